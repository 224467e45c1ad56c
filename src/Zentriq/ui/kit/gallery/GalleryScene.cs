/*
 * Builds the gallery scene: the texts, a camera, one canvas, and a tab for each page. Build goes
 * through a table of names and fill methods, gives each method a stretched area, and lets the tab
 * switch that area on and off. Controls and AllIcons are filled here, the other pages in the rest
 * of the class. InEveryState repeats widgets once for each entry of States and holds each copy in
 * that state. StandInForTheTerminal comes last, because it only reaches canvases that already
 * exist.
 */
using Zentriq.Engine.Input;
using static Zentriq.UI.Kit.Words;

namespace Zentriq.UI.Kit;

/// <summary>Every widget of the kit in every state. It runs without a terminal, and its sample words are not translated.</summary>
[Scene("UiGallery", Standalone = true)]
internal sealed partial class GalleryScene : SceneBuilder
{
    /// <summary>
    /// The order of the columns on the Controls page. Its captions and every row of widgets go
    /// through this array, so they stay in step.
    /// </summary>
    private static readonly ControlState[] States =
        [ControlState.Normal, ControlState.Highlighted, ControlState.Pressed, ControlState.Disabled];

    protected override void Build()
    {
        // TextLoader fetches the manager from its own object, so both are put on this one, ahead
        // of everything that shows text.
        Add("Texts").Add<LocalizationManager>().SceneObject.Add<TextLoader>();
        SceneObject eye = Add("Camera");
        eye.Tag = Camera.MainTag;
        eye.Add(new Camera { ClearMode = ClearMode.Color, BackgroundColor = Color.Lerp(Theme.DeepSpace, Theme.DeepSpaceGlow, 0.6f) });
        eye.Add<StandardInputModule>();

        Canvas screen = Ui.Screen("Gallery");
        UiRect tabs = screen.AddRow("Pages").At(Place.TopRight, y: 28);
        (string Name, Action<UiRect> Fill)[] pages =
            [("Controls", Controls), ("Lesson", Lesson), ("Data", Data), ("Lists", Lists), ("Notices", Notices), ("Icons", AllIcons)];
        foreach ((string name, Action<UiRect> fill) in pages)
        {
            UiRect page = screen.AddArea($"{name} page").Stretched();
            fill(page);
            // Read before AddTab adds a child to the row, so it is true only in the first pass.
            bool isFirst = tabs.ChildCount == 0;
            // Set by hand because AddTab does not call its handler for the starting state. Without
            // this line all the pages would show at once until their tabs were used.
            page.SceneObject.SetActive(isFirst);
            // The tab's new value goes straight to SetActive. Choosing a tab turns off the one
            // chosen before, since they share a group, and that hides the other page.
            tabs.AddTab(Plain(name), isFirst, page.SceneObject.SetActive);
        }

        UiRect corner = screen.AddRow().At(Place.TopLeft, y: Theme.Margin);
        corner.AddIconButton(Icon.Close, Host.Current.RequestQuit, ButtonStyle.Floating);
        corner.AddChip(Plain("Widget gallery"));
        StandInForTheTerminal(screen);
    }

    private static void StandInForTheTerminal(Canvas screen)
    {
        screen.Mode = CanvasMode.Overlay;
        // Most pages are already inactive by now, so a search that left out inactive objects would
        // miss any canvases inside them.
        foreach (GraphicsRaycasterPlaceholder placeholder in screen.GetAllInChildren<GraphicsRaycasterPlaceholder>(includeInactive: true))
        {
            // Gives each placeholder a real raycaster on its own object, so that its canvas can be
            // reached by the pointer.
            placeholder.SetRaycaster(placeholder.SceneObject.Add<GraphicRaycaster>());
        }
    }

    private static void Controls(UiRect page)
    {
        UiRect panel = page.AddPanel("States", width: 912).At(Place.Top, y: Theme.TopZone);
        UiRect header = panel.AddRow(spacing: 3 * Theme.Gap);
        // The captions have the width of the cells in InEveryState and the same spacing, so each
        // stands over its column.
        Array.ForEach(States, state => header.AddCaption(Plain(state.ToString())).Sized(200));

        InEveryState(panel, cell => cell.AddButton(Plain("Measure")));
        InEveryState(panel, cell => cell.AddButton(Plain("Start"), style: ButtonStyle.Primary, icon: Icon.Play));
        InEveryState(panel, cell => cell.AddButton(Plain("Clear all"), style: ButtonStyle.Danger, icon: Icon.Trash));
        InEveryState(panel, cell => cell.AddButton(Plain("Not now"), style: ButtonStyle.Quiet));
        InEveryState(panel, cell => cell.AddOption(Plain("Shared electrons")));
        InEveryState(
            panel,
            cell => cell.AddIconButton(Icon.ArrowRight, style: ButtonStyle.Primary, size: 44),
            cell => cell.AddIconButton(Icon.Plus, size: 44),
            cell => cell.AddIconToggle(Icon.Eye).Sized(44, 44),
            cell => cell.AddIconToggle(Icon.Sound, isOn: true).Sized(44, 44));
        // A tab's group belongs to its parent, here the cell. The two tabs of a cell exclude each
        // other, while the lit ones in the four cells do not.
        InEveryState(panel, cell => cell.AddTab(Plain("All")), cell => cell.AddTab(Plain("Physics"), isOn: true));
        InEveryState(panel, cell => cell.AddSwitch(Plain("Off")), cell => cell.AddSwitch(Plain("On"), isOn: true));
        InEveryState(
            panel,
            cell => cell.AddCheck(Plain("s")),
            cell => cell.AddCheck(Plain("p"), isOn: true),
            cell => cell.AddCheck(Plain("d"), isOn: true, group: cell.SceneObject.Add<ToggleGroup>()));
        InEveryState(panel, cell => cell.AddSlider("Slider", 0, 1, 0.6f));
    }

    /// <summary>
    /// Adds a row with a cell for each state and calls every function once per cell, so two
    /// functions make eight widgets. A function must create a new widget at each call and return
    /// the control itself, because HeldState goes on that control's object.
    /// </summary>
    private static void InEveryState(UiRect panel, params Func<UiRect, Control>[] widgets)
    {
        UiRect row = panel.AddRow(spacing: 3 * Theme.Gap);
        foreach (ControlState state in States)
        {
            UiRect cell = row.AddRow(state.ToString()).Sized(200);
            // Lets the widgets widen to fill the cell's 200 units.
            cell.Require<RowLayout>().ExpandWidth = true;
            Array.ForEach(widgets, add => add(cell).SceneObject.Add(new HeldState { state = state }));
        }
    }

    private static void AllIcons(UiRect page)
    {
        UiRect grid = page.AddPanel("Icons").At(Place.Top, y: Theme.TopZone).AddGrid("Grid", new Vector2(87, 56), columns: 10, spacing: 0);
        // GetValues sorts by value, so Skip(1) drops the lowest one. Icon.None is left out only as
        // long as it has that place.
        foreach (Icon icon in Enum.GetValues<Icon>().Skip(1))
        {
            UiRect cell = grid.AddColumn(spacing: 2).Aligned(Place.Center);
            cell.AddIcon(icon, size: 28);
            cell.AddText(Plain(icon.ToString()), TextStyle.Small with { Size = 12 }).Aligned(Place.Center).Wrap = false;
        }
    }

    /// <summary>Brings in the kit's own words before any text wakes.</summary>
    private sealed class TextLoader : Component
    {
        protected override void Awake() => Require<LocalizationManager>().ForceLoadLocaleForApp(Locale.en_US);
    }
}
