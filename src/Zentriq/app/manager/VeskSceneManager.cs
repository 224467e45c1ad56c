/*
 * Brings the application from its first scene to a usable state, and detaches its handlers at the
 * end. Awake makes an empty scene stack and attaches the engine's events; Start then looks at the
 * active scene. Under the main scene a long sequence prepares services, settles language and
 * content, handles a URL action or a launched lesson, and otherwise opens the main menu. Under
 * another scene a short sequence does without the network. Both end by setting IsStartupComplete.
 * Later, regained focus and changes of network mode start routines of their own.
 */
namespace Zentriq.App;

/// <summary>Starts the application, keeps the stack of loaded scenes, starts and ends lessons, and makes the shared panels.</summary>
public sealed partial class VeskSceneManager : SingletonBehaviour<VeskSceneManager>
{
    /// <summary>
    /// Passed together to StartCoroutineInBackground, both for the loading begun during start-up
    /// and for the atom view's set-up, so a change here alters the pace of the two.
    /// </summary>
    private const float BackgroundFrameTime = 0.014f;
    private const float BackgroundMinimumWork = 0.004f;

    public Transform cameraHolder = null!;

    /// <summary>Whether start-up checks the language and offers downloads.</summary>
    public bool updateBundlesOnAppStart = true;

    private BackgroundCoroutine? backgroundLoader;
    /// <summary>
    /// Set once the long start-up has handled its URL action and launched lesson, before the menu
    /// opens. The short start-up leaves it false, so regaining focus does nothing there.
    /// </summary>
    private bool _applicationStarted;

    /// <summary>Components read it to skip their clean-up while the application quits.</summary>
    public static bool isQuitting { get; private set; }

    /// <summary>Whether the start-up sequence has run to its end.</summary>
    public bool IsStartupComplete { get; private set; }

    public static void LogAppEvents(string text) => Log.Info(text);

    public Vector3 GetCameraPosition() => cameraHolder.Position;

    public Quaternion GetCameraRotation() => cameraHolder.Rotation;

    public void RefreshMainMenu() => StartRoutine(RefreshMainMenu_Coroutine());

    protected override void Awake()
    {
        LogAppEvents(" ============== APP Awake ==============");
        // The stack is replaced before the scene events are attached, since loaded scenes are
        // recorded in it. It is static, and would otherwise carry an earlier instance's scenes
        // over.
        Scenes = new ScenesStack();
        LessonScene = null!;
        isQuitting = InLocaleSelection = LaunchedViaDeeplink = false;
        SceneLoader.Loaded += OnSceneLoaded;
        SceneLoader.Unloaded += OnSceneUnloaded;
        Application.Quitting += OnQuitting;
        Application.FocusChanged += OnFocusChanged;
    }

    protected override void Start()
    {
        LogAppEvents(" ============== APP Start ==============");
        // Started without waiting, so nothing below may assume that it has finished.
        StartRoutine(AssetBundleManager.Instance.Init());
        BuildInfo.Init();
        Log.Info(VESKUtilsP.DeviceInfo());
        LocalizationManager.Instance.Init();

        string firstScene = SceneLoader.Active.Name;
        if (firstScene == MainSceneName)
        {
            StartApplication();
        }
        else
        {
            StartRoutine(StartCurrentScene(firstScene));
        }

        LogAppEvents(" ============== APP Start Complete ==============");
    }

    protected override void OnDisable()
    {
        if (VeskAnalytics.Instance != null)
        {
            VeskAnalytics.Instance.AppClosed(VESKNetworkManager.Mode);
        }
    }

    protected override void OnDestroy()
    {
        // These events are static, and would otherwise keep this object alive and go on calling
        // it. The two ModeChanged handlers are attached only by the long start-up; removing one
        // that was never attached does nothing.
        SceneLoader.Loaded -= OnSceneLoaded;
        SceneLoader.Unloaded -= OnSceneUnloaded;
        Application.Quitting -= OnQuitting;
        Application.FocusChanged -= OnFocusChanged;
        VESKNetworkManager.ModeChanged -= RefreshMainMenu;
        VESKNetworkManager.ModeChanged -= SetupLessonMenu;
        base.OnDestroy();
        LogAppEvents(" ============== APP Destroy ==============");
    }

    private static void OnQuitting() => isQuitting = true;

    private static IEnumerator BackgroundLoading()
    {
        yield return new WaitForNextFrame();
        yield return RiduDI.InitAsync();
    }

    private static IEnumerator RefreshMainMenu_Coroutine()
    {
        MainLabSceneController lab = LabSceneController;
        // Only a menu that is showing is rebuilt. When the laboratory is not loaded, the getter
        // gives null and a change of network mode ends here.
        if (lab == null || !lab.mainMenuIsActive)
        {
            yield break;
        }

        lab.HideMainMenu();
        yield return QuestionController.HideTop();
        // HideTop may take frames, in which the laboratory can be unloaded, so it is tested again.
        if (lab != null)
        {
            lab.ShowMainMenu(refresh: true);
        }
    }

    private void OnFocusChanged(bool isFocused)
    {
        // Until the flag is set, start-up makes these checks itself, and a focus event must not
        // run another beside it.
        if (isFocused && _applicationStarted)
        {
            StartRoutine(CheckAndExecuteUrlAction(applicationStartup: false));
        }
    }

    private void StartApplication()
    {
        StartRoutine(StartApplication_Coroutine());
        // A background thread does not keep the process alive at exit. Nothing waits for this one,
        // so the start-up routine cannot count on its work being done.
        new Thread(StaticClassesInitializer.Initialize) { IsBackground = true }.Start();
    }

