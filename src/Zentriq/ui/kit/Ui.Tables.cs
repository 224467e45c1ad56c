namespace Zentriq.UI.Kit;

// What shows the measurements of a laboratory.
public static partial class Ui
{
    private const float TableRowHeight = 32;

    /// <summary>Two columns under a header, as wide as their column. It scrolls once it has more rows than it shows.</summary>
    /// <param name="capacity">The most rows that it can have.</param>
    public static TableView AddTable(this Component parent, string name, int capacity, int visibleRows = 6)
    {
        UiRect table = parent.AddColumn(name, spacing: 4);

        // The header is narrower by the scroll bar, as the rows are, so that their columns line up.
        UiRect top = table.AddColumn("Header", padding: new Insets(0, 0, ScrollBarWidth, 0));
        TableRow header = top.AddTableRow(TextStyle.Quiet with { Font = FontStyle.Bold });
        table.AddDivider();

        ScrollView scroll = table.AddScroll("Rows", visibleRows * TableRowHeight, spacing: 0);
        TableView view = new() { header = header, scrollRect = scroll, scrollbar = scroll.VerticalBar };
        view.Fill(Enumerable.Range(0, capacity).Select(i => scroll.Content.AddTableRow(striped: i % 2 == 1)));
        return table.SceneObject.Add(view);
    }

    /// <summary>One line of columns that can flash, with a bar behind it that shows once it is given a size.</summary>
    public static TableRow AddTableRow(this Component parent, TextStyle? style = null, bool striped = false)
    {
        RoundedBox row = parent.AddBox("Row", striped ? Theme.Raised : Color.Clear, radius: 6).Sized(height: TableRowHeight);
        RoundedBox bar = row.AddBox("Bar", Theme.Accent, radius: 0);
        bar.UiRect.Pivot = Place.Left.Point;
        bar.Stretched(new Insets(0, 2)).Enabled = false;

        ColumnHighlight flash = new() { LitColor = Theme.Accent with { A = 0.45f }, RaycastTarget = false };
        Child(row, "Flash", flash).Stretched();
        Label text = row.AddText(style: style).Stretched(new Insets(12, 0, 0, 0));
        text.Format = text.Format with { Wrap = false, MinFontSize = SmallestFontSize };
        return row.SceneObject.Add(new TableRow { text = text, background = flash, bar = bar });
    }

    /// <summary>A row of coloured dots with their names, up to so many; with <paramref name="upright"/>, a column.</summary>
    public static ChartLegend AddLegend(this Component parent, int capacity, bool upright = false)
    {
        UiRect list = upright ? parent.AddColumn("Legend", spacing: 4) : parent.AddRow("Legend", spacing: 3 * Theme.Gap);
        ChartLegend legend = new();
        legend.Fill(Enumerable.Range(0, capacity).Select(_ => AddLegendItem(list)));
        return list.SceneObject.Add(legend);
    }

    private static ChartLegendItem AddLegendItem(UiRect list)
    {
        UiRect entry = list.AddRow("Entry");
        RoundedBox bullet = entry.AddBox("Bullet", Color.White, RoundedBox.FullyRound).Sized(12, 12);
        return entry.SceneObject.Add(new ChartLegendItem { bullet = bullet, label = entry.AddText(style: TextStyle.Quiet) });
    }
}
