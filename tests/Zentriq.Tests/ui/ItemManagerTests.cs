/*
 * Drives the interactive item managers through pointer, selection, click and state calls, then
 * reads back which items are highlighted or dimmed and which colors they were given. Manager
 * builds a manager in the scene with Item children that log each color they receive, and Where
 * turns a per-index test into a string such as "3, 5", so that a failure names the items. Tests
 * that depend on time step the host by hand.
 */
using static Zentriq.UI.InteractiveItemManagerBase;

namespace Zentriq.Tests.UI;

public sealed class ItemManagerTests : HostedTest
{
    [Fact]
    public void However_the_dimmers_come_and_go_the_groups_end_clean()
    {
        var manager = Manager(6);
        // The numbers are the last indices of the groups, 0 to 2 and 3 to 5: highlighting item 4
        // alone dims 3 and 5 and leaves the first group as it is.
        manager.SetDimmingGroups([2, 5]);
        Action<int, bool>[] causes =
        [
            manager.SetHighlighted,
            (index, on) => (on ? manager.OnPointerEnter : (Action<int>)manager.OnPointerExit)(index),
            (index, on) => (on ? manager.OnSelect : (Action<int>)manager.OnDeselect)(index),
            (_, on) => manager.SetExternalDimming(on),
        ];
        for (var round = 0; round < 50; round++)
        {
            // On is drawn more often than off, and neither is paired, so the same cause is often
            // set twice or cleared without having been set.
            for (var i = 0; i < 20; i++)
            {
                causes[Rng.Range(0, causes.Length)](Rng.Range(0, 6), Rng.Value < 0.6f);
            }

            // Turning each cause off for all six indices must undo whatever the random steps left,
            // including the highlight on item 4 from the round before.
            Array.ForEach(causes, cause => Array.ForEach([0, 1, 2, 3, 4, 5], index => cause(index, false)));
            Assert.Equal("", Where(6, manager.IsDimmed));
            manager.SetHighlighted(4, true);
            Assert.Equal("3, 5", Where(6, manager.IsDimmed));
        }
    }

    [Fact]
    public void Seven_saved_states_come_back_in_reverse_order()
    {
        var manager = Manager(2);
        for (var level = 0; level < 7; level++)
        {
            manager.SaveStatesAndApplyMask(SavedStateMask, StateOf(level));
        }

        // The save for level 6 stored the state of level 5, so the first restore gives level 5 and
        // the sixth gives level 0. The seventh then gives the state from before the first save.
        for (var level = 5; level >= 0; level--)
        {
            Assert.Equal(StateOf(level), manager.RestoreState(1) & SavedStateMask);
        }

        Assert.Equal(ActiveAndInteractable | ItemState.IsSelectable, manager.RestoreState(1));

        static ItemState StateOf(int level) => (ItemState)(level & 3) | (level > 3 ? ItemState.Wrong : ItemState.Interactable);
    }

    [Fact]
    public void An_item_focused_in_one_manager_is_highlighted_in_the_other()
    {
        var (shells, boxes) = (Manager(4), Manager(4));
        _ = new ManagersGroupController(shells, boxes);
        shells.OnPointerEnter(3);
        Assert.Equal(("", "3"), (Where(4, shells.IsHighlighted), Where(4, boxes.IsHighlighted)));

        // No pointer exit is sent: losing interactability must by itself take the highlight from
        // the partner item.
        shells.SetInteractable(3, false);
        Assert.Equal("", Where(4, boxes.IsHighlighted));
    }

    [Fact]
    public void A_click_flashes_for_a_quarter_second_and_then_the_manager_rests()
    {
        var manager = Manager(3);
        var items = manager.GetAllInChildren<Item>();
        List<int> clicked = [];
        manager.OnItemClicked += clicked.Add;
        manager.SetActive(0, false);
        Host.Step(2);
        // Drops the colors set while the items started, so that index 0 is the first color after
        // the click.
        items.ForEach(item => item.Colors.Clear());

        manager.OnPointerClick(0);
        manager.OnPointerClick(1);
        Host.StepSeconds(1);
        Assert.Equal([1], clicked);
        Assert.Equal(ColorPresets.Item3d.ClickedColor, items[1].Colors[0]);
        Assert.True(items[1].Colors[^1].IsNear(ColorPresets.Item3d.NormalColor));
        // A quarter second is 15 frames of a sixtieth, plus the ends. The rest of the second may
        // add no color, which shows that the manager stopped writing.
        Assert.InRange(items[1].Colors.Count, 16, 17);
        Assert.Empty(items[2].Colors);
    }

    private static string Where(int count, Func<int, bool> test) => Enumerable.Range(0, count).Where(test).JoinToString();

    private static SimpleInteractiveItemManager Manager(int count)
    {
        var manager = new SceneObject("Manager").Add<SimpleInteractiveItemManager>();
        manager.SetItems([.. Enumerable.Range(0, count).Select(_ => new SceneObject("Item", manager.Transform).Add<Item>())]);
        return manager;
    }

    private sealed class Item : ManagedInteractiveItemBase
    {
        public List<Color> Colors { get; } = [];

        public override void SetHighlightColor(Color color) => Colors.Add(color);

        /// <summary>
        /// Throws so that a test fails if the manager drives these items by state weights and not
        /// by color.
        /// </summary>
        public override void SetHighlightState(
            float enabled, float dimmed, float highlighted, float focused, float correct, float wrong, float clicked) =>
            throw new NotSupportedException();
    }
}
