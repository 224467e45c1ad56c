/*
 * Drives the laboratory's menu and options with simulated clicks, drags and hovers, and compares
 * what they show and store with what the fixture's catalogue leads one to expect. Most checks
 * begin with OpenMenu, which swaps that catalogue in, and then read the live state through Lab,
 * Pager and Manager; the glide and the stuck page use the course's own menu. Waits stand between
 * the actions because pages, captions and fades take time to settle. The two restart checks form a
 * pair: the first leaves settings behind, and the second, in a later start, reads them back.
 */
using static Zentriq.Pilot.ShellFixture;

namespace Zentriq.Pilot;

/// <summary>The main menu and the options, worked with the mouse.</summary>
internal static class MenuChecks
{
    [Check("shell-menu", Size = "1024x768")]
    private static void PagesAndCategories(Pilot pilot)
    {
        OpenMenu(pilot);
        pilot.Wait(0.5f);
        // Six tiles fit a page and the indexes start anew with each pack: the 13 lessons of
        // "Elements" give 0-5, 6-11 and 12-12, and the single one of "Forces" gives 0-0. "Foreign"
        // adds nothing, as it supports only German.
        pilot.ExpectEqual("0-5 6-11 12-12 0-0", string.Join(' ', Lab.Pages.Select(page => $"{page.indexFirst}-{page.indexLast}")));
        pilot.Expect(SceneObject.Find("Historical") is not { IsActiveInHierarchy: true }, "no button for a category without pages");
        pilot.Click("Unfinished");
        pilot.Wait(0.5f);
        pilot.ExpectEqual("This lesson is not ready yet.", Lab.warningController.warningText.Text);
        pilot.Expect(!Manager.lessonIsStarting);
        pilot.Shot("refused");

        Vector2 middle = Screen.Size * new Vector2(0.5f, 0.6f);
        // The drag begins and ends over the tiles, 220 pixels from right to left in a tenth of a
        // second, so that a press wrongly taken for a click would start a lesson.
        pilot.Drag(middle + new Vector2(110, 0), middle - new Vector2(110, 0), seconds: 0.1f);
        pilot.Wait(1);
        pilot.Expect(Pager.currentPageIndex == 1 && !Manager.lessonIsStarting, "a swipe over a tile to turn the page and start nothing");

        TurnPage(pilot);
        pilot.Shot("last-page");
        // Clicked directly and not through TurnPage, whose wait would outlast the moment at which
        // the caption has faded out between "Elements" and "Forces".
        pilot.Click("Next page");
        pilot.WaitUntil(() => Lab.mainMenuCaption.Color.A < 0.1f);
        pilot.Shot("between-packs");
        pilot.Wait(0.5f);
        pilot.Expect(Lab.mainMenuCaption is { Text: "Forces", Color.A: 1 });

        pilot.Click("Chemistry");
        pilot.Wait(0.5f);
        // Chemistry leaves only the three pages of "Elements", and the pager, which stood on the
        // fourth page, has to go back to the first.
        pilot.Expect(Lab.Pages.Count == 3 && Pager.currentPageIndex == 0 && Lab.mainMenuCaption.Text == "Elements");

        // "Idle too" is the seventh lesson, index 6, and so the first tile of the second page. Its
        // tile goes by the file name with an underscore, the lesson by the name with a space.
        TurnPage(pilot);
        pilot.Click("Idle_too");
        WaitForLesson(pilot, "Idle too");
        pilot.Wait(0.7f);
        pilot.Click("Exit");
        WaitForMenu(pilot);
        pilot.Expect(Lab.Pages.Count == 3 && Pager.currentPageIndex == 1, "the page from which the lesson was started");
        pilot.ExpectEqual(4, VeskSceneManager.sceneCount);
    }

