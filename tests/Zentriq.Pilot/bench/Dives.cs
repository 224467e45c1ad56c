using System.Diagnostics;
using Zentriq.Crystal;

namespace Zentriq.Pilot;

/// <summary>
/// Each dive of the course as its lesson plays it, from the cue to the full view inside, in a real window by the wall clock, as a pupil
/// sees it: the approach, the laboratory put into the sky and the lattice prepared all fall within it, where a fixed step would hide
/// them. A dive into a liquid's frames are timed on through the liquid's view and a second of the solution's view after it, whose
/// first frames draw parts of their own. Each is read against the same run's laboratory as the lesson shows it before the dive, and
/// its length against its timeline.
/// </summary>
internal static class Dives
{
    /// <summary>On the way back to the table, a frame longer than this is a jolt that a pupil sees.</summary>
    public const double LongFrame = 100;

    /// <summary>No frame of a dive may take longer than so many times the longest of the laboratory just before it.</summary>
    public const double FloorTimes = 2;

    /// <summary>In seconds: from the cue on, no picture may stand longer than this.</summary>
    public const double LongestStill = 0.3;

    /// <summary>The view moves to the zoom's starting point first.</summary>
    private const float ApproachSeconds = 1;

    /// <summary>After a lattice's zoom the viewer flies on while the lattice closes: at most so long, at the zoom's top speed.</summary>
    private const float LatticeDiveSeconds = 1.3f + 1;

    /// <summary>After a gas's zoom the camera moves to the view's own anchor.</summary>
    private const float GasDiveSeconds = 1;

    /// <summary>In seconds: the solution's view, after the liquid's has gone, is timed so much longer with the dive's budget.</summary>
    private const float SolutionViewSeconds = 1;

    /// <summary>In seconds: the liquid's view is timed for at most so long after the dive's end, should it not give way.</summary>
    private const float LongestLiquidView = 30;

    private const float FloorSeconds = 5;

    /// <summary>
    /// A dive of a lesson: its name in the rows, the zoom's own seconds, whether it ends in a gas, and whether in a liquid, whose view's
    /// frames are timed with the dive's after its end.
    /// </summary>
    private readonly record struct Dive(string What, float Seconds, bool IntoGas = false, bool IntoLiquid = false)
    {
        public float Timeline => ApproachSeconds + Seconds + (IntoGas ? GasDiveSeconds : LatticeDiveSeconds);
    }

    [Benchmark("dive-solids")]
    private static void Solids(Bench bench) =>
        InLesson(bench, "Atoms.Atoms_in_solids", new Dive("Atoms in solids, the diamond", 14), new Dive("Atoms in solids, the pencil", 9));

    [Benchmark("dive-tin-dendrite")]
    private static void TinDendrite(Bench bench) =>
        InLesson(bench, "Substances.Tin_Dendrite", new Dive("Tin dendrite, the water", 5, IntoLiquid: true));

    [Benchmark("dive-fire-foam")]
    private static void FireFoam(Bench bench) =>
        InLesson(
            bench, "Substances.Fire_Foam", new Dive("Fire foam, the water", 5, IntoLiquid: true),
            new Dive("Fire foam, the water again", 5, IntoLiquid: true),
            new Dive("Fire foam, the bubble", 12, IntoGas: true));

    [Benchmark("dive-gases")]
    private static void Gases(Bench bench) =>
        InLesson(bench, "Atoms.Atoms_in_gases", new Dive("Atoms in gases, the balloon", 12, IntoGas: true));

    /// <summary>
    /// The rows of one dive, timed from the frame of its cue to its end: its frames, and those of the view inside after it if timed,
    /// against the laboratory's longest frame; the picture standing and the length, the dive's alone.
    /// </summary>
    public static void Rows(Bench bench, string what, DiveTimes dive, double floorLongest, float timeline, DiveTimes? inside = null)
    {
        (DiveTimes frames, string span) = inside is null ? (dive, "the dive") : (dive.Then(inside), $"the dive and {inside.Seconds:0.#} s inside");
        bench.Row($"{what}: {span}, longest frame", frames.Longest, "ms", budget: FloorTimes * floorLongest);
        bench.Row($"{what}: {span}, frames over {FloorTimes} x the laboratory's longest", frames.OverFloor(FloorTimes * floorLongest), "", budget: 0);
        if (frames.Over(0.75 * FloorTimes * floorLongest) is { Length: > 0 } longOnes)
        {
            Console.WriteLine($"    frames over {0.75 * FloorTimes:0.#} x, at seconds from the cue: {string.Join(", ", longOnes.Select(frame => $"{frame.At:0.00} ({frame.Ms:0} ms)"))}");
        }
        bench.Row($"{what}: {span}, frames a second", frames.Count / frames.Seconds, "");
        bench.Row($"{what}: the longest that a picture stood still", dive.LongestStill, "s", budget: LongestStill);
        Console.WriteLine($"    it gave way {dive.StillEnded:0.00} s from the cue");
        bench.Row($"{what}: the dive's length, of a timeline of {timeline:0.#} s", dive.Seconds, "s", budget: timeline);
        Console.WriteLine($"    from its cue at {dive.Began:HH:mm:ss.fff} UTC, by which frames grabbed from the screen can be read beside these");
    }

