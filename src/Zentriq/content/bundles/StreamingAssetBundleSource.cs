namespace AssetBundles;

/// <summary>The bundles that ship with the program.</summary>
public class StreamingAssetBundleSource(string basePath) : AssetBundleSourceBase
{
    protected readonly string _basePath = basePath;
    protected Dictionary<string, string>? loadedBundleManifestContent;

    private readonly HashSet<string> currentlyLoadingBundles = [];

    // A bundle that would not open stays here as null, and is not tried again.
    private readonly Dictionary<string, Bundle?> loadedBundles = new(16);

    // What the check of the listed bundles against their hashes found damaged, with why. It reads on a worker thread and ends as a
    // load does: in a user's frames once the reads are over, and in a fixed-step host's in the next frame, so that a run repeats.
    private LoadOperation<Dictionary<string, string>>? checking;

    public override string ClassName => "StreamingAssetBundleSource";

    public BundleManifest? Manifest { get; protected set; }

    /// <summary>Those of the manifest's bundles that are really here.</summary>
    public List<string>? AvailableBundlesList { get; protected set; }

    public bool HasAllBundles(IEnumerable<string> bundleNames) =>
        Manifest != null && AvailableBundlesList is not null && AvailableBundlesList.ContainsAllItems(bundleNames);

    /// <summary>
    /// Whether each of these bundles is here or was found damaged, and one at least is here: the lessons of the others can still be had,
    /// where no place holds them all.
    /// </summary>
    public bool HasAllBundlesButDamaged(IReadOnlyCollection<string> bundleNames) =>
        Manifest != null && AvailableBundlesList is { } here && bundleNames.Any(here.Contains)
            && bundleNames.All(name => here.Contains(name) || DamageOf(name) is not null);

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

        var reads = names.ToDictionary(
            name => name, name => WebRequest.Get(ManifestPathOf(name)).Bounded(AssetBundleManager.ManifestMostBytes).Send());
        yield return Wait.Until(() => reads.Values.All(read => read.IsDone));
        loadedBundleManifestContent = reads.Where(read => !read.Value.IsError).ToDictionary(read => read.Key, read => read.Value.Text);
        AvailableBundlesList = [.. loadedBundleManifestContent.Keys];
        if (AvailableBundlesList.Count < reads.Count)
        {
            Log.Info($"StreamingAssetBundleSource: not packed bundles {string.Join(", ", reads.Keys.Except(AvailableBundlesList))}");
        }

        Log.Info("StreamingAssetBundleSource: packed bundles: " + string.Join(", ", AvailableBundlesList));
        StartChecks();
    }

    /// <summary>Whether the check of the bundles against their hashes is over, or none was begun; until then none counts as damaged.</summary>
    public bool IsChecked => checking is null or { IsDone: true };

    /// <summary>Why the bundle cannot be read, when its check has found so; null for a sound one, and while the check runs.</summary>
    public string? DamageOf(string bundleName) => Damaged.GetValueOrDefault(bundleName);

    /// <summary>The bundles that the check found damaged, with why, once it is over.</summary>
    public virtual IReadOnlyDictionary<string, string> Damaged =>
        checking is { IsDone: true, Result: { } found } ? found : new Dictionary<string, string>();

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
            else if (DamageOf(bundleName) is null)
            {
                // One found damaged is said already, and keeps out only its own pack's lessons.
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
        if (!IsChecked)
        {
            yield return Wait.Until(() => IsChecked);
        }

        if (DamageOf(bundleName) is { } damage)
        {
            Log.Error($"Cannot load asset bundle {bundleName}: {damage}");
            request.SetError($"Cannot load asset bundle {bundleName} from path {PathOf(bundleName)}");
            yield break;
        }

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

    /// <summary>
    /// Reads each listed bundle whole, as a download is checked, but on a worker thread so that the launch does not wait: a pack that
    /// was cut or changed on the disk is then known before a lesson of it starts, rather than by the silence of its missing assets.
    /// </summary>
    private void StartChecks()
    {
        List<string> names = [.. AvailableBundlesList!];
        Dictionary<string, string> texts = new(loadedBundleManifestContent!);
        IReadOnlyDictionary<string, string> hashes = Manifest!.Hashes;
        checking = LoadOperation<Dictionary<string, string>>.OnWorker(
            () => names
                .Select(name => (name, damage: DamageOf(PathOf(name), hashes.GetValueOrDefault(name), texts[name])))
                .Where(found => found.damage is not null)
                .ToDictionary(found => found.name, found => found.damage!),
            "the check of the shipped lesson packs");
    }

    /// <summary>Why a bundle does not match the hash that the manifest lists for it, and that its own manifest text gives; or null.</summary>
    private static string? DamageOf(string path, string? listedHash, string manifestText)
    {
        try
        {
            using FileStream bundle = BoundedFile.OpenRead(path, Bundle.MostBytes);
            string hash = BundleFormat.Hash(bundle);
            return hash == listedHash && manifestText.Contains($"Hash: {hash}", StringComparison.Ordinal)
                ? null : "its content does not match the hash that its manifest lists";
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return fault.Message;
        }
    }

    /// <summary>Empties the lists and gives the manifest's bundles; without a manifest it warns and gives null.</summary>
    protected IEnumerable<string>? BeginListing()
    {
        if (Manifest == null)
        {
            Log.Warning("Could not list bundles, missing manifest!");
            return null;
        }

        BeginEmpty();
        return Manifest.BundleNames;
    }

    /// <summary>Knows of no bundle here.</summary>
    protected void BeginEmpty()
    {
        loadedBundleManifestContent = new(32);
        AvailableBundlesList = [];
    }
}
