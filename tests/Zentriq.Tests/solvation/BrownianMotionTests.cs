/*
 * Checks the random movement of dissolved particles, from single random draws and ticks up to
 * seconds of simulated time. The tests on particles each build their own SolutionFixture, add free
 * particles or shell molecules, and then either call the Brownian slot and tick methods directly
 * or start the simulation and advance it with Step. A slot number ties the state together: it
 * indexes BrownianParticles and the short and long movements alike. No test sets a seed, so the
 * statistical ones compare averages over many samples with ranges.
 */
using Solvation;

namespace Zentriq.Tests.Solvation;

public sealed class BrownianMotionTests : HostedTest
{
    [Fact]
    public void Normal_deviates_have_the_moments_of_the_standard_normal()
    {
        var normal = new NormalRandom();
        double[] draws = [.. Enumerable.Range(0, 40000).Select(_ => (double)normal.Next())];
        double mean = draws.Average();
        double variance = draws.Average(x => (x - mean) * (x - mean));
        // The fourth moment over the squared variance is 3 for a normal distribution but 1.8 for a
        // uniform one, so this catches a wrong shape that has the right mean and variance.
        double kurtosis = draws.Average(x => Math.Pow(x - mean, 4)) / (variance * variance);
        // With 40000 draws the standard error of the mean is 1/200 = 0.005, so the range is four
        // of them wide on each side. Fewer draws would need wider ranges.
        Assert.InRange(mean, -0.02, 0.02);
        Assert.InRange(variance, 0.97, 1.03);
        Assert.InRange(kurtosis, 2.85, 3.15);

        float[] scaled = [.. Enumerable.Range(0, 20000).Select(_ => normal.Next(2, 5))];
        Assert.InRange(scaled.Average(), 1.9, 2.1);
        // A draw above 5 shows that the second argument is a spread and not an upper bound.
        Assert.Contains(scaled, x => x > 5);
    }

    [Fact]
    public void A_particle_that_takes_the_slot_of_a_destroyed_one_starts_without_its_drifts()
    {
        var solution = new SolutionFixture();
        SolvationSceneParticle gone = solution.Free(Vector3.Zero);
        solution.Simulator.StartSimulation();
        int slot = solution.Brownian.IndexOf(gone);
        // A movement whose Particle is 0 is an empty one, so this makes sure that there is a drift
        // to inherit before the particle is destroyed.
        Assert.NotEqual(0, solution.Brownian.FreeBrownianMovements[slot].Particle);
        gone.SceneObject.DestroyNow();

        // A shell molecule has no body: drifts renewed for it would be laid on a body that is not there, with an error each time.
        SolvationSceneParticle water = solution.Shell(solution.Free(new Vector3(10, 0, 0)), Vector3.UnitX);
        // Nothing removed the destroyed particle from its slot, yet registration hands that slot
        // out again.
        Assert.Equal(slot, solution.Brownian.RegisterBrownianParticle(water));
        Assert.Equal((0, 0), (solution.Brownian.FreeBrownianMovements[slot].Particle, solution.Brownian.FreeBrownianLongMovements[slot].Particle));
        solution.Step(Host, 2);

        // A particle's slot is its first one, the next once that is given up; the destroyed one has none.
        Assert.Equal((slot, -1), (solution.Brownian.IndexOf(water), solution.Brownian.IndexOf(gone)));
        int second = solution.Brownian.RegisterBrownianParticle(water);
        Assert.True(second > slot);
        Assert.Equal(slot, solution.Brownian.IndexOf(water));
        solution.Brownian.RemoveParticle(slot);
        Assert.Equal(second, solution.Brownian.IndexOf(water));
        solution.Brownian.RemoveParticle(water);
        Assert.Equal(-1, solution.Brownian.IndexOf(water));
    }

