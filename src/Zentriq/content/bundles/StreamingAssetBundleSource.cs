namespace AssetBundles;

/// <summary>The bundles that ship with the program.</summary>
public class StreamingAssetBundleSource(string basePath) : AssetBundleSourceBase
{
    protected readonly string _basePath = basePath;
    protected Dictionary<string, string>? loadedBundleManifestContent;

    private readonly HashSet<string> currentlyLoadingBundles = [];

    // A bundle that would not open stays here as null, and is not tried again.
    private readonly Dictionary<string, Bundle?> loadedBundles = new(16);

    public override string ClassName => "StreamingAssetBundleSource";

    public BundleManifest? Manifest { get; protected set; }

    /// <summary>Those of the manifest's bundles that are really here.</summary>
    public List<string>? AvailableBundlesList { get; protected set; }

    public bool HasAllBundles(IEnumerable<string> bundleNames) =>
        Manifest != null && AvailableBundlesList is not null && AvailableBundlesList.ContainsAllItems(bundleNames);

    public IEnumerator LoadManifest(AssetRequest<BundleManifest> request, bool reportErrors)
    {
        CoroutineLock turn = AssetBundleManager.Instance.manifestBundleLoadingLock;
        yield return turn.WaitAndLock();
        using (turn.ScopedUnlock())
        {
            LoadOperation<Bundle> opening = Bundle.OpenAsync(PathOf(AssetBundleUtils.GetPlatformName()));
            yield return opening;
            Manifest = AssetBundleUtils.TakeManifest(opening.Result);
            if (Manifest == null && reportErrors)
            {
                Log.Error($"{ClassName}: Could not load asset bundle manifest");
            }
        }

        request.SetAsset(Manifest);
    }

    /// <summary>Reads each bundle's manifest text, and so learns which bundles are here.</summary>
    public virtual IEnumerator LoadBundleManifests()
    {
        if (BeginListing() is not { } names)
        {
            yield break;
        }

        var reads = names.ToDictionary(name => name, name => WebRequest.Get(ManifestPathOf(name)).Send());
        yield return Wait.Until(() => reads.Values.All(read => read.IsDone));
        loadedBundleManifestContent = reads.Where(read => !read.Value.IsError).ToDictionary(read => read.Key, read => read.Value.Text);
        AvailableBundlesList = [.. loadedBundleManifestContent.Keys];
        if (AvailableBundlesList.Count < reads.Count)
        {
            Log.Info($"StreamingAssetBundleSource: not packed bundles {string.Join(", ", reads.Keys.Except(AvailableBundlesList))}");
        }

        Log.Info("StreamingAssetBundleSource: packed bundles: " + string.Join(", ", AvailableBundlesList));
    }

    public override IEnumerator GenerateFileToBundleMap(IReadOnlyList<string> bundleNames)
    {
        if (loadedBundleManifestContent is null)
        {
            Log.Error("Asset bundle file maps were not loaded");
            yield break;
        }

        fileToBundleNameMap ??= new(1024);
        foreach (string bundleName in bundleNames)
        {
            if (loadedBundleManifestContent.TryGetValue(bundleName, out string? text))
            {
                foreach (string file in AssetBundleUtils.ExtractFileNamesFromBundleManifest(text))
                {
                    fileToBundleNameMap[Path.GetFileNameWithoutExtension(file)] = bundleName;
                }
            }
            else
            {
                Log.Error($"Missing bundle manifest {bundleName}");
            }

            yield return null;
        }
    }

    public override IEnumerator LoadAsset<T>(AssetRequest<T> request, string assetName, bool useStubAssets)
    {
        if (!FindAssetBundleName(assetName, useStubAssets, forceStub: false, out string internalName, out string bundleName))
        {
            Log.Error($"Could not find {assetName} in {string.Join(", ", AvailableBundlesList ?? [])}");
            request.SetError($"Cannot load asset {assetName}, did not found in bundles");
            yield break;
        }

        var bundle = new AssetRequest<Bundle>();
        yield return GetCachedOrLoadBundle(bundle, bundleName);
        if (!bundle.IsSuccessful)
        {
            request.SetError(bundle.error);
            yield break;
        }

        LoadOperation<T> loading = bundle.asset.LoadAsync<T>(internalName);
        yield return loading;
        request.SetAsset(loading.Result);
    }

    public IEnumerator GetCachedOrLoadBundle(AssetRequest<Bundle> request, string bundleName)
    {
        yield return Wait.While(() => currentlyLoadingBundles.Contains(bundleName));
        if (!loadedBundles.TryGetValue(bundleName, out Bundle? known))
        {
            currentlyLoadingBundles.Add(bundleName);
            try
            {
                yield return LoadBundle(request, bundleName);
                loadedBundles[bundleName] = request.asset;
            }
            finally
            {
                currentlyLoadingBundles.Remove(bundleName);
            }
        }
        else if (known != null)
        {
            request.SetAsset(known);
        }
        else
        {
            request.SetError($"Cannot load asset bundle {bundleName}");
        }
    }

    public IEnumerator LoadBundle(AssetRequest<Bundle> request, string bundleName)
    {
        LoadOperation<Bundle> opening = Bundle.OpenAsync(PathOf(bundleName));
        yield return opening;
        if (opening.Result != null)
        {
            request.SetAsset(opening.Result);
            yield break;
        }

        Log.Error($"Cannot load asset bundle {bundleName}");
        request.SetError($"Cannot load asset bundle {bundleName} from path {PathOf(bundleName)}");
    }

    public void CloseBundles() => loadedBundles.Keys.ToList().ForEach(CloseBundle);

    protected void CloseBundle(string bundleName)
    {
        if (loadedBundles.Remove(bundleName, out Bundle? bundle))
        {
            bundle?.Close();
        }
    }

    protected string PathOf(string fileName) => Path.Combine(_basePath, fileName);

    protected string ManifestPathOf(string bundleName) => PathOf(bundleName + AssetBundleManager.ManifestFileExtension);

    /// <summary>Empties the lists and gives the manifest's bundles; without a manifest it warns and gives null.</summary>
    protected IEnumerable<string>? BeginListing()
    {
        if (Manifest == null)
        {
            Log.Warning("Could not list bundles, missing manifest!");
            return null;
        }

        loadedBundleManifestContent = new(32);
        AvailableBundlesList = [];
        return Manifest.BundleNames;
    }
}
