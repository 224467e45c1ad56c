/*
 * Holds the screen's state and scene references and connects the drawing model, panel, periodic
 * table and buttons to their handlers. Awake creates the CompoundConstructor and subscribes to it,
 * so it has to run before OnEnable, which reads the atom count and starts the panel distance loop;
 * Start loads the table and listens to its clicks. A change of the drawing leads to
 * ProcessCompoundChange, whose recognition fills _readyToFuseParticle and unlocks the assemble
 * button. Assembling then takes the state from Construction through a transition to View, and a
 * second transition leads back. OnDestroy detaches the handlers from the scene's components.
 */
using MoleculeConstructor.Internal;
using Zentriq.Atoms;
using Zentriq.Molecules;
using Mode = MoleculeConstructor.Internal.CompoundConstructor.Mode;

namespace MoleculeConstructor;

/// <summary>
/// The molecule constructor's screen: the periodic table, the drawing panel, the tools, and the recognition of what is drawn; after
/// assembling, the 3D molecule with its representation buttons.
/// </summary>
public sealed partial class CompoundConstructorView : Component
{
    /// <summary>
    /// The constants up to Q_TUTORIAL_NO are translation keys, turned into text by a cast to L,
    /// except for MOLECULE_NAME_FORMAT.
    /// </summary>
    public static readonly string NO_SELECTION_HELP_TEXT = "COMPOUND_CONSTRUCTOR_NO_SELECTION_HELP_TEXT";
    public static readonly string CLICK_HERE_HELP_TEXT = "COMPOUND_CONSTRUCTOR_CLICK_HERE_HELP_TEXT";
    public static readonly string MAX_ATOMS_TEXT = "COMPOUND_CONSTRUCTOR_MAX_ATOMS_TEXT";
    /// <summary>
    /// The translation is a format with one slot, which GetLessonRestriction fills with the
    /// particle's name.
    /// </summary>
    public static readonly string MAX_ATOMS_RESTRICTED_DEFAULT = "COMPOUND_CONSTRUCTOR_MAX_ATOMS_RESTRICTED_DEFAULT";
    public static readonly string MAX_BONDS_MANY_TEXT = "COMPOUND_CONSTRUCTOR_MAX_BONDS_MANY_TEXT";
    public static readonly string MAX_BONDS_1_TEXT = "COMPOUND_CONSTRUCTOR_MAX_BONDS_1_TEXT";
    public static readonly string MAX_BONDS_0_TEXT = "COMPOUND_CONSTRUCTOR_MAX_BONDS_0_TEXT";
    public static readonly string NOT_MOLECULE_0_TEXT = "COMPOUND_CONSTRUCTOR_NOT_MOLECULE_0_TEXT";
    /// <summary>
    /// Shown for an unknown particle drawn with fewer than ManyAtoms atoms; NOT_MOLECULE_MANY_TEXT
    /// takes over from there.
    /// </summary>
    public static readonly string NOT_MOLECULE_10_TEXT = "COMPOUND_CONSTRUCTOR_NOT_MOLECULE_10_TEXT";
    public static readonly string NOT_MOLECULE_MANY_TEXT = "COMPOUND_CONSTRUCTOR_NOT_MOLECULE_MANY_TEXT";
    public static readonly string NOT_MOLECULE_DISCONNECTED_TEXT = "COMPOUND_CONSTRUCTOR_NOT_MOLECULE_DISCONNECTED_TEXT";
    public static readonly string NOT_MOLECULE_RESTRICTED_DEFAULT = "COMPOUND_CONSTRUCTOR_NOT_MOLECULE_RESTRICTED_DEFAULT";
    /// <summary>
    /// Not a key but the caption's format, with the name first and the formula second, as in "Water
    /// (H₂O)".
    /// </summary>
    public static readonly string MOLECULE_NAME_FORMAT = "{0} ({1})";
    public static readonly string Q_CLEAR_TEXT = "COMPOUND_CONSTRUCTOR_Q_CLEAR_TEXT";
    public static readonly string Q_CLEAR_YES = "COMPOUND_CONSTRUCTOR_Q_CLEAR_YES";
    public static readonly string Q_CLEAR_NO = "BUTTON_CANCEL";
    public static readonly string Q_QUIT_TEXT = "COMPOUND_CONSTRUCTOR_Q_QUIT_TEXT";
    public static readonly string Q_QUIT_YES = "BUTTON_EXIT";
    public static readonly string Q_QUIT_NO = "BUTTON_CANCEL";
    public static readonly string Q_TUTORIAL_TEXT = "COMPOUND_CONSTRUCTOR_Q_TUTORIAL_TEXT";
    public static readonly string Q_TUTORIAL_YES = "BUTTON_START_TUTORIAL";
    public static readonly string Q_TUTORIAL_NO = "BUTTON_CANCEL";

