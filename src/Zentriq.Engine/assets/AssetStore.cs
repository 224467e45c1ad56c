namespace Zentriq.Engine.Assets;

/// <summary>A set of files that are found by path, in any case and with or without their extension. Safe on any thread.</summary>
internal abstract class AssetStore
{
    private readonly Dictionary<string, string> paths = new(StringComparer.OrdinalIgnoreCase);
    private readonly ILookup<string, string> byBarePath;

    protected AssetStore(IEnumerable<string> files)
    {
        Files = [.. files.Order(StringComparer.Ordinal)];
        byBarePath = Files.ToLookup(WithoutExtension, StringComparer.OrdinalIgnoreCase);
        foreach (string file in Files)
        {
            paths[file] = file;
        }
    }

    public IReadOnlyList<string> Files { get; }

    public static string WithoutExtension(string path) => Path.ChangeExtension(path, null);

    public abstract byte[] Read(string file);

    /// <summary>The content into a place of its length, asked for once; the bytes read.</summary>
    public abstract int Read(string file, Placement place);

    /// <param name="extensions">Those that will do; any does when there are none.</param>
    public AssetFile? Find(string path, IReadOnlyList<string> extensions)
    {
        IEnumerable<string> candidates = paths.TryGetValue(path, out string? exact) ? byBarePath[path].Prepend(exact) : byBarePath[path];
        string? found = candidates.FirstOrDefault(file => extensions.Count == 0
            ? file == exact || Path.GetExtension(file) != PictureLayout.Extension
            : extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase));
        return found is null ? null : new AssetFile(this, found);
    }
}

/// <summary>
/// The files under a folder, as they were when it was first listed. A folder in the place of a file, named as files are, is listed
/// too, so that loading it says that it is damaged rather than that it is missing.
/// </summary>
internal sealed class FolderStore(string root) : AssetStore(List(root))
{
    /// <summary>The largest of the baked files takes a few megabytes; one past this is damaged.</summary>
    public const long MostBytes = 64 * BoundedFile.Mebibyte;

    public override byte[] Read(string file) => BoundedFile.ReadAllBytes(Path.Combine(root, file), MostBytes);

    public override int Read(string file, Placement place) => BoundedFile.ReadInto(Path.Combine(root, file), MostBytes, place);

    private static IEnumerable<string> List(string root) => Directory.Exists(root)
        ? Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Where(entry => File.Exists(entry) || Path.GetExtension(entry).Length > 1)
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
        : [];
}
