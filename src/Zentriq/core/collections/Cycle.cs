/*
 * Keeps an index beside a list; Next and MoveNext both go by NextIndex, which returns to 0 after
 * the last item.
 */
namespace Zentriq.Core;

/// <summary>A list with a current position that steps forward and wraps around.</summary>
public sealed class Cycle<T>
{
    private readonly List<T> _data = [];
    private int _index;

    public int Count => _data.Count;

    public int Index
    {
        get => _index;
        // Clamps instead of wrapping: with three items, 7 becomes 2 and -1 becomes 0.
        set => _index = Math.Min(Math.Max(value, 0), Count - 1);
    }

    public int NextIndex => _index < Count - 1 ? _index + 1 : 0;

    public T Current
    {
        get => _data[_index];
        set => _data[_index] = value;
    }

    public T Next
    {
        get => _data[NextIndex];
        set => _data[NextIndex] = value;
    }

    public void MoveNext() => _index = NextIndex;

    public void Add(T value) => _data.Add(value);

    public void Clear()
    {
        _data.Clear();
        _index = 0;
    }
}
