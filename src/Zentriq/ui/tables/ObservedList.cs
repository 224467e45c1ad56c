namespace Zentriq.UI;

/// <summary>A list that announces each mutation with exactly one event, after it has changed.</summary>
public sealed class ObservedList<T> : IList<T>, IReadOnlyList<T>
{
    private readonly List<T> items = [];

    /// <summary>Raised with the index of an element that was replaced.</summary>
    public event Action<int> Changed = delegate { };

    /// <summary>Raised with the first index from which elements may have been replaced, moved, inserted or removed.</summary>
    public event Action<int> Updated = delegate { };

    public int Count => items.Count;

    bool ICollection<T>.IsReadOnly => false;

    public T this[int index]
    {
        get => items[index];
        set => SetValue(index, value);
    }

    public void SetValue(int index, T value)
    {
        items[index] = value;
        Changed(index);
    }

    public void Add(T item) => Insert(Count, item);

    public void AddRange(IEnumerable<T> collection) => InsertRange(Count, collection);

    /// <summary>Appends without an event: the caller announces the change, by <see cref="Sort"/> or <see cref="RaiseUpdated"/>.</summary>
    public void AddInternalNonInvoking(T item) => items.Add(item);

    public void RaiseUpdated(int from) => Updated(from);

    public void Insert(int index, T item)
    {
        items.Insert(index, item);
        Updated(index);
    }

    public void InsertRange(int index, IEnumerable<T> collection)
    {
        items.InsertRange(index, collection);
        Updated(index);
    }

    public bool Remove(T item)
    {
        var index = items.IndexOf(item);
        if (index >= 0)
        {
            RemoveAt(index);
        }

        return index >= 0;
    }

    public void RemoveAt(int index) => RemoveRange(index, 1);

    public void RemoveRange(int index, int count)
    {
        items.RemoveRange(index, count);
        Updated(index);
    }

    public int RemoveAll(Predicate<T> match)
    {
        var removed = items.RemoveAll(match);
        Updated(0);
        return removed;
    }

    public void Clear() => RemoveRange(0, Count);

    public void Sort()
    {
        items.Sort();
        Updated(0);
    }

    public int IndexOf(T item) => items.IndexOf(item);

    public int FindIndex(Predicate<T> match) => items.FindIndex(match);

    public bool Contains(T item) => items.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => items.CopyTo(array, arrayIndex);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
