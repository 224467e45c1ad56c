using Solvation;

namespace Zentriq.Tests.Solvation;

public sealed class CrystallizingTests : HostedTest
{
    public CrystallizingTests()
    {
        Course.Register();
        ParticleFactories.Build();
    }

    /// <summary>At the usual attaching speed and at the faster one that a lesson may give its reaction.</summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    public void Tin_ions_wander_to_the_electrode_shed_their_water_and_settle_on_it_as_tin(float attachingSpeed)
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var electrode = SpawnTinElectrode(simulator, at: 40);
        var tin = SolvationShellData.Load("Sn")!;
        Run(simulator.SpawnBackgroundParticles(tin, 6, null, null, showCharge: true, spawnShell: true));
        simulator.StartSimulation();
        var model = simulator.Crystals[electrode];
        model.MaxCharge = 10;

        var reaction = simulator.StartCrystallization(electrode, isLooped: false, planCount: 3)!;
        reaction.AttachingVelocityScale = attachingSpeed;
        solution.Step(Host, Clock.Delta);
        Assert.Equal(3, reaction.Processes.Count);
        Assert.All(reaction.Processes, process => Assert.Equal(attachingSpeed, process.AttachingVelocityScale));
        Assert.All(reaction.Processes, process => Assert.True(model.ProgressFlags[process.SelectedSpot]));
        var spots = reaction.Processes.Select(process => process.SelectedSpot).ToList();
        var ions = reaction.Processes.Select(process => process.Particle!).ToList();

        for (float t = 0; simulator.BackgroundReactions.Contains(reaction); t += Clock.Delta)
        {
            solution.Step(Host, Clock.Delta);
            Assert.True(t < 60, "The crystallisation hangs: " + string.Join(", ", reaction.Processes.Select(process => $"{process.State} {process.Path.Count} {process.CurrentPositivePathIdx} {Vector3.Distance(process.Particle!.Transform.Position, process.FinalPose.position)}")));
        }

