using System.IO.Compression;

namespace AssetBundles;

/// <summary>The bundles that were downloaded. A new file lies beside the old one, with "_new" appended, until its batch is whole.</summary>
public sealed class PersistentAssetBundleSource(string basePath) : StreamingAssetBundleSource(basePath)
{
    private const string NewFileSuffix = "_new";

    public override string ClassName => "PersistentAssetBundleSource";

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
            manifest = File.ReadAllText(ManifestPathOf(name));
            using ZipArchive zip = ZipFile.OpenRead(PathOf(name));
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
        string aside = PathOf(name + ".damaged");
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
    /// Removes the new files that a cut transfer left behind. A batch that arrived whole has already put its own in place, and no
    /// download runs before this is called at start-up.
    /// </summary>
    public void RemovePartialDownloads()
    {
        IEnumerable<string> leftOver;
        try
        {
            leftOver = Directory.Exists(_basePath) ? Directory.GetFiles(_basePath, "*" + NewFileSuffix) : [];
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder of the downloaded lessons cannot be read: {failure.Message}");
            return;
        }

        foreach (string file in leftOver)
        {
            try
            {
                File.Delete(file);
                Log.Info($"Removed {Path.GetFileName(file)}, left by a download that did not finish");
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{file} is left by a download that did not finish, and cannot be removed: {failure.Message}");
            }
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
        using FileStream bundle = File.OpenRead(GetLocationForFile(bundleName, isNew: true));
        string text = File.ReadAllText(GetLocationForFile(bundleName + AssetBundleManager.ManifestFileExtension, isNew: true));
        return BundleFormat.Hash(bundle) == expectedHash && BundleFormat.Describe(bundle) == text;
    }

    /// <summary>Puts the new file in the place of the old one.</summary>
    public void UpdateBundle(string fileName)
    {
        // An open bundle would go on giving the old content.
        CloseBundle(fileName);
        File.Move(GetLocationForFile(fileName, isNew: true), GetLocationForFile(fileName, isNew: false), overwrite: true);
    }

    public void SaveAndReloadManifest(byte[] manifestBundle)
    {
        AtomicFile.Write(PathOf(AssetBundleUtils.GetPlatformName()), manifestBundle);
        Manifest = AssetBundleUtils.TakeManifest(Bundle.Open(manifestBundle));
    }
}
