namespace Zentriq.Pilot;

/// <summary>Works the laboratory's menu.</summary>
public static class MainMenu
{
    private const float LoadingSeconds = 30;

    private static VeskSceneManager Manager => VeskSceneManager.Instance;

    /// <summary>Waits until no lesson runs and a tile can be clicked.</summary>
    public static MainLabSceneController WaitFor(Pilot pilot)
    {
        var lab = pilot.WaitFor<MainLabSceneController>(lab => lab.mainMenuIsActive && !Manager.IsInLesson, LoadingSeconds);
        pilot.WaitFor<LessonButton>(tile => tile.initialized && pilot.CanClick(tile.button), LoadingSeconds);
        return lab;
    }

    /// <summary>Clicks a lesson's tile, or opens the link of an auxiliary one, and waits until it plays and has its bar.</summary>
    public static LessonPlayer Start(Pilot pilot, LessonInfo lesson, string? linkData = null)
    {
        if (lesson.isAuxiliary)
        {
            string data = linkData is null ? "" : "." + Uri.EscapeDataString(linkData);
            Application.ReportLink($"{LaunchUrlController.VeskLaunchUrlSchema}?runlesson={Catalogue.NameOf(lesson)}{data}");
            Application.ReportFocus(false);
            pilot.Step();
            Application.ReportFocus(true);
        }
        else
        {
            TurnTo(pilot, lesson);
            pilot.Click(pilot.WaitFor<LessonButton>(tile => tile.lessonInfo == lesson && tile.initialized).button);
        }

        // Not through the scene manager, which has forgotten a lesson that ends in its first frame.
        LessonPlayer player = pilot.WaitFor<LessonPlayer>(started => started.lessonInfo is not null, LoadingSeconds);

        // A headset's bar appears only when the viewer looks down.
        pilot.WaitUntil(
            () => VeskTerminalManager.IsVrEnabled || LessonRun.Bar.Require<Canvas>().Enabled || Manager.CurrentLessonPlayer == null,
            withinSeconds: 1,
            "the lesson bar");
        return player;
    }

    /// <summary>A page glides in under a second; a real window on a busy machine may draw it in a few frames of a second each.</summary>
    private const float PageTurnSeconds = 30;

    /// <summary>Pages with the arrows to where a lesson's tile is.</summary>
    public static void TurnTo(Pilot pilot, LessonInfo lesson)
    {
        MainLabSceneController lab = WaitFor(pilot);
        Pagenator pager = lab.mainMenu.GetInChildren<Pagenator>()!;
        int place = lesson.lessonPack.VisibleLessons.IndexOf(lesson);
        int wanted = lab.Pages.ToList()
            .FindIndex(page => page.pack == lesson.lessonPack && page.indexFirst <= place && place <= page.indexLast);
        pilot.Expect(wanted >= 0, $"the menu to list {lesson.name}");
        while (pager.currentPageIndex != wanted)
        {
            int before = pager.currentPageIndex;
            pilot.Click((before < wanted ? pager.rightScroll : pager.leftScroll)!);
            pilot.WaitUntil(
                () => pager.currentPageIndex != before && pager.DisplayedPageIndex == pager.currentPageIndex, PageTurnSeconds, "the page to turn");
        }
    }
}
