namespace Zentriq.Lessons;

/// <summary>A dish of sulfur on the laboratory's table, with the place of its label and the pivot of the zoom into it.</summary>
internal abstract class SulfurOnTheBenchScene : LessonSceneBuilder
{
    protected sealed override LessonPlayer BuildLesson()
    {
        Transform sulfur = OnBench(Props.Sulfur(), at: new(0.12f, 0, -0.06f)).Transform;
        Add("SulfurLabel", sulfur, at: Props.SampleTop);
        Props.ZoomPivot("SulfurZoomPivot", sulfur, Props.SampleTop);
        return Lesson(sulfur);
    }

    /// <summary>The script, given the dish.</summary>
    protected abstract LessonPlayer Lesson(Transform sulfur);
}

/// <summary>The pencil on the laboratory's table, with the place of its label and the pivot of the zoom into its graphite.</summary>
internal abstract class PencilOnTheBenchScene : LessonSceneBuilder
{
    protected sealed override LessonPlayer BuildLesson()
    {
        Transform pencil = OnBench(Props.Pencil(), at: new(0.05f, 0, -0.08f), turn: new(0, -24, 0)).Transform;
        Add("PencilLabel", pencil, at: new(-0.18f, 0.026f, 0));
        Props.ZoomPivot("PencilZoomPivot", pencil, Props.PencilLead, Props.PencilLeadNormal);
        return Lesson(pencil);
    }

    /// <summary>The script, given the pencil.</summary>
    protected abstract LessonPlayer Lesson(Transform pencil);
}
