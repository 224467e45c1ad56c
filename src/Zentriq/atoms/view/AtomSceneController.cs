/*
 * Brings the atom view up, ties the atom's model to its panels, shells and buttons, and parks the
 * scene while it is not in use. Initialize runs over several frames: it wakes the objects, loads
 * the parts, makes the model, binds views and controls to it, and leaves everything hidden. After
 * that ManualSceneEnable brings the scene into place, a set-up and SwitchInterface show it, and
 * ManualSceneDisable hides it again. Clicks and changes of the counters come back through the
 * handlers bound here, as a zoom, a new mode or a refreshed button.
 */
using Zentriq.Orbitals;

namespace Zentriq.Atoms;

/// <summary>The controller of the atom view. It owns the atom's model. Everything here needs <see cref="Initialize"/> first.</summary>
/// <remarks>See docs/atom-view.md.</remarks>
public sealed partial class AtomSceneController : BaseSceneController, INucleusFuseRule
{
    /// <summary>
    /// Names such as this one are keys of namedObjectTransforms, which PlaceNamedObjects fills; the
    /// pivots name the anchors that MoveNamedObjectTo takes the objects to.
    /// </summary>
    public const string HeaderObjectName = "Header";
    public const string HeaderDefaultPivot = "HeaderPivot";
    public const string HeaderLessonPivot = "HeaderLessonPivot";
    public const string RightPanelName = "RightPanel";
    public const string RightPanelPivot = "RightPanelPivot";
    public const string LeftPanelName = "LeftPanel";
    public const string LeftPanelPivot = "LeftPanelPivot";
    public const string LinearScaleName = "LinearScale";
    public const string LinearScalePivot = "LinearScalePivot";
    public const string ParticleHeapsName = "Heaps";

    /// <summary>Under the pivot: the scale with which a narrow window shrinks the atom.</summary>
    public const string FitName = "AtomFit";
    public const string HeapsDefaultPivot = "HeapPivot";
    public const string ParticleHeapsLessonPivot = "HeapLessonPivot";
    public const string ButtonsName = "Buttons";
    public const string ButtonsPivot = "ButtonsPivot";
    public const string AtomPositionAnchorName = "AtomPosition";
    public const string IsotopeStabilityPositionAnchorName = "StabilityTextPivot";

    private static readonly Vector3 OutOfSight = new(0, 1000, 0);

    public required AtomHeaderLabel atomHeader;
    public required AtomInfoPanel _infoPanel;

    /// <summary>Each of the two frames has a <see cref="CanvasGroupVisibilityController"/>, and its parent is what lessons move.</summary>
    public required Canvas _leftPanelFrame;

    public required Canvas _rightPanelFrame;
    public required LinearScaleVisualController linearScaler;
    public required FactsPanel factsPanelRef;
    public required Animator _animator;
    public required ParticleCreatorPanel _constuctorButtonsPanel;
    public required ElectronConfigPanelController _electronConfigPanelController;
    public required ElectronConfigSpritePanelProxy _electronSpritePanelProxy;
    public required AtomHighlightController _highlightController;
    public required AtomScaleController _atomScaleController;
    public required Label _isotopeStability;
    public required List<SceneObject> _preEnable;
    /// <summary>
    /// EnableObjects goes through these from last to first, skips null entries, and switches the
    /// atom's pivot after them.
    /// </summary>
    public required List<SceneObject> _postEnable;
    public required List<CanvasScaler> _canvasScalers;
    public required List<Animator> _animators;
    public required SceneObject _atomPivotPoint;
    public required Transform _atomAnimationRoot;
    public required List<NucleonHeap> _heaps;

    /// <summary>Its children wake one to a frame.</summary>
    public Transform? _toEnableTransform;

    /// <summary>Gives a headset's pointer something to rest on behind the atom.</summary>
    public SceneObject? _bgRaycastTarget;

    public required ShellController shell;
    public required NucleusController nucleus;
    public required AtomSceneButtonsPanel buttonsPanel;

    /// <summary>The free builder: empty boxes stay in view, and a terminal without a back button gets an exit button.</summary>
    public readonly StateSwitch editorMode = new(true);

    /// <summary>A lesson sets the zoom, which then no longer follows the electrons.</summary>
    public readonly StateSwitch fixedShellZoom = new(false);

    public bool orbitalsZoomOnClickEnabled = true;

    /// <summary>
    /// This and the model are null until LoadParts sets them, and ApplyMode uses both, so no mode
    /// or choice can be applied before that.
    /// </summary>
    private ElectronConfigSpritePanel _electronBoxesController = null!;
    private AtomModel _atomModel = null!;
    /// <summary>
    /// Stays true after a click on the exit button until ResetSceneState clears it.
    /// </summary>
    private bool _exitClicked;

