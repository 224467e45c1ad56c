namespace Zentriq.App;

/// <summary>The optional parts of the laboratory; the room itself is always loaded.</summary>
[Flags]
public enum MainLabLoadingFlags
{
    Table = 1,
    Equipment = 2,
    All = Table | Equipment,
}

// Loading and unloading scenes, and finding their anchors.
public sealed partial class VeskSceneManager
{
    public const string MainSceneName = Course.MainScene;
    public const string LabSceneName = "MainLab";
    public const string LabSceneTableName = "MainLabTable";
    public const string LabSceneEquipmentName = "MainLabEquipment";
    public const string EmptySpaceSceneName = "EmptySpace";
    public const string AtomViewSceneName = "AtomView";
    public const string CompoundConstructorSceneName = "CompoundConstructor";
    public const string GasViewSceneName = "Gas";
    public const string GasesLabSceneName = "GasesLab";
    public const string CrystalViewSceneName = "Crystal";
    public const string LiquidViewSceneName = "Liquid";
    public const string SolvationViewSceneName = "Solvation";
    public const string ElectricSandboxSceneName = "ElectricSandbox";
    public const string TemperatureLabSceneName = "TemperatureLab";
    public const string SolvationSceneName = SolvationViewSceneName;

    public const string CameraAnchorName = "Camera";
    public const string AtomViewCenterPoint = "AtomViewCenterPoint";

    private const float SceneFadeSeconds = 0.6f;
    private const float QuickFadeSeconds = 0.3f;

    public static ScenesStack Scenes { get; private set; } = new();

    public static int sceneCount => Scenes.scenes.Count;

    /// <summary>The scene that <see cref="SwitchScene"/> replaces.</summary>
    public string lastLoadedScenePath { get; private set; } = "";

    private static CameraControlBase? CameraControl => VeskTerminalManager.currentTerminal?.CameraControl;

    public static Scene? GetSceneByName(string name) => SceneLoader.Find(name);

    public static Scene GetLastLoadedScene() => Scenes.GetLastScene().Scene;

    public static void MoveGameObjectToScene(SceneObject root, Scene scene) => root.MoveToScene(scene);

    /// <summary>The anchor lookup for tools that run without a scene manager.</summary>
    public static Transform? GetAnchorInEditor(string anchorName, string? sceneName = null)
    {
        var stack = new ScenesStack();
        foreach (Scene scene in SceneLoader.LoadedScenes)
        {
            stack.AddScene(scene);
        }

        return FindAnchor(stack, anchorName, sceneName, verbose: true);
    }

    /// <summary>
    /// The terminal's own form of the name comes first, then the newer scene; a loaded scene that lacks both defers to all, and a scene
    /// that is not loaded has none.
    /// </summary>
    public Transform? GetAnchor(string anchorName, string? sceneName = null, bool verbose = true) =>
        FindAnchor(Scenes, anchorName, sceneName, verbose);

    public bool SceneLoaded(string scenePath) => Scenes.Exists(scenePath);

    /// <summary>A scene that cannot be built is logged by the engine, and stays out of the stack.</summary>
    public IEnumerator LoadScene(string scenePath, bool applyCameraAnchor = true) => ChangeScenes([], [(scenePath, applyCameraAnchor)]);

    /// <summary>Ends in the frame in which the engine has unloaded it: nothing of it is left to be drawn.</summary>
    public IEnumerator UnloadScene(string scenePath) => ChangeScenes([scenePath], []);

    /// <summary>
    /// Unloads scenes and loads others in one frame of the engine's: the unloads first, then the loads, each in the order given, as if each
    /// were awaited in turn, but with no frame between them. The loaded scenes get one more frame together, in which they start and are
    /// drawn once, before their camera anchors are applied in the same order; an unload needs none. A scene loaded already is not loaded
    /// again, and one that is not loaded is not unloaded.
    /// </summary>
    public IEnumerator ChangeScenes(string[] unload, (string Path, bool ApplyCameraAnchor)[] load)
    {
        List<SceneOperation> operations = [];
        foreach (string scenePath in unload)
        {
            if (lastLoadedScenePath == scenePath)
            {
                lastLoadedScenePath = "";
            }

            if (Scenes.GetScene(scenePath) is { } info)
            {
                operations.Add(SceneLoader.Unload(info.SceneName));
            }
        }

        List<(string Path, bool ApplyCameraAnchor)> loading = [];
        foreach ((string scenePath, bool applyCameraAnchor) in load)
        {
            if (SceneLoaded(scenePath) && !unload.Any(gone => ScenesStack.SceneNameFromPath(gone) == ScenesStack.SceneNameFromPath(scenePath)))
            {
                Log.Info($"Trying to load already loaded scene ({scenePath})");
                continue;
            }

            operations.Add(SceneLoader.Load(scenePath));
            loading.Add((scenePath, applyCameraAnchor));
        }

        // The engine does them all at the start of the next frame, in their order, so that the last is done when all are; a wait on each in
        // turn would take a frame for each. An operation, not a condition, is what a routine run all at once by hand passes over.
        if (operations.Count > 0)
        {
            yield return operations[^1];
        }

        if (loading.Count == 0)
        {
            yield break;
        }

        yield return null;
        foreach ((string scenePath, bool applyCameraAnchor) in loading)
        {
            lastLoadedScenePath = scenePath;
            if (applyCameraAnchor && CameraControl is { } control)
            {
                yield return control.ApplyCameraAnchor(CameraAnchorName, -1, scenePath);
            }
        }
    }

