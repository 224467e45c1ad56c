namespace Zentriq.Labs;

/// <summary>Plots a table's measured points, and a curve from theory, on axes with round ends.</summary>
public sealed class GasChart : Component
{
    private Rect _rect;

    public required Label xAxisLabel;
    public required Label yAxisLabel;
    public required GasChartDrawer gasChartDrawer;

    /// <summary>The numbers at the ends of the axes: left, right, bottom, top.</summary>
    public Label[] scaleLabels = [];

    [RuntimeState]
    public GasTableModel? TableModel { get; private set; }

    public GasChartDrawer ChartDrawer => gasChartDrawer;

    /// <summary>The marker of a line, -1 being the model's last; null if there is none.</summary>
    public GasChartPoint? this[int index] => gasChartDrawer.Points[index < 0 ? index + (TableModel?.Count ?? 0) : index];

    /// <summary>A step of 1, 2 or 5 times a power of ten that gives at most about <paramref name="count"/> ticks.</summary>
    public static (float Min, float Max, float Step, int Steps) GetScaleDetails(float min, float max, int count)
    {
        double raw = ((double)max - min) / (count - 1);
        double magnitude = Math.Pow(10, -Math.Floor(Math.Log10(Math.Abs(raw))));
        double step = new List<int> { 1, 2, 5, 10 }.First(nice => nice >= raw * magnitude) / magnitude;
        (float low, float high) = ((float)(step * Math.Floor(min / step)), (float)(step * Math.Ceiling(max / step)));
        int steps = Scalar.RoundToInt((max - min) / (float)step);
        Log.Info($"scalemin:{low} scalemax:{high} step:{step} steps:{steps}");
        return (low, high, (float)step, steps);
    }

    /// <summary>The classic scale of nice numbers.</summary>
    public static void Calculate(float min, float max, int maxTicks, out float range, out float tickSpacing, out float niceMin, out float niceMax)
    {
        range = NiceNum(max - min, round: false);
        tickSpacing = NiceNum(range / (maxTicks - 1), round: true);
        (niceMin, niceMax) = (MathF.Floor(min / tickSpacing) * tickSpacing, MathF.Ceiling(max / tickSpacing) * tickSpacing);
    }

    public static float NiceNum(float range, bool round)
    {
        float power = MathF.Pow(10, MathF.Floor(MathF.Log10(range)));
        return power * (round
            ? (range / power) switch { < 1.5f => 1, < 3 => 2, < 7 => 5, _ => 10 }
            : (range / power) switch { <= 1 => 1, <= 2 => 2, <= 5 => 5, _ => 10 });
    }

    public GasChartPoint? GetByKey(float key) => gasChartDrawer.Points[gasChartDrawer.Points.GetIndexByKey(key)];

    public void SetTableData(GasTableModel value)
    {
        var (x, y) = (value.xAxisData, value.yAxisData);
        SetUpAxis(x.minValue, x.maxValue, y.minValue, y.maxValue, x.gridTicks, y.gridTicks);
        gasChartDrawer.Points.SetModel(value, _rect);
        TableModel = value;
        UpdateHeaders();
    }

    public void SetUpAxis(float minX, float maxX, float minY, float maxY, int xDots, int yDots)
    {
        var (x, y) = (GetScaleDetails(minX, maxX, xDots), GetScaleDetails(minY, maxY, yDots));
        _rect = Rect.FromCorners(new Vector2(x.Min, y.Min), new Vector2(x.Max, y.Max));
        (gasChartDrawer.Grid.Columns, gasChartDrawer.Grid.Rows) = (x.Steps, y.Steps);
        foreach ((Label label, float value) in scaleLabels.Zip([x.Min, x.Max, y.Min, y.Max]))
        {
            label.Text = $"{value:0.###}";
        }
    }

    /// <summary>Writes the ends of the lower scale in other units than the table's: a table kept in shares of a top speed is read in
    /// metres a second.</summary>
    public void RelabelXScale(float min, float max) => (scaleLabels[0].Text, scaleLabels[1].Text) = ($"{min:0.###}", $"{max:0.###}");

    /// <summary>Writes the ends of the upright scale in other units than the table's: bars kept as shares of a full one are read as
    /// counts of molecules.</summary>
    public void RelabelYScale(float min, float max) => (scaleLabels[2].Text, scaleLabels[3].Text) = ($"{min:0.###}", $"{max:0.###}");

    public void UpdateHeaders() => (xAxisLabel.Text, yAxisLabel.Text) = (TableModel?.xAxisName ?? "", TableModel?.yAxisName ?? "");

    /// <summary>Draws the curve through points given in the table's units.</summary>
    public void SetUpPoints(Vector2[] points) => gasChartDrawer.Lines.Points = Array.ConvertAll(points, point => (point - _rect.Min) / _rect.Size);
}
