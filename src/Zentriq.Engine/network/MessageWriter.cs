using System.Buffers;
using System.Text;

namespace Zentriq.Engine.Network;

/// <summary>Builds one message. Numbers are packed, seven bits to a byte; <see cref="MessageReader"/> reads the same forms.</summary>
public sealed class MessageWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new(64);

    public ReadOnlySpan<byte> Bytes => buffer.WrittenSpan;

    public MessageWriter WriteByte(byte value)
    {
        buffer.Write([value]);
        return this;
    }

    public MessageWriter Write(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public MessageWriter Write(ulong value)
    {
        for (; value >= 0x80; value >>= 7)
        {
            WriteByte((byte)(value | 0x80));
        }

        return WriteByte((byte)value);
    }

    /// <summary>The sign goes into the lowest bit, so that small negative numbers stay short.</summary>
    public MessageWriter Write(int value) => Write((ulong)(uint)((value << 1) ^ (value >> 31)));

    public MessageWriter Write(string value)
    {
        Write(Encoding.UTF8.GetByteCount(value));
        Encoding.UTF8.GetBytes(value, buffer);
        return this;
    }

    public MessageWriter Write(string[]? values) => WriteArray(values, Write);

    public MessageWriter Write(int[]? values) => WriteArray(values, Write);

    private MessageWriter WriteArray<T>(T[]? values, Func<T, MessageWriter> write)
    {
        Write(values?.Length ?? -1);
        foreach (T value in values ?? [])
        {
            write(value);
        }

        return this;
    }
}
