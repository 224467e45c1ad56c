namespace Zentriq.App;

/// <summary>The one way into the course, for the executable and the pilot alike.</summary>
public static class Course
{
    public const string MainScene = "Main";

    private static readonly LaunchOptions Plain = new();

    /// <summary>How the running course was launched; the defaults under a host that a test made itself.</summary>
    public static LaunchOptions Launch => LaunchState.Existing?.Options ?? Plain;

    /// <summary>
    /// The lesson whose scene the launch names. The course starts as usual and then starts the lesson as the menu does, in the
    /// laboratory: a lesson's scene has nothing to show by itself.
    /// </summary>
    public static LessonSceneAttribute? LaunchedLesson => LessonOfScene(Launch.Scene);

    /// <summary>
    /// Whether the screen shows something of the course: a device's view that is not black, or the word of a long black over it. Before
    /// that, as the course starts, a window shows bare black.
    /// </summary>
    public static bool ShowsAPicture => VeskTerminalManager.mainCamera != null
        && (!FaderEffect.LooksBlack || SceneObject.FindFirst<WordInTheBlack>() is { IsShown: true });

    /// <summary>Makes the course's scenes and templates known. It needs no host.</summary>
    public static void Register() => BuilderRegistry.Register(typeof(Course).Assembly);

    /// <summary>Starts a host for a launch. Give it its screen and devices, then call <see cref="Open"/>.</summary>
    public static Host CreateHost(LaunchOptions launch, HostOptions options)
    {
        Register();

        // Asked for by its scene, a lesson in development opens as it does in a development build.
        launch = launch with { Development = launch.Development || LessonOfScene(launch.Scene) is not null };
        var host = new Host(options with { DataFolder = launch.DataFolder, IsDevelopment = launch.Development, LaunchLink = launch.Link });
        LaunchState.Current.Options = launch;
        Headset.Simulate(launch.Headset);
        return host;
    }

    /// <summary>
    /// Why the course cannot run as it was launched under the host that <see cref="CreateHost"/> made, in a sentence; null when it can.
    /// A classroom's teacher works on the teacher's flat screen, which a simulated headset that is no phone cannot show.
    /// </summary>
    public static string? WhyNotRun()
    {
        if (Launch.Headset is not (SimulatedHeadset.Xr or SimulatedHeadset.Controller))
        {
            return null;
        }

        string kind = Launch.Headset == SimulatedHeadset.Xr ? "xr" : "controller";
        string cannot = $"--headset {kind} cannot run as the teacher of a classroom, whose screen is flat";
        if (Launch.Teacher)
        {
            return $"{cannot}: run the teacher with no --headset, or with --headset phone, and the headsets as its students.";
        }

        return Settings.GetInt(VESKNetworkManager.TeacherRoleKey) == 1
            ? $"This device is the teacher ({VESKNetworkManager.TeacherRoleKey} is 1 in settings.json), and {cannot}: run it with no "
                + $"--headset, or with --headset phone, or set {VESKNetworkManager.TeacherRoleKey} to 0 to run the headset as a student."
            : null;
    }

    /// <summary>Loads the first scene. False, with the reason in the log, if it is unknown or cannot be built.</summary>
    /// <remarks>
    /// A scene that is opened directly gets the services and the camera of "Main" under it, unless it stands alone. It becomes the
    /// active scene, which is how the scene manager knows to skip the start-up sequence.
    /// </remarks>
    public static bool Open()
    {
        string name = LaunchedLesson is null ? Launch.Scene ?? MainScene : MainScene;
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

    private static LessonSceneAttribute? LessonOfScene(string? name) =>
        name is null ? null : BuilderRegistry.AttributeOf(name) as LessonSceneAttribute;

    private sealed class LaunchState : HostService<LaunchState>
    {
        public LaunchOptions? Options { get; set; }
    }
}
