namespace Zentriq.DevTools;

/// <summary>Opens the crystal view of graphite in place of the laboratory, until Back is pressed.</summary>
public sealed class DebugLesson : LessonPlayer
{
    public override IEnumerator Prepare()
    {
        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.ShowCrystalView("Graphite", activateCrystal: true, showBonds: true, interactive: false);
    }

    protected override IEnumerator LessonCoroutine()
    {
        yield return ControllerUtils.WaitForAppButton();
        yield return FadeDoUnfade(SceneManager.UnloadScene(VeskSceneManager.CrystalViewSceneName));
    }
}

[LessonScene("Developer", "Debug")]
internal sealed class DebugLessonScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new DebugLesson();
}
