namespace Zentriq.Engine.Scenes;

/// <summary>A node of a scene: a transform and the components attached to it.</summary>
public sealed partial class SceneObject : EngineObject
{
    private static readonly Stack<List<Component>> SpareLists = new();

    private readonly List<Component> components = new(2);
    private bool isBeingDestroyed;

    /// <summary>Without a parent it becomes a root of the scene being built, or else of the active scene.</summary>
    /// <param name="transform">A new transform of a special kind, such as a UI rectangle; a plain one by default.</param>
    public SceneObject(string name, Transform? parent = null, Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.SceneObject = this;
        components.Add(Transform);
        Scene = parent is null ? SceneWorld.Current.SceneForNewObjects : parent.SceneObject.Scene;
        Layer = parent?.SceneObject.Layer ?? 0;
        IsActiveInHierarchy = parent?.SceneObject.IsActiveInHierarchy ?? true;
        Transform.Link(parent);
        Transform.WakeIfDue();
        Transform.RefreshLive();
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>One of <see cref="Layers"/>. A new child starts on its parent's.</summary>
    public int Layer { get; set; }

    public Scene Scene { get; private set; }

    public Transform Transform { get; }

    /// <summary>The transform first, then the others in the order of their adding.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Its own switch, whatever its ancestors' are.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsActiveInHierarchy { get; private set; }

    /// <summary>Active in a scene that runs: not a template, and not still being built.</summary>
    public bool IsRunning => IsActiveInHierarchy && Scene.IsLoaded;

    /// <summary>The names from its root down, joined with '/'.</summary>
    public string Path => Transform.Parent is { } parent ? $"{parent.SceneObject.Path}/{Name}" : Name;

    public void SetActive(bool active)
    {
        if (active == IsActive)
            return;
        IsActive = active;
        RefreshActivity();
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Attaches a new component whose fields are set already. On a running object it wakes inside the call.</summary>
    public T Add<T>(T component) where T : Component
    {
        Attach(component);
        component.WakeIfDue();
        component.RefreshLive();
        return component;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>Makes it a root of another scene, with its world pose kept.</summary>
    public void MoveToScene(Scene scene)
    {
        Transform.SetParent(null);
        Scene.RemoveRoot(Transform);
        scene.AddRoot(Transform);
        Rehome(scene);
    }

    public override void DestroyNow()
    {
        if (isBeingDestroyed)
            return;
        isBeingDestroyed = true;
        RefreshActivity();
        NotifyDestruction();
        Transform.UnlinkDestroyed();
        MarkDestroyed();
    }

    public override string ToString() => Name;

    internal void Attach(Component component)
    {
        if (component.SceneObject is not null || component is Transform)
            throw new InvalidOperationException($"{component} cannot be added to {Name}: it is a transform or belongs to an object already.");
        component.SceneObject = this;
        components.Add(component);
    }

    internal void Detach(Component component) => components.Remove(component);

    /// <summary>After a change of parent or scene.</summary>
    internal void Rehome(Scene scene)
    {
        bool changesRunning = scene.IsLoaded != Scene.IsLoaded;
        if (scene != Scene)
            SetScene(scene);
        RefreshActivity(force: changesRunning);
    }

    /// <summary>Brings the activity of this tree up to date, then makes the calls that follow from it.</summary>
    internal void RefreshActivity(bool force = false) => RefreshActivity([this], force);

    /// <summary>Every flag is set before the first callback, and everything wakes before anything is enabled.</summary>
    internal static void RefreshActivity(ReadOnlySpan<SceneObject> trees, bool force)
    {
        var affected = SpareLists.TryPop(out var spare) ? spare : [];
        foreach (var tree in trees)
            tree.SpreadActivity(affected, force);
        foreach (var component in affected)
            component.WakeIfDue();
        foreach (var component in affected)
        {
            component.RefreshLive();
            if (!component.SceneObject.IsRunning)
                component.StopAllRoutines();
        }

        affected.Clear();
        SpareLists.Push(affected);
    }

    internal void Send(ComponentMessage message)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsLive)
                components[i].Receive(message);
        }
    }

    internal void Broadcast(ComponentMessage message)
    {
        Send(message);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.Child(i).SceneObject.Broadcast(message);
    }

    private void SpreadActivity(List<Component> affected, bool force)
    {
        bool active = IsActive && !isBeingDestroyed && (Transform.Parent?.SceneObject.IsActiveInHierarchy ?? true);
        if (active == IsActiveInHierarchy && !force)
            return;
        IsActiveInHierarchy = active;
        affected.AddRange(components);
        foreach (var child in Transform.Children)
            child.SceneObject.SpreadActivity(affected, force);
    }

    private void SetScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
            child.SceneObject.SetScene(scene);
    }

    /// <summary>A child that a callback has moved elsewhere, back to a pool for instance, is spared.</summary>
    private void NotifyDestruction()
    {
        isBeingDestroyed = true;
        foreach (var component in components.ToArray())
            component.NotifyDestruction();
        foreach (var child in Transform.Children.ToArray())
        {
            if (ReferenceEquals(child.Parent, Transform))
                child.SceneObject.NotifyDestruction();
        }
    }

    private void MarkDestroyed()
    {
        IsDestroyed = isBeingDestroyed = true;
        foreach (var component in components)
            component.MarkDestroyed();
        foreach (var child in Transform.Children)
            child.SceneObject.MarkDestroyed();
    }
}
