namespace Zentriq.Lessons;

/// <summary>A dish of sulfur on the laboratory's table.</summary>
[LessonScene("Atoms", "Electron_configuration", Views = [VeskSceneManager.AtomViewSceneName], Dives = true)]
internal sealed class ElectronConfigurationScene : SulfurOnTheBenchScene
{
    protected override LessonPlayer Lesson(Transform sulfur) => new Lesson_Electron_configuration { sulfur = sulfur };
}
