namespace Zentriq.Engine.UI;

/// <summary>Where a root canvas stands.</summary>
public enum CanvasMode
{
    /// <summary>Wherever its transform puts it.</summary>
    World,

    /// <summary>Filling the view of its camera, at a distance in front of it; an overlay while it has no camera.</summary>
    Camera,

    /// <summary>Filling the screen, over all cameras. Its world coordinates are screen pixels.</summary>
    Overlay,
}

/// <summary>
/// Draws the graphics below it, parents before children, and rebuilds its mesh only when one of them has changed. A nested canvas
/// has a mesh of its own, in its own space, which its parent draws in its place: moving it, or fading it by a group on its object
/// or above, changes only how that mesh is drawn. Disabling it hides its part, and the pointer reaches that part through its own
/// raycaster only.
/// </summary>
public sealed class Canvas : Renderer
{
    private readonly List<Graphic> graphics = [];
    private CanvasBuilder? builder;
    private bool hasChanged = true;
    private CanvasInheritance inherited;
    private int firstDepth;
    private int lastDepth;
    private int refreshedIn = -1;
    private Matrix4x4 placedPose;
    private Matrix4x4 lastPose;
    private bool isPlaced;

    [Cloned]
    private CanvasMode mode;

    public UiRect UiRect => UiRect.Of(this);

    /// <summary>Leaving a screen mode leaves the transform as the screen had it: place it anew.</summary>
    public CanvasMode Mode
    {
        get => mode;
        set
        {
            mode = value;
            OnSettingChanged();
        }
    }

    /// <summary>The camera that a <see cref="CanvasMode.Camera"/> canvas fills, or through which a world canvas is pointed at.</summary>
    public Camera? WorldCamera
    {
        get;
        set
        {
            field = value;
            OnSettingChanged();
        }
    }

    public float PlaneDistance
    {
        get;
        set
        {
            field = value;
            OnSettingChanged();
        }
    } = 1;

    /// <summary>Has a nested canvas sorted by its own layer and order instead of drawn in its place, and free of masks above it.</summary>
    public bool OverrideSorting
    {
        get;
        set
        {
            field = value;
            OnSettingChanged();
        }
    }

    /// <summary>Nothing in the scene hides it, however near. Graphics with their own materials decide for themselves.</summary>
    public bool DrawsOnTop
    {
        get;
        set
        {
            field = value;
            OnSettingChanged();
        }
    }

    /// <summary>On the screen, moves each graphic to the nearest whole pixel: sharper, but slow motion goes in steps.</summary>
    public bool PixelPerfect { get; set; }

    /// <summary>Pixels for each unit on the screen; 1 in the world.</summary>
    public float ScaleFactor { get; private set; } = 1;

    /// <summary>The outermost canvas above it, or itself.</summary>
    public Canvas Root => RootAbove(Transform)!;

    /// <summary>The camera to use with screen points on this canvas; none for an overlay.</summary>
    public Camera? EventCamera
    {
        get
        {
            Canvas root = Root;
            return root.FillsScreenItself ? null : root.WorldCamera != null ? root.WorldCamera : Camera.Main;
        }
    }

    /// <summary>The graphics that were last drawn and have no nearer canvas, in drawing order.</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    /// <summary>How often its own mesh has been rebuilt, for tests and benchmarks. Those of the canvases in it count apart.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>The draw calls that it takes, with those of the canvases drawn in it.</summary>
    public int BatchCount
    {
        get
        {
            int count = Batches.Count;
            for (int i = 0; i < Batches.Nested.Count; i++)
            {
                count += Batches.Nested[i].Canvas.BatchCount;
            }

            return count;
        }
    }

    public override Bounds LocalBounds => DrawnBounds(out Bounds bounds) ? bounds : default;

    public override bool IsOverlay => Root.FillsScreenItself;

    [RuntimeState]
    internal CanvasBatches Batches { get; } = new();

    /// <summary>The canvas that submits this one's mesh, with its own or in its place, and whose sorting its graphics have.</summary>
    [RuntimeState]
    internal Canvas? DrawnBy { get; set; }

    /// <summary>The masks between it and the canvas that draws it, which cut its mesh as it is drawn.</summary>
    [RuntimeState]
    internal List<RectMask> DrawMasks { get; } = [];

    private bool FillsScreenItself => mode == CanvasMode.Overlay || (mode == CanvasMode.Camera && WorldCamera == null);

    /// <summary>The canvases that are enabled, root and nested.</summary>
    public static IReadOnlyList<Canvas> AllEnabled => UiSystem.Current.Canvases;

    /// <summary>Brings all layouts and canvases up to date now instead of before the drawing.</summary>
    public static void UpdateAll() => UiSystem.Current.Tick();

    public override bool IsSeenBy(Camera camera) =>
        Root is { mode: CanvasMode.Camera } root ? camera == root.WorldCamera : base.IsSeenBy(camera);

    /// <summary>Notes that something on or below this transform looks different, to the nearest canvas that draws it.</summary>
    internal static void Invalidate(Transform? transform)
    {
        for (Transform? at = transform; at is not null; at = at.Parent)
        {
            if (at is UiRect && at.Get<Canvas>() is { } canvas)
            {
                canvas.hasChanged = true;
                return;
            }
        }
    }

