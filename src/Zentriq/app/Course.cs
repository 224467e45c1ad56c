namespace Zentriq.App;

/// <summary>The one way into the course, for the executable and the pilot alike.</summary>
public static class Course
{
    public const string MainScene = "Main";

    private static readonly LaunchOptions Plain = new();

    /// <summary>How the running course was launched; the defaults under a host that a test made itself.</summary>
    public static LaunchOptions Launch => LaunchState.Existing?.Options ?? Plain;

    /// <summary>Makes the course's scenes and templates known. It needs no host.</summary>
    public static void Register() => BuilderRegistry.Register(typeof(Course).Assembly);

    /// <summary>Starts a host for a launch. Give it its screen and devices, then call <see cref="Open"/>.</summary>
    public static Host CreateHost(LaunchOptions launch, HostOptions options)
    {
        Register();
        var host = new Host(options with { DataFolder = launch.DataFolder, IsDevelopment = launch.Development, LaunchLink = launch.Link });
        LaunchState.Current.Options = launch;
        Headset.Simulate(launch.Headset);
        return host;
    }

    /// <summary>Loads the first scene. False, with the reason in the log, if it is unknown or cannot be built.</summary>
    /// <remarks>
    /// A scene that is opened directly gets the services and the camera of "Main" under it, unless it stands alone. It becomes the
    /// active scene, which is how the scene manager knows to skip the start-up sequence.
    /// </remarks>
    public static bool Open()
    {
        string name = Launch.Scene ?? MainScene;
        bool needsMain = Scene.NameOf(name) != MainScene && !BuilderRegistry.IsStandalone(name) && BuilderRegistry.HasScene(MainScene);
        if (needsMain && SceneLoader.LoadNow(MainScene) is null)
        {
            return false;
        }

        if (needsMain)
        {
            // The scene's labels wake before the scene manager has started.
            LocalizationManager.Instance.ForceLoadLocaleForApp(Locale.en_US);
        }

        if (SceneLoader.LoadNow(name) is not { } scene)
        {
            return false;
        }

        SceneLoader.Active = scene;
        return true;
    }

    private sealed class LaunchState : HostService<LaunchState>
    {
        public LaunchOptions? Options { get; set; }
    }
}
