/*
 * Opens the UiGallery scene with drawing on and times frames twice: first with the canvas left
 * alone, then with a slider's value set before each step. The idle part must neither allocate nor
 * rebuild, and the moving part must not allocate either.
 */
namespace Zentriq.Pilot;

/// <summary>What a screen full of widgets costs at rest, and when something on it changes in every frame.</summary>
internal static class Canvases
{
    [Benchmark("engine-canvas")]
    private static void Run(Bench bench)
    {
        using var pilot = Pilot.Open(PilotOptions.ForScene("UiGallery", draws: true));
        pilot.Wait(1);
        Canvas canvas = pilot.WaitFor("Gallery").Require<Canvas>();
        string what = $"{canvas.Graphics.Count} graphics";

        // Taken after the one-second wait, so rebuilds from the scene's start are not counted
        // against the idle frames.
        int rebuilds = canvas.RebuildCount;
        Timing idle = Bench.Measure(() => pilot.Step());
        bench.Row($"{what} at rest", idle.Median, "ms");
        bench.Row("  allocated", idle.Bytes, "B", budget: 0);
        bench.Row("  rebuilds", canvas.RebuildCount - rebuilds, "", budget: 0);
        bench.Row("  draw calls", canvas.BatchCount, "");
        bench.Row("  drawn", Bench.MeasureDrawn(pilot).Median, "ms", budget: 33);

        var slider = pilot.WaitFor<Slider>();
        Timing moving = Bench.Measure(() =>
        {
            // Runs from 0 to 0.99 and starts over: frame 250 gives 50 / 100f = 0.5. The value thus
            // differs from one frame to the next.
            slider.Value = Clock.Frame % 100 / 100f;
            pilot.Step();
        });
        bench.Row($"{what}, a slider moving", moving.Median, "ms", budget: 1);
        bench.Row("  allocated", moving.Bytes, "B", budget: 0);
        pilot.Finish();
    }
}
