namespace Zentriq.App;

/// <summary>
/// The launch hooks of a desktop build, for a program that starts the course with arguments of its own. Only the lesson is acted on:
/// the window's place and name and the classroom's student and server are taken as they are.
/// </summary>
public static class CommandLineArgController
{
    /// <summary>The argument that asks for the first lesson. What follows the "=" is not read.</summary>
    public const string ActivityArgument = "Veskworks:activity=";

    public const string LessonPack = "Atoms";
    public const string Lesson = "Atoms_in_solids";

    /// <summary>With <see cref="ActivityArgument"/> among the process's arguments, starts Atoms in solids in the laboratory.</summary>
    public static IEnumerator TryGetLessonToLoad() => TryGetLessonToLoad(Environment.GetCommandLineArgs());

    /// <param name="arguments">The command line, as the process has it.</param>
    public static IEnumerator TryGetLessonToLoad(IReadOnlyList<string> arguments)
    {
        if (!arguments.Any(argument => argument.StartsWith(ActivityArgument, StringComparison.Ordinal)))
        {
            yield break;
        }

        // A catalogue without the lesson starts nothing, and says so.
        if (LessonPackInfo.GetLessonPack(LessonPack)?.GetLesson(Lesson) is not { } lesson)
        {
            Log.Error($"The command line asks for the lesson {Lesson} of the pack {LessonPack}, which is not in the catalogue");
            yield break;
        }

        var action = new VeskSceneManager.RunLessonAction(lesson.lessonPack.Filename, lesson.Filename, needLabScene: true, needRiduDi: false);
        yield return action.Execute(VeskSceneManager.Instance, null);
    }

    public static IEnumerator TrySetWindowPosition()
    {
        yield break;
    }

    public static IEnumerator TrySetWindowName()
    {
        yield break;
    }

    public static IEnumerator TrySetStudentID()
    {
        yield break;
    }

    public static IEnumerator TrySetServerIP()
    {
        yield break;
    }

    public static IEnumerator TrySetServerID()
    {
        yield break;
    }
}