    public IEnumerator LoadSceneAndThen<T>(string sceneName, bool applyCameraAnchor, Action<T>? action) where T : class
    {
        yield return LoadScene(sceneName, applyCameraAnchor);
        if (action is null)
        {
            yield break;
        }

        if (SceneObject.FindFirst<T>() is { } controller)
        {
            action(controller);
        }
        else
        {
            Log.Error($"No controller found for scene action {sceneName}");
        }
    }

    /// <summary>Replaces the scene that was loaded last.</summary>
    public IEnumerator SwitchScene<T>(string sceneName, bool applyCameraAnchor, bool useFadeTween, Action<T>? action = null)
        where T : class
    {
        if (useFadeTween)
        {
            yield return VisualFX.FadeOut(SceneFadeSeconds);
        }

        yield return UnloadScene(lastLoadedScenePath);
        yield return LoadSceneAndThen(sceneName, applyCameraAnchor, action);
        if (useFadeTween)
        {
            yield return VisualFX.FadeIn(SceneFadeSeconds, unloadResources: true);
        }
    }

    public void ActivateSceneRoot(string scenePath, bool activate)
    {
        foreach (SceneObject root in Scenes.GetScene(scenePath)?.Scene.Roots ?? [])
        {
            root.SetActive(activate);
        }
    }

    /// <param name="unloadFirst">Scenes to unload in the same frame, before the laboratory loads.</param>
    public IEnumerator LoadMainLab(MainLabLoadingFlags flags = MainLabLoadingFlags.All, params string[] unloadFirst)
    {
        SetFloorVisible(false, animate: false);
        yield return ChangeScenes(unloadFirst, [(LabSceneName, true), .. PartsOfTheLab(flags).Select(part => (part, false))]);

        if (CameraControl is { } control)
        {
            yield return control.ApplyPOI(MainLabSceneController.MenuPOIName, -1, LabSceneName);
        }

        DrawTheDiveOnce();
    }

    /// <summary>
    /// How long a lesson's start may wait for the dive's parts drawn once for it, in seconds: on four cores with none of the renderer's
    /// shaders compiled before they took 3.5-5 s, and twice that with the rest of the machine busy. The start waits only until they are
    /// drawn; what is left at this bound is first drawn in the dive, in frames of 100-250 ms.
    /// </summary>
    private const float DiveDrawnOnceAtTheStart = 10;

    /// <summary>
    /// Whether a lesson's start waits in view, before anything of the lesson moves or is heard, for the dive's parts drawn once: the
    /// drawing does there what it would do behind the black, and the word of a long wait is shown.
    /// </summary>
    public bool IsStartWaitingInView { get; private set; }

    /// <summary>
    /// For a lesson that dives and keeps the laboratory of the menu, whose dive's parts were drawn once for the menu, before the lesson's
    /// own scene had loaded: they are drawn again for the lesson, its own props with them, with its laboratory in view and still, waiting
    /// until they are drawn or <see cref="DiveDrawnOnceAtTheStart"/> at most. Not behind the black, where a first run's drawing lasted
    /// 4-6 s on four cores, and a single part of it 0.6 s: a pupil sees the laboratory and the word of a long wait. A lesson without a
    /// dive starts without them.
    /// </summary>
    private IEnumerator DrawTheDiveOnceFor(LessonPlayer lesson)
    {
        IsStartWaitingInView = true;
        try
        {
            yield return VisualFX.FadeIn(SceneFadeSeconds, unloadResources: true);
            DrawTheDiveOnce(lesson);
            double until = Clock.UnscaledTime + DiveDrawnOnceAtTheStart;
            yield return Wait.Until(() => !IsDrawingTheDiveOnce || Clock.UnscaledTime >= until);
        }
        finally
        {
            IsStartWaitingInView = false;
        }
    }

    private void DrawTheDiveOnce(LessonPlayer? lesson = null)
    {
        // At the menu the drawing goes with the laboratory, which runs it, as what it draws does: a lesson that ends while it is still
        // drawing leaves nothing of it running. In a lesson it goes on while the laboratory unloads for the dive that it is drawn for.
        Component owner = LessonScene is { IsLoaded: true } || !Scenes.HasController<MainLabSceneController>()
            ? this
            : Scenes.Controller<MainLabSceneController>();
        _diveDrawnOnce.SetTarget(owner.StartRoutine(ZoomTemplates.DrawTheDiveOnce(lesson))!);
    }

    /// <summary>
    /// Ends a drawing that the lesson or laboratory going now started, which on a slow machine may still run: it goes with what it draws,
    /// and its camera with it.
    /// </summary>
    private void StopDrawingTheDiveOnce()
    {
        if (_diveDrawnOnce.TryGetTarget(out Routine? drawing) && drawing is { IsRunning: true })
        {
            drawing.Stop();
        }
    }

