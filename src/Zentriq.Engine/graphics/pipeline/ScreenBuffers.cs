namespace Zentriq.Engine.Graphics;

/// <summary>
/// The texture behind the screen: cameras draw into it, then the overlay, and the device smooths its samples as it puts it into the
/// window. Resolving into a texture of one sample first, and copying that into the window, was a second pass over every pixel.
/// </summary>
internal sealed class ScreenBuffers
{
    /// <summary>Beyond this a software renderer needs all its time for one sample, and the pixels are small enough to hide steps.</summary>
    private const int MostPixelsMultisampledInSoftware = 1920 * 1200;

    private RenderTexture? _scene;
    private RenderTexture? _shown;

    public int Samples { get; set; } = 4;

    /// <summary>What cameras and then the overlay draw into.</summary>
    public RenderTexture Scene => Fit(ref _scene);

    public void BeginFrame(bool multisample)
    {
        GraphicsInfo device = Rendering.Info;
        bool affordable = !device.IsSoftware || Screen.Width * Screen.Height <= MostPixelsMultisampledInSoftware;
        Scene.Samples = multisample && affordable ? Math.Min(Samples, device.MaxSamples) : 1;
    }

    /// <summary>Gives the texture that holds the cameras' finished picture, for the overlay and the window.</summary>
    public RenderTexture Finish() => _shown = Scene;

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

    private static RenderTexture Fit(ref RenderTexture? texture)
    {
        if (texture == null || texture.Width != Screen.Width || texture.Height != Screen.Height)
        {
            texture?.Release();
            texture = new RenderTexture(Screen.Width, Screen.Height) { Name = "Screen" };
        }

        return texture;
    }
}
