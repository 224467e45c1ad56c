/*
 * Checks the rectangles that anchors, rows, columns and grids give their children. A test builds a
 * tree under Page, changes a size or a child, lets a host step or Layout.RebuildNow lay it out,
 * and compares the result. FromTopLeft gives a rectangle measured from its parent's upper left
 * corner with y downwards, whereas offsets and anchors count upwards from the lower left.
 */
namespace Zentriq.Engine.Tests.UI;

public sealed class LayoutTests : UiFixture
{
    [Fact]
    public void A_rectangle_keeps_its_offsets_from_its_anchors_when_its_parent_is_resized()
    {
        Image parent = Make(Page, new Image(), 200, 100);
        Image child = Make(parent, new Image());
        child.UiRect.Pivot = new Vector2(1, 0);
        child.UiRect.SetAnchors(new Vector2(0.5f, 0), Vector2.One);
        child.UiRect.SetOffsets(new Vector2(10, 20), new Vector2(-5, -30));
        // The left edge is 200 / 2 + 10 = 110 and the right one 200 - 5 = 195, so the width is 85.
        // The top is 30 below the parent's, and 100 - 30 - 20 = 50 remains as height.
        Assert.Equal(new Rect(110, 30, 85, 50), FromTopLeft(child));

        parent.UiRect.Size = new Vector2(400, 300);
        Assert.Equal(new Rect(210, 30, 185, 250), FromTopLeft(child));

        // A move is written back into the offsets, from 10 to 17, so that a later resize keeps it.
        child.Transform.Position += new Vector3(7, 0, 0);
        Assert.Equal(new Vector2(17, 20), child.UiRect.OffsetMin);
    }

    [Theory]
    [InlineData(400, 100, 200)]
    [InlineData(250, 100, 50)]
    [InlineData(190, 65, 25)]
    public void A_row_gives_spare_room_to_the_flexible_and_takes_missing_room_from_all(float width, float first, float second)
    {
        RowLayout row = Make(Page, new RowLayout { Padding = 10, Spacing = 20, Alignment = Place.Left }, width, 80);
        LayoutElement a = Make(row, new LayoutElement { MinWidth = 30, PreferredWidth = 100, PreferredHeight = 20 });
        LayoutElement b = Make(row, new LayoutElement { PreferredWidth = 50, FlexibleWidth = 1, FlexibleHeight = 1 });
        Image c = Make(row, new Image(), 40, 40);
        Host.Step();

        // Padding and spacing take 60 of the width. At 400, 340 remains for a preferred 190, and b
        // takes the spare 150. At 190, 130 remains and 60 is missing: a can give 70 and b 50, so
        // each gives half of that, while the image keeps its 40.
        Assert.Equal(new Rect(10, 30, first, 20), FromTopLeft(a));
        Assert.Equal(new Rect(30 + first, 10, second, 60), FromTopLeft(b));
        Assert.Equal(new Rect(width - 50, 20, 40, 40), FromTopLeft(c));
    }

    [Fact]
    public void A_fitted_column_follows_its_children_within_the_frame()
    {
        ColumnLayout column = Make(Page, new ColumnLayout { Padding = 5, Spacing = 10, ExpandWidth = true }, 110);
        column.SceneObject.Add(new SizeFitter { FitWidth = false });
        WrappedArea text = Make(column, new WrappedArea());
        Image picture = Make(column, new Image(), 30, 30);
        Make(column, new LayoutElement { IgnoreLayout = true });

        // The changes add up from line to line. The text is 6000 / (110 - 10) = 60 high at first
        // and 30 once the column is 210 wide. A hidden child takes its gap with it, and the
        // ignored element adds neither height nor gap.
        Assert.Equal(5 + 60 + 10 + 30 + 5, HeightAfter(() => { }));
        Assert.Equal(5 + 30 + 10 + 30 + 5, HeightAfter(() => column.UiRect.SetSize(Axis.Horizontal, 210)));
        Assert.Equal(5 + 30 + 5, HeightAfter(() => picture.SceneObject.SetActive(false)));
        Assert.Equal(5 + 30 + 10 + 30 + 5, HeightAfter(() => text.Clone(column.Transform)));
        Assert.Equal(5 + 30 + 5, HeightAfter(text.SceneObject.DestroyNow));

        float HeightAfter(Action change)
        {
            change();
            Host.Step();
            return column.UiRect.Size.Y;
        }
    }

    [Fact]
    public void A_grid_takes_as_many_columns_as_fit_and_can_be_laid_out_at_once()
    {
        GridLayout grid = Make(Page, new GridLayout { CellSize = new Vector2(50, 20), Spacing = new Vector2(10) }, 170);
        grid.SceneObject.Add(new SizeFitter { FitWidth = false });
        Image[] cells = [.. Enumerable.Range(0, 7).Select(_ => Make(grid, new Image()))];

        Layout.RebuildNow(Page.UiRect);

        // Three columns fit exactly, as 3 * 50 + 2 * 10 = 170. Cell 5 is therefore the third in
        // the second row, and seven cells need three rows: 3 * 20 + 2 * 10 = 80.
        Assert.Equal(new Rect(120, 30, 50, 20), FromTopLeft(cells[5]));
        Assert.Equal(80, grid.UiRect.Size.Y);
    }

    /// <summary>Like a paragraph, it is the higher the narrower it is.</summary>
    private sealed class WrappedArea : UiComponent, ILayoutElement
    {
        /// <summary>
        /// The height follows from the current width, so it is right only if widths are assigned
        /// before heights are measured.
        /// </summary>
        public LayoutSize Measure(Axis axis) => new(0, axis == Axis.Horizontal ? 6000 : 6000 / UiRect.Size.X);
    }
}
