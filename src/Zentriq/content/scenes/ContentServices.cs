namespace Zentriq.Content;

/// <summary>The services of texts, bundles, videos and usage reports, which live for the whole run.</summary>
public static class ContentServices
{
    public static void AddTo(SceneObject services)
    {
        services.Add<VeskPermissionsManager>();
        services.Add(new LocalizationManager { localeSelectionPanel = Templates.Build(LanguagePanels.SelectionScreen) });
        services.Add<AssetBundleManager>();
        services.Add<ResourceLoader>();
        services.Add<VideoResourcesManager>();
        services.Add<VeskAnalytics>();
    }
}
