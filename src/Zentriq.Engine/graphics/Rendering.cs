namespace Zentriq.Engine.Graphics;

/// <summary>The device, the callbacks that every camera raises, and drawing outside any camera.</summary>
public static class Rendering
{
    private static readonly GraphicsInfo Headless = new();

    /// <summary>Raised for each camera before it decides what it sees.</summary>
    public static event Action<Camera> PreCull
    {
        add => Pipeline.PreCull.Add(value);
        remove => Pipeline.PreCull.Remove(value);
    }

    /// <summary>Raised for each camera after its renderers' about-to-render callbacks, just before it draws.</summary>
    public static event Action<Camera> PreRender
    {
        add => Pipeline.PreRender.Add(value);
        remove => Pipeline.PreRender.Remove(value);
    }

    /// <summary>Raised for each camera after its drawing and its image effects.</summary>
    public static event Action<Camera> PostRender
    {
        add => Pipeline.PostRender.Add(value);
        remove => Pipeline.PostRender.Remove(value);
    }

    /// <summary>Null in a headless host, which runs every callback and draws nothing.</summary>
    public static IGraphicsDevice? Device
    {
        get => Pipeline.Device;
        set => Pipeline.Device = value;
    }

    public static GraphicsInfo Info => Device?.Info ?? Headless;

    /// <summary>While false, frames leave the screen undrawn. Textures are still drawn into, since later frames may show them.</summary>
    public static bool DrawsScreen
    {
        get => Pipeline.DrawsScreen;
        set => Pipeline.DrawsScreen = value;
    }

    /// <summary>The samples for each pixel of the screen that are asked for, as they were asked for; 0 and 1 are no multisampling.</summary>
    public static int Samples
    {
        get => Pipeline.Screen.Samples;
        set => Pipeline.Screen.Samples = Math.Max(0, value);
    }

    /// <inheritdoc cref="IGraphicsDevice.GiveBackMemory"/>
    public static void GiveBackMemory(bool betweenLessons = true) => Device?.GiveBackMemory(betweenLessons);

    /// <summary>The draws issued in the last frame.</summary>
    public static int DrawCalls => Pipeline.Painter.DrawCallsOfLastFrame;

    private static RenderPipeline Pipeline => RenderPipeline.Current;

    /// <summary>Fills a render texture with a picture, through a material (which gets it as "_MainTex") if one is given.</summary>
    public static void Blit(Texture? source, RenderTexture destination, Material? material = null, int pass = 0) =>
        Pipeline.Painter.Blit(source, destination, destination.Area, material, pass);

    public static void Clear(RenderTexture target, Color color) => Pipeline.Painter.Clear(target, color);

    /// <summary>Copies into a texture of the same size on the device; a <see cref="Texture2D"/>'s own pixels stay as they were.</summary>
    public static void Copy(RenderTexture source, Texture destination)
    {
        if (source.Width != destination.Width || source.Height != destination.Height)
        {
            throw new ArgumentException("A copy needs two textures of the same size.", nameof(destination));
        }

        Device?.Copy(source, destination);
    }

    /// <summary>
    /// Compiles a material's shader with its present keywords and makes the device's copies of its textures, so that its first draw
    /// neither stalls a frame nor allocates.
    /// </summary>
    public static void WarmUp(Material material) => Pipeline.Painter.WarmUp(material);

    /// <summary>
    /// Draws a renderer as the camera would draw it on the screen, multisampled or not, into a few unseen pixels, so that the frame that
    /// first shows it does not compile its shaders for that: a software renderer compiles one for the state of its first draw.
    /// </summary>
    public static void WarmUp(Renderer renderer, Camera camera, bool multisampled, bool fog) =>
        Pipeline.WarmUp(renderer, camera, Pipeline.Screen.SamplesFor(multisampled), fog);

    /// <summary>
    /// The same for the stretch of a camera's picture drawn at a lower resolution over the screen, with the view's samples or without: one
    /// of <see cref="StretchKinds"/> kinds of picture, whose sides are powers of two or not.
    /// </summary>
    public static void WarmUpStretch(int kind, bool multisampled) =>
        Pipeline.WarmUpStretch(kind, Pipeline.Screen.SamplesFor(multisampled));

    public static int StretchKinds => RenderPipeline.StretchedSides.Length;

    /// <summary>The same for the camera's effects that darken its picture where it lies, over a picture with the view's samples or not.</summary>
    public static void WarmUpImageEffects(Camera camera, bool multisampled) =>
        Pipeline.WarmUpImageEffects(camera, Pipeline.Screen.SamplesFor(multisampled));

    /// <summary>How many kinds of batch the canvases have drawn so far, each drawn again by <see cref="WarmUpInterface"/>.</summary>
    public static int InterfaceKindsDrawn => Pipeline.Painter.InterfaceKinds;

    /// <summary>
    /// Draws one kind of batch that a canvas has drawn into a few unseen pixels, multisampled or not: the interface is drawn over the
    /// view's samples, and over a picture without them while the view is drawn without multisampling.
    /// </summary>
    public static void WarmUpInterface(int kind, Camera camera, bool multisampled) =>
        Pipeline.WarmUpInterface(kind, camera, Pipeline.Screen.SamplesFor(multisampled));

    /// <summary>The renderers of the overlay that are drawn now, over the cameras' picture.</summary>
    public static List<Renderer> LiveOverlay() => Pipeline.LiveOverlay();

    /// <summary>The same for a material that is to be the sky.</summary>
    public static void WarmUpSky(Material sky, Camera camera, bool multisampled) =>
        Pipeline.WarmUp(null, camera, Pipeline.Screen.SamplesFor(multisampled), fog: false, sky);

    /// <summary>The last frame that was drawn, opaque. It is black if there was none.</summary>
    public static Texture2D CaptureScreen() => Pipeline.Screen.Capture();
}
