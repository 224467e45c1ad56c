/*
 * Plays the zoom into a diamond and pauses it at four moments to time drawn frames, then measures
 * the crystal scene that follows. The zoom runs as a routine beside the loop, so the waits alone
 * decide which stage is on screen.
 */
namespace Zentriq.Pilot;

/// <summary>What the stages of a zoom cost, each held still, and the crystal scene that it ends in.</summary>
internal static class Zooms
{
    [Benchmark("zoom")]
    private static void Run(Bench bench)
    {
        using var pilot = Pilot.Open(PilotOptions.ForScene(null, draws: true));
        MainMenu.WaitFor(pilot).HideMainMenu();
        pilot.Wait(3);
        SceneObject diamond = Props.Diamond();
        diamond.Transform.Position = new Vector3(0, LabLayout.TableHeight, 0);
        VeskTerminalManager.Instance.CameraControl!.ApplyPOI("ZoomPOI").EnumerateAll();
        Transform pivot = Props.ZoomPivot("Pivot", diamond.Transform, Props.DiamondTop);
        VeskSceneManager.Instance.StartRoutine(VisualFX.PlayZoomToCrystal(pivot, [diamond], 10, "Diamond", Color.Gray));

        (string What, float After)[] stages = [("the prop", 2.8f), ("the surface", 2.5f), ("the rising atoms", 3), ("the slab", 1.2f)];
        // The waits add up: the stages are met 2.8, 5.3, 8.3 and 9.5 seconds in. Scale 0 keeps the
        // zoom from moving on while its frames are measured.
        foreach ((string what, float after) in stages)
        {
            pilot.Wait(after);
            Clock.Scale = 0;
            bench.Row($"{what}: a drawn frame", Bench.MeasureDrawn(pilot, frames: 30).Median, "ms", budget: 1000.0 / 30);
            Clock.Scale = 1;
        }

        pilot.Wait(8);
        bench.Scene("inside the diamond", pilot);
        pilot.Finish();
    }
}
