/*
 * Holds the layers a chart is drawn with and grows its sets of lines, areas and bars by cloning.
 * The grid rebuilds its own lines when Columns or Rows is set, as GasChart does from its scales'
 * step counts. Growing puts a new array in the field, so one read earlier from AllLines, AllSolids
 * or AllBars lacks the clones.
 */
namespace Zentriq.Labs;

/// <summary>The layers of a chart: grid, lines, filled areas, bars and markers.</summary>
public sealed class GasChartDrawer : Component
{
    public required ChartGrid grid;
    public required Polyline lines;
    public required Polyline[] allLines;
    public required Polyline solid;
    public required Polyline[] allSolids;
    public required GasChartPoints points;
    public required GasChartBars bars;
    public required GasChartBars[] allBars;

    public ChartGrid Grid => grid;

    public Polyline Lines => lines;

    public Polyline[] AllLines => allLines;

    public Polyline[] AllSolids => allSolids;

    public GasChartPoints Points => points;

    public GasChartBars Bars => bars;

    public GasChartBars[] AllBars => allBars;

    public void SetLinesNum(int num) => Grow(ref allLines, num);

    public void SetSolidsNum(int num) => Grow(ref allSolids, num);

    public void SetBarsNum(int num) => Grow(ref allBars, num);

    /// <summary>Adds clones of the first element, beside it, until there are so many.</summary>
    internal static void Grow<T>(ref T[] items, int count) where T : Component
    {
        // The array must hold at least one element to clone, and a smaller count removes nothing:
        // three items asked for two stay three.
        T first = items[0];
        items = [.. items, .. Enumerable.Range(0, Math.Max(count - items.Length, 0)).Select(_ => first.Clone(first.Transform.Parent))];
    }

    /// <summary>
    /// This runs at each enabling, so whoever wants the bars or the solid area must switch them on
    /// afterwards.
    /// </summary>
    protected override void OnEnable() => bars.Enabled = solid.Enabled = false;
}

/// <summary>Evenly spaced lines across its rectangle, the edges included.</summary>
public sealed class ChartGrid : Polyline
{
    public ChartGrid() => (SeparateSegments, Thickness) = (true, 1);

    public int Columns { get; set => Rule(field = value, Rows); }

    public int Rows { get; set => Rule(Columns, field = value); }

    /// <summary>
    /// Four cells give 0, 0.25, 0.5, 0.75 and 1, hence five lines; zero cells give the single line
    /// at 0, as the divisor is held at 1.
    /// </summary>
    private static IEnumerable<float> Shares(int cells) => Enumerable.Range(0, cells + 1).Select(i => (float)i / Math.Max(cells, 1));

    private void Rule(int columns, int rows) => Points =
    [
        .. Shares(columns).SelectMany(x => new Vector2[] { new(x, 0), new(x, 1) }),
        .. Shares(rows).SelectMany(y => new Vector2[] { new(0, y), new(1, y) }),
    ];
}
