namespace Zentriq.Core;

/// <summary>Operations that every scene shares: names, arrays and texts here; routines, anchors and links in the sibling files.</summary>
public static partial class VESKUtils
{
    public const string ScreenImagesAsset = "ScreenImages";
    public const string SoundsAsset = "Sounds";
    public const string TextAsset = "Text";
    public const char UriDelimiter = '/';

    private const string assetNameTemplate = "{0}___{1}___{2}___{3}";

    /// <summary>The name of a lesson's asset. The type is given first, but the name begins with the pack.</summary>
    public static string GetAssetName(string assetType, string packName, string lessonName, string assetIndex) =>
        string.Format(assetNameTemplate, packName, lessonName, assetType, assetIndex);

    public static T[] CreateArray<T>(T defaultValue, int size)
    {
        var array = new T[size];
        Array.Fill(array, defaultValue);
        return array;
    }

    public static void Swap<T>(ref T lhs, ref T rhs) => (lhs, rhs) = (rhs, lhs);

    /// <summary>Wraps a value into a range; both ends belong to it.</summary>
    public static float Repeat(float f, float min, float max) =>
        f >= min && f <= max ? f : f - (max - min) * (int)MathF.Floor((f - min) / (max - min));

    /// <summary>The values of an enumeration, and the range that holds them and 0.</summary>
    public static Array GetEnumIntegerRange(Type enumType, out int min, out int max)
    {
        var values = Enum.GetValues(enumType);
        min = max = 0;
        foreach (var value in values)
        {
            var number = Convert.ToInt32(value);
            min = Math.Min(min, number);
            max = Math.Max(max, number);
        }

        return values;
    }

    /// <summary>The non-empty values of the "key=value" entries that have this key.</summary>
    public static string[]? GetDataForKeys(string? key, string[]? keyValues)
    {
        if (keyValues == null || string.IsNullOrEmpty(key))
        {
            return null;
        }

        var prefix = key + "=";
        return keyValues
            .Where(entry => entry.Length > prefix.Length && entry.StartsWith(prefix, StringComparison.Ordinal))
            .Select(entry => entry[prefix.Length..])
            .ToArray();
    }

    /// <summary>Joins the parts with exactly one slash between each two.</summary>
    public static string JoinUriPath(params string[] paths) => paths.Length == 0
        ? ""
        : paths.Aggregate((joined, next) => joined.TrimEnd(UriDelimiter) + UriDelimiter + next.TrimStart(UriDelimiter));
}
