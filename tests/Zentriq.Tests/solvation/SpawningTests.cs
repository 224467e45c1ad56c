/*
 * Checks how ions, solvent shells and crystals are spawned into a solution, and what becomes of
 * them afterwards. Spawning either runs as a routine that spreads its work over frames or happens
 * at once through the Immediate methods, and both draw on one budget per frame. Spawned ions go
 * into the simulator's free lists, shell molecules into SolvatingParticles, and their atoms into
 * the balls of a renderer, so the tests compare these counts with the authored shell data. Later
 * tests move an ion to the front, fade a renderer out and let the motion run.
 */
using Solvation;

namespace Zentriq.Tests.Solvation;

public sealed class SpawningTests : HostedTest
{
    /// <summary>
    /// The test framework makes a new instance for each test, so this runs before all of them. They
    /// load shells or crystals by name and spawn particles from them, which needs the course and
    /// the factories in place.
    /// </summary>
    public SpawningTests()
    {
        Course.Register();
        ParticleFactories.Build();
    }

    [Fact]
    public void A_spawning_routine_makes_at_most_a_hundred_and_one_particles_a_frame()
    {
        var solution = new SolutionFixture();
        var water = SolvationShellData.Load("Water")!;
        var perFrame = new List<int>();
        var routine = Runner.StartRoutine(solution.Simulator.SpawnBackgroundParticles(water, 250, null, null, showCharge: false, spawnShell: false));
        // The routine runs up to its first pause inside StartRoutine, so the first batch is there
        // before any frame has passed.
        perFrame.Add(solution.Simulator.backgroundFreeParticles.Count);
        while (routine is { IsRunning: true })
        {
            Host.Step();
            // The sum holds what earlier frames made, so the difference is the batch of this frame
            // alone.
            perFrame.Add(solution.Simulator.backgroundFreeParticles.Count - perFrame.Sum());
        }

        // 101 + 101 + 48 makes the 250 that were asked for. Frames that made nothing are left out,
        // as the routine may end in one.
        Assert.Equal([101, 101, 48], perFrame.Where(count => count > 0));
        Assert.Equal(250, solution.Simulator.BackgroundFreeParticlesSorted[water.Particle.particleId].Count);
    }

    /// <summary>Without its shell, an ion collides as a crystal particle does, or as its ball where that is larger: the chloride ion's
    /// ball, 1.81, would sink into its neighbours with the crystal particle's 1.3.</summary>
    [Theory]
    [InlineData("Sn", true, 4.2f)]
    [InlineData("Sn", false, 1.3f)]
    [InlineData("Cl", true, 4.6f)]
    [InlineData("Cl", false, 1.81f)]
    [InlineData("HSO4", false, 1.3f)]
    public void An_ion_collides_as_wide_as_its_shell_only_when_the_shell_is_there(string shell, bool spawnShell, float radius)
    {
        var solution = new SolutionFixture();
        Run(solution.Simulator.SpawnBackgroundParticles(SolvationShellData.Load(shell)!, 3, null, null, showCharge: true, spawnShell));
        // Sn and HSO4 keep the crystal particle's 1.3 as their balls are no larger, while Cl takes
        // its ball's 1.81. The next check holds the rule for the drawn balls: none may reach
        // outside the collider.
        Assert.All(solution.Simulator.backgroundFreeParticles, ion => Assert.Equal(radius, ion.Require<SphereCollider>().Radius, 3));
        Assert.All(solution.Simulator.SolutionRenderer.backgroundRenderer.Balls, ball => Assert.True(ball.radius <= radius));
    }

    [Fact]
    public void Solvated_ions_land_apart_on_the_shell_round_the_viewer_with_their_solvent_posed_and_drawn()
    {
        var solution = new SolutionFixture();
        var sodium = SolvationShellData.Load("Na")!;
        Run(solution.Simulator.SpawnFrontParticles(sodium, 30, null, null, showCharge: true, spawnShell: true));

        var ions = solution.Simulator.frontFreeParticles;
        Assert.Equal(30, ions.Count);
        Assert.All(ions, ion => Assert.InRange(ion.Transform.Position.Length(), 100, 120));
        float radius = sodium.SolvationShell.ColliderInfo.W;
        // W is the radius of the collider round ion and shell, so centres more than two radii
        // apart mean that no two shells overlap. The ion itself is let through, being at distance
        // 0.
        Assert.All(ions, ion => Assert.All(ions, other => Assert.True(ion == other || Vector3.Distance(ion.Transform.Position, other.Transform.Position) > 2 * radius)));

        // The rim stays out unless asked for; each shell molecule is its ion's child without a body of its own.
        int shell = sodium.SolvationShell.Particles.Count(pose => !pose.IsRim);
        Assert.Equal(30 * shell, solution.Simulator.SolvatingParticles.Count);
        Host.Step();
        Assert.All(solution.Simulator.SolvatingParticles, water => Assert.Null(water.Get<RigidBody>()));
        // The ions must be left as moving bodies that take part in collisions, not in a kinematic
        // state.
        Assert.All(ions, ion => Assert.Equal((false, true), (ion.Rigbody!.IsKinematic, ion.Rigbody.DetectsCollisions)));

        // One ball for each atom: the sodium ion shows its charge.
        var renderer = solution.Simulator.SolutionRenderer;
        // Each ion has one ball for itself and three for each water molecule: a shell of six
        // molecules would give 30 × 19 = 570.
        Assert.Equal(30 * (1 + (3 * shell)), renderer.frontRenderer.Balls.Count);
        Assert.Equal(30, renderer.frontRenderer.Balls.Count(ball => ball.atlasIndex == 246));
    }

