using Zentriq.Classroom;

namespace AssetBundles;

/// <summary>
/// Knows the three places where lesson packs can be (shipped, downloaded, on the server) and loads from the one selected.
/// </summary>
public sealed partial class AssetBundleManager : SingletonBehaviour<AssetBundleManager>
{
    public const string ManifestFileExtension = ".manifest";
    public const string AssetBundleManifestName = "AssetBundleManifest";
    public const string LessonPacksFolder = "LessonPacks/";

    /// <summary>A bundle's manifest text, or the platform's manifest bundle, takes some kilobytes; one past this is damaged.</summary>
    public const long ManifestMostBytes = 4 * BoundedFile.Mebibyte;

    /// <summary>Held while a platform manifest bundle is open, since those of all places have one name.</summary>
    [RuntimeState]
    public readonly CoroutineLock manifestBundleLoadingLock = new();

    private readonly CoroutineLock _manifestsUpdateLock = new();
    private WWWAssetBundleSource? _wwwSource;
    private StreamingAssetBundleSource? _streamingSource;
    private PersistentAssetBundleSource? _persistentSource;
    private AssetBundleLoadingSource _loadingSource;
    private AssetBundleSourceBase? _assetBundleSource;

    /// <summary>Lets "name_stub" stand in for a missing asset.</summary>
    public static bool useStubAssets { get; set; }

    public static string StreamingAssetsURL => $"{Application.ShippedFolder}/{LessonPacksFolder}";

    public static string PersistentDataURL => $"{Application.DataFolder}/{LessonPacksFolder}";

    /// <summary>The content server's address; empty when there is no server.</summary>
    public static string DownloadedAssetsURL => ServerSetting.Read("AssetBundleServerURL");

    public bool CanUpdateBundles { get; private set; }

    /// <summary>Whether a content server is set, from which missing packs could be downloaded.</summary>
    public static bool HasServer => DownloadedAssetsURL.Length > 0;

    private string NoSourceError => $"AssetBundleManager cannot process bundles in {_loadingSource} state";

    /// <summary>Sets up the sources and loads their manifests; a second call only waits for that.</summary>
    public IEnumerator Init()
    {
        if (_wwwSource is null)
        {
            yield return VeskPermissionsManager.WaitForPermissions();
        }

        // Asked again, since another caller may have waited for the permissions too.
        if (_wwwSource is not null)
        {
            yield return WaitUntilManifestsLoaded();
            yield break;
        }

        string platformFolder = AssetBundleUtils.GetPlatformName() + "/";
        string webFolder = BuildInfo.platform == VESKBuildTarget.PicoVR ? "Pico/" : platformFolder;
        _wwwSource = new(DownloadedAssetsURL.Length == 0 ? "" : VESKUtils.JoinUriPath(DownloadedAssetsURL, BuildInfo.version, webFolder));
        _streamingSource = new(Path.Combine(StreamingAssetsURL, platformFolder));
        _persistentSource = new(Path.Combine(PersistentDataURL, BuildInfo.version + "/"));
        _persistentSource.FinishOrRemoveCutDownloads();
        yield return ReloadManifests();
    }

    public IEnumerator WaitUntilManifestsLoaded() => Wait.While(() => _manifestsUpdateLock.IsLocked);

    public IEnumerator ReloadManifests() => UpdateManifestsAlone(LoadAllManifests());

    /// <summary>
    /// Asks the server for its manifest again; a failure leaves the previous one. A downloaded batch that waits to be put in place, since
    /// a move failed, is tried first, as the user's Try again asks.
    /// </summary>
    public IEnumerator ReCheckWWW() => UpdateManifestsAlone(CheckAgain());

    /// <summary>Where all of these bundles can be had, and whether the server has another version of one that is here.</summary>
    public (AssetBundleLoadingSource Source, bool CanUpdate) FindAssetBundleSource(IReadOnlyList<string> bundleNames)
    {
        (AssetBundleLoadingSource source, BundleManifest? local) = FindLocalSource(bundleNames);
        if (_wwwSource?.Manifest is not { } web || VESKNetworkManager.internetReachability == NetworkReachability.NotReachable)
        {
            // Where the damaged ones cannot come again, the downloads that are whole serve: one damaged pack keeps out only its own lessons.
            return local == null && _persistentSource?.HasAllBundlesButDamaged([.. bundleNames]) == true
                ? (AssetBundleLoadingSource.LoadFromPersistentData, false)
                : (source, false);
        }

        return local == null
            ? (AssetBundleLoadingSource.LoadFromInternet, false)
            : (source, AssetBundleUtils.CountUnequalHashes(local, web, bundleNames) > 0);
    }