    private const float MessageSeconds = 2.5f;
    private const float LabelSwitchSeconds = 0.4f;
    private const float LabelFadeSeconds = 0.2f;
    private const float DimmedAlpha = 0.37f;
    /// <summary>
    /// The first count that is called many: a drawing of 10 atoms gets NOT_MOLECULE_10_TEXT, one of
    /// 11 gets NOT_MOLECULE_MANY_TEXT.
    /// </summary>
    private const int ManyAtoms = 11;

    /// <summary>From <see cref="panelZeroPoint"/> to the panel, before the atom count scales it.</summary>
    public float planeDistance = 8;

    /// <summary>
    /// Set when assembling starts and null again as soon as the 3D view is left; while it is null,
    /// UpdateViewUI(true) offers no representation.
    /// </summary>
    public ParticleInfo? fusedParticle;
    public required CompoundConstructorTutorial tutorial;
    /// <summary>
    /// Null means that no lesson limits the user: assembling and switching representations are then
    /// allowed.
    /// </summary>
    public Restrictions? restrictions;
    public required Canvas constructionMenu;
    public required ConfirmationWindow confirmationWindow;
    /// <summary>
    /// Seconds for the fades between the menus and for the turn after assembling. The morph of the
    /// molecule follows the renderer's own time instead.
    /// </summary>
    public float animationsDuration = 0.3f;
    /// <summary>
    /// Null outside development builds, where Awake destroys the label, so reach it through a null
    /// check.
    /// </summary>
    public Label? fuseDebugText;
    public required Button fuseButton;
    public required Button clearButton;
    public required Button exitButton;
    public Color fuseErrorColor = Theme.Wrong;
    public Color fuseSuccessColor = Theme.Right;
    public required Label _molecularFormulaText;
    public required CompoundConstructorPanelView _panelView;
    public required PeriodicTableController _pTable;

    /// <summary>Over the number of atoms: how much farther a larger drawing stands.</summary>
    public required KeyCurve _panelDistanceFactor;
    /// <summary>
    /// Seconds that the drawing must rest before the panel moves; each change starts the wait
    /// again.
    /// </summary>
    public float _panelDistanceUpdateDelay = 0.8f;

    /// <summary>Over 0 to 1 s: the share of the way that the panel has moved.</summary>
    public required KeyCurve _panelDistanceAdjustment;
    public required TextMeshPanel _helpText;
    public List<ModeButtonRelation> _modeButtons = [];
    public required Canvas viewMenu;
    public required ObjectRotator _resultRotator;
    public required ParticleRenderer _resultParticle;
    public required Label _captionText;
    public List<ViewModeButtonRelation> _viewModeButtons = [];
    public GraphicsRaycasterPlaceholder[] raycasters = [];
    public required Transform panelZeroPoint;

