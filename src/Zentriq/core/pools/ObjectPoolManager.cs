namespace VESKVR.ObjectPools;

/// <summary>A registry of named pools, which it disposes when they are removed.</summary>
public sealed class ObjectPoolManager : Component
{
    private static ObjectPoolManager? instance;

    private readonly Dictionary<string, IObjectPool> pools = [];

    public static ObjectPoolManager? Instance => instance != null ? instance : null;

    public bool ContainsPool(string poolName) => pools.ContainsKey(poolName);

    public void AddPool(string poolName, IObjectPool pool)
    {
        if (!pools.TryAdd(poolName, pool))
        {
            Log.Error("Cannot add pool " + poolName + " because it already exists.");
        }
    }

    public void RemovePool(string poolName)
    {
        if (pools.Remove(poolName, out var pool))
        {
            pool.Dispose();
        }
    }

    public void RemoveAllPools()
    {
        foreach (var pool in pools.Values)
        {
            pool.Dispose();
        }

        pools.Clear();
    }

    public TPool? GetPool<TPool>(string poolName) where TPool : class, IObjectPool
    {
        if (pools.TryGetValue(poolName, out var pool) && pool is not TPool)
        {
            Log.Error("Pool " + poolName + " is not of type " + typeof(TPool).Name);
        }

        return pool as TPool;
    }

    protected override void Awake()
    {
        if (instance != null)
        {
            Log.Error("Cannot have multiple instances of ObjectPoolManager.");
            Destroy();
            return;
        }

        instance = this;
    }

    protected override void OnDestroy() => RemoveAllPools();
}