    [Fact]
    public void Free_ions_get_a_new_velocity_every_tenth_of_a_second_with_the_spread_of_two_drifts()
    {
        var solution = new SolutionFixture();
        var ions = Enumerable.Range(0, 40).Select(i => solution.Free(new Vector3(i * 3, 0, 0))).ToList();
        solution.Simulator.StartSimulation();

        var samples = new List<float>();
        var lastVelocity = ions.Select(ion => ion.Rigbody!.Velocity).ToArray();
        var lastChange = new float[ions.Count];
        float longestWait = 0;
        int changes = 0;
        for (float t = 0; t < 10; t += Clock.Delta)
        {
            solution.Step(Host, Clock.Delta);
            for (int i = 0; i < ions.Count; i++)
            {
                Vector3 velocity = ions[i].Rigbody!.Velocity;
                if (velocity != lastVelocity[i])
                {
                    (lastVelocity[i], changes) = (velocity, changes + 1);
                    // The wait is measured in simulated time and seen only once a frame, which is
                    // why the upper limit below allows two frames more.
                    longestWait = MathF.Max(longestWait, solution.Simulator.SimulatedTime - lastChange[i]);
                    lastChange[i] = solution.Simulator.SimulatedTime;
                    samples.AddRange([velocity.X, velocity.Y, velocity.Z]);
                }
            }
        }

        Assert.InRange(longestWait, 0.1f, 0.15f + (2 * Clock.Delta));
        // Ten seconds of 40 ions make 400 ion-seconds, so between 2600 and 4200 changes pass.
        // Waits of 0.15 and 0.1 seconds would give 6.7 and 10 changes a second.
        Assert.InRange(changes / (10f * ions.Count), 6.5f, 10.5f);

        // The short and the long drift are each 1.5 times a standard normal on every axis.
        // A long drift stays for about eight samples, so some 1200 of them are independent.
        double variance = samples.Average(v => (double)v * v);
        Assert.InRange(samples.Average(), -0.2, 0.2);
        // Variances of independent drifts add up: 2 × 1.5² = 4.5, with a tenth allowed either way.
        Assert.InRange(variance, 2 * 1.5 * 1.5 * 0.9, 2 * 1.5 * 1.5 * 1.1);
    }

