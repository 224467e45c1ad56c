namespace Zentriq.UI;

/// <summary>Whether a sprite button or a card reacts, and how it looks when it does not. Of two states the lower one holds.</summary>
public enum InteractableState
{
    /// <summary>Drawn in its normal colour, greyed.</summary>
    StaticDisabled = -1,

    /// <summary>Drawn in the disabled colour.</summary>
    Disabled = 0,
    Enabled = 1,
}
