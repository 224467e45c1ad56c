namespace Zentriq.Lessons;

/// <summary>A dish of sulfur on the laboratory's table.</summary>
[LessonScene("Atoms", "Electron_configuration")]
internal sealed class ElectronConfigurationScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        Transform sulfur = OnBench(Props.Sulfur(), at: new(0.12f, 0, -0.06f)).Transform;
        Add("SulfurLabel", sulfur, at: Props.SampleTop);
        Props.ZoomPivot("SulfurZoomPivot", sulfur, Props.SampleTop);
        return new Lesson_Electron_configuration { sulfur = sulfur };
    }
}
