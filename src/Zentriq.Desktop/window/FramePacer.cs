using static SDL.SDL3;

namespace Zentriq.Desktop;

/// <summary>Holds frames to 60 a second on displays that are faster, or that do not pace them at all. Some motions count frames.</summary>
internal sealed class FramePacer
{
    private const ulong FrameNanoseconds = 1_000_000_000 / 60;

    /// <summary>A wait this short is left to the display, so that a 60 Hz one never misses its refresh for it.</summary>
    private const ulong Slack = 2_000_000;

    private ulong due = SDL_GetTicksNS();

    public void WaitForNextFrame()
    {
        ulong now = SDL_GetTicksNS();

        // Time lost to a slow frame is not made up by hurrying the next ones.
        due = Math.Max(due + FrameNanoseconds, now);
        if (due - now > Slack)
        {
            SDL_DelayNS(due - now - Slack);
        }
    }
}