    [Fact]
    public void An_immediate_spawn_counts_against_the_budget_of_the_routines_and_brings_its_rim()
    {
        var solution = new SolutionFixture();
        var sodium = SolvationShellData.Load("Na")!;
        var water = SolvationShellData.Load("Water")!;
        var ions = solution.Simulator.SpawnSolvatedParticlesImmediate(sodium, 1, isFront: true, solution.Simulator.SolutionRenderer.frontRenderer, true, false);
        // The ion and its whole shell count, rim included, where the routine for solvated ions
        // left the rim out.
        int made = 1 + sodium.SolvationShell.Particles.Length;
        Assert.Single(ions);
        Assert.Equal(sodium.SolvationShell.Particles.Length, solution.Simulator.SolvatingParticles.Count);

        var routine = Runner.StartRoutine(solution.Simulator.SpawnBackgroundParticles(water, 200, null, null, showCharge: false, spawnShell: false));
        // No frame has passed since the immediate spawn, so the routine's first batch gets only
        // what is left of the 101. The water has no shell and costs one each.
        Assert.Equal(101 - made, solution.Simulator.backgroundFreeParticles.Count);
        FramesUntilEndOf(routine);
    }

    [Fact]
    public void A_shell_particle_spawned_in_a_frame_has_no_body_of_its_own_already_in_that_frame()
    {
        // A process that frees a shell particle in the frame of its spawn, as a hydronium ion that strikes a crystal at once, took a body
        // that was to go at the frame's end for its own, and was left free without one.
        var solution = new SolutionFixture();
        // A value that no count can give, so the test also fails if the routine never gets to its
        // count.
        int bodies = -1;
        Run(Spawn());
        Assert.Equal(0, bodies);

        IEnumerator Spawn()
        {
            SolvationSceneParticle ion = solution.Simulator.SpawnFrontParticlesImmediate(SolvationShellData.Load("Na")!, 1, null)[0];
            // The count is taken without a yield after the spawn, so it sees the objects before
            // the frame ends. The ion is left out because it keeps its body.
            bodies = ion.SceneObject.GetAllInChildren<SolvationSceneParticle>().Count(part => part != ion && part.Get<RigidBody>() != null);
            yield break;
        }
    }

    [Fact]
    public void A_crystal_spawned_in_part_keeps_a_place_for_every_authored_one_and_all_its_edges()
    {
        var solution = new SolutionFixture();
        var electrode = CrystalStructure.Load("FeSnCrystal")!;
        // The roots come first among the authored particles: indices below this number are the
        // plate, those from it upwards are places for growth.
        int roots = electrode.Particles.Roots;
        Run(solution.Simulator.SpawnCrystal(electrode, roots, new Pose(new Vector3(0, 0, 30), Quaternion.Identity), HighlightColors.Blue));

        var model = solution.Simulator.Crystals[electrode];
        Assert.Equal(electrode.Particles.Count, model.Structure.Count);
        // Places that are not filled are null, not missing, so an index means the same particle in
        // Structure, Edges and the authored Items.
        Assert.Equal(roots, model.Structure.CountMatches(particle => particle != null));
        Assert.Equal(electrode.Particles.Edges.Select(edges => edges.List), model.Structure.Edges.Select(edges => edges.List));

        // The growth starts at the empty places next to the plate, and the whole plate is its surface.
        Assert.NotEmpty(model.FirstEmptyLevel);
        Assert.All(model.FirstEmptyLevel, place => Assert.True(place >= roots && model.Structure.Edges[place].List.Exists(seed => seed < roots)));
        // The plate's places have random weights, so only their range of 0.5 to 1.5 can be
        // checked.
        Assert.All(model.RandomMask.Take(roots), weight => Assert.InRange(weight, 0.5f, 1.5f));
        // With no rotation in the pose, a particle stands at its authored position moved by 30
        // along Z. IndexOf leads back to the authored entry because the indices agree.
        Assert.All(model.Structure.Take(roots), particle => Assert.Equal(
            (new Vector3(0, 0, 30) + electrode.Particles.Items[model.Structure.IndexOf(particle)].Position), particle.Transform.Position));

        solution.Simulator.LightTheCrystal(electrode, HighlightColors.Red, 0.5f);
        Assert.All(solution.Simulator.SolutionRenderer.backgroundRenderer.Balls, ball => Assert.Equal(0.4f, ball.highlightColorWithAlpha.A));
        solution.Simulator.RemoveCrystal(electrode);
        Assert.Empty(solution.Simulator.Crystals);
        Assert.Empty(solution.Simulator.SolutionRenderer.backgroundRenderer.Balls);
    }

