using Solvation;

namespace Zentriq.Pilot;

/// <summary>The solution view, opened by itself: tin grows on an iron electrode out of a solution of its ions.</summary>
internal static class SolvationChecks
{
    [Check("solvation-growth", Scene = "Solvation")]
    private static void TinGrowsOnTheElectrode(Pilot pilot)
    {
        var view = pilot.WaitFor<SolvationSceneController>();
        pilot.WaitUntil(() => view.ProcessSimulation, withinSeconds: 10);
        var simulator = view.solutionSimulator;
        var electrode = CrystalStructure.Load("FeSnCrystal")!;
        var model = simulator.Crystals[electrode];
        int Settled() => Enumerable.Range(0, model.Structure.Count).Count(model.IsSettled);
        int seeds = Settled();
        pilot.Shot("start", "An iron electrode among tin ions in their water shells");
        pilot.WaitUntil(() => Settled() >= seeds + 10, withinSeconds: 90);
        pilot.Expect(model.Structure.Items.Skip(model.Structure.Roots).Where(particle => particle != null).All(particle => particle.ParticleInfo?.name is "Tin" or "Tin(II) ion"),
            "only tin on the growth places");
        pilot.Shot("grown", "A tin whisker stands on the electrode");
    }

    /// <summary>The busiest moment of the solution view: hundreds of ions in their shells while the crystal grows.</summary>
    [Benchmark("solvation")]
    private static void Cost(Bench bench)
    {
        using var pilot = Pilot.Open(PilotOptions.ForScene("Solvation", draws: true));
        var view = pilot.WaitFor<SolvationSceneController>();
        pilot.WaitUntil(() => view.ProcessSimulation, withinSeconds: 10);
        pilot.Wait(20);
        bench.Scene("a crystal growing among 188 solvated ions", pilot);
        pilot.Finish();
    }
}
