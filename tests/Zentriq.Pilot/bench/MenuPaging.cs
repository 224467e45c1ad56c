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

    /// <summary>
    /// The pages turned by a pupil's clicks on the arrows in a real window, to the last page and back, twice: the longest frame by the
    /// wall clock, the frames in which a tile in view still lacks its picture (a page that comes into view fills its tiles over a few
    /// frames), and the device's copies at their largest and once the pages stand at the first again. Each pack's tiles come in one
    /// atlas of 7-16 MB on the device; the pages in view and the two spare ones keep theirs, and no other page keeps one there.
    /// </summary>
    [Benchmark("menu-paging-window")]
    private static void PagingInAWindow(Bench bench)
    {
        using XvfbScreen? screen = XvfbScreen.IfNone();
        using var pilot = Pilot.Open(new PilotOptions { RealWindow = true });
        MainLabSceneController lab = MainMenu.WaitFor(pilot);
        pilot.Wait(1);
        Pagenator pager = lab.mainMenu.GetInChildren<Pagenator>()!;
        pager.currentPageIndex = 0;
        pilot.WaitUntil(() => pager.DisplayedPageIndex == 0, withinSeconds: 60, "the first page");
        pilot.Wait(1);
        int pages = lab.Pages.Count;
        bench.Row("the device's copies at the first page, before", CopyBytes(pilot) >> 20, "MB");
        foreach (string pass in new[] { "first time", "again" })
        {
            double longest = 0;
            int blank = 0;
            long largest = 0;
            var watch = Stopwatch.StartNew();
            void Timed()
            {
                longest = Math.Max(longest, watch.Elapsed.TotalMilliseconds);
                blank += lab.mainMenu.GetAllInChildren<LessonButton>().Any(IsBlankInView) ? 1 : 0;
                largest = Math.Max(largest, CopyBytes(pilot));
                watch.Restart();
            }

            pilot.Stepped += Timed;
            for (int turn = 0; turn < 2 * (pages - 1); turn++)
            {
                bool right = turn < pages - 1;
                int before = pager.currentPageIndex;
                pilot.Click((right ? pager.rightScroll : pager.leftScroll)!);
                pilot.WaitUntil(() => pager.currentPageIndex != before && pager.DisplayedPageIndex == pager.currentPageIndex, 30, "the page to turn");
            }

            pilot.Wait(1);
            pilot.Stepped -= Timed;
            string what = $"{pages} pages there and back by the arrows, {pass}";
            bench.Row($"{what}: longest frame by the wall clock", longest, "ms");
            bench.Row($"{what}: frames with a tile in view that lacks its picture", blank, "");
            bench.Row($"{what}: the device's copies at most", largest >> 20, "MB");
            bench.Row($"{what}: the device's copies at the first page after", CopyBytes(pilot) >> 20, "MB");
        }

        pilot.Finish();
    }

    private static long CopyBytes(Pilot pilot) => pilot.Device!.Copies.Sum(copy => copy.Bytes);

    /// <summary>A tile of a lesson, on a page that is shown and not faded out, without its picture yet.</summary>
    private static bool IsBlankInView(LessonButton tile) =>
        tile.lessonInfo is not null && tile.SceneObject.IsActiveInHierarchy && tile.GetInParent<PagenatorPage>() is { visible: true } page
        && page.Require<CanvasGroup>().Alpha > 0.05f && (!tile.initialized || tile.background.Sprite == null);

    /// <summary>The rebuilds of the canvases within a root, such as the pages, those in the pool too, counted apart from its own.</summary>
    private static int NestedRebuilds(Canvas root) =>
        root.GetAllInChildren<Canvas>(includeInactive: true).Where(canvas => canvas != root).Sum(canvas => canvas.RebuildCount);
}
