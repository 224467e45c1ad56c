namespace Zentriq.Pilot;

/// <summary>
/// Dive into substances in a 4 : 3 window, where the molecule viewer's card stands nearest the molecule: the words on a missing
/// picture, which hang under the card, must stay clear of the molecule there too.
/// </summary>
internal static class DiveViewerChecks
{
    [Check("dive-viewer-small", Size = "800x600")]
    private static void Small(Pilot pilot)
    {
        using var run = new LessonRun(pilot, "Substances.Dive_into_substances");
        run.PlayThrough();
        run.Finish();
    }
}
