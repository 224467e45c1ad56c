namespace Zentriq.Terminals;

/// <summary>The numbered pictures of a played camera path, at five times the screen's resolution, in the data folder.</summary>
internal static class PathScreenshots
{
    private const int Magnification = 5;

    public static void Save(int number)
    {
        Camera camera = VeskTerminalManager.mainCamera;
        RenderTexture? usualTarget = camera.Target;
        var target = new RenderTexture(Screen.Width * Magnification, Screen.Height * Magnification);
        var picture = new Texture2D(target.Width, target.Height);
        try
        {
            camera.Target = target;
            camera.Render();
            picture.ReadPixels(target);
            AtomicFile.Write(Path.Combine(Application.DataFolder, $"Screenshots/{number:D5}.png"), picture.EncodePng());
        }
        finally
        {
            camera.Target = usualTarget;
            target.DestroyNow();
            picture.DestroyNow();
        }
    }
}
