using Units;
using Xunit.Abstractions;
using Zentriq.Labs;

namespace Zentriq.Tests.Labs;

public sealed class GasSimulatorTests(ITestOutputHelper output) : HostedTest
{
    /// <summary>44 molecules at 400 K in 2400 nm³ make 0.999 atm.</summary>
    [Theory]
    [InlineData("Helium", 800, 3.0)]
    [InlineData("Helium", 2400, 1.0)]
    [InlineData("Helium", 4800, 0.5)]
    [InlineData("Nitrogen", 2400, 1.0)]
    [InlineData("Chlorine", 2400, 1.0)]
    [InlineData("Hydrogen", 2400, 1.0)]
    public void Wall_impacts_give_the_ideal_pressure(string gas, float volumeNm3, double atmospheres)
    {
        var room = new GasRoom(volumeNm3);
        room.Fill(gas, molecules: 44, kelvin: 400);
        Host.StepSeconds(15);
        double measured = room.MeanPressureOver(seconds: 30);

        float spin = room.Simulator.GasParticles.Sum(molecule => molecule.ParticleRotationKinematicEnergy(0.01f));
        output.WriteLine($"{gas}: {measured / atmospheres:F3} of the ideal; spin adds {spin / room.Simulator.CalculateSystemEnergy():P0}");
        Assert.InRange(measured, atmospheres * 0.9, atmospheres * 1.1);
    }

    [Fact]
    public void Heating_doubles_the_pressure_over_seconds_and_a_gas_cooled_to_zero_can_be_warmed_again()
    {
        var room = new GasRoom(2400);
        room.Fill("Helium", molecules: 88, kelvin: 200);
        Host.StepSeconds(5);
        double cold = room.MeanPressureOver(30);

        room.Simulator.SetGasTemperature(new(400), 1, 1);
        Host.StepSeconds(0.1f);
        Assert.InRange(room.Kelvin, 200, 260);
        Host.StepUntil(() => room.Kelvin > 398, withinSeconds: 10);
        Assert.InRange(room.MeanPressureOver(30) / cold, 1.85, 2.15);

        room.Simulator.SetGasTemperature(new(0), 1, 1);
        Host.StepUntil(() => room.Kelvin < 1.1f, withinSeconds: 60);
        room.Simulator.SetGasTemperature(new(100), 1, 1);
        Host.StepUntil(() => room.Kelvin > 99, withinSeconds: 200);
    }

    [Fact]
    public void Nothing_escapes_while_the_wall_is_thrown_about_at_600_K()
    {
        var room = new GasRoom(2400);
        room.Fill("HydrogenOxygen", molecules: 120, kelvin: 600);
        for (int jump = 0; jump < 300; jump++)
        {
            room.VolumeNm3 = Rng.Range(600f, 4800f);
            Host.Step(Rng.Range(2, 8));
            Bounds inside = room.Inside with { Size = room.Inside.Size + new Vector3(0.2f) };
            Assert.All(room.Simulator.GasParticles, molecule => Assert.True(inside.Contains(molecule.Body.Position)));
        }
    }

    [Fact]
    public void Draining_one_gas_keeps_the_temperature_and_the_other_gas_and_frees_its_balls()
    {
        var room = new GasRoom(2400);
        GasSimulator simulator = room.Simulator;
        room.Fill("HydrogenOxygen", molecules: 60, kelvin: 300);
        Host.StepSeconds(5);
        (int count, float hottest) = (0, 0);
        simulator.OnNumberOfMoleculesChanged += now => count = now;
        simulator.OnParticlesUpdated += () => hottest = MathF.Max(hottest, room.Kelvin);

        room.Finish(simulator.RemoveGas(2, GasesSet.Load().Hydrogen.SimpleGasInfo));
        Assert.Equal((30, 60), (count, simulator.ballsRenderer.Balls.Count));
        Assert.All(simulator.GasParticles, molecule => Assert.Equal(7552u, molecule.ParticleId));
        Assert.InRange(hottest, 280, 400);

        room.Finish(simulator.RemoveGas(2, null));
        Host.Step(2);
        Assert.Equal((0, 0, 0), (count, simulator.AvgKT, simulator.Transform.ChildCount));
        Assert.False(simulator.Drain._collider.Enabled);
    }

