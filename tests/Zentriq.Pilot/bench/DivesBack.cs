using System.Diagnostics;
using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>
/// Each substance of the turning table, in a real window by the wall clock: the dive into it from the click on it, which is its cue, to
/// the full view inside; and the way back, from the click on Continue inside the substance to the table in full view again, through the
/// fade to black, the unloading of the substance and the laboratory's table loaded again.
/// </summary>
internal static class DivesBack
{
    private const string Lesson = "Substances.Dive_into_substances";

    /// <summary>The fade to black and back, a little over a second, and a second for the scenes behind it.</summary>
    private const float Timeline = 0.6f + 0.6f + 1;

    private static readonly (string Item, string Panel)[] Substances =
    [
        ("Diamond", "CrystalViewerUiPanel"), ("Graphite", "CrystalViewerUiPanel"), ("Salt", "CrystalViewerUiPanel"),
        ("Ice", "CrystalViewerUiPanel"), ("Sugar", "CrystalViewerUiPanel"), ("Sulfur", "CrystalViewerUiPanel"),
        ("Copper", "CrystalViewerUiPanel"), ("Helium", "GasViewerUiPanel"), ("Air", "GasViewerUiPanel"),
    ];

    /// <summary>The view moves to the zoom's starting point, and the viewer flies on into the lattice or to the gas's anchor.</summary>
    private const float ApproachSeconds = 1, LatticeDiveSeconds = 1.3f + 1, GasDiveSeconds = 1;

    [Benchmark("dive-substances")]
    private static void IntoEachAndBack(Bench bench)
    {
        using XvfbScreen? screen = XvfbScreen.IfNone();
        Console.WriteLine($"  load average {File.ReadAllText("/proc/loadavg").Trim()}");
        using var pilot = Pilot.Open(new PilotOptions { RealWindow = true, TimesFrames = true });
        using var watch = new PictureWatch(pilot);
        using (var run = new LessonRun(pilot, Lesson))
        {
            EachAndBack(bench, pilot, watch, run);
        }

        pilot.Finish();
    }

    private static void EachAndBack(Bench bench, Pilot pilot, PictureWatch watch, LessonRun run)
    {
        var lesson = SceneObject.FindFirst<Lesson_Dive_into_substances>()!;
        SubstancesController table = lesson.substancesController;
        pilot.WaitUntil(() => table.Current is { Note: not null }, what: "the table");
        pilot.Wait(1);
        (_, double stillLongest, int stillOverLong, _) = Time(pilot, 5, () => false, () => false, click: false);
        bench.Row("Dive into substances, the still table before it: longest frame", stillLongest, "ms");
        bench.Row($"Dive into substances, the same: frames over {Dives.LongFrame} ms", stillOverLong, "");
        foreach ((string item, string panel) in Substances)
        {
            SceneObject target = TurnTo(pilot, table, item);
            var substance = target.Get<SubstanceItem>()!;
            float timeline = ApproachSeconds + substance.zoomDuration + (panel == "GasViewerUiPanel" ? GasDiveSeconds : LatticeDiveSeconds);
            Console.WriteLine($"  into {item}: load average {File.ReadAllText("/proc/loadavg").Trim()}");
            pilot.Click(target);
            bool began = false;
            DiveTimes into = Dives.Time(pilot, watch, 3 * timeline + 60, until: () => (began |= VisualFX.ZoomsPlaying > 0) && VisualFX.ZoomsPlaying == 0);
            Dives.Rows(bench, $"Dive into substances, into {item.ToLowerInvariant()}", into, stillLongest, timeline);
            pilot.WaitUntil(() => DivingCheck.Shows(panel) && IsClear(), withinSeconds: 120, $"the view inside {item}");
            pilot.Wait(1);

            pilot.Hover(LessonRun.Bar.continueButton);
            bool sawBlack = false;
            (double seconds, double longest, int overLong, Frame[] back) = Time(pilot, Timeline * 3 + 30, () => sawBlack && IsClear() && AtTheTable(), () =>
            {
                sawBlack |= FaderEffect.TargetOpacity > 0.9f;
                return false;
            });

            string what = $"Dive into substances, back from {item.ToLowerInvariant()}";
            bench.Row($"{what}: longest frame", longest, "ms", budget: Dives.LongFrame);
            bench.Row($"{what}: frames over {Dives.LongFrame} ms", overLong, "", budget: 0);
            if (back.Where(frame => !frame.Black && frame.Ms > 0.75 * Dives.LongFrame).ToArray() is { Length: > 0 } longOnes)
            {
                Console.WriteLine($"    frames over {0.75 * Dives.LongFrame:0} ms, at seconds from the click: {string.Join(", ", longOnes.Select(frame => $"{frame.At:0.00} ({frame.Ms:0} ms)"))}");
            }

            if (back.Where(frame => frame.Black).ToArray() is { Length: > 0 } blackOnes)
            {
                Console.WriteLine($"    between black pictures, unseen: {blackOnes.Length} frames, the longest {blackOnes.Max(frame => frame.Ms):0} ms");
            }

            bench.Row($"{what}: its length, of a timeline of {Timeline:0.#} s", seconds, "s", budget: Timeline);
            pilot.Expect(AtTheTable() && IsClear(), $"the table to be in full view again after {item}");
            pilot.Wait(1);
        }

        foreach (string line in pilot.Frames!.Report("    "))
        {
            Console.WriteLine(line);
        }

        run.Leave();
        run.Finish();

        bool AtTheTable() => table.Substances[0].SceneObject.IsActiveInHierarchy && table.Current is { Note: not null };
    }