    /// <summary>
    /// The drawing of the dive's parts that the laboratory's last load started, which this does not keep: its owner may be the
    /// laboratory, which goes with its scene.
    /// </summary>
    private readonly WeakReference<Routine> _diveDrawnOnce = new(null!);

    /// <summary>Whether the dive's parts are still being drawn once for the laboratory loaded last.</summary>
    public bool IsDrawingTheDiveOnce => _diveDrawnOnce.TryGetTarget(out Routine? drawing) && drawing is { IsRunning: true };

    /// <summary>What the laboratory's parts drawn once behind the black may add to a frame, in seconds.</summary>
    private const float LabDrawnOnceAFrame = 0.03f;

    /// <summary>
    /// For a laboratory loaded again behind the black, before it comes into view: each of its parts drawn once, unseen, as the view
    /// draws it, so that the first frame of the fade does not upload its pictures and meshes, make their mipmaps or compile shaders
    /// for the screen's state (a picture of the wall screen, 1440 x 810, cost a way back's first frame 25-30 ms on four cores); and the
    /// drawing of the dive's parts that its load started, which runs faster behind the black. Both within a time, so that the black
    /// lasts no longer than the way back's timeline allows: of the laboratory, what is left is drawn by the view as it comes; of the
    /// dive's parts, the drawing goes on in view, a part a frame, as it would have.
    /// </summary>
    /// <param name="until">By <see cref="Clock.UnscaledTime"/>.</param>
    public IEnumerator DrawTheLabOnceBehindTheBlack(double until)
    {
        if (VeskTerminalManager.mainCamera is { } eye)
        {
            yield return CameraFX.DrawForTheViewOnceAsync(LabDrawnOnceAFrame, eye.Multisamples, until, [.. PartsOfTheLabLoaded()]);
        }

        yield return Wait.Until(() => !IsDrawingTheDiveOnce || Clock.UnscaledTime >= until);
    }

    private static IEnumerable<string> PartsOfTheLabLoaded() =>
        ((string[])[LabSceneName, LabSceneTableName, LabSceneEquipmentName]).Where(name => GetSceneByName(name) is { IsLoaded: true });

    public IEnumerator UnloadMainLab() => HideAndUnload([LabSceneName, .. PartsOfTheLab(MainLabLoadingFlags.All)]);

    public IEnumerator UnloadMainLabParts(MainLabLoadingFlags flags) => HideAndUnload([.. PartsOfTheLab(flags)]);

    private static IEnumerable<string> PartsOfTheLab(MainLabLoadingFlags flags)
    {
        if (flags.HasFlag(MainLabLoadingFlags.Table))
        {
            yield return LabSceneTableName;
        }

        if (flags.HasFlag(MainLabLoadingFlags.Equipment))
        {
            yield return LabSceneEquipmentName;
        }
    }

    private static Transform? FindAnchor(ScenesStack stack, string anchorName, string? sceneName, bool verbose)
    {
        // An anchor asked of a scene that has gone is none: another scene's of the same name would be a place that the script never meant.
        if (!string.IsNullOrEmpty(sceneName) && !stack.Exists(sceneName))
        {
            if (verbose)
            {
                Log.Warning($"Anchor '{anchorName}' not found: its scene '{sceneName}' is not loaded");
            }

            return null;
        }

        string? postfix = VeskTerminalManager.currentTerminal?.anchorNamePostfix;
        string primary = string.IsNullOrEmpty(postfix) ? anchorName : $"{anchorName}_{postfix}";
        Transform? anchor = stack.GetAnchor(primary, anchorName, sceneName) ?? stack.GetAnchor(primary, anchorName);
        if (verbose && anchor == null)
        {
            Log.Warning("Anchor '" + anchorName + "' not found");
        }

        return anchor;
    }

    private static void OnSceneLoaded(Scene scene)
    {
        Log.Info("Scene '" + scene.Path + "' loaded");
        Scenes.AddScene(scene);
    }

    private static void OnSceneUnloaded(Scene scene)
    {
        Log.Info("Scene '" + scene.Path + "' unloaded");
        Scenes.RemoveScene(scene);
        if (Instance is { CurrentLessonPlayer: { } player } manager && ViewsBuiltAhead(manager.CurrentLesson).Contains(scene.Name))
        {
            manager.StartRoutine(manager.PrepareAgain(scene.Name, player));
        }
    }

    /// <summary>
    /// All vanish in the same frame, and are unloaded one a frame: a dive unloads the laboratory in view, where their unloads in one frame
    /// would make it long.
    /// </summary>
    private IEnumerator HideAndUnload(string[] sceneNames)
    {
        Array.ForEach(sceneNames, name => ActivateSceneRoot(name, activate: false));
        foreach (string name in sceneNames)
        {
            yield return UnloadScene(name);
        }
    }

    private IEnumerator UnloadAllButMain()
    {
        SceneLoader.DiscardPrepared();
        yield return ChangeScenes([.. SceneLoader.LoadedScenes.Where(scene => scene.Name != MainSceneName).Select(scene => scene.Path)], []);
    }
}
