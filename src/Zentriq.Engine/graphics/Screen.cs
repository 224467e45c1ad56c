namespace Zentriq.Engine.Graphics;

/// <summary>The window's drawable area, in pixels. A headless host has one of 1280 x 720 until told otherwise.</summary>
public static class Screen
{
    public const float StandardDpi = 96;

    public static int Width => RenderPipeline.Current.ScreenWidth;

    public static int Height => RenderPipeline.Current.ScreenHeight;

    public static float Dpi => RenderPipeline.Current.ScreenDpi;

    public static Vector2 Size => new(Width, Height);

    /// <summary>For the host's owner: tells the engine the window's size.</summary>
    public static void Resize(int width, int height, float dpi = StandardDpi)
    {
        RenderPipeline pipeline = RenderPipeline.Current;
        (pipeline.ScreenWidth, pipeline.ScreenHeight, pipeline.ScreenDpi) = (Math.Max(1, width), Math.Max(1, height), dpi);
    }
}
