namespace Zentriq.Lessons;

/// <summary>The base of a lesson's clips. It turns plays and pauses into one start at the beginning and one stop at its end.</summary>
public abstract class TimelineBehaviour : ClipBehaviour
{
    /// <summary>In seconds: how near to its beginning or end a clip counts as being there, when the frame is shorter still.</summary>
    public const float MinTimeStep = 0.001f;

    /// <summary>Traces the notifications in the log.</summary>
    public bool _debug;

    private bool _started;

    public void DebugLog(object message)
    {
        if (_debug)
        {
            Log.Info($"{message}");
        }
    }

    public override void OnCreated(ClipRun run)
    {
        Trace(nameof(OnCreated));
        run.Director.Stopped += OnDirectorStopped;
    }

    public override void OnGraphStart(ClipRun run) => Trace(nameof(OnGraphStart));

    public override void OnPlay(ClipRun run, ClipFrame frame)
    {
        Trace(nameof(OnPlay), run, frame);
        if (!_started && run.Time < Math.Max(MinTimeStep, frame.Delta) && frame.State == PlayState.Playing)
        {
            OnBehaviourStart(run, frame);
        }
    }

    public override void OnPause(ClipRun run, ClipFrame frame)
    {
        Trace(nameof(OnPause), run, frame);
        if (_started && run.Duration - run.Time <= Math.Max(MinTimeStep, frame.Delta) && frame.State == PlayState.Paused)
        {
            OnBehaviourStop(run, frame);
        }
    }

    public override void OnGraphStop(ClipRun run) => Trace(nameof(OnGraphStop));

    public override void OnDestroyed(ClipRun run)
    {
        Trace(nameof(OnDestroyed));
        run.Director.Stopped -= OnDirectorStopped;
    }

    /// <summary>Not for a clip that a jump enters in its middle.</summary>
    protected virtual void OnBehaviourStart(ClipRun run, ClipFrame frame)
    {
        Trace(nameof(OnBehaviourStart));
        _started = true;
    }

    /// <summary>Not for a clip that a jump leaves: that one stays started.</summary>
    protected virtual void OnBehaviourStop(ClipRun run, ClipFrame frame)
    {
        Trace(nameof(OnBehaviourStop));
        _started = false;
    }

    private static void OnDirectorStopped(TimelineDirector director) => Log.Info($"Director {director.SceneObject.Name} is now stopped");

    private void Trace(string notification) => DebugLog($"{notification} {GetType().Name}");

    private void Trace(string notification, ClipRun run, ClipFrame frame)
    {
        Trace(notification);
        DebugLog($"Time {run.Time} Duration {run.Duration} Delta {frame.Delta}");
    }
}
