/*
 * Drives the pages of the gallery scene with a simulated mouse and compares what the widgets then
 * show with exact texts, colours and opacities. Every check first opens the gallery page it needs
 * through a "Pages/..." button. The waits between the actions belong to the tests: they let fades
 * end, or measure how long a widget takes.
 */
namespace Zentriq.Pilot;

/// <summary>Works the kit's widgets in the gallery with the mouse.</summary>
internal static class KitChecks
{
    private const string Gallery = "UiGallery";

    [Check("kit-pages", Scene = Gallery)]
    private static void EveryPageFitsEveryWindow(Pilot pilot)
    {
        foreach (Int2 size in (Int2[])[new(1920, 1080), new(1024, 768), new(1280, 720)])
        {
            Screen.Resize(size.X, size.Y);
            foreach (string page in (string[])["Controls", "Lesson", "Data", "Notices", "Icons"])
            {
                pilot.Click($"Pages/{page}");
                pilot.Wait(0.5f);
                SceneObject.FindAll<Label>().ForEach(label => ExpectReadable(pilot, label));
            }
        }

        // Asked only after all five pages have been shown at all three sizes, so that a character
        // missing on any of them counts. The icon check leaves out the enum's first value, which
        // needs no sprite.
        pilot.ExpectEqual(0, Fonts.MissingCharacters.Count);
        pilot.Expect(Enum.GetValues<Icon>().Skip(1).All(icon => icon.Sprite != null));
    }

    /// <summary>
    /// The times pin down the repeat: nothing at 0.65 s, the first step by 0.75 s, then 30 more in
    /// 3 s, which is ten a second (1 + 30 = 31). Letting go adds one last step, hence 32, and the
    /// second's wait after it shows that the repeating has ended.
    /// </summary>
    [Check("kit-stepper", Scene = Gallery)]
    private static void AHeldStepperRepeatsAfterItsWarmUp(Pilot pilot)
    {
        pilot.Click("Pages/Lesson");
        var count = pilot.WaitFor("Protons/Column/Value").Require<Label>();
        pilot.Hover(pilot.WaitFor("Protons/Plus"));
        pilot.Press();
        pilot.Wait(0.65f);
        pilot.ExpectEqual("0", count.Text);
        pilot.Wait(0.1f);
        pilot.ExpectEqual("1", count.Text);
        pilot.Wait(3);
        pilot.ExpectEqual("31", count.Text);
        pilot.Release();
        pilot.Wait(1);
        pilot.ExpectEqual("32", count.Text);
        pilot.Shot("lesson");
    }

    [Check("kit-table", Scene = Gallery)]
    private static void ARowAndItsSliderMarkFollowTheModel(Pilot pilot)
    {
        pilot.Click("Pages/Data");
        var table = pilot.WaitFor<TableView>();
        var marks = pilot.WaitFor<SliderPoints>();
        Slider volume = marks.GetInParent<Slider>()!;
        // Before any measurement, row 1 shows dashes for its value and its mark has the active
        // colour. Two measurements later, row 2 must hold a number and its mark the measured
        // colour.
        pilot.ExpectEqual("4 ---", Markup.Strip(table.GetItem(1).text.Text));
        pilot.ExpectEqual(marks._activePoint, marks.GetItem(1).Color);

        foreach (float litres in (float[])[3, 4])
        {
            pilot.Slide(volume, litres);
            pilot.Click("Measurements/Measure");
        }

        pilot.ExpectEqual("4<indent=55%>3.0", table.GetItem(2).text.Text);
        pilot.ExpectEqual(marks._measuredPoint, marks.GetItem(2).Color);
        // The handle still stands at 4, the last value slid to, so the mark of that measurement
        // must lie right under it.
        pilot.ExpectNear(volume.HandleRect!.Position.X, marks.GetItem(2).Transform.Position.X, within: 0.1);
        pilot.Wait(0.4f);
        pilot.Shot("table");
    }

