/*
 * Logs the raw notifications that a clip's behaviour receives, by method name alone. The behaviour
 * derives straight from ClipBehaviour, so its lines depend on no debug flag and plays and pauses
 * are not condensed into one start and one stop. The mixer overrides nothing, which leaves the
 * logging to the clips.
 */
namespace Zentriq.Lessons;

/// <summary>For finding out what a timeline does: its clips write every notification to the log.</summary>
public sealed class TimelineEventTrack() : TimelineTrack(typeof(TimelineEventClip))
{
    public override ClipBehaviour CreateMixer(TimelineDirector director) => new TimelineEventMixerBehaviour();
}

public sealed class TimelineEventMixerBehaviour : ClipBehaviour;

public sealed class TimelineEventClip : TemplateClip<TimelineEventBehaviour>
{
    public SceneObject? destination;
}

/// <summary>Logs the name of each notification.</summary>
public sealed class TimelineEventBehaviour : ClipBehaviour
{
    public string Key = "";
    public Transform? target;

    /// <summary>
    /// Only the method's name is written, so the lines of two clips look alike.
    /// </summary>
    public override void OnCreated(ClipRun run) => Log.Info(nameof(OnCreated));

    public override void OnGraphStart(ClipRun run) => Log.Info(nameof(OnGraphStart));

    public override void OnPlay(ClipRun run, ClipFrame frame) => Log.Info(nameof(OnPlay));

    public override void PrepareFrame(ClipRun run, ClipFrame frame) => Log.Info(nameof(PrepareFrame));

    /// <summary>
    /// Writes a line per call, so the log grows for as long as the clip is processed.
    /// </summary>
    public override void ProcessFrame(ClipRun run, ClipFrame frame) => Log.Info(nameof(ProcessFrame));

    public override void OnPause(ClipRun run, ClipFrame frame) => Log.Info(nameof(OnPause));

    public override void OnGraphStop(ClipRun run) => Log.Info(nameof(OnGraphStop));

    public override void OnDestroyed(ClipRun run) => Log.Info(nameof(OnDestroyed));
}
