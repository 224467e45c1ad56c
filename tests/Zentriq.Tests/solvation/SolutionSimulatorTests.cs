/*
 * Checks the bookkeeping of the solution simulator: its clock, its lists of reactions and its
 * lists of free particles. Simulated time passes only between StartSimulation and StopSimulation,
 * and the repel actions run within those steps. Reactions and free particles are filed under a
 * front or a background side, and the particles are also sorted by kind. The tests call the
 * simulator directly and compare the lists, which hold whatever was added, duplicates included.
 */
using Solvation;
using static Solvation.MeltingSimulator;

namespace Zentriq.Tests.Solvation;

public sealed class SolutionSimulatorTests : HostedTest
{
    [Fact]
    public void A_step_while_off_changes_nothing_and_a_step_while_on_runs_the_repel_actions_first()
    {
        var solution = new SolutionFixture();
        var ion = solution.Free(Vector3.Zero);
        var seen = new List<(float Time, Vector3 Velocity)>();
        // An empty entry must be skipped, or the action after it would not be reached.
        solution.Simulator.RepelActions.Add(null);
        solution.Simulator.RepelActions.Add(() => seen.Add((solution.Simulator.SimulatedTime, ion.Rigbody!.Velocity)));
        solution.Step(Host, 0.5f);
        Assert.Equal(0, solution.Simulator.SimulatedTime);
        Assert.Empty(seen);

        solution.Simulator.StartSimulation();
        // The velocity is read after the start and before any step, so that the first recorded one
        // can show whether the actions ran before the step changed it.
        Vector3 first = ion.Rigbody!.Velocity;
        solution.Step(Host, 1);
        Assert.Equal(1, solution.Simulator.SimulatedTime, 1);
        Assert.Equal(first, seen[0].Velocity);
        // The clock has already moved on by one physics step when the actions first run, although
        // the velocities have not changed yet.
        Assert.Equal(Clock.PhysicsStep, seen[0].Time, 4);

        solution.Simulator.StopSimulation();
        float stopped = solution.Simulator.SimulatedTime;
        solution.Step(Host, 0.5f);
        Assert.Equal(stopped, solution.Simulator.SimulatedTime);
    }

    [Fact]
    public void Reactions_go_to_their_sides()
    {
        var simulator = new SolutionFixture().Simulator;
        var shell = new SolvationShellData();
        var crystal = new CrystalStructure();

        // A dissolving reaction goes to the front list even with isFront false, which only leaves
        // IsMain unset. For a recombination, isFront does choose the list.
        var dissolving = simulator.StartDissotiation(shell, 1, isFront: false);
        var combining = simulator.StartRecombination(shell, 1, isFront: false, null);
        var frontCombining = simulator.StartRecombination(shell, 1, isFront: true, null);
        // One crystal may have two melting reactions at once. The one started with 0 is inactive,
        // the one with 99 active.
        MeltingReaction idle = simulator.StartMelting(crystal, 0, null), busy = simulator.StartMelting(crystal, 99, null);

        Assert.Equal([dissolving, frontCombining], simulator.FrontReactions);
        Assert.Equal([combining, idle, busy], simulator.BackgroundReactions);
        Assert.False(dissolving.IsMain);
        Assert.Same(shell.DissotiationReaction, dissolving.ReactionInfo);
        Assert.Equal((false, true), (idle.IsActive, busy.IsActive));

        // One call removes a single reaction, here the idle one, and the busy one stays.
        simulator.StopMelting(crystal);
        Assert.Equal([combining, busy], simulator.BackgroundReactions);
    }

    [Fact]
    public void A_crystal_grows_by_one_reaction_at_a_time()
    {
        var simulator = new SolutionFixture().Simulator;
        var crystal = new CrystalStructure();
        Assert.NotNull(simulator.StartCrystallization(crystal, isLooped: true, planCount: 3));
        // The refused call returns null and logs an error, and adds nothing to the list. Once the
        // first reaction is stopped, a new one is accepted.
        Assert.Null(simulator.StartCrystallization(crystal, isLooped: false, planCount: 1));
        Assert.Equal(["Double cristallization reaction start!"], TakeErrors());
        Assert.Single(simulator.BackgroundReactions);

        simulator.StopCrystallization(crystal);
        Assert.Empty(simulator.BackgroundReactions);
        Assert.NotNull(simulator.StartCrystallization(crystal, isLooped: false, planCount: 1));
    }

    [Fact]
    public void Free_particles_are_listed_by_side_and_by_kind_without_a_check_for_duplicates()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        var ion = solution.Free(Vector3.Zero, kind: 7);
        simulator.AddFreeParticle(ion, isFront: true);
        // Free has already listed the ion once, so adding it again makes two entries in both the
        // plain and the sorted list.
        Assert.Equal(2, simulator.frontFreeParticles.Count);
        Assert.Equal(2, simulator.FrontFreeParticlesSorted[7].Count);

        simulator.RemoveFreeParticle(ion, isFront: true);
        // The ion is not in the background, so this call changes nothing, and the front loses only
        // the one entry removed before it.
        simulator.RemoveFreeParticle(ion, isFront: false);
        Assert.Single(simulator.frontFreeParticles);
        Assert.Single(simulator.FrontFreeParticlesSorted[7]);

        simulator.RemoveFreeParticle(ion, isFront: true);
        // The list of kind 7 stays in place when it becomes empty, while the failed removal from
        // the background made no list there.
        Assert.Empty(simulator.FrontFreeParticlesSorted[7]);
        Assert.Empty(simulator.BackgroundFreeParticlesSorted);

        var others = new List<SolvationSceneParticle> { solution.Free(Vector3.One, kind: 8, isFront: false) };
        simulator.AddFreeParticleRange(others, isFront: false);
        Assert.Equal(2, simulator.BackgroundFreeParticlesSorted[8].Count);
    }

    [Fact]
    public void A_fresh_shell_asset_names_itself_as_its_result_and_source_and_counts_as_not_set()
    {
        var shell = new SolvationShellData();
        Assert.Equal([shell], shell.RecombinationReaction.Results);
        Assert.Same(shell, shell.DissotiationReaction.Source);
        // IsSet stays false although the results and the source are already filled with the shell
        // itself, so a filled reference does not show that a reaction was set.
        Assert.False(shell.RecombinationReaction.IsSet);
        Assert.False(shell.DissotiationReaction.IsSet);
        Assert.Empty(shell.SolvationShell.Particles);
    }
}
