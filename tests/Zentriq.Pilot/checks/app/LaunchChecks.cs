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

    [Check("shell-link-lesson", Link = LinkPrefix + "runlesson=Developer.Sample", Development = true)]
    private static void LinkToALesson(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForLesson(pilot, "Sample");
        SendLink(LinkPrefix + "showmenu");
        WaitForMenu(pilot);
        pilot.Wait(0.3f);
        pilot.Shot("menu");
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
        ExpectLogged(pilot, "No execution priority set for URI action 'dance'");
        ExpectLogged(pilot, "Could not process action dance");
        ExpectLogged(pilot, "No command =1");
        ExpectLogged(pilot, "SetVRModeAction: Unknown vr mode: true=1");
        ExpectLogged(pilot, "Could not find lesson:No such lesson in pack:Atoms");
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

    private static float Brightness(Pilot pilot) => pilot.Capture().GetPixel(Screen.Width / 2, Screen.Height - 30).G;
}
