/*
 * Tests the table model by its data, its events and its warnings, and the table view by the text
 * and background of its rows. The Table helper logs both model events as strings, "at" for one
 * changed row and "from" for an update that starts at a row. View builds a header and a fixed
 * number of rows inside a scroll area.
 */
namespace Zentriq.Tests.UI;

public sealed class TableTests : HostedTest
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the list starts empty without being cleared.
    /// </summary>
    private readonly List<string> events = [];

    /// <summary>
    /// A negative digit count works like zero: 3.5 goes to 4 as 2.5 goes to 2, each to the even
    /// neighbor.
    /// </summary>
    [Theory]
    [InlineData(2, 0.125f, 0.12f)]
    [InlineData(2, 1.005f, 1f)]
    [InlineData(0, 2.5f, 2f)]
    [InlineData(-3, 3.5f, 4f)]
    public void Keys_are_rounded_with_ties_to_even(int digits, float given, float stored)
    {
        var table = Table(digits);
        Assert.True(table.AddKey(given));
        // The key is refused as a duplicate, since keys are compared after rounding.
        Assert.False(table.AddKey(stored));
        Assert.Equal(stored, table[0].x);
    }

    /// <summary>
    /// A sorted table may move rows on insertion and so announces from 0 each time. An unsorted one
    /// appends and announces from the new row: 0, 1, 2. Setting the value announces just its own
    /// row, which is 1 or 2.
    /// </summary>
    [Theory]
    [InlineData(true, "100, 200, 300", "from 0, from 0, from 0, at 1")]
    [InlineData(false, "300, 100, 200", "from 0, from 1, from 2, at 2")]
    public void A_value_is_set_in_place_once_and_only_a_sorted_table_announces_everything(bool sorted, string keys, string announced)
    {
        var table = Table(sorted: sorted);
        Array.ForEach([300f, 100, 200], key => table.AddKey(key));
        Assert.Equal(3, table.UnfilledPointsCount);
        // 200.4 rounds to the existing key 200 and fills it. The two calls after it find a value
        // there and must change nothing and announce nothing.
        table.AddOrSetKeyValue(200.4f, 7);
        table.AddOrSetKeyValue(200, 8);
        table.AddPoint(200, 9);

        Assert.Equal((keys, announced), (table.GetTableData().JoinToString(point => $"{point.x}"), events.JoinToString()));
        Assert.Equal((7f, 2, false), (table[table.GetKeyIndex(200)].y, table.UnfilledPointsCount, table.IsAbleToAdd(200)));
    }

    [Fact]
    public void A_full_table_refuses_new_points_but_still_takes_values()
    {
        var table = Table(limit: 1);
        table.AddKey(1);
        table.AddOrSetKeyValue(2, 5);
        Assert.Empty(Logged.Warnings);
        // True does not mean stored here: the key is turned away with two warnings, and the table
        // below still holds only key 1. AddOrSetKeyValue drops its new key without a warning.
        Assert.True(table.AddKey(3));
        Assert.Equal(["Max points limit reached 1", "Out of points"], Logged.Warnings);

        table.AddOrSetKeyValue(1, 5);
        Assert.Equal([new TableModel.XYPoint(1, 5)], table.GetTableData());
    }

    [Fact]
    public void A_view_shows_as_many_rows_as_it_has_and_lets_go_of_an_old_model()
    {
        var (view, table) = (View(rows: 2), Table());
        view.SetModel(table);
        // The null leaves the key column's format as it was, so 10 stays "10" while 4 becomes
        // "4.0".
        view.SetPointFormat(null, "{0:F1}");
        Array.ForEach([10f, 20, 30], key => table.AddKey(key));
        table.AddOrSetKeyValue(10, 4);
        table.AddOrSetKeyValue(30, 6);
        // The header comes first, then the two rows there are. Key 20 has no value and shows
        // dashes in yellow, and key 30 has no row left.
        Assert.Equal(["V<indent=55%>P", "10<indent=55%>4.0", "<color=\"yellow\">20<indent=55%> ---"], Lines(view));

        view.SetModel(null);
        // The old model still changes, but the view must no longer react and keeps one empty
        // header.
        table.AddKey(40);
        Assert.Equal([""], Lines(view));
    }

    /// <summary>
    /// Each flash toggles the column, so two end dark and three end lit.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    public void A_column_stays_lit_only_after_an_odd_number_of_flashes(int times, float finalBlue)
    {
        var (view, table) = (View(rows: 3), Table());
        view.SetModel(table);
        table.AddKey(1);
        table.AddKey(2);
        // The -1 stands for the last point, not the last row: with two keys in three rows, the
        // middle row lights up.
        view.BlinkColumns(c1: false, c2: true, times, start: -1, end: -1, duration: 1);
        Host.StepUntil(() => view.GetItem(-1).BackgroundColor.B > 0.9f, withinSeconds: 0.6f);
        Host.StepSeconds(1);

        Assert.Equal([Color.Black, new Color(0, 0, finalBlue), Color.Black], view.components.Select(row => row.BackgroundColor));
    }

    private static IEnumerable<string> Lines(TableView view) => view.GetAllInChildren<TableRow>().Select(row => row.text.Text);

    private static TableView View(int rows)
    {
        var scroll = Ui.Screen("Screen").AddScroll("Table", 100);
        // The header is made before the rows are, which puts it first in the scroll content and so
        // first in Lines.
        var view = scroll.SceneObject.Add(new TableView { header = Row(), scrollRect = scroll });
        view.Fill(Enumerable.Range(0, rows).Select(_ => Row()));
        return view;

        TableRow Row()
        {
            var area = scroll.Content.AddArea("Row");
            return area.SceneObject.Add(new TableRow { text = area.AddText(), background = area.SceneObject.Add<ColumnHighlight>() });
        }
    }

    private TableModel Table(int digits = 0, int limit = 0, bool sorted = false)
    {
        var table = new TableModel(new(0, 1000, "V", sorted), new(0, 10, "P"), digits, limit);
        table.TableChanged += index => events.Add($"at {index}");
        table.TableUpdated += index => events.Add($"from {index}");
        return table;
    }
}