    /// <summary>
    /// The course's own menu at fixed moments of a glide there and back, to hold frames of the drawing side by side. The pages move
    /// under a mask, which cuts them as they are drawn: just outside it the frame stays as it was at rest.
    /// </summary>
    [Check("shell-menu-glide", Size = "1280x720", Draws = true)]
    private static void Glide(Pilot pilot)
    {
        // A capture plays a frame, as a shot does: the one before each shot, so that the shots stay at their moments.
        MainLabSceneController lab = MainMenu.WaitFor(pilot);
        pilot.Step((2 * Pilot.FramesPerSecond) - 1);
        Pagenator pager = lab.mainMenu.GetInChildren<Pagenator>()!;
        RectMask mask = pager.GetInChildren<RectMask>()!;
        Color[] atRest = BesideMask(pilot.Capture(), mask);
        pilot.Shot("at rest");
        foreach (int step in new[] { 1, -1 })
        {
            // Setting the index starts the glide without a click. The second round takes the step
            // back, so the pager ends on the page where it began.
            pager.currentPageIndex += step;
            foreach (int frames in new[] { 3, 3, 3 })
            {
                // With 3 frames, this plays 2 and the capture below plays the third.
                pilot.Step(frames - 1);
                Color[] gliding = BesideMask(pilot.Capture(), mask);
                // The largest difference in any one colour channel between pixels at the same
                // place. Zip pairs them by position, so both lists must come from the same mask in
                // the same order; Max would throw if they were empty.
                float apart = atRest.Zip(gliding, (a, b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)))).Max();
                pilot.Expect(apart < 0.05f, $"nothing of a gliding page outside its mask at {pager.DisplayedPageIndex:0.00} ({apart:0.00} apart)");
                pilot.Shot($"gliding {(step > 0 ? "on" : "back")} {pager.DisplayedPageIndex:0.00}");
            }

