/*
 * Runs a content host on a temporary data folder that outlives the host, so a test can launch
 * again and see what was kept on disk. Launch must come first, because the coroutine helpers step
 * the host it builds. Load and Use both go through Run, which blocks the test until the routine
 * ends. Dispose ends the host before it deletes the folder.
 */
namespace Zentriq.Tests.Content;

/// <summary>A host with the content services, which can be restarted on the same data folder.</summary>
internal sealed class ContentRig : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("zentriq-content-");
    private Host? host;

    public LogCapture Logged { get; } = new();

    public string DataFolder => data.FullName;

    public Host Host => host!;

    /// <param name="deploy">Sets resources and device facts before the services wake.</param>
    public void Launch(Action? deploy = null, HostOptions? options = null)
    {
        Quit();
        Logged.Clear();
        host = new Host((options ?? new()) with { DataFolder = DataFolder });
        // The callback runs after the new host exists but before the services are added, so they
        // already see what it sets.
        deploy?.Invoke();
        ContentServices.AddTo(new SceneObject("Services"));
        Run(VeskPermissionsManager.Instance.EnsurePermissions());
    }

    public void Quit()
    {
        host?.Dispose();
        host = null;
    }

    public void Run(IEnumerator routine)
    {
        Routine? running = ResourceLoader.Instance.StartRoutine(routine);
        // A null routine counts as finished, because the pattern matches anything but a running
        // one.
        Host.StepUntil(() => running is not { IsRunning: true }, withinSeconds: 60);
    }

    public AssetRequest<T> Load<T>(string assetName)
        where T : EngineObject
    {
        AssetRequest<T> request = ResourceLoader.LoadAsset<T>(assetName);
        Run(request);
        return request;
    }

    /// <summary>Finds, selects and maps the bundles, as the start-up does.</summary>
    public (AssetBundleLoadingSource Source, bool CanUpdate) Use(params string[] bundles)
    {
        AssetBundleManager manager = AssetBundleManager.Instance;
        Run(manager.Init());
        var found = manager.FindAssetBundleSource(bundles);
        manager.SelectAssetBundleSource(found.Source);
        if (found.Source.IsAvailableOffline())
        {
            Run(manager.ProcessBundles(bundles));
        }

        return found;
    }

    public void Dispose()
    {
        Quit();
        Logged.Dispose();
        data.Delete(recursive: true);
    }
}
