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
/// follows its root; disabling it hides its part, and the pointer reaches that part through its own raycaster only.
/// </summary>
public sealed class Canvas : Renderer
{
    private readonly List<Graphic> graphics = [];
    private CanvasBuilder? builder;
    private bool hasChanged = true;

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

    /// <summary>How often its mesh has been rebuilt, for tests and benchmarks.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>The draw calls that it takes.</summary>
    public int BatchCount => Batches.Count;

    public override Bounds LocalBounds => Batches.Bounds.Transformed(Root.Transform.LocalToWorld * Transform.WorldToLocal);

    public override bool IsOverlay => Root.FillsScreenItself;

    [RuntimeState]
    internal CanvasBatches Batches { get; } = new();

    /// <summary>The canvas whose mesh holds this one's graphics, and whose sorting they have.</summary>
    [RuntimeState]
    internal Canvas? DrawnBy { get; set; }

    private bool FillsScreenItself => mode == CanvasMode.Overlay || (mode == CanvasMode.Camera && WorldCamera == null);

    /// <summary>The canvases that are enabled, root and nested.</summary>
    public static IReadOnlyList<Canvas> AllEnabled => UiSystem.Current.Canvases;

    /// <summary>Brings all layouts and canvases up to date now instead of before the drawing.</summary>
    public static void UpdateAll() => UiSystem.Current.Tick();

    public override bool IsSeenBy(Camera camera) =>
        Root is { mode: CanvasMode.Camera } root ? camera == root.WorldCamera : base.IsSeenBy(camera);

    /// <summary>Notes that something on or below this transform looks different.</summary>
    internal static void Invalidate(Transform transform) => RootAbove(transform)?.hasChanged = true;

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

    internal void ReleaseIfChanged()
    {
        hasChanged |= builder is { HasMovedCarrier: true };
        if (hasChanged)
        {
            builder?.Release();
        }
    }

    internal void RebuildIfChanged()
    {
        if (!hasChanged)
        {
            return;
        }

        hasChanged = false;
        if (Root == this)
        {
            RebuildCount++;
            (builder ??= new CanvasBuilder(this)).Build();
        }
    }

    internal void List(Graphic graphic) => graphics.Add(graphic);

    internal void Forget()
    {
        foreach (Graphic graphic in graphics)
        {
            graphic.Depth = -1;
        }

        graphics.Clear();
        Batches.Clear();
        DrawnBy = null;
    }

    public override void Submit(DrawList list) => Batches.Submit(list, Root.Transform.LocalToWorld);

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
        builder?.Release();
        Invalidate(Transform);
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

    private void OnSettingChanged()
    {
        if (SceneObject is not null)
        {
            hasChanged = true;
            Invalidate(Transform);
            FitToScreen();
        }
    }

    private void Stand(Vector3 position, Quaternion rotation, float scale)
    {
        Vector3 inherited = Transform.Parent?.WorldScale ?? Vector3.One;
        Transform.SetPose(position, rotation);
        Transform.LocalScale = new Vector3(scale) / (inherited.X * inherited.Y * inherited.Z == 0 ? Vector3.One : inherited);
    }
}
