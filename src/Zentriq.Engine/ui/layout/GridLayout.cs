/*
 * Lays out children in equal cells, one axis at a time. Measure reports the size wanted, and
 * Arrange then places each child by its index. With no fixed column count, the rows depend on the
 * width, so the horizontal pass must come before the vertical one.
 */
namespace Zentriq.Engine.UI;

/// <summary>Puts the children into cells of one size, row by row.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set => Change(ref field, value); } = new(100);

    public Vector2 Spacing { get; set => Change(ref field, value); }

    /// <summary>The number of columns; 0 for as many as fit the width.</summary>
    public int Columns { get; set => Change(ref field, value); }

    public override LayoutSize Measure(Axis axis)
    {
        int count = CollectItems().Count;
        if (axis == Axis.Horizontal && Columns <= 0)
        {
            // One column is the minimum; the preferred width makes the grid nearly square, so 7
            // items ask for 3 columns.
            float padding = Padding.Total(axis);
            return new LayoutSize(Length(axis, 1) + padding, Length(axis, (int)MathF.Ceiling(MathF.Sqrt(count))) + padding);
        }

        float length = Length(axis, axis == Axis.Horizontal ? Columns : RowsFor(count)) + Padding.Total(axis);
        return new LayoutSize(length, length);
    }

    protected internal override void Arrange(Axis axis)
    {
        List<UiRect> items = CollectItems();
        int columns = ColumnsInUse;
        // Counting only occupied columns keeps a partly filled single row aligned.
        float start = AlignedStart(axis, Length(axis, axis == Axis.Horizontal ? Math.Min(columns, items.Count) : RowsFor(items.Count)));
        float pitch = (CellSize + Spacing)[(int)axis];
        for (int i = 0; i < items.Count; i++)
        {
            int cell = axis == Axis.Horizontal ? i % columns : i / columns;
            items[i].PlaceFromStart(axis, start + cell * pitch, CellSize[(int)axis]);
        }
    }

    /// <summary>
    /// The last cell needs no gap, so one is added to the room: 320 with cells of 100 and gaps of
    /// 10 gives 330 / 110 = 3.
    /// </summary>
    private int ColumnsInUse =>
        Columns > 0 ? Columns : Math.Max((int)((Room(Axis.Horizontal) + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)), 1);

    private int RowsFor(int count) => (int)MathF.Ceiling((float)count / ColumnsInUse);

    private float Length(Axis axis, int cells) => cells * CellSize[(int)axis] + Math.Max(cells - 1, 0) * Spacing[(int)axis];
}
