namespace Zentriq.Engine.Maths;

/// <summary>A stream of random numbers that is the same on every machine for the same seed (SplitMix64).</summary>
public sealed class SeededRandom(int seed)
{
    private ulong state = (ulong)seed;

    /// <summary>From 0 up to, but not including, 1.</summary>
    public float Value => (NextBits() >> 40) / (float)(1 << 24);

    public double Double => (NextBits() >> 11) / (double)(1L << 53);

    public Vector3 OnUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            return (OnUnitCircle * MathF.Sqrt(1 - z * z)).WithZ(z);
        }
    }

    public Vector2 OnUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin);
        }
    }

    public Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public Vector2 InsideUnitCircle => OnUnitCircle * MathF.Sqrt(Value);

    /// <summary>Uniform over all rotations.</summary>
    public Quaternion Rotation
    {
        get
        {
            float share = Value;
            Vector2 a = OnUnitCircle * MathF.Sqrt(share), b = OnUnitCircle * MathF.Sqrt(1 - share);
            return new Quaternion(a.X, a.Y, b.X, b.Y);
        }
    }

    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>From min up to, but not including, max; min when they are equal.</summary>
    public int Range(int min, int max) => (int)(min + (long)(((long)max - min) * Double));

    public ulong NextBits()
    {
        ulong bits = state += 0x9E3779B97F4A7C15;
        bits = (bits ^ bits >> 30) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ bits >> 27) * 0x94D049BB133111EB;
        return bits ^ bits >> 31;
    }
}

/// <summary>The host's own <see cref="SeededRandom"/>. Main thread only.</summary>
public static class Rng
{
    public static SeededRandom Source { get; internal set; } = new(0);

    public static float Value => Source.Value;
    public static Vector3 OnUnitSphere => Source.OnUnitSphere;
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;
    public static Quaternion Rotation => Source.Rotation;

    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>From min up to, but not including, max; min when they are equal.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);
}
