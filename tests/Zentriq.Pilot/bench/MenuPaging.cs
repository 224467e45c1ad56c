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
            int rebuilds = canvas.RebuildCount, nestedRebuilds = NestedRebuilds(canvas);
            List<double> times = [], rebuilding = [];
            for (int turn = 0; turn < 2 * (pages - 1); turn++)
            {
                int wanted = turn < pages - 1 ? pager.currentPageIndex + 1 : pager.currentPageIndex - 1;
                pager.currentPageIndex = wanted;

                // The glide, and the fades that follow it.
                for (int frame = 0; frame < Pilot.FramesPerSecond; frame++)
                {
                    LoadOperation.WaitForReads();
                    int rebuiltBefore = canvas.RebuildCount + NestedRebuilds(canvas);
                    long begun = Stopwatch.GetTimestamp();
                    pilot.Step();
                    times.Add(Stopwatch.GetElapsedTime(begun).TotalMilliseconds);

                    // The root's refresh takes in those of the canvases in it, the pages among them.
                    bool rebuilt = canvas.RebuildCount + NestedRebuilds(canvas) != rebuiltBefore;
                    if (rebuilt && FrameProbe.Spent.TryGetValue((FramePhase.Layout, canvas), out long ticks))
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
            bench.Row($"{what}: rebuilds of the canvases in it a frame", (NestedRebuilds(canvas) - nestedRebuilds) / (double)times.Count, "");
            bench.Row($"{what}: a rebuild of the canvas, median", FrameLog.Median(rebuilding), "ms");
            bench.Row($"{what}: a rebuild of the canvas, 99th percentile", FrameLog.Percentile99(rebuilding), "ms");
        }

        pilot.Finish();
    }

    /// <summary>The rebuilds of the canvases within a root, such as the pages, those in the pool too, counted apart from its own.</summary>
    private static int NestedRebuilds(Canvas root) =>
        root.GetAllInChildren<Canvas>(includeInactive: true).Where(canvas => canvas != root).Sum(canvas => canvas.RebuildCount);
}
