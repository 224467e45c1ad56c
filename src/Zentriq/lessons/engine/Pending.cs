namespace Zentriq.Lessons;

// PENDING: this stands in for the timeline.
public abstract class TimelineDirector : Component
{
    public double Time { get; set; }

    public double Speed { get; set; } = 1;

    public bool IsManual { get; set; }

    public abstract bool IsPlaying { get; }

    public abstract void Play();

    public abstract void Evaluate();

    /// <summary>Sets the time, and enters anew a clip that starts there even if it was playing.</summary>
    public abstract void Seek(double time);
}
