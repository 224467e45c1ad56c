using Solvation;

namespace Zentriq.Tests.Solvation;

public sealed class DissolvingTests : HostedTest
{
    public DissolvingTests()
    {
        Course.Register();
        ParticleFactories.Build();
    }

    [Fact]
    public void Water_gathers_round_a_hydrogen_sulfate_ion_which_splits_into_a_hydronium_and_a_sulfate_ion_each_in_its_own_shell()
    {
        var (solution, hso4, reaction) = SplitOneHydrogenSulfateIon();
        var simulator = solution.Simulator;

        solution.Step(Host, Clock.Delta);
        Assert.Single(reaction.Processes);
        Assert.Equal(0, reaction.Number);
        var process = reaction.Processes[0];
        solution.Step(Host, Clock.Delta);
        Assert.Equal(hso4.DissotiationReaction.SolvatingParticles.Length, process.SolvatingParticles!.Count);

        float started = simulator.SimulatedTime;
        while (reaction.Processes.Count > 0)
        {
            solution.Step(Host, Clock.Delta);
            Assert.True(simulator.SimulatedTime - started < 60, $"The dissolving hangs in {process.State}.");
        }

        Assert.Equal(DissotiationSimulator.DissotiationStates.Finished, process.State);
        (SolvationSceneParticle hydronium, SolvationSceneParticle sulfate) = (process.Results![0], process.Results[1]);
        Assert.Equal(("Hydrogen ion", "Sulfate ion"), (hydronium.ParticleInfo!.name, sulfate.ParticleInfo!.name));
        Assert.Same(SolvationShellData.Load("H3O"), hydronium.ShellData);
        Assert.Contains(hydronium, simulator.frontFreeParticles);
        Assert.Contains(sulfate, simulator.frontFreeParticles);

        // The hydronium ion is the proton with the water that took it over as its second child, bound to it; the sulfate keeps the other atoms.
        Assert.Equal("H", hydronium.Transform.Child(0).SceneObject.Name.Split('_')[0]);
        var bound = hydronium.Transform.Child(1).SceneObject.Require<SolvationSceneParticle>();
        Assert.InRange(Vector3.Distance(bound.Transform.LocalPosition, hydronium.ShellData!.SolvationShell.Particles[0].Position), 0, 0.05f);
        Assert.Equal(5, sulfate.Transform.Children.ToArray().Count(child => child.SceneObject.Get<SolvationSceneParticle>() is null));

        // Whatever water was left over sits close to a place of the new shells.
        var shelled = sulfate.Transform.Children.ToArray().Select(child => child.SceneObject.Get<SolvationSceneParticle>()).OfType<SolvationSceneParticle>().ToList();
        Assert.NotEmpty(shelled);
        Assert.All(shelled, water => Assert.Contains(
            sulfate.ShellData!.SolvationShell.Particles, pose => Vector3.Distance(pose.Position, water.Transform.LocalPosition) < 0.05f));
    }

    [Fact]
    public void The_hydronium_ion_stays_near_where_it_split_off_while_its_shell_gathers()
    {
        var (solution, hso4, reaction) = SplitOneHydrogenSulfateIon();
        var simulator = solution.Simulator;
        solution.Step(Host, Clock.Delta);
        var process = reaction.Processes[0];

        float started = simulator.SimulatedTime;
        while (process.Results is null)
        {
            solution.Step(Host, Clock.Delta);
            Assert.True(simulator.SimulatedTime - started < 60, $"The ion does not split: it hangs in {process.State}.");
        }

        // The ion's free drift is 1.5 units a second, renewed about every second; a copy that kept the push of the split for the
        // seconds that its shell takes went some fifteen units, out of the view.
        SolvationSceneParticle hydronium = process.Results[0];
        Vector3 split = hydronium.Transform.Position;
        float farthest = 0, shelling = simulator.SimulatedTime;
        solution.Step(Host, Clock.Delta);
        Vector3 push = hydronium.Rigbody!.Velocity;
        int renewals = 0;
        while (reaction.Processes.Count > 0)
        {
            solution.Step(Host, Clock.Delta);
            farthest = MathF.Max(farthest, Vector3.Distance(split, hydronium.Transform.Position));
            renewals += Vector3.Distance(push, hydronium.Rigbody.Velocity) > 0.01f ? 1 : 0;
            push = hydronium.Rigbody.Velocity;
            Assert.True(simulator.SimulatedTime - started < 60, $"The dissolving hangs in {process.State}.");
        }

        float seconds = simulator.SimulatedTime - shelling;
        Assert.True(renewals >= seconds * 5, $"the hydronium ion's drift changed {renewals} times in {seconds:0.0} s, not every 0.1 to 0.15 s");
        Assert.True(farthest < 1.5f * (1 + seconds), $"the hydronium ion went {farthest:0.0} units from where it split off in {seconds:0.0} s");
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.15f)]
    public void Waters_called_from_far_off_gather_and_the_ion_splits_within_the_same_seconds_of_the_solution_at_any_frame_length(float frame)
    {
        Host.ChangeFrameLength(frame);
        var solution = new SolutionFixture(Runner);
        var simulator = solution.Simulator;
        var hso4 = SolvationShellData.Load("HSO4")!;
        Run(simulator.SpawnFrontParticles(hso4, 1, null, null, showCharge: false, spawnShell: false));
        SolvationSceneParticle ion = simulator.frontFreeParticles[0];

        // Six free waters 15 units off on every side: ten seconds away at a free molecule's pace, with its jitter on top.
        SolvationSceneParticle[] waters = simulator.SpawnFrontParticlesImmediate(SolvationShellData.Load("Water")!, 6, null);
        Vector3[] sides = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int i = 0; i < waters.Length; i++)
        {
            waters[i].Transform.Position = ion.Transform.Position + (15 * sides[i]);
        }

        simulator.StartSimulation();
        var reaction = simulator.StartDissotiation(hso4, 1, isFront: true);
        solution.Step(Host, 0.3f);
        var process = reaction.Processes[0];
        Assert.All(waters, water => Assert.Contains(water, process.SolvatingParticles!));
        float called = simulator.SimulatedTime;
        while (process.Results is null)
        {
            solution.Step(Host, Clock.Delta);
            Assert.True(simulator.SimulatedTime - called < 60, $"The dissolving hangs in {process.State}.");
        }

        // They are called to dock within 6 s, and each then slides into its place within a second or so.
        float took = simulator.SimulatedTime - called;
        Assert.True(took < 8, $"the waters took {took:0.0} s of the solution's clock to gather in frames of {frame * 1000:0} ms");
    }

    /// <summary>One hydrogen sulfate ion in the front of a solution, its splitting just begun.</summary>
    private (SolutionFixture Solution, SolvationShellData Ion, DissotiationSimulator.DissotiationReaction Reaction) SplitOneHydrogenSulfateIon()
    {
        var solution = new SolutionFixture(Runner);
        var hso4 = SolvationShellData.Load("HSO4")!;
        Run(solution.Simulator.SpawnFrontParticles(hso4, 1, null, null, showCharge: false, spawnShell: false));
        solution.Simulator.StartSimulation();
        return (solution, hso4, solution.Simulator.StartDissotiation(hso4, 1, isFront: true));
    }
}