    public AtomModel AtomModel => _atomModel;

    public bool IsInitialized { get; private set; }

    public bool IsInitializing { get; private set; }

    public bool ExitClicked => _exitClicked;

    public ParticleCreatorPanel ConstuctorButtonsPanel => _constuctorButtonsPanel;

    public AtomScaleController AtomScaleController => _atomScaleController;

    /// <summary>The atom's centre. Its scale goes between 0 and 1 as the atom comes and goes.</summary>
    public SceneObject AtomPivotPoint => _atomPivotPoint;

    /// <summary>Carries the atom and its scale bar: move and scale this.</summary>
    public Transform AtomAnimationRoot => _atomAnimationRoot;

    public AtomHighlightController AtomHighlightController => _highlightController;

    public ElectronConfigSpritePanelProxy ElectronSpritePanel => _electronSpritePanelProxy;

    /// <summary>Leaves the view with its objects off and its interface hidden, for a set-up and <see cref="SwitchInterface"/>.</summary>
    public IEnumerator Initialize()
    {
        // A second call ends at once even while the first is still running, so its end does not
        // mean that the view is ready; IsInitialized tells that.
        if (IsInitialized || IsInitializing)
        {
            yield break;
        }

        IsInitializing = true;
        yield return WakeObjects();
        yield return LoadParts();
        if (this == null)
        {
            // The scene was unloaded while its parts loaded, as when a lesson is skipped through.
            yield break;
        }

        bool wasEnabled = Enabled;
        Enabled = true;
        Enabled = wasEnabled;
        PlaceNamedObjects();
        if (_isInterfaceAnimating)
        {
            Log.Error("Scene is animating during preawake");
        }

        NotifyChangedAnimated[] observed = [_atomModel, editorMode, fixedShellZoom];
        // The scopes stay open over the binding and the wait after it. Each needs its ExitScope
        // below, so nothing may leave the routine in between.
        Array.ForEach(observed, source => source.EnterScope());
        _atomModel.shellSelectionEnabled.State = _atomModel.realOrbitalScale.State = true;
        BindViews();
        BindControls();
        // The first change of mode, away from UnInitalized, so ApplyMode runs in full. It drives
        // the views, which therefore have to be bound by now; the interface still counts as
        // hidden, so the panels stay away.
        SceneMode = AtomSceneMode.View;
        yield return Wait.Seconds(0);
        Array.ForEach(observed, source => source.ExitScope());

        EnableObjects(false, EnableOrder.All);
        // This plays the hidden state, so it comes before the animators are switched off.
        HideInterface();
        EnableAnimators(false);
        _atomAnimationRoot.LocalScale = Vector3.One;
        (IsInitialized, IsInitializing) = (true, false);
        Log.Info("AtomView initialized");
    }

    public void OnShellClick(int shellNumber)
    {
        if (orbitalsZoomOnClickEnabled)
        {
            _atomScaleController.OnSetScale(shellNumber);
        }
    }

    /// <summary>A click on the nucleus itself counts as one on a shell does.</summary>
    public void OnNucleusClick()
    {
        // Two switches must agree: this one, which SetupAtomSceneLesson turns off, and
        // orbitalsZoomOnClickEnabled in OnShellClick.
        if (_atomModel.shellSelectionEnabled.State)
        {
            OnShellClick(AtomScaleController.NucleusLevel);
        }
    }

    /// <summary>
    /// Restores the animators, the position and the floor. The objects and the interface still need
    /// a set-up and SwitchInterface after it.
    /// </summary>
    public override void ManualSceneEnable()
    {
        base.ManualSceneEnable();
        EnableAnimators(true);
        Transform.Position = Vector3.Zero;
        ShowFloor(true);
    }

    /// <summary>
    /// Ends as Initialize does, and out of sight as well. HideInterface also clears
    /// _interfaceVisible; were that left true, the next SwitchInterface(true) would take the
    /// interface as shown and end at once.
    /// </summary>
    public override void ManualSceneDisable()
    {
        base.ManualSceneDisable();
        Transform.Position = OutOfSight;
        ShowFloor(false);
        EnableObjects(false, EnableOrder.All);
        HideInterface();
        EnableAnimators(false);
    }

    protected override void Awake()
    {
        RememberTransform(_atomPivotPoint.Transform);
        lightingSettings.light?.Enabled = false;
    }

    private static void ShowFloor(bool visible)
    {
        if (VeskSceneManager.Instance != null)
        {
            VeskSceneManager.Instance.SetFloorVisible(visible, animate: true);
        }
    }

