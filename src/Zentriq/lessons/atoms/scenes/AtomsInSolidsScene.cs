/*
 * Puts two samples on either side of the bench, each with its own label place and zoom pivot, and
 * hands both transforms to the script.
 */
namespace Zentriq.Lessons;

/// <summary>A diamond and a pencil on the laboratory's table.</summary>
[LessonScene("Atoms", "Atoms_in_solids", Dives = true)]
internal sealed class AtomsInSolidsScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        Transform diamond = OnBench(Props.Diamond(), at: new(-0.22f, 0, -0.08f)).Transform;
        // Only the height comes from the diamond's top; x is 0.05, so the label stands beside the
        // pivot's point.
        Add("DiamondLabel", diamond, at: new(0.05f, Props.DiamondTop.Y, 0));
        Props.ZoomPivot("DiamondZoomPivot", diamond, Props.DiamondTop);

        Transform pencil = OnBench(Props.Pencil(), at: new(0.22f, 0, -0.06f), turn: new(0, -24, 0)).Transform;
        Add("PencilLabel", pencil, at: new(-0.18f, 0.026f, 0));
        // Unlike the diamond's pivot, this one is also given the lead's normal.
        Props.ZoomPivot("PencilZoomPivot", pencil, Props.PencilLead, Props.PencilLeadNormal);

        return new Lesson_Atoms_in_solids { kohinoor = diamond, pencil = pencil };
    }
}
