namespace Zentriq.Lessons;

/// <summary>A dish of sulfur on the laboratory's table.</summary>
[LessonScene("Atoms", "Orbital_names")]
internal sealed class OrbitalNamesScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        Transform sulfur = OnBench(Props.Sulfur(), at: new(0.12f, 0, -0.06f)).Transform;
        Add("SulfurLabel", sulfur, at: Props.SampleTop);
        Props.ZoomPivot("SulfurZoomPivot", sulfur, Props.SampleTop);
        return new Lesson_Orbital_names { sulfur = sulfur };
    }
}
