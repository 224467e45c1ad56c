namespace Zentriq.Content;

/// <summary>The one way in to content that may lie in a lesson pack's bundle or among the resources.</summary>
public sealed class ResourceLoader : SingletonBehaviour<ResourceLoader>
{
    /// <summary>Bundles that every locale needs.</summary>
    public static readonly string[] unlocalizedBundles = [];

    public static AssetRequest<T> LoadAsset<T>(string assetName)
        where T : EngineObject
    {
        AssetBundleManager bundles = AssetBundleManager.Instance;
        return bundles.HasAsset(assetName) ? bundles.LoadAsset<T>(assetName) : bundles.LoadResource<T>(assetName);
    }

    /// <summary>As <see cref="LoadAsset"/>, for content that a lesson may lack: its absence is no error, and the request just fails.</summary>
    public static AssetRequest<T> LoadOptionalAsset<T>(string assetName)
        where T : EngineObject
    {
        AssetBundleManager bundles = AssetBundleManager.Instance;
        return bundles.Lists(assetName) ? bundles.LoadAsset<T>(assetName) : bundles.LoadResource<T>(assetName);
    }

    public static AssetRequest<T> LoadAssetRef<T>(AssetRef<T> reference)
        where T : EngineObject => AssetBundleManager.Instance.LoadAssetRef(reference);
}
