namespace Zentriq.UI;

/// <summary>Shows a table model as two columns of text under a header. Keys that still lack their value are yellow.</summary>
public sealed class TableView : ModelView<TableRow>
{
    /// <summary>The tag is left open, so that the dashes after the key are yellow too.</summary>
    private const string OpenKeyFormat = "<color=\"yellow\">{0}";

    public required TableRow header;
    public required ScrollView scrollRect;
    public ScrollBar? scrollbar;

    private string _xPointFormat = "{0}";
    private string _yPointFormat = "{0}";

    public TableRow Header => header;

    public void SetModel(TableModel? model) => SetModelInternal(model);

    /// <summary>Sets the composite formats of the two columns; null keeps a column's present one.</summary>
    public void SetPointFormat(string? xPointFormat, string? yPointFormat)
    {
        var formats = (xPointFormat ?? _xPointFormat, yPointFormat ?? _yPointFormat);
        if (formats != (_xPointFormat, _yPointFormat))
        {
            (_xPointFormat, _yPointFormat) = formats;
            UpdateTableData(0);
        }
    }

    /// <summary>
    /// Flashes the rows from the start up to, but not including, the end. A start of -1 is the last row, an end of -1 takes it in.
    /// </summary>
    public void BlinkColumns(bool c1, bool c2, int times, int start, int end, float duration)
    {
        if (TableModel is not { Count: var count })
        {
            Log.Error("Table model is not set");
            return;
        }

        end += end < 0 ? count + 1 : 0;
        start += start < 0 ? count : 0;
        if (end < start)
        {
            Log.Info($"{nameof(start)} is greater than {nameof(end)}: {start} > {end}");
        }

        if (start >= count || end > count)
        {
            Log.Info($"{start} or {end} is greater than table size {count}");
        }

        for (var i = start; i < end; i++)
        {
            this[i]?.BlinkBackgroundImage(c1, c2, times, duration);
        }
    }

    protected override void UpdateTableItem(int i)
    {
        var (row, point) = (components[i], TableModel![i]);
        switch (point.isValueSet, point.isNamed)
        {
            case (true, true):
                row.SetText(point.name!, point.y, _yPointFormat);
                break;
            case (true, false):
                row.SetText(point.x, point.y, _xPointFormat, _yPointFormat);
                break;
            case (false, true):
                row.SetKey(point.name!, OpenKeyFormat);
                break;
            case (false, false):
                row.SetKey(point.x, OpenKeyFormat);
                break;
        }
    }

    protected override void SetModelInternal(TableModel? model)
    {
        base.SetModelInternal(model);
        if (model != null)
        {
            header.SetText(model.xAxisName, model.yAxisName);
        }
        else
        {
            header.ClearText();
        }
    }
}
