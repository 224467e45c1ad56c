namespace AssetBundles;

/// <summary>Names and comparisons that all the bundle sources share.</summary>
public static class AssetBundleUtils
{
    private const string AssetLinePrefix = "- Assets/";

    /// <summary>The name of this platform's bundle folder, and of the manifest bundle in it.</summary>
    public static string GetPlatformName() => GetPlatformNameForAssetBundles(Application.Platform)!;

    public static string? GetPlatformNameForAssetBundles(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.IosPlayer => "iOS",
        RuntimePlatform.AndroidPlayer => "Android",
        RuntimePlatform.WebPlayer => "WebGL",
        RuntimePlatform.MacPlayer => "OSX",
        RuntimePlatform.WindowsPlayer => "Windows",
        _ => null,
    };

    /// <summary>A bundle that only one of the manifests lists does not count.</summary>
    public static int CountUnequalHashes(BundleManifest first, BundleManifest second, IEnumerable<string> bundleNames) =>
        bundleNames.Distinct().Count(name =>
            first.Hashes.TryGetValue(name, out string? a) && second.Hashes.TryGetValue(name, out string? b) && a != b);

    /// <summary>In lower case, with their extensions.</summary>
    public static IEnumerable<string> ExtractFileNamesFromBundleManifest(string manifestText) =>
        from line in manifestText.Split('\r', '\n')
        where line.StartsWith(AssetLinePrefix, StringComparison.OrdinalIgnoreCase)
        select line[(line.LastIndexOf('/') + 1)..].ToLowerInvariant();

    /// <summary>Takes the manifest out of a platform manifest bundle, and closes that.</summary>
    internal static BundleManifest? TakeManifest(Bundle? bundle)
    {
        BundleManifest? manifest = bundle?.Load<BundleManifest>(AssetBundleManager.AssetBundleManifestName);
        bundle?.Close();
        return manifest;
    }

    internal static string DescribeError(WebRequest request) =>
        $"Error {request.Error} ({request.Status}) downloading from {request.Address}";
}
