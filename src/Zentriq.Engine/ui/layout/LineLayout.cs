namespace Zentriq.Engine.UI;

/// <summary>Puts the children side by side, from left to right.</summary>
public sealed class RowLayout() : LineLayout(Axis.Horizontal);

/// <summary>Puts the children one below the other.</summary>
public sealed class ColumnLayout() : LineLayout(Axis.Vertical);

/// <summary>
/// Lines the children up. Each gets the size it prefers; spare room goes to the flexible ones by their shares, and when room is
/// short all shrink towards their least size.
/// </summary>
public abstract class LineLayout(Axis direction) : LayoutGroup
{
    public float Spacing { get; set => Change(ref field, value); }

    /// <summary>Treats every child as flexible in width, unless it says otherwise.</summary>
    public bool ExpandWidth { get; set => Change(ref field, value); }

    /// <summary>Treats every child as flexible in height, unless it says otherwise.</summary>
    public bool ExpandHeight { get; set => Change(ref field, value); }

    public override LayoutSize Measure(Axis axis)
    {
        List<UiRect> items = CollectItems();
        LayoutSize total = default;
        foreach (UiRect item in items)
        {
            LayoutSize size = Layout.Measure(item, axis);
            total = axis == direction ? Sum(total, size) : Layout.Largest(total, size);
        }

        // Flexibility is not passed on: a row with a spring in it does not itself grab room from its neighbours.
        float extra = Padding.Total(axis) + (axis == direction ? Gaps(items.Count) : 0);
        return new LayoutSize(total.Min + extra, total.Preferred + extra);
    }

    protected internal override void Arrange(Axis axis)
    {
        if (axis == direction)
        {
            ArrangeAlong(CollectItems());
        }
        else
        {
            ArrangeAcross(CollectItems(), axis);
        }
    }

    private static LayoutSize Sum(LayoutSize a, LayoutSize b) => new(a.Min + b.Min, a.Preferred + b.Preferred, a.Flexible + b.Flexible);

    private float Gaps(int count) => Spacing * Math.Max(count - 1, 0);

    private LayoutSize Wish(UiRect item, Axis axis)
    {
        LayoutSize size = Layout.Measure(item, axis);
        bool expand = axis == Axis.Horizontal ? ExpandWidth : ExpandHeight;
        return size.Flexible >= 0 ? size : size with { Flexible = expand ? 1 : 0 };
    }

    private void ArrangeAlong(List<UiRect> items)
    {
        LayoutSize total = default;
        foreach (UiRect item in items)
        {
            total = Sum(total, Wish(item, direction));
        }

        float room = Room(direction) - Gaps(items.Count);
        float granted = total.Preferred > total.Min ? Scalar.Clamp01((room - total.Min) / (total.Preferred - total.Min)) : 0;
        float spare = MathF.Max(room - total.Preferred, 0);
        float perShare = total.Flexible > 0 ? spare / total.Flexible : 0;
        float position = AlignedStart(direction, Room(direction) - (total.Flexible > 0 ? 0 : spare));
        foreach (UiRect item in items)
        {
            LayoutSize size = Wish(item, direction);
            float length = size.Min + (size.Preferred - size.Min) * granted + size.Flexible * perShare;
            item.PlaceFromStart(direction, position, length);
            position += length + Spacing;
        }
    }

    private void ArrangeAcross(List<UiRect> items, Axis axis)
    {
        float room = Room(axis);
        foreach (UiRect item in items)
        {
            LayoutSize size = Wish(item, axis);
            float length = Scalar.Clamp(room, size.Min, size.Flexible > 0 ? room : size.Preferred);
            item.PlaceFromStart(axis, AlignedStart(axis, length), length);
        }
    }
}
