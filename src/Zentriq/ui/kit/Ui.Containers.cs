namespace Zentriq.UI.Kit;

// What holds other widgets. Columns make their children as wide as themselves; rows leave each its own width.
public static partial class Ui
{
    private const float ScrollBarWidth = 16;

    /// <summary>The dark card that most things stand on: a column, as high as its contents and, unless told, as wide.</summary>
    public static UiRect AddPanel(
        this Component parent, string name, float? width = null, Insets? padding = null, float spacing = Theme.Gap)
    {
        UiRect panel = Panel(name, width, padding, spacing);
        panel.SetParent(parent.Transform, keepWorldPose: false);
        return panel;
    }

    /// <summary>Puts a panel's ground under any container. It keeps the pointer from what lies behind.</summary>
    public static RoundedBox WithBackground(this Component container, float radius = Theme.PanelRadius)
    {
        container.SceneObject.Add(new PanelGround());
        return container.SceneObject.Add(new RoundedBox { Color = Theme.Panel, Radius = radius, BorderWidth = 1, BorderColor = Theme.Hairline });
    }

    public static UiRect AddColumn(this Component parent, string name = "Column", float spacing = Theme.Gap, Insets padding = default) =>
        Child(parent, name, new ColumnLayout { Spacing = spacing, Padding = padding, ExpandWidth = true }).Fitted().UiRect;

    public static UiRect AddRow(this Component parent, string name = "Row", float spacing = Theme.Gap, Insets padding = default) =>
        Child(parent, name, new RowLayout { Spacing = spacing, Padding = padding, Alignment = Place.Left }).Fitted().UiRect;

    /// <param name="columns">0 for as many as fit its width.</param>
    public static UiRect AddGrid(this Component parent, string name, Vector2 cell, int columns, float spacing = Theme.Gap) =>
        Child(parent, name, new GridLayout { CellSize = cell, Columns = columns, Spacing = new Vector2(spacing) }).Fitted().UiRect;

    /// <summary>An unseen rectangle without a layout, whose children are placed by hand: a chart, a diagram.</summary>
    public static UiRect AddArea(this Component parent, string name, float? width = null, float? height = null) =>
        UiRect.Create(name, parent.Transform).Sized(width, height);

    /// <summary>A plain shape that the pointer passes through: a swatch, a bar, a cell.</summary>
    public static RoundedBox AddBox(this Component parent, string name, Color color, float radius = Theme.ControlRadius) =>
        Child(parent, name, new RoundedBox { Color = color, Radius = radius, RaycastTarget = false });

    /// <summary>A line round the inside of its parent's edge.</summary>
    public static RoundedBox AddOutline(this Component parent, Color color, float radius = Theme.ControlRadius, float width = 2)
    {
        RoundedBox outline = parent.AddBox("Outline", color, radius).Stretched();
        (outline.Hollow, outline.BorderWidth) = (true, width);
        return outline;
    }

    /// <summary>A hairline across a column.</summary>
    public static Image AddDivider(this Component parent) =>
        Child(parent, "Divider", new Image { Color = Theme.Hairline, RaycastTarget = false }).Sized(0, 1).Flexible();

    /// <summary>More room between two neighbours in a row or a column.</summary>
    public static UiRect AddSpace(this Component parent, float length = Theme.Gap) => parent.AddArea("Space", length, length);

    /// <summary>Takes all the room that is left over, pushing its neighbours apart.</summary>
    public static UiRect AddSpring(this Component parent) => parent.AddArea("Spring", 0, 0).Flexible(1, 1);

    /// <summary>Darkens everything behind, and keeps the pointer from it.</summary>
    public static Image AddScrim(this Component parent) => Child(parent, "Scrim", new Image { Color = Theme.Scrim }).Stretched();

    /// <summary>A window of that height on a column of any length. Add the widgets to its <see cref="ScrollView.Content"/>.</summary>
    public static ScrollView AddScroll(this Component parent, string name, float height, float spacing = Theme.Gap)
    {
        UIRaycastTarget frame = Child(parent, name, new UIRaycastTarget()).Sized(height: height);
        RectMask viewport = Child(frame, "Viewport", new RectMask()).Stretched(new Insets(0, 0, ScrollBarWidth, 0));
        UiRect content = viewport.AddColumn("Content", spacing);
        content.Require<SizeFitter>().FitWidth = false;
        content.Pivot = Place.TopLeft.Point;
        content.SetAnchors(Place.TopLeft.Point, Place.TopRight.Point);
        content.SetOffsets(Vector2.Zero, Vector2.Zero);
        return frame.SceneObject.Add(new ScrollView { Content = content, VerticalBar = AddScrollBar(frame) });
    }

    private static ScrollBar AddScrollBar(Component frame)
    {
        UIRaycastTarget track = Child(frame, "Scroll bar", new UIRaycastTarget());
        track.UiRect.SetAnchors(Place.BottomRight.Point, Place.TopRight.Point);
        track.UiRect.SetOffsets(new Vector2(-ScrollBarWidth, 0), Vector2.Zero);

        Insets slim = new(ScrollBarWidth - 6, 0, 0, 0);
        track.AddBox("Groove", Theme.Raised, RoundedBox.FullyRound).Stretched(slim);
        UiRect handle = track.AddArea("Handle").Stretched();
        return track.SceneObject.Add(new ScrollBar
        {
            Axis = Axis.Vertical,
            HandleRect = handle,
            TargetGraphic = handle.AddBox("Grip", Color.White, RoundedBox.FullyRound).Stretched(slim),
            Colors = new StateColors(Theme.DisabledText, Theme.QuietText, Theme.Accent, Theme.Hairline),
        });
    }
}
