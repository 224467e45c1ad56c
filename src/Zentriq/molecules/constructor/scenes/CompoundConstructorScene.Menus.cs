using MoleculeConstructor;
using static MoleculeConstructor.CompoundConstructorView;
using Mode = MoleculeConstructor.Internal.CompoundConstructor.Mode;

namespace Zentriq.Molecules;

// The two menus, each on a canvas of its own that the transitions fade and switch: the drawing's tools, and the 3D view's pictures.
internal sealed partial class CompoundConstructorScene
{
    private const float ToolWidth = 136;
    private const float LeftWidth = 2 * (LeftColumnCentre - Theme.Margin);

    /// <summary>What the table and the tools leave free in a 4 : 3 window, less a margin at either side.</summary>
    private const float HelpWidth = 352;

    /// <summary>The picture buttons are wide: just right of the window's centre they fit between the side panels even at 4 : 3.</summary>
    private const float ViewRowShift = 60;

    /// <summary>The drawing's centre on the screen, right of the window's: where the help text stands.</summary>
    private static readonly Vector2 DrawingCentre = new(PanelPlace.X / PanelPlace.Z * PixelsPerTangent, 16);

    private sealed record ConstructionMenu(
        Canvas Canvas, Button Assemble, Button Clear, Button Exit, Label Formula, Label Debug, TextMeshPanel Help, List<ModeButtonRelation> Modes);

    private sealed record ViewMenu(Canvas Canvas, Label Caption, List<ViewModeButtonRelation> Modes);

    /// <summary>
    /// The room under the button for the verdict's bubble, which reaches into the panel's padding: a line of quiet text. The task and its
    /// drawing below the panel leave no more.
    /// </summary>
    private const float VerdictRoom = 30;

    /// <summary>The bubble's own padding at its two sides.</summary>
    private const float VerdictPadding = 28;

    private static ConstructionMenu AddConstructionMenu(ScreenCanvas screen)
    {
        Canvas canvas = screen.Canvas.AddArea("ConstructionMenu").Stretched().WithCanvas();

        UiRect formula = screen.Add(Ui.Panel("FormulaPanel", LeftWidth), Place.TopLeft, new Vector2(0, -164));
        formula.SetParent(canvas.Transform, keepWorldPose: true);
        formula.AddCaption("COMPOUND_CONSTRUCTOR_FORMULA");

        // The developers' line of what was found, where the verdict under the button has nothing to give way to.
        Label debug = formula.AddText(Words.Plain(""), TextStyle.Small).Named("FuseDebug");
        // A drawing of many elements wraps its formula, and the panel grows downwards.
        Label written = formula.AddText(Words.Plain(""), TextStyle.Title).Named("Formula");
        written.SceneObject.Add(new LayoutElement { MinHeight = 44 });
        formula.SceneObject.Add<CanvasGroup>();
        Button assemble = formula.AddButton<ButtonMultiGraphics>("COMPOUND_CONSTRUCTOR_ASSEMBLE", style: ButtonStyle.Primary, icon: Icon.Molecule)
            .Named("Assemble").WithTooltip(Words.Plain(""), Place.Bottom);
        assemble.SceneObject.Add<CanvasGroup>();

        // The name, or why there is none, is the answer to the drawing: it keeps its colour whatever the button's state.
        ((ButtonMultiGraphics)assemble).tooltipColors = new StateColors(Color.White, Color.White, Color.White, Color.White);
        HoverTooltip named = assemble.Require<HoverTooltip>();
        (named.appearOnHover, named.disappearOnPointerExit, named.delay) = (false, false, 0);

        // Within the panel's width: a longer verdict wraps onto a second line.
        named.tooltip.Aligned(Place.Center).SceneObject.Add(new LayoutElement { PreferredWidth = LeftWidth - (2 * Theme.PanelPadding) - VerdictPadding });
        // The verdict hangs under the button, inside the panel: over its edge it would read as a stray label.
        formula.AddSpace(VerdictRoom);

        UiRect tools = screen.Add(screen.Canvas.AddColumn("Tools").AtLeast(ToolWidth), Place.TopRight, new Vector2(0, -Theme.TopZone + Theme.Margin));
        tools.SetParent(canvas.Transform, keepWorldPose: true);
        List<ModeButtonRelation> modes =
        [
            ModeButton(tools, Mode.AddAtom, "COMPOUND_CONSTRUCTOR_ADD_ATOM", Icon.Plus, "COMPOUND_CONSTRUCTOR_ADD_ATOM_HINT"),
            ModeButton(tools, Mode.EditBonds, "COMPOUND_CONSTRUCTOR_EDIT_BONDS", Icon.Edit, "COMPOUND_CONSTRUCTOR_EDIT_BONDS_HINT"),
            ModeButton(tools, Mode.RemoveAtom, "COMPOUND_CONSTRUCTOR_REMOVE_ATOM", Icon.Trash, "COMPOUND_CONSTRUCTOR_REMOVE_ATOM_HINT"),
        ];
        tools.AddSpace(2 * Theme.Gap);
        Button clear = tools.AddButton("COMPOUND_CONSTRUCTOR_CLEAR", style: ButtonStyle.Normal, icon: Icon.Refresh).Named("Clear");

        Button exit = screen.Canvas.AddButton("BUTTON_EXIT", style: ButtonStyle.Floating, icon: Icon.Exit).Named("ExitConstructor").Sized(width: ToolWidth);
        // Under the help button, clear of the lesson's bar in the corner below.
        screen.Add(exit.UiRect, Place.Right, new Vector2(0, -104));
        exit.UiRect.SetParent(canvas.Transform, keepWorldPose: true);

        Label message = screen.Canvas.AddText(style: TextStyle.Lead).Named("HelpText").Sized(HelpWidth).Aligned(Place.Center);
        message.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        message.UiRect.At(Place.Top, DrawingCentre.X, Theme.TopZone);
        var help = message.SceneObject.Add(new TextMeshPanel { textField = message });
        return new ConstructionMenu(canvas, assemble, clear, exit, written, debug, help, modes);
    }