    /// <summary>
    /// Waits for a substance of the table to take clicks and turns the table to it, as a pupil would: a first click turns the table to
    /// it, and a second dives. The substance, for that second click.
    /// </summary>
    public static SceneObject TurnTo(Pilot pilot, SubstancesController table, string item)
    {
        SceneObject target = table.Substances.First(s => s.SceneObject.Name == item).SceneObject;
        pilot.WaitUntil(() => !table.RotationInProgress && target.Get<SubstanceItem>()!.Enabled, what: $"{item} to be clickable");
        if (table.Current?.SceneObject != target)
        {
            pilot.Click(target);
            pilot.WaitUntil(() => table.Current?.SceneObject == target && table.Current.Note != null, what: $"{item} in front");
            pilot.Wait(1);
        }

        return target;
    }

    private static bool IsClear() => FaderEffect.TargetOpacity == 0 && FaderEffect.TimeToTarget <= 0;

    /// <summary>
    /// Clicks where the mouse is, unless told not to, then plays frames until a condition holds or so much time has passed, and notes the
    /// length of every frame by the wall clock, those of the click included. A frame between two black pictures shows the pupil nothing
    /// but the black that the way back holds on purpose: the longest and those over long are of the others, and the black's time counts
    /// in the length.
    /// </summary>
    private static (double Seconds, double Longest, int OverLong, Frame[] Frames) Time(
        Pilot pilot, float patience, Func<bool> until, Func<bool> watch, bool click = true)
    {
        List<Frame> frames = [];
        long start = Stopwatch.GetTimestamp(), last = start;
        bool wasBlack = ShowsBlack();
        void Note()
        {
            long now = Stopwatch.GetTimestamp();
            bool black = ShowsBlack();
            frames.Add(new(Stopwatch.GetElapsedTime(start, now).TotalSeconds, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds, wasBlack && black));
            (last, wasBlack) = (now, black);
            watch();
        }

        pilot.Stepped += Note;
        try
        {
            if (click)
            {
                pilot.ClickHere();
            }

            while (Stopwatch.GetElapsedTime(start).TotalSeconds < patience && !until())
            {
                pilot.Step();
            }
        }
        finally
        {
            pilot.Stepped -= Note;
        }

        double[] seen = [.. frames.Where(frame => !frame.Black).Select(frame => frame.Ms)];
        return (Stopwatch.GetElapsedTime(start).TotalSeconds, seen.DefaultIfEmpty(0).Max(), seen.Count(ms => ms > Dives.LongFrame), [.. frames]);
    }

    /// <summary>Whether the picture that the frame just drawn shows is the fade's full black.</summary>
    private static bool ShowsBlack() => FaderEffect.IsFadedNow;

    /// <param name="At">When it ended, in seconds from the start.</param>
    /// <param name="Black">Whether the pictures before and after it were both black.</param>
    private readonly record struct Frame(double At, double Ms, bool Black);
}
