using static Zentriq.Pilot.ShellFixture;

namespace Zentriq.Pilot;

/// <summary>The start-up, links, and lesson starts that go wrong.</summary>
internal static class LaunchChecks
{
    [Check("shell-startup", Link = "https://elsewhere.example/zentriq/?runlesson=Developer.Sample", Draws = true)]
    private static void Startup(Pilot pilot)
    {
        while (FaderEffect.TargetOpacity == 1 && Clock.Frame < 100)
        {
            pilot.Expect(Clock.Frame % 5 != 0 || Brightness(pilot) == 0, "a black view while loading");
            pilot.Step();
        }

        WaitForStartup(pilot);
        pilot.Expect(Lab.mainMenuIsActive && !Manager.IsInLesson && Brightness(pilot) > 0.3f, "a foreign link to be ignored");
        pilot.ExpectEqual(
            "Awake, Start, Start Coroutine begin, Start Complete, Start Coroutine Initialized, Start Coroutine User flow, Start Coroutine End",
            string.Join(", ", pilot.Logged.Infos.Where(line => line.Contains("= APP ")).Select(line => line.Trim(' ', '=')[4..])));
        pilot.Expect(
            !pilot.Logged.Warnings.Exists(line => line.Contains("cannot be found", StringComparison.Ordinal)),
            "the start-up to ask quietly whether the laboratory is there");
        pilot.Wait(0.3f);
        pilot.Shot("menu");
    }

    /// <summary>The lesson of a link comes out of the black of the start-up, and a second link's out of the first's: no menu between.</summary>
    [Check("shell-link-lesson", Link = LinkPrefix + "runlesson=Developer.Sample", Development = true)]
    private static void LinkToALesson(Pilot pilot)
    {
        ExpectNoMenuUntil(pilot, () => Manager.CurrentLessonPlayer != null, "the lesson of the link");
        WaitForStartup(pilot);
        WaitForLesson(pilot, "Sample");
        SendLink(LinkPrefix + "runlesson=Atoms.Atoms_in_solids");
        ExpectNoMenuUntil(pilot, () => Manager.CurrentLesson?.name == "Atoms in solids" && Manager.CurrentLessonPlayer != null, "the second link's lesson");
        SendLink(LinkPrefix + "showmenu");
        WaitForMenu(pilot);
        pilot.Wait(0.3f);
        pilot.Shot("menu");
    }

    private static void ExpectNoMenuUntil(Pilot pilot, Func<bool> started, string what)
    {
        for (int frame = 0; !started(); frame++)
        {
            bool menuInView = VeskSceneManager.Scenes.HasController<MainLabSceneController>() && Lab.mainMenuIsActive && !FaderEffect.IsFadedNow;
            pilot.Expect(!menuInView, $"the menu not to be seen before {what}");
            pilot.Expect(frame < 60 * 60, $"{what} to start");
            pilot.Step();
        }
    }

    /// <summary>A lesson's scene opens as its tile opens it: in the laboratory, after the start-up, and back to the menu at its end.</summary>
    [Check("shell-lesson-scene", Scene = "Lesson_Timeline_Example", Draws = true)]
    private static void LessonByItsScene(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForLesson(pilot, "Timeline Example");
        pilot.Expect(BuildInfo.isDevelopmentBuild, "a lesson in development to open as in a development build");
        pilot.WaitUntil(() => FaderEffect.TargetOpacity == 0 && FaderEffect.TimeToTarget <= 0, what: "the fade-in");
        pilot.Wait(2);
        pilot.Shot("lesson", "The timeline's lesson, opened by its scene, in the laboratory.");
        float brightness = pilot.Capture().GetPixels().Average(pixel => pixel.Luminance);
        pilot.Expect(brightness > 0.3f, $"the laboratory in view, not a black screen: a brightness of {brightness:0.00}");
        pilot.Expect(Manager.GetAnchor("Inventory") is not null && Manager.CurrentLessonPlayer!.Get<TimelineDirector>() is { IsPlaying: true },
            "the lesson's timeline to play in the laboratory");
        Manager.ExitLesson();
        WaitForMenu(pilot);
    }

