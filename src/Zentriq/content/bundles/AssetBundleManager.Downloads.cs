namespace AssetBundles;

public sealed partial class AssetBundleManager
{
    private const int DownloadRetries = 3;

    // What the list of a batch that had come lacked to be put in place.
    private long roomMissingToInstall;

    // Why the last download could not be kept on the device, other than room.
    private string? diskFault;

    /// <summary>How many more bytes the last download needed free on the device; 0 when room was not what it lacked.</summary>
    public long RoomMissing => Math.Max(_wwwSource?.RoomMissing ?? 0, roomMissingToInstall);

    /// <summary>
    /// Why the last download failed on the device rather than on the network, other than for room: what could not be written or moved,
    /// or stands in the way, by its path; null when the device was not at fault.
    /// </summary>
    public string? DiskFault => diskFault;

    /// <summary>How many bytes the last download would take on the device.</summary>
    public long DownloadBytes => _wwwSource?.BatchBytes ?? 0;

    /// <summary>
    /// Fetches the bundles that are not here as the server has them, and selects the downloaded source. Nothing is replaced unless
    /// every file arrives intact; a batch that came whole but could not all be put in place is finished first, and fetched no more.
    /// </summary>
    /// <param name="progressCallback">Told the fraction of the bytes that have come, about ten times a second.</param>
    public IEnumerator DownloadBundles(IReadOnlyList<string> bundleNames, Boxed<bool> isDownloaded, Action<float>? progressCallback)
    {
        if (_wwwSource?.Manifest is not { } served || _persistentSource is not { } local)
        {
            Log.Error("Can't download bundles, _wwwSource is not available");
            yield break;
        }

        isDownloaded.value = false;
        (roomMissingToInstall, diskFault) = (0, null);
        bool wasPending = local.IsInstallPending;
        if (!TryOnDisk(local.CreateFolder) || (wasPending && !TryOnDisk(local.FinishPendingInstall)))
        {
            Log.Error($"Error downloading {string.Join(", ", bundleNames)}");
            yield break;
        }

        if (wasPending)
        {
            yield return local.LoadBundleManifests();
        }

        // Reading tens of megabytes takes frames, which a slow device would spend on the main thread.
        var inPlace = LoadOperation<List<string>>.OnWorker(
            () => [.. bundleNames.Where(name => local.IsInPlace(name, served.Hashes.GetValueOrDefault(name)))],
            "the check of the downloaded lesson packs against the server's");
        yield return inPlace;
        List<string> fetched = [.. bundleNames.Except(inPlace.Result ?? [])];

        List<string> fileNames = [.. from name in fetched from file in new[] { name + ManifestFileExtension, name } select file];
        var isSound = new Boxed<bool>(TryOnDisk(() => local.MakeWayFor(fileNames)));
        if (isSound && fileNames.Count > 0)
        {
            List<(string, string)> files = [.. fileNames.Select(file => (file, local.GetLocationForFile(file, isNew: true)))];
            yield return _wwwSource.DownloadFilesTo(files, progressCallback, isSound, DownloadRetries);
            diskFault = _wwwSource.TargetFault;
        }

        if (isSound && fetched.Count > 0)
        {
            var verifying = LoadOperation<List<(string? Failure, bool OnTheDevice)>>.OnWorker(
                () => [.. fetched.Select(name => Verify(local, name, served))], "the check of the downloaded lesson packs");
            yield return verifying;
            isSound.value = verifying.Result is not null;
            foreach ((string? failure, bool onTheDevice) in verifying.Result?.Where(outcome => outcome.Failure is not null) ?? [])
            {
                Log.Error(failure!);
                isSound.value = false;
                diskFault ??= onTheDevice ? failure : null;
            }
        }

        if (!isSound || !TryOnDisk(() => local.Install(fileNames, ManifestFor(local, bundleNames, served))))
        {
            if (local.IsInstallPending)
            {
                Log.Error($"Error downloading {string.Join(", ", bundleNames)}: they have come, and are put in place at the next try or start");
                yield break;
            }

            // The old set is whole. What came goes, so that it holds no room and no later batch takes it for its own.
            local.Discard(fileNames);
            if (isSound)
            {
                roomMissingToInstall = MissingToInstall(local, bundleNames, fileNames, served);
            }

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

    /// <summary>Why the new bundle is not the one that the server lists, and whether the device is to blame; no failure when it is.</summary>
    private static (string? Failure, bool OnTheDevice) Verify(PersistentAssetBundleSource local, string bundleName, BundleManifest served)
    {
        try
        {
            return local.IsDownloadIntact(bundleName, served.Hashes.GetValueOrDefault(bundleName))
                ? (null, false) : ($"The download of {bundleName} does not match its hash", false);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return (fault.Message, true);
        }
    }

    /// <summary>The list of the downloaded bundles once these are in place.</summary>
    private static byte[] ManifestFor(PersistentAssetBundleSource local, IReadOnlyList<string> bundleNames, BundleManifest served)
    {
        // Only these bundles take the server's hashes: an older download of another locale must still show as out of date.
        Dictionary<string, string> hashes = local.Manifest?.Hashes.ToDictionary() ?? [];
        foreach (string name in bundleNames)
        {
            hashes[name] = served.Hashes[name];
        }

        return BundleManifest.Pack(AssetBundleManifestName, hashes);
    }

    /// <summary>
    /// After a batch that came whole could not be put in place: what the whole batch and its list would need beyond the room that is free
    /// now that its files are gone; 0 when room was not what it lacked.
    /// </summary>
    private long MissingToInstall(
        PersistentAssetBundleSource local, IReadOnlyList<string> bundleNames, IReadOnlyList<string> fileNames, BundleManifest served)
    {
        string target = local.GetLocationForFile(fileNames[0], isNew: true);
        return WWWAssetBundleSource.FreeRoomOf(target) is { } free
            ? Math.Max(0, DownloadBytes + ManifestFor(local, bundleNames, served).Length - free)
            : 0;
    }

    /// <summary>A failure of the work is the device's, and is kept to be told.</summary>
    private bool TryOnDisk(Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error(fault.Message);
            diskFault ??= fault.Message;
            return false;
        }
    }
}
