namespace Zentriq.Labs;

/// <summary>Whether the sandbox is a line or a plane.</summary>
public enum SandboxType
{
    OneD = 0,
    TwoD = 1,
}

/// <summary>What a press on the field does.</summary>
public enum EditingMode
{
    None = 0,
    AddingPositive = 1,
    AddingNegative = 2,
    AddingDipole = 3,
    Removing = 4,
}

/// <summary>
/// The live settings of one sandbox, which lessons and the button panel write and the sandbox reads every frame. Level flags act when
/// they change; <see cref="needToClear"/> and <see cref="changed"/> are requests that the next frame carries out and clears.
/// </summary>
public sealed class ElectricSandboxSettings
{
    /// <summary>The potential map's constant while it is on.</summary>
    public const float DEFAULT_POTENTIAL_MODIFIER = 20;

    /// <summary>Read only when <see cref="changed"/> is handled.</summary>
    public SandboxType sandboxType = SandboxType.OneD;

    public EditingMode editingMode = EditingMode.None;

    /// <summary>The Coulomb constant of every force; 0 stops them. It becomes 1 or 0 whenever <see cref="enableTime"/> flips.</summary>
    public float forceModifier;

    /// <summary>In the line placement new charges replace the one at the nearer of two pivots.</summary>
    public bool freezeAxis;

    /// <summary>Kept for saved scenes; nothing reads it.</summary>
    public bool useMass;

    /// <summary>The grid of field arrows.</summary>
    public bool linesEnabled;

    /// <summary>Charges bounce off the border; otherwise one that leaves the field is removed.</summary>
    public bool closedBorder;

    /// <summary>Dipoles feel forces, and the panel offers them.</summary>
    public bool enableDipoles;

    /// <summary>The panel offers charges.</summary>
    public bool enableCharges = true;

    /// <summary>Whether the border, closed or open, applies at all.</summary>
    public bool checkForBorders = true;

    /// <summary>The panel's time, field and clear buttons.</summary>
    public bool fullUi;

    public bool needToClear;

    public bool enableTime = true;

    /// <summary>Charges and dipoles can be dragged.</summary>
    public bool interactableCharges;

    public bool _potentialEnabled;

    public float _potentialModifier;

    /// <summary>No adding from the panel.</summary>
    public bool locked;

    public bool changed;

    /// <summary>Switching it on sets the map's constant to <see cref="DEFAULT_POTENTIAL_MODIFIER"/>, and off to 0.</summary>
    public bool potentialEnabled
    {
        get => _potentialEnabled;
        set => (_potentialEnabled, _potentialModifier) = (value, value ? DEFAULT_POTENTIAL_MODIFIER : 0);
    }

    /// <summary>Any value but 0 switches the map on.</summary>
    public float potentialModifier
    {
        get => _potentialModifier;
        set => (_potentialModifier, _potentialEnabled) = (value, value != 0);
    }
}
