namespace Zentriq.Lessons;

/// <summary>The chapters that skipping back returns to. Put it first, so that nothing of a disabled chapter begins.</summary>
public sealed class TimelineChapterTrack() : TimelineTrack(typeof(TimelineChapterClip));

public sealed class TimelineChapterClip : TemplateClip<TimelineChapterBehaviour>;

/// <summary>Jumps over its chapter if that is disabled. The name and the colour are for the author.</summary>
public sealed class TimelineChapterBehaviour : TimelineBehaviour
{
    public string name = "Chapter";
    public Color color;
    public bool disabled;

    public override void ProcessFrame(ClipRun run, ClipFrame frame)
    {
        if (disabled && run.Time < run.Duration)
        {
            run.Director.Time = run.End;
        }
    }
}