    private IEnumerator WakeObjects()
    {
        // One child a frame, so 5 children take 5 frames. The null check and the child count are
        // read anew on each pass, as the transform may have gone or changed during the yield.
        for (int i = 0; _toEnableTransform != null && i < _toEnableTransform.ChildCount; i++)
        {
            _toEnableTransform.Child(i).SceneObject.SetActive(true);
            yield return null;
        }

        // The woken objects start before their parts load, however many woke in this frame.
        yield return Wait.Seconds(0);

        if (VeskTerminalManager.currentTerminal is { IsFlat: true })
        {
            _toEnableTransform?.LocalScale = Vector3.One;
            _bgRaycastTarget?.SetActive(false);
        }
    }

    private IEnumerator LoadParts()
    {
        foreach (NucleonHeap heap in _heaps.Where(heap => heap != null))
        {
            yield return heap.LoadPool();
        }

        // The atom stays at a hundredth of its size while the parts load and are bound; Initialize
        // puts it back to 1 at its end.
        _atomAnimationRoot.LocalScale = new Vector3(0.01f);
        yield return shell.LoadShell();
        nucleus.PostAwake();
        shell.PostAwake();
        _atomModel = new AtomModel();
        yield return _atomModel.Init();

        yield return _electronSpritePanelProxy.LoadController();
        // Taken after the wait for LoadController. The boxes start switched off, and
        // UpdateSidePanels turns them on when the right panel is to show.
        _electronBoxesController = _electronSpritePanelProxy.controller;
        _electronBoxesController.SceneObject.SetActive(false);
        _electronSpritePanelProxy.SceneObject.SetActive(true);
        _electronSpritePanelProxy.Enabled = true;
        // Needs the shell's instance and the boxes, so it comes after both have loaded.
        _highlightController.Initialize(shell.AtomElectronShellInstance._itemManager, _electronBoxesController);
        _infoPanel.Prepare();
    }

    private void PlaceNamedObjects()
    {
        Place(HeaderObjectName, atomHeader.Transform, HeaderDefaultPivot);
        // The frame's parent is registered, not the frame itself, so each frame must have one.
        // Moving it carries the frame along.
        Place(RightPanelName, _rightPanelFrame.Transform.Parent!, RightPanelPivot);
        Place(LeftPanelName, _leftPanelFrame.Transform.Parent!, LeftPanelPivot);
        Place(LinearScaleName, linearScaler.Transform, LinearScalePivot);
        Place(ParticleHeapsName, _constuctorButtonsPanel.Transform, HeapsDefaultPivot);
        Place(ButtonsName, buttonsPanel.Transform, ButtonsPivot);

        void Place(string name, Transform target, string anchorName)
        {
            // Registered first, because MoveNamedObjectTo is given just the name and has to find
            // the transform by it.
            namedObjectTransforms[name] = target;
            MoveNamedObjectTo(name, anchorName, applyScale: true);
        }
    }

    /// <summary>
    /// To be run once: a second run would add each click handler again, and one click would then
    /// zoom twice. The guard in Initialize sees to that.
    /// </summary>
    private void BindViews()
    {
        _electronBoxesController.ShellClick += OnShellClick;
        _electronConfigPanelController.ShellClick += OnShellClick;
        shell.ShellClick += OnShellClick;

        _electronConfigPanelController.SetModel(_atomModel);
        atomHeader.SetModel(_atomModel);
        _infoPanel.SetModel(_atomModel);
        _constuctorButtonsPanel.SetAtomModel(_atomModel);
        nucleus.SetModel(_atomModel);
        shell.SetModel(_atomModel);
        _electronBoxesController.SetModel(_atomModel);
        _atomScaleController.Init(_atomModel);
    }

    private void BindControls()
    {
        buttonsPanel.FuseButton.Clicked.Add(TryFuseNucleous);
        buttonsPanel.ExplodeButton.Clicked.Add(ExplodeAtomAndSwitchToNucleusBuildMode);
        buttonsPanel.NewButton.Clicked.Add(ExplodeAtomAndSwitchToNucleusBuildMode);
        buttonsPanel.CompleteButton.Clicked.Add(() => SceneMode = AtomSceneMode.View);
        buttonsPanel.ExitButton.Clicked.Add(() => _exitClicked = true);

        (AtomCounter protons, AtomCounter electrons) = (_atomModel.protons, _atomModel.electrons);
        editorMode.AddListener(_ => ReapplyMode());
        // The limit on the electrons follows the nucleus: each change of protons works it out
        // again from the new count.
        protons.AddListener(_ => electrons.SetLimit(OrbitalUtils.CompleteShellElectronCount(protons.Count)));
        electrons.AddListener(_ => ZoomUnlessFixed(ShellZoomLevel));
        protons.AddListener(_ => UpdateCompleteButton());
        electrons.AddListener(_ => UpdateCompleteButton());
    }
}
