using Units;
using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>The gas view and the gases laboratory, opened by themselves.</summary>
internal static class GasChecks
{
    [Check("gases-view", Scene = "Gas")]
    private static void ViewKeepsItsAtoms(Pilot pilot)
    {
        var view = pilot.WaitFor<GasSceneController>();
        pilot.Wait(3);
        pilot.Shot("helium");
        pilot.Wait(120);
        var space = new Bounds(Vector3.Zero, view.gasVolume.Size + new Vector3(2));
        pilot.ExpectEqual(400, view.Rigidbodies.Count(atom => space.Contains(atom.Position)));

        // The band pushes slow atoms harder than it brakes fast ones, so the mean lies somewhat above it.
        pilot.Expect(view.Rigidbodies.Average(atom => atom.Velocity.Length()) is > 10 and < 20);
        pilot.Shot("after-two-minutes");

        view.StartRoutine(view.SelectAtomAndPlaceTo(new Vector3(0, 0, 2), 2));
        pilot.Wait(2.1f);
        pilot.ExpectNear(0, Vector3.Distance(view.pickedAtom!.Transform.Position, new Vector3(0, 0, 2)), 0.01);
        pilot.Shot("picked");
    }

    /// <summary>
    /// Unlike the bare room of the unit tests, this has the force field and the turn that molecules get at the walls. Over 30 s the gauge
    /// agrees with N k T / V within 2 % at every volume and temperature: it once read 3 to 4 % high in the smallest room and up to 15 % in
    /// the largest, where the walls across the long axis, which the turn robbed, weigh least in the sum over all walls.
    /// </summary>
    [Check("gases-pressure", Scene = "GasesLab")]
    private static void GaugeReadsTheIdealPressure(Pilot pilot)
    {
        var lab = pilot.WaitFor<GasesLabSceneController>();
        GasesSet gases = GasesSet.Load();
        List<(GasMixture Gas, float Volume, int Count, float Kelvin)> cases =
        [
            .. from volume in new[] { 1600f, 2400, 4800 } from kelvin in new[] { 200f, 400, 600 } select (gases.Helium, volume, 44, kelvin),
            (gases.Nitrogen, 4800, 128, 273), (gases.Chlorine, 4800, 128, 273), (gases.Hydrogen, 4800, 128, 273),
        ];
        foreach ((GasMixture gas, float volume, int count, float kelvin) in cases)
        {
            Fill(pilot, lab, gas, volume, count, kelvin);
            pilot.Wait(15);
            double sum = 0;
            for (int i = 0; i < 300; i++)
            {
                pilot.Wait(0.1f);
                sum += lab.MeasuredPressure.value;
            }

            double share = sum / 300 / GasUtilities.GetGasPressure(new Kelvin(kelvin), new Units.Molecules(count), new CubicNanoMeter(volume)).value;
            Log.Info($"{gas.Name} in {volume} nm³ at {kelvin} K: {share:F3} of the ideal pressure; its molecules reach {lab.Simulator.GasParticles[0].Reach:F3} nm");
            pilot.ExpectNear(1, share, 0.02, $"the pressure of {gas.Name} in {volume} nm³ at {kelvin} K over the ideal");
            EmptyTheRoom(pilot, lab);
        }
    }

