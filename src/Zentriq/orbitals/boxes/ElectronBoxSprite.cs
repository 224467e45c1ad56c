/*
 * Packs an orbital's electrons, its shell's state and an outside fade into one tint, and passes
 * highlight colours to the image separately. The state and layer setters store their value and
 * then rebuild red, green and blue in UpdateBackground, while the fade writes alpha alone; both
 * end in ApplyTint. The sub-shell letter touches no tint: it picks the preset that
 * SetHighlightState blends, so changing it asks the manager for a visual update.
 */
namespace Zentriq.Orbitals;

/// <summary>One box of the orbital diagram.</summary>
/// <remarks>Its tint is a code for the shader: green shows the up arrow, red the down arrow, and blue is how full the box looks.</remarks>
public sealed class ElectronBoxSprite : OrbitalStateIndicator
{
    public static readonly Color32 upArrowColor = new(0, 255, 0, 0);
    public static readonly Color32 downArrowColor = new(255, 0, 0, 0);
    public static readonly Color32 upDownColor = new(255, 255, 0, 0);
    public static readonly Color32 unfilledBoxOrbitalColor = new(0, 0, 0);
    public static readonly Color32 emptyBoxColor = new(0, 0, 96);
    public static readonly Color32 semiBoxColor = new(0, 0, 160);
    public static readonly Color32 fullBoxColor = new(0, 0, 255);

    public required OrbitalBoxImage _targetSpriteRenderer;

    [Cloned]
    private OrbitalNumber _number;

    [Cloned]
    private QuantumStates.OrbitalsOrder _orbitalsOrder = QuantumStates.OrbitalsOrder.OInv;

    private float _externalAlpha = 1;
    private OrbitalState _state = OrbitalState.Invalid;
    private ShellLayer _shellLayer = ShellLayer.Invalid;
    private Color32 _electronColor32;
    private Color32 _boxStateColor32 = unfilledBoxOrbitalColor;

    public override OrbitalState State { get => _state; set => SetOrbitalState(value); }

    public override ShellLayer Layer { get => _shellLayer; set => SetShellLayer(value); }

    public float ExternalAlpha { get => _externalAlpha; set => SetExternalAlpha(value); }

    public OrbitalNumber Number
    {
        get => _number;
        set
        {
            _number = value;
            UpdateOrbitalNumber();
        }
    }

    public QuantumStates.OrbitalsOrder OrbitalsOrder
    {
        get => _orbitalsOrder;
        set
        {
            _orbitalsOrder = value;
            // Goes through the Number setter, not the field, so that the box is also recoloured
            // for the new letter.
            Number = QuantumStates.Orbitals[(int)value].orbitalNumber;
        }
    }

    public void SetOrbitalState(OrbitalState value)
    {
        if (value != _state)
        {
            _state = value;
            // States other than Up and UpDown give zero red and green, so no arrow shows. This
            // must be set before UpdateBackground, which copies it.
            _electronColor32 = value switch { OrbitalState.UpDown => upDownColor, OrbitalState.Up => upArrowColor, _ => default };
            UpdateBackground();
        }
    }

    public void SetShellLayer(ShellLayer value)
    {
        if (value != _shellLayer)
        {
            _shellLayer = value;
            // Only Unfilled makes the box inactive; Invalid leaves it active.
            Active = value != ShellLayer.Unfilled;
            UpdateBackground();
        }
    }

    public void SetExternalAlpha(float value)
    {
        _externalAlpha = value;
        // Rounds up, so 0.5 gives 127.5 and then 128, and any fade above zero keeps at least 1.
        // The clamp comes before the cast, so 1.2 gives 255 instead of wrapping round.
        _boxStateColor32.A = (byte)Scalar.Clamp(Scalar.CeilToInt(value * 255), 0, 255);
        ApplyTint();
    }

    /// <summary>
    /// Does nothing while the box has no manager; the new letter then shows at the next
    /// SetHighlightState, which reads it afresh.
    /// </summary>
    public void UpdateOrbitalNumber() => manager?.ForceVisualUpdate(index);

    public override void SetHighlightState(
        float enabled, float dimmed, float highlighted, float focused, float correct, float wrong, float clicked)
    {
        // The correct and wrong weights are not used: a box has no colours for them.
        _targetSpriteRenderer.ArrowColor = ElectronBoxColor.arrowPreset.CalculateColor(enabled, highlighted, clicked, focused, dimmed);
        _targetSpriteRenderer.BoxColor =
            ElectronBoxColor.getColorSet(_number).CalculateColor(enabled, highlighted, clicked, focused, dimmed);
    }

    public override void SetHighlightColor(Color color) => throw new NotImplementedException("A box blends its own colours.");

    protected override void Awake() => ApplyTint();

    private void UpdateBackground()
    {
        // The first matching arm wins, so an Invalid layer gives blue 0 whatever the electrons. An
        // Unfilled layer with an Up electron gives 96, while the same electron in any other valid
        // layer gives 160, and a pair there gives 255.
        Color32 box = (_shellLayer, _state) switch
        {
            (ShellLayer.Invalid, _) => unfilledBoxOrbitalColor,
            (ShellLayer.Unfilled, OrbitalState.Up or OrbitalState.UpDown) => emptyBoxColor,
            (ShellLayer.Unfilled, _) => unfilledBoxOrbitalColor,
            (_, OrbitalState.UpDown) => fullBoxColor,
            (_, OrbitalState.Up) => semiBoxColor,
            _ => emptyBoxColor,
        };
        // Alpha is left out on purpose, as it holds the fade from SetExternalAlpha, which a change
        // of electrons must not reset.
        _boxStateColor32 = _boxStateColor32 with { R = _electronColor32.R, G = _electronColor32.G, B = box.B };
        ApplyTint();
    }

    private void ApplyTint() => _targetSpriteRenderer.Color = _boxStateColor32;
}