    /// <summary>The desktop's launch hook starts Atoms in solids for its argument, and does nothing without it.</summary>
    [Check("shell-command-line-lesson")]
    private static void LessonOfTheCommandLine(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForMenu(pilot);
        Run(pilot, CommandLineArgController.TryGetLessonToLoad(["zentriq", "Veskworks:activity"]));
        IEnumerator[] idle =
        [
            CommandLineArgController.TrySetWindowPosition(), CommandLineArgController.TrySetWindowName(),
            CommandLineArgController.TrySetStudentID(), CommandLineArgController.TrySetServerIP(), CommandLineArgController.TrySetServerID(),
        ];
        pilot.Expect(Array.TrueForAll(idle, routine => !routine.MoveNext()), "the other hooks to end at once");
        pilot.Expect(Lab.mainMenuIsActive && !Manager.IsInLesson && !Manager.lessonIsStarting, "no lesson without the argument");

        Run(pilot, CommandLineArgController.TryGetLessonToLoad(["zentriq", "--size", "800x600", "Veskworks:activity=lab"]));
        pilot.ExpectEqual("Atoms_in_solids", Manager.CurrentLesson?.Filename, "the lesson");
        pilot.Expect(Manager.CurrentLessonPlayer != null && SceneLoader.Find(VeskSceneManager.LabSceneName) is not null, "it runs in the lab");
        Manager.ExitLesson();
        WaitForMenu(pilot);
    }

    [Check("shell-link-unknown", Link = LinkPrefix + "dance&&=1&vrmode=true=1&runlesson=Atoms.No_such_lesson")]
    private static void LinkWithMistakes(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForMenu(pilot);

        // Each fault is said once, by the pass that consumes the link, in the order in which its commands run.
        ExpectOnce(pilot, "No command =1", "The link asks for \"=1\", which this course does not know.");
        ExpectOnce(pilot, "SetVRModeAction: Unknown vr mode: true=1", "The link asks for the headset mode \"true=1\", but it can only be true or false.");
        ExpectRefused(pilot, "Could not find lesson:No such lesson in pack:Atoms",
            "The link asks for the lesson \"Atoms.No such lesson\", which this course does not have.", shot: "no such lesson");
        ExpectOnce(pilot, "Could not process action dance", "The link asks for \"dance\", which this course does not know.");
        pilot.Expect(!pilot.Logged.Errors.Exists(line => line.Contains("No execution priority")), "an unknown command to be said once");

        pilot.ExpectError("Pack 'No_such_pack' was not found in project");
        SendLink(LinkPrefix + "runlesson=No_such_pack.Atoms_in_solids");
        ExpectLogged(pilot, "Could not find lesson:Atoms in solids in pack:No_such_pack");
        ExpectNotice(pilot, "The link asks for the lesson \"No_such_pack.Atoms in solids\", which this course does not have.");
        pilot.Expect(!Manager.IsInLesson && !Manager.lessonIsStarting, "the course to go on at the menu");
    }

    /// <summary>
    /// A link of twelve thousand commands that the course does not know: a few lines of the log and of standard error, the first
    /// three said each in a sentence and the rest in one, and no banner after them.
    /// </summary>
    [Check("shell-link-thousands")]
    private static void ALinkOfThousandsOfCommandsIsSaidInAFewSentences(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForMenu(pilot);
        pilot.ExpectError("Could not process action c");
        int lines = pilot.Logged.Infos.Count + pilot.Logged.Errors.Count;
        var said = new List<string>();
        pilot.Stepped += () =>
        {
            if (Lab.warningController.IsShowing && Lab.warningController.warningText.Text is { Length: > 0 } text && !said.Contains(text))
            {
                said.Add(text);
            }
        };

        SendLink(LinkPrefix + string.Join("&", Enumerable.Range(0, 12_000).Select(i => $"c{i}=1")));
        ExpectNotice(pilot, "The link asks for \"c0\", which this course does not know.");
        string rest = $"The link asks for {12_000 - 3} more things, which this course does not know or does not read.";
        pilot.WaitUntil(() => said.Contains(rest), 30, $"the notice '{rest}'");
        pilot.WaitUntil(() => !Lab.warningController.IsShowing, 30, "the banner to go");
        pilot.Wait(5);
        int logged = pilot.Logged.Infos.Count + pilot.Logged.Errors.Count - lines;
        Console.WriteLine($"{logged} lines logged, {pilot.Logged.Errors.Count(line => line.StartsWith("Could not process action c"))} of them errors; said: {string.Join(" | ", said)}");
        pilot.ExpectEqual(VeskSceneManager.MostLinkItems, pilot.Logged.Errors.Count(line => line.StartsWith("Could not process action c")), "errors");
        pilot.Expect(logged < 100, $"a few lines of the log, but there were {logged}");
        pilot.ExpectEqual(4, said.Count, "sentences said");
        pilot.Expect(!Lab.warningController.IsShowing, "no more banners");
    }

