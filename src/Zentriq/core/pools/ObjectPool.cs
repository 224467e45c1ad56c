namespace VESKVR.ObjectPools;

/// <summary>A last-in-first-out stack of idle objects. The capacity bounds only the idle ones, never those in use.</summary>
public class ObjectPool<T> : IObjectPool
{
    protected Stack<T> pool = null!;
    protected int capacity;

    /// <summary>For derived pools, which call <see cref="Initialize"/> once they are able to make objects.</summary>
    protected ObjectPool()
    {
    }

    public ObjectPool(int capacity, int preAllocateAmount = 0) => Initialize(capacity, preAllocateAmount);

    public virtual int NumAllocatedObjects => pool.Count;

    public virtual bool IsPoolEmpty => pool.Count == 0;

    public virtual bool IsPoolFull => pool.Count == capacity;

    public void Initialize(int capacity, int preAllocateAmount)
    {
        if (capacity < 1)
        {
            Log.Warning("Capacity must be at least 1.");
            capacity = 1;
        }

        this.capacity = capacity;
        pool = new Stack<T>(capacity);
        if (preAllocateAmount > capacity)
        {
            Log.Warning("preAllocateAmount cannot be higher than capacity.");
            preAllocateAmount = capacity;
        }

        Allocate(preAllocateAmount);
    }

    public T Borrow()
    {
        if (IsPoolEmpty)
        {
            return AllocateObject();
        }

        var obj = pool.Pop();
        OnBorrowed(obj);
        return obj;
    }

    public void Return(T obj)
    {
        if (IsPoolFull)
        {
            OnUnableToReturn(obj);
            return;
        }

        pool.Push(obj);
        OnPooled(obj);
    }

    /// <summary>Forgets the idle objects without destroying them.</summary>
    public virtual void Clear() => pool.Clear();

    public virtual void Allocate(int amount)
    {
        for (var i = 0; i < amount && !IsPoolFull; i++)
        {
            AddObject();
        }
    }

    public virtual void Dispose()
    {
    }

    protected void AddObject()
    {
        if (IsPoolFull)
        {
            Log.Warning("Cannot addObject, pool is already full.");
            return;
        }

        var obj = AllocateObject();
        pool.Push(obj);
        OnPooled(obj);
    }

    /// <summary>Called for an idle object that is handed out, but not for one made because the pool was empty.</summary>
    protected virtual void OnBorrowed(T obj)
    {
    }

    protected virtual void OnPooled(T obj)
    {
    }

    protected virtual void OnUnableToReturn(T obj)
    {
    }

    protected virtual T AllocateObject() => Activator.CreateInstance<T>();
}
