/*
 * Lends dictionaries from a stack of idle ones: each longer GetDict calls the next shorter and
 * adds its own last pair, so a call borrows once and writes its pairs in argument order.
 */
namespace Zentriq.Core;

/// <summary>A pool of string-keyed dictionaries that are filled in one call; a later equal key overwrites an earlier one.</summary>
public sealed class DictPool<T>
{
    /// <summary>
    /// Sixteen are made up front; a 17th in use at once is newly made, and one returned while
    /// sixteen lie idle is dropped.
    /// </summary>
    private readonly ObjectPool<Dictionary<string, T>> _dictPool = new(16, 16);

    public Dictionary<string, T> GetDict() => _dictPool.Borrow();

    public Dictionary<string, T> GetDict(string k1, T v1) =>
        With(GetDict(), k1, v1);

    public Dictionary<string, T> GetDict(string k1, T v1, string k2, T v2) =>
        With(GetDict(k1, v1), k2, v2);

    public Dictionary<string, T> GetDict(string k1, T v1, string k2, T v2, string k3, T v3) =>
        With(GetDict(k1, v1, k2, v2), k3, v3);

    public Dictionary<string, T> GetDict(string k1, T v1, string k2, T v2, string k3, T v3, string k4, T v4) =>
        With(GetDict(k1, v1, k2, v2, k3, v3), k4, v4);

    public Dictionary<string, T> GetDict(string k1, T v1, string k2, T v2, string k3, T v3, string k4, T v4, string k5, T v5) =>
        With(GetDict(k1, v1, k2, v2, k3, v3, k4, v4), k5, v5);

    public Dictionary<string, T> GetDict(
        string k1, T v1, string k2, T v2, string k3, T v3, string k4, T v4, string k5, T v5, string k6, T v6) =>
        With(GetDict(k1, v1, k2, v2, k3, v3, k4, v4, k5, v5), k6, v6);

    public Dictionary<string, T> GetDict(
        string k1, T v1, string k2, T v2, string k3, T v3, string k4, T v4, string k5, T v5, string k6, T v6, string k7, T v7) =>
        With(GetDict(k1, v1, k2, v2, k3, v3, k4, v4, k5, v5, k6, v6), k7, v7);

    /// <summary>
    /// The caller must not touch the dictionary afterwards, as the next GetDict may lend it out
    /// again.
    /// </summary>
    public void ReturnDict(Dictionary<string, T> dict)
    {
        // Borrowing does not empty a dictionary, so old entries must go here.
        dict.Clear();
        _dictPool.Return(dict);
    }

    private static Dictionary<string, T> With(Dictionary<string, T> dict, string key, T value)
    {
        // Unlike Add, the indexer does not throw on a repeated key: "a", 1, "a", 2 leaves one
        // entry, 2.
        dict[key] = value;
        return dict;
    }
}