            // Lets the glide come to rest before the next round turns the other way.
            pilot.Wait(1.5f);
            pilot.Shot(step > 0 ? "turned" : "back");
        }
    }

    /// <summary>
    /// Time that stands still at the menu, as a lesson's pause left behind would stop it, holds a page halfway: the pilot says so, within
    /// a few seconds, instead of counting out its patience as if the machine were slow.
    /// </summary>
    [Check("shell-menu-stuck")]
    private static void APageThatStandsStillIsToldFromASlowOne(Pilot pilot)
    {
        MainMenu.WaitFor(pilot);
        // Stays as it is if TurnTo returns without a failure, and then fails the expectation
        // below, as it holds neither of the phrases looked for.
        string outcome = "the page turned";
        // Counted in frames, since scaled time does not advance while the scale is 0.
        int start = Clock.Frame;
        Clock.Scale = 0;
        try
        {
            MainMenu.TurnTo(pilot, Catalogue.InfoOf("Electricity.Electric_field"));
        }
        catch (PilotFailure failure)
        {
            outcome = failure.Message;
        }
        finally
        {
            // The scale is shared by the whole application, so it is put back whatever TurnTo
            // throws; otherwise time would stand still for what runs next.
            Clock.Scale = 1;
        }

        pilot.Expect(outcome.Contains("stands still") && outcome.Contains("0 times its speed"), $"the pilot to tell that the page stands still, but: {outcome}");
        pilot.Expect(Clock.Frame - start < 5 * Pilot.FramesPerSecond, $"to be told so within 5 s, not {(Clock.Frame - start) / Pilot.FramesPerSecond} s");
    }

    /// <summary>The pixels of two columns just outside the mask's sides, where a page that was not cut would show.</summary>
    private static Color[] BesideMask(Texture2D frame, RectMask mask)
    {
        Rect rect = mask.UiRect.Rect;
        Camera? camera = mask.UiRect.GetInParent<Canvas>()!.EventCamera;
        Vector2 OnScreen(float x, float y)
        {
            Vector3 point = mask.UiRect.TransformPoint(new Vector3(x, y, 0));
            // Without an event camera the canvas's world points are taken as screen pixels
            // already.
            return camera != null ? camera.WorldToScreenPoint(point).AsVector2() : point.AsVector2();
        }

        List<Color> seen = [];
        // Every 8 units of the mask's height, leaving out 8 at either end: a height of 100 gives
        // 8, 16 and so on to 88, which is 11 heights and 22 pixels.
        for (float y = rect.Y + 8; y < rect.YMax - 8; y += 8)
        {
            // The 3 pixels are added after the conversion, so the distance from the edge is the
            // same on the screen at any scale of the canvas.
            foreach (Vector2 point in new[] { OnScreen(rect.X, y) - new Vector2(3, 0), OnScreen(rect.XMax, y) + new Vector2(3, 0) })
            {
                seen.Add(frame.GetPixel((int)point.X, (int)point.Y));
            }
        }

        // The method takes over the frame it is given: callers pass a fresh capture and must not
        // use it afterwards.
        frame.DestroyNow();
        return [.. seen];
    }

    [Check("shell-menu-empty")]
    private static void MissingPages(Pilot pilot)
    {
        OpenMenu(pilot);
        // Plants a remembered page and category for InitMainMenu to read. Only "Foreign" is
        // Historical and it has no pages here, so all 4 pages must show, from the first and not
        // from the remembered third.
        Settings.SetInt("MainMenuPage", 2);
        Settings.SetInt("MainMenuCategory", (int)LessonPackCategory.Historical);
        Lab.InitMainMenu();
        pilot.Expect(Lab.Pages.Count == 4 && Pager.currentPageIndex == 0, "a category without pages to give way to all");

        // With no packs at all the reload must end in the notice, and the options must still open
        // and close.
        LessonPackInfo.LessonPacks.Clear();
        Run(pilot, Manager.ReloadMainLab_Coroutine(true, MainLabLoadingFlags.All));
        pilot.Expect(Lab.noLessonsNotice.IsActiveInHierarchy);
        pilot.Click("Options");
        pilot.Click("Close options");
    }

    [Check("shell-options")]
    private static void Options(Pilot pilot)
    {
        string mail = "";
        bool hasMailProgram = true;
        // Keeps the link and answers whether a mail program took it. The lambda reads the variable
        // at each call, so changing hasMailProgram further down changes the answer without a new
        // opener.
        Application.LinkOpener = link => (mail = link) != "" && hasMailProgram;
        WaitForStartup(pilot);
        pilot.Click("Options");
        pilot.Wait(0.3f);
        pilot.Shot("sound");
        Array.ForEach([0, 1, 2], index => pilot.Click($"Console switch {index}"));
        pilot.Expect(NetworkConsoleUnlock.IsEnabled(), "the network console on, after the unseen targets from left to right");
        Array.ForEach([2, 1, 0], index => pilot.Click($"Console switch {index}"));
        pilot.Expect(!NetworkConsoleUnlock.IsEnabled(), "the network console off again, after them from right to left");
        pilot.Click("OPTIONS_LANGUAGE_HEADER");
        // The second click falls on a tab that is already on and must not turn it off: exactly one
        // toggle and one panel stay on.
        pilot.Click("OPTIONS_LANGUAGE_HEADER");
        pilot.Wait(0.3f);
        pilot.ExpectEqual(1, Lab.optionsMenu.togglePanelPairs.Count(pair => pair.Toggle.IsOn));
        pilot.ExpectEqual(1, Lab.optionsMenu.togglePanelPairs.Count(pair => pair.Panel.IsLive));
        pilot.Shot("language");
        pilot.Click("OPTIONS_SETTINGS_HEADER");
        pilot.Click("Support");
        pilot.Wait(0.3f);
        // Spaces must be written as %20. A plus sign stands for a space only in form encoding, and
        // a mail program may show it as it is.
        pilot.Expect(mail.StartsWith("mailto:?subject=A%20question") && mail.Contains("View%20mode%3A%20Flat") && !mail.Contains('+'), mail);
        pilot.ExpectEqual("", Lab.warningController.warningText.Text);
        pilot.Shot("general");

        hasMailProgram = false;
        pilot.Click("Support");
        pilot.Wait(0.5f);
        pilot.ExpectEqual("No mail program could be opened on this device.", Lab.warningController.warningText.Text);
        pilot.Shot("no mail program");
        pilot.Click("Close options");
        WaitForMenu(pilot);

        // Started without Run, which would wait for the routine to end before Answer could get its
        // turn at the dialog.
        Manager.StartRoutine(Manager.ShowPrivacyPolicy(withOptions: false));
        DownloadChecks.Answer(pilot, "Zentriq keeps", "Cancel", "privacy");
        WaitForMenu(pilot);
    }

    [Check("shell-viewer", Headset = SimulatedHeadset.Phone)]
    private static void InThePhoneViewer(Pilot pilot)
    {
        OpenMenu(pilot);
        pilot.Click("Options");
        pilot.Click("OPTIONS_SETTINGS_HEADER");
        pilot.Click("ViewMode");
        pilot.WaitUntil(() => VeskTerminalManager.IsVrEnabled);
        pilot.Wait(1);
        pilot.ExpectEqual("Switch to the screen", pilot.WaitFor("ViewMode").Require<Button>().Label.Text);
        pilot.Click("ViewMode");
        pilot.WaitUntil(() => !VeskTerminalManager.IsVrEnabled);
        // A second more, so that a view which drops back into the headset after the switch is
        // caught by the next line.
        pilot.Wait(1);
        pilot.Expect(!VeskTerminalManager.IsVrEnabled, "the screen stays after the switch");
        // The button names the mode it leads to, not the one in force.
        pilot.ExpectEqual("Switch to the headset", pilot.WaitFor("ViewMode").Require<Button>().Label.Text);
        pilot.Click("ViewMode");
        pilot.WaitUntil(() => VeskTerminalManager.IsVrEnabled);
        pilot.Wait(1);
        pilot.Click("Close options");
        pilot.Hover(pilot.WaitFor("Idle"));
        pilot.Wait(0.5f);
        pilot.Shot("menu");
        pilot.Click("Idle");
        WaitForLesson(pilot, "Idle");
    }

    /// <summary>
    /// Leaves the state that shell-after-restart expects: Chemistry, its third page after two
    /// turns, the voice at 0.4 and the subtitles off. The last click toggles, so the subtitles must
    /// be on beforehand.
    /// </summary>
    [Check("shell-before-restart", OnlyByName = true)]
    private static void BeforeRestart(Pilot pilot)
    {
        OpenMenu(pilot);
        pilot.Click("Chemistry");
        TurnPage(pilot);
        TurnPage(pilot);
        pilot.Click("Options");
        pilot.Slide(pilot.WaitFor("Voice volume").Require<Slider>(), 0.4f);
        pilot.Click("OPTIONS_LANGUAGE_HEADER");
        pilot.Click("Subtitles");
    }

    [Check("shell-after-restart", OnlyByName = true)]
    private static void AfterRestart(Pilot pilot)
    {
        // The first menu is to be this catalogue's, so it goes in just before the laboratory loads.
        pilot.WaitUntil(() => pilot.Logged.Infos.Exists(line => line.Contains("User flow")));
        // OpenMenu would not do here: it reloads the laboratory after the start-up, whereas this
        // check is about the first menu built from the stored settings.
        UseCatalogue();
        WaitForStartup(pilot);
        pilot.Expect(Lab.Pages.Count == 3 && Pager.currentPageIndex == 2, "the third page of Chemistry");
        pilot.Click("Options");
        // The slider was set by a drag, which lands only near its mark, so 0.38 to 0.42 will do.
        pilot.ExpectNear(0.4, pilot.WaitFor("Voice volume").Require<Slider>().Value, within: 0.02);
        pilot.Click("OPTIONS_LANGUAGE_HEADER");
        pilot.Step(2);
        pilot.Expect(!pilot.WaitFor<OptionsMenuPanel_Language>().subtitlesToggle.IsOn, "the subtitles to be off");
    }
}
