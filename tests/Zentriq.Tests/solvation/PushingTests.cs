/*
 * Clicks on a crystal's particles and checks what comes loose, in spike mode and otherwise. Chain
 * spawns a line of tin whose place in the structure equals its depth from the seed; the tests then
 * call PushTheAtomAway directly and read the model. What follows a click in spike mode plays out
 * on the host's frames alone, without stepping the simulator.
 */
using Solvation;

namespace Zentriq.Tests.Solvation;

public sealed class PushingTests : HostedTest
{
    public PushingTests()
    {
        Course.Register();
        ParticleFactories.Build();
    }

    /// <summary>
    /// Depth 4 halves to 2, so 3 and 4 break off; depth 2 halves to 1, so 2, 3 and 4 do. The
    /// particle exactly at half stays. The arrays are in the order of the spike's children, which
    /// is compared too.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 3, 4 })]
    [InlineData(2, new[] { 3, 2, 4 })]
    public void A_click_in_spike_mode_breaks_off_what_lies_beyond_half_the_clicked_depth(int clicked, int[] broken)
    {
        (SolutionSimulator simulator, CrystalStructure chain, var model) = Chain(5);
        simulator.CrystallizationSimulator.IsPushAwayFromCamera = true;
        int spikes = 0;
        simulator.CrystallizationSimulator.OnSpikeBroken += () => spikes++;
        // Copied before the click, because the places that break off are emptied in the model.
        var particles = model.Structure.Items.ToArray();

        simulator.CrystallizationSimulator.PushTheAtomAway(particles[clicked]);
        Assert.Equal(1, spikes);
        Assert.All(broken, place => Assert.True(model.IsEmpty(place)));
        Assert.Equal(5 - broken.Length, model.Structure.CountMatches(particle => particle != null));
        var spike = particles[broken[0]].Transform.Parent!;
        Assert.Equal("Spike Parent", spike.SceneObject.Name);
        Assert.Equal(broken.Select(place => particles[place]), spike.Children.ToArray().Select(child => child.SceneObject.Get<SolvationSceneParticle>()));

        // It sinks three units a second for twenty seconds, and then it and its balls are gone.
        float top = spike.Position.Y;
        Host.StepSeconds(10);
        Assert.Equal(top - 30, spike.Position.Y, 0);
        Host.StepSeconds(10.5f);
        // The reference itself is still set; comparing equal to null is how a destroyed object
        // shows.
        Assert.True(spike == null);
        Assert.Equal(5 - broken.Length, simulator.SolutionRenderer.BallCount);
    }

    [Fact]
    public void A_click_otherwise_plucks_only_an_outermost_particle_which_then_drifts_free()
    {
        (SolutionSimulator simulator, _, var model) = Chain(4);
        var particles = model.Structure.Items.ToArray();
        // Particle 3 still hangs beyond this one, so the click must change nothing.
        simulator.CrystallizationSimulator.PushTheAtomAway(particles[2]);
        Assert.Equal(4, model.Structure.CountMatches(particle => particle != null));

        simulator.CrystallizationSimulator.PushTheAtomAway(particles[3]);
        Assert.True(model.IsEmpty(3));
        Assert.Contains(particles[3], simulator.backgroundFreeParticles);
        Assert.False(particles[3].Rigbody!.IsKinematic);
        Assert.True(simulator.BrownianParticleSimulator.IndexOf(particles[3]) > 0);

        // With 3 gone, particle 2 is outermost and could be plucked, so only the switch can hold
        // it back.
        simulator.IsPushEnabled = false;
        simulator.CrystallizationSimulator.PushTheAtomAway(particles[2]);
        Assert.False(model.IsEmpty(2));
    }

    /// <summary>A straight line of tin, seed first, spawned whole with clicks pushing.</summary>
    private (SolutionSimulator, CrystalStructure, StructuredParticles<SolvationSceneParticle>) Chain(int length)
    {
        // Unlike a bare fixture, this one gets a host for the simulator's routines.
        var solution = new SolutionFixture(Runner);
        solution.Simulator.IsPushEnabled = true;
        var chain = new CrystalStructure();
        var tin = ParticleRef.Named("Tin");
        for (int i = 0; i < length; i++)
        {
            chain.Particles.AddItem(new CrystalStructureParticle(new Vector3(0, 0, 3 * i), tin, null));
            chain.Particles.AddEdge(i - 1, i);
        }

        Run(solution.Simulator.SpawnCrystal(chain, length, new Pose(new Vector3(0, 0, 30), Quaternion.Identity), HighlightColors.None));
        return (solution.Simulator, chain, solution.Simulator.Crystals[chain]);
    }
}