    /// <summary>
    /// Each gas of a mixture has the set temperature, however heavy its molecules: a gas's mean over 5 s strays from it by no more than
    /// the wobble of its count (about a third of the set temperature over the square root of the count, as measured; a gas of one
    /// molecule may stray far). Ranking the molecules by speed over the whole mixture once left Atmosphere's oxygen at 250 K and its
    /// argon near 1000 K, and in hydrogen with oxygen the oxygen at 200 K and the hydrogen at 400 K.
    /// </summary>
    [Theory]
    [InlineData("Atmosphere")]
    [InlineData("HydrogenOxygen")]
    public void Every_gas_of_a_mixture_keeps_the_set_temperature_over_time(string mixture)
    {
        var room = new GasRoom(2400);
        room.Fill(mixture, molecules: 120, kelvin: 300);
        Host.StepSeconds(10);
        for (int window = 0; window < 6; window++)
        {
            Dictionary<uint, List<float>> gases = [];
            void Sample()
            {
                foreach (IGrouping<uint, GasParticle> gas in room.Simulator.GasParticles.GroupBy(molecule => molecule.ParticleId))
                {
                    gases.TryAdd(gas.Key, []);
                    gases[gas.Key].Add(gas.Average(molecule => molecule.ParticleThermalSum(0.01f)) / GasConstants.kb);
                }
            }

            room.Simulator.OnParticlesUpdated += Sample;
            Host.StepSeconds(5);
            room.Simulator.OnParticlesUpdated -= Sample;
            foreach ((uint gas, List<float> kelvins) in gases)
            {
                int count = room.Simulator.GasParticles.Count(molecule => molecule.ParticleId == gas);
                float wobble = 0.5f * 300 / MathF.Sqrt(count);
                output.WriteLine($"{window * 5 + 10} s: {count} molecules of {gas} at {kelvins.Average():F0} K");
                Assert.InRange(kelvins.Average(), 300 - wobble, 300 + wobble);
            }
        }
    }

    /// <summary>
    /// The drain is at the far end of the room, so that the slowest molecules fly for seconds after the fast ones have gone. The reading
    /// is the laboratory's, a mean of the last 64 samples, and it stays at the set temperature within the wobble of the few dozen
    /// molecules that stay (some four-fifths of the set temperature over the root of their count, as measured): neither the molecules
    /// on their way out nor the gas that stays make it fall.
    /// </summary>
    [Theory]
    [InlineData("Atmosphere", "Nitrogen")]
    [InlineData("HydrogenOxygen", "Hydrogen")]
    public void Draining_one_gas_of_a_mixture_keeps_the_temperature_shown(string mixture, string drained)
    {
        var room = new GasRoom(4800, farDrain: true);
        GasSimulator simulator = room.Simulator;
        room.Fill(mixture, molecules: 240, kelvin: 300);
        Host.StepSeconds(10);
        GasMixture.PartialGasInfo gas = GasMixture.Load(mixture)!.mixture.First(part => part.Particle.name == drained);

        Queue<float> last = new();
        List<float> shown = [];
        int flying = 0;
        simulator.OnNumberOfMoleculesChanged += count => flying = count - simulator.activeParticles;
        simulator.OnParticlesUpdated += () =>
        {
            last.Enqueue(room.Kelvin);
            if (last.Count > 64)
            {
                last.Dequeue();
            }

            shown.Add(last.Average());
        };

        float start = Clock.Time, slowest = 0;
        Routine draining = simulator.StartRoutine(simulator.RemoveGas(2, gas))!;
        Host.StepUntil(() =>
        {
            slowest = flying > 0 ? Clock.Time - start : slowest;
            return !draining.IsRunning;
        }, withinSeconds: 120);
        Host.StepSeconds(5);
        float wobble = 0.8f * 300 / MathF.Sqrt(simulator.activeParticles);
        output.WriteLine($"{simulator.activeParticles} stay; shown {shown.Min():F0} to {shown.Max():F0} K; the last arrived after {slowest:F1} s");
        Assert.True(slowest > 5, "the slowest molecules take their time");
        Assert.All(shown, kelvin => Assert.InRange(kelvin, 300 - wobble, 300 + wobble));
    }

