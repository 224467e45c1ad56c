/*
 * Stores a cell offset in three signed bytes and widens it to VectorInt for arithmetic.
 */
namespace Zentriq.Crystal;

/// <summary>A stored offset from one unit cell to another.</summary>
public struct VectorSbyte(sbyte x, sbyte y, sbyte z)
{
    public sbyte x = x;
    public sbyte y = y;
    public sbyte z = z;

    /// <summary>
    /// Components must lie within -128 to 127; an unchecked cast wraps others, 200 to -56. The
    /// conversion from VectorInt passes through here too.
    /// </summary>
    public VectorSbyte(int x, int y, int z) : this((sbyte)x, (sbyte)y, (sbyte)z)
    {
    }

    public static explicit operator VectorInt(VectorSbyte v) => new(v.x, v.y, v.z);

    public static explicit operator VectorSbyte(VectorInt v) => new(v.x, v.y, v.z);

    public static VectorInt operator +(VectorInt a, VectorSbyte b) => a + (VectorInt)b;

    public static VectorInt operator -(VectorInt a, VectorSbyte b) => a - (VectorInt)b;

    public override readonly string ToString() => $"({x}, {y}, {z})";
}
