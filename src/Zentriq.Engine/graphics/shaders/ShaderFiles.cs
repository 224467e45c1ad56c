namespace Zentriq.Engine.Graphics;

/// <summary>Reads the files that the bake copies from assets/shaders.</summary>
internal static class ShaderFiles
{
    // PENDING: read through Resources.
    public static string? Read(string path) =>
        Path.Combine(AppContext.BaseDirectory, "../../../content/resources/Shaders", path) is var file && File.Exists(file) ? File.ReadAllText(file) : null;
}