    /// <summary>A link that names no lesson, no molecule or another host is refused in words, as an unknown lesson is.</summary>
    [Check("shell-link-refusals", Link = LinkPrefix + "runlesson=Atoms&showcompound=")]
    private static void LinksThatNameNothing(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForMenu(pilot);
        ExpectOnce(pilot, "RunLessonAction, Invalid parameters:Atoms",
            "The link does not name a lesson: it gives \"Atoms\" where a pack and a lesson belong, such as Atoms.Atoms_in_solids.");
        ExpectOnce(pilot, "Lesson:LAB View the molecule in pack:Molecules is not started: the link names no molecule",
            "The link does not say which molecule to show.");
        pilot.Expect(!pilot.Logged.Errors.Exists(line => line.Contains("Molecule data not set")), "the viewer not to start");

        // Named as a lesson, the viewer is refused alike, rather than started only to go back to the menu with no word.
        const string unnamed = "Lesson:LAB View the molecule in pack:Molecules is not started: the link names no molecule";
        SendLink(LinkPrefix + "runlesson=Molecules.LAB_View_the_molecule");
        ExpectNotice(pilot, "The link does not say which molecule to show.");
        pilot.ExpectEqual(2, pilot.Logged.Errors.Count(line => line == unnamed), $"'{unnamed}' logged again");
        pilot.Expect(!pilot.Logged.Errors.Exists(line => line.Contains("Molecule data not set")), "the viewer not to start by its name");

        SendLink(LinkPrefix + "runlesson=");
        ExpectOnce(pilot, "RunLessonAction, Invalid parameters:",
            "The link does not name a lesson: it gives \"\" where a pack and a lesson belong, such as Atoms.Atoms_in_solids.");

        // The text of a link is shown as the log has it, escapes and all.
        SendLink(LinkPrefix + "runlesson=Atoms.A%00B%E2%80%8FC");
        ExpectOnce(pilot, "Could not find lesson:A\0B\u200FC in pack:Atoms",
            "The link asks for the lesson \"Atoms.A\\u0000B\\u200FC\", which this course does not have.");

        const string foreign = "https://elsewhere.example/zentriq/?runlesson=Atoms.Atoms_in_solids";
        SendLink(foreign);
        ExpectNotice(pilot, "The link is for elsewhere.example, not for this course, so nothing is done with it.");
        pilot.ExpectEqual(1, pilot.Logged.Warnings.Count(line => line == $"The link {foreign} is not one of this course's, which begin {LaunchUrlController.LinkPrefix}: it is ignored"));
        pilot.Expect(!Manager.IsInLesson && !Manager.lessonIsStarting && Lab.mainMenuIsActive, "the course to go on at the menu");
    }

