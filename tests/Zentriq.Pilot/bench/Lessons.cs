using System.Diagnostics;

namespace Zentriq.Pilot;

/// <summary>A narrated lesson played with nothing drawn, from the menu back to it, as the tests play every lesson.</summary>
internal static class Lessons
{
    private const string Narrated = "Atoms.Atoms_in_solids";

    [Benchmark("lesson")]
    private static void PlayedHeadless(Bench bench)
    {
        using var pilot = Pilot.Open(new PilotOptions());
        List<double> frames = [];
        long last = Stopwatch.GetTimestamp();
        pilot.Stepped += () =>
        {
            long now = Stopwatch.GetTimestamp();
            frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        };

        var watch = Stopwatch.StartNew();
        float start = Clock.UnscaledTime;
        using (var run = new LessonRun(pilot, Narrated))
        {
            run.PlayThrough();
            run.Finish();
        }

        double simulated = Clock.UnscaledTime - start, wall = watch.Elapsed.TotalSeconds;
        frames.Sort();
        bench.Row($"{Narrated}, {simulated:0} s of it, played headless", simulated / wall, "x", least: 15);
        bench.Row("a frame's own work in it, median", frames[frames.Count / 2], "ms", budget: 1);
        bench.Row("a frame's own work in it, 99th percentile", frames[frames.Count * 99 / 100], "ms", budget: 6);
        pilot.Finish();
    }
}
