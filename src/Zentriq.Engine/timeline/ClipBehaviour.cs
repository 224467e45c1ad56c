namespace Zentriq.Engine.Timelines;

public enum PlayState { Paused, Playing }

/// <summary>One evaluation of a timeline, as a clip hears of it.</summary>
/// <param name="Delta">How far the time has run since the last one; 0 after a jump.</param>
public readonly record struct ClipFrame(double Delta, PlayState State);

/// <summary>A clip of a timeline that is being played.</summary>
public sealed class ClipRun
{
    internal ClipRun(TimelineDirector director, ClipBehaviour behaviour, double start, double duration) =>
        (Director, Behaviour, Start, Duration) = (director, behaviour, start, duration);

    public TimelineDirector Director { get; }

    public ClipBehaviour Behaviour { get; }

    public double Start { get; }

    public double Duration { get; }

    public double End => Start + Duration;

    /// <summary>Seconds into the clip. When a jump leaves the clip, this stays where it was.</summary>
    public double Time { get; internal set; }

    /// <summary>From 0 at its start to 1 at its end.</summary>
    public float Progress => Duration > 0 ? Scalar.Clamp01((float)(Time / Duration)) : 1;

    public PlayState State { get; internal set; }
}

/// <summary>What a clip does. It is made when the director starts, and keeps its state across jumps until the director stops.</summary>
public abstract class ClipBehaviour
{
    public virtual void OnCreated(ClipRun run) { }

    public virtual void OnGraphStart(ClipRun run) { }

    /// <summary>The time has entered the clip, at its start or anywhere else, or the director has resumed inside it.</summary>
    public virtual void OnPlay(ClipRun run, ClipFrame frame) { }

    public virtual void PrepareFrame(ClipRun run, ClipFrame frame) { }

    /// <summary>In each evaluation while the clip is active, and once more at its very end when the time runs past it.</summary>
    public virtual void ProcessFrame(ClipRun run, ClipFrame frame) { }

    /// <summary>The time has left the clip, or the director has paused or stopped.</summary>
    public virtual void OnPause(ClipRun run, ClipFrame frame) { }

    public virtual void OnGraphStop(ClipRun run) { }

    public virtual void OnDestroyed(ClipRun run) { }

    internal ClipBehaviour Copy() => (ClipBehaviour)MemberwiseClone();
}
