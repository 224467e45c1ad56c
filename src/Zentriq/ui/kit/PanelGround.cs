namespace Zentriq.UI.Kit;

/// <summary>
/// Marks the dark ground of a panel: a note's plate stands wholly on it or wholly off it, never on its edge, where it seemed to hang
/// from the panel or to belong to it.
/// </summary>
public sealed class PanelGround : Component
{
}
