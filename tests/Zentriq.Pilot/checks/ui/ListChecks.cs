/*
 * Works the gallery's "Lists" page: a pager that glides between pages, groups of boxes that dim
 * around the one in use, and a slider that lights its markers. The helpers turn what is on screen
 * into short texts, such as the names of the tiles in reach or one letter for each box's colour,
 * which the checks compare with the expected ones.
 */
namespace Zentriq.Pilot;

/// <summary>The pager, the dimming groups and the marker slider of the gallery, worked with the mouse.</summary>
internal static class ListChecks
{
    [Check("ui-pages-glide-and-recycle", Scene = "UiGallery")]
    private static void PagesGlideAndRecycle(Pilot pilot)
    {
        pilot.Click("Pages/Lists");
        var pager = pilot.WaitFor<Pagenator>();
        pilot.Wait(1);
        pilot.Shot("second-page", "Page 2 of 5, with its neighbours at the sides");
        int pagesAtFirst = pager.GetAllInChildren<PagenatorPage>().Count;
        Transform magnesium = pilot.WaitFor("Magnesium").Transform;
        pilot.Expect(pilot.CanClick(magnesium));
        pilot.Expect(!pilot.CanClick(pilot.WaitFor("Aluminium")), "a tile of a side page to be out of reach");

        // Records the tile's place after every step of the glide. A stride is the place before
        // less the place after, so moving left is positive: 900, 880, 865 gives 20 and 15. No
        // stride may reach 25, which a jump would exceed, and together they must pass 500. The
        // strides are copied into a list before the next turn, so later steps do not count.
        List<float> path = [];
        pilot.Stepped += () => path.Add(magnesium.Position.X);
        pilot.Click("Next page");
        pilot.WaitUntil(() => pager.DisplayedPageIndex > 1.6f);
        pilot.Shot("gliding", "On the way to page 3");
        pilot.WaitUntil(() => pager.DisplayedPageIndex == 2);
        List<float> strides = [.. path.Zip(path.Skip(1), (before, after) => before - after)];
        pilot.Expect(strides.All(stride => stride is > -0.01f and < 25) && strides.Sum() > 500, "the page to glide left without a jump");

        Turn(pilot, pager, "Next page", to: 3);
        Turn(pilot, pager, "Next page", to: 4);
        pilot.Shot("last-page", "The last page holds the two that are left over");
        // The index counts from zero, so 4 is the fifth page. With six tiles to a page, the 26
        // elements from hydrogen to iron fill four pages and leave two.
        pilot.ExpectEqual("Manganese, Iron", TilesInReach(pilot, pager));
        pilot.Expect(!pager.rightScroll!.Interactable);

        pilot.Click(pager.pageIndicator);
        pilot.WaitUntil(() => pager.DisplayedPageIndex == 0);
        pilot.Wait(0.5f);
        pilot.ExpectEqual("Hydrogen, Helium, Lithium, Beryllium, Boron, Carbon", TilesInReach(pilot, pager));
        pilot.Expect(!pager.leftScroll!.Interactable);
        pilot.ExpectEqual(pager.pageIndicator.Transform.Position, pager.activePageIndicator.Transform.Position);

        List<PagenatorPage> pages = pager.GetAllInChildren<PagenatorPage>();
        // After a trip to the last page and back there must be as many page objects as at the
        // start, which shows that they are reused. On the first page two are visible: the page
        // itself and its neighbour on the right.
        pilot.ExpectEqual(pagesAtFirst, pages.Count);
        pilot.ExpectEqual(2, pages.Count(page => page.visible));
    }

    /// <summary>
    /// Each expected text has one letter for each of the eight boxes, as LetterOf names them. Boxes
    /// 0 to 3 and 4 to 7 dim apart: "dHddddFd" has box 1 highlighted and box 6 under the pointer,
    /// with the others of both groups dimmed.
    /// </summary>
    [Check("ui-dimming-groups", Scene = "UiGallery")]
    private static void DimmingGroups(Pilot pilot)
    {
        pilot.Click("Pages/Lists");
        SceneObject panel = pilot.WaitFor("Orbitals");
        List<Image> boxes = panel.GetAllInChildren<ManagedInteractiveItemBase>().ConvertAll(box => box.Require<Image>());

        pilot.Hover(boxes[1]);
        ExpectLook("dFdd....");
        pilot.Click(boxes[1]);
        pilot.Hover(boxes[6]);
        ExpectLook("dHddddFd");
        pilot.Shot("dimmed", "A highlighted box, and one under the pointer");

        // Highlight, hover, leave, unhighlight: the group must not stay dimmed.
        pilot.Hover(boxes[1]);
        pilot.MoveMouse(Vector2.One);
        ExpectLook("dHdd....");
        boxes[1].Require<ManagedInteractiveItemBase>().Highlighted = false;
        ExpectLook("........");
        pilot.Hover(boxes[0]);
        ExpectLook("Fddd....");

        void ExpectLook(string expected)
        {
            pilot.Wait(0.5f);
            pilot.ExpectEqual(expected, string.Concat(boxes.Select(box => LetterOf(box.Color))));
        }
    }

    [Check("ui-marker-slider", Scene = "UiGallery")]
    private static void MarkerSlider(Pilot pilot)
    {
        pilot.Click("Pages/Lists");
        var markers = pilot.WaitFor<SliderWithMarkers>();
        // Step n lights the first n + 1 markers, so 4 gives five. Going down to 0 and up again
        // shows that markers also go out: TakeWhile counts the unbroken run from the start.
        foreach (int step in (int[])[4, 0, 3])
        {
            pilot.Slide(markers.Require<Slider>(), step);
            List<Image> marks = markers.markersRoot.GetAllInChildren<Image>();
            pilot.ExpectEqual(step + 1, marks.TakeWhile(mark => mark.Color == Theme.Accent).Count());
        }
    }

    private static void Turn(Pilot pilot, Pagenator pager, string arrow, int to)
    {
        pilot.Click(arrow);
        pilot.WaitUntil(() => pager.DisplayedPageIndex == to);
        pilot.Wait(0.5f);
    }

    private static string TilesInReach(Pilot pilot, Pagenator pager) => pager.GetAllInChildren<PagenatorPage>()
        .SelectMany(page => page.GetAllInChildren<Button>())
        .Where(pilot.CanClick)
        .JoinToString(tile => tile.Label.Text);

    /// <summary>
    /// A colour caught in the middle of a fade gives '?', which no expected text contains, so the
    /// comparison fails.
    /// </summary>
    private static char LetterOf(Color color)
    {
        ColorPreset preset = ColorPresets.Graphics;
        return color.IsNear(preset.NormalColor) ? '.'
            : color.IsNear(preset.DimmedColor) ? 'd'
            : color.IsNear(preset.FocusedColor) ? 'F'
            : color.IsNear(preset.HighlightedColor) ? 'H'
            : '?';
    }
}
