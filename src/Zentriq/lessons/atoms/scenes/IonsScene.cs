namespace Zentriq.Lessons;

/// <summary>Salt on the table, to dive into; the atom view brings its own anchors for the ions' notes.</summary>
[LessonScene("Atoms", "Ions", Views = [VeskSceneManager.AtomViewSceneName], Dives = true)]
internal sealed class IonsScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        Transform salt = OnBench(Props.SaltCrystals(), at: new(0, 0, -0.04f)).Transform;
        Anchor("SaltLabel", at: Props.SampleTop, parent: salt);
        Props.ZoomPivot("SaltZoomPivot", salt, Props.SampleTop);
        return new Lesson_Ions();
    }
}
