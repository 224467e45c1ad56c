/*
 * Gives a test its own temporary assets and artifacts folders: sources are written or copied in,
 * Bake runs the given steps over them, Resource finds a product, and Dispose deletes the whole
 * tree. The repository path stays the real one.
 */
using Zentriq.Bake;

namespace Zentriq.Tests.Bake;

/// <summary>A scratch assets folder with its own products, baked by the real steps.</summary>
internal sealed class BakeSandbox : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("zentriq-bake-");

    public BakeSandbox()
    {
        Paths =
            new(BakePaths.OfThisRepository().Repository, Path.Combine(root.FullName, "assets"), Path.Combine(root.FullName, "artifacts"));
    }

    public BakePaths Paths { get; }

    public void Write(string source, string text) => File.WriteAllText(Prepare(source), text);

    public void Copy(string source, string from) =>
        File.Copy(Path.Combine(BakePaths.OfThisRepository().Sources, from), Prepare(source), true);

    public void Delete(string source) => File.Delete(Path.Combine(Paths.Sources, source));

    /// <summary>
    /// Builds a new Baker on each call, so a second bake cannot lean on the fields of the first.
    /// </summary>
    public BakeReport Bake(params BakeStep[] steps) => new Baker(Paths, steps).Run();

    public string Resource(string path) => Path.Combine(Paths.Resources, path);

    public void Dispose() => root.Delete(recursive: true);

    private string Prepare(string source)
    {
        string path = Path.Combine(Paths.Sources, source);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
