namespace AssetBundles;

/// <summary>Where a set of bundles can be loaded from.</summary>
public enum AssetBundleLoadingSource
{
    NotInitialized,

    /// <summary>No local place holds them, and the server cannot be used.</summary>
    CouldNotLoadNeedInternet,
    LoadFromStreamingAssets,
    LoadFromPersistentData,

    /// <summary>They must be downloaded first.</summary>
    LoadFromInternet,

    /// <summary>For authoring tools; the player never selects it.</summary>
    LoadFromAssetDatabaseInEditor,
}

/// <summary>Tells which places need no download.</summary>
public static class SelectorHelpers
{
    public static bool IsAvailableOffline(this AssetBundleLoadingSource availability) => Enum.IsDefined(availability)
        ? availability is AssetBundleLoadingSource.LoadFromStreamingAssets or AssetBundleLoadingSource.LoadFromPersistentData
        : throw new ArgumentOutOfRangeException(nameof(availability));
}
