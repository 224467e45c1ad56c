using Zentriq.Labs;
using Zentriq.Lessons;
using Distribution = Zentriq.Lessons.Lesson_Speed_distribution_base.Distribution;

namespace Zentriq.Pilot;

/// <summary>
/// The speed chart of the speed-distribution lessons counts each molecule in the band of its own speed, so that its agreement with
/// the Maxwell–Boltzmann curve is what the frozen gas really shows.
/// </summary>
internal static class SpeedBandChecks
{
    [Check("speed-bands-temperature")]
    private static void Nitrogen(Pilot pilot) => CountedInTheirOwnBands(pilot, "Temperature.Speed_distribution_vs_Temperature", 1);

    [Check("speed-bands-mass")]
    private static void HydrogenAndOxygen(Pilot pilot) => CountedInTheirOwnBands(pilot, "Temperature.Speed_distribution_vs_Molecular_mass", 2);

    private static void CountedInTheirOwnBands(Pilot pilot, string lessonName, int gases)
    {
        using var run = new LessonRun(pilot, lessonName);
        var lesson = (Lesson_Speed_distribution_base)run.Player;
        run.Follow(() => lesson.pause is { IsActiveInHierarchy: true }, "the pause button");
        pilot.Click(lesson.pause!.GetInChildren<Button>()!);
        run.Follow(() => lesson.particlesPaused, "the frozen gas");
        float scale = VeskSceneManager.GasLabSceneController.Simulator.GasVelocityScale;
        Dictionary<GasParticle, float> speeds = lesson.Notes.Keys.ToDictionary(molecule => molecule, molecule => molecule.Velocity.Length() / scale);
        // The curve is drawn at the temperature that the lesson sets; the gas is measured against it.
        float kelvin = VeskSceneManager.GasLabSceneController.TargetTemperature.value;
        float measured = VeskSceneManager.GasLabSceneController.CalculatedTemperature.value;
        List<string> misplaced = [];

        // The pupil's clicks: one of each gas as the lesson asks, then two of any. Each must raise the bar of its own speed.
        for (int gas = 0; gas < gases; gas++)
        {
            run.Follow(() => lesson.waitingForMoleculeByID && lesson.moleculeID == Gas(gas).particleID, $"the lesson to ask for gas {gas}");
            ClickOne(molecule => molecule.ParticleId == lesson.moleculeID);
        }

        run.Follow(() => lesson.waitingForAnyMolecule, "the lesson to ask for any molecule");
        ClickOne(_ => true);
        ClickOne(_ => true);
        pilot.Shot("clicked", "The clicked molecules' bars, beside the notes of the others");

        // The rest are counted for the pupil; then the bars are the histogram of the frozen speeds, and the curve is measured against them.
        run.Follow(() => lesson.Notes.Count == 0, "every molecule to be counted");
        pilot.Wait(1);
        for (int gas = 0; gas < gases; gas++)
        {
            Distribution counted = Gas(gas);
            float[] own = [.. speeds.Where(pair => pair.Key.ParticleId == counted.particleID).Select(pair => pair.Value)];
            int[] bands = new int[counted.RangeCounted.Length];
            foreach (float speed in own.Where(speed => speed < Distribution.speedMax))
            {
                bands[(int)(speed / (Distribution.speedMax / bands.Length))]++;
            }

            Log.Info($"gas {gas}: {own.Length} molecules, set to {kelvin:0} K and measured at {measured:0.0} K; bars {string.Join(" ", counted.RangeCounted)}; their speeds {string.Join(" ", bands)}");
            if (!bands.SequenceEqual(counted.RangeCounted))
            {
                misplaced.Add($"the bars of gas {gas} are not the histogram of its molecules' own speeds");
            }

            Agreement(pilot, gas, own, counted, kelvin);
        }

        pilot.Expect(misplaced.Count == 0, string.Join("; ", misplaced));

        run.FollowToLine(lessonName.EndsWith("Temperature", StringComparison.Ordinal) ? "temp_sdvt_14" : "temp_sdvmm_18");
        pilot.Wait(2);
        pilot.Shot("curve", "The measured bars and the curve of theory, on one scale");
        run.Leave();
        run.Finish();

        Distribution Gas(int index) => lesson.currentDistributionSet.distributions[index];

        void ClickOne(Func<GasParticle, bool> which)
        {
            run.Follow(() => lesson.Notes.Keys.Any(molecule => which(molecule) && pilot.CanClick(molecule)), "a molecule to click");
            GasParticle molecule = lesson.Notes.Keys.First(molecule => which(molecule) && pilot.CanClick(molecule));
            Distribution gas = lesson.currentDistributionSet.distributions.First(gas => gas.particleID == molecule.ParticleId);
            int[] before = [.. gas.RangeCounted];
            pilot.Click(molecule);
            pilot.WaitUntil(() => gas.RangeCounted.Sum() > before.Sum(), withinSeconds: 3, "the clicked molecule to be counted");
            int band = Enumerable.Range(0, before.Length).First(i => gas.RangeCounted[i] > before[i]);
            float speed = speeds[molecule];
            int bandWidth = (int)(Distribution.speedMax / before.Length);
            Log.Info($"clicked at {speed:0} m/s (V:{speed / 100:f1}), counted in {band * bandWidth}–{(band + 1) * bandWidth} m/s");
            if ((int)(speed / bandWidth) != band)
            {
                misplaced.Add($"a molecule at {speed:0} m/s was counted in {band * bandWidth}–{(band + 1) * bandWidth} m/s");
            }
        }
    }

