using Solvation;
using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>The solution view, opened by itself: tin grows on a carbon electrode out of a solution of its ions.</summary>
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
        pilot.Shot("start", "A carbon electrode among tin ions in their water shells");
        pilot.WaitUntil(() => Settled() >= seeds + 10, withinSeconds: 90);
        pilot.Expect(model.Structure.Items.Skip(model.Structure.Roots).Where(particle => particle != null).All(particle => particle.ParticleInfo?.name is "Tin" or "Tin(II) ion"),
            "only tin on the growth places");
        pilot.Shot("grown", "A small tree of tin stands on the electrode");

        // A click on a branch tip breaks the branch off, and it sinks away.
        (simulator.IsPushEnabled, simulator.CrystallizationSimulator.IsPushAwayFromCamera) = (true, true);
        int broken = 0;
        simulator.CrystallizationSimulator.OnSpikeBroken += () => broken++;
        SolvationSceneParticle? Tip() => model.LastFilledLayer.Where(place => place >= model.Structure.Roots && model.IsSettled(place))
            .OrderByDescending(place => model.Layers[place]).Select(place => model.Structure.Items[place]).FirstOrDefault(pilot.CanClick);
        pilot.WaitUntil(() => Tip() is not null, withinSeconds: 20);
        int before = Settled();
        pilot.Click(Tip()!);
        pilot.Expect(broken == 1, "the click to break a branch");
        pilot.Expect(Settled() < before, "fewer settled particles after the break");
        pilot.Wait(3);
        pilot.Shot("broken", "The broken branch sinks away, and new tin begins to settle");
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

    /// <summary>The busiest moment of the Tin dendrite lesson: five hundred ions, two hundred of them on their way to the growing tree, while
    /// electrons run along the wire. (The anode's dissolving, later, costs less, and the lesson leaves it too soon to be measured.)</summary>
    [Benchmark("tin-dendrite")]
    private static void LessonCost(Bench bench)
    {
        using var pilot = Pilot.Open(PilotOptions.ForScene(null, draws: true));
        MainMenu.WaitFor(pilot);
        MainMenu.Start(pilot, Catalogue.InfoOf("Substances.Tin_Dendrite"));
        SolutionSimulator? Simulator() =>
            VeskSceneManager.Scenes.HasController<SolvationSceneController>() ? VeskSceneManager.SolvationSceneController.solutionSimulator : null;
        pilot.WaitUntil(() => Simulator()?.BackgroundReactions.Exists(reaction => reaction is CrystallizationSimulator.CrystallizationReaction { Processes.Count: > 100 }) == true,
            withinSeconds: 400);
        pilot.Wait(10);
        bench.Scene("the tin tree growing among 500 ions", pilot);

        // A batch scores every empty place of the frontier for each of its ions, all in the frame in which it starts.
        SolutionSimulator simulator = Simulator()!;
        var growing = simulator.BackgroundReactions.OfType<CrystallizationSimulator.CrystallizationReaction>().First();
        var probe = new CrystallizationSimulator.CrystallizationProcess { Crystal = growing.Crystal };
        int frontier = simulator.Crystals[growing.Crystal!].FirstEmptyLevel.Count;
        Timing scoring = Bench.Measure(() => simulator.CrystallizationSimulator.FindLandingSpot(probe, simulator.BackgroundFreeParticlesSorted, 3), repeats: 200);
        bench.Row($"scoring the {frontier} places of the frontier for one ion", scoring.Median, "ms");
        bench.Row("  allocated", scoring.Bytes, "B", budget: 0);
        pilot.Finish();
    }

    /// <summary>The two busiest moments of the Fire foam lesson: the whole magnesium grain dissolving in the acid while hydrogen
    /// recombines and rises, and the flame's chain burning through the gas while the scripted reaction runs slowed in front.</summary>
    [Benchmark("fire-foam")]
    private static void FoamCost(Bench bench)
    {
        using var pilot = Pilot.Open(PilotOptions.ForScene(null, draws: true));
        MainMenu.WaitFor(pilot);
        MainMenu.Start(pilot, Catalogue.InfoOf("Substances.Fire_Foam"));
        SolutionSimulator? Simulator() =>
            VeskSceneManager.Scenes.HasController<SolvationSceneController>() ? VeskSceneManager.SolvationSceneController.solutionSimulator : null;
        pilot.WaitUntil(() => Simulator()?.BackgroundReactions.Exists(reaction =>
            reaction is MeltingSimulator.MeltingReaction { Number: 99, Crystal.Name: "Mg_FireFoam" }) == true, withinSeconds: 600);

        // The rest of the grain dissolves in the twenty seconds left of the stage, a few more ions at a time, so it is no steady scene:
        // the bench's warm-up, which lasts so long in time and not in frames, would put the timed frames at another moment of it on a
        // busier machine. The ten seconds timed begin five seconds in, every run alike; the view is still open after them.
        pilot.Wait(5);
        Timing dissolving = Bench.Measure(() => pilot.Step(), repeats: 600, warmUp: false);
        double dissolvingDrawn = Bench.MeasureDrawn(pilot).Median;
        pilot.Expect(Simulator() is { } simulator && simulator.Crystals.Keys.Any(crystal => crystal.Name == "Mg_FireFoam"),
            "the magnesium still dissolving after the timed frames");
        FrameRows(bench, "magnesium dissolving in the acid", dissolving, dissolvingDrawn);

        // The chain starts just before the slowed reaction; a second later some 180 molecules are in the view. The stage is short,
        // so the frames are timed without the bench's warm-up, which would run past it, and the view must still be open after them.
        pilot.WaitUntil(() => VeskSceneManager.Scenes.HasController<GasSceneController>() && Clock.Scale < 1, withinSeconds: 600);
        pilot.Wait(1);
        Timing burning = Bench.Measure(() => pilot.Step(), repeats: 300, warmUp: false);
        double burningDrawn = Bench.MeasureDrawn(pilot).Median;
        pilot.Expect(VeskSceneManager.Scenes.HasController<GasSceneController>() && VeskSceneManager.GasSceneController.Rigidbodies.Count > 0,
            "the chain still burning after the timed frames");
        FrameRows(bench, "the flame's chain in the gas", burning, burningDrawn);
        pilot.Finish();
    }

    /// <summary>The rows of <see cref="Bench.Scene"/>, for frames that a benchmark timed itself.</summary>
    private static void FrameRows(Bench bench, string what, Timing frame, double drawn)
    {
        bench.Row($"{what}: a frame's own work, median", frame.Median, "ms", budget: 1);
        bench.Row($"{what}: a frame's own work, 99th percentile", frame.Percentile99, "ms", budget: 6);
        bench.Row($"{what}: allocated in a frame", frame.Bytes, "B", budget: 1024);
        bench.Row($"{what}: a drawn frame", drawn, "ms", budget: 1000.0 / 30);
    }
}
