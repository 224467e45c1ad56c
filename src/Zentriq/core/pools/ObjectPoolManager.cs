namespace VESKVR.ObjectPools;

/// <summary>A registry of pools by name, for whoever wants to share one pool between places that do not know each other.</summary>
public sealed class ObjectPoolManager : Component
{
    private static ObjectPoolManager? instance;

    private readonly Dictionary<string, IObjectPool> pools = [];

    /// <summary>The registered manager, or null while there is none.</summary>
    public static ObjectPoolManager? Instance => instance != null ? instance : null;

    public bool ContainsPool(string poolName) => pools.ContainsKey(poolName);

    /// <summary>A name that is taken already keeps its pool.</summary>
    public void AddPool(string poolName, IObjectPool pool)
    {
        if (!pools.TryAdd(poolName, pool))
        {
            Log.Error("Cannot add pool " + poolName + " because it already exists.");
        }
    }

    /// <summary>The pool of that name if it is of that type; null, with an error, for a pool of another type.</summary>
    public TPool? GetPool<TPool>(string poolName) where TPool : class, IObjectPool
    {
        if (!pools.TryGetValue(poolName, out IObjectPool? pool))
        {
            return null;
        }

        if (pool is TPool typed)
        {
            return typed;
        }

        Log.Error("Pool " + poolName + " is not of type " + typeof(TPool).Name);
        return null;
    }

    public void RemovePool(string poolName)
    {
        if (pools.Remove(poolName, out IObjectPool? pool))
        {
            pool.Dispose();
        }
    }

    public void RemoveAllPools()
    {
        foreach (IObjectPool pool in pools.Values)
        {
            pool.Dispose();
        }

        pools.Clear();
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Log.Error("Cannot have multiple instances of ObjectPoolManager.");
            Destroy();
            return;
        }

        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            RemoveAllPools();
            instance = null;
        }
    }
}
