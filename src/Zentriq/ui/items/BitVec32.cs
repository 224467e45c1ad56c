namespace Zentriq.UI;

/// <summary>A set of 32 bits. Bit positions are taken modulo 32.</summary>
public readonly struct BitVec32(int data) : IEquatable<BitVec32>
{
    private readonly uint _data = (uint)data;

    public BitVec32(BitVec32 value) : this(value.Data)
    {
    }

    public int Data => (int)_data;

    public bool this[int bit] => (_data & 1u << bit) != 0;

    public static bool operator ==(BitVec32 a, BitVec32 b) => a._data == b._data;

    public static bool operator !=(BitVec32 a, BitVec32 b) => a._data != b._data;

    public static BitVec32 operator ~(BitVec32 a) => new(~a.Data);

    public static BitVec32 operator &(BitVec32 a, BitVec32 b) => new(a.Data & b.Data);

    public static BitVec32 operator |(BitVec32 a, BitVec32 b) => new(a.Data | b.Data);

    public static BitVec32 operator ^(BitVec32 a, BitVec32 b) => new(a.Data ^ b.Data);

    /// <summary>
    /// Sets the bit of a positive index and clears that of any other, so it cannot set bit 0: see <see cref="ChangeBit"/>.
    /// </summary>
    public static BitVec32 operator +(BitVec32 a, int idx) => a.ChangeBit(idx > 0, idx);

    /// <summary>Whether no bit is set.</summary>
    public static bool operator !(BitVec32 a) => a._data == 0;

    public static string ToString(BitVec32 value) => $"BitVec32{{{value._data:B32}}}";

    public int CountBits() => BitOperations.PopCount(_data);

    public BitVec32 ChangeBit(bool on, int bit) => ChangeBitsWithMask(on, new BitVec32(1 << bit));

    public BitVec32 ChangeBitsWithMask(bool on, BitVec32 mask) => on ? this | mask : this & ~mask;

    public bool Equals(BitVec32 other) => this == other;

    public override bool Equals(object? obj) => obj is BitVec32 other && this == other;

    public override int GetHashCode() => Data;

    public override string ToString() => ToString(this);
}
