namespace Zentriq.Core;

/// <summary>A pool of components whose objects are parked under one parent. A borrowed one stays there until its user moves it.</summary>
public sealed class ComponentObjectPool<T> : ObjectPool<T> where T : Component
{
    private Transform? parentTransform;
    private Func<Transform, T>? constructor;
    private Action<T>? resetState;
    private ComponentObjectPoolBehaviour? poolBehaviour;

    /// <param name="parent">Without one the pool makes a holder that outlives scenes. Destroying the parent disposes the pool.</param>
    /// <param name="objConstructor">Makes a component under the given transform; by default on a new empty object.</param>
    /// <param name="resetState">Called for each component that becomes idle.</param>
    public ComponentObjectPool(
        int capacity, int preAllocate, SceneObject? parent = null, Func<Transform, T>? objConstructor = null, Action<T>? resetState = null)
    {
        constructor = objConstructor ?? (under => new SceneObject(typeof(T).Name, under).Add(Activator.CreateInstance<T>()));
        this.resetState = resetState;
        parent = parent != null ? parent : VESKUtils.CreatePersistentObject(typeof(T).Name + " Object Pool");
        poolBehaviour = parent.Add<ComponentObjectPoolBehaviour>();
        poolBehaviour.Init(this);
        parentTransform = parent.Transform;
        Initialize(capacity, preAllocate);
    }

    /// <summary>False once it is disposed or its holder is gone, as at the end of a host: a static pool must then be made anew.</summary>
    public bool IsAlive => poolBehaviour != null;

    public override void Dispose()
    {
        constructor = null;
        resetState = null;
        if (poolBehaviour != null && !poolBehaviour.isDestroying)
        {
            poolBehaviour.Destroy();
            foreach (var idle in pool)
            {
                idle.SceneObject.Destroy();
            }
        }

        Clear();
        poolBehaviour = null;
        parentTransform = null;
    }

    protected override T AllocateObject()
    {
        ObjectDisposedException.ThrowIf(constructor == null, this);
        return constructor(parentTransform!);
    }

    protected override void OnPooled(T obj)
    {
        resetState?.Invoke(obj);
        obj.Transform.SetParent(parentTransform, keepWorldPose: false);
    }

    protected override void OnUnableToReturn(T obj) => obj.SceneObject.Destroy();
}

/// <summary>Sits on the parent of a <see cref="ComponentObjectPool{T}"/> and disposes the pool when that is destroyed.</summary>
public sealed class ComponentObjectPoolBehaviour : Component
{
    private IObjectPool? pool;
    private bool _appQuitting;

    public bool isDestroying { get; private set; }

    public void Init(IObjectPool pool) => this.pool = pool;

    protected override void OnQuit() => _appQuitting = true;

    protected override void OnDestroy()
    {
        if (!_appQuitting)
        {
            isDestroying = true;
            pool?.Dispose();
        }
    }
}
