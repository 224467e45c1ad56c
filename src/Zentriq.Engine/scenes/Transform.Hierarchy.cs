using System.Runtime.InteropServices;

namespace Zentriq.Engine.Scenes;

// A transform's place in the tree.
public partial class Transform
{
    private List<Transform>? children;

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    /// <summary>A live view: copy it with <c>ToArray</c> before moving or destroying children, or yielding, in a loop.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(children);

    public int ChildCount => children?.Count ?? 0;

    /// <summary>Its place among its parent's children; a value out of range means first or last.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (!Siblings.Remove(this))
                return;
            Siblings.Insert(Scalar.Clamp(value, 0, Siblings.Count), this);
            Parent?.ChildrenChanged();
        }
    }

    private List<Transform> Siblings => Parent?.children ?? SceneObject.Scene.RootTransforms;

    public Transform Child(int index) => Children[index];

    /// <summary>Makes it the last child of <paramref name="parent"/>, or a root of its scene, with the world or the local pose kept.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == null)
            parent = null;
        if (ReferenceEquals(parent, Parent) || IsDestroyed)
            return;
        if (parent is not null && parent.IsUnder(this))
            throw new InvalidOperationException($"{SceneObject.Path} cannot be put under itself.");

        var (position, rotation, scale) = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        Unlink();
        Link(parent);
        if (keepWorldPose)
        {
            SetPose(position, rotation);
            LocalScale = Vector3.One;
            LocalScale = Unscale(scale, WorldScale);
        }

        SceneObject.Rehome(parent?.SceneObject.Scene ?? SceneObject.Scene);
        SceneObject.Broadcast(ComponentMessage.ParentChanged);
    }

    /// <summary>Whether it is that transform or lies anywhere below it.</summary>
    public bool IsUnder(Transform ancestor) => ReferenceEquals(this, ancestor) || Parent?.IsUnder(ancestor) == true;

    /// <summary>A child by name, or a descendant by its path from here ("Arm/Hand"), active or not.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        int slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in Children)
        {
            if (name.SequenceEqual(child.SceneObject.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }

        return null;
    }

    public sealed override void DestroyNow() => throw new InvalidOperationException($"Destroy the object {SceneObject.Path}, not its transform.");

    internal void Link(Transform? parent)
    {
        Parent = parent;
        if (parent is null)
            SceneObject.Scene.AddRoot(this);
        else
            (parent.children ??= []).Add(this);
        MarkStale();
        OnLinked();
        parent?.ChildrenChanged();
        LocalChanged?.Invoke(this);
    }

    /// <summary>Takes it out of the tree as its object is destroyed.</summary>
    internal void UnlinkDestroyed()
    {
        Unlink();
        LocalChanged?.Invoke(this);
    }

    private void Unlink()
    {
        if (Parent is null)
        {
            SceneObject.Scene.RemoveRoot(this);
            return;
        }

        Parent.children!.Remove(this);
        Parent.ChildrenChanged();
    }

    /// <summary>It has been given its first parent or another one (or none). Also called in templates and while building.</summary>
    protected virtual void OnLinked()
    {
    }

    /// <summary>A child was added, removed or moved in the order. Also called in templates and while building.</summary>
    protected virtual void OnChildListChanged()
    {
    }

    private void ChildrenChanged()
    {
        OnChildListChanged();
        SceneObject.Send(ComponentMessage.ChildrenChanged);
    }
}
