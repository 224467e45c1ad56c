namespace Zentriq.Core;

/// <summary>Extension operations used all over the course: on collections here, on other things in the sibling files.</summary>
public static partial class Extensions
{
    public static void Add(this List<int> list, int a, int b, int c)
    {
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    public static void Add(this List<Vector3> list, float a, float b, float c) => list.Add(new Vector3(a, b, c));

    /// <summary>Inserts the item, or appends it when the index lies past the end.</summary>
    public static void Add<T>(this List<T> list, T item, int index) => list.Insert(Math.Min(index, list.Count), item);

    public static void CopyFrom<T>(this List<T> list, List<T> other)
    {
        list.Clear();
        list.AddRange(other);
    }

    public static T[] Expanded<T>(this T[] array, int addLength)
    {
        var expanded = new T[array.Length + addLength];
        array.CopyTo(expanded, 0);
        return expanded;
    }

    /// <summary>A new array without the item, or the same array when it does not hold the item.</summary>
    public static T[] Remove<T>(this T[]? array, T item) => array == null ? [] : array.RemoveAt(Array.IndexOf(array, item));

    /// <summary>A new array without that element, or the same array when it has no such index.</summary>
    public static T[] RemoveAt<T>(this T[]? array, int index)
    {
        if (array == null)
        {
            return [];
        }

        return index < 0 || index >= array.Length ? array : [.. array.AsSpan(0, index), .. array.AsSpan(index + 1)];
    }

    /// <summary>Drops the matching items, passing each to <paramref name="destroy"/> in list order.</summary>
    public static void RemoveAll<T>(this List<T> list, Predicate<T> predicate, Action<T> destroy)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (predicate(item))
            {
                destroy(item);
            }
            else if (kept++ != i)
            {
                list[kept - 1] = item;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    public static T[] SubArray<T>(this T[] array, int start, int length = int.MaxValue) =>
        start >= array.Length ? [] : array.AsSpan(start, Math.Min(length, array.Length - start)).ToArray();

    public static string ToStringFormatted<TKey, TValue>(this IEnumerable<KeyValuePair<TKey, TValue>> pairs, string? format = null)
    {
        format = string.IsNullOrEmpty(format) ? "{0}='{1}' " : format;
        return string.Concat(pairs.Select(pair => string.Format(format, pair.Key, pair.Value)));
    }

    /// <summary>Compares items by a key taken from each.</summary>
    public sealed class KeyEqualityComparer<T>(Func<T, object> keyExtractor) : IEqualityComparer<T>
    {
        public bool Equals(T? x, T? y) => keyExtractor(x!).Equals(keyExtractor(y!));

        public int GetHashCode(T obj) => keyExtractor(obj).GetHashCode();
    }
}
