namespace Solvation;

/// <summary>Standard normal deviates by the polar method, drawn from the host's uniform generator; each pair gives two.</summary>
public sealed class NormalRandom
{
    private float temp = float.NegativeInfinity;

    public float Next()
    {
        if (!float.IsNegativeInfinity(temp))
        {
            float partner = temp;
            temp = float.NegativeInfinity;
            return partner;
        }

        float u, v, s;
        do
        {
            u = (2 * Rng.Value) - 1;
            v = (2 * Rng.Value) - 1;
            s = (u * u) + (v * v);
        }
        while (s <= 0 || s > 1);

        float f = MathF.Sqrt(-2 * MathF.Log(s) / s);
        temp = v * f;
        return u * f;
    }

    /// <summary>Mean <paramref name="start"/>, standard deviation <paramref name="finish"/> − <paramref name="start"/>; not bounded by either.</summary>
    public float Next(float start, float finish) => ((finish - start) * Next()) + start;

    public Vector3 NextVector() => new(Next(), Next(), Next());
}
