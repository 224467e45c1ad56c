/*
 * Follows particles as they leave a crystal into solution, from the strike of the solvent to the
 * freed ion and what becomes of the solvent. The stepped tests share one path: spawn a crystal in
 * the background, start the simulation, start melting, then step the fixture until the processes
 * end and inspect the particles they hold. The crystal has to be spawned before its live model can
 * be looked up in Crystals. The last test takes no steps: it sets up the model's surface by hand
 * and asks the simulator which particle it would pick. Labels reads what is drawn on an ion's own
 * atoms, so that looks are checked as well as data.
 */
using Solvation;

namespace Zentriq.Tests.Solvation;

public sealed class MeltingTests : HostedTest
{
    public MeltingTests()
    {
        // xUnit builds a new instance for each test, so this set-up runs before every one of them.
        Course.Register();
        ParticleFactories.Build();
    }

    [Fact]
    public void Water_that_strikes_a_block_of_tin_carries_its_atoms_off_as_tin_ions_in_their_shells()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var block = CrystalStructure.Load("CathodeCrystal")!;
        Run(simulator.SpawnCrystal(block, block.Particles.Count, new Pose(new Vector3(0, 0, 40), Quaternion.Identity), HighlightColors.None));
        simulator.StartSimulation();
        var model = simulator.Crystals[block];
        // Three ions of 2+ take the block to -6, which stays within this limit of -10.
        model.MaxCharge = -10;
        var finished = new List<MeltingSimulator.MeltingProcess>();
        // Asks for three atoms; each finished process lands in the list, whose count ends the loop
        // below.
        simulator.StartMelting(block, 3, finished.Add);

        // Counts the time asked for, one Clock.Delta a pass, so a process that gets stuck fails at
        // 60 seconds with the states it hangs in instead of looping for ever.
        for (float t = 0; finished.Count < 3; t += Clock.Delta)
        {
            solution.Step(Host, Clock.Delta);
            Assert.True(t < 60, "The melting hangs: " + string.Join(", ", simulator.BackgroundReactions.OfType<MeltingSimulator.MeltingReaction>()
                .SelectMany(reaction => reaction.Processes).Select(process => process.State)));
        }

