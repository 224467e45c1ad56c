namespace Zentriq.Terminals;

/// <summary>Turns its world-space canvas into a screen canvas on flat terminals and back, moving its panels to their anchors.</summary>
/// <remarks>The anchors are the canvas's name + "Pos" and, among that one's children, each panel's name + "Pos_Touch" or + "Pos".</remarks>
public sealed class FlatModeConverter : Component
{
    public const string AnchorSuffix = "Pos";

    private const float PlaneDistance = 0.25f;

    /// <summary>Measures the canvas on waking instead of at the first conversion.</summary>
    public bool InitOnAwake;

    /// <summary>Makes the flat canvas an overlay, which no fade or other camera effect covers.</summary>
    public bool OverlayRenderMode;

    private float startScale;
    private float adaptedSize;
    private float adaptedScale;
    private CanvasScaler? canvasSc;
    private UiRect canvasRect = null!;
    private UiRect? canvasRectAnchor;
    private Canvas canvas = null!;
    private bool isInitialized;

    public bool isInFlatMode { get; private set; }

    private static bool TerminalIsFlat => VeskTerminalManager.currentTerminal is { IsFlat: true };

    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        canvas = Require<Canvas>();
        canvasSc = Get<CanvasScaler>();
        canvasRect = (UiRect)Transform;
        adaptedScale = 1;
        startScale = Transform.WorldScale.X * (canvasSc != null ? canvasSc.ScaleFactor : 1);
        isInitialized = true;
    }

    public void AdaptToFlat()
    {
        if (isInFlatMode)
        {
            return;
        }

        Initialize();
        canvas.WorldCamera = VeskTerminalManager.mainCamera;
        canvas.PlaneDistance = OverlayRenderMode ? canvas.PlaneDistance : PlaneDistance;
        canvas.Mode = OverlayRenderMode ? CanvasMode.Overlay : CanvasMode.Camera;
        canvasRectAnchor = FindCanvasAnchor();
        UpdateScale();
        if (canvasRectAnchor != null)
        {
            float scale = OverlayRenderMode && canvasSc?.ReferenceSize == null
                ? MathF.Sqrt(Screen.Height / canvasRectAnchor.SizeDelta.Y)
                : 1;
            foreach (UiRect panel in Panels())
            {
                panel.AnchoredPosition += canvasRectAnchor.AnchoredPosition;
                panel.LocalScale *= scale;
                ApplyFlatAnchor(panel, canvasRectAnchor);
            }
        }

        isInFlatMode = true;
    }

    public void AdaptTo3D()
    {
        if (!isInFlatMode)
        {
            return;
        }

        string sceneName = SceneObject.Scene.Name;
        foreach (UiRect panel in Panels())
        {
            panel.AnchoredPosition -= canvasRectAnchor != null ? canvasRectAnchor.AnchoredPosition : Vector2.Zero;

            // Under a flat anchor that names no panel, all have kept their own places.
            if (canvasRectAnchor is not { ChildCount: 0 })
            {
                VESKUtils.ApplyRectAnchor(panel, panel.SceneObject.Name + AnchorSuffix, applyScale: false, sceneName);
            }
        }

        if (canvasSc != null)
        {
            canvasSc.ScaleFactor = 1;
        }

        canvas.Mode = CanvasMode.World;
        canvas.WorldCamera = VeskTerminalManager.mainCamera;
        VESKUtils.ApplyRectAnchor(canvasRect, SceneObject.Name + AnchorSuffix, applyScale: true, sceneName);
        isInFlatMode = false;
    }

    /// <summary>Keeps the canvas as large on the screen as it would look in the world from one unit away.</summary>
    public void UpdateScale()
    {
        // A scaler that follows the window's size has no use for a factor.
        if (canvasSc == null || canvasSc.ReferenceSize != null)
        {
            return;
        }

        adaptedSize = Transform.WorldScale.X;
        adaptedScale = canvas.PlaneDistance * startScale / (adaptedSize / canvasSc.ScaleFactor);
        adaptedScale *= canvasRectAnchor != null ? canvasRectAnchor.LocalScale.X : 1;
        canvasSc.ScaleFactor = adaptedScale;
    }

    public void OnTerminalChangedHandler(TerminalBase terminal)
    {
        Enabled = terminal.IsFlat;
        if (terminal.IsFlat)
        {
            AdaptToFlat();
            canvas.WorldCamera = VeskTerminalManager.mainCamera;
        }
        else
        {
            AdaptTo3D();
        }
    }

    public void OnFakeCameraEnabledHandler(Camera fakeCamera)
    {
        if (isInitialized && isInFlatMode)
        {
            canvas.WorldCamera = fakeCamera;
        }
    }

    protected override void Awake()
    {
        // Also before there is any terminal: a scene that is started directly wakes first.
        VeskTerminalManager.TerminalChanged += OnTerminalChangedHandler;
        VeskTerminalManager.FakeCameraEnabled += OnFakeCameraEnabledHandler;
        if (VeskTerminalManager.currentTerminal is { IsFlat: false })
        {
            Enabled = false;
        }

        if (InitOnAwake)
        {
            Initialize();
        }
    }

    protected override void Start()
    {
        if (TerminalIsFlat)
        {
            AdaptToFlat();
        }
    }

    protected override void Update()
    {
        if (!isInFlatMode || !TerminalIsFlat)
        {
            return;
        }

        // A refused switch leaves the canvas on the placeholder camera and announces no terminal.
        if (canvas.WorldCamera != VeskTerminalManager.mainCamera)
        {
            canvas.WorldCamera = VeskTerminalManager.mainCamera;
        }

        if (canvasSc != null && (adaptedScale != canvasSc.ScaleFactor || !Scalar.Approximately(adaptedSize, Transform.WorldScale.X)))
        {
            UpdateScale();
        }
    }

    protected override void OnDestroy()
    {
        VeskTerminalManager.TerminalChanged -= OnTerminalChangedHandler;
        VeskTerminalManager.FakeCameraEnabled -= OnFakeCameraEnabledHandler;
    }

    private static void ApplyFlatAnchor(UiRect panel, UiRect canvasAnchor)
    {
        string name = panel.SceneObject.Name + AnchorSuffix;
        string? postfix = VeskTerminalManager.currentTerminal?.anchorNamePostfix;
        if ((canvasAnchor.Find($"{name}_{postfix}") ?? canvasAnchor.Find(name)) is UiRect anchor)
        {
            VESKUtils.ApplyRectAnchor(panel, anchor, applyScale: false);
            panel.LocalScale *= anchor.LocalScale;
        }
    }

    private UiRect? FindCanvasAnchor() => VeskSceneManager.Instance != null
        ? VeskSceneManager.Instance.GetAnchor(SceneObject.Name + AnchorSuffix, SceneObject.Scene.Name, verbose: false) as UiRect
        : null;

    private List<UiRect> Panels() => [.. Transform.Children.ToArray().OfType<UiRect>()];
}