    /// <summary>A banner stays in full view for as long as its sentence takes to read, at 15 characters a second and 3 s at least.</summary>
    [Check("shell-notice-reading-time", Draws = true)]
    private static void NoticesStayToBeRead(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForMenu(pilot);
        CanvasGroup banner = Lab.warningController.GetInParent<CanvasGroup>()!;
        string sentence = string.Format(new L(VeskSceneManager.RunLessonAction.WARNING_LINK_LESSON_NOT_FOUND), "Atoms.No such");
        foreach (string text in new[] { "Short.", sentence })
        {
            Lab.warningController.ShowWarning(text);
            pilot.WaitUntil(() => banner.Alpha == 1, what: "the banner in full view");
            float from = Clock.UnscaledTime;
            pilot.WaitUntil(() => banner.Alpha < 1, withinSeconds: 30, what: "the banner to go");
            float seconds = Clock.UnscaledTime - from, reading = MathF.Max(3, text.Length / 15f);
            pilot.Expect(seconds >= reading && seconds < reading + 0.5f, $"'{text}' in full view for {reading:0.0} s, not {seconds:0.0} s");
            pilot.WaitUntil(() => banner.Alpha == 0);
        }

        // A sentence longer than the window is wide wraps within it, at the sizes of a small window and a large one.
        string longest = string.Format(new L(VeskSceneManager.RunLessonAction.WARNING_LINK_LESSON_NOT_FOUND), $"Atoms.{new string('A', 59)}\u2026");
        Lab.warningController.ShowWarning(longest);
        pilot.WaitUntil(() => banner.Alpha == 1, what: "the long banner in full view");
        pilot.Step(2);
        UiRect row = (UiRect)Lab.warningController.Transform, screen = (UiRect)row.Transform.Parent!;
        Console.WriteLine(FormattableString.Invariant(
            $"a banner of {longest.Length} characters is {row.Rect.Width:0} wide and {row.Rect.Height:0} high, on a screen {screen.Rect.Width:0} wide"));
        pilot.Expect(row.Rect.Width > 0 && row.Rect.Width <= screen.Rect.Width, "the long banner to stay within the screen's edges");
        pilot.Shot("long-banner", "A sentence longer than the window is wide, on more than one line");
        Lab.warningController.Hide();
        pilot.Step(2);

        // Two at once: the second follows the first, and neither is cut short.
        Lab.warningController.ShowWarning("First.");
        Lab.warningController.ShowWarning("Second.");
        pilot.Wait(2.5f);
        pilot.ExpectEqual("First.", Lab.warningController.warningText.Text);
        pilot.Wait(1.5f);
        pilot.ExpectEqual("Second.", Lab.warningController.warningText.Text);
    }

    /// <summary>What the menu does not list, a link does not start.</summary>
    [Check("shell-link-in-development", Link = LinkPrefix + "runlesson=Gases.LAB_Grahams_Law")]
    private static void LinksToLessonsInDevelopment(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForMenu(pilot);
        ExpectRefused(pilot, "Lesson:LAB Grahams Law in pack:Gases is not implemented", "This lesson is not ready yet.", shot: "refused");

        RefuseElectronAffinity(pilot);
    }

    /// <summary>The lesson on electron affinity has no script yet: a link to it is refused with a word, at the menu.</summary>
    private static void RefuseElectronAffinity(Pilot pilot)
    {
        Lab.warningController.Hide();
        SendLink(LinkPrefix + "runlesson=Atoms.Electron_affinity");
        ExpectLogged(pilot, "Lesson:Electron affinity in pack:Atoms is not implemented");
        ExpectNotice(pilot, "This lesson is not ready yet.");
        pilot.Wait(2);
        pilot.Expect(!Manager.IsInLesson && !Manager.lessonIsStarting && Lab.mainMenuIsActive, "the course to go on at the menu");
    }

    /// <summary>In development the lessons in development start, but not one whose script cannot run at all.</summary>
    [Check("shell-link-not-ready", Link = LinkPrefix + "runlesson=Gases.LAB_Grahams_Law", Development = true)]
    private static void LinkToALessonThatCannotRun(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForMenu(pilot);
        ExpectRefused(pilot, "Lesson:LAB Grahams Law in pack:Gases is not implemented", "This lesson is not ready yet.", shot: "refused");
        pilot.Wait(2);
        pilot.Expect(!Manager.IsInLesson && !Manager.lessonIsStarting && Lab.mainMenuIsActive, "the course to go on at the menu");

        // It would show the bare laboratory and end without a word.
        RefuseElectronAffinity(pilot);
    }

