namespace Solvation;

/// <summary>The places of a crystal and, for each, the indexes of its neighbours, in the order in which the edges were added.
/// The first <see cref="Roots"/> places are its seeds. An empty place holds the item type's default value.</summary>
[Shared]
public sealed class CrystalGraph<T> : ICollection<T>
{
    public int MaxCapacity = 999999;
    public int Roots = 1;
    public List<T> Items = [];
    public List<ListWrapper<int>> Edges = [];

    public int Count => Items.Count;

    public bool IsReadOnly => false;

    /// <summary>An absent scene particle may be added any number of times, as an empty place.</summary>
    public void Add(T item)
    {
        if (!CanAdd(item, allowEmpty: true))
        {
            return;
        }

        AddItem(item);
    }

    public void Add(T item, T parent)
    {
        if (!CanAdd(item, allowEmpty: false))
        {
            return;
        }

        int added = Count;
        AddItem(item);
        Link(added, IndexOf(parent));
    }

    public void Add(T item, IEnumerable<T> neighbours)
    {
        if (!CanAdd(item, allowEmpty: false))
        {
            return;
        }

        int added = Count;
        AddItem(item);
        foreach (T neighbour in neighbours)
        {
            if (IndexOf(neighbour) is var index && index != added)
            {
                Link(added, index);
            }
        }
    }

    public void AddItem(T item)
    {
        Items.Add(item);
        Edges.Add(new ListWrapper<int>());
    }

    public void AddEdge(T one, T another) => AddEdge(IndexOf(one), IndexOf(another));

    public void AddEdge(int one, int another)
    {
        if (one < 0 || another < 0 || one == another)
        {
            return;
        }

        Link(another, one);
    }

    public int CountMatches(Func<T, bool> predicate) => Items.Count(predicate);

    public bool IsEmpty(int index) => IsAbsent(Items[index]);

    public void Clear()
    {
        Items.Clear();
        Edges.Clear();
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public void CopyTo(T[] array, int arrayIndex) => Items.CopyTo(array, arrayIndex);

    public IEnumerator<T> GetEnumerator() => Items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Removes the first equal item; the items after it move down by one, and every edge keeps pointing at the same items.</summary>
    public bool Remove(T item)
    {
        int removed = IndexOf(item);
        if (removed == -1)
        {
            return false;
        }

        Edges.RemoveAt(removed);
        foreach (ListWrapper<int> edges in Edges)
        {
            edges.List.Remove(removed);
            for (int i = 0; i < edges.List.Count; i++)
            {
                edges.List[i] -= edges.List[i] > removed ? 1 : 0;
            }
        }

        Items.RemoveAt(removed);
        return true;
    }

    public List<T> GetNeighbours(T item, bool skipDefaults) => GetNeighbours(IndexOf(item), skipDefaults);

    public List<T> GetNeighbours(int index, bool skipDefaults)
    {
        if (index == -1)
        {
            return [];
        }

        List<int> edges = Edges[index].List;
        var neighbours = new List<T>(edges.Count);
        foreach (int neighbour in edges)
        {
            if (!skipDefaults || !IsEmpty(neighbour))
            {
                neighbours.Add(Items[neighbour]);
            }
        }

        return neighbours;
    }

    /// <summary>The first equal item: the same object for scene particles, equal fields for records; -1 when absent.</summary>
    public int IndexOf(T item)
    {
        for (int i = 0; i < Items.Count; i++)
        {
            if (Same(Items[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A destroyed scene object counts as absent.</summary>
    public static bool IsAbsent(T item) => item is EngineObject engineObject ? engineObject == null : EqualityComparer<T>.Default.Equals(item, default);

    private static bool Same(T a, T b) => typeof(T).IsValueType ? EqualityComparer<T>.Default.Equals(a, b) : ReferenceEquals(a, b) || (IsAbsent(a) && IsAbsent(b));

    private bool CanAdd(T item, bool allowEmpty)
    {
        if (Count >= MaxCapacity)
        {
            Log.Error("Max capacity reached");
            return false;
        }

        if ((!allowEmpty || typeof(T).IsValueType || !IsAbsent(item)) && Contains(item))
        {
            Log.Error($"Item is already in the graph {item}");
            return false;
        }

        return true;
    }

    /// <summary>Each way, unless it is there already.</summary>
    private void Link(int one, int another)
    {
        if (another < 0)
        {
            return;
        }

        if (!Edges[one].List.Contains(another))
        {
            Edges[one].List.Add(another);
        }

        if (!Edges[another].List.Contains(one))
        {
            Edges[another].List.Add(one);
        }
    }
}

/// <summary>A list in a record, so that a list of lists can be stored.</summary>
[Shared]
public sealed class ListWrapper<T>
{
    public List<T> List = [];
}
