namespace Zentriq.Labs;

/// <summary>The Maxwell distribution as tables, with speeds in units of the mean speed.</summary>
public static class MaxwellDistribution
{
    public const int NumPoints = 512;
    public const float MaxValue = 3.5f;

    public static readonly float[] MaxwellPdf = Tabulate(share => Density(share * MaxValue));
    public static readonly float[] MaxwellCdf = Tabulate(share => Cumulative(share * MaxValue));
    public static readonly float[] MaxwellInvCdf = Tabulate(SpeedBelowWhich);

    public static int GetIndexOfValueClamped(float v) => IndexOf(v / MaxValue);

    public static float MaxwellProbability(float v) => MaxwellPdf[GetIndexOfValueClamped(v)];

    public static float MaxwellCumulativeProbability(float v) => MaxwellCdf[GetIndexOfValueClamped(v)];

    /// <summary>The speed that a share <paramref name="p"/> of the molecules stay below; at most about 2.41.</summary>
    public static float MaxwellInverseCumulativeProbability(float p) => MaxwellInvCdf[IndexOf(p)];

    public static float MaxwellCumulativeProbabilityApproximated(float v) => MathF.Pow(7.326f * MathF.Exp(-3.297f * v) + 0.9974f, -2.5f) - 0.005f;

    public static float MaxwellInverseCumulativeProbabilityApproximated(float p) =>
        -0.3033f * MathF.Log((MathF.Pow(p + 0.005f, -0.4f) - 0.9974f) / 7.326f);

    /// <summary>
    /// The energy of flight of the molecule that a share <paramref name="p"/> of the molecules are slower than, in mean energies. It goes
    /// with the square of the speed, and the mean of that square is 3 pi / 8 of the mean speed's square: taken as the speed itself, the
    /// slow molecules were given too much and the fast too little, and a gas that the heaters worked on kept too narrow a spread.
    /// </summary>
    public static float EnergyAt(float p)
    {
        float speed = MaxwellInverseCumulativeProbability(p);
        return speed * speed * 8 / (3 * MathF.PI);
    }

    /// <summary>The share that stands for the molecule of a rank, counted from the slowest.</summary>
    public static float QuantileOf(int rank, int count) => (rank + 0.6f) / count;

    private static int IndexOf(float share) => Scalar.Clamp(Scalar.RoundToInt(share * NumPoints), 0, NumPoints - 1);

    private static float[] Tabulate(Func<double, double> function) =>
        [.. Enumerable.Range(0, NumPoints + 1).Select(i => (float)function((double)i / NumPoints))];

    private static double Density(double x) => 32 / (Math.PI * Math.PI) * x * x * Math.Exp(-4 * x * x / Math.PI);

    /// <summary>The series of the error function whose terms are all positive, less its first term, which the distribution subtracts.</summary>
    private static double Cumulative(double x)
    {
        double z = 2 * x / Math.Sqrt(Math.PI), term = z, sum = 0;
        for (int n = 1; term > sum * 1e-16; n++)
        {
            sum += term *= 2 * z * z / (2 * n + 1);
        }

        return 2 / Math.Sqrt(Math.PI) * Math.Exp(-z * z) * sum;
    }

    private static double SpeedBelowWhich(double share)
    {
        (double low, double high) = (0, MaxValue);
        for (int i = 0; i < 40 && share > 0; i++)
        {
            double middle = (low + high) / 2;
            (low, high) = Cumulative(middle) < share ? (middle, high) : (low, middle);
        }

        return low;
    }
}