    /// <summary>A fault that is logged once and said once on the banner.</summary>
    private static void ExpectOnce(Pilot pilot, string logged, string notice)
    {
        ExpectLogged(pilot, logged);
        ExpectNotice(pilot, notice);
        pilot.ExpectEqual(1, pilot.Logged.Errors.Count(line => line == logged || line.StartsWith(logged + " ", StringComparison.Ordinal)), $"'{logged}' logged");
    }

    /// <summary>A link's refusal: the reason in the log and the sentence on the banner, which is shot once it has faded in.</summary>
    private static void ExpectRefused(Pilot pilot, string logged, string notice, string shot)
    {
        ExpectLogged(pilot, logged);
        ExpectNotice(pilot, notice);
        pilot.Wait(0.5f);
        pilot.Shot(shot);
    }

    /// <summary>Two commands that start lessons: the first that starts one, by priority and then by place, keeps it.</summary>
    [Check("shell-link-two-lessons", Link = LinkPrefix + "runlesson=Atoms.Atoms_in_gases&showcompound=name:Water")]
    private static void LinksWithTwoLessons(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForLesson(pilot, "Atoms in gases");
        pilot.Wait(3);
        pilot.Expect(Manager.CurrentLesson?.name == "Atoms in gases" && !Manager.lessonIsStarting, "the first lesson to stay");
        pilot.Expect(
            pilot.Logged.Warnings.Exists(line => line.Contains("The link's showcompound is not run: its runlesson starts the lesson")),
            "the second command to be passed over");

        SendLink(LinkPrefix + "showcompound=name:Water&runlesson=Atoms.Atoms_in_gases");
        WaitForLesson(pilot, "LAB View the molecule");
        pilot.Wait(3);
        pilot.Expect(Manager.CurrentLesson?.name == "LAB View the molecule" && !Manager.lessonIsStarting, "the viewer to stay");
        pilot.Expect(SceneObject.FindFirst<Lesson_LAB_View_the_molecule>()!.taskText.Text.Contains("Water"), "the water molecule");
    }

    [Check("shell-link-compound", Link = LinkPrefix + "showcompound=name:Water")]
    private static void LinkToACompoundStillMapsThePacks(Pilot pilot)
    {
        // The viewer is another lesson's business.
        LessonPackInfo.GetLessonPack("Molecules")!.lessons.Clear();
        WaitForStartup(pilot);
        ExpectLogged(pilot, "Could not find lesson:LAB View the molecule");
        pilot.Expect(!pilot.Logged.Infos.Exists(line => line.Contains("CheckOrSelectLocale")), "no language check");
        pilot.Expect(AssetBundleManager.Instance.HasAsset(VESKUtils.GetAssetName(VESKUtils.TextAsset, "Developer", "Sample", "Lesson_text")));
    }

    [Check("shell-link-later")]
    private static void LinksWhileRunning(Pilot pilot)
    {
        OpenMenu(pilot);
        SendLink(LinkPrefix + "runlesson");
        ExpectLogged(pilot, "RunLessonAction, Invalid parameters:");
        SendLink(LinkPrefix + "runlesson=Elements.Unfinished");
        ExpectLogged(pilot, "Lesson:Unfinished in pack:Elements is not implemented");

        SendLink(LinkPrefix + "runlesson=Elements.Idle");
        WaitForLesson(pilot, "Idle");
        pilot.Step(2);

        // Leaving has the higher priority, so it comes first and does not end the new lesson.
        SendLink(LinkPrefix + "runlesson=Elements.Idle_too.a%20b&showmenu");
        WaitForLesson(pilot, "Idle too");
        pilot.Wait(3);
        pilot.ExpectEqual("a b", ((EndlessLesson)Manager.CurrentLessonPlayer!).Data);
        pilot.ExpectEqual(5, VeskSceneManager.sceneCount);

        // An escaped '&' and '=' belong to the value: no second command leaves the lesson.
        SendLink(LinkPrefix + "runlesson=Elements.Idle.x%26showmenu%3D1");
        WaitForLesson(pilot, "Idle");
        pilot.Wait(3);
        pilot.Expect(Manager.CurrentLesson?.name == "Idle", "the lesson to go on");
        pilot.ExpectEqual("x&showmenu=1", ((EndlessLesson)Manager.CurrentLessonPlayer!).Data);

        // A command that starts no lesson does not stand in the way of the next.
        pilot.ExpectError("Pack 'Molecules' was not found in project");
        SendLink(LinkPrefix + "showcompound=name:Water&runlesson=Elements.Idle_too");
        ExpectLogged(pilot, "Could not find lesson:LAB View the molecule in pack:Molecules");
        WaitForLesson(pilot, "Idle too");
    }

