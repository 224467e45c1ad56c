using Zentriq.Desktop.Graphics;
using Zentriq.Crystal;
using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>The way back from a substance of the turning table to the laboratory, which loads again behind the black.</summary>
internal static class DiveBackChecks
{
    /// <summary>Frames in view after the black, in which nothing may be uploaded that the laboratory draws.</summary>
    private const int FramesInView = 3;

    /// <summary>
    /// The laboratory loaded again is ready before the black lifts: the dive's parts, which its load draws once for the lesson, have
    /// all been drawn, and the first frames in view make no copy of a mesh or a picture on the device and upload no picture's pixels,
    /// which a first draw would do.
    /// Twice: the lesson's first way back draws the dive's parts too, the second only the laboratory.
    /// </summary>
    [Check("dive-back-ready-behind-the-black", Draws = true, Size = "640x360")]
    private static void ReadyBehindTheBlack(Pilot pilot)
    {
        using var run = new LessonRun(pilot, "Substances.Dive_into_substances");
        SubstancesController table = SceneObject.FindFirst<Lesson_Dive_into_substances>()!.substancesController;
        pilot.WaitUntil(() => table.Current is { Note: not null }, what: "the table");
        foreach (string item in (string[])["Diamond", "Graphite"])
        {
            SceneObject target = table.Substances.First(substance => substance.SceneObject.Name == item).SceneObject;
            pilot.WaitUntil(() => !table.RotationInProgress && target.Get<SubstanceItem>()!.Enabled, what: $"{item} to be clickable");
            if (table.Current?.SceneObject != target)
            {
                pilot.Click(target);
                pilot.WaitUntil(() => table.Current?.SceneObject == target && table.Current.Note != null, what: $"{item} in front");
            }

            pilot.Click(target);
            pilot.WaitUntil(() => DivingCheck.Shows("CrystalViewerUiPanel") && FaderEffect.TargetOpacity == 0, withinSeconds: 120, $"the view inside {item}");
            pilot.Wait(1);

            bool sawBlack = false, drawingAsItLifts = false;
            (long Copies, long Pictures) madeInTheBlack = default, madeInView = default;
            int framesInView = 0;
            void Watch()
            {
                if (FaderEffect.IsFadedNow)
                {
                    (sawBlack, madeInTheBlack) = (true, (pilot.Device!.CopiesMade, GlDevice.PicturesUploaded));
                }
                else if (sawBlack && framesInView++ < FramesInView)
                {
                    drawingAsItLifts |= framesInView == 1 && VeskSceneManager.Instance.IsDrawingTheDiveOnce;
                    madeInView = (pilot.Device!.CopiesMade, GlDevice.PicturesUploaded);
                }
            }

            pilot.Stepped += Watch;
            try
            {
                pilot.Click(LessonRun.Bar.continueButton);
                pilot.WaitUntil(() => framesInView > FramesInView, withinSeconds: 30, $"the way back from {item}");
            }
            finally
            {
                pilot.Stepped -= Watch;
            }

            pilot.Expect(!drawingAsItLifts, $"the dive's parts drawn once before the black lifts on the way back from {item}");
            pilot.ExpectEqual(madeInTheBlack, madeInView, $"copies made and pictures uploaded by the first {FramesInView} frames in view after {item}");
            pilot.WaitUntil(() => table.Substances[0].SceneObject.IsActiveInHierarchy && table.Current is { Note: not null }, what: "the table again");
            pilot.Wait(1);
        }

        run.Leave();
        run.Finish();
    }
}
