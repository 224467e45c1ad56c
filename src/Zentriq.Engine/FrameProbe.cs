using System.Diagnostics;

namespace Zentriq.Engine;

/// <summary>
/// Where a frame's time goes, for a developer's tool that switches it on and reads it after each frame: the time of each phase, of each
/// component type's callbacks, routine and posted action, and how many clones and text layouts the frame made. Off, it costs the test
/// of a flag at each of those calls.
/// </summary>
public static class FrameProbe
{
    private static readonly long[] phaseTicks = new long[(int)FramePhase.Destruction + 1];

    public static bool IsOn { get; set; }

    /// <summary>Stopwatch ticks, by phase and by what ran in it: a component type, the iterator of a routine, a posted action's method.</summary>
    public static Dictionary<(FramePhase Phase, object What), long> Spent { get; } = [];

    public static ReadOnlySpan<long> PhaseTicks => phaseTicks;

    public static int Clones { get; private set; }

    public static int TextLayouts { get; private set; }

    /// <summary>Forgets the last frame.</summary>
    public static void Clear()
    {
        Array.Clear(phaseTicks);
        Spent.Clear();
        Clones = TextLayouts = 0;
    }

    internal static long Begin() => IsOn ? Stopwatch.GetTimestamp() : 0;

    internal static void End(FramePhase phase, object what, long begun)
    {
        if (begun != 0)
        {
            var key = (phase, what);
            Spent[key] = Spent.GetValueOrDefault(key) + Stopwatch.GetTimestamp() - begun;
        }
    }

    internal static void EndPhase(FramePhase phase, long begun)
    {
        if (begun != 0)
            phaseTicks[(int)phase] += Stopwatch.GetTimestamp() - begun;
    }

    internal static void CountClone()
    {
        if (IsOn)
            Clones++;
    }

    internal static void CountTextLayout()
    {
        if (IsOn)
            TextLayouts++;
    }
}