    [Fact]
    public void A_paused_molecule_keeps_its_energy_and_a_highlight_reaches_its_balls()
    {
        var room = new GasRoom(2400);
        room.Fill("Oxygen", molecules: 1, kelvin: 300);
        GasParticle molecule = room.Simulator.GasParticles[0];
        (Vector3 velocity, Vector3 place) = (molecule.Velocity, molecule.Transform.Position);
        molecule.Pause(true);
        molecule.HighlightColor = Color.Yellow;
        Host.Step(20);
        molecule.Pause(false);
        Assert.Equal((velocity, place), (molecule.Velocity, molecule.Transform.Position));
        Assert.Equal([Color.Yellow, Color.Yellow], room.Simulator.ballsRenderer.Balls.Select(ball => ball.highlightColorWithAlpha));
    }

    /// <summary>
    /// A straight molecule comes from the inlet turning only about the axes across it, with kT between them on average; no bounce reaches
    /// its own axis, so that spin would stay there for ever. Its spin was once drawn before the molecule was turned at random, so that a
    /// third of it lay along the axis: nitrogen kept some 95 K there, and the two other axes had a third less than their share.
    /// </summary>
    [Theory]
    [InlineData("Nitrogen")]
    [InlineData("HydrogenOxygen")]
    public void A_straight_molecule_comes_spinning_across_its_axis_at_the_set_temperature(string gas)
    {
        var room = new GasRoom(4800);
        room.Fill(gas, molecules: 400, kelvin: 273);
        foreach (IGrouping<uint, GasParticle> molecules in room.Simulator.GasParticles.GroupBy(molecule => molecule.ParticleId))
        {
            Vector3 kelvins = molecules.Aggregate(Vector3.Zero, (sum, molecule) =>
            {
                var body = molecule.Body;
                Vector3 spin = (body.Transform.Rotation * body.InertiaTensorRotation).Inverted * body.AngularVelocity;
                return sum + (body.InertiaTensor * spin * spin / 2 / body.Mass * molecule.ParticleMass / 1e-4f / (GasConstants.kb / 2));
            }) / molecules.Count();
            output.WriteLine($"{molecules.Key}: {molecules.Count()} molecules spin at {kelvins.X:F1}, {kelvins.Y:F0} and {kelvins.Z:F0} K about their axes");
            Assert.InRange(kelvins.X, 0, 0.5f);
            // Two axes of each molecule, each with an energy that wobbles by as much as it is.
            float wobble = 3 * 273 / MathF.Sqrt(2 * molecules.Count());
            Assert.InRange((kelvins.Y + kelvins.Z) / 2, 273 - wobble, 273 + wobble);
        }
    }

    /// <summary>The molecules of the laboratory's gases, as they are spawned.</summary>
    [Theory]
    [InlineData("Argon", 3)]
    [InlineData("Hydrogen", 5)]
    [InlineData("Nitrogen", 5)]
    [InlineData("Chlorine", 5)]
    [InlineData("CarbonDioxide", 5)]
    [InlineData("Ammonia", 6)]
    [InlineData("Methane", 6)]
    public void Degrees_of_freedom_follow_the_shape(string gas, int degrees)
    {
        var room = new GasRoom(2400);
        room.Fill(gas, molecules: 1, kelvin: 300);
        GasParticle molecule = room.Simulator.GasParticles[0];
        output.WriteLine($"{gas}: the body's principal moments {molecule.Body.InertiaTensor}");
        Assert.Equal(degrees, molecule.DegreesOfFreedom);
        Assert.Equal(degrees < 4, molecule.Body.FreezesRotation);
    }