    private static void InLesson(Bench bench, string lesson, params Dive[] dives)
    {
        using XvfbScreen? screen = XvfbScreen.IfNone();
        using var pilot = Pilot.Open(new PilotOptions { RealWindow = true, TimesFrames = true });
        using var watch = new PictureWatch(pilot);
        using var run = new LessonRun(pilot, lesson, skips: true);
        pilot.Wait(1);
        Console.WriteLine($"  {lesson}: load average {File.ReadAllText("/proc/loadavg").Trim()}");
        DiveTimes still = Time(pilot, watch, FloorSeconds, until: null);
        bench.Row($"{lesson}: the laboratory as the lesson shows it, longest frame", still.Longest, "ms");
        bench.Row($"{lesson}: the same, median frame", still.Median, "ms");
        foreach (Dive dive in dives)
        {
            // Up to the cue the lesson is skipped through; from it on, it plays as it would for a pupil.
            run.Follow(() => VisualFX.ZoomsPlaying > 0, $"the cue of {dive.What}");
            Console.WriteLine($"  {dive.What}: load average {File.ReadAllText("/proc/loadavg").Trim()}");
            DiveTimes times = Time(pilot, watch, 3 * dive.Timeline + 60, until: () => VisualFX.ZoomsPlaying == 0);
            DiveTimes? inside = dive.IntoLiquid
                ? Time(pilot, watch, LongestLiquidView, until: () => !VeskSceneManager.Scenes.HasController<LiquidSceneController>())
                    .Then(Time(pilot, watch, SolutionViewSeconds, until: null))
                : null;
            Rows(bench, dive.What, times, still.Longest, dive.Timeline, inside);
            pilot.Expect(VisualFX.ZoomsPlaying == 0, $"{dive.What} to have ended");
        }

        foreach (string line in pilot.Frames!.Report("    ").Take(8))
        {
            Console.WriteLine(line);
        }

        run.Leave();
    }

    /// <summary>
    /// Plays frames until a condition holds or so much time has passed, and notes the length of each by the wall clock, and the longest
    /// time for which the picture shown stayed the same.
    /// </summary>
    public static DiveTimes Time(Pilot pilot, PictureWatch watch, float seconds, Func<bool>? until)
    {
        List<double> lengths = [];
        DateTime began = DateTime.UtcNow;
        long start = Stopwatch.GetTimestamp(), last = start, changed = start;
        (double longestStill, double stillEnded) = (0, 0);
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds && until?.Invoke() != true)
        {
            pilot.Step();
            long now = Stopwatch.GetTimestamp();
            lengths.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;

            // The picture before this frame stood until this one was shown, if it differs.
            if (Stopwatch.GetElapsedTime(changed, now).TotalSeconds > longestStill)
            {
                (longestStill, stillEnded) = (Stopwatch.GetElapsedTime(changed, now).TotalSeconds, Stopwatch.GetElapsedTime(start, now).TotalSeconds);
            }

            if (watch.Changed)
            {
                changed = now;
            }
        }

        return new DiveTimes([.. lengths], Stopwatch.GetElapsedTime(start).TotalSeconds, longestStill, stillEnded, began);
    }
}

/// <summary>
/// The frames of a stretch of play by the wall clock, in milliseconds, and the longest that one picture stayed on screen, with when
/// it gave way, in seconds from the start, which was at a time of the wall clock.
/// </summary>
internal sealed record DiveTimes(double[] Lengths, double Seconds, double LongestStill, double StillEnded, DateTime Began)
{
    public int Count => Lengths.Length;

    public double Longest => Lengths.DefaultIfEmpty(0).Max();

    public double Median => Lengths.Length == 0 ? 0 : Lengths.Order().ElementAt(Lengths.Length / 2);

    public int OverFloor(double limit) => Lengths.Count(ms => ms > limit);

    /// <summary>This stretch and the one played right after it, as one; a picture that stood across the two counts as two.</summary>
    public DiveTimes Then(DiveTimes next) =>
        next.LongestStill > LongestStill
            ? new([.. Lengths, .. next.Lengths], Seconds + next.Seconds, next.LongestStill, Seconds + next.StillEnded, Began)
            : new([.. Lengths, .. next.Lengths], Seconds + next.Seconds, LongestStill, StillEnded, Began);

    /// <summary>The frames longer than a limit, each with when it ended, in seconds from the start.</summary>
    public (double At, double Ms)[] Over(double limit)
    {
        double at = 0;
        List<(double, double)> over = [];
        foreach (double ms in Lengths)
        {
            at += ms / 1000;
            if (ms > limit)
            {
                over.Add((at, ms));
            }
        }

        return [.. over];
    }
}