    /// <summary>
    /// Rooms crowded with large molecules, as the lessons fill them. Molecules of some tenths of a nanometre take up a share of such a
    /// room, and a gas of hard molecules presses harder than N k T / V by about its excluded volume: the second virial coefficient
    /// 2π σ³ / 3 of spheres as wide as the molecules' mean width σ, times their number density. The gauge reads between the ideal
    /// pressure and that. The spin's share is followed beside it: each way that a molecule turns carries as much energy as each
    /// direction of its flight, within a tenth.
    /// </summary>
    [Check("gases-pressure-dense", Scene = "GasesLab")]
    private static void CrowdedRoomsPressAsHardMolecules(Pilot pilot)
    {
        var lab = pilot.WaitFor<GasesLabSceneController>();
        GasesSet gases = GasesSet.Load();
        (GasMixture Gas, float Volume, int Count, float Kelvin)[] cases =
        [
            (gases.Nitrogen, 800, 128, 273), (gases.Nitrogen, 1200, 128, 273), (gases.Nitrogen, 1600, 128, 273),
            (gases.Atmosphere, 1600, 120, 300), (gases.Chlorine, 2400, 128, 273), (gases.CarbonDioxide, 2400, 128, 273),
        ];
        foreach ((GasMixture gas, float volume, int count, float kelvin) in cases)
        {
            Fill(pilot, lab, gas, volume, count, kelvin);
            pilot.Wait(15);
            (double pressure, double flight, double spin) = (0, 0, 0);
            for (int i = 0; i < 300; i++)
            {
                pilot.Wait(0.1f);
                pressure += lab.MeasuredPressure.value;
                (double a, double b) = FlightAndSpinPerDegree(lab.Simulator);
                (flight, spin) = (flight + a, spin + b);
            }

            double share = pressure / 300 / GasUtilities.GetGasPressure(new Kelvin(kelvin), new Units.Molecules(count), new CubicNanoMeter(volume)).value;
            double width = 2 * lab.Simulator.GasParticles.Average(molecule => molecule.Reach);
            double excluded = 2 * Math.PI / 3 * width * width * width * count / volume;
            Log.Info($"{gas.Name}, {count} in {volume} nm³ at {kelvin} K: the gauge {share:F3} of N k T / V, hard spheres as wide as the molecules "
                + $"({width:F2} nm) {1 + excluded:F3}; spin {spin / flight:F2} of the flight's energy a degree of freedom");
            pilot.Expect(share > 0.99 && share < 1 + excluded + 0.01, $"the pressure of {gas.Name} in {volume} nm³ between ideal and {1 + excluded:F3}, not {share:F3}");
            pilot.ExpectNear(1, spin / flight, 0.1, $"the spin of {gas.Name} in {volume} nm³ against its flight, a degree of freedom");
            EmptyTheRoom(pilot, lab);
        }
    }

    /// <summary>The mean energy of each direction of flight, and of each way of turning, of the molecules that turn.</summary>
    private static (double Flight, double Spin) FlightAndSpinPerDegree(GasSimulator simulator)
    {
        (double flight, double spin, int degrees) = (0, 0, 0);
        foreach (GasParticle molecule in simulator.GasParticles.Where(molecule => molecule.DegreesOfFreedom > 3))
        {
            float speed = molecule.Velocity.Length() / simulator.GasVelocityScale;
            flight += molecule.ParticleMass * speed * speed / 2 / 3;
            spin += molecule.ParticleRotationKinematicEnergy(simulator.GasVelocityScale) * molecule.DegreesOfFreedom / 3 / (molecule.DegreesOfFreedom - 3);
            degrees++;
        }

        return degrees == 0 ? (1, 1) : (flight / degrees, spin / degrees);
    }

    /// <summary>
    /// Each gas of Atmosphere at the set temperature, and the temperature that the slider shows followed through the whole drain of the
    /// nitrogen and some seconds beyond: it stays at the set one, within the wobble of the few dozen molecules that stay (some
    /// four-fifths of the set temperature over the root of their count). Over seeds 0 to 8, with 26 molecules, it showed 258 to 351 K
    /// and 293 to 306 K on average; with the molecules on their way out still counted, 205 to 333 K and 274 to 278 K.
    /// </summary>
    private const int FewestJudged = 10;
    private const int FewestInTheTails = 64;

