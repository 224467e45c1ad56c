using Solvation;

namespace Zentriq.Tests.Solvation;

public sealed class MeltingTests : HostedTest
{
    public MeltingTests()
    {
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
        model.MaxCharge = -10;
        var finished = new List<MeltingSimulator.MeltingProcess>();
        simulator.StartMelting(block, 3, finished.Add);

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
            Assert.Contains(ion, simulator.backgroundFreeParticles);
            Assert.Equal(-1, model.Structure.IndexOf(ion));
            Assert.Equal(6, process.ExternalResults.Count(water => water.Transform.Parent == ion.Transform));
            Assert.True(process.reaction!.Processes.TrueForAll(other => other != process));
        });
        Assert.Equal(-6, model.CurrentCharge);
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
        reaction.ForceStartProcess(atom);
        var process = reaction.Processes[0];

        for (float t = 0; reaction.Processes.Count > 0; t += Clock.Delta)
        {
            solution.Step(Host, Clock.Delta);
            Assert.True(t < 60, $"The melting hangs in {process.State}.");
        }

        Assert.Equal("Magnesium ion", atom.ParticleInfo!.name);
        Assert.Equal(["Hydrogen ion", "Water", "Hydrogen ion", "Water"], process.ExternalResults.Select(part => part.ParticleInfo!.name));
        Assert.All(process.ExternalResults, part => Assert.Contains(part, simulator.backgroundFreeParticles));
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
        Assert.Equal("Hydrogen", hydrogen[0].PositiveParticle!.ParticleInfo!.name);
        Assert.Contains(hydrogen[0].PositiveParticle!, simulator.backgroundFreeParticles);
    }
}