    [Fact]
    public void A_background_ion_flies_to_the_front_in_a_second_and_fading_a_renderer_clears_every_shell()
    {
        var solution = new SolutionFixture(Runner);
        var simulator = solution.Simulator;
        var sodium = SolvationShellData.Load("Na")!;
        Run(simulator.SpawnBackgroundParticles(sodium, 2, null, null, showCharge: true, spawnShell: true));
        (simulator.GeneralFrontAnchor, simulator.MaxAnchorOffset) = (new Vector3(0, 0, 20), 5);
        SolvationSceneParticle ion = simulator.backgroundFreeParticles[0];
        simulator.MoveParticleToTheFront(ion);
        // The first ion is still in the background list during its flight, or there would be no
        // index 1 here. The second call must not bring its ion to the front as well, as the list
        // below holds only the first.
        simulator.MoveParticleToTheFront(simulator.backgroundFreeParticles[1]);
        Host.StepSeconds(1.1f);
        Assert.Equal([ion], simulator.frontFreeParticles);
        // The landing place is not exact: it may lie up to MaxAnchorOffset, here 5, from the
        // anchor.
        Assert.InRange(Vector3.Distance(ion.Transform.Position, simulator.GeneralFrontAnchor), 0, 5);
        // The shell goes along with its ion, so all its balls must have changed renderer too.
        Assert.Equal(1 + (3 * sodium.SolvationShell.Particles.Count(pose => !pose.IsRim)), simulator.SolutionRenderer.frontRenderer.Balls.Count);

        var faded = simulator.AddFadingInRenderer();
        // Here 0.5 is a length in seconds, about 30 frames, unlike the rate given to ChangeAlpha.
        // The new renderer was given no particles, yet hiding it clears the shells in both other
        // renderers.
        int frames = Run(simulator.HideAndDestroyCustomRenderer(faded, 0.5f));
        Assert.InRange(frames, 30, 40);
        Host.Step();
        Assert.Empty(simulator.SolvatingParticles);
        // The variable still holds its reference, so this relies on the type's own comparison,
        // which counts a destroyed object as null.
        Assert.True(faded == null);
        Assert.DoesNotContain(ion.GetAllInChildren<SolvationSceneParticle>(), child => child != ion);
    }

    [Fact]
    public void Ions_spawned_after_the_motion_started_wander_and_their_shells_wobble()
    {
        var solution = new SolutionFixture();
        var simulator = solution.Simulator;
        // The motion starts before the spawn, so ions that come later must be set moving too.
        simulator.StartSimulation();
        Run(simulator.SpawnFrontParticles(SolvationShellData.Load("Na")!, 3, null, null, showCharge: true, spawnShell: true));
        // ToArray takes the values now; a lazy query would read the positions after the step and
        // find no movement.
        var start = simulator.frontFreeParticles.Select(ion => ion.Transform.Position).ToArray();
        var rest = simulator.SolvatingParticles.Select(water => water.Transform.LocalPosition).ToArray();
        solution.Step(Host, 2);
        Assert.All(simulator.frontFreeParticles.Select((ion, i) => Vector3.Distance(ion.Transform.Position, start[i])), moved => Assert.True(moved > 0.5f));
        // Local positions leave out the ion's own travel, so this measures only the wobble, which
        // must exist but stay within 0.3 of the rest position.
        Assert.All(simulator.SolvatingParticles.Select((water, i) => Vector3.Distance(water.Transform.LocalPosition, rest[i])), wobble => Assert.InRange(wobble, 1e-4f, 0.3f));
    }
}
