namespace Zentriq.Engine.Graphics;

/// <summary>What a camera does to its viewport before it draws.</summary>
public enum ClearMode { Sky, Color, Depth, Nothing }

/// <summary>Draws what lies along its object's forward axis, in every frame while it is enabled.</summary>
public sealed partial class Camera : Component
{
    public const string MainTag = "MainCamera";

    private List<CommandList>? _commands;

    /// <summary>The enabled cameras.</summary>
    public static IReadOnlyList<Camera> All => RenderPipeline.Current.Cameras;

    /// <summary>The camera whose callbacks are running, or null.</summary>
    public static Camera? Current => RenderPipeline.Current.CurrentCamera;

    /// <summary>The enabled camera tagged <see cref="MainTag"/>, else the first that draws to the screen.</summary>
    public static Camera? Main =>
        RenderPipeline.Current.Cameras.Find(static camera => camera.SceneObject.Tag == MainTag)
        ?? RenderPipeline.Current.Cameras.Find(static camera => camera.Target == null);

    /// <summary>Cameras draw in rising order of depth.</summary>
    public float Depth { get; set; }

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    public ClearMode ClearMode { get; set; }

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The texture drawn into; null for the screen.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>The part of the target drawn into, from (0, 0) at the bottom left to (1, 1).</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>
    /// The screen is multisampled only if one of its cameras allows it. A texture has its own <see cref="RenderTexture.Samples"/>.
    /// </summary>
    public bool AllowMultisampling { get; set; } = true;

    /// <summary>
    /// Whether the camera's picture is multisampled: it allows it, and no part of the program holds multisampling off. Each part that
    /// needs it off for a while holds it off and lets go, so that none turns it back on while another still needs it off.
    /// </summary>
    public bool Multisamples => AllowMultisampling && _multisamplingHolds == 0;

    /// <summary>
    /// Of the width and the height of the screen, what a camera that draws into it draws at, before its picture is stretched over its
    /// viewport: below 1, fewer pixels to fill on a machine too slow for all of them, for a coarser picture of the same view. Only a
    /// camera that clears its viewport is drawn so; a texture target is drawn whole.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Scalar.Clamp(value, LeastRenderScale, 1);
    }

    /// <summary>The least <see cref="RenderScale"/>: a sixteenth of the pixels.</summary>
    public const float LeastRenderScale = 0.25f;

    private float _renderScale = 1;
    private int _multisamplingHolds;

    public void HoldOffMultisampling() => _multisamplingHolds++;

    public void LetGoOfMultisampling() => _multisamplingHolds = Math.Max(0, _multisamplingHolds - 1);

    public PixelRect PixelRect
    {
        get
        {
            Vector2 size = Target != null ? new Vector2(Target.Width, Target.Height) : Screen.Size;
            Vector2 min = Vector2.Round(new Vector2(Viewport.X, Viewport.Y) * size);
            Vector2 max = Vector2.Round(new Vector2(Viewport.X + Viewport.Width, Viewport.Y + Viewport.Height) * size);
            return new PixelRect((int)min.X, (int)min.Y, Math.Max(1, (int)(max.X - min.X)), Math.Max(1, (int)(max.Y - min.Y)));
        }
    }

    public int PixelWidth => PixelRect.Width;

    public int PixelHeight => PixelRect.Height;

    internal List<CommandList> Commands => _commands ??= [];

    /// <summary>Has the list run before this camera's transparent objects until it is removed.</summary>
    public void AddCommands(CommandList commands)
    {
        if (!Commands.Contains(commands))
        {
            Commands.Add(commands);
        }
    }

    public void RemoveCommands(CommandList commands) => Commands.Remove(commands);

    /// <summary>Draws into <see cref="Target"/> now, with all callbacks, even if the camera is disabled.</summary>
    public void Render() => RenderPipeline.Current.RenderNow(this, null);

    /// <summary>Draws one face of a cube map now, as seen from the camera's position along the world's axes.</summary>
    public void RenderToCube(RenderTexture cube, CubeFace face)
    {
        (RenderTexture? target, Rect viewport, Matrix4x4? projection) = (Target, Viewport, _projection);
        (Target, Viewport, _projection) = (cube, new Rect(0, 0, 1, 1), Perspective(90, 1, NearClip, FarClip));
        _cubeFace = face;
        try
        {
            RenderPipeline.Current.RenderNow(this, face);
        }
        finally
        {
            (Target, Viewport, _projection, _cubeFace) = (target, viewport, projection, null);
        }
    }

    protected override void OnEnable() => RenderPipeline.Current.Cameras.Add(this);

    protected override void OnDisable() => RenderPipeline.Current.Cameras.Remove(this);
}
