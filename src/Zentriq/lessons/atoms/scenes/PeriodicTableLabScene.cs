using Zentriq.Atoms;

namespace Zentriq.Lessons;

/// <summary>The periodic table under its caption, with its legend and two switches below.</summary>
[LessonScene("Periodic_table", "LAB_Periodic_table")]
internal sealed class PeriodicTableLabScene : LessonSceneBuilder
{
    private const float ButtonWidth = 280;
    private const float MenuWidth = 860;

    protected override LessonPlayer BuildLesson()
    {
        TableAndCardController view = PeriodicTables.AddWithCard();
        PeriodicTableController table = view._tableController;
        Transform wall = table.Transform.Parent!;
        Anchor("TableTitle", at: new(0, 0.91f, 0), parent: wall);

        var screen = new ScreenCanvas("TableControls", headsetAt: ScreenCanvas.UsualHeadsetPosition - ParticleViewBuilder.AtomViewCenter);
        UiRect menu = screen.Canvas.AddColumn("TableMenu").Sized(width: MenuWidth);
        view._tableMenuCG = menu.SceneObject.Add<CanvasGroup>();
        // The legend and the switches keep their usual size, and grow where their words are laid out larger than usual to stay
        // readable, as in a teacher's smaller view of the lab: the menu widens with the legend's words, a switch with its own.
        Label legend = menu.AddText(style: TextStyle.Small with { Size = 15, Color = Theme.Text }).Aligned(Place.Center);
        legend.AtLeast(height: 40);
        legend.SceneObject.Add(new PeriodicTableLegend { table = table, text = legend, column = menu, columnWidth = MenuWidth });
        UiRect switches = menu.AddRow("Switches", spacing: 2 * Theme.Gap).Aligned(Place.Center);
        Button skin = switches.AddButton(default, style: ButtonStyle.Floating, icon: Icon.Chart).Named("NextSkin")
            .AtLeast(ButtonWidth + 20);
        Button layout = switches.AddButton(default, style: ButtonStyle.Floating, icon: Icon.Grid).Named("NextLayout")
            .AtLeast(ButtonWidth + 20);
        Button exit = screen.Canvas.AddButton("BUTTON_EXIT", style: ButtonStyle.Floating).Named("LeaveTable");

        // Nobody speaks in this lab, so the controls take the subtitles' place.
        var down = new Vector2(0, Theme.Margin - Theme.BottomZone);
        screen.Add(menu, Place.Bottom, down);
        screen.Add(exit.UiRect, Place.BottomRight, down);

        return new Lesson_LAB_Periodic_table
        {
            tableController = table,
            tableAndCardController = view,
            tableInfoModeButton = skin,
            tableOrbitalModeButton = layout,
            exitButton = exit,
            tableCaption = Add("TableCaption", wall).Add(new WorldText { FontSize = 0.088f, Style = FontStyle.Bold, Color = Theme.Text }),
            scalers = [screen.Canvas.Require<CanvasScaler>()],
        };
    }
}
