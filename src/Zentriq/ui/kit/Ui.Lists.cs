namespace Zentriq.UI.Kit;

// Lists whose items are clones: pages of tiles, and a grid of answers.
public static partial class Ui
{
    private const float SidePageScale = 0.85f;
    private const float DotSize = 10;

    /// <summary>
    /// Pages of tiles over a row of arrows and dots. The neighbouring pages show at the edges; give <see cref="Pagenator.Init"/> a
    /// <see cref="DimmedSidePages"/> to have them fade.
    /// </summary>
    /// <param name="addItem">Adds the one item that all the others are cloned from.</param>
    /// <param name="peek">How much room there is on either side for the neighbours.</param>
    public static Pagenator AddPager(
        this Component parent, string name, Vector2 cell, Int2 grid, Func<UiRect, Component> addItem, float peek = 120)
    {
        const float spacing = 2 * Theme.Gap;
        Vector2 pageSize = (Vector2)grid * (cell + new Vector2(spacing)) - new Vector2(spacing);
        GridLayout layout = new() { CellSize = cell, Columns = grid.X, Spacing = new Vector2(spacing) };
        float sideOffset = pageSize.X * (1 + SidePageScale) / 2 + 2 * spacing;

        UiRect pager = parent.AddColumn(name, spacing);
        RectMask pages = Child(pager, "Pages", new RectMask()).Sized(pageSize.X + 2 * peek, pageSize.Y);
        UiRect controls = pager.AddRow("Controls", spacing).Aligned(Place.Center);
        Button previous = controls.AddIconButton(Icon.ChevronLeft, style: ButtonStyle.Floating).Named("Previous page");
        Button firstDot = AddPageDot(controls.AddRow("Dots", spacing: 0));
        Button next = controls.AddIconButton(Icon.ChevronRight, style: ButtonStyle.Floating).Named("Next page");
        RoundedBox marker = controls.AddBox("Current page", Theme.Accent, RoundedBox.FullyRound);

        // It fades in every frame of a glide: with a canvas of its own, that rebuilds only its own mesh.
        marker.SceneObject.Add<Canvas>();

        return pager.SceneObject.Add(new Pagenator
        {
            pageSample = AddSamplePage(pages, pageSize, layout, addItem),
            itemsPerPage = grid.X * grid.Y,
            leftScroll = previous,
            rightScroll = next,
            pageIndicator = firstDot.SceneObject,
            activePageIndicator = marker.Sized(2 * DotSize, DotSize).At(Place.Center).SceneObject,
            leftPagePoint = AddPagePoint(pages, "Left", -sideOffset, SidePageScale),
            activePagePoint = AddPagePoint(pages, "Middle", 0, 1),
            rightPagePoint = AddPagePoint(pages, "Right", sideOffset, SidePageScale),
            speed = 2,
        });
    }

    /// <summary>Room for two rows of answers. More rows grow upwards, and lift what is given as standing above.</summary>
    public static PanelGridController AddOptionGrid(this Component parent, string name, float width, Component? above = null)
    {
        UiRect room = parent.AddArea(name, width, 2 * Theme.ControlHeight + Theme.Gap);
        Button option = room.AddButton(default).Named("Option").Inactive();
        option.Require<RowLayout>().Padding = new Insets(Theme.Gap, 0);
        option.SceneObject.Add(new TextMeshPanel { textField = option.Label });

        UiRect bottomRow = room.AddArea("Options", width, Theme.ControlHeight).At(Place.Bottom, y: 0);
        bottomRow.SceneObject.Add(new GridLayout { Spacing = new Vector2(Theme.Gap), Alignment = Place.Bottom });
        return bottomRow.SceneObject.Add(new PanelGridController { _baseElement = option.SceneObject, _upperTransform = above?.Transform });
    }

    /// <summary>The sample stays active with its canvas off, so that neither it nor a clone is seen until the pager shows one.</summary>
    private static PagenatorPage AddSamplePage(Component pages, Vector2 size, GridLayout layout, Func<UiRect, Component> addItem)
    {
        UiRect page = pages.AddArea("Page", size.X, size.Y);
        page.SceneObject.Add(layout);
        page.SceneObject.Add<CanvasGroup>();
        CanvasParts.SetEnabled(false, page.WithCanvas(), CanvasParts.FindRaycaster(page));
        return page.SceneObject.Add(new PagenatorPage { itemSample = addItem(page).SceneObject });
    }

    private static UiRect AddPagePoint(Component pages, string name, float x, float scale)
    {
        UiRect point = pages.AddArea(name).At(Place.Center, x);
        point.LocalScale = new Vector3(scale);
        return point;
    }

    private static Button AddPageDot(UiRect dots)
    {
        UIRaycastTarget area = Child(dots, "Dot", new UIRaycastTarget()).Sized(3 * DotSize, Theme.CompactHeight);
        return Attach(area, new Button
        {
            TargetGraphic = area.AddBox("Disc", Color.White, RoundedBox.FullyRound).Sized(DotSize, DotSize),
            Colors = new StateColors(Theme.DisabledText, Theme.Text, Theme.Accent, Theme.DisabledText),
        });
    }
}
