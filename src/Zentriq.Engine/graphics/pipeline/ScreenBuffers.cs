namespace Zentriq.Engine.Graphics;

/// <summary>
/// The texture behind the screen: cameras draw into it, then the overlay, and the device smooths its samples as it puts it into the
/// window. Resolving into a texture of one sample first, and copying that into the window, was a second pass over every pixel.
/// When the last camera's image effects cover the whole screen, their result is the picture instead: the overlay is drawn on it and
/// the window gets it. Copying it back into the screen's samples, only to smooth them again for the window, was a pass over every
/// sample for nothing: the interface's shaders draw the overlay without multisampling anyway.
/// A frame whose cameras allow no multisampling draws into a screen of one sample of its own, and the multisampled one is kept for
/// the frames after it: discarding the samples at each such change made their storage anew, at every dive into a gas or a lattice
/// and out, and Mesa's software renderer held the old storage, 28 MB at 1280 x 720, for tens of seconds after it was deleted.
/// </summary>
internal sealed class ScreenBuffers
{
    /// <summary>Beyond this a software renderer needs all its time for one sample, and the pixels are small enough to hide steps.</summary>
    private const int MostPixelsMultisampledInSoftware = 1920 * 1200;

    private RenderTexture? _multisampled;
    private RenderTexture? _single;
    private bool _isMultisampled;
    private RenderTexture? _effected;
    private RenderTexture? _shown;
    private RenderTexture? _reduced;
    private bool _reducedUsed;

    public int Samples { get; set; } = 4;

    /// <summary>What cameras draw into, and then the overlay unless an effect made the picture.</summary>
    public RenderTexture Scene => _isMultisampled ? Fit(ref _multisampled, depth: true) : Fit(ref _single, depth: true);

    /// <summary>Of one sample: where the last camera's last image effect draws, when it makes the picture shown.</summary>
    public RenderTexture Effected => Fit(ref _effected, depth: false);

    /// <summary>
    /// Of one sample, with depth: where a camera that draws at a lower resolution draws, before its picture is stretched over the screen.
    /// It is let go after a frame that did not use it.
    /// </summary>
    public RenderTexture Reduced(int width, int height)
    {
        if (_reduced == null || _reduced.Width != width || _reduced.Height != height)
        {
            _reduced?.DestroyNow();
            _reduced = new RenderTexture(width, height, depth: true) { Name = "Screen, reduced", Filter = TextureFilter.Bilinear };
        }

        _reducedUsed = true;
        return _reduced;
    }

    public void BeginFrame(bool multisample)
    {
        if (_reduced != null && !_reducedUsed)
        {
            _reduced.DestroyNow();
            _reduced = null;
        }

        _reducedUsed = false;
        int samples = SamplesFor(multisample);
        _isMultisampled = samples > 1;
        Scene.Samples = samples;
        IsEffected = false;
    }

    /// <summary>The samples of the screen in a frame whose cameras allow multisampling, or in one whose cameras do not.</summary>
    public int SamplesFor(bool multisample)
    {
        GraphicsInfo device = Rendering.Info;
        bool affordable = !device.IsSoftware || Screen.Width * Screen.Height <= MostPixelsMultisampledInSoftware;
        return multisample && affordable ? Math.Max(1, Math.Min(Samples, device.MaxSamples)) : 1;
    }

    /// <summary>Whether <see cref="Effected"/> is this frame's picture so far, and the screen's samples behind it are not.</summary>
    public bool IsEffected { get; set; }

    /// <summary>Gives the texture that holds the cameras' finished picture, for the overlay and the window.</summary>
    public RenderTexture Finish()
    {
        _shown = IsEffected ? Effected : Scene;
        IsEffected = false;
        return _shown;
    }

    public Texture2D Capture()
    {
        var picture = new Texture2D(_shown?.Width ?? Screen.Width, _shown?.Height ?? Screen.Height) { Name = "Screen" };
        if (_shown != null)
        {
            picture.ReadPixels(_shown);
        }

        foreach (ref Color32 pixel in picture.GetData<Color32>())
        {
            pixel = new Color32(pixel.R, pixel.G, pixel.B, 255);
        }

        return picture;
    }

    private static RenderTexture Fit(ref RenderTexture? texture, bool depth)
    {
        if (texture == null || texture.Width != Screen.Width || texture.Height != Screen.Height)
        {
            texture?.Release();
            texture = new RenderTexture(Screen.Width, Screen.Height, depth) { Name = "Screen" };
        }

        return texture;
    }
}
