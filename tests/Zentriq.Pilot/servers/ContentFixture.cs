namespace Zentriq.Pilot;

/// <summary>Turns the running host into a deployment with a content server and German as a second locale.</summary>
public static class ContentFixture
{
    /// <summary>
    /// Call it before the services start. The German application texts are the English ones, but for the language's name.
    /// </summary>
    public static void AddGerman(LoopbackServer? server)
    {
        Resources.Require<BuildInfo>(BuildInfo.ResourcePath)._supportedLocales = Locale.en_US | Locale.de_DE;
        var english = Resources.Require<LocalizationData>(LocalizationManager.GetAppLocaleDataPath("en_US"));
        Resources.Add(LocalizationManager.GetAppLocaleDataPath("de_DE"), new LocalizationData
        {
            keyValueStrings =
                [.. english.keyValueStrings.Select(text => text.key == "CURRENT_LANGUAGE_NAME" ? text with { value = "Deutsch" } : text)],
        });
        Resources.Add("AssetBundleServerURL", new TextAsset(server?.Address ?? ""));
        Device.Current.ForcedReachability = server is null ? NetworkReachability.NotReachable : NetworkReachability.LocalArea;
    }

    /// <summary>Serves the bundles, with their manifests, where a build of this version looks for them.</summary>
    public static void Publish(this LoopbackServer server, IReadOnlyDictionary<string, byte[]> bundles)
    {
        string folder = $"{Application.Version}/{AssetBundleUtils.GetPlatformName()}/";
        foreach ((string name, byte[] bundle) in bundles)
        {
            server.Files[folder + name] = bundle;
            server.Files[folder + name + AssetBundleManager.ManifestFileExtension] =
                System.Text.Encoding.UTF8.GetBytes(BundleFormat.Describe(new MemoryStream(bundle)));
        }

        server.Files[folder + AssetBundleUtils.GetPlatformName()] = BundleManifest.Pack(
            AssetBundleManager.AssetBundleManifestName, bundles.ToDictionary(
                bundle => bundle.Key, bundle => BundleFormat.Hash(new MemoryStream(bundle.Value))));
    }
}
