/*
 * Provides whole-number vector arithmetic for lattice coordinates, with bounds, wrapping and
 * enumeration of boxes. Operators on whole numbers stay whole, while a float or Vector3 operand
 * makes the result a Vector3. Division truncates but the remainder wraps, so the two do not pair
 * up for negative coordinates as they do for int. TakeMin, TakeMax, Mod and Simplify change the
 * value in place, so calling them on a copy leaves the source as it was.
 */
namespace Zentriq.Crystal;

/// <summary>Whole-number coordinates of a unit cell or a super cell.</summary>
public struct VectorInt(int x, int y, int z) : IEquatable<VectorInt>
{
    public int x = x;
    public int y = y;
    public int z = z;

    /// <summary>
    /// A start for an upper bound that TakeMax then raises; MaxValue serves TakeMin likewise.
    /// </summary>
    public static VectorInt MinValue => new(int.MinValue, int.MinValue, int.MinValue);

    public static VectorInt MaxValue => new(int.MaxValue, int.MaxValue, int.MaxValue);

    public static VectorInt Round(Vector3 v) => new(Scalar.RoundToInt(v.X), Scalar.RoundToInt(v.Y), Scalar.RoundToInt(v.Z));

    public static VectorInt Floor(Vector3 v) => Floor(v.X, v.Y, v.Z);

    public static VectorInt Floor(float x, float y, float z) => new(Scalar.FloorToInt(x), Scalar.FloorToInt(y), Scalar.FloorToInt(z));

    public static int Dot(VectorInt a, VectorInt b) => a.x * b.x + a.y * b.y + a.z * b.z;

    public static VectorInt Cross(VectorInt a, VectorInt b) => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    /// <summary>Every point with min ≤ point &lt; max, z changing fastest.</summary>
    public static IEnumerable<VectorInt> Box(VectorInt min, VectorInt max)
    {
        // Points are made lazily, and an edge with min ≥ max yields none. From (0, 0, 0) to (1, 1,
        // 2) come (0, 0, 0) and (0, 0, 1).
        for (int x = min.x; x < max.x; x++)
        {
            for (int y = min.y; y < max.y; y++)
            {
                for (int z = min.z; z < max.z; z++)
                {
                    yield return new VectorInt(x, y, z);
                }
            }
        }
    }

    public static explicit operator Vector3(VectorInt v) => new(v.x, v.y, v.z);

    public static Vector3 operator *(float factor, VectorInt v) => factor * (Vector3)v;

    public static VectorInt operator *(int factor, VectorInt v) => new(factor * v.x, factor * v.y, factor * v.z);

    public static VectorInt operator +(VectorInt a, VectorInt b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static VectorInt operator -(VectorInt a, VectorInt b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static VectorInt operator +(VectorInt a, int b) => new(a.x + b, a.y + b, a.z + b);

    public static VectorInt operator -(VectorInt a, int b) => a + -b;

    public static Vector3 operator +(VectorInt a, float b) => (Vector3)a + new Vector3(b);

    public static Vector3 operator -(VectorInt a, float b) => a + -b;

    public static Vector3 operator +(VectorInt a, Vector3 b) => (Vector3)a + b;

    public static Vector3 operator -(VectorInt a, Vector3 b) => (Vector3)a - b;

    public static Vector3 operator +(Vector3 a, VectorInt b) => a + (Vector3)b;

    public static Vector3 operator -(Vector3 a, VectorInt b) => a - (Vector3)b;

    public static VectorInt operator -(VectorInt v) => new(-v.x, -v.y, -v.z);

    /// <summary>
    /// Truncates towards zero, so -1 / 4 is 0. To round down, subtract a % b first, as
    /// SCell.cellCoordinates does: (-1 - 3) / 4 is -1. A zero component in b throws.
    /// </summary>
    public static VectorInt operator /(VectorInt a, VectorInt b) => new(a.x / b.x, a.y / b.y, a.z / b.z);

    public static Vector3 operator /(VectorInt a, float b) => (Vector3)a / b;

    /// <summary>Never negative for positive divisors.</summary>
    public static VectorInt operator %(VectorInt a, VectorInt b) => new(Wrap(a.x, b.x), Wrap(a.y, b.y), Wrap(a.z, b.z));

    public static bool operator ==(VectorInt a, VectorInt b) => a.Equals(b);

    public static bool operator !=(VectorInt a, VectorInt b) => !a.Equals(b);

    /// <summary>Lowers it to enclose the point; a negative whole number is passed by one.</summary>
    public void TakeMin(Vector3 v) => (x, y, z) = (Math.Min(x, Below(v.X)), Math.Min(y, Below(v.Y)), Math.Min(z, Below(v.Z)));

    /// <summary>Raises it to enclose the point; a positive whole number is passed by one.</summary>
    public void TakeMax(Vector3 v) => (x, y, z) = (Math.Max(x, -Below(-v.X)), Math.Max(y, -Below(-v.Y)), Math.Max(z, -Below(-v.Z)));

    /// <summary>
    /// Caps each component: (5, -2, 3) with a limit of 4 becomes (4, -2, 3).
    /// </summary>
    public void TakeMin(int limit) => (x, y, z) = (Math.Min(x, limit), Math.Min(y, limit), Math.Min(z, limit));

    public void TakeMax(int limit) => (x, y, z) = (Math.Max(x, limit), Math.Max(y, limit), Math.Max(z, limit));

    /// <summary>
    /// Half-open like Box, so max itself is outside.
    /// </summary>
    public readonly bool Within(VectorInt min, VectorInt max) =>
        x >= min.x && x < max.x && y >= min.y && y < max.y && z >= min.z && z < max.z;

    public void Mod(int n) => this %= new VectorInt(n, n, n);

    /// <summary>
    /// The mask wraps negatives too: -1 becomes 255.
    /// </summary>
    public readonly VectorInt Mod256() => new(x & 255, y & 255, z & 255);

    /// <summary>Cancels the fraction this / maxDivider.</summary>
    public void Simplify(ref int maxDivider)
    {
        // Rising divisors remove the small primes first, so composite ones find nothing left. (4,
        // 8, 12) with divider 8 becomes (2, 4, 6) with 4, then (1, 2, 3) with 2. A zero vector
        // brings a positive divider down to 1.
        for (int i = 2; i <= maxDivider; i++)
        {
            while (maxDivider % i == 0 && x % i == 0 && y % i == 0 && z % i == 0)
            {
                (x, y, z, maxDivider) = (x / i, y / i, z / i, maxDivider / i);
            }
        }
    }

    public readonly bool Equals(VectorInt other) => x == other.x && y == other.y && z == other.z;

    public override readonly bool Equals(object? obj) => obj is VectorInt other && Equals(other);

    /// <summary>
    /// Overflow is expected here, and unchecked lets it wrap even in a checked build.
    /// </summary>
    public override readonly int GetHashCode() => unchecked(x * 429716121 + y * 15486907 + z - 587570557);

    public override readonly string ToString() => $"({x}, {y}, {z})";

    /// <summary>
    /// The first remainder can be negative, and adding the divisor lifts it: -1 with 4 gives -1, 3,
    /// 3. The second remainder undoes that for positives: 5 gives 1, 5, 1.
    /// </summary>
    private static int Wrap(int value, int divisor) => (value % divisor + divisor) % divisor;

    /// <summary>
    /// The cast truncates towards zero, so negatives need one less: -0.5 gives -1 and -2 gives -3.
    /// TakeMax negates twice to round up: 1.2 gives 2.
    /// </summary>
    private static int Below(float value) => value < 0 ? (int)value - 1 : (int)value;
}