    [Check("kit-notices", Scene = Gallery)]
    private static void NoticesComeAndGo(Pilot pilot)
    {
        pilot.Click("Pages/Notices");
        pilot.Click("Triggers/Warning");
        pilot.Hover(pilot.WaitFor("Triggers/Tooltip"));
        pilot.Wait(1);
        pilot.ClickAt(pilot.WaitFor("Triggers/Locked").Transform.Position.AsVector2());
        CanvasGroup[] notices = [Group("Notices page/Warning"), Group("Locked/Reason")];
        pilot.WaitUntil(() => notices.All(notice => notice.Alpha == 1), withinSeconds: 0.5f);
        // The click on Locked took the pointer off the tooltip's button, so it has to be hovered
        // anew.
        pilot.Hover(pilot.WaitFor("Triggers/Tooltip"));
        pilot.WaitUntil(() => Group("Tooltip/Tooltip").Alpha == 1, withinSeconds: 1);
        pilot.Shot("notices");
        pilot.Wait(4);
        pilot.Expect(notices.All(notice => notice.Alpha == 0));

        pilot.Click("Triggers/Results");
        pilot.Wait(0.6f);
        pilot.Shot("results");
        pilot.Click("Finish");
        pilot.Click("Triggers/Dialog");
        pilot.Wait(0.3f);
        pilot.Shot("dialog");
        pilot.Expect(!pilot.CanClick(pilot.WaitFor("Pages/Icons")));

        var dialog = pilot.WaitFor<ConfirmationWindow>();
        List<string> answers = [];
        // One answer for each way out of the dialog: its Confirm button, and a click at pixel (10,
        // 10), outside the answers, which must count as "no". The joined text "yes no" also shows
        // that each question called back exactly once.
        foreach (Action answer in (Action[])[() => pilot.Click("Answers/Confirm"), () => pilot.ClickAt(new Vector2(10))])
        {
            dialog.Show("Sure?", "Yes", "No", () => answers.Add("yes"), () => answers.Add("no"));
            pilot.Wait(0.5f);
            answer();
            pilot.Wait(0.5f);
        }

        pilot.ExpectEqual("yes no", string.Join(' ', answers));
        pilot.Click("Pages/Controls");
        pilot.Wait(0.3f);
        pilot.Shot("controls");

        CanvasGroup Group(string path) => pilot.WaitFor(path).Require<CanvasGroup>();
    }

    /// <summary>
    /// With the clock's scale at 0, a fade that ran on scaled time would never end, and the wait of
    /// one second would fail. The original's opacity is checked after each change because a clone
    /// that still held the original's canvas group would fade the wrong panel.
    /// </summary>
    [Check("kit-showing", Scene = Gallery)]
    private static void AClonedPanelIsShownAndHiddenWithinASecondWhileTimeStandsStill(Pilot pilot)
    {
        Clock.Scale = 0;
        pilot.Click("Pages/Lesson");
        pilot.Wait(0.5f);
        var original = pilot.WaitFor<AnimatedVisibilityController>();
        AnimatedVisibilityController copy = original.Clone(original.Transform.Parent);
        Button option = copy.GetAllInChildren<Button>()[^1];
        pilot.Step();

        foreach (bool visible in (bool[])[false, true])
        {
            Routine? change = copy.StartRoutine(copy.SetVisible(visible, animate: true));
            pilot.WaitUntil(() => change is { IsRunning: false }, withinSeconds: 1);
            pilot.ExpectEqual(visible, pilot.CanClick(option));
            pilot.ExpectEqual(1f, original.Require<CanvasGroup>().Alpha);
        }
    }

    /// <summary>
    /// An empty label or one that is not live passes. A label in a scroll view may lie outside the
    /// window, but its text must still fit its own box. The world corners are compared with the
    /// window's size as they are, which holds only for a canvas whose units are pixels.
    /// </summary>
    private static void ExpectReadable(Pilot pilot, Label label)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        label.UiRect.GetWorldCorners(corners);
        Rect window = new(Vector2.Zero, Screen.Size);
        bool isInWindow = window.Contains(corners[0].AsVector2()) && window.Contains(corners[2].AsVector2());
        bool scrolls = label.GetInParent<ScrollView>() != null;
        pilot.Expect(
            label.Text == "" || !label.IsLive || ((isInWindow || scrolls) && !label.Layout.IsOverflowing),
            $"{label.SceneObject.Path} fits its box and a window of {Screen.Size}");
    }
}
