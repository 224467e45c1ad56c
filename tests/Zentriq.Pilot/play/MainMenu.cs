using System.Diagnostics;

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

    /// <summary>
    /// Frames in a row in which a gliding page may stand still before the glide counts as stuck: the menu may be hidden for a moment
    /// while it is filled anew, which holds the glide, but a page glides in under a second of the program's own time.
    /// </summary>
    private const int StillFrames = 120;

    /// <summary>How long by the wall clock a glide that still moves is waited for: only a machine too slow to use takes this long.</summary>
    private const double SlowestTurnSeconds = 600;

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
            Button arrow = (before < wanted ? pager.rightScroll : pager.leftScroll)!;
            pilot.Click(arrow);

            // Not the turn, but the click that should begin it: told apart, since the one is the menu's and the other the button's.
            pilot.Expect(
                pager.currentPageIndex != before,
                $"the click on the arrow to turn the page, but the menu stays at page {before}: the arrow {(arrow.Interactable ? "takes" : "takes no")} "
                + $"clicks, and {Aim.At(arrow.SceneObject).Obstacle ?? "nothing stands in its way"}");
            WaitForTheGlide(pilot, pager);
        }
    }

    /// <summary>
    /// Waits by what the program does, not by a count of frames: as long as the page moves, however slowly the frames come, and no
    /// longer once it stands still, which is the program's fault however fast the machine.
    /// </summary>
    private static void WaitForTheGlide(Pilot pilot, Pagenator pager)
    {
        var wall = Stopwatch.StartNew();
        int frames = 0, still = 0;
        for (float at = pager.DisplayedPageIndex; at != pager.currentPageIndex; at = pager.DisplayedPageIndex)
        {
            pilot.Step();
            frames++;
            still = pager.DisplayedPageIndex == at ? still + 1 : 0;
            if (still >= StillFrames)
            {
                pilot.Fail($"The page stands still at {at:0.00} on its way to page {pager.currentPageIndex}: it has not moved in {still} frames, "
                    + $"in which time ran at {Clock.Scale} times its speed");
            }

            if (wall.Elapsed.TotalSeconds >= SlowestTurnSeconds)
            {
                pilot.Fail($"The machine is too slow: the page still glides after {wall.Elapsed.TotalSeconds:0} s and {frames} frames, "
                    + $"at {pager.DisplayedPageIndex:0.00} on its way to page {pager.currentPageIndex}");
            }
        }
    }
}
