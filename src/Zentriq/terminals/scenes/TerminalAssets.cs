namespace Zentriq.Terminals;

/// <summary>The terminal assets: which rig, event system, lesson bar and subtitles each kind of device brings.</summary>
public static class TerminalAssets
{
    /// <summary>The templates of the subtitles, with the panel on their root. A terminal makes its one under the camera holder.</summary>
    public const string FlatSubtitlesPath = "Terminal/FlatSubtitles";

    /// <inheritdoc cref="FlatSubtitlesPath"/>
    public const string HeadsetSubtitlesPath = "Terminal/HeadsetSubtitles";

    /// <summary>Adds the terminal manager, with its status message, to the object that holds the application's services.</summary>
    public static VeskTerminalManager AddManager(SceneObject services) =>
        services.Add(new VeskTerminalManager { __statusInfoPrefab = Templates.Build(TerminalRigs.StatusMessage) });

    [Resource("Terminal/TouchTerminal")]
    private static TerminalBase Touch() => Flat(new TouchTerminal(), LessonBars.Flat);

    [Resource("Terminal/TeacherTerminal")]
    private static TerminalBase Teacher() => Flat(new TeacherTerminal { otherPrefabs = [Templates.Build(TeacherPanels.Build)] }, LessonBars.Teacher);

    [Resource("Terminal/MobfishTerminal")]
    private static TerminalBase Phone() => WithTheWordInTheBlack(new MobfishTerminal
    {
        cameraRigPrefab = Templates.Build(TerminalRigs.Phone),
        eventSystemPrefab = EventSystemWith(new VeskExtGvrPointerInputModule()),
        lessonMenuPrefab = Templates.Build(LessonBars.Headset),
        subtitlesPanelPrefab = Templates.Find(HeadsetSubtitlesPath),
    });

    [Resource("Terminal/XRTerminal")]
    private static TerminalBase Xr() => WithTheWordInTheBlack(Headset.Kind == SimulatedHeadset.Controller ? WithController() : new XRTerminal
    {
        cameraRigPrefab = Templates.Build(TerminalRigs.Gaze),
        eventSystemPrefab = GazeEventSystem(),
        lessonMenuPrefab = Templates.Build(LessonBars.Headset),
        subtitlesPanelPrefab = Templates.Find(HeadsetSubtitlesPath),
    });

    private static SimulatedControllerTerminal WithController() => new()
    {
        cameraRigPrefab = Templates.Build(TerminalRigs.WithHands),
        eventSystemPrefab = GazeEventSystem(),
        lessonMenuPrefab = Templates.Build(LessonBars.Headset),
        subtitlesPanelPrefab = Templates.Find(HeadsetSubtitlesPath),
        controllerPointerPrefab = Templates.Build(TerminalRigs.Controller),
        faderCanvas = Templates.Build(TerminalRigs.FaderCanvas),
        xrGazePointer = Templates.Build(() => new SceneObject("Gaze pointer").Add<VeskXRGazePointer>()),
        xrGazeReticleSprite = Templates.Build(() => TerminalRigs.GazeReticle(parent: null)),
    };

    private static TerminalBase Flat(TerminalBase terminal, Func<SceneObject> lessonBar)
    {
        terminal.cameraRigPrefab = Templates.Build(TerminalRigs.Flat);
        terminal.eventSystemPrefab = EventSystemWith(new VeskTouchInputModule(), new VeskTouchSwipeManager());
        terminal.lessonMenuPrefab = Templates.Build(lessonBar);
        terminal.subtitlesPanelPrefab = Templates.Find(FlatSubtitlesPath);
        return WithTheWordInTheBlack(terminal);
    }

    /// <summary>Every device's one picture, a simulated headset's too, shows the word over a long black.</summary>
    private static TerminalBase WithTheWordInTheBlack(TerminalBase terminal)
    {
        terminal.otherPrefabs = [.. terminal.otherPrefabs, Templates.Build(WordInTheBlack)];
        return terminal;
    }

    /// <summary>Over everything, the fade too: the word that a long black shows.</summary>
    private static SceneObject WordInTheBlack()
    {
        UiRect screen = UiRect.Create("Word in the black");
        screen.SceneObject.Add(new CanvasScaler { ReferenceSize = ScreenCanvas.LeastSize });
        Canvas canvas = screen.SceneObject.Add(new Canvas { Mode = CanvasMode.Overlay, SortingOrder = UiOrder.Tooltip + 1, Enabled = false });
        Label word = screen.AddText("LOADING_IN_THE_BLACK", TextStyle.Lead with { Color = Theme.QuietText }).Stretched().Aligned(Place.Center);
        word.RaycastTarget = false;
        screen.SceneObject.Add(new App.WordInTheBlack { canvas = canvas });
        return screen.SceneObject;
    }

    // The simulator's mouse turns the head, so it cannot be a touchpad too.
    private static SceneObject GazeEventSystem() =>
        EventSystemWith(new VeskXRInputModule { useSwipeScroll = false, allowActivationOnMobileDevice = true });

    private static SceneObject EventSystemWith(params Component[] input) => Templates.Build(() =>
    {
        var system = new SceneObject("Event system");
        system.Add<EventSystem>();
        Array.ForEach(input, component => system.Add(component));
        return system;
    });
}