    [Check("shell-failed-start")]
    private static void StartsThatFail(Pilot pilot)
    {
        OpenMenu(pilot);
        pilot.ExpectError("There is no scene");
        pilot.ExpectError("A fault in the preparation");

        // The analytics are told of the end of a lesson that never began.
        pilot.ExpectError("Lesson is not initialized!");
        foreach (string name in new[] { "No scene", "No player", "Faulty" })
        {
            Run(pilot, Manager.ForceLessonStart(Find(name)));
            ExpectLogged(pilot, $"Could not start lesson '{name}'");
            WaitForMenu(pilot);
            pilot.Expect(!Manager.RestartInProgres && VeskSceneManager.sceneCount == 4);
        }

        pilot.Click("Idle");
        WaitForLesson(pilot, "Idle");
    }

    [Check("shell-quick-start")]
    private static void StartDuringTheFadeIn(Pilot pilot)
    {
        OpenMenu(pilot);
        pilot.Expect(Manager.StartLesson(Find("Idle")) && !Manager.StartLesson(Find("Idle too")), "one start at a time");
        WaitForLesson(pilot, "Idle");
        Manager.ExitLesson();
        pilot.WaitUntil(() => FaderEffect.TargetOpacity == 0);
        pilot.Expect(Manager.StartLesson(Find("Idle too")));
        pilot.WaitUntil(() => !Manager.lessonIsStarting);
        pilot.Expect(Manager.CurrentLessonPlayer != null && Manager.CurrentLesson == Find("Idle too"), "the start to outlast the reload");

        Run(pilot, Manager.ForceLessonStart(Find("Idle"), mainLabRequired: false));
        pilot.Expect(Manager.CurrentLesson == Find("Idle") && VeskSceneManager.sceneCount == 2, "a lesson without the laboratory");
    }

    /// <summary>The chemistry database of this run's program is damaged; the test that makes such a copy runs this.</summary>
    [Check("shell-link-damaged-database", Link = LinkPrefix + "showcompound=name:Water", OnlyByName = true)]
    private static void LinkThatNeedsADamagedDatabase(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForMenu(pilot);
        ExpectLogged(pilot, "Lesson:LAB View the molecule in pack:Molecules needs the chemistry database, which could not be loaded");
        ExpectLogged(pilot, "The chemistry database cannot be read");
        pilot.ExpectEqual(1, pilot.Logged.Errors.Count(line => line.Contains("The chemistry database cannot be read")));
        ExpectNotice(pilot, "The chemistry database cannot be read: install the course again to start this lesson.");
        pilot.Wait(0.5f);
        pilot.Shot("damaged database");
        pilot.Wait(2);
        pilot.Expect(!Manager.IsInLesson && Lab.mainMenuIsActive, "the course to go on at the menu");

        // A tile of a lesson that needs it: the lesson is not built, and the banner says why.
        LessonInfo formula = Catalogue.InfoOf("Molecules.Molecular_formula");
        MainMenu.TurnTo(pilot, formula);
        pilot.ExpectError("could not be built");
        pilot.ExpectError("Could not start lesson 'Molecular formula'");
        Lab.warningController.Hide();
        pilot.Click(pilot.WaitFor<LessonButton>(tile => tile.lessonInfo == formula && tile.initialized).button);
        pilot.WaitUntil(() => Manager.lessonIsStarting, what: "the lesson to begin loading");
        ExpectNotice(pilot, "The chemistry database cannot be read: install the course again to start this lesson.");
        WaitForMenu(pilot);
    }

    private static float Brightness(Pilot pilot) => pilot.Capture().GetPixel(Screen.Width / 2, Screen.Height - 30).G;
}
