namespace Zentriq.Core;

/// <summary>A pool of lists, which always come out empty.</summary>
public sealed class ListPool<T> : ObjectPool<List<T>>
{
    private readonly int defaultListCapacity;

    public ListPool(int capacity, int preAllocateAmount, int defaultListCapacity)
    {
        this.defaultListCapacity = defaultListCapacity;
        Initialize(capacity, preAllocateAmount);
    }

    /// <summary>Gives the list back, if there is one, and clears the caller's reference to it.</summary>
    public void Return(ref List<T>? list)
    {
        if (list != null)
        {
            Return(list);
            list = null;
        }
    }

    protected override void OnBorrowed(List<T> list) => list.Clear();

    protected override List<T> AllocateObject() => new(defaultListCapacity);
}
