/*
 * Looks up and loads single assets for the manager. The load methods return a request at once and
 * fill it from a routine, so a caller waits on the request for its asset or error. HasAsset, Lists
 * and LoadAsset depend on the selected source, so SelectAssetBundleSource and ProcessBundles come
 * first; LoadResource and LoadAssetRef do without one.
 */
namespace AssetBundles;

public sealed partial class AssetBundleManager
{
    /// <summary>Whether the selected source lists the asset; it logs an error if not.</summary>
    public bool HasAsset(string assetName)
    {
        if (_assetBundleSource is null)
        {
            Log.Error(NoSourceError);
            return false;
        }

        return _assetBundleSource.HasAsset(assetName, useStubAssets);
    }

    /// <summary>Whether the selected source lists the asset, for one that may well be absent: it logs nothing.</summary>
    public bool Lists(string assetName) =>
        _assetBundleSource?.FindAssetBundleName(assetName, useStubAssets, forceStub: false, out _, out _) == true;

    public AssetRequest<T> LoadAsset<T>(string assetName)
        where T : EngineObject
    {
        var request = new AssetRequest<T>();
        if (_assetBundleSource is null)
        {
            // No routine starts here, so the request already carries its error when the caller
            // gets it.
            request.SetError(NoSourceError);
        }
        else
        {
            StartRoutine(_assetBundleSource.LoadAsset(request, assetName, useStubAssets));
        }

        return request;
    }

    public AssetRequest<T> LoadResource<T>(string resourceName)
        where T : EngineObject
    {
        var request = new AssetRequest<T>();
        StartRoutine(Load());
        return request;

        // A local iterator, because the outer method must hand back the request while the load
        // still runs.
        IEnumerator Load()
        {
            LoadOperation<T> loading = Resources.LoadAsync<T>(resourceName);
            yield return loading;
            request.SetAsset(loading.Result);
        }
    }

    public AssetRequest<T> LoadAssetRef<T>(AssetRef<T> reference)
        where T : EngineObject
    {
        var request = new AssetRequest<T>();
        StartRoutine(Load());
        return request;

        IEnumerator Load()
        {
            yield return reference.LoadAsync();
            T? asset = reference.asset;
            if (asset != null)
            {
                request.SetAsset(asset);
                // Ends the routine here, so that a request given its asset is not also given the
                // error below.
                yield break;
            }

            Log.Error(reference.NotFoundText());
            request.SetError(reference.NotFoundText());
        }
    }
}