    internal void FitToScreen()
    {
        if (mode == CanvasMode.World || !SceneObject.IsRunning || Root != this)
        {
            ScaleFactor = 1;
            return;
        }

        Camera? camera = FillsScreenItself ? null : WorldCamera;
        Vector2 pixels = Vector2.Max(camera != null ? new Vector2(camera.PixelWidth, camera.PixelHeight) : Screen.Size, Vector2.One);
        float factor = Get<CanvasScaler>() is { Enabled: true } scaler ? scaler.FactorFor(pixels) : 1;
        hasChanged |= factor != ScaleFactor;
        ScaleFactor = factor;
        UiRect.Pivot = new Vector2(0.5f);
        UiRect.Size = pixels / factor;
        if (camera == null)
        {
            Stand(new Vector3(pixels / 2, 0), Quaternion.Identity, factor);
            return;
        }

        float viewHeight = camera.Orthographic
            ? 2 * camera.OrthographicSize
            : 2 * PlaneDistance * MathF.Tan(camera.FieldOfView / 2 * Scalar.DegreesToRadians);
        Transform eye = camera.Transform;
        Stand(eye.Position + eye.Forward * PlaneDistance, eye.Rotation, factor * viewHeight / pixels.Y);
    }

    /// <summary>Brings a root canvas and those in it up to date for the frame of that number.</summary>
    internal void RefreshAsRoot(int frame) =>
        Refresh(new CanvasInheritance(this, DrawsOnTop, PixelPerfect && mode != CanvasMode.World, ScaleFactor, UiRect.Rect.Min), 0, frame);

    /// <summary>Rebuilds its mesh if it or what it inherits has changed, and refreshes the canvases in it either way.</summary>
    /// <returns>The depth after its last graphic and those of the canvases in it.</returns>
    internal int Refresh(in CanvasInheritance from, int depth, int frame)
    {
        refreshedIn = frame;
        DrawnBy = from.Drawer;
        builder ??= new CanvasBuilder(this);

        // Brought onto the pixels where it stood, it moves as one, and is brought onto them again once it has come to rest. While it
        // moves, a rebuild keeps the pose that it was placed for, so that the graphics that have not changed keep their meshes.
        Matrix4x4 pose = from.Snaps ? PoseInRoot() : Matrix4x4.Identity;
        bool isMoving = pose != lastPose;
        lastPose = pose;
        bool isStale = hasChanged || (!isMoving && pose != placedPose) || from != inherited || builder.HasMovedCarrier;
        if (!isStale)
        {
            // Graphics before it that came or went only move its place in the order.
            Renumber(depth - firstDepth);
            if (builder.RefreshNested(frame))
            {
                return lastDepth;
            }
        }

        Matrix4x4 placeAt = isMoving && isPlaced ? placedPose : pose;
        (hasChanged, inherited, firstDepth, placedPose, isPlaced) = (false, from, depth, placeAt, true);
        RebuildCount++;
        LetGoOfGraphics();
        Batches.Clear();
        lastDepth = builder.Build(from, depth, placeAt, frame);
        Batches.Upload();
        return lastDepth;
    }

    internal bool WasRefreshedIn(int frame) => refreshedIn == frame;

    /// <summary>Forgets what it and the canvases in it drew, until it is met again.</summary>
    internal void Forget()
    {
        LetGoOfGraphics();
        Batches.Clear();
        DrawnBy = null;
        (hasChanged, isPlaced) = (true, false);
        builder?.Release();
    }

    internal void List(Graphic graphic)
    {
        graphics.Add(graphic);
        graphic.ListedBy = this;
    }

    public override void Submit(DrawList list)
    {
        if (DrawnBy == this)
        {
            Draw(list);
        }
    }

    /// <summary>Submits its mesh where it stands now, with the alpha of the groups at and above it and cut to the masks above.</summary>
    internal void Draw(DrawList list)
    {
        Canvas root = Root;
        float alpha = GroupAlpha(root);
        if (alpha <= 0)
        {
            return;
        }

        Matrix4x4 toWorld = Transform.LocalToWorld;
        if (DrawMasks.Count == 0)
        {
            Batches.Submit(list, toWorld, alpha, default);
            return;
        }

        // A canvas wholly outside the masks above it, such as a pager's page beside the one shown, would have every pixel of it
        // shaded only to be thrown away.
        Rect? window = MaskWindow(root);
        if (window is { } cut && DrawnBounds(out Bounds bounds)
            && bounds.Transformed(toWorld * root.Transform.WorldToLocal) is var inRoot
            && !cut.Overlaps(new Rect(inRoot.Min.X, inRoot.Min.Y, inRoot.Size.X, inRoot.Size.Y)))
        {
            return;
        }

        Batches.Submit(list, toWorld, alpha, ClipPlanes(window, root, toWorld));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UiSystem.Current.Canvases.Add(this);
        OnSettingChanged();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UiSystem.Current.Canvases.Remove(this);
        Forget();
        Invalidate(Transform.Parent);
    }

