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
            AvailableBundlesList!.Add(name);
            loadedBundleManifestContent![name] = File.ReadAllText(ManifestPathOf(name));
        }

        Log.Info("PersistentAssetBundleSource found these bundles: " + string.Join(", ", AvailableBundlesList!));
    }

    public void CreateFolder() => Directory.CreateDirectory(_basePath);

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
