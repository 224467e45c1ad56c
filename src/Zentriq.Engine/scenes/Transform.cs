namespace Zentriq.Engine.Scenes;

/// <summary>The pose of a scene object. World values are worked out when asked for and kept until something moves.</summary>
public partial class Transform : Component
{
    [Cloned] private Vector3 localPosition;
    [Cloned] private Quaternion localRotation = Quaternion.Identity;
    [Cloned] private Vector3 localScale = Vector3.One;

    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;
    private bool isStale = true;

    /// <summary>Every child is stale, so that marking this one stale need not visit them: a child that is never read, such as an atom
    /// placed by its molecule's pose, is then skipped each time its parent moves.</summary>
    private bool childrenStale;
    private int version;

    /// <summary>Raised when its local pose changes, when it is taken from its parent or given one, and so also when its object is
    /// destroyed: for a view that keeps the local poses of thousands of transforms rather than reading each of them every frame.</summary>
    public event Action<Transform>? LocalChanged;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => StoreLocalPosition(value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (value == localRotation)
                return;
            localRotation = value.Normalized;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale)
                return;
            localScale = value;
            Moved();
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Parent.Rotation.Inverted * value.Normalized;
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The scale along its own axes in the world; only near the truth under an unevenly scaled, turned parent.</summary>
    public Vector3 WorldScale
    {
        get
        {
            ref readonly var matrix = ref LocalToWorld;
            return new Vector3(
                Vector3.Dot(matrix.X.AsVector3(), Right), Vector3.Dot(matrix.Y.AsVector3(), Up), Vector3.Dot(matrix.Z.AsVector3(), Forward));
        }
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.FromTo(Vector3.Right, value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromTo(Vector3.Up, value);
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return ref localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => LocalToWorld.Inverted;

    /// <summary>Differs from the last reading if the world pose may have changed since.</summary>
    public int Version
    {
        get
        {
            Refresh();
            return version;
        }
    }

    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void ResetLocalPose()
    {
        LocalPosition = Vector3.Zero;
        LocalRotation = Quaternion.Identity;
        LocalScale = Vector3.One;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    /// <summary>Turned and scaled, but not moved.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    /// <summary>Only turned.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    /// <summary>Along an axis of scale 0 the result is 0.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) =>
        Unscale(localRotation.Inverted * ((Parent?.InverseTransformPoint(point) ?? point) - LocalPosition), localScale);

    public Vector3 InverseTransformVector(Vector3 vector) =>
        Unscale(localRotation.Inverted * (Parent?.InverseTransformVector(vector) ?? vector), localScale);

    public Vector3 InverseTransformDirection(Vector3 direction) => Rotation.Inverted * direction;

    /// <summary>Turns about an axis of its own.</summary>
    public void RotateLocal(Vector3 axis, float degrees) => LocalRotation *= Quaternion.AngleAxis(degrees, axis);

    /// <summary>Turns about an axis of the world, in place.</summary>
    public void RotateWorld(Vector3 axis, float degrees) => Rotation = Quaternion.AngleAxis(degrees, axis) * Rotation;

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.AngleAxis(degrees, axis);
        SetPose(point + turn * (Position - point), turn * Rotation);
    }

    public void LookAt(Vector3 point) => LookAt(point, Vector3.Up);

    public void LookAt(Vector3 point, Vector3 up)
    {
        if (!point.IsNear(Position))
            Rotation = Quaternion.LookRotation(point - Position, up);
    }

    /// <summary>For a tree whose fields have been written directly.</summary>
    internal void ForgetWorldPose() => MarkStale();

    /// <summary>Sets the position without going through an overriding <see cref="LocalPosition"/>.</summary>
    protected void StoreLocalPosition(Vector3 value)
    {
        if (value == localPosition)
            return;
        localPosition = value;
        Moved();
    }

    /// <summary>Its own position, rotation or scale changed. It may not be attached yet.</summary>
    protected virtual void OnLocalPoseChanged()
    {
    }

    private static Vector3 Unscale(Vector3 v, Vector3 scale) =>
        new(scale.X == 0 ? 0 : v.X / scale.X, scale.Y == 0 ? 0 : v.Y / scale.Y, scale.Z == 0 ? 0 : v.Z / scale.Z);

    private void Moved()
    {
        MarkStale();
        OnLocalPoseChanged();
        LocalChanged?.Invoke(this);
    }

    /// <summary>All below a stale transform are stale too, so the walk can stop at one, and at a transform whose children all are.</summary>
    private void MarkStale()
    {
        if (isStale)
            return;
        isStale = true;
        if (childrenStale)
            return;
        foreach (var child in Children)
            child.MarkStale();
        childrenStale = true;
    }

    private void Refresh()
    {
        if (!isStale)
            return;
        localToWorld = Matrix4x4.Compose(localPosition, localRotation, localScale);
        worldRotation = localRotation;
        if (Parent is not null)
        {
            localToWorld *= Parent.LocalToWorld;
            worldRotation = Parent.worldRotation * localRotation;
            Parent.childrenStale = false;
        }

        isStale = false;
        version++;
    }
}
