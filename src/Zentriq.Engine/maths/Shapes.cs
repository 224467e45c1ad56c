/*
 * Small value types for rectangles, boxes, rays and grid cells. Rect stores a corner and Bounds a
 * centre, but both can be built by FromCorners, which Intersect and Including use to derive the
 * new size. Their edges differ: Rect leaves out its upper edges and does not count touching as
 * overlap, while Bounds includes its faces and does. Neither checks that a size is positive.
 */
namespace Zentriq.Engine.Maths;

/// <summary>An upright rectangle given by its lower left corner and its size.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y)
    {
    }

    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(XMax, YMax);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => Min + Size / 2;

    public static Rect FromCorners(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>
    /// Leaving out the upper edges gives a point on a shared border to one rectangle: with widths
    /// of 10 starting at 0 and 10, x = 10 belongs to the second.
    /// </summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    public readonly bool Overlaps(Rect other) => other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;

    /// <summary>The common part; of size 0 when there is none.</summary>
    public readonly Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        // Raising the upper corner to at least min keeps the size from going negative: 0..2 and
        // 5..7 give 5..5, width 0.
        return FromCorners(min, Vector2.Max(min, Vector2.Min(Max, other.Max)));
    }

    /// <summary>
    /// A negative margin shrinks the rectangle, and one beyond half the size makes the size
    /// negative.
    /// </summary>
    public readonly Rect Grown(float margin) => new(X - margin, Y - margin, Width + 2 * margin, Height + 2 * margin);

    public override readonly string ToString() => $"({X}, {Y}, {Width} x {Height})";
}

/// <summary>An axis-aligned box.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    public readonly Vector3 Extents => Size / 2;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromCorners(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    /// <summary>
    /// Compares the distance from the centre with half the size on each axis, so a negative size
    /// contains nothing.
    /// </summary>
    public readonly bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - Center), Extents);

    public readonly bool Overlaps(Bounds other) => Vector3.LessThanOrEqualAll(Vector3.Abs(other.Center - Center), Extents + other.Extents);

    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, Min), Max);

    /// <summary>
    /// A default Bounds is a point at the origin, not an empty box, so growing from it keeps the
    /// origin inside; start from a real point instead.
    /// </summary>
    public readonly Bounds Including(Vector3 point) => FromCorners(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public readonly Bounds Including(Bounds other) => FromCorners(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The axis-aligned box round this one after it has been transformed.</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix) => new(
        Vector3.Transform(Center, matrix),
        Vector3.Abs(matrix.X.AsVector3()) * Size.X + Vector3.Abs(matrix.Y.AsVector3()) * Size.Y + Vector3.Abs(matrix.Z.AsVector3()) * Size.Z);
}

/// <summary>A half-line with a direction of unit length.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;
    /// <summary>
    /// A tiny or zero direction normalises to zero; At then stays at the origin and HitsPlane
    /// returns false.
    /// </summary>
    public Vector3 Direction { get; } = direction.Normalized;

    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Whether the ray meets a plane ahead of it. The distance is negative behind it, and 0 when they are parallel.</summary>
    public bool HitsPlane(Vector3 pointOnPlane, Vector3 normal, out float distance)
    {
        float approach = Vector3.Dot(Direction, normal);
        // The length of the normal cancels out here and matters only to the parallel test. From
        // height 5 straight down to a plane at 0 with normal up, -5 / -1 gives 5. A ray starting
        // on the plane gets 0, which is no hit.
        distance = MathF.Abs(approach) < 1e-8f ? 0 : Vector3.Dot(pointOnPlane - Origin, normal) / approach;
        return distance > 0;
    }
}

/// <summary>A cell of a plane grid.</summary>
public record struct Int2(int X, int Y)
{
    public static Int2 operator +(Int2 a, Int2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Int2 operator -(Int2 a, Int2 b) => new(a.X - b.X, a.Y - b.Y);

    public static implicit operator Vector2(Int2 cell) => new(cell.X, cell.Y);
}

/// <summary>A cell of a space grid.</summary>
public record struct Int3(int X, int Y, int Z)
{
    /// <summary>
    /// Rounds towards negative infinity, so -0.5 falls in cell -1, where a plain cast would give 0.
    /// </summary>
    public static Int3 Floor(Vector3 point) => new(Scalar.FloorToInt(point.X), Scalar.FloorToInt(point.Y), Scalar.FloorToInt(point.Z));

    /// <summary>
    /// Halves go to the even cell: 0.5 gives 0, while 1.5 and 2.5 both give 2.
    /// </summary>
    public static Int3 Round(Vector3 point) => new(Scalar.RoundToInt(point.X), Scalar.RoundToInt(point.Y), Scalar.RoundToInt(point.Z));

    public static Int3 operator +(Int3 a, Int3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Int3 operator -(Int3 a, Int3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Int3 operator -(Int3 a) => new(-a.X, -a.Y, -a.Z);

    public static Int3 operator *(Int3 a, int factor) => new(a.X * factor, a.Y * factor, a.Z * factor);

    /// <summary>
    /// Floats hold whole numbers exactly only up to 2^24, so larger coordinates may be rounded.
    /// </summary>
    public static implicit operator Vector3(Int3 cell) => new(cell.X, cell.Y, cell.Z);
}
