using Zentriq.Desktop.Graphics;
using Zentriq.Crystal;
using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>The way back from a substance of the turning table to the laboratory, which loads again behind the black.</summary>
internal static class DiveBackChecks
{
    /// <summary>Frames in view after the black, in which no picture of the laboratory's may be uploaded.</summary>
    private const int FramesInView = 3;

    /// <summary>
    /// The laboratory loaded again is ready before the black lifts: the dive's parts, which its load draws once for the lesson, have
    /// all been drawn, and the first frames in view upload no picture of a material's, with its mipmaps, as the first draw of a picture
    /// loaded again does (the notes' words are new meshes in those frames, and may be). Twice: the lesson's first way back draws the
    /// dive's parts too, the second only the laboratory.
    /// </summary>
    [Check("dive-back-ready-behind-the-black", Draws = true, Size = "640x360")]
    private static void ReadyBehindTheBlack(Pilot pilot)
    {
        using var run = new LessonRun(pilot, "Substances.Dive_into_substances");
        SubstancesController table = SceneObject.FindFirst<Lesson_Dive_into_substances>()!.substancesController;
        pilot.WaitUntil(() => table.Current is { Note: not null }, what: "the table");
        foreach (string item in (string[])["Diamond", "Graphite"])
        {
            SceneObject target = DivesBack.TurnTo(pilot, table, item);
            pilot.Click(target);
            pilot.WaitUntil(() => DivingCheck.Shows("CrystalViewerUiPanel") && FaderEffect.TargetOpacity == 0, withinSeconds: 120, $"the view inside {item}");
            pilot.Wait(1);

            bool sawBlack = false, drawingAsItLifts = false;
            long uploadedInTheBlack = 0, uploadedInView = 0;
            int framesInView = 0;
            void Watch()
            {
                if (FaderEffect.IsFadedNow)
                {
                    (sawBlack, uploadedInTheBlack) = (true, GlDevice.PicturesUploaded);
                }
                else if (sawBlack && framesInView++ < FramesInView)
                {
                    drawingAsItLifts |= framesInView == 1 && VeskSceneManager.Instance.IsDrawingTheDiveOnce;
                    uploadedInView = GlDevice.PicturesUploaded;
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
            pilot.ExpectEqual(uploadedInTheBlack, uploadedInView, $"pictures uploaded by the first {FramesInView} frames in view after {item}");
            pilot.WaitUntil(() => table.Substances[0].SceneObject.IsActiveInHierarchy && table.Current is { Note: not null }, what: "the table again");
            pilot.Wait(1);
        }

        run.Leave();
        run.Finish();
    }
}
