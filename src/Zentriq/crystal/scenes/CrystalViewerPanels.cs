using Zentriq.Molecules;

namespace Zentriq.Crystal;

/// <summary>The panels of buttons that lessons put over a crystal.</summary>
internal static class CrystalViewerPanels
{
    public const string TemperaturePanelPath = "Prefabs/CrystalViewerUiTemperaturePanel";

    /// <summary>Colder and hotter: the atoms shake less, or more.</summary>
    [Template(TemperaturePanelPath)]
    private static SceneObject TemperaturePanel()
    {
        Canvas screen = Ui.Screen("CrystalViewerUiTemperaturePanel", UiOrder.Lesson);
        UiRect root = screen.AddRow("Root", spacing: 2 * Theme.Gap).At(Place.Bottom, 0, Theme.BottomZone + Theme.Gap);
        ButtonMultiGraphics colder = root.AddModeButton("CRYSTAL_VIEW_COLDER", Icon.Snowflake);
        ButtonMultiGraphics hotter = root.AddModeButton("CRYSTAL_VIEW_HOTTER", Icon.Flame);
        screen.SceneObject.Add(new SubstanceViewerUiPanel { buttons = [new() { button = colder }, new() { button = hotter }] });
        return screen.SceneObject;
    }
}