    [Fact]
    public void Free_ions_wander_like_a_random_walk_whose_spread_grows_with_time()
    {
        var solution = new SolutionFixture();
        var ions = Enumerable.Range(0, 120).Select(i => solution.Free(new Vector3(i * 3, 0, 0))).ToList();
        var start = ions.Select(ion => ion.Transform.Position).ToArray();
        solution.Simulator.StartSimulation();

        double MeanSquareDisplacement() => ions.Select((ion, i) => (double)Vector3.DistanceSquared(ion.Transform.Position, start[i])).Average();
        // Five seconds outlast several long drifts. Measured within a single drift, the paths
        // would still be nearly straight and the ratio closer to four.
        solution.Step(Host, 5);
        double early = MeanSquareDisplacement();
        solution.Step(Host, 5);
        double late = MeanSquareDisplacement();

        // Diffusion: twice the time, twice the mean square; a ballistic flight would give four times.
        Assert.InRange(late / early, 1.6, 2.6);
    }

    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, true)]
    public void The_anchor_pulls_only_from_beyond_its_radius(float distance, bool pulls)
    {
        var solution = new SolutionFixture();
        var ion = solution.Free(new Vector3(distance, 0, 0));
        (solution.Simulator.IsAnchorEnabled, solution.Simulator.GeneralFrontAnchor) = (true, Vector3.Zero);
        int slot = solution.Brownian.RegisterBrownianParticle(ion);

        // The simulation is not started, so the ion stays at its distance for all 400 ticks. The
        // anchor is at the origin and the ion on positive X, so minus X points towards it. With a
        // spread of 1.5, the average has a standard error of 1.5/20 = 0.075, well inside the limit
        // of 0.25.
        double towards = Enumerable.Range(0, 400).Average(_ => -solution.Brownian.GenerateFreeBrownianMovementTick(slot, isSmall: false).Velocity.X);
        if (pulls)
        {
            Assert.InRange(towards, 1.0, 1.5);
        }
        else
        {
            Assert.InRange(towards, -0.25, 0.25);
        }
    }

    [Fact]
    public void Slots_are_handed_out_in_order_and_freed_only_by_removal()
    {
        var solution = new SolutionFixture();
        var ion = solution.Free(Vector3.Zero);
        var brownian = solution.Brownian;
        (int first, int second) = (brownian.RegisterBrownianParticle(ion), brownian.RegisterBrownianParticle(ion));
        Assert.Equal((1, 2), (first, second));
        // A particle that already holds slots gets its first one back and not a third.
        Assert.Equal(1, brownian.GetIndexOrRegisterBrownianParticle(ion));

        brownian.AddFreeParticle(first, addLong: true);
        // Slot 0 is not the first handed out and -1 is what IndexOf gives for no slot; both calls
        // must leave the drift in slot 1 alone.
        brownian.StopParticleMovements(0);
        brownian.RemoveParticle(-1);
        Assert.NotEqual(0, brownian.FreeBrownianLongMovements[first].Particle);

        // Removal by particle gives up only its first slot, so the second registration survives
        // and slot 1 is the next to be handed out.
        brownian.RemoveParticle(ion);
        Assert.Null(brownian.BrownianParticles[first]);
        Assert.Equal(0, brownian.FreeBrownianMovements[first].Particle);
        Assert.Same(ion, brownian.BrownianParticles[second]);
        Assert.Equal(1, brownian.RegisterBrownianParticle(ion));
    }

    [Fact]
    public void A_directed_movement_without_a_duration_lasts_about_a_second_and_does_not_spin_a_particle_already_turned()
    {
        var solution = new SolutionFixture();
        var ion = solution.Free(Vector3.Zero);
        int slot = solution.Brownian.RegisterBrownianParticle(ion);
        for (int i = 0; i < 100; i++)
        {
            // The duration of -1 asks for a random one, hence the repeats. The direction of length
            // 3 comes back with length 1.5, so only where it points counts.
            var tick = solution.Brownian.GenerateFreeBrownianDirectedLongMovementTick(slot, new Vector3(0, 0, 3), ion.Transform.Rotation, -1, 1);
            Assert.InRange(tick.Time, 0.75f, 1.25f);
            Assert.Equal(Vector3.Zero, tick.AngularVelocity);
            Assert.Equal(new Vector3(0, 0, 1.5f), tick.Velocity);
        }

        var turning = solution.Brownian.GenerateFreeBrownianDirectedLongMovementTick(slot, Vector3.UnitX, Quaternion.Euler(0, 90, 0), 2, 1);
        // A quarter turn, π/2, spread over the given 2 seconds is π/4 a second.
        Assert.Equal(MathF.PI / 4, turning.AngularVelocity.Y, 3);
    }

    [Fact]
    public void A_shell_particle_wobbles_about_its_rest_place_without_drifting_off()
    {
        var solution = new SolutionFixture();
        var ion = solution.Free(Vector3.Zero);
        Vector3 rest = new(0, 2.5f, 0);
        var water = solution.Shell(ion, rest);
        solution.Simulator.StartSimulation();
        // The second start must not register the particles again: the count below stays at two
        // slots, one for the ion and one for the water.
        solution.Simulator.StartSimulation();

        var offsets = new List<float>();
        for (float t = 0; t < 6; t += Clock.Delta)
        {
            solution.Step(Host, Clock.Delta);
            // The local position leaves out the wandering of the ion that carries the molecule.
            offsets.Add(Vector3.Distance(water.Transform.LocalPosition, rest));
        }

        Assert.Equal(2, solution.Brownian.BrownianParticles.Count(particle => particle != null));
        // The lower limits fail if the molecule stands still, the upper ones if its displacements
        // add up instead of being drawn back.
        Assert.InRange(offsets.Average(), 0.005f, 0.1f);
        Assert.InRange(offsets.Max(), 0.01f, 0.3f);
    }
}
