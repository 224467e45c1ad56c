namespace Zentriq.UI;

/// <summary>A toggle of the options menu and the panel that it opens.</summary>
public sealed record TogglePanelPair(Toggle Toggle, OptionsMenuPanel Panel);
