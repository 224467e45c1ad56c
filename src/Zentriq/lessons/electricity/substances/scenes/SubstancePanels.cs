using Zentriq.Crystal;
using Zentriq.Molecules;
using static MoleculeConstructor.CompoundConstructorView;

namespace Zentriq.Lessons;

/// <summary>The viewer panels of a crystal and of a gas, and the molecule viewer of the diving lessons, as templates that a dive clones.</summary>
public static class SubstancePanels
{
    private const float PanelWidth = 260;
    private const float StageRadius = 0.55f;

    /// <summary>In a headset, beside the molecule that stands 2 m ahead, and turned to the viewer.</summary>
    private static readonly Vector3 HeadsetCompoundPanelAt = new(0.85f, 0, 1.6f);

    [Template(SubstanceDivingController.CRYSTAL_VIEWER_UI_PANEL_PATH)]
    public static SceneObject CrystalViewerUiPanel() =>
        Panel("CrystalViewerUiPanel", ("Scale", "DIVE_BUTTON_BIGGER_ATOMS", true), ("Vibration", "DIVE_BUTTON_VIBRATION", true),
            ("Compound", "DIVE_BUTTON_MOLECULE", false));

    [Template(SubstanceDivingController.GAS_VIEWER_UI_PANEL_PATH)]
    public static SceneObject GasViewerUiPanel() =>
        Panel("GasViewerUiPanel", ("Speed", "DIVE_BUTTON_FASTER", true), ("Compound", "DIVE_BUTTON_MOLECULE", false));

    /// <summary>A molecule 2 m ahead of the viewer, with its pictures and the way back on the right, on a screen or in a headset.</summary>
    [Template(Lesson_Dive_into_substance.CompoundViewerPath)]
    public static SceneObject CompoundViewerUi()
    {
        var root = new SceneObject("CompoundViewerUi");
        HudPlacement hud = LessonPanels.Hud("CompoundViewerCanvas", UiOrder.Scene, Place.Right, PanelWidth);
        hud.Transform.SetParent(root.Transform, keepWorldPose: false);
        hud.Transform.LocalPosition = HeadsetCompoundPanelAt;
        hud.Transform.LocalRotation = Quaternion.LookRotation(HeadsetCompoundPanelAt);
        Label ions = hud.card.AddText(style: TextStyle.Quiet).Named("IonsNote");
        ions.SceneObject.SetActive(false);
        hud.card.AddCaption("DIVE_MOLECULE_PICTURES");
        UiRect column = hud.card.AddColumn("Pictures");
        List<ViewModeButtonRelation> modes = ViewModeButtons.AddAll(column);
        HangTooltipsUnder(hud.card, modes);
        Button exit = hud.card.AddButton("DIVE_BUTTON_BACK", icon: Icon.Exit).Named("ButtonExit");

        var stage = new SceneObject("CompoundStage", root.Transform);
        var holder = new SceneObject("CompoundModel", stage.Transform);
        CompoundRenderer compound = CompoundRenderer.AddTo(holder);
        holder.Add(new CompoundRendererPresenter());
        holder.Add(new CompoundRendererCarousel());
        holder.Add(new IonsNote { label = ions });
        stage.Add(new SphereScaler { targetRadius = StageRadius, minScale = 0.01f, maxScale = 0.5f });
        stage.Add(new CompoundViewer { cRenderer = compound, exitButton = exit, _viewModeButtons = modes });
        return root;
    }

    /// <summary>
    /// Beside a button of the column the words would lie across the molecule, which no control marks: they hang under the card
    /// instead, flush with its outer edge, where nothing else is, and no wider than the card, so that in a small window they do not
    /// reach back over the molecule.
    /// </summary>
    private static void HangTooltipsUnder(UiRect card, List<ViewModeButtonRelation> modes)
    {
        foreach (ViewModeButtonRelation mode in modes)
        {
            if (mode.tooltip?.backing is { } plate)
            {
                plate.Transform.SetParent(card.Transform, keepWorldPose: false);
                mode.tooltip.side = Place.BottomRight;
                UiRect bubble = UiRect.Of(plate);
                bubble.SceneObject.Require<SizeFitter>().FitWidth = false;
                bubble.SetSize(Axis.Horizontal, PanelWidth);
                BubblePlacement.PlaceOn(bubble, Place.BottomRight);
            }
        }
    }

    /// <summary>The name of the panel's button back to the table, which a lesson shows only where nothing else leads there.</summary>
    public const string BackToTheTableButton = "ButtonBackToTable";

    private static SceneObject Panel(string name, params (string Name, string Key, bool IsToggle)[] buttons)
    {
        HudPlacement hud = LessonPanels.Hud(name, UiOrder.Scene, Place.Right, PanelWidth);
        hud.card.AddCaption("DIVE_PANEL_TITLE");
        UiRect root = hud.card.AddColumn("Root");
        var panel = hud.SceneObject.Add(new SubstanceViewerUiPanel
        {
            buttons =
            [
                .. buttons.Select(b => new SubstanceViewerUiPanel.ViewModeButton { button = root.AddModeButton(b.Key).Named(b.Name), isToggle = b.IsToggle }),
            ],
        });
        hud.card.AddButton("DIVE_BUTTON_TABLE", icon: Icon.Exit).Named(BackToTheTableButton).SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
