namespace Zentriq.Lessons;

/// <summary>A label in the scene, with a leader line to each of the things that it names.</summary>
public sealed partial class FloatingNote : VisibilityController
{
    public const float FadeDuration = 0.3f;

    private static readonly int _defaultLayerId = SortingLayers.FromName("3D Overlay");

    public float lineWidth = 0.015f;
    public WorldText leftText = null!;
    public WorldText rightText = null!;
    public WorldText upText = null!;
    public WorldText downText = null!;
    public LineRenderer _firstLineRenderer = null!;

    /// <summary>Draws the dot, in its material's colour.</summary>
    public Renderer quadRenderer = null!;

    public Color lineColor = Color.White;
    public bool alignLabelWithCameraXY;

    private Color? dotColor;
    private TextOrientation textOrientation = TextOrientation.Left;
    private string? text;
    private WorldText[] refs = [];
    private bool lineVisible = true;
    private bool isInitialized;
    private bool initializedInFlatMode;

    /// <summary>The text object of the side that carries the text.</summary>
    public WorldText CurrentText => refs[(int)textOrientation];

    public void Init()
    {
        if (isInitialized)
        {
            return;
        }

        // Lines left from an earlier life would hang in the air.
        ClearTargets();
        lineRenderers = new List<LineRenderer>(2) { _firstLineRenderer };
        _firstLineRenderer.Color = Color.Clear;
        _firstLineRenderer.UseWorldSpace = true;

        refs = [leftText, rightText, upText, downText];
        foreach (WorldText side in refs)
        {
            (side.Enabled, side.Text, side.Alpha, side.SortingLayer) = (false, "", 0, _defaultLayerId);
        }

        // Read once: afterwards the material holds whatever the last fade left there.
        dotColor ??= quadRenderer.Material.Color;
        quadRenderer.Material.Color = Color.Clear;

        initializedInFlatMode = VeskTerminalManager.currentTerminal is { IsFlat: true };
        if (initializedInFlatMode)
        {
            Rendering.PreCull += OnPreCullHandler;
            alignLabelWithCameraXY = true;
        }

        isInitialized = true;
    }

    public void DeInit()
    {
        if (initializedInFlatMode)
        {
            Rendering.PreCull -= OnPreCullHandler;
        }

        (isInitialized, initializedInFlatMode) = (false, false);
    }

    public FloatingNote SetText(string text)
    {
        if (text != this.text)
        {
            CurrentText.Text = this.text = text;
        }

        return this;
    }

    /// <summary>The new side keeps the alpha that it had, so a visible note has to be shown again.</summary>
    public FloatingNote SetTextOrientation(TextOrientation orientation)
    {
        (CurrentText.Enabled, CurrentText.Text) = (false, "");
        textOrientation = orientation;
        (CurrentText.Enabled, CurrentText.Text) = (true, text);
        return this;
    }

    /// <summary>Keeps a new note from fading in by itself.</summary>
    public FloatingNote StayHidden()
    {
        ShowOnStart = false;
        return this;
    }

    public void SetTextScale(float scale)
    {
        foreach (WorldText side in refs)
        {
            side.Transform.LocalScale = new Vector3(scale);
        }
    }

    protected override void Awake() => Init();

    protected override void OnEnable() => Init();

    protected override void LateUpdate()
    {
        if (!initializedInFlatMode)
        {
            UpdatePositions();
        }
    }

    protected override void OnDisable() => DeInit();

    protected override void OnDestroy() => DeInit();

    // On a flat screen the camera, and the panels that it carries, are only final just before the drawing.
    private void OnPreCullHandler(Camera camera) => UpdatePositions();
}
