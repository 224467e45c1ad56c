namespace Zentriq.Lessons;

/// <summary>The pencil on the laboratory's table, whose graphite gives the lesson its carbon atom.</summary>
[LessonScene("Atoms", "Isotopes")]
internal sealed class IsotopesScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        Transform pencil = OnBench(Props.Pencil(), at: new(0.05f, 0, -0.08f), turn: new(0, -24, 0)).Transform;
        Add("PencilLabel", pencil, at: new(-0.18f, 0.026f, 0));
        Props.ZoomPivot("PencilZoomPivot", pencil, Props.PencilLead, Props.PencilLeadNormal);
        return new Lesson_Isotopes { pencil = pencil };
    }
}
