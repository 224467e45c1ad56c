using System.Globalization;

namespace Zentriq.Pilot;

/// <summary>
/// A lesson played as on a slow machine: every frame takes longer while the clock runs at its pace, either a set length or so many times
/// as long as the processor took for it, loads and all. What the lesson paces by the clock takes as long as in frames of 1/60 s, a little
/// coarser; what it counts in frames takes longer, and shows as a lesson that grows beyond its timeline, or as a wait without words that
/// grows; and a line begun beside a load that now takes longer is heard over the black.
/// </summary>
/// <param name="FrameSeconds">The length of each stretched frame, or null for frames stretched by <paramref name="Times"/>.</param>
public sealed record SlowMachine(float? FrameSeconds, float Times)
{
    /// <summary>What the lesson, or one of its waits without words, may grow by: a frame's worth for each line, and a little more.</summary>
    public const float GrowsByAtMost = 0.05f;

    public const float GrowsBySecondsAtMost = 5;

    /// <summary>
    /// And so many of its frames for each line: a line is heard to its end in the first frame after it, the step after it begins a frame
    /// later, and so on, which a slow machine's long frames make coarser, but not longer by what they count.
    /// </summary>
    public const int FramesALineMayAdd = 4;

    /// <summary>
    /// A wait without words that grows by less than this is not judged: a frame or two at each end of it, and the chance in a wait for
    /// what the simulations do, which take their own random course in each pass.
    /// </summary>
    public const float WaitGrowsBySecondsAtMost = 3;

    /// <summary>Marks the line of a run that gives a lesson's length at both paces, for the run that plays them all.</summary>
    public const string TableMark = "pace| ";

    public static string TableHeading => $"{"lesson",-44}{"1/60 s",10}{"stretched",11}{"own, 1/60 s",14}{"stretched",11}";

    public string Name => FrameSeconds is { } seconds ? $"frames of {seconds * 1000:0} ms" : $"frames {Times:0.#} times as long";

    /// <summary>From "x5", frames five times as long as they took, or "150ms".</summary>
    /// <exception cref="UsageException">It is neither, or no longer than a frame of 1/60 s.</exception>
    public static SlowMachine Parse(string text) => text switch
    {
        ['x', .. var factor] when float.TryParse(factor, CultureInfo.InvariantCulture, out float times) && times > 1 && float.IsFinite(times)
            => new SlowMachine(null, times),
        [.. var number, 'm', 's'] when float.TryParse(number, CultureInfo.InvariantCulture, out float ms) && float.IsFinite(ms)
            => ms / 1000 > 1f / Pilot.FramesPerSecond
                ? new SlowMachine(ms / 1000, 0)
                : throw new UsageException($"--slow needs frames longer than 1/60 s, not '{text}'."),
        _ => throw new UsageException($"--slow needs frames longer than 1/60 s, such as x5 (five times as long as they took) or 150ms, not '{text}'."),
    };

    /// <summary>Frames stretched by their work need a device to draw them, as a pupil's are drawn.</summary>
    public PilotOptions Prepare(PilotOptions options) => FrameSeconds is null ? options with { Draws = true } : options;

    /// <summary>Makes the pilot's frames so from the next one on; those stretched by their work are all drawn, which is most of it.</summary>
    public void Apply(Pilot pilot)
    {
        if (FrameSeconds is { } seconds)
        {
            pilot.Host.ChangeFrameLength(seconds);
        }
        else
        {
            pilot.DrawsEveryFrame = true;
            pilot.Host.StretchFrames(Times);
        }
    }

    /// <summary>The faults of a stretched pass against the same lesson in frames of 1/60 s.</summary>
    public List<string> Faults(Pace normal, Pace stretched)
    {
        List<string> faults = [];

        // The same wait is the one after the same line, counted in order, so that a line said twice has two.
        Dictionary<(string, int), float> before = Numbered(normal.Waits).ToDictionary(wait => wait.Key, wait => wait.Seconds);
        List<(string Where, float Grew)> grown = [];
        foreach (((string after, int number), float seconds) in Numbered(stretched.Waits))
        {
            float was = before.GetValueOrDefault((after, number));
            string where = after == "" ? "before its first line" : $"after the line {after}";
            grown.Add((where, seconds - was));
            if (seconds > Allowed(was, WaitGrowsBySecondsAtMost))
            {
                faults.Add($"{where} the lesson waits {seconds:0.0} s without words in {Name}, {was:0.0} s in frames of 1/60 s");
            }
        }

        float coarser = stretched.Waits.Count * FramesALineMayAdd * stretched.MeanFrame;
        if (stretched.LessonsSeconds > Allowed(normal.LessonsSeconds, GrowsBySecondsAtMost + coarser))
        {
            // Where it grew: from which line to the next, words or none.
            Dictionary<(string, int), float> spans = Numbered(normal.Spans).ToDictionary(span => span.Key, span => span.Seconds);
            string most = string.Join(", ", Numbered(stretched.Spans).Select(span => (span.Key.After, Grew: span.Seconds - spans.GetValueOrDefault(span.Key)))
                .OrderByDescending(span => span.Grew).Take(5).Select(span => $"{(span.After == "" ? "(start)" : span.After)} +{span.Grew:0.0} s"));
            faults.Add($"the lesson takes {stretched.LessonsSeconds:0} s of its own in {Name}, against its timeline of {normal.LessonsSeconds:0} s"
                + $" and {coarser:0} s for its frames' coarseness ({stretched.Seconds:0} and {normal.Seconds:0} s with the pupil's answers"
                + " and tasks); its waits"
                + $" without words {grown.Sum(wait => wait.Grew):0} s longer in all; from the lines {most} to the next");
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

    /// <summary>
    /// How long a pass through a lesson took by the clock; of that, the lesson's own time, without the pupil's answers and tasks, which
    /// a pupil does at a pace of their own; the frames' mean length; each of its waits without words; and the time from the start and
    /// from each line to the next line or the end.
    /// </summary>
    public sealed record Pace(
        float Seconds, float LessonsSeconds, float MeanFrame, List<(string After, float Seconds)> Waits, List<(string After, float Seconds)> Spans);
}
