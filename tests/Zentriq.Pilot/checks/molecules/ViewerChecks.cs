using Zentriq.Molecules;
using static Zentriq.Pilot.ShellFixture;

namespace Zentriq.Pilot;

/// <summary>The molecule viewer opened by launch links: a substance by its CAS number, and the dialog for one that is not there.</summary>
internal static class ViewerChecks
{
    // A name that matches nothing beside a good CAS number, in capitals, is still found by the number.
    [Check("viewer-link-cas", Link = LinkPrefix + "showcompound=NAME:Nothing at all;CAS:64-17-5")]
    private static void ByCasNumber(Pilot pilot)
    {
        WaitForLesson(pilot, "LAB View the molecule");
        var viewer = pilot.WaitFor<CompoundViewer>();
        pilot.WaitUntil(() => viewer.compoundInfo != null, withinSeconds: 10);
        pilot.ExpectEqual("Ethanol", viewer.compoundInfo!.name);
        pilot.Wait(2);
        pilot.Shot("ethanol", "Ethanol, found by its CAS number");

        // No sister application takes the link back on a desktop, so the first click already leaves.
        pilot.Click("LeaveViewer");
        WaitForMenu(pilot);
    }

    [Check("viewer-link-unknown", Link = LinkPrefix + "showcompound=cas:64-17-4;colour:blue;name:Unobtainium")]
    private static void NotInTheDatabase(Pilot pilot)
    {
        WaitForLesson(pilot, "LAB View the molecule");
        pilot.WaitUntil(() => pilot.Logged.Errors.Exists(error => error.Contains("no compound found")), withinSeconds: 10);
        ExpectLogged(pilot, "Unknown compound description header 'colour'");
        ExpectLogged(pilot, "Lesson_LAB_View_the_molecule: no compound found by query 'cas:64-17-4;colour:blue;name:Unobtainium'");
        pilot.ExpectError("64-17-4");
        DownloadChecks.Answer(pilot, "There is no substance for", "Back to the lessons", "not-found");
        WaitForMenu(pilot);
    }
}
