namespace Zentriq.Content;

/// <summary>A set of texts by key: the application's, a lesson's, or a lesson's subtitles. Keys are in upper case.</summary>
public sealed class LocalizationData : Asset
{
    public const string Extension = ".texts";

    public KeyValue[] keyValueStrings = [];

    /// <summary>The key must match exactly; "" if none does.</summary>
    public string GetText(string? key) =>
        string.IsNullOrWhiteSpace(key) ? "" : Array.Find(keyValueStrings, entry => entry.key == key).value ?? "";

    /// <summary>
    /// The stored form: each key and its text, as length-prefixed UTF-8, and then an end mark, an empty key with the number of texts, by
    /// which a file that was cut short, even between two texts, is known.
    /// </summary>
    public byte[] ToBytes()
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        foreach ((string key, string value) in keyValueStrings)
        {
            writer.Write(key);
            writer.Write(value);
        }

        writer.Write("");
        writer.Write($"{keyValueStrings.Length}");
        return bytes.ToArray();
    }

    /// <summary>One text. They sort by key in any case, then by value.</summary>
    public readonly record struct KeyValue(string key, string value) : IComparable<KeyValue>, IComparable
    {
        public static IComparer<KeyValue> KeyComparer { get; } =
            Comparer<KeyValue>.Create((a, b) => string.Compare(a.key, b.key, StringComparison.OrdinalIgnoreCase));

        public static bool operator <(KeyValue a, KeyValue b) => a.CompareTo(b) < 0;

        public static bool operator >(KeyValue a, KeyValue b) => a.CompareTo(b) > 0;

        public static bool operator <=(KeyValue a, KeyValue b) => a.CompareTo(b) <= 0;

        public static bool operator >=(KeyValue a, KeyValue b) => a.CompareTo(b) >= 0;

        public int CompareTo(KeyValue other) =>
            KeyComparer.Compare(this, other) is not 0 and var byKey ? byKey : string.CompareOrdinal(value, other.value);

        public int CompareTo(object? other) => other switch
        {
            null => 1,
            KeyValue entry => CompareTo(entry),
            _ => throw new ArgumentException("Object must be of type KeyValue"),
        };

        public override int GetHashCode() => unchecked((key?.GetHashCode() ?? 0) * 397) ^ (value?.GetHashCode() ?? 0);
    }

    internal sealed class Loader : AssetLoader<LocalizationData>
    {
        public override IReadOnlyList<string> Extensions => [Extension];

        public override LocalizationData Load(AssetFile file)
        {
            using var reader = new BinaryReader(new MemoryStream(file.Bytes));
            List<KeyValue> entries = [];
            try
            {
                while (reader.BaseStream.Position < file.Bytes.Length)
                {
                    entries.Add(new(reader.ReadString(), reader.ReadString()));
                }
            }
            catch (EndOfStreamException)
            {
                throw new AssetFormatException(file.Path, 0, "it is cut short within a text");
            }

            if (entries is not [.., ("", string count)] || count != $"{entries.Count - 1}")
            {
                throw new AssetFormatException(file.Path, 0, "it is cut short: it does not end with its end mark");
            }

            return new() { keyValueStrings = [.. entries[..^1]] };
        }
    }
}
