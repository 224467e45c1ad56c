namespace Zentriq.Crystal;

/// <summary>How a crystal or a liquid is to be shown.</summary>
public interface ILatticeSceneSettings
{
    string crystalName { get; }

    bool allowAtomHighlighting { get; }

    bool allowAtomClick { get; }

    /// <summary>False leaves the lattice unbuilt and unseen, for a zoom to take over.</summary>
    bool active { get; }

    bool showBonds { get; }
}

/// <summary>What the crystal and the liquid view share: the viewer drifts through a lattice that has no end.</summary>
public abstract partial class LatticeSceneController : BaseSceneController
{
    public const string AtomPOIAnchorName = "AtomPOI";
    public const string MoleculePOIAnchorName = "MoleculePOI";
    public const string AtomCounterPOIAnchorName = "AtomCounterPOI";
    public const string FormulaPOIAnchorName = "FormulaPOI";
    public const string QuestionPOIAnchorName = "QuestionPOI";
    public const string StaticPOIAnchorName = "StaticPOI";

    /// <summary>Set-up runs in slices: until a frame has lasted the first time, but for the second at least.</summary>
    private const float FrameBudget = 0.015f, MinWorkPerFrame = 0.003f;

    private const float HeadRadius = 0.4f;

    public string crystalName = "Diamond";

    /// <summary>In world units a second.</summary>
    public float cameraMovementSpeed = 1;

    public Transform latticeTransform = null!;
    public LatticeAtomRenderer latticeRenderer = null!;
    public CrystalSoundCollection soundCollection = null!;

    /// <summary>From 0 to 1; the transitions bring the flight to rest with it.</summary>
    [RuntimeState]
    public float cameraMovementSpeedFactor = 1;

    /// <summary>The atom that waits outside the lattice while the atom view shows it.</summary>
    [RuntimeState]
    public InteractiveAtom? lastPickedAtom;

    private LatticeCell? currentCell;
    private LatticeAtomCollisionPreventAnimator? headCollisionHandler;
    private bool updateLatticeAndMoveCamera;

    public event Action<InteractiveAtom>? onAtomPressed;

    public LatticeCell? latticeCell => currentCell;

    /// <summary>Null until a set-up has found its cell.</summary>
    public Lattice? currentLattice { get; private set; }

    public bool ShowsBonds => Settings.showBonds;

    protected abstract ILatticeSceneSettings Settings { get; }

    protected abstract string CellFolder { get; }

    /// <summary>For the operations that may be used only after a successful set-up.</summary>
    protected Lattice Lattice => currentLattice ?? throw new InvalidOperationException($"The scene {SceneName} has no lattice yet.");

    public void MoveCamera(Vector3 delta) => CameraFX.Move(delta * cameraMovementSpeedFactor);

    internal static string MissingCellMessage(string name, string folder) => $"LatticeCell '{name}' was not found at path '{folder}'";

    protected abstract RandomShakeAnimator CreateVibrationAnimator();

    protected IEnumerator SetUp()
    {
        ILatticeSceneSettings wanted = Settings;
        crystalName = wanted.crystalName;
        var request = Resources.LoadAsync<LatticeCell>(CellFolder + crystalName);
        yield return request;
        if (request.Result is not { } cell)
        {
            // Missing or damaged, the view would stay black for good: the lesson ends, and the laboratory says why.
            Log.Error(MissingCellMessage(crystalName, CellFolder));
            if (VeskSceneManager.Instance.IsInLesson)
            {
                VeskSceneManager.Instance.AbandonLesson("MESSAGE_LESSON_STOPPED_CELL_FORMATTED", crystalName);
                yield return Wait.While(() => VeskSceneManager.LessonScene is { IsLoaded: true });
            }

            yield break;
        }

        DropLattice();
        currentCell = cell;
        currentLattice = new Lattice(cell, latticeTransform);
        AdoptBackground(cell.backgroundColor, wanted.active);
        yield return null;

        ListenToAtoms(wanted);
        if (wanted.active)
        {
            yield return Lattice.InitAndStartRenderingAsync(
                this, latticeRenderer, VeskTerminalManager.mainCamera, FrameBudget, MinWorkPerFrame);
            SetBondsVisibility(wanted.showBonds, -1, animateMaxDistance: true, delay: 0);
        }

        updateLatticeAndMoveCamera = latticeRenderer.Enabled = wanted.active;
        headCollisionHandler = new LatticeAtomCollisionPreventAnimator(latticeRenderer, HeadRadius);
        headCollisionHandler.AtomCollided += OnHeadCollidedWithAtom;
        Lattice.AddAtomAnimator(headCollisionHandler);
        vibrationAnimator = CreateVibrationAnimator();
        cameraMovementSpeedFactor = wanted.active ? 1 : 0;
    }

