namespace Zentriq.Orbitals;

/// <summary>The state controller of the 3D shells, which also fades each period with the zoom.</summary>
public sealed class InteractableAtomOrbitalsStateController(OrbitalObjectTag[]?[]? groups = null) : AtomOrbitalsStateController(groups)
{
    private List<SplitShellLayerController> shellLayerControllers = [];

    public bool Interactable
    {
        set => shellLayerControllers.ForEach(period => period.Interactable = value);
    }

    public override void Init(OrbitalObjectTag[]?[]? groups)
    {
        if (groups != null)
        {
            base.Init(groups);
        }

        shellLayerControllers =
        [
            .. _groupsRefs.Select(group =>
                new SplitShellLayerController(ItemsOf(group.arrayOfControllers.Take(1)), ItemsOf(group.arrayOfControllers.Skip(1)))),
        ];
    }

    /// <summary>Call it in every frame.</summary>
    /// <param name="index">The period that the zoom is at, counted from 0; a fraction while it moves.</param>
    public void SetShellVisibility(float index)
    {
        for (int period = 0; period < shellLayerControllers.Count; period++)
        {
            shellLayerControllers[period].SetVisibility(period - index);
        }
    }

    private static IEnumerable<InteractableOrbitalStateItem> ItemsOf(IEnumerable<SublevelStateController?> sublevels) =>
        sublevels.SelectMany(sublevel => sublevel?.Indicators ?? []).Cast<InteractableOrbitalStateItem>();
}

/// <summary>Fades a period's s orbital with the zoom, and shows its other orbitals only once the zoom has rested there.</summary>
public sealed class SplitShellLayerController(
    IEnumerable<InteractableOrbitalStateItem> primaryShell, IEnumerable<InteractableOrbitalStateItem> secondaryShell)
{
    public const float GATE_TIME = 0.5f;

    private readonly InteractableShellLayerController _primaryLayer = new(primaryShell);
    private readonly InteractableShellLayerController _secondaryLayer = new(secondaryShell);
    private float gate;
    private SwitchTween timedOnOff = new(onTime: 0.5f, offTime: 0.1f, isSwitch: true);

    public bool Interactable
    {
        set => _primaryLayer.Interactable = _secondaryLayer.Interactable = value;
    }

    /// <param name="periodsOutside">How far this period lies outside the zoomed one; negative for an inner one.</param>
    public void SetVisibility(float periodsOutside)
    {
        _primaryLayer.SetVisibility(Scalar.SmoothStep(1, 0, periodsOutside * (periodsOutside < 0 ? -0.5f : 1.2f)));

        float nearness = Scalar.SmoothStep(1, 0, MathF.Abs(2.1f * periodsOutside));
        gate = nearness > 0 ? gate + Clock.Delta : 0;
        timedOnOff.StateSwitch = gate > GATE_TIME;
        timedOnOff.OnTick(Clock.Delta);
        _secondaryLayer.SetVisibility(MathF.Min(nearness, timedOnOff.Value));
    }
}

/// <summary>Orbitals that fade together, and answer the pointer while they are more than half visible.</summary>
public sealed class InteractableShellLayerController
{
    private readonly List<InteractableOrbitalStateItem> _groupItems;
    private float _visibiltyValue;
    private bool _wasInteractable;
    private bool _interactable = true;
    private bool _wasChanged;

    public InteractableShellLayerController(IEnumerable<InteractableOrbitalStateItem> objects)
    {
        _groupItems = [.. objects];
        SetVisibility(0, forceSet: true);
    }

    /// <summary>Takes effect at the next <see cref="SetVisibility"/>.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => (_interactable, _wasChanged) = (value, true);
    }

    public void SetVisibility(float visibility, bool forceSet = false)
    {
        if (visibility == _visibiltyValue && !forceSet && !_wasChanged)
        {
            return;
        }

        bool interactive = visibility > 0.5f && _interactable;
        foreach (InteractableOrbitalStateItem item in _groupItems)
        {
            item.Visibility = visibility;
            if (interactive != _wasInteractable || forceSet)
            {
                item.Interactable = interactive;
            }
        }

        (_visibiltyValue, _wasInteractable, _wasChanged) = (visibility, interactive, false);
    }
}