    [Check("gases-drain", Scene = "GasesLab")]
    private static void DrainingOneGasKeepsTheTemperature(Pilot pilot)
    {
        var lab = pilot.WaitFor<GasesLabSceneController>();
        GasesSet gases = GasesSet.Load();
        pilot.Step();
        var isClosed = new Boxed<bool>(false);
        lab.StartRoutine(lab.FillLabWithGas(gases.Atmosphere, new Kelvin(300), new Units.Molecules(120), 3, 0.1f, isClosed: isClosed));
        pilot.WaitUntil(() => isClosed.value, withinSeconds: 20);

        // A gas fresh from the inlet is some kelvins short of the set temperature, and the heaters make that up within about 15 s. Heaters
        // that favoured the light gas took some 20 s to part the gases by tens of kelvins.
        pilot.Wait(20);
        GasSimulator simulator = lab.Simulator;
        GasMixture.PartialGasInfo nitrogen = gases.Atmosphere.mixture.First(part => part.Particle.name == "Nitrogen");

        // Each gas by itself, over seconds, has the set temperature within the wobble of its count, be its molecules heavy or light.
        Dictionary<uint, List<float>> each = [];
        void Sample()
        {
            foreach (IGrouping<uint, GasParticle> gas in simulator.GasParticles.GroupBy(molecule => molecule.ParticleId))
            {
                each.TryAdd(gas.Key, []);
                each[gas.Key].Add(gas.Average(molecule => molecule.ParticleThermalSum(simulator.GasVelocityScale)) / GasConstants.kb);
            }
        }

        pilot.Stepped += Sample;
        pilot.Wait(10);
        pilot.Stepped -= Sample;
        foreach ((uint id, List<float> kelvins) in each)
        {
            int count = simulator.GasParticles.Count(molecule => molecule.ParticleId == id);
            string name = gases.Atmosphere[id]!.Particle.name;
            Log.Info($"{count} molecules of {name}: {kelvins.Average():F0} K");

            // The lone argon atom of the air changes its energy only at its few collisions in these seconds, so its average is hardly
            // more than a single draw (82 K was seen, with seed 2): a gas of so few is not judged by the wobble of its count.
            if (count >= FewestJudged)
            {
                pilot.ExpectNear(300, kelvins.Average(), 0.5 * 300 / Math.Sqrt(count), $"the temperature of the {name}");
            }
        }

        pilot.Shot("before");
        List<float> shown = [];
        pilot.Stepped += () => shown.Add(lab.CalculatedTemperature.value);
        isClosed.value = false;
        lab.StartRoutine(lab.RemoveGas(nitrogen, 0.1f, isClosed: isClosed));
        pilot.Wait(2);
        pilot.Shot("draining");
        pilot.WaitUntil(() => isClosed.value, withinSeconds: 60);
        pilot.Wait(5);
        pilot.Shot("drained");
        float wobble = 0.8f * 300 / MathF.Sqrt(simulator.activeParticles);
        (float coldest, float hottest) = (shown.Min(), shown.Max());
        float spread = MathF.Sqrt(shown.Average(k => (k - shown.Average()) * (k - shown.Average())));
        Log.Info($"While the nitrogen drained the slider showed {coldest:F0} to {hottest:F0} K, {shown.Average():F0} K on average, spread {spread:F1} K, with {simulator.activeParticles} molecules staying");

        // Its average over the drain is the set temperature, within what some thirty seconds of such a reading allow: the fault had the
        // slow molecules linger on their way out, and the shown temperature fell by tens of kelvins. Its single extremes, over some two
        // thousand frames, go once in a while past the wobble of its count (351 K with seed 2, where its spread over time was 15 K).
        pilot.ExpectNear(300, shown.Average(), 0.3f * wobble, "the temperature shown while the nitrogen drains, on average");
        pilot.Expect(coldest > 300 - 1.25f * wobble, $"the temperature shown to stay above {300 - 1.25f * wobble:F0} K; it fell to {coldest:F0} K");
        pilot.Expect(hottest < 300 + 1.25f * wobble, $"the temperature shown to stay below {300 + 1.25f * wobble:F0} K; it rose to {hottest:F0} K");
    }

