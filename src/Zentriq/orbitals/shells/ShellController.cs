/*
 * Turns the counts and switches of an atom model into the sizes, electron states and interactivity
 * of a cloned set of shells. The loading coroutine must finish first, as nearly all the rest
 * reaches through the one shells instance that it stores. Attaching a model then registers
 * handlers on its notifiers, and control comes in through these: each reads the model afresh and
 * treats a duration above zero as a wish to animate. The last proton and electron counts are kept
 * here, so that handlers can tell what has changed. Clicks and holds pass the other way, out
 * through events.
 */
using Zentriq.Atoms;

namespace Zentriq.Orbitals;

/// <summary>Keeps the 3D shells in step with an atom, and flies its electrons in and out.</summary>
/// <remarks>Run <see cref="LoadShell"/> to its end, then <see cref="PostAwake"/>, then <see cref="SetModel"/>.</remarks>
public partial class ShellController : Component
{
    public required GameObjectRef _shellRef;

    /// <summary>The atom's centre, where electrons fly to.</summary>
    public required Transform _atomPivotPoint;

    /// <summary>Null where there is no heap for electrons to fly from.</summary>
    public NucleonEmitterAndHeapManager? _electronManager;

    /// <summary>The metres that a scale of 1 stands for.</summary>
    private const float ShellUnit = 1e-14f;

    private const float ResizeSeconds = 0.1f;
    private const float ElectronKick = 2;

    /// <summary>Below zero, so that an electron has shrunk to nothing before it arrives.</summary>
    private static readonly Vector3 DissolvedScale = new(-0.02f);

    private AtomOrbitalsCollection _atomElectronShellInstance = null!;
    /// <summary>
    /// Both counts start at -1, which no real count equals, so that the first update counts as a
    /// change even at zero.
    /// </summary>
    private int _protons = -1;
    private int _electrons = -1;
    private bool _selectEnabled;
    private bool _externalDim;
    private float _outerShellScale;
    private AtomModel? _atomModel;

    public event AtomOrbitalsCollection.ShellClickDelegate? ShellClick;

    public event AtomOrbitalsCollection.ShellHoldDelegate? ShellHoldEvent;

    /// <summary>Null until it is loaded.</summary>
    public AtomOrbitalsCollection AtomElectronShellInstance => _atomElectronShellInstance;

    [RuntimeState]
    public bool SelectEnabled { get => _selectEnabled; set => SetSelectEnabled(value); }

    /// <summary>Dims every orbital that is not highlighted.</summary>
    [RuntimeState]
    public bool ExternalDim
    {
        get => _externalDim;
        set => _atomElectronShellInstance._itemManager.SetExternalDimming(_externalDim = value);
    }

    /// <summary>The radius of the outermost shell, in units of 1e-14 m.</summary>
    public float OuterShellScale => _outerShellScale;

    private InteractableAtomOrbitalsStateController States => _atomElectronShellInstance.OrbitalsStateController;

    /// <summary>
    /// Valid only while a model is attached, as in the handlers that Listen registers.
    /// </summary>
    private AtomModel Model => _atomModel!;

    /// <summary>
    /// Negative for an anion: 8 protons and 10 electrons in place give -2.
    /// </summary>
    private int Charge => Model.protons.AssembledCount - Model.electrons.AssembledCount;

    public virtual IEnumerator LoadShell()
    {
        // A second call after loading ends here, so the shells are not cloned twice.
        if (_atomElectronShellInstance != null)
        {
            yield break;
        }

        // The orbitals' meshes are worked out beside the frames, and the model is built and cloned in frames of their own.
        yield return null;
        if (ShellModels.PrepareShapes() is { } shapes)
        {
            yield return shapes;
        }

        LoadOperation<SceneObject>? load = _shellRef.LoadAsync();
        yield return load;
        // Without a load operation the reference's own asset is used. With no template at all the
        // instance stays null, and the members that reach through it cannot be used.
        if ((load != null ? load.Result : _shellRef.asset) is not { } template)
        {
            yield break;
        }

        yield return null;
        var shells = template.Clone(Transform).Require<AtomOrbitalsCollection>();
        shells.Prepare();
        // SetSelectEnabled passes on changes only, so the fresh clone has to be given the current
        // value here.
        shells.OrbitalsStateController.Interactable = _selectEnabled;
        yield return null;
        // Stored last, so that a non-null instance means shells that are already prepared.
        _atomElectronShellInstance = shells;
    }

    public void PostAwake() => _electronManager?.Init();

    public void SetModel(AtomModel? model)
    {
        // The handlers leave the old model before the field changes, since Listen works on
        // whatever model the field holds. Setting the same model again therefore doesn't register
        // them twice, and null only detaches.
        Listen(static (source, listener) => source.RemoveListener(listener));
        _atomModel = model;
        Listen(static (source, listener) => source.AddListener(listener));
    }

    public void SetSelectEnabled(bool value)
    {
        if (value != _selectEnabled)
        {
            States.Interactable = _selectEnabled = value;
        }
    }

    public void Explode(float radialScale, float randomScale) => _electronManager?.Explode(radialScale, randomScale);

    /// <param name="index">The period that the zoom is at, counted from 0. Give it in every frame.</param>
    public void SetShellVisibility(float index) => States.SetShellVisibility(index);

    public void OnShellClick(int value) => ShellClick?.Invoke(value);

    public void OnShellHold(int shellIndex, bool holdStarted, Vector3 worldPos, Vector3 worldNormal) =>
        ShellHoldEvent?.Invoke(shellIndex, holdStarted, worldPos, worldNormal);

    public void UpdateElectronPositions(bool shouldAnimate)
    {
        // Electrons have no places of their own: they dissolve into the orbitals.
    }