    private IEnumerator StartApplication_Coroutine()
    {
        LogAppEvents(" ============== APP Start Coroutine begin ==============");
        float startTime = Clock.UnscaledTime;
        yield return StartServices();
        LogAppEvents(" ============== APP Start Coroutine Initialized ==============");

        yield return SettleLanguageAndContent();
        backgroundLoader = this.StartCoroutineInBackground(BackgroundLoading(), BackgroundFrameTime, BackgroundMinimumWork);
        VESKNetworkManager.Instance.EnableConnection();
        LogAppEvents(" ============== APP Start Coroutine User flow ==============");
        yield return CheckAndExecuteUrlAction(applicationStartup: false);
        yield return StartLaunchedLesson();

        _applicationStarted = true;
        // A URL action or a launched lesson may already have opened something. If the launched
        // scene matched no lesson, for example, CurrentLesson can still be null, and with no
        // laboratory loaded the menu opens as usual. HasController asks without the getter's
        // warning.
        if (CurrentLesson is null && !Scenes.HasController<MainLabSceneController>())
        {
            yield return OpenMainMenu();
        }

        SayWhatIsNotKept();
        VeskAnalytics.Instance.AppStartupInfo(Clock.UnscaledTime - startTime);
        IsStartupComplete = true;
        LogAppEvents(" ============== APP Start Coroutine End ==============");
    }

    private IEnumerator StartServices()
    {
        if (BuildInfo.platform == VESKBuildTarget.iOSVR)
        {
            VESKUtils.SetPlaybackAudioMode();
        }

        yield return VisualFX.FadeOut(0);
        Application.KeepsScreenAwake = true;
        yield return LocalizationManager.Instance.LoadLocaleForApp(LocalizationManager.Instance.CurrentLocale);
        yield return GetInChildren<SoundManager>()!.Init();

        // Attached before StartNetwork below, so that a mode change while the network starts
        // already reaches both menus.
        VESKNetworkManager.ModeChanged += RefreshMainMenu;
        VESKNetworkManager.ModeChanged += SetupLessonMenu;
        yield return VeskTerminalManager.Instance.Init(cameraHolder);
        yield return CheckAndExecuteUrlAction(applicationStartup: true);
        yield return VeskTerminalManager.Instance.ActivateTerminal();
        yield return VeskPermissionsManager.Instance.EnsurePermissions();

        VESKNetworkManager.Instance.StartNetwork();
        yield return VESKNetworkManager.ForceInternetCheck(-1);

        StartRoutine(VideoResourcesManager.Init());
        WarmUp();
        ClearPanels();
        VeskAnalytics.Instance.AppStarted(VESKNetworkManager.Mode);
        SetFloorVisible(false, animate: false);
        // SettleLanguageAndContent uses currentTerminal without a null test on some platforms, so
        // it must be set before this routine ends.
        yield return Wait.Until(() => VeskTerminalManager.currentTerminal != null);
    }

    /// <summary>Pays the one-time costs of these services while the view is still black.</summary>
    private void WarmUp()
    {
        MeshStorage.GetMesh(MeshStorage.MeshType.None, 0);
        _ = VeskGraphicsSettings.preset;
        Tween.To(() => Color.Black, _ => { }, Color.Black, 0).For(this);
    }

    private IEnumerator SettleLanguageAndContent()
    {
        if (BuildInfo.platform == VESKBuildTarget.ChineseGoogleVR)
        {
            yield return ShowPrivacyPolicy(withOptions: true);
        }

        yield return updateBundlesOnAppStart ? CheckOrSelectLocaleAndDownloadBundles(force: false) : MapLocalBundles();

        if (BuildInfo.platform is VESKBuildTarget.zSpace or VESKBuildTarget.PicoVR)
        {
            yield return VeskTerminalManager.currentTerminal!.AppStart();
        }
    }

    /// <summary>The lesson whose scene the command line named starts as its tile starts it, in the laboratory.</summary>
    private IEnumerator StartLaunchedLesson()
    {
        if (Course.LaunchedLesson is not { } scene)
        {
            yield break;
        }

        // An unknown pack and a pack without that lesson both give null here and log the same
        // error; start-up then goes on without a lesson.
        if (LessonPackInfo.GetLessonPack(scene.Pack)?.GetLesson(scene.Lesson) is not { } lesson)
        {
            Log.Error($"The scene {Scene.NameOf(scene.Path)} belongs to no lesson of the catalogue");
            yield break;
        }

        Log.Info($"Starting the lesson {lesson.name} of the pack {lesson.lessonPack.packName} for its scene");
        yield return ForceLessonStart(lesson);
    }

    /// <summary>The short start-up under a scene that was opened by itself.</summary>
    private IEnumerator StartCurrentScene(string sceneName)
    {
        LocalizationManager texts = LocalizationManager.Instance;
        texts.ForceLoadLocaleForApp(texts.CurrentLocale);
        // Permissions are marked as granted without asking, and the network object is switched off
        // below, so a scene opened by itself goes through neither step.
        VeskPermissionsManager.OK = true;
        SoundManager.Instance.Init().EnumerateAll();
        lastLoadedScenePath = sceneName;
        VESKNetworkManager.Instance.SceneObject.SetActive(false);
        StartRoutine(MapLocalBundles());

        yield return VeskTerminalManager.Instance.Init(cameraHolder);
        yield return VeskTerminalManager.Instance.ActivateTerminal();
        if (CameraControl is { } control)
        {
            yield return control.ApplyCameraAnchor(CameraAnchorName);
        }

        VisualFX.FadeIn(0, unloadResources: false).EnumerateAll();
        IsStartupComplete = true;
    }
}