    [RuntimeState] private CompoundConstructor _compoundConstructor = null!;
    /// <summary>
    /// Null if the assemble button carries no HoverTooltip; ShowRecognition then leaves the reason
    /// untold.
    /// </summary>
    [RuntimeState] private HoverTooltip? _fuseTooltip;
    [RuntimeState] private Element _lastSelectedElement = Element.MAX;
    /// <summary>
    /// Asks for the board to be cleared at the end of the running transition, since clearing in the
    /// middle would pull the drawing from under the animation.
    /// </summary>
    [RuntimeState] private bool _clearAtomsAfterAnimation;
    /// <summary>
    /// The rotation that lays the 3D molecule over the drawing. It is found while assembling and is
    /// the target of the turn on the way back.
    /// </summary>
    [RuntimeState] private Quaternion _constructorToResultRotation = Quaternion.Identity;
    /// <summary>
    /// Emptied whenever recognition restarts, so that a changed drawing cannot be assembled as the
    /// molecule it was before.
    /// </summary>
    [RuntimeState] private ParticleInfo? _readyToFuseParticle;
    /// <summary>
    /// The running recognition. A new change stops it and starts another, so an outdated result is
    /// not shown; it sets itself to null when it finishes.
    /// </summary>
    [RuntimeState] private Routine? _delayedChangeUpdate;
    [RuntimeState] private readonly List<ParticleInfo> _possibleParticles = [];
    /// <summary>
    /// Seconds left before the panel may move. UpdatePanelDistance counts it down, a change of the
    /// drawing refills it, and 0 lets the panel move at once.
    /// </summary>
    [RuntimeState] private float _panelUpdateDelay;

    /// <summary>
    /// The states follow one another in this order and then start again; the two transitions are
    /// the ones that isAnimating reports.
    /// </summary>
    public enum State { Construction = 0, ConstructionToViewTransition = 1, View = 2, ViewToConstructionTransition = 3 }

    public State state { get; private set; } = State.Construction;

    public bool isAnimating => state is State.ConstructionToViewTransition or State.ViewToConstructionTransition;

    public Element selectedAtom => _pTable.selectedElement;

    public bool autoConnectNewAtoms
    {
        get => _panelView.autoConnectNewAtoms;
        set => _panelView.autoConnectNewAtoms = value;
    }

    public bool instantAtomAppear
    {
        get => _panelView.instantAtomAppear;
        set => _panelView.instantAtomAppear = value;
    }

    /// <summary>
    /// Null when there is no result renderer, so callers have to check before they follow the
    /// transform.
    /// </summary>
    public Transform? resultParticleTransform => _resultParticle != null ? _resultParticle.particleTransform : null;

    public bool exitRequested { get; private set; }

    /// <summary>The model behind the drawing, for lessons and tests.</summary>
    public CompoundConstructor compoundConstructor => _compoundConstructor;

    public PeriodicTableController periodicTable => _pTable;

    public CompoundConstructorPanelView panelView => _panelView;

    public bool tutorialIsRunning => tutorial != null && tutorial.isRunning;

    internal bool confirmationWindowIsVisible => confirmationWindow.isVisible;

    /// <summary>Whether the drawing is still being recognised after its last change.</summary>
    public bool isRecognising => _delayedChangeUpdate is { IsRunning: true };

    /// <summary>The recognised particle that assembling would give; null while there is none.</summary>
    public ParticleInfo? readyToFuseParticle => _readyToFuseParticle;

    /// <summary>
    /// Switches the listed canvases, the periodic table and the drawing panel together, so that no
    /// part of the screen still takes input while the others are shut.
    /// </summary>
    public void EnableInput(bool enable)
    {
        foreach (GraphicsRaycasterPlaceholder raycaster in raycasters)
        {
            raycaster.Enabled = enable;
        }

        _pTable.EnableInput(enable);
        _panelView.EnableInput(enable);
    }

    /// <summary>Draws the two carbons of a double bond to build on; the formula panel writes them at once, as after any change.</summary>
    public void CreateC2CGroup()
    {
        _compoundConstructor.CreateC2CGroup();
        ProcessCompoundChange();
    }

