/*
 * Tests the pager and the option grid by the text and positions that they end up with. Pager
 * clones a built template and fills it through Numbers, which writes each item's index into its
 * label, so a page's content reads as "6, 7, 8" and so on. A page holds 3 by 2 items, which all
 * expected indices rest on.
 */
namespace Zentriq.Tests.UI;

public sealed class ListWidgetTests : HostedTest
{
    /// <summary>
    /// Thirteen items make three pages, so page 5 becomes page 2, which holds only item 12. Page -1
    /// becomes page 0, and with no items the page is empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(13, 5, "12")]
    [InlineData(13, -1, "0, 1, 2, 3, 4, 5")]
    public void A_pager_opens_on_the_nearest_page_that_there_is(int items, int page, string shown)
    {
        var pager = Pager(items, page);

        Assert.Equal(shown, MiddleItems(pager));
        Assert.Equal(page > 0, pager.leftScroll!.Interactable);
    }

    [Fact]
    public void A_recycled_page_shows_nothing_of_its_former_content()
    {
        var pager = Pager(items: 30, page: 0);
        // Gliding to the last page first gives the page objects other content, which the two items
        // after Reinit must fully replace.
        pager.currentPageIndex = 4;
        Host.StepSeconds(3);
        pager.Reinit(2, 0);
        Host.Step();

        Assert.Equal("0, 1", MiddleItems(pager));
        Assert.Equal(1, pager.pageIndicator.Transform.Parent!.ChildCount);
    }

    [Fact]
    public void Quick_presses_do_not_run_ahead_and_a_glide_goes_on_after_the_pager_was_away()
    {
        var pager = Pager(items: 30, page: 1);
        pager.ScrollRight();
        // This press comes during the glide from page 1 to page 2 and must not count, or the pager
        // would end on page 3.
        pager.ScrollRight();
        Host.StepUntil(() => pager.DisplayedPageIndex > 1.5f);
        // While the pager is disabled its position must stand still, just past the halfway point.
        pager.Enabled = false;
        Host.Step(5);
        Assert.InRange(pager.DisplayedPageIndex, 1.5f, 1.6f);

        pager.SceneObject.SetActive(false);
        pager.Enabled = true;
        pager.SceneObject.SetActive(true);
        Host.StepSeconds(2);
        var live = pager.GetAllInChildren<PagenatorPage>().Where(page => page.visible).OrderBy(page => page.pageNumber);
        // Items 6 to 23 are pages 1, 2 and 3: the target page 2 with its neighbor on each side.
        Assert.Equal(Enumerable.Range(6, 18).JoinToString(), live.JoinToString(ItemsOf));
    }

    /// <summary>
    /// Six options where four fit take two rows, for which three columns are enough. Where only one
    /// fits, seven still take two columns and so four rows. Each row beyond the second lifts the
    /// text above, here by two.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 1, 0)]
    [InlineData(3, 4, 3, 0)]
    [InlineData(6, 4, 3, 0)]
    [InlineData(3, 1, 1, 1)]
    [InlineData(7, 1, 2, 2)]
    public void The_option_grid_takes_the_fewest_columns_for_its_rows(int options, int fittingInARow, int columns, int extraRows)
    {
        var screen = Ui.Screen("Screen");
        var above = screen.AddText(Words.Plain("An option"), TextStyle.Strong);
        // The extra half button keeps the width clear of the limit, so that rounding can't change
        // how many fit.
        var width = (above.Measure(Axis.Horizontal).Preferred + Theme.Gap) * (fittingInARow + 0.5f);
        var grid = screen.AddOptionGrid("Grid", width, above);
        // Filling the grid three times shows that each call replaces the earlier buttons, as the
        // child count below must equal the last set alone.
        grid.SetItems(["Old", "ones"]);
        grid.SetItems(VESKUtils.CreateArray("An option", options));
        var buttons = grid.SetItems(VESKUtils.CreateArray("An option", options))!;
        Host.Step();

        Assert.Equal(options, grid.Transform.ChildCount);
        Assert.Equal(columns, buttons.Count(button => button.Transform.Position.Y == buttons[0].Transform.Position.Y));
        Assert.Equal(extraRows * (Theme.ControlHeight + Theme.Gap), above.Transform.LocalPosition.Y, 0.01f);
    }

    private static Pagenator Pager(int items, int page)
    {
        var pager = Templates.Build(() => Ui.Screen("Screen").AddPager("Pager", new(50), new Int2(3, 2), page => page.AddText())).Transform;
        var live = pager.Root.Clone().GetInChildren<Pagenator>()!;
        live.Init(items, page, new Numbers(), new DimmedSidePages());
        return live;
    }

    /// <summary>
    /// Single also checks that exactly one visible page carries the current index.
    /// </summary>
    private static string MiddleItems(Pagenator pager) =>
        ItemsOf(pager.GetAllInChildren<PagenatorPage>().Single(page => page.visible && page.pageNumber == pager.currentPageIndex));

    private static string ItemsOf(PagenatorPage page) => page.GetAllInChildren<Label>().JoinToString(label => label.Text);

    private sealed class Numbers : Pagenator.IItemController
    {
        /// <summary>
        /// The placeholder makes a page that never got its real content fail the comparison.
        /// </summary>
        public void PreInit(SceneObject item, int itemIndex, SceneObject page) => item.Require<Label>().Text = "loading";

        public void Init(SceneObject item, int itemIndex) => item.Require<Label>().Text = $"{itemIndex}";

        public IEnumerator InitAsync(SceneObject item, int itemIndex) => VESKUtils.WaitAndThen(0.05f, () => Init(item, itemIndex));

        public void SetInteractable(SceneObject item) => item.Require<Label>().Alpha = 1;

        public void SetNonInteractable(SceneObject item) => item.Require<Label>().Alpha = 0.5f;

        public float DestroyAnimation(SceneObject item) => 0;
    }
}
