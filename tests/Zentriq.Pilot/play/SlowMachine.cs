using System.Globalization;

namespace Zentriq.Pilot;

/// <summary>
/// A lesson played as on a slow machine: every frame takes longer while the clock runs at its pace. What the lesson paces by the clock
/// takes as long as in frames of 1/60 s, a little coarser; what it counts in frames takes longer, and shows as a lesson that grows beyond
/// its timeline, or as a wait without words that grows.
/// </summary>
/// <param name="FrameSeconds">The length of each stretched frame.</param>
public sealed record SlowMachine(float FrameSeconds)
{
    /// <summary>What the lesson, or one of its waits without words, may grow by: a frame's worth for each line, and a little more.</summary>
    public const float GrowsByAtMost = 0.05f;

    public const float GrowsBySecondsAtMost = 5;

    /// <summary>A wait without words that grows by less than this is not judged: a frame or two at each end of it.</summary>
    public const float WaitGrowsBySecondsAtMost = 2;

    /// <summary>Marks the line of a run that gives a lesson's length at both paces, for the run that plays them all.</summary>
    public const string TableMark = "pace| ";

    public static string TableHeading => $"{"lesson",-44}{"1/60 s",10}{"stretched",11}";

    public string Name => FrameSeconds >= 0.01f ? $"frames of {FrameSeconds * 1000:0} ms" : $"frames of {FrameSeconds * 1000:0.0} ms";

    /// <summary>
    /// From "x5", five times a frame of 1/60 s, or "150ms".
    /// </summary>
    /// <exception cref="UsageException">It is neither, or no longer than a frame of 1/60 s.</exception>
    public static SlowMachine Parse(string text)
    {
        float seconds = text switch
        {
            ['x', .. var factor] when float.TryParse(factor, CultureInfo.InvariantCulture, out float times) => times / Pilot.FramesPerSecond,
            [.. var number, 'm', 's'] when float.TryParse(number, CultureInfo.InvariantCulture, out float ms) => ms / 1000,
            _ => throw new UsageException($"--slow needs a frame's length, such as x5 (five times 1/60 s) or 150ms, not '{text}'."),
        };
        return float.IsFinite(seconds) && seconds > 1f / Pilot.FramesPerSecond
            ? new SlowMachine(seconds)
            : throw new UsageException($"--slow needs frames longer than 1/60 s, not '{text}'.");
    }

    /// <summary>The faults of a stretched pass against the same lesson in frames of 1/60 s.</summary>
    public List<string> Faults(Pace normal, Pace stretched)
    {
        List<string> faults = [];
        if (stretched.Seconds > Allowed(normal.Seconds, GrowsBySecondsAtMost))
        {
            faults.Add($"the lesson takes {stretched.Seconds:0} s in {Name}, against its timeline of {normal.Seconds:0} s");
        }

        // The same wait is the one after the same line, counted in order, so that a line said twice has two.
        Dictionary<(string, int), float> before = Numbered(normal.Waits).ToDictionary(wait => wait.Key, wait => wait.Seconds);
        foreach (((string after, int number), float seconds) in Numbered(stretched.Waits))
        {
            float was = before.GetValueOrDefault((after, number));
            if (seconds > Allowed(was, WaitGrowsBySecondsAtMost))
            {
                string where = after == "" ? "before its first line" : $"after the line {after}";
                faults.Add($"{where} the lesson waits {seconds:0.0} s without words in {Name}, {was:0.0} s in frames of 1/60 s");
            }
        }

        return faults;

        static float Allowed(float seconds, float more) => (seconds * (1 + GrowsByAtMost)) + more;
    }

    private static IEnumerable<((string After, int Number) Key, float Seconds)> Numbered(List<(string After, float Seconds)> waits)
    {
        Dictionary<string, int> seen = [];
        foreach ((string after, float seconds) in waits)
        {
            int number = seen[after] = seen.GetValueOrDefault(after) + 1;
            yield return ((after, number), seconds);
        }
    }

    /// <summary>How long a pass through a lesson took by the clock, and each of its waits without words.</summary>
    public sealed record Pace(float Seconds, List<(string After, float Seconds)> Waits);
}