    /// <summary>
    /// The speeds of gases of atoms, of straight molecules and of molecules with more atoms, seen in snapshots a second apart, lie as close
    /// to Maxwell's distribution at the set temperature as a true sample of their count would, and so does each gas of a mixture for its
    /// own mass: the heaters once gave the slow molecules too much and the fast too little, and two-atom gases, on which the heaters work
    /// all the time, had 3 to 5 % of their molecules below half the most probable speed where Maxwell has 8 %.
    /// </summary>
    [Check("gases-maxwell", Scene = "GasesLab")]
    private static void SpeedsFollowMaxwell(Pilot pilot)
    {
        var lab = pilot.WaitFor<GasesLabSceneController>();
        GasesSet gases = GasesSet.Load();
        (GasMixture Gas, float Kelvin)[] cases =
        [
            (gases.Nitrogen, 300), (gases.Nitrogen, 273), (gases.Oxygen, 273), (gases.Methane, 300), (gases.Helium, 300),
            (gases.HydrogenOxygen, 273), (gases.Atmosphere, 300),
        ];
        const int Count = 128;
        double probable = SpeedSample.MostProbable;
        (double slow, double fast) = (SpeedSample.Cumulative(probable / 2), 1 - SpeedSample.Cumulative(1.8 * probable));
        foreach ((GasMixture gas, float kelvin) in cases)
        {
            Fill(pilot, lab, gas, 4800, Count, kelvin);
            pilot.Wait(15);

            // In a mixture each gas by itself follows Maxwell's distribution for its own mass.
            Dictionary<uint, (List<double> Pooled, List<double> Distances)> parts = [];
            for (int i = 0; i < 30; i++)
            {
                pilot.Wait(1);
                foreach (IGrouping<uint, GasParticle> part in lab.Simulator.GasParticles.GroupBy(molecule => molecule.ParticleId))
                {
                    double mean = GasUtilities.GetGasAverageSpeed(new Kelvin(kelvin), gas[part.Key]!.Particle.GetMolarMass());
                    List<double> shares = [.. part.Select(molecule => molecule.Velocity.Length() / lab.Simulator.GasVelocityScale / mean)];
                    (List<double> pooled, List<double> distances) = parts.TryGetValue(part.Key, out var seen) ? seen : parts[part.Key] = ([], []);
                    distances.Add(SpeedSample.Distance(shares));
                    pooled.AddRange(shares);
                }
            }

            foreach ((uint id, (List<double> pooled, List<double> distances)) in parts)
            {
                int count = lab.Simulator.GasParticles.Count(molecule => molecule.ParticleId == id);
                string name = gas.mixture.Count > 1 ? $"the {gas[id]!.Particle.name} of {gas.Name}" : gas.Name;
                double chance = SpeedSample.TypicalDistance(count);
                (double below, double above) = (pooled.Count(x => x < probable / 2) / (double)pooled.Count, pooled.Count(x => x > 1.8 * probable) / (double)pooled.Count);
                Log.Info($"{name} at {kelvin} K, {count} molecules: a snapshot lies {distances.Average():F3} from Maxwell (a true sample: {chance:F3}); "
                    + $"{below:P1} below half the most probable speed (Maxwell {slow:P1}), {above:P1} above 1.8 times it ({fast:P1})");
                if (count < FewestJudged)
                {
                    continue;
                }

                pilot.Expect(distances.Average() < 1.1 * chance, $"{name} at {kelvin} K to lie as close to Maxwell as a true sample, not {distances.Average():F3}");

                // The shares in the tails of a few dozen molecules wobble by as much as the fault once moved them (the oxygen of the air,
                // 27 molecules, read 5.9 to 8.8 % below half the most probable speed over seeds 1 to 4): they are judged from 64 on.
                if (count < FewestInTheTails)
                {
                    continue;
                }

                pilot.ExpectNear(slow, below, 0.3 * slow, $"the share of {name} below half the most probable speed");
                pilot.ExpectNear(fast, above, 0.3 * fast, $"the share of {name} above 1.8 times the most probable speed");
            }

            EmptyTheRoom(pilot, lab);
        }
    }

    /// <summary>
    /// A gas fresh from the inlet has the set temperature from the start, each of its gases, within the wobble of its count over ten
    /// seconds: its molecules come with their spin. Without it nitrogen read 231 to 249 K for its first eight seconds at a set 273 K.
    /// </summary>
    [Check("gases-fresh", Scene = "GasesLab")]
    private static void AFreshGasHasTheSetTemperature(Pilot pilot)
    {
        var lab = pilot.WaitFor<GasesLabSceneController>();
        GasesSet gases = GasesSet.Load();
        foreach (GasMixture gas in new[] { gases.Nitrogen, gases.HydrogenOxygen })
        {
            pilot.Step();
            lab.SetRoomWidth(GasesLabSceneController.ROOM_WIDTH);
            lab.TargetVolume = lab.MaxRoomVolume;
            var isFilled = new Boxed<bool>(false);
            lab.StartRoutine(lab.FillLabWithGas(gas, new Kelvin(273), new Units.Molecules(64), 1, 0.5f, isFilled: isFilled));
            pilot.WaitUntil(() => isFilled.value, withinSeconds: 10);
            Dictionary<uint, List<float>> each = [];
            List<float> shown = [];
            void Sample()
            {
                shown.Add(lab.CalculatedTemperature.value);
                foreach (IGrouping<uint, GasParticle> part in lab.Simulator.GasParticles.GroupBy(molecule => molecule.ParticleId))
                {
                    each.TryAdd(part.Key, []);
                    each[part.Key].Add(part.Average(molecule => molecule.ParticleThermalSum(lab.Simulator.GasVelocityScale)) / GasConstants.kb);
                }
            }

            pilot.Stepped += Sample;
            pilot.Wait(10);
            pilot.Stepped -= Sample;
            Log.Info($"{gas.Name} over its first 10 s: {shown.Min():F0} to {shown.Max():F0} K shown, {shown.Average():F0} K on average");
            pilot.ExpectNear(273, shown.Average(), 0.5 * 273 / Math.Sqrt(lab.Simulator.activeParticles), $"the temperature shown of fresh {gas.Name}");
            foreach ((uint id, List<float> kelvins) in each)
            {
                int count = lab.Simulator.GasParticles.Count(molecule => molecule.ParticleId == id);
                Log.Info($"{count} molecules of {gas[id]!.Particle.name}: {kelvins.Average():F0} K");
                pilot.ExpectNear(273, kelvins.Average(), 0.5 * 273 / Math.Sqrt(count), $"the temperature of fresh {gas[id]!.Particle.name}");
            }

            EmptyTheRoom(pilot, lab);
        }
    }

