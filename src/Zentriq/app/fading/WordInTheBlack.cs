namespace Zentriq.App;

/// <summary>
/// A word over a black view that lasts, by the wall clock: a pupil who waits through a long load on a slow machine is told that the
/// course is loading, never left before a bare black. A short black, as a fade passes through, shows nothing.
/// </summary>
public sealed class WordInTheBlack : Component
{
    /// <summary>Longer than this, in seconds, a black gets its word.</summary>
    public const double BareBlackSeconds = 0.5;

    /// <summary>Drawn over the fade, and switched on only while the word is shown.</summary>
    public required Canvas canvas;

    private double blackSince = double.NaN;

    /// <summary>Whether the word is on the screen now.</summary>
    public bool IsShown => canvas.Enabled;

    protected override void LateUpdate()
    {
        // The frame's own start, which in a window is the wall clock: a frame that stalled is counted whole.
        double now = Clock.PreciseUnscaledTime;
        bool black = FaderEffect.IsFadedNow;
        blackSince = !black ? double.NaN : double.IsNaN(blackSince) ? now : blackSince;
        bool shown = black && now - blackSince >= BareBlackSeconds;
        if (canvas.Enabled != shown)
        {
            canvas.Enabled = shown;
        }
    }
}
