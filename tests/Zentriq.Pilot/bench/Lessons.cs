using System.Diagnostics;

namespace Zentriq.Pilot;

/// <summary>A narrated lesson played with nothing drawn, from the menu back to it, as the tests play every lesson.</summary>
internal static class Lessons
{
    private const string Narrated = "Atoms.Atoms_in_solids";

    /// <summary>A frame's own work counts while the pupil sees it; the frames behind the black fade, while scenes load, are shown apart.</summary>
    [Benchmark("lesson")]
    private static void PlayedHeadless(Bench bench)
    {
        using var pilot = Pilot.Open(new PilotOptions { TimesFrames = true });
        FrameLog frames = pilot.Frames!;
        var watch = Stopwatch.StartNew();
        float start = Clock.UnscaledTime;
        using (var run = new LessonRun(pilot, Narrated))
        {
            run.PlayThrough();
            run.Finish();
        }

        double simulated = Clock.UnscaledTime - start, wall = watch.Elapsed.TotalSeconds;
        bench.Row($"{Narrated}, {simulated:0} s of it, played headless", simulated / wall, "x", least: 15);
        bench.Row("a frame's own work in it, median", FrameLog.Median(frames.Seen), "ms", budget: 1);
        bench.Row("a frame's own work in it, 99th percentile", FrameLog.Percentile99(frames.Seen), "ms", budget: 6);
        bench.Row("the same, behind the black fade, longest", FrameLog.Longest(frames.Hidden), "ms");
        pilot.Finish();
    }
}
