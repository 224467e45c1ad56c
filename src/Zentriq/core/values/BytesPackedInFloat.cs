namespace Zentriq.Core;

/// <summary>Up to three bytes held exactly in one float, as value1 + 256 value2 + 65536 value3.</summary>
public struct BytesPackedInFloat
{
    public float data;

    public byte value1
    {
        readonly get => ByteOf(data, 0);
        set => Pack(value, value2, value3);
    }

    public byte value2
    {
        readonly get => ByteOf(data, 1);
        set => Pack(value1, value, value3);
    }

    public byte value3
    {
        readonly get => ByteOf(data, 2);
        set => Pack(value1, value2, value);
    }

    public static float PackBytes(byte value1, byte value2, byte value3) => value1 | value2 << 8 | value3 << 16;

    public static void Unpack(float data, out byte value1, out byte value2, out byte value3) =>
        (value1, value2, value3) = (ByteOf(data, 0), ByteOf(data, 1), ByteOf(data, 2));

    public void Pack(byte value1, byte value2, byte value3 = 0) => data = PackBytes(value1, value2, value3);

    public readonly void Unpack(out byte value1, out byte value2) => Unpack(data, out value1, out value2, out _);

    public readonly void Unpack(out byte value1, out byte value2, out byte value3) => Unpack(data, out value1, out value2, out value3);

    // The quarter makes up for a tiny loss on the way, which truncation would turn into a whole unit.
    private static byte ByteOf(float data, int index) => (byte)((int)(data + 0.25f) >> 8 * index);
}
