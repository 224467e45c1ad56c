namespace Zentriq.Pilot;

/// <summary>What a drift through a crystal costs, against bare impostors for as many atoms.</summary>
internal static class Crystals
{
    [Benchmark("crystal")]
    private static void Run(Bench bench)
    {
        double floorPerAtom = Floors.ImpostorFrame(3000) / 3000;
        using var pilot = Pilot.Open(PilotOptions.ForScene("Crystal", draws: true));
        foreach ((string name, bool bonds) in ((string, bool)[])[("Diamond", false), ("Diamond", true), ("NaCl", false), ("Cu", false)])
        {
            CrystalSceneController view = DriftChecks.Enter(pilot, name, bonds);
            view.StartVibration(withSound: false);
            pilot.Wait(10);
            string what = bonds ? name + " with bonds" : name;
            Timing own = Bench.Measure(() => pilot.Step()), drawn = Bench.MeasureDrawn(pilot);
            int atoms = view.latticeRenderer.renderStat.AtomsRendered;
            bench.Row($"{what}: a frame's own work, median", own.Median, "ms", budget: 1);
            bench.Row($"{what}: allocated in a drawn frame", drawn.Bytes, "B", budget: 0);
            bench.Row($"{what}: a drawn frame", drawn.Median, "ms", budget: 1000.0 / 30);
            bench.Row($"{what}: the same, over {atoms:N0} bare impostors", drawn.Median / (floorPerAtom * atoms), "x", budget: 2);
        }

        pilot.Finish();
    }
}