    public void ApplyMainUIAnchor(string anchorName, string sceneName) =>
        _pTable.Transform.Parent.ApplyAnchor(anchorName, applyScale: true, sceneName);

    protected override void Awake()
    {
        RiduDI.Init();
        _compoundConstructor = new CompoundConstructor(restrictBondsCountByAtomOxidation: true);
        _compoundConstructor.ModeChanged += ProcessModeChange;
        _compoundConstructor.compoundChanged += ProcessCompoundChange;
        // The debug label is destroyed and its field set to null, so that the later
        // null-conditional write skips it.
        if (!BuildInfo.isDevelopmentBuild && fuseDebugText != null)
        {
            fuseDebugText.SceneObject.Destroy();
            fuseDebugText = null;
        }

        _panelView.AttachTo(this, _compoundConstructor);
        // Keeps the direction in which the panel was placed and changes only its distance. With
        // planeDistance 8 and a factor of 0.75 for an empty board it starts 6 units away. The
        // panel must not lie on the zero point itself, as there would be no direction to keep.
        Vector3 outwards = (_panelView.Transform.Position - panelZeroPoint.Position).Normalized;
        _panelView.Transform.Position = panelZeroPoint.Position + (outwards * planeDistance * _panelDistanceFactor.Evaluate(0));
        _panelView.AddBondFailed += ProcessAddBondFailed;
        _panelView.MaxAtomsReached += ShowMaxAtomsReachedText;
        _panelView.AtomsCountRestrictionReached += ShowRestrictedAtomsReachedText;
        foreach (ModeButtonRelation relation in _modeButtons)
        {
            // Each pass of foreach has its own relation, so every button keeps the mode it was
            // paired with.
            relation.button.Clicked.Add(() => SwitchMode(relation.mode));
        }

        constructionMenu.Enabled = true;
        viewMenu.Enabled = false;
        // Nothing has been recognised yet; ShowRecognition turns the button on once a molecule is
        // found and may be assembled.
        fuseButton.Interactable = false;
        _fuseTooltip = fuseButton.Get<HoverTooltip>();
        foreach (ViewModeButtonRelation relation in _viewModeButtons)
        {
            // Comes before any UpdateView, which would otherwise show the raw keys as tooltips.
            relation.Init();
            // The click only changes the renderer's mode. The buttons are repainted by
            // ProcessViewModeChange, which Start attaches to the model's ModeChanged.
            relation.button.Clicked.Add(() => _resultParticle.SetModeAnimated(relation.mode, forced: false));
        }

        confirmationWindow.becameVisible += OnConfirmationWindowShown;
        confirmationWindow.becameInvisible += OnConfirmationWindowHidden;
        // The molecule can be turned only in the View state: the end of assembling enables the
        // rotator, and LeaveView disables it.
        _resultRotator.Enabled = false;
    }

    protected override void Start()
    {
        StartRoutine(_pTable.LoadTableAsync(PeriodicTableController.PickerTable, fadeout: -1, fadein: 0.25f, layoutName: "sp3"));
        _pTable.elementWasClicked += ProcessPeriodicTableClick;
        UpdateHelpText();
        _resultParticle.model.ModeChanged += ProcessViewModeChange;
        // The pattern also fails when there is no current terminal, and the table then keeps its
        // place.
        if (VeskTerminalManager.currentTerminal is { IsFlat: true })
        {
            _pTable.Transform.Parent.ApplyLocalAnchor(CompoundConstructorSceneController.MainUIPosAnchorName, applyScale: true,
                VeskSceneManager.CompoundConstructorSceneName);
        }

        if (BuildInfo.platform == VESKBuildTarget.zSpace)
        {
            ApplyMainUIAnchor(CompoundConstructorSceneController.MainUIPosAnchorName, VeskSceneManager.CompoundConstructorSceneName);
        }
    }