    private static ModeButtonRelation ModeButton(UiRect tools, Mode mode, string key, Icon icon, string hint)
    {
        ButtonMultiGraphics button = tools.AddModeButton(key, icon).Named(mode.ToString()).WithTooltip(hint, Place.Left);
        return new ModeButtonRelation { button = button, mode = mode, selectedColor = Theme.Accent, tooltip = button.Require<HoverTooltip>() };
    }

    private static ViewMenu AddViewMenu(ScreenCanvas screen)
    {
        Canvas canvas = screen.Canvas.AddArea("ViewMenu").Stretched().WithCanvas();
        canvas.SceneObject.Add(new CanvasGroup { Alpha = 0 });
        Label caption = screen.Canvas.AddText(Words.Plain(""), TextStyle.Title).Named("Caption").Aligned(Place.Center).Sized(720);
        caption.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        caption.UiRect.At(Place.Top, DrawingCentre.X, Theme.TopZone);

        UiRect row = screen.Canvas.AddRow("Pictures", spacing: Theme.Gap);
        row.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        List<ViewModeButtonRelation> modes = ViewModeButtons.AddAll(row);
        row.At(Place.Bottom, ViewRowShift, Theme.BottomZone);
        return new ViewMenu(canvas, caption, modes);
    }

    /// <summary>On a canvas of their own, which the view's input switch leaves alone, so that a running guide can always be stopped.</summary>
    private static (Button Help, Button Stop) AddHelpButtons(ScreenCanvas screen)
    {
        var canvas = new ScreenCanvas("ConstructorHelp");
        UiRect column = canvas.Add(canvas.Canvas.AddColumn("HelpButtons").AtLeast(ToolWidth), Place.Right, new Vector2(0, -40));
        Button help = column.AddButton("COMPOUND_CONSTRUCTOR_HELP", style: ButtonStyle.Normal, icon: Icon.Help).Named("Help");
        Button stop = column.AddButton("COMPOUND_CONSTRUCTOR_STOP_HELP", style: ButtonStyle.Danger, icon: Icon.Stop).Named("StopHelp");
        stop.SceneObject.SetActive(false);
        return (help, stop);
    }
}
