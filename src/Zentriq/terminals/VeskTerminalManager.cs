namespace Zentriq.Terminals;

/// <summary>Owns the device layer: the active terminal, with its cameras, its input snapshot and its camera control.</summary>
public sealed partial class VeskTerminalManager : SingletonBehaviour<VeskTerminalManager>
{
    /// <summary>In the order of the start-up search. Some name terminals that no build of the course contains.</summary>
    private readonly TerminalRef[] inputTerminalRefs =
    [
        new("Terminal/TeacherTerminal", "7e0a11c5d2b94f0e8c3a5b6d1f240001"),
        new("Terminal/OculusTerminal", "7e0a11c5d2b94f0e8c3a5b6d1f240002"),
        new("Terminal/ZspaceTerminal", "7e0a11c5d2b94f0e8c3a5b6d1f240003"),
        new("Terminal/TouchTerminal", "7e0a11c5d2b94f0e8c3a5b6d1f240004"),
        new("Terminal/PicoTerminal", "7e0a11c5d2b94f0e8c3a5b6d1f240005"),
        new("Terminal/MobfishTerminal", "7e0a11c5d2b94f0e8c3a5b6d1f240006"),
        new("Terminal/ViveTerminal", "7e0a11c5d2b94f0e8c3a5b6d1f240007"),
        new("Terminal/XRTerminal", "7e0a11c5d2b94f0e8c3a5b6d1f240008"),
    ];

    private readonly List<TerminalBase> compatibleTerminals = [];
    private readonly List<GraphicsRaycasterPlaceholder> _raycastPlaceholders = new(32);
    private SceneObject? statusInfo;

    /// <summary>The head-locked status message: an object with a label among its descendants.</summary>
    public SceneObject? __statusInfoPrefab;

    /// <summary>Raised after every successful switch, and after the first activation.</summary>
    public static event Action<TerminalBase>? TerminalChanged;

    public static TerminalBase? currentTerminal => running != null ? running.activeTerminal : null;

    public static TerminalType currentTerminalType => currentTerminal?.Type ?? TerminalType.None;

    /// <summary>Rebuilt among the routines of each frame, so an ordinary update reads that of the frame before.</summary>
    public static InputState inputState => currentTerminal?.inputState ?? InputState.Empty;

    public static bool IsVrEnabled => currentTerminal is { isVr: true };

    public static bool IsFlatModeSupported => Supports(static terminal => terminal.Type is TerminalType.Teacher or TerminalType.Touch);

    public static bool IsVrModeSupported => Supports(static terminal => terminal.isVr);

    public static SubtitlesPanel? SubtitlesPanel => currentTerminal?.SubtitlesPanel;

    /// <summary>None during a switch.</summary>
    [RuntimeState]
    public TerminalBase? activeTerminal { get; set; }

    public CameraControlBase? CameraControl => activeTerminal?.CameraControl;

    /// <summary>The initialised manager. Unlike <c>Instance</c> it never searches the scenes, so it is cheap in any frame.</summary>
    private static VeskTerminalManager? running;

    /// <summary>Gives a canvas the active terminal's raycaster, now and after every switch.</summary>
    public static void AddRaycastPlaceholder(GraphicsRaycasterPlaceholder placeholder)
    {
        if (running != null && !running._raycastPlaceholders.Contains(placeholder))
        {
            running._raycastPlaceholders.Add(placeholder);
            running.activeTerminal?.AddGraphicsRaycasterTo(placeholder);
        }
    }

    public static void RemoveRaycastPlaceholder(GraphicsRaycasterPlaceholder placeholder)
    {
        if (running != null)
        {
            running._raycastPlaceholders.Remove(placeholder);
        }
    }

    public static void ShowStatusMessage(string text, Color color)
    {
        if (running == null || running.activeTerminal == null || running.__statusInfoPrefab == null)
        {
            return;
        }

        if (running.statusInfo == null)
        {
            running.statusInfo = running.__statusInfoPrefab.Clone(mainCamera.Transform);
        }

        if (running.statusInfo.GetInChildren<Label>() is { } label)
        {
            label.Text = text;
            label.Color = color;
            return;
        }

        HideStatusMessage();
        Log.Warning($"The status template '{running.__statusInfoPrefab.Name}' has no text component.");
    }

    public static void HideStatusMessage()
    {
        if (running != null && running.statusInfo != null)
        {
            running.statusInfo.Destroy();
            running.statusInfo = null;
        }
    }

    /// <summary>Loads the terminals and keeps those that can run on this device. None is active yet.</summary>
    public IEnumerator Init(Transform holder)
    {
        InitSingleton(this, false);
        running = this;
        cameraHolder = holder;
        fakeCamera = CreateFakeCamera();
        UpdateCameraSettings();

        foreach (TerminalRef reference in inputTerminalRefs)
        {
            TerminalBase? terminal = reference.asset;
            Log.Info($"Terminal {(terminal != null ? "found" : "not found")} {reference.guid} {reference.path}");
            if (terminal != null)
            {
                compatibleTerminals.Add(terminal);
            }
        }

        compatibleTerminals.ForEach(terminal => Log.Info($"Compatible terminal {terminal.Name}"));
        foreach (TerminalBase terminal in compatibleTerminals)
        {
            yield return terminal.Init();
        }

        compatibleTerminals.RemoveAll(terminal => !terminal.isDeviceCompatible);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(running, this))
        {
            running = null;
        }
    }

    private static bool Supports(Predicate<TerminalBase> test) => running != null && running.compatibleTerminals.Exists(test);

    private void RenewRaycasters(TerminalBase terminal)
    {
        _raycastPlaceholders.RemoveAll(placeholder => placeholder == null);
        _raycastPlaceholders.ForEach(terminal.AddGraphicsRaycasterTo);
    }
}
