/*
 * Times the same scene three times in one pilot: as it opens, with the camera's multisampling off,
 * then with it on again and an image effect added. Each step changes the camera that the next one
 * uses, so the order of the rows matters.
 */
namespace Zentriq.Pilot;

/// <summary>What drawing a furnished room costs, and how much of that is multisampling.</summary>
internal static class Drawing
{
    [Benchmark("engine-drawing")]
    private static void Run(Bench bench)
    {
        using var pilot = Pilot.Open(PilotOptions.ForScene(EngineSamplerScene.Name, draws: true));
        bench.Scene("a furnished room", pilot);
        bench.Row("allocated in a drawn frame", Bench.MeasureDrawn(pilot).Bytes, "B", budget: 0);

        Camera camera = Camera.Main!;
        camera.AllowMultisampling = false;
        bench.Row("a drawn frame without multisampling", Bench.MeasureDrawn(pilot).Median, "ms");

        camera.AllowMultisampling = true;
        camera.SceneObject.Add<Copying>();
        bench.Row("a drawn frame with an image effect", Bench.MeasureDrawn(pilot).Median, "ms", budget: 1000.0 / 30);
        pilot.Finish();
    }

    /// <summary>
    /// Copies the picture unchanged, so its row shows the cost of having an effect at all.
    /// </summary>
    private sealed class Copying : Component, IImageEffect
    {
        public void RenderImage(RenderTexture source, RenderTexture destination) => Rendering.Blit(source, destination);
    }
}
