namespace Zentriq.Pilot;

/// <summary>
/// Lessons skipped at a pupil's pace, a click on the bar's arrow every 1.5 s. The quick skipping play cuts each line at its start and so
/// runs its actions at once; at this pace a line often plays on to its words, and a question that asks for a click in the scene is
/// open while the line is. The lesson's tasks click the answer as soon as such a question opens: a question shown before its clicks
/// were heard lost that click, and the lesson stayed on it.
/// </summary>
internal static class SkipPaceChecks
{
    private const int FramesBetweenSkips = 90;

    [Check("skipping-at-a-pupils-pace")]
    private static void SkippingAtAPupilsPace(Pilot pilot)
    {
        using var run = new LessonRun(pilot, "Molecules.Molecules", skips: true, FramesBetweenSkips);
        run.PlayThrough();
        run.Finish();
    }
}
