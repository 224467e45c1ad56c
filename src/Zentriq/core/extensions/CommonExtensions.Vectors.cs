namespace Zentriq.Common;

public static partial class CommonExtensions
{
    public static Vector2 asVector2(this float f) => new(f);

    public static Vector3 asVector3(this float f) => new(f);

    public static Vector4 asVector4(this float f) => new(f);

    public static Vector2 xy(this Vector3 v) => new(v.X, v.Y);

    public static Vector2 xz(this Vector3 v) => new(v.X, v.Z);

    public static Vector2 yz(this Vector3 v) => new(v.Y, v.Z);

    public static Vector3 xy0(this Vector2 v) => new(v, 0);

    public static Vector3 xy0(this Vector3 v) => new(v.X, v.Y, 0);

    public static Vector3 xz0(this Vector3 v) => new(v.X, v.Z, 0);

    public static Vector3 yz0(this Vector3 v) => new(v.Y, v.Z, 0);

    public static Vector3 newX(this Vector3 v, float value) => v with { X = value };

    public static Vector3 newY(this Vector3 v, float value) => v with { Y = value };

    public static Vector3 newZ(this Vector3 v, float value) => v with { Z = value };

    public static Vector4 xyz0(this Vector3 v) => new(v, 0);

    public static Vector4 xyzV(this Vector3 v, float value) => new(v, value);

    public static Vector4 Join(this Vector3 v, float w) => new(v, w);

    public static Vector3 Abs(this Vector3 v) => Vector3.Abs(v);

    public static Vector3 Min(this Vector3 a, Vector3 b) => Vector3.Min(a, b);

    public static Vector3 Max(this Vector3 a, Vector3 b) => Vector3.Max(a, b);

    public static float MaxAbsValue(this Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>The reciprocal of each component.</summary>
    public static Vector3 Inverse(this Vector3 v) => Vector3.One / (v + new Vector3(float.Epsilon));

    /// <summary>The root mean square of the components.</summary>
    public static float RMS(this Vector2 v) => MathF.Sqrt(v.LengthSquared() / 2);

    /// <summary>The root mean square of the components.</summary>
    public static float RMS(this Vector3 v) => MathF.Sqrt(v.LengthSquared() / 3);

    /// <summary>Rounds each component to a multiple of 1 / <paramref name="scale"/>, ties to even.</summary>
    public static Vector2 Round(this Vector2 v, float scale) => Vector2.Round(v * scale) / scale;

    /// <summary>Rounds each component to a multiple of 1 / <paramref name="scale"/>, ties to even.</summary>
    public static Vector3 Round(this Vector3 v, float scale) => Vector3.Round(v * scale) / scale;

    /// <summary>Turns towards the target, the short way round, by at most so many degrees.</summary>
    public static Quaternion MoveTowards(this Quaternion q, Quaternion target, float maxAngle)
    {
        var (angle, axis) = q.To(target).ToAngleAxis();
        return maxAngle >= angle ? target : Quaternion.AngleAxis(maxAngle, axis) * q;
    }

    /// <summary>The rotation of at most 180 degrees that turns <paramref name="q"/> into the target.</summary>
    public static Quaternion To(this Quaternion q, Quaternion target)
    {
        var turn = (target * q.Inverted).Normalized;
        return turn.W < 0 ? -turn : turn;
    }
}
