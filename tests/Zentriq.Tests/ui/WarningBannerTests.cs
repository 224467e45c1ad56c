using System.Diagnostics;

namespace Zentriq.Tests.UI;

/// <summary>The banner by the wall clock, on a host whose frames take the time that they really take.</summary>
public sealed class WarningBannerTests
{
    /// <summary>
    /// The frame that brings the banner in is slow, as the first with a new sentence can be on a loaded machine: the sentence still
    /// stays whole for its reading time, counted from the first frame that shows it whole.
    /// </summary>
    [Fact]
    public void A_banner_stays_whole_for_its_reading_time_after_a_slow_first_frame()
    {
        using var host = new Host(new HostOptions { FixedStep = null });
        WarningController banner = Ui.Screen("Warnings").AddWarning();
        CanvasGroup group = banner.GetInParent<CanvasGroup>()!;
        var slow = new SceneObject("Slow").Add<SlowFrame>();
        host.Step(3);

        const string Sentence = "Short.";
        banner.ShowWarning(Sentence);
        slow.StallFor = TimeSpan.FromSeconds(1.2);
        var wall = Stopwatch.StartNew();
        TimeSpan? wholeFrom = null, wholeUntil = null;
        while (wholeUntil is null && wall.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            Thread.Sleep(5);

            // A frame is on the screen from the end of its step until the end of the next.
            if (group.Alpha == 1)
            {
                wholeFrom ??= wall.Elapsed;
            }
            else if (wholeFrom is not null)
            {
                wholeUntil = wall.Elapsed;
            }
        }

        Assert.NotNull(wholeUntil);
        double seconds = (wholeUntil - wholeFrom)!.Value.TotalSeconds;
        Assert.InRange(seconds, WarningController.ReadingSeconds(Sentence), WarningController.ReadingSeconds(Sentence) + 1);
    }

    /// <summary>Stalls the frame after the animators once, as a slow layout or drawing of it would.</summary>
    private sealed class SlowFrame : Component
    {
        public TimeSpan StallFor { get; set; }

        protected override void LateUpdate()
        {
            if (StallFor > TimeSpan.Zero)
            {
                Thread.Sleep(StallFor);
                StallFor = TimeSpan.Zero;
            }
        }
    }
}