        Assert.All(spots, spot => Assert.True(model.IsSettled(spot)));
        Assert.All(ions, ion => Assert.Equal("Tin", ion.ParticleInfo!.name));
        Assert.All(ions, ion => Assert.DoesNotContain(ion.GetAllInChildren<SolvationSceneParticle>(), molecule => molecule != ion));
        Assert.Equal(6, model.CurrentCharge);
        Assert.Equal(3, simulator.backgroundFreeParticles.Count(particle => particle.ParticleInfo!.name == "Tin(II) ion"));
        Assert.All(spots, spot => Assert.Equal(
            simulator.particlesContainer.TransformPoint(new Vector3(0, 0, 40) + electrode.Particles.Items[spot].Position), model.Structure.Items[spot].Transform.Position));
    }

    [Fact]
    public void Ions_on_their_way_to_the_crystal_let_the_pointer_through_until_they_settle_or_are_sent_back()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var electrode = TinAmongIons(simulator, ions: 6);
        simulator.Crystals[electrode].MaxCharge = 10;

        // The pointer's cast from far in front of each ion, on the layers that the pointer reaches.
        var hits = new List<ColliderHit>();
        bool Pointed(SolvationSceneParticle ion)
        {
            Vector3 centre = ion.Get<SphereCollider>()!.WorldCenter;
            Colliders.RaycastAll(new Ray(centre - (100 * Vector3.UnitX), Vector3.UnitX), hits, 200, ~(1 << Layers.IgnoreRaycast));
            return hits.Exists(hit => hit.Collider.SceneObject == ion.SceneObject);
        }

        var settling = simulator.StartCrystallization(electrode, isLooped: false, planCount: 3)!;
        solution.Step(Host, Clock.Delta);
        var ions = settling.Processes.Select(process => process.Particle!).ToList();
        Assert.Equal(3, ions.Count);
        Assert.All(ions, ion => Assert.False(Pointed(ion)));
        for (float t = 0; simulator.BackgroundReactions.Contains(settling) && t < 60; t += Clock.Delta)
        {
            solution.Step(Host, Clock.Delta);
        }

        Assert.All(ions, ion => Assert.True(Pointed(ion)));

        var stopped = simulator.StartCrystallization(electrode, isLooped: false, planCount: 3)!;
        solution.Step(Host, Clock.Delta);
        var sentBack = stopped.Processes.Select(process => process.Particle!).ToList();
        Assert.NotEmpty(sentBack);
        simulator.StopCrystallization(electrode);
        Assert.All(sentBack, ion => Assert.True(Pointed(ion)));
    }

    [Fact]
    public void A_place_is_scored_where_it_stands_in_the_world()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var electrode = SpawnTinElectrode(simulator, at: 200);
        var model = simulator.Crystals[electrode];
        var free = new Dictionary<uint, List<SolvationSceneParticle>> { [electrode.IonFor(model.Structure.Items[0].ParticleInfo!.id).Ion.particleId] = [] };
        int place = model.FirstEmptyLevel.First(empty => electrode.IonFor(electrode.Particles.Items[empty].Particle.particleId).Ion.particleId != 0);
        free[electrode.IonFor(electrode.Particles.Items[place].Particle.particleId).Ion.particleId] = [solution.Free(Vector3.Zero)];

        // A line from the crystal along its growth sees the place in front. A line that points back from half-way to the crystal
        // has the place behind it, though the place's own coordinates, near the crystal's origin, lie in front of that line.
        Vector3 container = new(0, 0, 200);
        Assert.True(simulator.CrystallizationSimulator.EvaluateSpot(electrode, model, place, free, 3, [container, container + Vector3.UnitZ], out _) > 0);
        Assert.Equal(-1, simulator.CrystallizationSimulator.EvaluateSpot(electrode, model, place, free, 3, [new Vector3(0, 0, 100), new Vector3(0, 0, 99)], out _));
    }

    [Fact]
    public void A_batch_of_tin_spreads_over_the_branches_and_not_up_one_whisker()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var electrode = TinAmongIons(simulator, ions: 40);
        var reaction = simulator.StartCrystallization(electrode, isLooped: false, planCount: 40)!;
        solution.Step(Host, Clock.Delta);
        var reserved = reaction.Processes.Select(process => process.SelectedSpot).ToHashSet();
        Assert.Equal(40, reserved.Count);

        // The trunks rise about three ångströms a place, so on their own they put at most two places in a slab of 2.5 across the
        // growth; side branches put more there.
        int crowded = reserved.GroupBy(place => (int)(electrode.Particles.Items[place].Position.Z / 2.5f)).Count(slab => slab.Count() >= 3);
        Assert.True(crowded >= 2, $"{crowded} slabs with branches");
    }

    [Fact]
    public void The_frontier_is_found_again_once_the_growth_beside_the_seeds_has_filled()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var electrode = SpawnTinElectrode(simulator, at: 40);
        var model = simulator.Crystals[electrode];
        int roots = model.Structure.Roots;
        var besideSeeds = Enumerable.Range(roots, model.Structure.Count - roots)
            .Where(place => model.Structure.Edges[place].List.Exists(seed => seed < roots) && electrode.IonFor(electrode.Particles.Items[place].Particle.particleId).Ion.particleId != 0)
            .ToList();
        Assert.NotEmpty(besideSeeds);
        besideSeeds.ForEach(place => model.Update(place, solution.Free(Vector3.Zero), inProgress: false));

        // As after a branch breaks off: the frontier is worked out anew from the seeds that border an empty place.
        model.FirstEmptyLevel = model.GetFirstEmptyLayer();
        Assert.Contains(model.FirstEmptyLevel, place => !besideSeeds.Contains(place) && electrode.IonFor(electrode.Particles.Items[place].Particle.particleId).Ion.particleId != 0);
    }

    [Fact]
    public void A_place_ahead_of_ions_still_on_their_way_scores_less_the_more_of_them_it_waits_for()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var electrode = SpawnTinElectrode(simulator, at: 40);
        var model = simulator.Crystals[electrode];

        // A chain of places out from a seed, each reserved for an ion on its way: the first lies beside the crystal, the next waits
        // for one ion, the one after for two.
        int roots = model.Structure.Roots;
        bool Grows(int place) => place >= roots && electrode.IonFor(electrode.Particles.Items[place].Particle.particleId).Ion.particleId != 0;
        var chain = new List<int> { model.FirstEmptyLevel.First(place => model.SettledNeighbours(place) > 0 && Grows(place)) };
        while (chain.Count < 3)
        {
            chain.Add(model.Structure.Edges[chain[^1]].List.First(next => Grows(next) && model.IsEmpty(next) && model.SettledNeighbours(next) == 0
                && !model.Structure.Edges[next].List.Exists(other => other != chain[^1] && !model.IsEmpty(other))));
            model.Update(chain[^2], solution.Free(Vector3.Zero), inProgress: true);
        }

        Assert.Equal([0, 1, 2], chain.Select(place => CrystallizationSimulator.SupportDepth(model, place)));
        int[] depths = CrystallizationSimulator.SupportDepths(model);
        int alone = Enumerable.Range(0, model.Structure.Count).First(place => model.Structure.Edges[place].List.TrueForAll(model.IsEmpty));
        Assert.Equal(model.Structure.Count, depths[alone]);
        model.Update(chain[0], model.Structure.Items[chain[0]], inProgress: false);
        Assert.Equal(1, CrystallizationSimulator.SupportDepth(model, chain[2]));
        Assert.Equal(0, CrystallizationSimulator.SupportDepth(model, chain[1]));
    }

    /// <summary>As when a pupil pauses the lesson while the tree grows: the crystal has fewer places left than a batch plans for. The batch
    /// takes only what is left, and a full crystal waits without a word; an error logged in any frame fails the test.</summary>
    [Fact]
    public void A_batch_takes_no_more_ions_than_the_crystal_has_places_left_and_a_full_crystal_waits()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var electrode = TinAmongIons(simulator, ions: 12);
        var model = simulator.Crystals[electrode];
        bool Grows(int place) => electrode.IonFor(electrode.Particles.Items[place].Particle.particleId).Ion.particleId != 0;
        var growth = Enumerable.Range(model.Structure.Roots, model.Structure.Count - model.Structure.Roots).Where(Grows).ToList();
        growth.SkipLast(3).ToList().ForEach(place => model.Update(place, solution.Free(Vector3.Zero), inProgress: false));
        int left = growth.Count(model.IsEmpty);
        Assert.Equal(3, left);

        var reaction = simulator.StartCrystallization(electrode, isLooped: true, planCount: 10)!;
        solution.Step(Host, Clock.Delta);
        Assert.InRange(reaction.Processes.Count, 1, left);
        for (float t = 0; t < 30; t += Clock.Delta)
        {
            solution.Step(Host, Clock.Delta);
        }

        Assert.Empty(reaction.Processes);
        Assert.DoesNotContain(growth, model.IsEmpty);
        Assert.Contains(reaction, simulator.BackgroundReactions);
    }

    /// <summary>The tin electrode at 40 among so many tin ions, without their water, with the simulation running.</summary>
    private CrystalStructure TinAmongIons(SolutionSimulator simulator, int ions)
    {
        CrystalStructure electrode = SpawnTinElectrode(simulator, at: 40);
        Run(simulator.SpawnBackgroundParticles(SolvationShellData.Load("Sn")!, ions, null, null, showCharge: true, spawnShell: false));
        simulator.StartSimulation();
        return electrode;
    }

    /// <summary>The electrode on which tin grows, standing on the axis of the solution at the distance.</summary>
    private CrystalStructure SpawnTinElectrode(SolutionSimulator simulator, float at)
    {
        CrystalStructure electrode = CrystalStructure.Load("FeSnCrystal")!;
        Run(simulator.SpawnCrystal(electrode, electrode.Particles.Roots, new Pose(new Vector3(0, 0, at), Quaternion.Identity), HighlightColors.None));
        return electrode;
    }
}
