namespace Zentriq.Pilot;

/// <summary>Speeds in mean speeds, measured against Maxwell's distribution.</summary>
internal static class SpeedSample
{
    /// <summary>The most probable speed, in mean speeds.</summary>
    public static double MostProbable => Math.Sqrt(Math.PI) / 2;

    /// <summary>The largest gap between the sample's share below a speed and Maxwell's (Kolmogorov and Smirnov's distance).</summary>
    public static double Distance(IEnumerable<double> speeds)
    {
        List<double> sorted = [.. speeds.Order()];
        double distance = 0;
        for (int i = 0; i < sorted.Count; i++)
        {
            double share = Cumulative(sorted[i]);
            distance = Math.Max(distance, Math.Max(share - (double)i / sorted.Count, (double)(i + 1) / sorted.Count - share));
        }

        return distance;
    }

    /// <summary>The mean distance of true samples of that many speeds, each of three squared normal components, over 2000 seeded samples.</summary>
    public static double TypicalDistance(int count)
    {
        var random = new SeededRandom(1);
        double Squared() => -2 * Math.Log(1 - random.Double) * Math.Pow(Math.Cos(2 * Math.PI * random.Double), 2);
        double sum = 0;
        for (int sample = 0; sample < 2000; sample++)
        {
            // A unit normal in each axis gives a mean speed of the root of 8 / pi.
            sum += Distance(Enumerable.Range(0, count).Select(_ => Math.Sqrt(Squared() + Squared() + Squared()) / Math.Sqrt(8 / Math.PI)).ToList());
        }

        return sum / 2000;
    }

    /// <summary>Maxwell's share of the molecules slower than so many mean speeds.</summary>
    public static double Cumulative(double x)
    {
        double z = 2 * x / Math.Sqrt(Math.PI), term = z, sum = 0;
        for (int n = 1; term > sum * 1e-16; n++)
        {
            sum += term *= 2 * z * z / (2 * n + 1);
        }

        return 2 / Math.Sqrt(Math.PI) * Math.Exp(-z * z) * sum;
    }
}
