/*
 * Serialises records one after another into one byte array, and builds a second array that locates
 * them by position, by hash and by name.
 */
namespace Zentriq.Bake;

/// <summary>Writes a data file of the chemistry database together with its index.</summary>
internal static class DatabaseWriter
{
    /// <summary>What the files need to know of one record.</summary>
    public sealed record Entry(uint Hash, string Name, Action<BinaryWriter> Write);

    /// <param name="entries">By rising id.</param>
    public static (byte[] Data, byte[] Index) Write(IReadOnlyList<Entry> entries)
    {
        var data = new MemoryStream();
        var index = new MemoryStream();
        using var dataWriter = new BinaryWriter(data, RiduDI.binaryStringEncoding);
        using var indexWriter = new BinaryWriter(index);
        var sizes = new List<ushort>();
        foreach (var entry in entries)
        {
            long start = data.Position;
            entry.Write(dataWriter);
            // The size is how far the stream moved, so the callback must only append. A record
            // over 65,535 bytes throws here instead of wrapping.
            sizes.Add(checked((ushort)(data.Position - start)));
        }

        var numbers = Enumerable.Range(0, checked((ushort)entries.Count)).Select(number => (ushort)number).ToList();
        var byHash = numbers.OrderBy(number => entries[number].Hash);
        var byName = numbers.OrderBy(number => entries[number].Name, RiduDI.NameOrder);
        indexWriter.Write(entries.Count);
        // After the four-byte count come two-byte values: three records give 2 sizes, 3 positions
        // by hash and 3 by name, 20 bytes in all. The last size is left out, as it is what remains
        // of the data.
        foreach (ushort value in sizes.SkipLast(1).Concat(byHash).Concat(byName))
        {
            indexWriter.Write(value);
        }

        return (data.ToArray(), index.ToArray());
    }
}
