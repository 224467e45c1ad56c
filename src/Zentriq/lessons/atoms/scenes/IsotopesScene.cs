namespace Zentriq.Lessons;

/// <summary>The pencil on the laboratory's table, whose graphite gives the lesson its carbon atom.</summary>
[LessonScene("Atoms", "Isotopes", Views = [VeskSceneManager.AtomViewSceneName], Dives = true)]
internal sealed class IsotopesScene : PencilOnTheBenchScene
{
    protected override LessonPlayer Lesson(Transform pencil) => new Lesson_Isotopes { pencil = pencil };
}
