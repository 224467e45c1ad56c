namespace Zentriq.Engine.UI;

/// <summary>
/// A transform that is a rectangle. Its anchors are points of the parent's rectangle, from (0, 0) at the bottom left to (1, 1);
/// its own edges keep their distances from them. The pivot is the point of itself that lies at its position.
/// </summary>
public sealed class UiRect : Transform
{
    [Cloned] private Vector2 anchorMin = new(0.5f);
    [Cloned] private Vector2 anchorMax = new(0.5f);
    [Cloned] private Vector2 pivot = new(0.5f);
    [Cloned] private Vector2 anchoredPosition;
    [Cloned] private Vector2 sizeDelta = new(100);

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>The pivot's offset from the corresponding point between the anchors.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>How much larger it is than the box between its anchors: its size, when they coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            OwnSize = value;
            Set(ref sizeDelta, value);
        }
    }

    /// <summary>The bottom left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin { get => anchoredPosition - sizeDelta * pivot; set => SetOffsets(value, OffsetMax); }

    /// <summary>The top right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax { get => anchoredPosition + sizeDelta * (Vector2.One - pivot); set => SetOffsets(OffsetMin, value); }

    /// <summary>In its own space, whose origin is the pivot.</summary>
    [Cloned]
    public Rect Rect { get; private set; } = new(-50, -50, 100, 100);

    public Vector2 Size { get => Rect.Size; set => SizeDelta = value - AnchorBox.Size; }

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorPoint;
            StoreLocalPosition(value);
        }
    }

    /// <summary>The size last given to it by anything but a layout: what a layout uses when nothing has an opinion.</summary>
    [Cloned]
    internal Vector2 OwnSize { get; private set; } = new(100);

    [RuntimeState]
    internal bool AwaitsLayout { get; set; }

    private Rect AnchorBox
    {
        get
        {
            Rect parent = Parent is UiRect rect ? rect.Rect : default;
            return new Rect(parent.Min + parent.Size * anchorMin, parent.Size * (anchorMax - anchorMin));
        }
    }

    private Vector2 AnchorPoint => AnchorBox.Min + AnchorBox.Size * pivot;

    /// <summary>Makes a new object on the layer "UI", with a rectangle of 100 by 100 in the middle of its parent.</summary>
    public static UiRect Create(string name, Transform? parent = null) =>
        (UiRect)new SceneObject(name, parent, new UiRect()) { Layer = Layers.UI }.Transform;

    /// <summary>The rectangle of a component's object, which must have one.</summary>
    public static UiRect Of(Component component) =>
        component.Transform as UiRect ?? throw new InvalidOperationException($"{component} needs an object made by UiRect.Create.");

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        (anchorMin, anchorMax) = (min, max);
        Recompute();
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        OwnSize = sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        Recompute();
    }

    /// <summary>Changes one dimension, leaving the anchors and the pivot's place alone.</summary>
    public void SetSize(Axis axis, float length) => SizeDelta = sizeDelta.WithElement((int)axis, length - AnchorBox.Size[(int)axis]);

    /// <summary>Bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        corners[0] = TransformPoint(new Vector3(Rect.X, Rect.Y, 0));
        corners[1] = TransformPoint(new Vector3(Rect.X, Rect.YMax, 0));
        corners[2] = TransformPoint(new Vector3(Rect.XMax, Rect.YMax, 0));
        corners[3] = TransformPoint(new Vector3(Rect.XMax, Rect.Y, 0));
    }

    /// <summary>Where a world point lies in the rectangle's space, seen square on.</summary>
    public Vector2 ToLocal(Vector3 worldPoint) => InverseTransformPoint(worldPoint).AsVector2();

    /// <summary>Finds the point of the rectangle's plane under a screen point. Give no camera for an overlay.</summary>
    public bool ScreenToWorld(Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        Ray ray = RayThrough(screenPoint, camera);
        bool hits = ray.HitsPlane(Position, Forward, out float distance);
        worldPoint = hits ? ray.At(distance) : default;
        return hits;
    }

    /// <inheritdoc cref="ScreenToWorld"/>
    public bool ScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        bool hits = ScreenToWorld(screenPoint, camera, out Vector3 worldPoint);
        localPoint = hits ? ToLocal(worldPoint) : default;
        return hits;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) =>
        ScreenToLocal(screenPoint, camera, out Vector2 point) && Rect.Contains(point);

    /// <summary>An overlay's world units are screen pixels, and it is seen straight along z.</summary>
    internal static Ray RayThrough(Vector2 screenPoint, Camera? camera) =>
        camera != null ? camera.ScreenPointToRay(screenPoint) : new Ray(new Vector3(screenPoint, -1000), Vector3.UnitZ);

    /// <summary>For layouts: puts it at a distance from the parent's left or top edge.</summary>
    internal void PlaceFromStart(Axis axis, float start, float length)
    {
        if (axis == Axis.Horizontal)
        {
            anchorMin.X = anchorMax.X = 0;
            (sizeDelta.X, anchoredPosition.X) = (length, start + length * pivot.X);
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1;
            (sizeDelta.Y, anchoredPosition.Y) = (length, -start - length * (1 - pivot.Y));
        }

        Recompute();
    }

    protected override void OnEnable() => Layout.MarkDirty(this);

    protected override void OnDisable() => Layout.MarkDirty(this);

    protected override void OnLinked() => Recompute();

    protected override void OnChildListChanged()
    {
        Layout.MarkDirty(this);
        Canvas.Invalidate(this);
    }

    /// <summary>A canvas's mesh is in its own space, so a canvas itself, root or nested, moves for free.</summary>
    protected override void OnLocalPoseChanged()
    {
        if (SceneObject is not null && Parent is not null && Get<Canvas>() is null)
        {
            Canvas.Invalidate(Parent);
        }
    }

    private void Set(ref Vector2 storage, Vector2 value)
    {
        storage = value;
        Recompute();
    }

    private void Recompute()
    {
        Vector2 size = AnchorBox.Size + sizeDelta;
        StoreLocalPosition(new Vector3(AnchorPoint + anchoredPosition, base.LocalPosition.Z));
        Rect rect = new(-size * pivot, size);
        if (rect == Rect)
        {
            return;
        }

        Rect = rect;
        foreach (Transform child in Children)
        {
            (child as UiRect)?.Recompute();
        }

        if (IsLive)
        {
            AnnounceNewRect();
        }
    }

    private void AnnounceNewRect()
    {
        Layout.MarkDirty(this);
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IRectListener listener && components[i].IsLive)
            {
                listener.OnRectChanged();
            }
        }
    }
}
