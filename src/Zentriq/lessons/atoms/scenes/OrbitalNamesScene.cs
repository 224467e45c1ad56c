namespace Zentriq.Lessons;

/// <summary>A dish of sulfur on the laboratory's table.</summary>
[LessonScene("Atoms", "Orbital_names", Views = [VeskSceneManager.AtomViewSceneName], Dives = true)]
internal sealed class OrbitalNamesScene : SulfurOnTheBenchScene
{
    protected override LessonPlayer Lesson(Transform sulfur) => new Lesson_Orbital_names { sulfur = sulfur };
}
