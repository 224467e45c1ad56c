using System.Diagnostics;

namespace Zentriq.Pilot;

/// <summary>
/// The main menu's frames while its pages glide and fade: the first time through, and again once every page has been seen. As in
/// ./dev play --frames, the live clock keeps the real pace within a frame and reads that loads began end before a frame is timed.
/// </summary>
internal static class MenuPaging
{
    [Benchmark("menu-paging")]
    private static void Paging(Bench bench)
    {
        using var pilot = Pilot.Open(new PilotOptions { TimesFrames = true });
        MainLabSceneController lab = MainMenu.WaitFor(pilot);
        pilot.Wait(1);
        Pagenator pager = lab.mainMenu.GetInChildren<Pagenator>()!;
        Canvas canvas = pager.GetInParent<Canvas>()!.Root;
        int pages = lab.Pages.Count;
        foreach (string pass in new[] { "first time", "again" })
        {
            int rebuilds = canvas.RebuildCount;
            List<double> times = [], rebuilding = [];
            for (int turn = 0; turn < 2 * (pages - 1); turn++)
            {
                int wanted = turn < pages - 1 ? pager.currentPageIndex + 1 : pager.currentPageIndex - 1;
                pager.currentPageIndex = wanted;

                // The glide, and the fades that follow it.
                for (int frame = 0; frame < Pilot.FramesPerSecond; frame++)
                {
                    LoadOperation.WaitForReads();
                    int rebuiltBefore = canvas.RebuildCount;
                    long begun = Stopwatch.GetTimestamp();
                    pilot.Step();
                    times.Add(Stopwatch.GetElapsedTime(begun).TotalMilliseconds);
                    if (canvas.RebuildCount != rebuiltBefore && FrameProbe.Spent.TryGetValue((FramePhase.Layout, canvas), out long ticks))
                    {
                        rebuilding.Add(ticks * 1000.0 / Stopwatch.Frequency);
                    }
                }
            }

            times.Sort();
            rebuilding.Sort();
            string what = $"{pages} pages there and back, {pass}";
            bench.Row($"{what}: a frame's own work, median", FrameLog.Median(times), "ms", budget: 1);
            bench.Row($"{what}: a frame's own work, 99th percentile", FrameLog.Percentile99(times), "ms", budget: 6);
            bench.Row($"{what}: longest", FrameLog.Longest(times), "ms");
            bench.Row($"{what}: root canvas rebuilds a frame", (canvas.RebuildCount - rebuilds) / (double)times.Count, "");
            bench.Row($"{what}: a rebuild of the canvas, median", FrameLog.Median(rebuilding), "ms");
            bench.Row($"{what}: a rebuild of the canvas, 99th percentile", FrameLog.Percentile99(rebuilding), "ms");
        }

        pilot.Finish();
    }
}
