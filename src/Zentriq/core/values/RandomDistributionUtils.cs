/*
 * Each call turns two draws from Rng into two values with mean mu and deviation sigma; the vector
 * version makes one such call per axis and gives each vector one value of the pair.
 */
namespace Utils;

/// <summary>Normally distributed numbers, drawn in pairs by the Box-Muller transform.</summary>
public static class RandomDistributionUtils
{
    public static void GenerateGaussianValues(float mu, float sigma, out float v0, out float v1)
    {
        float u1, u2;
        // Draws again while u1 is practically 0, whose logarithm would make the radius infinite.
        do
        {
            u1 = Rng.Value;
            u2 = Rng.Value;
        }
        while (u1 <= float.Epsilon);

        var radius = MathF.Sqrt(-2 * MathF.Log(u1));
        var (sin, cos) = MathF.SinCos(MathF.Tau * u2);
        v0 = radius * cos * sigma + mu;
        v1 = radius * sin * sigma + mu;
    }

    public static void GenerateGaussianVectors(float mu, float sigma, out Vector3 v0, out Vector3 v1)
    {
        GenerateGaussianValues(mu, sigma, out v0.X, out v1.X);
        GenerateGaussianValues(mu, sigma, out v0.Y, out v1.Y);
        GenerateGaussianValues(mu, sigma, out v0.Z, out v1.Z);
    }
}