        Assert.All(finished, process =>
        {
            SolvationSceneParticle ion = process.Particle!;
            Assert.Equal("Tin(II) ion", ion.ParticleInfo!.name);
            Assert.Equal([("Sn", "2+")], Labels(simulator, ion));
            Assert.Contains(ion, simulator.backgroundFreeParticles);
            // The ion must have given up its place in the lattice as well as joined the free
            // particles; held in both, it would still count as part of the block.
            Assert.Equal(-1, model.Structure.IndexOf(ion));
            // Counts only the water parented to the ion, because that is what travels with it as
            // its shell.
            Assert.Equal(6, process.ExternalResults.Count(water => water.Transform.Parent == ion.Transform));
            Assert.True(process.reaction!.Processes.TrueForAll(other => other != process));
        });
        // Each Sn2+ leaves two electrons behind: 3 × -2 = -6.
        Assert.Equal(-6, model.CurrentCharge);
        // Places of departed atoms stay in the structure as nulls, so the particles are counted by
        // what is not null.
        Assert.Equal(block.Particles.Count - 3, model.Structure.CountMatches(particle => particle != null));
    }

    [Fact]
    public void A_hydronium_ion_that_strikes_magnesium_splits_into_a_free_proton_and_a_free_water_and_the_atom_leaves_as_an_ion()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var metal = CrystalStructure.Load("Mg_FireFoam")!;
        Run(simulator.SpawnCrystal(metal, metal.Particles.Count, new Pose(new Vector3(0, 0, 40), Quaternion.Identity), HighlightColors.None));
        simulator.StartSimulation();
        var model = simulator.Crystals[metal];
        var reaction = simulator.StartMelting(metal, 0, null);
        SolvationSceneParticle atom = model.Structure.Items[^1];
        // Begins the process on this very atom at once, which is why Processes[0] can be read
        // before any step.
        reaction.ForceStartProcess(atom);
        var process = reaction.Processes[0];

        for (float t = 0; reaction.Processes.Count > 0; t += Clock.Delta)
        {
            solution.Step(Host, Clock.Delta);
            Assert.True(t < 60, $"The melting hangs in {process.State}.");
        }

        // The atom is not replaced by a new object: the reference taken from the lattice before
        // melting now carries the ion's name and label.
        Assert.Equal("Magnesium ion", atom.ParticleInfo!.name);
        Assert.Equal([("Mg", "2+")], Labels(simulator, atom));
        // The order counts here: two pairs, each a proton and then its water.
        Assert.Equal(["Hydrogen ion", "Water", "Hydrogen ion", "Water"], process.ExternalResults.Select(part => part.ParticleInfo!.name));
        Assert.All(process.ExternalResults, part => Assert.Contains(part, simulator.backgroundFreeParticles));
        // Compares by reference, so the proton must hold the very instance that Load returns, not
        // an equal copy.
        Assert.All(process.ExternalResults.Where(part => part.ParticleInfo!.name == "Hydrogen ion"), proton => Assert.Same(SolvationShellData.Load("H"), proton.ShellData));
    }

    [Fact]
    public void Magnesium_leaves_as_an_ion_while_the_protons_it_frees_pair_into_hydrogen()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var metal = CrystalStructure.Load("Mg_FireFoam")!;
        Run(simulator.SpawnCrystal(metal, metal.Particles.Count, new Pose(new Vector3(0, 0, 40), Quaternion.Identity), HighlightColors.None));
        simulator.StartSimulation();
        var hydrogen = new List<RecombinationSimulator.RecombinationProcess>();
        // Recombination is already waiting when melting begins, with a number that sets no
        // practical limit, so protons can pair as soon as they come free.
        simulator.StartRecombination(SolvationShellData.Load("H2")!, int.MaxValue, isFront: false, hydrogen.Add);
        var melting = simulator.StartMelting(metal, 0, null);
        SolvationSceneParticle atom = simulator.Crystals[metal].Structure.Items[^1];
        melting.ForceStartProcess(atom);

        for (float t = 0; hydrogen.Count == 0; t += Clock.Delta)
        {
            solution.Step(Host, Clock.Delta);
            Assert.True(t < 60, "No hydrogen forms.");
        }

        Assert.Equal("Magnesium ion", atom.ParticleInfo!.name);
        // When the process finishes, its PositiveParticle is the molecule formed, no longer a lone
        // proton.
        Assert.Equal("Hydrogen", hydrogen[0].PositiveParticle!.ParticleInfo!.name);
        Assert.Contains(hydrogen[0].PositiveParticle!, simulator.backgroundFreeParticles);
    }

    [Fact]
    public void A_part_of_a_solvent_that_stays_on_the_particle_loses_its_own_body_and_the_part_that_goes_free_keeps_its()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var (tin, proton, water) = (ParticleRef.Named("Tin"), ParticleRef.Named("Hydrogen ion"), ParticleRef.Named("Water"));
        // Built by hand so that a single solvent ends both ways: its water is attached to the ion
        // 2.3 units up, while its proton, with isAttached left false, goes free.
        var strip = new CrystalStructure
        {
            IonMap = [new IonInfo(tin, ParticleRef.Named("Tin(II) ion"))],
            MeltingData = new MeltingData
            {
                particleDatas =
                [
                    new MeltingParticleData
                    {
                        MeltedParticle = tin,
                        ExternalParticles =
                        [
                            new MeltingParticleLifetime
                            {
                                Initial = SolvationShellData.Load("H3O"),
                                Results =
                                [
                                    new MeltingParticleLifetimeResult { Particle = water, ShellData = SolvationShellData.Load("Water"), isAttached = true, Position = new Vector3(0, 2.3f, 0) },
                                    new MeltingParticleLifetimeResult { Particle = proton, ShellData = SolvationShellData.Load("H") },
                                ],
                            },
                        ],
                    },
                ],
            },
        };
        strip.Particles.AddItem(new CrystalStructureParticle(Vector3.Zero, tin, null));
        strip.Particles.AddItem(new CrystalStructureParticle(new Vector3(0, 0, 3), tin, null));
        // Joins the two atoms, so the one melted below, item 1, hangs on item 0 as in a real
        // lattice.
        strip.Particles.AddEdge(0, 1);
        Run(simulator.SpawnCrystal(strip, 2, new Pose(new Vector3(0, 0, 40), Quaternion.Identity), HighlightColors.None));
        simulator.StartSimulation();
        var reaction = simulator.StartMelting(strip, 0, null);
        SolvationSceneParticle atom = simulator.Crystals[strip].Structure.Items[1];
        reaction.ForceStartProcess(atom);
        var process = reaction.Processes[0];
        for (float t = 0; reaction.Processes.Count > 0; t += Clock.Delta)
        {
            solution.Step(Host, Clock.Delta);
            Assert.True(t < 60, $"The melting hangs in {process.State}.");
        }

        // One more frame, so that a removal asked for in the last step has taken effect before the
        // bodies are looked for.
        Host.Step();
        (SolvationSceneParticle stays, SolvationSceneParticle goes) = (process.ExternalResults[0], process.ExternalResults[1]);
        // Results come out in the order in which the melting data lists them: attached water
        // first, free proton second.
        Assert.Equal(("Water", "Hydrogen ion"), (stays.ParticleInfo!.name, goes.ParticleInfo!.name));
        Assert.Same(atom.Transform, stays.Transform.Parent);
        Assert.Null(stays.SceneObject.Get<RigidBody>());
        var body = goes.SceneObject.Get<RigidBody>();
        // A kinematic body would not be moved by its velocity, so having a body is not enough for
        // the drift checked below.
        Assert.True(body != null && !body.IsKinematic);
        Vector3 before = goes.Transform.Position;
        solution.Step(Host, 1);
        Assert.True(Vector3.Distance(before, goes.Transform.Position) > 0.3f, "the freed proton to drift");
    }

    [Fact]
    public void Nothing_melts_by_choice_when_the_surface_holds_only_seeds_or_particles_beside_one_in_progress()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var tin = ParticleRef.Named("Tin");
        var strip = new CrystalStructure();
        for (int i = 0; i < 3; i++)
        {
            // Items lie 3 units apart in a line, each tied to the one before; the first pass gives
            // -1, which names no item.
            strip.Particles.AddItem(new CrystalStructureParticle(new Vector3(0, 0, 3 * i), tin, null));
            strip.Particles.AddEdge(i - 1, i);
        }

        // Makes items 0 and 1 seeds, which leaves item 2 as the only one that may melt.
        strip.Particles.Roots = 2;
        Run(simulator.SpawnCrystal(strip, 3, new Pose(new Vector3(0, 0, 40), Quaternion.Identity), HighlightColors.None));
        var model = simulator.Crystals[strip];
        model.LastFilledLayer = [0, 1, 2];
        Assert.Same(model.Structure.Items[2], simulator.MeltingSimulator.ChooseParticleToMelt(model));

        // Marks place 1 as in progress. Of the layer [0, 2], item 0 is a seed and item 2 is tied
        // to place 1, so neither may be chosen.
        model.Update(1, model.Structure.Items[1], inProgress: true);
        model.LastFilledLayer = [0, 2];
        Assert.Null(simulator.MeltingSimulator.ChooseParticleToMelt(model));
        // With only a seed on the surface the answer is null, whatever is in progress elsewhere.
        model.LastFilledLayer = [0];
        Assert.Null(simulator.MeltingSimulator.ChooseParticleToMelt(model));
    }

    /// <summary>What the balls of a particle's own atoms say, leaving out those of the solvent that it carries.</summary>
    private static List<(string, string)> Labels(SolutionSimulator simulator, SolvationSceneParticle particle) =>
    [
        .. particle.SceneObject.GetAllInChildren<MeshRenderer>(includeInactive: true)
            .Where(atom => atom.GetInParent<SolvationSceneParticle>(includeInactive: true) == particle)
            .Select(atom => simulator.SolutionRenderer.BallOf(atom.SceneObject))
            .Select(ball => ball is null ? ("none", "") : LabelAtlas.LabelOf(ball.atlasIndex)),
    ];
}