    protected override void Awake() => VeskSceneManager.Instance.SetFloorVisible(false, animate: true);

    protected override void Update()
    {
        if (updateLatticeAndMoveCamera)
        {
            Lattice.Tick(Clock.Delta);
            MoveCamera(cameraMovementSpeed * Clock.Delta * FlightDirection());
        }

        RampVibration();
    }

    protected override void OnDestroy() => headCollisionHandler?.AtomCollided -= OnHeadCollidedWithAtom;

    /// <summary>The viewer drifts along the line of sight, unless a finger on the touchpad steers.</summary>
    private static Vector3 FlightDirection()
    {
        Transform eye = VeskTerminalManager.mainCamera.Transform;
        InputState input = VeskTerminalManager.inputState;
        return input.touchpadIsTouched ? input.touchPosition.X * eye.Right + input.touchPosition.Y * eye.Forward : eye.Forward;
    }

    /// <summary>A view that is set up again must not keep drawing its first substance.</summary>
    private void DropLattice()
    {
        updateLatticeAndMoveCamera = false;
        currentAmplitude = 0;
        latticeRenderer.Dispose();
    }

    /// <summary>Until now the scene has left fog and sky alone: a zoom loads it in the middle of its own changes to both.</summary>
    private void AdoptBackground(Color background, bool showNow)
    {
        lightingSettings.fogColor = lightingSettings.skyColor = background;
        lightingSettings.overrideFog = lightingSettings.overrideSkybox = true;
        if (showNow)
        {
            LightController.Instance.skybox.Set(null, 0);
            LightController.Instance.skyColor.Set(background, 0);
        }
    }

    private void ListenToAtoms(ILatticeSceneSettings wanted)
    {
        latticeRenderer.interactiveAtomsAreHighlightable = wanted.allowAtomHighlighting;
        latticeRenderer.interactiveAtomsAreSelectable = wanted.allowAtomClick;
        latticeRenderer.atomSelected -= PlayAtomSelectedSound;
        latticeRenderer.atomPressed -= OnAtomPressed;
        if (wanted.allowAtomHighlighting)
        {
            latticeRenderer.atomSelected += PlayAtomSelectedSound;
        }

        if (wanted.allowAtomClick)
        {
            latticeRenderer.atomPressed += OnAtomPressed;
        }
    }

    private void PlayAtomSelectedSound(InteractiveAtom atom) => PlayAt(CrystalSoundType.AtomHover, atom.finalPositionWorld);

    private void OnAtomPressed(InteractiveAtom atom)
    {
        onAtomPressed?.Invoke(atom);
        PlayAt(CrystalSoundType.AtomClicked, atom.finalPositionWorld);
    }

    private void OnHeadCollidedWithAtom(Vector3 point) => PlayAt(CrystalSoundType.AtomBump, Lattice.LatticePos2WorldPos(point));

    private void PlayAt(CrystalSoundType type, Vector3 position) =>
        SoundManager.PlaySound(SoundChannelType.Environment, soundCollection.GetAudio(type), position);

    private SoundHandle? PlayLoop(CrystalSoundType type, Transform? tracked = null) =>
        SoundManager.PlaySound(SoundChannelType.Environment, soundCollection.GetAudio(type), tracked, needHandle: true, holder: this);
}
