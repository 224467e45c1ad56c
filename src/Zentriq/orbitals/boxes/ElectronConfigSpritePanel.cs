using Zentriq.Atoms;

namespace Zentriq.Orbitals;

/// <summary>Tells of a click on a shell, counted from 0; -1 is the nucleus.</summary>
public delegate void SelectShellDelegate(int shellNumber);

/// <summary>The orbital-box diagram of an atom, in the smallest layout that holds its element.</summary>
public sealed class ElectronConfigSpritePanel : InteractiveItemManagerBase, IAlphaVisibility
{
    public Ease _easeFunction = Ease.OutCubic;

    /// <summary>In filling order.</summary>
    public required List<ElectronBoxSprite> _electronBoxSprites;

    /// <summary>The names of the sub-shells.</summary>
    public required List<Graphic> _textSpriteRenderers;

    /// <summary>From the smallest up. The panel must be built in the first.</summary>
    public required List<PositionsAndScales> _layouts;

    /// <summary>The slots that a layout places, one for each sub-shell.</summary>
    public required List<Transform> _transforms;

    /// <summary>The sub-shells' names, placed with their slots. They lie apart from the slots so that they are drawn after all the boxes.</summary>
    public List<Transform> _names = [];

    /// <summary>Takes the height of the layout, so that the frame round the diagram fits it.</summary>
    public required LayoutElement room;

    private readonly FollowedAtom _atom = new();
    private AtomOrbitalsStateController? _atomOrbitalsStateController;
    private int _lastActiveLayoutObject;
    private int _selectedLayout;
    private float _currentFadeValue = 1;

    public event SelectShellDelegate? ShellClick;

    public List<ElectronBoxSprite> electronBoxSprites => _electronBoxSprites;

    public AtomOrbitalsStateController OrbitalsStateController => _atomOrbitalsStateController ??= BuildController();

    /// <summary>Takes over the boxes. The panel may be needed long before it is first active.</summary>
    public void Prepare()
    {
        if (_items.Length == 0)
        {
            SetItems([.. _electronBoxSprites]);
        }
    }

    public void SetModel(AtomModel? model) => _atom.Follow(model, OnCoreUpdate, OnShellUpdate);

    public float GetAlpha() => _currentFadeValue;

    public void SetAlpha(float target)
    {
        UpdateIfDirty();
        _currentFadeValue = target;
        foreach (ElectronBoxSprite box in _electronBoxSprites)
        {
            box.ExternalAlpha = target;
        }

        foreach (Graphic label in _textSpriteRenderers)
        {
            label.SetAlpha(target);
        }
    }

    public IEnumerator FadeTo(float target, float duration)
    {
        float start = _currentFadeValue;
        for (float time = 0; time < duration && SceneObject.IsActiveInHierarchy; time += Clock.Delta)
        {
            SetAlpha(Scalar.Lerp(start, target, _easeFunction.Evaluate(time / duration)));
            yield return null;
        }

        SetAlpha(target);
    }

    protected override void Awake() => Prepare();

    protected override void OnEnable() => UpdateIfDirty();

    protected override void OnDestroy() => SetModel(null);

    protected override void OnClickedAction(int index)
    {
        base.OnClickedAction(index);
        ShellClick?.Invoke(QuantumStates.Orbitals[(int)_electronBoxSprites[index].OrbitalsOrder].principalNumber - 1);
    }

    protected override void UpdateItemVisual(int index)
    {
        ref AnimatedStates weights = ref _animatedStates[index];
        _items[index].SetHighlightState(
            weights.enabled.value, weights.dimmed.value, weights.highlighted.value, weights.focused.value,
            weights.correct.value, weights.wrong.value, weights.clicked.value);
    }

    private AtomOrbitalsStateController BuildController()
    {
        Prepare();
        return new AtomOrbitalsStateController(_electronBoxSprites
            .Select(box => box.Require<OrbitalObjectTag>())
            .OrderBy(tag => (tag.shellIndex, tag.data.Tag.orbitalNumber))
            .GroupBy(tag => tag.shellIndex)
            .Select(period => period.GroupBy(tag => tag.data.Tag.orbitalNumber).Select(List<OrbitalObjectTag>? (tags) => [.. tags])
                .ToList())
            .ToList());
    }

    private void OnCoreUpdate(float duration) => _atom.NowOrWhenShown(this, ApplyElement);

    private void OnShellUpdate(float duration) => _atom.NowOrWhenShown(this, ApplyElectrons);

    private void UpdateIfDirty()
    {
        if (_atom.TakeOutOfDate() is { } model)
        {
            ApplyElement(model);
            ApplyElectrons(model);
        }
    }

    private void ApplyElement(AtomModel model)
    {
        OrbitalsStateController.SetProtonNeutronCount(model.protons.Count, model.neutrons.Count);
        FindBestLayout(model.protons.Count);
    }

    private void ApplyElectrons(AtomModel model) => OrbitalsStateController.SetElectronCount(model.electrons.AssembledCount);

    private void FindBestLayout(int numProtons)
    {
        int best = Math.Min(_layouts.Count(layout => layout.maxElectrons < numProtons), _layouts.Count - 1);
        if (best != _selectedLayout)
        {
            SetLayoutIndex(best);
        }
    }

    private void SetLayoutIndex(int layoutIndex)
    {
        PositionsAndScales layout = _layouts[layoutIndex];
        int count = layout.positions.Count;
        for (int slot = 0; slot < count; slot++)
        {
            foreach (Transform cell in CellsOf(slot))
            {
                cell.LocalPosition = layout.positions[slot];
                cell.LocalScale = layout.scale;
            }
        }

        for (int slot = Math.Min(count, _lastActiveLayoutObject); slot < Math.Max(count, _lastActiveLayoutObject); slot++)
        {
            foreach (Transform cell in CellsOf(slot))
            {
                cell.SceneObject.SetActive(slot < count);
            }
        }

        room.PreferredHeight = layout.Height;
        (_lastActiveLayoutObject, _selectedLayout) = (count, layoutIndex);
    }

    private IEnumerable<Transform> CellsOf(int slot) => slot < _names.Count ? [_transforms[slot], _names[slot]] : [_transforms[slot]];

    /// <summary>The places of the first so many slots, their common scale, and the heaviest element that they hold.</summary>
    public readonly record struct PositionsAndScales(List<Vector3> positions, Vector3 scale, int maxElectrons)
    {
        public float Height { get; init; }
    }
}
