/*
 * Builds the gallery page for widgets that are filled by code at run time: a pager of elements, an
 * option grid with a stepped slider, and two rows of boxes under one manager. Lists only lays them
 * out. Small private components, added to the same objects as the controllers, fetch those
 * controllers with Require in Start and hand them their items. Each of these components therefore
 * depends on its controller being on its own object.
 */
using static Zentriq.UI.Kit.Words;

namespace Zentriq.UI.Kit;

// The widgets that clone their items or manage their states.
internal sealed partial class GalleryScene
{
    private static void Lists(UiRect page)
    {
        // AddElementTile makes the blank tile, and ElementPages, added on the next line, supplies
        // the number of items and fills each one.
        Pagenator pager = page.AddPager("Elements", new Vector2(200, 128), new Int2(3, 2), AddElementTile, peek: 330);
        pager.At(Place.Top, y: Theme.TopZone + Theme.Gap).SceneObject.Add<ElementPages>();

        UiRect row = page.AddRow(spacing: 2 * Theme.Gap).At(Place.Bottom);
        row.Require<RowLayout>().ExpandHeight = true;
        UiRect question = row.AddPanel("Answers");
        question.AddCaption(Plain("Option grid"));
        question.AddOptionGrid("Gases", width: 400).SceneObject.Add<NobleGasOptions>();
        question.AddSpace(0);
        question.AddCaption(Plain("Marker slider"));
        // The whole numbers from 0 to 4 are five values, so five dots, at 0, 0.25, 0.5, 0.75 and 1
        // of the groove, fall exactly on them.
        question.AddSlider("Steps", 0, 4, 2, wholeNumbers: true).WithSteps(5);

        UiRect groups = row.AddPanel("Orbitals", width: 440);
        groups.AddCaption(Plain("Dimming groups"));
        groups.AddText(Plain("The box under the pointer dims the rest of its row. A click highlights it."), TextStyle.Quiet);
        groups.AddSpring();
        // The two calls make boxes 0 to 3 and 4 to 7. ManagedBoxes relies on four to a row when it
        // sets the dimming groups.
        AddManagedBoxes(groups, "1s", "2s", "2p", "3s");
        AddManagedBoxes(groups, "3p", "4s", "3d", "4p");
        groups.SceneObject.Add(new SimpleInteractiveItemManager { colorPreset = ColorPresets.Graphics });
        groups.SceneObject.Add<ManagedBoxes>();
    }

    /// <summary>
    /// Makes a tile without words or picture. Init later finds the child "Picture" by name, colours
    /// it and writes the symbol into the label added here, so that name and the label inside it
    /// must stay.
    /// </summary>
    private static Button AddElementTile(UiRect page)
    {
        Button tile = page.AddTile(default, picture: null, new Vector2(200, 128));
        tile.Transform.Find("Picture")!.AddText(style: TextStyle.Title with { Color = Theme.Ink }).At(Place.Center);
        return tile;
    }

    private static void AddManagedBoxes(UiRect panel, params string[] names)
    {
        UiRect row = panel.AddRow();
        foreach (string name in names)
        {
            // A width of 0 with a flexible share lets the boxes divide the row evenly, whatever
            // the length of their names.
            RoundedBox box = row.AddBox(name, Color.White).Sized(0, Theme.ControlHeight).Flexible();
            box.RaycastTarget = true;
            box.AddText(Plain(name), TextStyle.Strong with { Color = Theme.Ink }).At(Place.Center);
            box.SceneObject.Add<ManagedBox>();
        }
    }

    /// <summary>Fills the pager with the first elements.</summary>
    private sealed class ElementPages : Component, Pagenator.IItemController
    {
        /// <summary>
        /// Used both as the number of items and as the divisor for their hues, so that a longer
        /// list still spreads over the same colours.
        /// </summary>
        private const int Count = 26;

        public void PreInit(SceneObject item, int itemIndex, SceneObject page)
        {
        }

        public void Init(SceneObject item, int itemIndex)
        {
            // Items count from 0 and elements from 1: item 0 asks for element 1, and the last
            // item, 25, for element 26.
            ElementInfo element = ElementInfo.Get(itemIndex + 1);
            Transform picture = item.Transform.Find("Picture")!;
            // The hue runs from 0.5 for the first item to 0.5 + 25 / 52, about 0.98, for the last.
            // It stays below 1, where the hues would begin again.
            picture.Require<Image>().Color = Color.FromHsv(0.5f + itemIndex / (2f * Count), 0.45f, 0.92f);
            picture.GetInChildren<Label>()!.Text = element.Symbol;
            item.Require<Button>().Label.Text = item.Name = element.NonLocalizedName;
        }

        /// <summary>
        /// The item is complete before the first yield; the routine then only lets one frame pass.
        /// </summary>
        public IEnumerator InitAsync(SceneObject item, int itemIndex)
        {
            Init(item, itemIndex);
            yield return null;
        }

        public void SetInteractable(SceneObject item) => item.Require<Button>().Interactable = true;

        public void SetNonInteractable(SceneObject item) => item.Require<Button>().Interactable = false;

        public float DestroyAnimation(SceneObject item) => 0;

        protected override void Start() => Require<Pagenator>().Init(Count, initialPage: 1, this, new DimmedSidePages());
    }

    private sealed class NobleGasOptions : Component
    {
        protected override void Start() =>
            Require<PanelGridController>().SetItems(["Helium", "Neon", "Argon", "Krypton", "Xenon", "Radon"]);
    }

    /// <summary>Hands the boxes to their manager, a dimming group to each row.</summary>
    private sealed class ManagedBoxes : Component
    {
        protected override void Start()
        {
            var manager = Require<SimpleInteractiveItemManager>();
            manager.SetItems([.. GetAllInChildren<ManagedBox>()]);
            // Each number is the index of the last box in a group: 0 to 3 are the first row, 4 to
            // 7 the second. They must change with the names given to AddManagedBoxes, and they
            // rely on the boxes being collected row by row.
            manager.SetDimmingGroups([3, 7]);
            manager.OnItemClicked += index => manager.SetHighlighted(index, !manager.IsHighlighted(index));
        }
    }

    private sealed class ManagedBox : ManagedInteractiveItemBase
    {
        public override void SetHighlightColor(Color color) => Require<Image>().Color = color;

        /// <summary>
        /// CalculateColor takes these weights in another order than they arrive here. All are
        /// floats, so the compiler would not notice a swap. The weights for correct and wrong do
        /// not affect the colour.
        /// </summary>
        public override void SetHighlightState(
            float enabled, float dimmed, float highlighted, float focused, float correct, float wrong, float clicked) =>
            SetHighlightColor(ColorPresets.Graphics.CalculateColor(enabled, highlighted, clicked, focused, dimmed));
    }
}