    public void SelectAssetBundleSource(AssetBundleLoadingSource source)
    {
        _assetBundleSource = source switch
        {
            AssetBundleLoadingSource.LoadFromStreamingAssets => _streamingSource,
            AssetBundleLoadingSource.LoadFromPersistentData => _persistentSource,
            >= AssetBundleLoadingSource.NotInitialized and <= AssetBundleLoadingSource.LoadFromInternet => null,
            _ => throw new ArgumentOutOfRangeException(nameof(source)),
        };
        _loadingSource = source;
    }

    /// <summary>Whether the bundles of the selected place have been checked against their hashes; shipped ones are, after the launch.</summary>
    public bool AreBundlesChecked => (_assetBundleSource as StreamingAssetBundleSource)?.IsChecked ?? true;

    /// <summary>Why this bundle of the selected place cannot be read, once its check has found it damaged; otherwise null.</summary>
    public string? DamageOf(string bundleName) => (_assetBundleSource as StreamingAssetBundleSource)?.DamageOf(bundleName);

    /// <summary>The bundles of the selected place that were downloaded and found damaged, by where they were; none of shipped packs.</summary>
    public IEnumerable<(string Bundle, string Place)> DamagedDownloads =>
        _assetBundleSource is PersistentAssetBundleSource downloads
            ? downloads.Damaged.Keys.Select(bundle => (bundle, downloads.PlaceOf(bundle))) : [];

    /// <summary>Makes the assets of these bundles known. Only then can they be loaded.</summary>
    public IEnumerator ProcessBundles(IReadOnlyList<string> bundleNames)
    {
        if (_assetBundleSource is null)
        {
            Log.Error(NoSourceError);
            yield break;
        }

        yield return _assetBundleSource.GenerateFileToBundleMap(bundleNames);
    }

    protected override void OnDestroy()
    {
        _streamingSource?.CloseBundles();
        _persistentSource?.CloseBundles();
        base.OnDestroy();
    }

    private (AssetBundleLoadingSource, BundleManifest?) FindLocalSource(IReadOnlyList<string> bundleNames)
    {
        if (_persistentSource?.HasAllBundles(bundleNames) == true)
        {
            return (AssetBundleLoadingSource.LoadFromPersistentData, _persistentSource.Manifest);
        }

        return _streamingSource?.HasAllBundles(bundleNames) == true
            ? (AssetBundleLoadingSource.LoadFromStreamingAssets, _streamingSource.Manifest)
            : (AssetBundleLoadingSource.CouldNotLoadNeedInternet, null);
    }

    /// <summary>A caller that finds an update running waits for that one, and starts none of its own.</summary>
    private IEnumerator UpdateManifestsAlone(IEnumerator update)
    {
        if (!_manifestsUpdateLock.TryLock())
        {
            yield return WaitUntilManifestsLoaded();
            yield break;
        }

        using (_manifestsUpdateLock.ScopedUnlock())
        {
            yield return update;
        }
    }

    private IEnumerator CheckAgain()
    {
        if (_persistentSource is { IsInstallPending: true } local && TryOnDisk(local.FinishPendingInstall))
        {
            yield return local.LoadBundleManifests();
        }

        yield return _wwwSource!.LoadManifest(new());
    }

    private IEnumerator LoadAllManifests()
    {
        AssetRequest<BundleManifest> web = new(), shipped = new(), downloaded = new();
        StartRoutine(_wwwSource!.LoadManifest(web));
        StartRoutine(_streamingSource!.LoadManifest(shipped, reportErrors: true));
        StartRoutine(_persistentSource!.LoadManifest(downloaded, reportErrors: false));
        yield return web;
        yield return shipped;
        yield return downloaded;
        _persistentSource.ListFromManifestsIfListIsLost();
        if (!_persistentSource.HasBeenTidied)
        {
            _persistentSource.RemoveUnlisted([.. _wwwSource.Manifest?.BundleNames ?? [], .. _streamingSource.Manifest?.BundleNames ?? []]);
        }
        foreach (StreamingAssetBundleSource local in new[] { _streamingSource, _persistentSource }.Where(local => local.Manifest != null))
        {
            yield return local.LoadBundleManifests();
        }

        StartRoutine(ReportDamage(_streamingSource));
    }

    private static IEnumerator ReportDamage(StreamingAssetBundleSource shipped)
    {
        yield return Wait.Until(() => shipped.IsChecked);
        foreach ((string name, string damage) in shipped.Damaged)
        {
            Log.Warning($"The lesson pack {name} that came with the course is damaged ({damage}): its lessons will not start until the"
                + " course is installed again.");
        }
    }
}
