using System.IO.Compression;

namespace AssetBundles;

/// <summary>The bundles that were downloaded. A new file lies beside the old one, with "_new" appended, until its batch is whole.</summary>
public sealed class PersistentAssetBundleSource(string basePath) : StreamingAssetBundleSource(basePath)
{
    private const string NewFileSuffix = "_new";

    private const string DamagedSuffix = ".damaged";

    public override string ClassName => "PersistentAssetBundleSource";

    /// <summary>Whether the files that no list names were looked for; once a run is enough, before its first download.</summary>
    public bool HasBeenTidied { get; private set; }

    public override IEnumerator LoadBundleManifests()
    {
        if (BeginListing() is not { } names)
        {
            yield break;
        }

        foreach (string name in names.Where(name => File.Exists(PathOf(name)) && File.Exists(ManifestPathOf(name))))
        {
            if (FaultOf(name, out string manifest) is { } fault)
            {
                SetAside(name, fault);
                continue;
            }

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

    /// <summary>Out of the way of the next download, unless the folder cannot be written; either way it is not used.</summary>
    private void SetAside(string name, string fault)
    {
        string aside = PathOf(name + DamagedSuffix);
        try
        {
            File.Move(PathOf(name), aside, overwrite: true);
            File.Delete(ManifestPathOf(name));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            aside = $"{PathOf(name)}, where it stays ({failure.Message})";
        }

        Log.Warning($"The downloaded lesson pack {name} is damaged ({fault}) and is set aside as {aside}: the course uses the pack that"
            + " came with it until it is downloaded again.");
    }

    public void CreateFolder() => Directory.CreateDirectory(_basePath);

    /// <summary>
    /// Finds what a download that was cut left, before any download of this run: a batch whose new list of the bundles was written has
    /// come whole and is put in place; the new files of any other are removed, and so are the part-written files of programs that
    /// ended, the damaged bundles that an earlier start set aside, and the downloads of earlier versions.
    /// </summary>
    public void FinishOrRemoveCutDownloads()
    {
        RemoveEarlierVersions();
        string[] files;
        try
        {
            files = Directory.Exists(_basePath) ? Directory.GetFiles(_basePath) : [];
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder of the downloaded lessons cannot be read: {failure.Message}");
            return;
        }

        foreach (string partial in AtomicFile.RemoveLeftovers(_basePath))
        {
            Log.Info($"Removed {partial}, left by a program that ended while it wrote it");
        }

        if (File.Exists(NewManifestPath) && OpensAsManifest(NewManifestPath))
        {
            if (TryOnDisk(() => FinishInstall(null), "cannot all be put in place"))
            {
                Log.Info("Put in place the downloaded lessons of a batch that had come whole, whose installation was cut");
                return;
            }
        }

        foreach (string file in files.Where(file => file.EndsWith(NewFileSuffix, StringComparison.Ordinal) && File.Exists(file)))
        {
            Remove(file, "left by a download that did not finish");
        }

        // Set aside to be seen in the log of the start that found them; the pack has come again since, or the shipped one serves.
        foreach (string file in files.Where(file => file.EndsWith(DamagedSuffix, StringComparison.Ordinal) && File.Exists(file)))
        {
            Remove(file, "a damaged download that an earlier start set aside");
        }
    }

    /// <summary>
    /// The folders of the versions before this one, beside its own, hold downloads that only those versions read: a version downloads
    /// into a folder of its own. A folder of a later version, or one whose name is not a version, is left as it is.
    /// </summary>
    private void RemoveEarlierVersions()
    {
        string own = Path.TrimEndingDirectorySeparator(Path.GetFullPath(_basePath));
        if (Path.GetDirectoryName(own) is not { } parent || !Directory.Exists(parent))
        {
            return;
        }

        try
        {
            foreach (string folder in Directory.GetDirectories(parent))
            {
                string name = Path.GetFileName(folder);
                if (IsVersion(name) && BuildInfo.CompareVersions(name, Path.GetFileName(own)) < 0 && TryOnDisk(
                    () => Directory.Delete(folder, recursive: true), $"of version {name} cannot be removed"))
                {
                    Log.Info($"Removed the downloads of version {name}, which this version does not read");
                }
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder of the downloaded lessons cannot be read: {failure.Message}");
        }
    }

    private static bool IsVersion(string name) =>
        name.Split('.') is { Length: > 1 } parts && Array.TrueForAll(parts, part => part.Length > 0 && part.All(char.IsAsciiDigit));

    /// <summary>
    /// Removes the bundles and manifests that the list of the downloaded bundles does not name: an earlier version could leave them
    /// when a cut came between putting the files of a batch in place and its list. They would take room that the next download needs,
    /// and serve nothing. A bundle is known by its manifest beside it or by a name that the server or the shipped packs list; any other
    /// file is the user's, and stays.
    /// </summary>
    public void RemoveUnlisted(IEnumerable<string> knownBundles)
    {
        HasBeenTidied = true;
        if (Manifest == null && File.Exists(PathOf(AssetBundleUtils.GetPlatformName())))
        {
            // A list that is there but did not open may be read in a later run; what it names is not known now.
            return;
        }

        HashSet<string> listed = [.. Manifest?.BundleNames ?? []];
        string[] files;
        try
        {
            files = Directory.Exists(_basePath) ? [.. Directory.GetFiles(_basePath).Select(Path.GetFileName).OfType<string>()] : [];
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return;
        }

        const string ManifestSuffix = AssetBundleManager.ManifestFileExtension;
        HashSet<string> present = [.. files];
        HashSet<string> bundles = [.. knownBundles];
        bundles.UnionWith(files.Where(file => file.EndsWith(ManifestSuffix, StringComparison.Ordinal) && present.Contains(file[..^ManifestSuffix.Length]))
            .Select(file => file[..^ManifestSuffix.Length]));
        foreach (string bundle in bundles.Where(bundle => !listed.Contains(bundle)))
        {
            foreach (string file in new[] { bundle, bundle + ManifestSuffix }.Where(present.Contains))
            {
                Remove(PathOf(file), "which no list of the downloaded lessons names");
            }
        }
    }

    /// <summary>
    /// Puts the verified new files of a batch in place, so that a cut at any moment leaves the old set or the new one whole. The new list
    /// of the bundles is written first, beside the old one: until it is whole nothing has changed, and once it is, a start that finds
    /// it finishes what was begun.
    /// </summary>
    /// <param name="committed">Set once the new list is whole: from then on the batch is the new set, even if a move fails now.</param>
    public void Install(IReadOnlyList<string> fileNames, byte[] manifestBundle, Boxed<bool> committed)
    {
        AtomicFile.Write(NewManifestPath, manifestBundle);
        committed.value = true;
        FinishInstall(fileNames);
    }

    /// <summary>Removes the new files of a batch that will not be put in place, to give their room back.</summary>
    public void Discard(IEnumerable<string> fileNames)
    {
        foreach (string file in fileNames.Select(name => GetLocationForFile(name, isNew: true)).Where(File.Exists))
        {
            Remove(file, "since its batch cannot be put in place");
        }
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
    public bool IsDownloadIntact(string bundleName, string? expectedHash)
    {
        using FileStream bundle = BoundedFile.OpenRead(GetLocationForFile(bundleName, isNew: true), Bundle.MostBytes);
        string text = BoundedFile.ReadAllText(
            GetLocationForFile(bundleName + AssetBundleManager.ManifestFileExtension, isNew: true), AssetBundleManager.ManifestMostBytes);
        return BundleFormat.Hash(bundle) == expectedHash && BundleFormat.Describe(bundle) == text;
    }

    private string NewManifestPath => PathOf(AssetBundleUtils.GetPlatformName() + NewFileSuffix);

    private static bool OpensAsManifest(string path)
    {
        try
        {
            return AssetBundleUtils.TakeManifest(Bundle.Open(BoundedFile.ReadAllBytes(path, AssetBundleManager.ManifestMostBytes))) != null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>
    /// The new files in the places of the old ones, then the new list in the place of the old list. Without names, all the new files
    /// that are there: a batch that fails removes its own, so those that a start finds beside a new list are of that list's batch.
    /// </summary>
    private void FinishInstall(IReadOnlyList<string>? fileNames)
    {
        IEnumerable<string> names = fileNames ?? Directory.GetFiles(_basePath, "*" + NewFileSuffix)
            .Where(file => file != NewManifestPath)
            .Select(file => Path.GetFileName(file)[..^NewFileSuffix.Length]);
        foreach (string name in names.Where(name => File.Exists(GetLocationForFile(name, isNew: true))))
        {
            // An open bundle would go on giving the old content.
            CloseBundle(name);
            File.Move(GetLocationForFile(name, isNew: true), PathOf(name), overwrite: true);
        }

        byte[] manifestBundle = BoundedFile.ReadAllBytes(NewManifestPath, AssetBundleManager.ManifestMostBytes);
        File.Move(NewManifestPath, PathOf(AssetBundleUtils.GetPlatformName()), overwrite: true);
        Manifest = AssetBundleUtils.TakeManifest(Bundle.Open(manifestBundle));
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
