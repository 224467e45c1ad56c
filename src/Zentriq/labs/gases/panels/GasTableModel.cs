namespace Zentriq.Labs;

/// <summary>An experiment's measurements, with the quantity on each axis. The table, the chart and the sliders all show the one model.</summary>
public sealed class GasTableModel(GasTableModel.GasTableAxisData xAxisData, GasTableModel.GasTableAxisData yAxisData, int digits, int pointsLimit)
    : TableModel(xAxisData.axisData, yAxisData.axisData, digits, pointsLimit)
{
    public GasParam XAxis { get; } = xAxisData.param;

    public GasParam YAxis { get; } = yAxisData.param;

    public readonly struct GasTableAxisData(GasParam param, float minValue, float maxValue, string axisName, bool sortAxis, int gridTicks)
    {
        public readonly GasParam param = param;
        public readonly AxisData axisData = new(minValue, maxValue, axisName, sortAxis, gridTicks);
    }
}
