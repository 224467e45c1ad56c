/*
 * Finds items in arrays, lists and dictionaries, by predicate or by score. The score searches all
 * end in Best: the public methods give a sign of 1 for the biggest or -1 for the smallest, and a
 * wrapper for each kind of container first rejects null or empty input. First and Last throw on an
 * empty list, but log an error and return the default when there are items and none matches. The
 * one-dimensional Find, IndexOf and Contains defer to Array and show a miss only in their result.
 */
namespace Zentriq.Core;

public static partial class Extensions
{
    public static bool Any<T>(this T[] array, Func<T, bool> predicate)
    {
        foreach (var item in array)
        {
            if (predicate(item))
            {
                return true;
            }
        }

        return false;
    }

    public static bool HasAny<T>(this IEnumerable<T> items, Func<T, bool> predicate) => Enumerable.Any(items, predicate);

    public static bool Contains<T>(this T[] array, T target) => Array.IndexOf(array, target) >= 0;

    /// <summary>
    /// Compares as sets, so repeats do not count: {1, 2} contains all of {1, 1}. An empty b gives
    /// true.
    /// </summary>
    public static bool ContainsAllItems<T>(this IEnumerable<T> a, IEnumerable<T> b) => !b.Except(a).Any();

    public static int IndexOf<T>(this T[] array, T item) => Array.IndexOf(array, item);

    public static T? Find<T>(this T[] array, Predicate<T> predicate) => Array.Find(array, predicate);

    public static T[] FindAll<T>(this T[] array, Predicate<T>? predicate = null) => Array.FindAll(array, predicate!);

    /// <summary>The first match, with the first index outermost. Finding none is logged as an error.</summary>
    public static T? Find<T>(this T[,,] array, Predicate<T>? predicate = null)
    {
        // Only the first dimension is tested. If another one is 0, the loop has nothing to visit
        // and the call ends in the logged error.
        if (array.GetLength(0) == 0)
        {
            throw new ArgumentException("array is empty, can't get item of type " + typeof(T).Name, nameof(array));
        }

        predicate = Required(predicate);
        foreach (var item in array)
        {
            if (predicate(item))
            {
                return item;
            }
        }

        Log.Error("Cannot find any item in " + typeof(T).Name + "[,,] by predicate provided");
        // For a value type this looks the same as finding a default item, such as 0; only the log
        // tells them apart.
        return default;
    }

    /// <summary>
    /// An empty first dimension returns before the predicate is checked. Cast is needed because a
    /// multidimensional array is not an IEnumerable&lt;T&gt;.
    /// </summary>
    public static List<T> FindAll<T>(this T[,,] array, Predicate<T>? predicate = null) =>
        array.GetLength(0) == 0 ? [] : array.Cast<T>().Where(Required(predicate).Invoke).ToList();

    /// <summary>The first (matching) item of a list that must not be empty. Finding no match is logged as an error.</summary>
    public static T First<T>(this List<T> list, Func<T, bool>? predicate = null)
    {
        RequireItems<T>(list.Count, "List", nameof(list));
        foreach (var item in list)
        {
            if (predicate == null || predicate(item))
            {
                return item;
            }
        }

        Log.Error($"List has {list.Count} items, but I can't find valid item of type {typeof(T).Name}");
        return default!;
    }

    /// <summary>The last (matching) item of a list that must not be empty. Finding no match is logged as an error.</summary>
    public static T Last<T>(this List<T> list, Func<T, bool>? predicate = null)
    {
        // A null list gives a null count, which is rejected just as 0 is, so the list can be used
        // without a test below.
        RequireItems<T>(list?.Count, "List", nameof(list));
        for (var i = list!.Count - 1; i >= 0; i--)
        {
            if (predicate == null || predicate(list[i]))
            {
                return list[i];
            }
        }

        Log.Error("List has items, but I can't find valid item of type " + typeof(T).Name);
        return default!;
    }

    public static T FindBiggestByEvaluator<T>(this ICollection<T> list, Func<T, float> evaluator) => BestInCollection(list, evaluator, 1);

