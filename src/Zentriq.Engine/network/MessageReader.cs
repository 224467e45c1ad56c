/*
 * Decodes a message front to back through one shared position, so fields must be read in the order
 * they were written. Every read ends in Take, which alone moves that position; a failed read does
 * not rewind it.
 */
using System.Text;

namespace Zentriq.Engine.Network;

/// <summary>Reads a peer's message, trusting none of it: whatever is cut short or too long throws <see cref="InvalidDataException"/>.</summary>
public sealed class MessageReader(ReadOnlyMemory<byte> bytes)
{
    /// <summary>In bytes.</summary>
    public const int LongestText = 256;

    public const int LongestArray = 1024;

    private int position;

    public byte ReadByte() => Take(1)[0];

    public bool ReadBool() => ReadByte() != 0;

    public ulong ReadUnsigned()
    {
        ulong value = 0;
        // Seven bits per byte, lowest first, until a byte below 0x80: AC 02 gives 44 + (2 << 7) =
        // 300. Ten bytes are the limit.
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte part = ReadByte();
            value |= (ulong)(part & 0x7F) << shift;
            if (part < 0x80)
            {
                return value;
            }
        }

        throw new InvalidDataException("A number has no end.");
    }

    public int ReadInt()
    {
        ulong folded = ReadUnsigned();
        // The lowest bit holds the sign: 3 becomes 1 ^ -1 = -2, and 4 becomes 2.
        return folded <= uint.MaxValue ? (int)(folded >> 1) ^ -(int)(folded & 1) : throw new InvalidDataException("A number is too large.");
    }

    /// <summary>A number that must lie in a range, both ends included.</summary>
    public int ReadInt(int least, int most)
    {
        int value = ReadInt();
        return value >= least && value <= most ? value : throw new InvalidDataException($"{value} is not within {least} to {most}.");
    }

    public string ReadString() => Encoding.UTF8.GetString(Take(ReadInt(0, LongestText)));

    public string[]? ReadStrings() => ReadArray(ReadString);

    public int[]? ReadInts() => ReadArray(ReadInt);

    private T[]? ReadArray<T>(Func<T> read)
    {
        // A negative count stands for null. An element takes at least one byte, so capping by the
        // bytes left stops a short message from causing a large allocation.
        int count = ReadInt(int.MinValue, Math.Min(LongestArray, bytes.Length - position));
        if (count < 0)
        {
            return null;
        }

        var values = new T[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = read();
        }

        return values;
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        // Subtracting avoids the overflow that position + count could reach.
        if (count > bytes.Length - position)
        {
            throw new InvalidDataException("The message is cut short.");
        }

        position += count;
        return bytes.Span.Slice(position - count, count);
    }
}