    protected override void OnEnable()
    {
        // True when the board holds nothing but locked atoms, as with 0 of 0 on a fresh one. The
        // way back from the 3D view then doubles as the opening: it hides the view menu, fades the
        // construction controls in and ends in the Construction state.
        if (_compoundConstructor.atomsCount == _compoundConstructor.lockedAtoms)
        {
            StartRoutine(ViewToConstructorTransition(null));
        }

        // This loop never ends by itself; it waits out pauses and the View state and moves the
        // panel in between.
        StartRoutine(UpdatePanelDistance());
        UpdateUI();
    }

    protected override void OnDestroy()
    {
        _pTable.elementWasClicked -= ProcessPeriodicTableClick;
        // The panel, the result and the window may already be gone when the screen is torn down,
        // so each is checked before its handlers are removed.
        if (_panelView != null)
        {
            _panelView.AddBondFailed -= ProcessAddBondFailed;
            _panelView.MaxAtomsReached -= ShowMaxAtomsReachedText;
            _panelView.AtomsCountRestrictionReached -= ShowRestrictedAtomsReachedText;
        }

        if (_resultParticle != null && _resultParticle.model is not null)
        {
            _resultParticle.model.ModeChanged -= ProcessViewModeChange;
        }

        if (confirmationWindow != null)
        {
            confirmationWindow.becameVisible -= OnConfirmationWindowShown;
            confirmationWindow.becameInvisible -= OnConfirmationWindowHidden;
        }
    }

    /// <summary>A tool button and the mode that it switches to.</summary>
    public sealed class ModeButtonRelation
    {
        public required ButtonMultiGraphics button;
        /// <summary>
        /// SwitchMode receives this value when the button is clicked, through the handler that
        /// Awake attaches.
        /// </summary>
        public Mode mode;
        public Color selectedColor = Color.White;
        public HoverTooltip? tooltip;
    }

    /// <summary>A representation button of a 3D view. The compound viewer has them too.</summary>
    public sealed class ViewModeButtonRelation
    {
        public required ButtonMultiGraphics button;
        public ParticleRenderer.Mode mode = ParticleRenderer.Mode.BallAndStick;
        public HoverTooltip? tooltip;

        /// <summary>A key until <see cref="Init"/>, then the text.</summary>
        public string caption = "";

        /// <summary>A key until <see cref="Init"/>, then the text.</summary>
        public string disableReason = "";

        /// <summary>Whether the shown molecule has this representation.</summary>
        public bool enabled = true;

        /// <summary>
        /// Guards the texts against a second translation, in which the finished text would be
        /// looked up as if it were a key.
        /// </summary>
        private bool _initialized;

        public void Init()
        {
            if (_initialized)
            {
                return;
            }

            // An empty caption or reason stays empty and is not looked up.
            caption = caption.Length > 0 ? (L)caption : "";
            disableReason = disableReason.Length > 0 ? (L)disableReason : "";
            _initialized = true;
        }

        /// <summary>
        /// The button of the current mode is drawn as pressed and ignores the enabled flag. Any
        /// other needs both conditions: with canBeInteractable true and enabled false it is shut,
        /// and its tooltip gives disableReason in place of the caption.
        /// </summary>
        public void UpdateView(ParticleRenderer.Mode modeSelected, bool canBeInteractable)
        {
            if (mode == modeSelected)
            {
                button.SetPressedColorAsNormal(updateAppearance: false);
                button.Interactable = canBeInteractable;
                tooltip?.text = caption;
            }
            else
            {
                button.RestoreNormalColors(updateAppearance: false);
                button.Interactable = canBeInteractable && enabled;
                tooltip?.text = enabled ? caption : disableReason;
            }

            // Both branches change the colours without applying them; this one call applies them
            // after Interactable is set.
            button.UpdateGraphicsColors();
        }
    }
}
