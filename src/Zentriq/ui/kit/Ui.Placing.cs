namespace Zentriq.UI.Kit;

// Where a widget stands and how large it is. Each of these returns the widget, so that they chain.
public static partial class Ui
{
    /// <summary>Pins it to a place of its parent, taking it out of the parent's layout.</summary>
    /// <param name="x">The distance inwards from the left or right edge: the margin by default. From the middle: rightwards.</param>
    /// <param name="y">The distance inwards from the top or bottom edge: the margin by default, and on a screen as much as
    /// keeps it clear of the exit button and the subtitles. From the middle: upwards.</param>
    public static T At<T>(this T widget, Place place, float? x = null, float? y = null) where T : Component
    {
        UiRect rect = Unmanaged(widget);
        if (rect.Parent?.Get<CanvasScaler>() != null)
        {
            y ??= place == Place.TopLeft ? Theme.TopZone : place.Point.Y == 0 ? Theme.BottomZone : null;
        }

        Vector2 size = rect.Size;
        rect.SetAnchors(place.Point, place.Point);
        (rect.Pivot, rect.Size) = (place.Point, size);
        rect.AnchoredPosition = new Vector2(Inwards(place.Point.X, x), Inwards(place.Point.Y, y));
        return widget;
    }

    /// <summary>Makes it cover its parent, whatever size that takes, taking it out of the parent's layout.</summary>
    public static T Stretched<T>(this T widget, Insets insets = default) where T : Component
    {
        widget.Get<SizeFitter>()?.Enabled = false;
        UiRect rect = Unmanaged(widget);
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SetOffsets(new Vector2(insets.Left, insets.Bottom), new Vector2(-insets.Right, -insets.Top));
        return widget;
    }

    /// <summary>Fixes its width, its height or both, in a layout or out of one.</summary>
    public static T Sized<T>(this T widget, float? width = null, float? height = null) where T : Component
    {
        LayoutElement element = widget.SceneObject.GetOrAdd<LayoutElement>();
        if (width is { } across)
        {
            (element.MinWidth, element.PreferredWidth, element.FlexibleWidth) = (across, across, 0);
            widget.Get<SizeFitter>()?.FitWidth = false;
            element.UiRect.SetSize(Axis.Horizontal, across);
        }

        if (height is { } upright)
        {
            (element.MinHeight, element.PreferredHeight, element.FlexibleHeight) = (upright, upright, 0);
            widget.Get<SizeFitter>()?.FitHeight = false;
            element.UiRect.SetSize(Axis.Vertical, upright);
        }

        return widget;
    }

    /// <summary>
    /// Gives it a least width, height or both, and leaves it to grow with what it holds: words that are laid out larger to stay
    /// readable, as in a teacher's smaller view of the lesson, widen their column or button rather than overflow it.
    /// </summary>
    public static T AtLeast<T>(this T widget, float? width = null, float? height = null) where T : Component
    {
        LayoutElement element = widget.SceneObject.GetOrAdd<LayoutElement>();
        if (width is { } across)
        {
            (element.MinWidth, element.PreferredWidth) = (across, -1);
        }

        if (height is { } upright)
        {
            (element.MinHeight, element.PreferredHeight) = (upright, -1);
        }

        return widget;
    }

    /// <summary>Gives it a share of the room that its row has left over; with <paramref name="height"/>, of its column's.</summary>
    public static T Flexible<T>(this T widget, float width = 1, float height = -1) where T : Component
    {
        LayoutElement element = widget.SceneObject.GetOrAdd<LayoutElement>();
        (element.FlexibleWidth, element.FlexibleHeight) = (width, height);
        return widget;
    }

    /// <summary>Says where a text stands in its box, or where the children of a panel, row, column or button gather.</summary>
    public static T Aligned<T>(this T widget, Place place) where T : Component
    {
        widget.Get<LayoutGroup>()?.Alignment = place;
        widget.Get<Label>()?.Alignment = place;
        return widget;
    }

    public static T Named<T>(this T widget, string name) where T : Component
    {
        widget.SceneObject.Name = name;
        return widget;
    }

    /// <summary>Leaves its object switched off, for code to switch on.</summary>
    public static T Inactive<T>(this T widget) where T : Component
    {
        widget.SceneObject.SetActive(false);
        return widget;
    }

    private static float Inwards(float side, float? distance) => side switch
    {
        0 => distance ?? Theme.Margin,
        1 => -distance ?? -Theme.Margin,
        _ => distance ?? 0,
    };

    private static UiRect Unmanaged(Component widget)
    {
        if (widget.Transform.Parent?.Get<LayoutGroup>() != null)
        {
            widget.SceneObject.GetOrAdd<LayoutElement>().IgnoreLayout = true;
        }

        return UiRect.Of(widget);
    }
}
