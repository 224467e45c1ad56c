namespace Zentriq.Pilot;

/// <summary>The least of the application that a terminal needs, without the start-up sequence.</summary>
public static class TerminalStage
{
    private const string HolderName = "Camera holder";

    public static void AddServices()
    {
        var services = new SceneObject("Services");
        services.Add(new VeskSceneManager { Enabled = false, worldSpaceCanvas = new SceneObject("WorldSpaceCanvas").Transform });
        FaderEffect.SetOpacity(0, 0);
        TerminalAssets.AddManager(services);
        _ = new SceneObject(HolderName);
    }

    public static IEnumerator Activate()
    {
        VeskTerminalManager manager = SceneObject.FindFirst<VeskTerminalManager>()!;
        yield return manager.Init(SceneObject.Find(HolderName)!.Transform);
        yield return manager.ActivateTerminal();
    }

    /// <summary>A lesson that does nothing, for the lesson bar to follow.</summary>
    public static LessonPlayer StartIdleLesson()
    {
        VeskSceneManager.Instance.CurrentLesson = new LessonInfo();
        return VeskSceneManager.Instance.CurrentLessonPlayer = new SceneObject("Lesson").Add<IdleLesson>();
    }

    private sealed class IdleLesson : LessonPlayer
    {
        protected override IEnumerator LessonCoroutine() => Wait.While(() => true);
    }
}
