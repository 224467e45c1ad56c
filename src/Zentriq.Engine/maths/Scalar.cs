namespace Zentriq.Engine.Maths;

/// <summary>Number helpers that never throw: NaN and infinities pass through.</summary>
public static class Scalar
{
    public const float DegreesToRadians = MathF.PI / 180;
    public const float RadiansToDegrees = 180 / MathF.PI;

    /// <summary>Below <paramref name="min"/> gives min, else above <paramref name="max"/> gives max, even when min > max.</summary>
    public static T Clamp<T>(T value, T min, T max) where T : IComparisonOperators<T, T, bool> =>
        value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>1 for zero, unlike <see cref="MathF.Sign"/>.</summary>
    public static float Sign(float value) => value >= 0 ? 1 : -1;

    /// <summary>Halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>Equal within one part in a million. It is relative because molecular energies are near 1e-21.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>Interpolates with <paramref name="t"/> clamped to 0..1.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    /// <summary>Where a value lies between two others, clamped to 0..1; 0 when they are equal.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return LerpUnclamped(from, to, t * t * (3 - 2 * t));
    }

    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + Sign(target - current) * maxStep;

    /// <summary>Wraps into 0..length, also for negative values.</summary>
    public static float Repeat(float value, float length) => Clamp(value - MathF.Floor(value / length) * length, 0f, length);

    public static float PingPong(float value, float length) => length - MathF.Abs(Repeat(value, length * 2) - length);

    /// <summary>The shortest turn from one angle to another, in degrees (-180..180).</summary>
    public static float DeltaAngle(float from, float to)
    {
        float turn = Repeat(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    /// <summary>One step of a critically damped spring that arrives in about <paramref name="smoothTime"/> and never overshoots.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float delta)
    {
        var speed = new Vector3(velocity, 0, 0);
        var next = Vector3.SmoothDamp(new Vector3(current, 0, 0), new Vector3(target, 0, 0), ref speed, smoothTime, maxSpeed, delta);
        velocity = speed.X;
        return next.X;
    }
}