    /// <summary>
    /// Logs how far the frozen speeds lie from Maxwell's distribution at the temperature of the curve: the Kolmogorov–Smirnov distance,
    /// beside the 0.95 and 0.999 quantiles of that distance for a true sample of the count, and each bar against the count the curve
    /// gives it. A gas far from Maxwell fails.
    /// </summary>
    private static void Agreement(Pilot pilot, int gas, float[] speeds, Distribution counted, float kelvin)
    {
        double m = counted.mass, kT = 1.380649e-23 * kelvin, n = speeds.Length;
        double Cdf(double v)
        {
            double x = v * Math.Sqrt(m / (2 * kT));
            return Erf(x) - 2 / Math.Sqrt(Math.PI) * x * Math.Exp(-x * x);
        }

        double[] sorted = [.. speeds.Select(speed => (double)speed).Order()];
        double distance = sorted.Select((v, i) => Math.Max(Math.Abs(Cdf(v) - i / n), Math.Abs((i + 1) / n - Cdf(v)))).Max();
        double width = Distribution.speedMax / counted.RangeCounted.Length;
        double[] expected = [.. Enumerable.Range(0, counted.RangeCounted.Length).Select(i => n * (Cdf((i + 1) * width) - Cdf(i * width)))];
        double offBy = counted.RangeCounted.Select((count, i) => Math.Abs(count - expected[i])).Sum() / 2;
        Log.Info($"gas {gas}: Kolmogorov–Smirnov distance {distance:0.000} (a true sample: 0.95 of them under {1.358 / Math.Sqrt(n):0.000}, "
            + $"0.999 under {1.949 / Math.Sqrt(n):0.000}); {offBy:0.0} of {n} molecules lie in other bands than the curve gives them; "
            + $"curve {string.Join(" ", expected.Select(count => $"{count:0.0}"))}");
        pilot.Expect(distance < 1.949 / Math.Sqrt(n), $"gas {gas} to follow Maxwell's distribution as a true sample of {n} does, not at {distance:0.000}");
    }

    /// <summary>The error function, to 1.5e-7.</summary>
    private static double Erf(double x)
    {
        double t = 1 / (1 + 0.3275911 * x);
        double poly = t * (0.254829592 + t * (-0.284496736 + t * (1.421413741 + t * (-1.453152027 + t * 1.061405429))));
        return 1 - poly * Math.Exp(-x * x);
    }
}
