using static Zentriq.Pilot.ShellFixture;
using static Zentriq.Pilot.TextContrast;

namespace Zentriq.Pilot;

/// <summary>The laboratory's banner where the lesson's bar stands too.</summary>
internal static class BannerChecks
{
    /// <summary>A sentence said in a lesson, as that the teacher has gone, stands clear of the lesson's name and its Exit.</summary>
    [Check("shell-banner-in-a-lesson", Link = LinkPrefix + "runlesson=Atoms.Atoms_in_solids")]
    private static void BannerInALesson(Pilot pilot)
    {
        WaitForStartup(pilot);
        WaitForLesson(pilot, "Atoms in solids");
        pilot.Wait(1);
        VeskSceneManager.ShowWarning(VESKNetworkManager.STUDENT_TEACHER_GONE);
        pilot.Wait(1);
        pilot.Shot("banner");
        LessonMenu bar = pilot.WaitFor<LessonMenu>();
        PixelBox banner = OnScreen(UiRect.Of(Lab.warningController));
        foreach ((string name, UiRect rect) in new[]
        {
            ("the lesson's name", (UiRect)bar.lessonNameLabel!.Transform.Parent!),
            ("Exit", bar.exitLessonButton.UiRect),
        })
        {
            PixelBox other = OnScreen(rect);
            bool apart = banner.X >= other.X + other.Width || other.X >= banner.X + banner.Width
                || banner.Y >= other.Y + other.Height || other.Y >= banner.Y + banner.Height;
            pilot.Expect(apart, $"the banner {banner} clear of {name} {other}");
        }
    }
}
