namespace RiduDIInternal;

/// <summary>Where each record of a data file starts, and the record numbers in the orders that lookups search.</summary>
public abstract class RecordIndex
{
    public uint[] offsets = [];

    /// <summary>0, 1, 2 and so on: records are stored by rising id.</summary>
    public ushort[] sortedIds = [];

    public ushort[] sortedNames = [];

    public int Count { get; set; }

    protected ushort[] HashOrder { get; private set; } = [];

    /// <summary>Reads an index file, with a check point after each list.</summary>
    public IEnumerator DeserializeFrom(BinaryReader reader)
    {
        Count = reader.ReadInt32();
        if (Count is < 1 or > ushort.MaxValue)
        {
            throw new InvalidDataException($"A database index cannot hold {Count} records");
        }

        yield return null;
        offsets = new uint[Count];
        yield return null;
        for (int i = 1; i < Count; i++)
        {
            offsets[i] = offsets[i - 1] + reader.ReadUInt16();
        }

        yield return null;
        HashOrder = ReadRecordNumbers(reader);
        yield return null;
        sortedNames = ReadRecordNumbers(reader);
        yield return null;
        sortedIds = [.. Enumerable.Range(0, Count).Select(number => (ushort)number)];
    }

    private ushort[] ReadRecordNumbers(BinaryReader reader)
    {
        var numbers = new ushort[Count];
        for (int i = 0; i < Count; i++)
        {
            numbers[i] = reader.ReadUInt16();
            if (numbers[i] >= Count)
            {
                throw new InvalidDataException($"A database index of {Count} records names the record {numbers[i]}");
            }
        }

        return numbers;
    }
}
