using System.IO.Compression;

namespace AssetBundles;

/// <summary>The bundles that were downloaded. A new file lies beside the old one, with "_new" appended, until its batch is whole.</summary>
public sealed partial class PersistentAssetBundleSource(string basePath) : StreamingAssetBundleSource(basePath)
{
    private const string NewFileSuffix = "_new";

    private const string DamagedSuffix = ".damaged";

    // The bundles that this run found damaged and set aside, with why.
    private readonly Dictionary<string, string> setAside = [];

    public override string ClassName => "PersistentAssetBundleSource";

    /// <summary>Whether the files that no list names were looked for; once a run is enough, before its first download.</summary>
    public bool HasBeenTidied { get; private set; }

    /// <summary>The downloaded bundles that were found damaged in this run and set aside, with why; their packs' lessons cannot start.</summary>
    public override IReadOnlyDictionary<string, string> Damaged => setAside;

    /// <summary>Where a bundle lies, for the user to be told.</summary>
    public string PlaceOf(string bundleName) => PathOf(bundleName);

    public override IEnumerator LoadBundleManifests()
    {
        if (IsInstallPending)
        {
            Withdraw();
            yield break;
        }

        if (BeginListing() is not { } names)
        {
            yield break;
        }

        foreach (string name in names)
        {
            if (FolderInTheWayOf(name) is { } folder)
            {
                SetAside(name, $"a folder, {folder}, stands in the place of its file");
                continue;
            }

            if (!File.Exists(PathOf(name)) || !File.Exists(ManifestPathOf(name)))
            {
                continue;
            }

            if (FaultOf(name, out string manifest) is { } fault)
            {
                SetAside(name, fault);
                continue;
            }

            // Come again since it was set aside.
            setAside.Remove(name);
            AvailableBundlesList!.Add(name);
            loadedBundleManifestContent![name] = manifest;
        }

        Log.Info("PersistentAssetBundleSource found these bundles: " + string.Join(", ", AvailableBundlesList!));
    }

    /// <summary>Why a downloaded bundle cannot be used: it or its manifest does not open, or it holds other files than its manifest
    /// lists. Its central directory is read, not the whole file, so that the check costs little at each start.</summary>
    private string? FaultOf(string name, out string manifest)
    {
        manifest = "";
        try
        {
            manifest = BoundedFile.ReadAllText(ManifestPathOf(name), AssetBundleManager.ManifestMostBytes);
            using ZipArchive zip = new(BoundedFile.OpenRead(PathOf(name), Bundle.MostBytes), ZipArchiveMode.Read);
            IEnumerable<string> files = zip.Entries.Select(entry => entry.Name.ToLowerInvariant());
            return files.Order().SequenceEqual(AssetBundleUtils.ExtractFileNamesFromBundleManifest(manifest).Order())
                ? null : "its files are not those of its manifest";
        }
        catch (Exception fault) when (fault is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return fault.Message;
        }
    }

    /// <summary>A folder where the bundle or its manifest should be, which is moved aside and kept; its path, or null.</summary>
    private string? FolderInTheWayOf(string name)
    {
        string? folder = new[] { PathOf(name), ManifestPathOf(name) }.FirstOrDefault(Directory.Exists);
        if (folder is not null)
        {
            TryOnDisk(() => MoveAside(folder), "is in the way");
        }

        return folder;
    }

    /// <summary>Out of the way of the next download, unless the folder cannot be written; either way it is not used.</summary>
    private void SetAside(string name, string fault)
    {
        setAside[name] = fault;
        string aside = PathOf(name + DamagedSuffix);
        try
        {
            if (File.Exists(PathOf(name)))
            {
                File.Move(PathOf(name), aside, overwrite: true);
            }

            if (File.Exists(ManifestPathOf(name)))
            {
                File.Delete(ManifestPathOf(name));
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            aside = $"{PathOf(name)}, where it stays ({failure.Message})";
        }

        Log.Warning($"The downloaded lesson pack {name} is damaged ({fault}) and is set aside as {aside}: the course uses the pack that"
            + " came with it, or the lessons of the other packs, until it is downloaded again.");
    }

    /// <inheritdoc cref="DiskSteps.MoveAside"/>
    private static void MoveAside(string path) => DiskSteps.MoveAside(path, "the downloaded lessons");

    /// <summary>
    /// Makes the folder of the downloads, moving aside a file that stands where it or the folder of all versions should be.
    /// </summary>
    public void CreateFolder()
    {
        string own = Path.TrimEndingDirectorySeparator(Path.GetFullPath(_basePath));
        foreach (string folder in new[] { Path.GetDirectoryName(own), own }.OfType<string>().Where(File.Exists))
        {
            MoveAside(folder);
        }

        Directory.CreateDirectory(_basePath);
    }

    public string GetLocationForFile(string fileName, bool isNew)
    {
        if (!Directory.Exists(_basePath))
        {
            Log.Error($"PersistentAssetBundleSource::GetLocationForFile called with _basePath folder ({_basePath}) not existing!");
        }

        return PathOf(isNew ? fileName + NewFileSuffix : fileName);
    }

    /// <summary>Whether the new bundle has this hash, and its new manifest text is that bundle's own.</summary>
    public bool IsDownloadIntact(string bundleName, string? expectedHash) => IsIntact(bundleName, expectedHash, isNew: true);

    /// <summary>
    /// Whether the bundle in place, with its manifest, is the one of this hash, whatever the list says: such a bundle need not come
    /// again. A missing or unreadable one is not.
    /// </summary>
    public bool IsInPlace(string bundleName, string? expectedHash)
    {
        try
        {
            return IsIntact(bundleName, expectedHash, isNew: false);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    private bool IsIntact(string bundleName, string? expectedHash, bool isNew)
    {
        string suffix = isNew ? NewFileSuffix : "";
        using FileStream bundle = BoundedFile.OpenRead(PathOf(bundleName + suffix), Bundle.MostBytes);
        string text = BoundedFile.ReadAllText(ManifestPathOf(bundleName) + suffix, AssetBundleManager.ManifestMostBytes);
        return expectedHash is not null && BundleFormat.Hash(bundle) == expectedHash && BundleFormat.Describe(bundle) == text;
    }

    private static void Remove(string file, string why)
    {
        if (TryOnDisk(() => File.Delete(file), $"{why}, and cannot be removed"))
        {
            Log.Info($"Removed {Path.GetFileName(file)}, {why}");
        }
    }

    private static bool TryOnDisk(Action work, string otherwise)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"A file of the downloaded lessons {otherwise}: {failure.Message}");
            return false;
        }
    }
}
