namespace Zentriq.App;

/// <summary>
/// A word over a black view that lasts, by the wall clock, and over a lesson's laboratory while its start waits there, still: a pupil
/// who waits through a long load on a slow machine is told that the course is loading, never left before a bare black or a picture
/// that does nothing. A short black, as a fade passes through, shows nothing.
/// </summary>
public sealed class WordInTheBlack : Component
{
    /// <summary>Longer than this, in seconds, a black, or a wait that follows it, gets its word.</summary>
    public const double BareBlackSeconds = 0.5;

    /// <summary>
    /// A frame so long, in seconds, says that the machine is slow: a black that begins there gets its word at once, since a single
    /// frame of the load behind it may outlast <see cref="BareBlackSeconds"/>.
    /// </summary>
    public const double SlowFrameSeconds = 0.1;

    /// <summary>Drawn over the fade, and switched on only while the word is shown.</summary>
    public required Canvas canvas;

    private double blackSince = double.NaN;
    private bool blackOnASlowMachine;

    /// <summary>Whether the word is on the screen now.</summary>
    public bool IsShown => canvas.Enabled;

    protected override void LateUpdate()
    {
        // The frame's own start, which in a window is the wall clock: a frame that stalled is counted whole.
        double now = Clock.PreciseUnscaledTime;
        if (!FaderEffect.IsFadedNow && VeskSceneManager.Instance is not { IsStartWaitingInView: true })
        {
            blackSince = double.NaN;
        }
        else if (double.IsNaN(blackSince))
        {
            (blackSince, blackOnASlowMachine) = (now, Clock.UnscaledDelta >= SlowFrameSeconds);
        }

        bool shown = !double.IsNaN(blackSince) && (blackOnASlowMachine || now - blackSince >= BareBlackSeconds);
        if (canvas.Enabled != shown)
        {
            canvas.Enabled = shown;
        }
    }
}
