namespace Zentriq.Engine.UI;

/// <summary>Places and sizes the active children of its rectangle.</summary>
public abstract class LayoutGroup : LayoutPart, ILayoutElement
{
    private readonly List<UiRect> items = [];

    public Insets Padding { get; set => Change(ref field, value); }

    /// <summary>Where the children gather when they do not fill the rectangle.</summary>
    public Place Alignment { get; set => Change(ref field, value); }

    public abstract LayoutSize Measure(Axis axis);

    protected internal abstract void Arrange(Axis axis);

    /// <summary>The children that take part, in a list that the next call reuses.</summary>
    protected List<UiRect> CollectItems()
    {
        items.Clear();
        foreach (Transform transform in Transform.Children)
        {
            if (transform is UiRect { SceneObject.IsActive: true } child && Layout.Find<LayoutElement>(child) is not { IgnoreLayout: true })
            {
                items.Add(child);
            }
        }

        return items;
    }

    protected float Room(Axis axis) => UiRect.Size[(int)axis] - Padding.Total(axis);

    /// <summary>The distance from the left or top edge at which something of the given length starts.</summary>
    protected float AlignedStart(Axis axis, float length)
    {
        float share = axis == Axis.Horizontal ? Alignment.Point.X : 1 - Alignment.Point.Y;
        return Padding.Start(axis) + (Room(axis) - length) * share;
    }
}
