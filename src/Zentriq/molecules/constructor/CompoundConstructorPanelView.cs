using Zentriq.Atoms;
using static MoleculeConstructor.Internal.CompoundConstructor;
using Mode = MoleculeConstructor.Internal.CompoundConstructor.Mode;

namespace MoleculeConstructor.Internal;

/// <summary>
/// The plane on which the user draws: pointer events become the model's operations by its mode, atoms fly in from the table and fall
/// away when removed, and the model's atoms and bonds are mirrored into the particle renderer in front of it.
/// </summary>
public sealed partial class CompoundConstructorPanelView : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerHoverHandler, IPointerDownHandler, IPointerUpHandler
{
    private const float RemoveSeconds = 0.25f;

    /// <summary>Clearing the drawing takes so many atoms a second, one a frame at 60 frames a second.</summary>
    private const float ClearedPerSecond = 60;
    private const float FlightSeconds = 0.25f;

    /// <summary>Where the clearing starts, so that the drawing empties from its upper left.</summary>
    private static readonly Vector3 ClearingCorner = new(-1000, 500, 0);

    public required ParticleRenderer _particle;
    public required BoxCollider _collider;
    public required Transform _startAtomPositionTransform;

    public Color addAtomHighlightColor = new(0.5f, 1, 0.5f, 0.4f);
    public Color removeAtomHighlightColor = new(1, 0.5f, 0.5f, 0.4f);
    public Color editBondsSelectionColor = new(1, 1, 0.5f, 0.8f);
    public Color editBondsHighlightColor = new(1, 1, 0.5f, 0.8f);

    public AudioClipProvider? addAtomSuccessSound;
    public AudioClipProvider? addAtomFailSound;
    public AudioClipProvider? editBondSuccessSound;
    public AudioClipProvider? editBondFailSound;
    public AudioClipProvider? deleteSuccessSound;
    public AudioClipProvider? deleteFailSound;
    public AudioClipProvider? selectedAtomChanged;
    public AudioClipProvider? highlightedAtomChanged;

    public bool autoCenterMolecule = true;
    public bool autoConnectNewAtoms = true;
    public bool instantAtomAppear;
    public float _secondRemoveDelay = 0.7f;
    public float _fastRemoveDelay = 0.07f;

    [RuntimeState] private CompoundConstructor? panel;
    [RuntimeState] private CompoundConstructorView? _constructorView;
    [RuntimeState] private ParticleModel.AtomModel?[] _atoms = [];
    [RuntimeState] private readonly Dictionary<int, ParticleModel.BondModel> _bonds = [];
    [RuntimeState] private ParticleModel.AtomModel? _selectedAtom;
    [RuntimeState] private ParticleModel.AtomModel? _lastHighlightedAtom;
    [RuntimeState] private ParticleModel.BondModel? _lastHighlightedBond;
    [RuntimeState] private Color _currentSelectionColor;
    [RuntimeState] private Vector3 _lastRaycastPosition;
    [RuntimeState] private Routine? _fastRemoveCoroutine;
    [RuntimeState] private int _atomsRemovedByFastRemove;
    [RuntimeState] private bool _hidden;

    public event Action<ParticleModel.AtomModel>? AddBondFailed;
    public event Action? MaxAtomsReached;
    public event Action? AtomsCountRestrictionReached;

    public bool pointerHovered { get; private set; }

    /// <summary>Atoms still flying in from the table.</summary>
    public int appearingAtoms { get; private set; }

    /// <summary>Removed atoms still falling away; until they are gone the renderer holds more atoms than the model.</summary>
    public int removingAtoms { get; private set; }

    public int selectedAtomIndx { get; private set; } = -1;

    public bool hidden
    {
        get => _hidden;
        set
        {
            _hidden = value;
            _particle.Enabled = !value;
        }
    }

    /// <summary>Selecting lights the atom in the selection colour of the mode; the old one goes dark.</summary>
    public ParticleModel.AtomModel? selectedAtom
    {
        get => _selectedAtom;
        set
        {
            _selectedAtom?.highlightingTarget = 0;
            _selectedAtom = value;
            if (value is not null)
            {
                value.highlightColor = _currentSelectionColor;
                value.highlightingTarget = 1;
            }
        }
    }

    public ParticleModel GetParticleModel() => _particle.model;

    /// <summary>Listens to this model, and no longer to the previous one; null detaches.</summary>
    public void AttachTo(CompoundConstructorView? constructorView, CompoundConstructor? model)
    {
        if (panel != null)
        {
            panel.atomAdded -= ProcessAtomAddition;
            panel.atomRemoved -= ProcessAtomRemoval;
            panel.bondAdded -= ProcessBondAddition;
            panel.bondRemoved -= ProcessBondRemoval;
            panel.ModeChanged -= ProcessConstructorModeSwitch;
        }

        (_constructorView, panel) = (constructorView, model);
        if (model != null)
        {
            model.atomAdded += ProcessAtomAddition;
            model.atomRemoved += ProcessAtomRemoval;
            model.bondAdded += ProcessBondAddition;
            model.bondRemoved += ProcessBondRemoval;
            model.ModeChanged += ProcessConstructorModeSwitch;
        }
    }

    public void Clear(bool animated)
    {
        if (animated)
        {
            StartRoutine(ClearAllAtomsAnimation());
            return;
        }

        HighlightAtom(null);
        selectedAtom = null;
        selectedAtomIndx = -1;
        panel?.Clear();
    }

    public void EnableInput(bool enable) => _collider.Enabled = enable;

    protected override void Awake() => _atoms = new ParticleModel.AtomModel?[MAX_ATOMS];

    protected override void Start() => EnsureConstructorState();

    /// <summary>A lesson may draw before this component has started, but never before the renderer has woken.</summary>
    private void EnsureConstructorState()
    {
        if (_particle.model.GetState(ParticleRenderer.Mode.InConstructor) != null)
        {
            return;
        }

        _particle.model.AddState(ParticleRenderer.Mode.InConstructor, null);
        _particle.SetMode(ParticleRenderer.Mode.InConstructor, forced: true);
    }

    protected override void OnDestroy() => AttachTo(null, null);

    protected override void Update()
    {
        if (!_hidden && autoCenterMolecule && panel != null)
        {
            panel.Update(Clock.Delta, _atoms);
        }
    }

    private CompoundConstructorView.Restrictions? restrictions =>
        _constructorView != null && !_constructorView.tutorialIsRunning ? _constructorView.restrictions : null;

    /// <summary>Whether a lesson's limit stops one more atom, counting those in flight.</summary>
    private bool AtLessonLimit(int inFlight) =>
        restrictions is { maxAtoms: >= 1 } r && panel!.atomsCount + inFlight >= r.maxAtoms;

    private static bool IsVr => VeskTerminalManager.IsVrEnabled;

    /// <summary>Where the pointer's ray meets the drawing's plane, in the renderer's space and in the world.</summary>
    private (Vector3 Local, Vector3 World) GetRayEnd(PointerEventData eventData)
    {
        Vector3 h = _particle.WorldToLocalPos(eventData.CurrentHit.WorldPosition);
        Vector3 c = _particle.WorldToLocalPos(VeskTerminalManager.inputState.controllerPosition);
        Vector3 local = h.Z == c.Z || VeskTerminalManager.inputState.controllerPosition == Vector3.Zero
            ? h with { Z = 0 }
            : c + ((h - c) * MathF.Abs(c.Z / (h.Z - c.Z)));
        return (local, _particle.LocalToWorldPos(local));
    }
}
