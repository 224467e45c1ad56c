namespace Zentriq.Lessons;

/// <summary>The helium balloon again, on the laboratory's table: the way to a single atom.</summary>
[LessonScene("Atoms", "Atom_structure", Views = [VeskSceneManager.GasViewSceneName, VeskSceneManager.AtomViewSceneName], Gases = ["Helium"], Dives = true)]
internal sealed class AtomStructureScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        Transform balloon = OnBench(Props.Balloon(Paints.Red), at: new(0.24f, 0, -0.12f), scale: 0.85f).Transform;
        Props.ZoomPivot("BalloonZoomPivot", balloon, Props.BalloonCenter);
        return new Lesson_Atom_structure();
    }
}