    [Check("gases-arrows", Scene = "GasesLab")]
    private static void ArrowsMoveTheWallAndAMoleculeCanBePickedOut(Pilot pilot)
    {
        var lab = pilot.WaitFor<GasesLabSceneController>();
        Fill(pilot, lab, GasesSet.Load().Nitrogen, 2400, 60, 300);
        lab.CanControlVolumeChange = true;
        pilot.Wait(1);
        pilot.Shot("arrows");
        float narrowest = lab.CurrentRoomWidth;
        pilot.Stepped += () => narrowest = MathF.Min(narrowest, lab.CurrentRoomWidth);
        pilot.Click("Narrower");
        pilot.Expect(narrowest < 15);

        GasParticle molecule = lab.SelectParticle()!;
        pilot.Wait(0.1f);
        Vector3 place = molecule.Body.Position;
        pilot.Wait(1);
        pilot.ExpectEqual(place, molecule.Body.Position);
        lab.UnselectParticle();
        pilot.Wait(1);
        pilot.Expect(place != molecule.Body.Position);
    }

    [Check("gases-parts", Scene = "GasParts")]
    private static void SpareInstrumentsWork(Pilot pilot)
    {
        pilot.Wait(20);
        pilot.Expect(pilot.WaitFor<GasPressureMonitor>().AvgPressure > 0);
        pilot.Expect(pilot.WaitFor<HistogramAnimator>().GetAllInChildren<MeshRenderer>().Any(bar => bar.Transform.LocalScale.Y > 3));
        pilot.Click("Lock");
        pilot.Expect(pilot.WaitFor<GasSliderPanel>().IsLocked);
        pilot.Shot("parts");
    }

    [Benchmark("gases")]
    private static void FullLaboratory(Bench bench)
    {
        using var pilot = Pilot.Open(PilotOptions.ForScene("GasesLab", draws: true));
        Fill(pilot, pilot.WaitFor<GasesLabSceneController>(), GasesSet.Load().Nitrogen, 4800, 250, 600);
        pilot.Wait(5);
        bench.Scene("250 nitrogen molecules at 600 K", pilot);
    }

    /// <summary>Drains every gas, and gives the room a second more.</summary>
    private static void EmptyTheRoom(Pilot pilot, GasesLabSceneController lab)
    {
        lab.StartRoutine(lab.RemoveGas(null, 0.1f));
        pilot.WaitUntil(() => lab.Simulator.activeParticles == 0, withinSeconds: 60);
        pilot.Wait(1);
    }

    private static void Fill(Pilot pilot, GasesLabSceneController lab, GasMixture gas, float volume, int count, float kelvin)
    {
        pilot.Step();
        lab.SetRoomWidth(volume / GasesLabSceneController.ROOM_HEIGHT_DEPTH);
        lab.TargetVolume = new CubicNanoMeter(volume);
        var isClosed = new Boxed<bool>(false);
        lab.StartRoutine(gas.SimpleGasInfo is { } pure
            ? lab.FillLabWithGas(pure, new Kelvin(kelvin), new Units.Molecules(count), 3, 0.1f, isClosed: isClosed)
            : lab.FillLabWithGas(gas, new Kelvin(kelvin), new Units.Molecules(count), 3, 0.1f, isClosed: isClosed));
        pilot.WaitUntil(() => isClosed.value, withinSeconds: 20);
    }
}
