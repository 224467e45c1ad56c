/*
 * Brings two dissolved particles together in the background and follows their recombination to its
 * product. Each test spawns the pair, places them by hand, registers a reaction and starts the
 * simulation; the first step shows whether a process begins, and further steps run it to its end.
 * The first test covers the distance at which protons pair and the molecule they form, the second
 * what becomes of the water from both shells.
 */
using Solvation;

namespace Zentriq.Tests.Solvation;

public sealed class RecombiningTests : HostedTest
{
    public RecombiningTests()
    {
        Course.Register();
        ParticleFactories.Build();
    }

    /// <summary>
    /// The limit is exclusive: at 9.9 units the protons pair on the first step, at 10.0 they do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10.0f, false)]
    public void Two_protons_that_meet_become_a_hydrogen_molecule(float apart, bool pair)
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var proton = SolvationShellData.Load("H")!;
        Run(simulator.SpawnBackgroundParticles(proton, 2, null, null, showCharge: true, spawnShell: true));
        var ions = simulator.backgroundFreeParticles.ToList();
        (ions[0].Transform.Position, ions[1].Transform.Position) = (new Vector3(0, 0, 30), new Vector3(apart, 0, 30));
        var finished = new List<RecombinationSimulator.RecombinationProcess>();
        var reaction = simulator.StartRecombination(SolvationShellData.Load("H2")!, 0, isFront: false, finished.Add);
        simulator.StartSimulation();
        solution.Step(Host, Clock.Delta);
        Assert.Equal(pair ? 1 : 0, reaction.Processes.Count);
        // Taking its pair ends the reaction's search, although the process still runs; without a
        // pair it stays active and waits.
        Assert.Equal(!pair, reaction.IsActive);
        if (!pair)
        {
            return;
        }

        var process = reaction.Processes[0];
        for (float t = 0; reaction.Processes.Count > 0; t += Clock.Delta)
        {
            solution.Step(Host, Clock.Delta);
            Assert.True(t < 30, $"The recombination hangs in {process.State}.");
        }

        // Both protons must be gone from the free list, leaving the molecule as its only entry.
        SolvationSceneParticle hydrogen = Assert.Single(simulator.backgroundFreeParticles);
        Assert.Same(process, Assert.Single(finished));
        Assert.Equal("Hydrogen", hydrogen.ParticleInfo!.name);
        Assert.Equal(2, hydrogen.GetAllInChildren<MeshRenderer>().Count);
        Assert.Same(SolvationShellData.Load("H2"), hydrogen.ShellData);

        // The two protons touch at their contact points: a bond's length apart.
        var atoms = hydrogen.GetAllInChildren<MeshRenderer>().Select(atom => atom.Transform.Position).ToArray();
        // Both lengths are rounded to one decimal, so the atoms need to be about 0.7 apart.
        Assert.Equal(0.74f, Vector3.Distance(atoms[0], atoms[1]), 1);
    }

    [Fact]
    public void Water_freed_from_both_shells_builds_the_new_one_and_none_of_it_that_stays_is_destroyed()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        (SolvationShellData sodium, SolvationShellData chloride) = (SolvationShellData.Load("Na")!, SolvationShellData.Load("Cl")!);
        // Spawned one after the other so that index 0 is the sodium and index 1 the chloride when
        // they are placed 8 units apart.
        Run(simulator.SpawnBackgroundParticles(sodium, 1, null, null, showCharge: true, spawnShell: true));
        Run(simulator.SpawnBackgroundParticles(chloride, 1, null, null, showCharge: true, spawnShell: true));
        (simulator.backgroundFreeParticles[0].Transform.Position, simulator.backgroundFreeParticles[1].Transform.Position) = (new(0, 0, 30), new(8, 0, 30));

        // The sodium ion takes the chloride ion's place as the one that was in the way: it comes out of the meeting as itself.
        var meeting = new SolvationShellData { RecombinationReaction = new RecombinationReactionInfo { Compounds = [sodium, chloride], Results = [sodium] } };
        var reaction = simulator.StartRecombination(meeting, 1, isFront: false, null);
        simulator.StartSimulation();
        solution.Step(Host, Clock.Delta);
        var process = Assert.Single(reaction.Processes);
        for (float t = 0; reaction.Processes.Count > 0; t += Clock.Delta)
        {
            solution.Step(Host, Clock.Delta);
            Assert.True(t < 30, $"The recombination hangs in {process.State}.");
        }

        // Lets destruction asked for in the last step take effect, since the checks below tell
        // destroyed water from living water.
        Host.Step();
        SolvationSceneParticle ion = process.PositiveParticle!;
        // The search also returns the ion itself, which must be left out of its own shell.
        var shell = ion.GetAllInChildren<SolvationSceneParticle>().Where(water => water != ion).ToList();
        // Rim poses of the shell data are not filled with water here, so they are left out of the
        // expected count.
        Assert.Equal(sodium.SolvationShell.Particles.Count(pose => !pose.IsRim), shell.Count);
        Assert.All(shell, water => Assert.True(water != null && water.ParticleInfo!.name == "Water"));
        Assert.All(process.ParticleToDestroy!, gone => Assert.True(gone == null));
        // Guards against water that was reused in the new shell while still listed for
        // destruction.
        Assert.DoesNotContain(process.ParticleToDestroy!, shell.Contains);
    }
}
