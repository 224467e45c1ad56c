namespace Zentriq.Engine.Scenes;

/// <summary>A behaviour attached to a <see cref="Scenes.SceneObject"/>. Only the callbacks that a type overrides cost anything.</summary>
public abstract class Component : EngineObject
{
    private List<Routine>? routines;
    private bool enabled = true;
    private bool isBeingDestroyed;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            RefreshLive();
        }
    }

    /// <summary>True from <see cref="OnEnable"/> to <see cref="OnDisable"/>: enabled, on an active object, in a running scene.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Whether <see cref="Awake"/> has been called.</summary>
    public bool IsAwake { get; private set; }

    internal bool HasStarted { get; set; }

    internal ComponentTraits Traits => field ??= ComponentTraits.Of(GetType());

    /// <summary>Its places in the lists of <see cref="ComponentLoop"/>.</summary>
    internal LoopSlots Slots;

    public T? Get<T>() where T : class => SceneObject.Get<T>();

    public T Require<T>() where T : class => SceneObject.Require<T>();

    public T? GetInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetInChildren<T>(includeInactive);

    public T? GetInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetInParent<T>(includeInactive);

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetAllInChildren<T>(includeInactive);

    /// <summary>Runs a routine to its first yield. Gives null if it ended there, or if the object is inactive (an error).</summary>
    public Routine? StartRoutine(IEnumerator body)
    {
        if (IsDestroyed || !SceneObject.IsRunning)
        {
            if (Host.IsRunning && !Host.Current.IsQuitting)
                Log.Error($"{this} cannot start the routine {body.GetType().Name}: its object is inactive.");
            return null;
        }

        var routine = new Routine(this, body);
        (routines ??= []).Add(routine);
        routine.Resume();
        return routine.IsRunning ? routine : null;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Those that it has started and that still run, for a test that looks for what outlives its purpose.</summary>
    public IReadOnlyList<Routine> Routines => routines ?? (IReadOnlyList<Routine>)[];

    /// <summary>Stops the routine that was started with this enumerator.</summary>
    public void StopRoutine(IEnumerator body) => routines?.Find(routine => routine.Body == body)?.Stop();

    public void StopAllRoutines()
    {
        if (routines is not { Count: > 0 })
            return;
        foreach (var routine in routines.ToArray())
            routine.Stop();
    }

    public override void DestroyNow()
    {
        if (isBeingDestroyed)
            return;
        NotifyDestruction();
        MarkDestroyed();
        SceneObject?.Detach(this);
    }

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    internal void WakeIfDue()
    {
        if (IsAwake || isBeingDestroyed || !SceneObject.IsRunning)
            return;
        IsAwake = true;
        Log.Guard(this, static component => component.Awake());
    }

    /// <summary>Calls <see cref="OnEnable"/> or <see cref="OnDisable"/> if the state asks for it.</summary>
    internal void RefreshLive()
    {
        bool live = enabled && IsAwake && !isBeingDestroyed && SceneObject.IsRunning;
        if (live == IsLive)
            return;
        IsLive = live;
        if (live)
        {
            ComponentLoop.Current.Enter(this);
            Log.Guard(this, static component => component.OnEnable());
        }
        else
        {
            ComponentLoop.Current.Leave(this);
            Log.Guard(this, static component => component.OnDisable());
        }
    }

    internal void NotifyDestruction()
    {
        if (isBeingDestroyed)
            return;
        isBeingDestroyed = true;
        RefreshLive();
        if (IsAwake)
            Log.Guard(this, static component => component.OnDestroy());
        StopAllRoutines();
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void Receive(ComponentMessage message)
    {
        try
        {
            switch (message)
            {
                case ComponentMessage.FixedUpdate: FixedUpdate(); break;
                case ComponentMessage.Update: Update(); break;
                case ComponentMessage.LateUpdate: LateUpdate(); break;
                case ComponentMessage.Start: Start(); break;
                case ComponentMessage.Quit: OnQuit(); break;
                case ComponentMessage.ParentChanged: OnParentChanged(); break;
                case ComponentMessage.ChildrenChanged: OnChildrenChanged(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }

    /// <summary>Once, when the object is first active in a running scene, even if this component is disabled.</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, while live, before the first update.</summary>
    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that has woken.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>As the program ends, before anything is disabled.</summary>
    protected virtual void OnQuit() { }

    /// <summary>While live: this object or one of its ancestors got another parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>While live: a direct child was added, removed or moved in the order.</summary>
    protected virtual void OnChildrenChanged() { }
}

/// <summary>Components with a lower order are updated first; the default is 0.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    public int Order => order;
}