    /// <summary>
    /// The textbook's values: three for an atom, five for a straight molecule, six for a bent one, however many of its moments are
    /// equal. Stored molecules, and exact shapes beside them: a tetrahedron has three equal moments, a pyramid two, and a straight molecule
    /// whose middle atom is a hundredth of an ångström off its axis, as rounded coordinates may leave it, is still straight.
    /// </summary>
    [Fact]
    public void Degrees_of_freedom_are_the_textbooks_whichever_moments_are_equal()
    {
        static int Stored(string name) =>
            GasParticle.DegreesOfFreedomOf(RiduDI.Particles.GetParticleByName(name)!.atoms.Select(atom => (atom.position, atom.GetAtomicMass())));
        Assert.Equal(
            [("Methane", 6), ("Ammonia", 6), ("Water", 6), ("Carbon dioxide", 5), ("Hydrogen chloride", 5), ("Nitrogen", 5), ("Argon", 3)],
            new[] { "Methane", "Ammonia", "Water", "Carbon dioxide", "Hydrogen chloride", "Nitrogen", "Argon" }.Select(name => (name, Stored(name))));

        const float H = 1.008f, C = 12.011f, N = 14.007f, O = 15.999f;
        float s = 1 / MathF.Sqrt(3);
        (Vector3, float)[] tetrahedron = [(Vector3.Zero, C), (new(s, s, s), H), (new(s, -s, -s), H), (new(-s, s, -s), H), (new(-s, -s, s), H)];
        (Vector3, float)[] pyramid = [(new(0, 0, 0.38f), N), .. Enumerable.Range(0, 3).Select(k =>
            (new Vector3(0.94f * MathF.Cos(k * MathF.Tau / 3), 0.94f * MathF.Sin(k * MathF.Tau / 3), 0), H))];
        (Vector3, float)[] nearlyStraight = [(new(-1.16f, 0, 0), O), (new(0, 0.01f, 0), C), (new(1.16f, 0, 0), O)];
        (Vector3, float)[] bent = [(new(-0.76f, 0.59f, 0), H), (Vector3.Zero, O), (new(0.76f, 0.59f, 0), H)];
        Assert.Equal([6, 6, 5, 6, 3], new[] { tetrahedron, pyramid, nearlyStraight, bent, [(Vector3.One, O)] }.Select(GasParticle.DegreesOfFreedomOf));
    }

    [Fact]
    public void Every_part_of_every_mixture_is_the_particle_that_it_is_named_after()
    {
        List<GasMixture> gases = [.. Resources.LoadAll<GasMixture>("Gases")];
        Assert.Equal(14, gases.Count);
        Assert.All(gases, gas => Assert.Equal(1, gas.MixtureMoles.value, 1e-6f));
        Assert.All(gases.SelectMany(gas => gas.mixture),
            part => Assert.Equal("GAS_" + part.Particle.name.ToUpperInvariant().Replace(' ', '_'), part.ParticleLocalizationName));
    }

    [Fact]
    public void The_formulas_give_the_published_values()
    {
        Assert.Equal(117, GasUtilities.GetGasMolecules(new(300), new(101325), new(4.8e-24f)).value);
        Assert.Equal(1259.7, GasUtilities.GetGasAverageSpeed(new(300), new(0.004002602f)), 0.1);
        Assert.Equal(0.9639061f, MaxwellDistribution.MaxwellInverseCumulativeProbability(0.5f), 1e-6f);
        Assert.Equal(2.4144704f, MaxwellDistribution.MaxwellInverseCumulativeProbability(1), 1e-4f);
        Assert.Equal(0.99999923f, MaxwellDistribution.MaxwellCdf[^1], 1e-7f);
    }
}
