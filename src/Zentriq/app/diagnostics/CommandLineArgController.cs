namespace Zentriq.App;

/// <summary>The launch hooks of a desktop build that another program starts. The normal start-up calls none of them.</summary>
public static class CommandLineArgController
{
    private const string ActivityArgument = "Veskworks:activity=";

    /// <summary>Starts the first lesson if an activity is named, whichever that is.</summary>
    public static IEnumerator TryGetLessonToLoad()
    {
        if (Application.Arguments.Any(argument => argument.StartsWith(ActivityArgument, StringComparison.Ordinal)))
        {
            var action = new VeskSceneManager.RunLessonAction("Atoms", "Atoms_in_solids", needLabScene: true, needRiduDi: false);
            yield return action.Execute(VeskSceneManager.Instance, null);
        }
    }

    // No argument stands for any of these in this build.
    public static IEnumerator TrySetWindowPosition() => VESKUtils.DoNothing();

    public static IEnumerator TrySetWindowName() => VESKUtils.DoNothing();

    public static IEnumerator TrySetStudentID() => VESKUtils.DoNothing();

    public static IEnumerator TrySetServerIP() => VESKUtils.DoNothing();

    public static IEnumerator TrySetServerID() => VESKUtils.DoNothing();
}
