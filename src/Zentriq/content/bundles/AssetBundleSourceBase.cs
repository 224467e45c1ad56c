namespace AssetBundles;

/// <summary>A local place of bundles, which knows the bundle of each asset.</summary>
public abstract class AssetBundleSourceBase
{
    private const string NoMapError = "Bundle Manifests are not loaded";

    /// <summary>By the asset's name in lower case.</summary>
    protected Dictionary<string, string>? fileToBundleNameMap;

    public abstract string ClassName { get; }

    /// <summary>Adds the assets of these bundles to the map, one bundle a frame.</summary>
    public abstract IEnumerator GenerateFileToBundleMap(IReadOnlyList<string> bundleNames);

    public abstract IEnumerator LoadAsset<T>(AssetRequest<T> request, string assetName, bool useStubAssets)
        where T : EngineObject;

    /// <param name="forceStub">Passes over the real asset.</param>
    public bool FindAssetBundleName(string assetName, bool useStubAssets, bool forceStub, out string internalName, out string bundleName)
    {
        (internalName, bundleName) = (assetName.ToLowerInvariant(), "");
        if (fileToBundleNameMap is null)
        {
            Log.Error(NoMapError);
            return false;
        }

        string? found = forceStub ? null : fileToBundleNameMap.GetValueOrDefault(internalName);
        if (found is null && useStubAssets)
        {
            internalName += VESKUtilsP.StubAssetPostfix;
            Log.Info("Trying to load stub asset " + internalName);
            found = fileToBundleNameMap.GetValueOrDefault(internalName);
        }

        bundleName = found ?? "";
        return found is not null;
    }

    /// <summary>Logs an error when it has not.</summary>
    public bool HasAsset(string assetName, bool useStubAssets)
    {
        if (FindAssetBundleName(assetName, useStubAssets, forceStub: false, out _, out string bundleName))
        {
            return true;
        }

        if (fileToBundleNameMap is not null)
        {
            Log.Error($"Could not find {assetName}\nuse stubs: {useStubAssets}, bundle name: {bundleName}");
        }

        return false;
    }
}