    public static T FindSmallestByEvaluator<T>(this ICollection<T> list, Func<T, float> evaluator) => BestInCollection(list, evaluator, -1);

    public static T FindBiggestByEvaluator<T>(this T[] list, Func<T, float> evaluator) => BestInArray(list, evaluator, 1);

    public static T FindSmallestByEvaluator<T>(this T[] list, Func<T, float> evaluator) => BestInArray(list, evaluator, -1);

    /// <summary>
    /// Returns the key alone, though the evaluator sees key and value. Among equal scores the
    /// winner depends on the dictionary's enumeration order, which is not guaranteed.
    /// </summary>
    public static TKey FindBiggestByEvaluator<TKey, TValue>(
        this Dictionary<TKey, TValue> dict, Func<KeyValuePair<TKey, TValue>, float> evaluator) where TKey : notnull =>
        BestKey(dict, evaluator, 1);

    public static TKey FindSmallestByEvaluator<TKey, TValue>(
        this Dictionary<TKey, TValue> dict, Func<KeyValuePair<TKey, TValue>, float> evaluator) where TKey : notnull =>
        BestKey(dict, evaluator, -1);

    private static T BestInCollection<T>(ICollection<T>? list, Func<T, float> evaluator, int sign)
    {
        RequireItems<T>(list?.Count, "Collection", nameof(list));
        // Without startWithFirst even the first item must score above float.MinValue to be taken;
        // if none does, the result is the default.
        return Best(list!, evaluator, sign, startWithFirst: false);
    }

    private static T BestInArray<T>(T[]? list, Func<T, float> evaluator, int sign)
    {
        RequireItems<T>(list?.Length, "List", nameof(list));
        // The first item is taken whatever its score, so a non-empty array yields one of its own
        // items.
        return Best(list!, evaluator, sign, startWithFirst: true);
    }

    private static TKey BestKey<TKey, TValue>(Dictionary<TKey, TValue>? dict, Func<KeyValuePair<TKey, TValue>, float> evaluator, int sign)
        where TKey : notnull
    {
        RequireItems<TKey>(dict?.Count, "Collection", nameof(dict));
        return Best(dict!, evaluator, sign, startWithFirst: true).Key;
    }

    /// <summary>The item with the greatest signed value; ties keep the earlier one, and a lone item is not evaluated.</summary>
    private static T Best<T>(ICollection<T> items, Func<T, float>? evaluator, int sign, bool startWithFirst)
    {
        // Tested before the shortcut for one item, so that a missing evaluator fails whatever the
        // count.
        if (evaluator == null)
        {
            throw new ArgumentNullException(nameof(evaluator), "no evaluator provided");
        }

        if (items.Count == 1)
        {
            return Enumerable.First(items);
        }

        T best = default!;
        var bestValue = float.MinValue;
        foreach (var item in items)
        {
            // The sign turns a search for the smallest into one for the greatest: scores 3, 1, 2
            // become -3, -1, -2, and -1 wins.
            var value = sign * evaluator(item);
            // The strict comparison keeps the earlier item on a tie. A score of NaN compares as
            // false and so never displaces an item.
            if (startWithFirst || value > bestValue)
            {
                (best, bestValue, startWithFirst) = (item, value, false);
            }
        }

        return best;
    }

    /// <summary>
    /// Callers pass the count through a null-conditional access, so null stands for a missing
    /// container. The argument is the caller's own parameter name, for the exception to report.
    /// </summary>
    private static void RequireItems<T>(int? count, string kind, string argument)
    {
        if (count is null or 0)
        {
            throw new ArgumentException($"{kind} is empty, can't get item of type {typeof(T).Name}", argument);
        }
    }

    /// <summary>
    /// Lets callers check the predicate and use it in one expression, before any item is visited.
    /// </summary>
    private static Predicate<T> Required<T>(Predicate<T>? predicate) =>
        predicate ?? throw new ArgumentNullException(nameof(predicate), "predicate is null, can't get item of type " + typeof(T).Name);
}
