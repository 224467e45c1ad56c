namespace AssetBundles;

public sealed partial class AssetBundleManager
{
    private const int DownloadRetries = 3;

    /// <summary>How many more bytes the last download needed free on the device; 0 when room was not what it lacked.</summary>
    public long RoomMissing => _wwwSource?.RoomMissing ?? 0;

    /// <summary>How many bytes the last download would take on the device.</summary>
    public long DownloadBytes => _wwwSource?.BatchBytes ?? 0;

    /// <summary>Fetches the bundles and selects the downloaded source. Nothing is replaced unless every file arrives intact.</summary>
    /// <param name="progressCallback">Told the fraction of the bytes that have come, about ten times a second.</param>
    public IEnumerator DownloadBundles(IReadOnlyList<string> bundleNames, Boxed<bool> isDownloaded, Action<float>? progressCallback)
    {
        if (_wwwSource?.Manifest is not { } served || _persistentSource is not { } local)
        {
            Log.Error("Can't download bundles, _wwwSource is not available");
            yield break;
        }

        isDownloaded.value = false;
        var isSound = new Boxed<bool>(TryOnDisk(local.CreateFolder));
        if (isSound)
        {
            List<(string, string)> files =
            [
                .. from name in bundleNames
                   from file in new[] { name + ManifestFileExtension, name }
                   select (file, local.GetLocationForFile(file, isNew: true)),
            ];
            yield return _wwwSource.DownloadFilesTo(files, progressCallback, isSound, DownloadRetries);
        }

        foreach (string name in bundleNames.TakeWhile(_ => isSound))
        {
            isSound.value = TryOnDisk(() => Verify(local, name, served));
            yield return null;
        }

        if (!isSound || !TryOnDisk(() => Install(local, bundleNames, served)))
        {
            Log.Error($"Error downloading {string.Join(", ", bundleNames)}");
            yield break;
        }

        yield return local.LoadBundleManifests();
        isDownloaded.value = true;
        if (local.HasAllBundles(bundleNames))
        {
            SelectAssetBundleSource(AssetBundleLoadingSource.LoadFromPersistentData);
        }

        CanUpdateBundles = false;
    }

    private static void Verify(PersistentAssetBundleSource local, string bundleName, BundleManifest served)
    {
        if (!local.IsDownloadIntact(bundleName, served.Hashes.GetValueOrDefault(bundleName)))
        {
            throw new InvalidDataException($"The download of {bundleName} does not match its hash");
        }
    }

    private static void Install(PersistentAssetBundleSource local, IReadOnlyList<string> bundleNames, BundleManifest served)
    {
        // Only these bundles take the server's hashes: an older download of another locale must still show as out of date.
        Dictionary<string, string> hashes = local.Manifest?.Hashes.ToDictionary() ?? [];
        foreach (string name in bundleNames)
        {
            local.UpdateBundle(name);
            local.UpdateBundle(name + ManifestFileExtension);
            hashes[name] = served.Hashes[name];
        }

        local.SaveAndReloadManifest(BundleManifest.Pack(AssetBundleManifestName, hashes));
    }

    private static bool TryOnDisk(Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error(fault.Message);
            return false;
        }
    }
}
