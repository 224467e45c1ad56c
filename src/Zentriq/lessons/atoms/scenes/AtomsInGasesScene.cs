/*
 * Sets one balloon on the bench and hangs a label place and a zoom pivot on it, then returns the
 * script, which is handed no reference to them.
 */
namespace Zentriq.Lessons;

/// <summary>A helium balloon on the laboratory's table.</summary>
[LessonScene("Atoms", "Atoms_in_gases", Views = [VeskSceneManager.GasViewSceneName], Gases = ["Helium"], Dives = true)]
internal sealed class AtomsInGasesScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        Transform balloon = OnBench(Props.Balloon(Paints.Red), at: new(0.24f, 0, -0.12f), scale: 0.85f).Transform;
        // Shifted 0.08 in x and y from the centre that the zoom pivot uses, so the two points stay
        // apart.
        Add("BalloonLabel", balloon, at: Props.BalloonCenter + new Vector3(0.08f, 0.08f, 0));
        Props.ZoomPivot("BalloonZoomPivot", balloon, Props.BalloonCenter);
        return new Lesson_Atoms_in_gases();
    }
}