    protected override void OnParentChanged() => OnSettingChanged();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Batches.Destroy();
    }

    private static Canvas? RootAbove(Transform transform)
    {
        Canvas? root = null;
        for (Transform? at = transform; at is not null; at = at.Parent)
        {
            if (at is UiRect && at.Get<Canvas>() is { } canvas)
            {
                root = canvas;
            }
        }

        return root;
    }

    /// <summary>Its own mesh, and that of the canvas that it stands in, which draws it or has to draw its part itself.</summary>
    private void OnSettingChanged()
    {
        if (SceneObject is not null)
        {
            hasChanged = true;
            Invalidate(Transform.Parent);
            FitToScreen();
        }
    }

    /// <summary>Its pose in the root's space, multiplied from the root down as a build of the root would, to the same last bit.</summary>
    private Matrix4x4 PoseInRoot()
    {
        Canvas root = Root;
        return root == this ? Matrix4x4.Identity : PoseBelow(root.Transform, Transform);
    }

    private static Matrix4x4 PoseBelow(Transform root, Transform transform) =>
        transform == root || transform.Parent is not { } parent
            ? Matrix4x4.Identity
            : CanvasBuilder.PoseOf(transform) * PoseBelow(root, parent);

    private void Renumber(int shift)
    {
        if (shift == 0)
        {
            return;
        }

        foreach (Graphic graphic in graphics)
        {
            if (graphic.ListedBy == this)
            {
                graphic.Depth += shift;
            }
        }

        (firstDepth, lastDepth) = (firstDepth + shift, lastDepth + shift);
        builder!.ShiftNested(shift);
    }

    private void LetGoOfGraphics()
    {
        foreach (Graphic graphic in graphics)
        {
            // A graphic that has moved to another canvas may have been listed there already.
            if (graphic.ListedBy == this)
            {
                (graphic.Depth, graphic.ListedBy) = (-1, null);
            }
        }

        graphics.Clear();
    }

    /// <summary>The product of the groups' alphas from its object up to the root's, as far as a group that ignores those above.</summary>
    private float GroupAlpha(Canvas root)
    {
        float alpha = 1;
        for (Transform? at = Transform; at is not null; at = at.Parent)
        {
            if (at is UiRect && at.Get<CanvasGroup>() is { IsLive: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }

            if (at == root.Transform)
            {
                break;
            }
        }

        return alpha;
    }

    /// <summary>The four edges of the masks' common window, in the root's space, as planes in this canvas's space: x, -x, y, -y.</summary>
    internal Matrix4x4 ClipPlanes(Canvas root, in Matrix4x4 toWorld) => ClipPlanes(MaskWindow(root), root, toWorld);

    private static Matrix4x4 ClipPlanes(Rect? window, Canvas root, in Matrix4x4 toWorld)
    {
        if (window is not { } cut)
        {
            return default;
        }

        Matrix4x4 m = toWorld * root.Transform.WorldToLocal;
        return new Matrix4x4(
            m.M11, m.M21, m.M31, m.M41 - cut.X,
            -m.M11, -m.M21, -m.M31, cut.XMax - m.M41,
            m.M12, m.M22, m.M32, m.M42 - cut.Y,
            -m.M12, -m.M22, -m.M32, cut.YMax - m.M42);
    }

    /// <summary>Where the live masks above it overlap, in the root's space; null for none.</summary>
    private Rect? MaskWindow(Canvas root)
    {
        Matrix4x4 worldToRoot = root.Transform.WorldToLocal;
        Rect? window = null;
        foreach (RectMask mask in DrawMasks)
        {
            if (mask.IsLive)
            {
                Rect rect = CanvasBuilder.InSpace(mask.UiRect.Rect, mask.Transform.LocalToWorld * worldToRoot);
                window = window?.Intersect(rect) ?? rect;
            }
        }

        return window;
    }

    /// <summary>The box round its own mesh and those of the canvases drawn in it, in its space; false if it draws nothing.</summary>
    private bool DrawnBounds(out Bounds bounds)
    {
        bool hasAny = Batches.Count > 0;
        bounds = Batches.Bounds;
        if (Batches.Nested.Count == 0)
        {
            return hasAny;
        }

        // By index: the culling asks for this in every frame, and an enumerator of the interface would be allocated.
        Matrix4x4 worldToHere = Transform.WorldToLocal;
        for (int i = 0; i < Batches.Nested.Count; i++)
        {
            Canvas nested = Batches.Nested[i].Canvas;
            if (nested.DrawnBounds(out Bounds part))
            {
                part = part.Transformed(nested.Transform.LocalToWorld * worldToHere);
                bounds = hasAny ? bounds.Including(part) : part;
                hasAny = true;
            }
        }

        return hasAny;
    }

    private void Stand(Vector3 position, Quaternion rotation, float scale)
    {
        Vector3 inherited = Transform.Parent?.WorldScale ?? Vector3.One;
        Transform.SetPose(position, rotation);
        Transform.LocalScale = new Vector3(scale) / (inherited.X * inherited.Y * inherited.Z == 0 ? Vector3.One : inherited);
    }
}
