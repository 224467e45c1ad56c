namespace Zentriq.Lessons;

/// <summary>The pencil on the laboratory's table, whose graphite gives the lesson its carbon atom.</summary>
[LessonScene("Atoms", "Electron_orbitals", Views = [VeskSceneManager.AtomViewSceneName], Dives = true)]
internal sealed class ElectronOrbitalsScene : PencilOnTheBenchScene
{
    protected override LessonPlayer Lesson(Transform pencil) => new Lesson_Electron_orbitals { pencil = pencil };
}