    protected override void OnDestroy()
    {
        // Detaches first, so that a model that outlives this component no longer calls into it.
        SetModel(null);
        _electronManager?.Deinit();
    }

    private void Listen(Action<NotifyChangedAnimated, Action<float>> change)
    {
        if (_atomModel is not { } model)
        {
            return;
        }

        change(model.protons, OnCoreUpdate);
        // OnCoreUpdate has to see an electron change before OnShellsUpdate does: the latter
        // overwrites _electrons, after which the counts could match and an ion would keep its old
        // radius.
        change(model.electrons, OnCoreUpdate);
        change(model.electrons, OnShellsUpdate);
        change(model.realOrbitalScale, OnShellModeUpdate);
        change(model.shellSelectionEnabled, OnShellSelectEnabled);
        change(model.disassemblyMode, OnUpdateDisassemblyMode);
    }

    private void OnCoreUpdate(float duration)
    {
        bool isNewElement = Model.protons.Count != _protons;
        if (isNewElement)
        {
            // Stored before the resize below, which looks up the element by this field.
            _protons = Model.protons.Count;
            States.SetProtonNeutronCount(_protons, Model.neutrons.Count);
        }

        // Only real radii depend on the element and its charge; the other scale is the same for
        // every atom, so it needs no resize here.
        if (Model.realOrbitalScale.State && (isNewElement || Model.electrons.Count != _electrons))
        {
            UpdateShellScale(true, Charge, duration > 0);
        }
    }

    private void OnShellModeUpdate(float duration) => UpdateShellScale(Model.realOrbitalScale.State, Charge, duration > 0);

    private void OnShellSelectEnabled(float duration) => SetSelectEnabled(Model.shellSelectionEnabled.State);

    private void OnUpdateDisassemblyMode(float duration) => _electronManager?.DisassemblyMode = Model.disassemblyMode.State;

    private void OnShellsUpdate(float duration)
    {
        // The manager's total takes in all electrons, while the shells below are filled only with
        // the assembled ones.
        _electronManager?.Total = Model.electrons.Count;
        UpdateElectronsList(Model.electrons.AssembledCount, duration > 0);
        States.SetElectronCount(Model.electrons.AssembledCount);
        UpdateShellStates();
    }

    private void UpdateShellScale(bool realShellScale, int charge, bool animated)
    {
        // The clamp also turns the initial -1 into element 1, so a scale can be worked out before
        // any proton count has come in.
        ElementInfo element = ElementInfo.Get(Scalar.Clamp(_protons, 1, ElementInfo.ShellRadii.MaxShellRadiusElem));
        float[] radii = element.AtomShellRadii.Radii;
        // The index of the last shell before the first radius that is not positive: radii of 3, 9,
        // 0, 0 give 1.
        int outermost = radii.TakeWhile(radius => radius > 0).Count() - 1;
        // Only an anion swaps in an ionic radius, and only for its outermost shell; a result of
        // zero or less leaves the table's radius in use.
        float anionRadius = charge < 0 ? element.IonicRadiusByValue(charge) : -1;

        _outerShellScale = -1;
        for (int shell = radii.Length - 1; shell >= 0; shell--)
        {
            float radius = shell == outermost && anionRadius > 0 ? anionRadius : radii[shell];
            // A real radius of 5e-11 m gives 5000. Otherwise shells grow by a factor of e, as 1,
            // 2.72, 7.39, whether or not the element fills them.
            float scale = realShellScale ? radius / ShellUnit : MathF.Exp(shell);
            // The loop runs inwards, so the first positive scale is the outermost one; with none,
            // the field stays at -1.
            if (scale > 0 && _outerShellScale < 0)
            {
                _outerShellScale = scale;
            }

            Resize(_atomElectronShellInstance._energyLevelGroupTransforms[shell], MathF.Max(scale, 0), animated);
        }
    }

    private static void Resize(Transform shell, float scale, bool animated)
    {
        // A tween still running from an earlier change would go on writing its own scale over the
        // new one.
        Tween.KillAll(shell);
        if (animated)
        {
            shell.TweenScale(scale, ResizeSeconds).Eased(Ease.InOutQuad);
        }
        else
        {
            shell.LocalScale = new Vector3(scale);
        }
    }

    private void UpdateElectronsList(int value, bool shouldAnimate)
    {
        if (value != _electrons && _electronManager is { } manager)
        {
            manager.UpdateParticlesCount(value, shouldAnimate ? ElectronKick : -1);
            // Only added electrons are sent to the centre: going from 3 to 5 moves balls 3 and 4,
            // and from -1 it starts at ball 0. When the count falls, the loop does nothing and
            // UpdateParticlesCount alone handles it.
            for (int ball = Math.Max(_electrons, 0); ball < value; ball++)
            {
                Vector3 centre = _atomPivotPoint.Position;
                if (shouldAnimate)
                {
                    manager.AnimatedHeap.MoveTo(ball, centre, DissolvedScale, _atomPivotPoint, ParticleState.InCore, true, false);
                }
                else
                {
                    manager.AnimatedHeap.SetPosition(ball, centre, DissolvedScale, _atomPivotPoint, ParticleState.InCore);
                }
            }
        }

        // Kept even without a manager, because OnCoreUpdate compares against it.
        _electrons = value;
    }

    private void UpdateShellStates()
    {
        foreach (Orbital3D orbital in _atomElectronShellInstance._orbitals)
        {
            if (orbital.State != OrbitalState.Invalid)
            {
                // Arrival is set straight from the orbital's state, without waiting for any flight
                // to end: a single electron counts as the up one, and only UpDown has both.
                orbital.UpElectronArrived = orbital.IsOccupied;
                orbital.DownElectronArrived = orbital.State == OrbitalState.UpDown;
            }
        }
    }
}
