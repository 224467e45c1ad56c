namespace Zentriq.Labs;

/// <summary>Shows an experiment's measurements as rows.</summary>
public sealed class GasTablePanel : CanvasGroupVisibilityController
{
    public required GasPanelHeader panelHeader;
    public required TableView tableView;

    public TableView TableView => tableView;

    public GasPanelHeader PanelHeader => panelHeader;

    public int Length => tableView.Length;

    /// <summary>The row of a line, -1 being the model's last; null if there is none.</summary>
    public TableRow? this[int index] => tableView[index < 0 ? index + (tableView.TableModel?.Count ?? 0) : index];

    public TableRow? GetByKey(float key) => tableView[tableView.GetIndexByKey(key)];

    public void SetTableModel(TableModel? model) => tableView.SetModel(model);

    public void SetPointFormat(string? xPointFormat, string? yPointFormat) => tableView.SetPointFormat(xPointFormat, yPointFormat);

    public void BlinkColumns(bool c1, bool c2, int times, int start, int end, float duration) =>
        tableView.BlinkColumns(c1, c2, times, start, end, duration);
}
