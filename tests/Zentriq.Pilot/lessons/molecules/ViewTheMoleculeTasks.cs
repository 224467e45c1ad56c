using Zentriq.Molecules;

namespace Zentriq.Pilot;

/// <summary>Opened by its link with a name, shows ethanol in each of its pictures and leaves by its exit.</summary>
[LessonTasks("Molecules.LAB_View_the_molecule")]
internal sealed class ViewTheMoleculeTasks : LessonTasks
{
    public override string? LinkData => "name:Ethanol";

    protected override void Play()
    {
        var viewer = Pilot.WaitFor<CompoundViewer>();
        Pilot.WaitUntil(() => viewer.compoundInfo != null, withinSeconds: 5);
        Pilot.Wait(2);
        Pilot.Shot("ethanol", "Ethanol, named by the link");
        foreach (string picture in (string[])["SpaceFilling", "StructuralFormula", "SkeletalFormula", "BallAndStick"])
        {
            Pilot.Click("Pictures/" + picture);
            Pilot.Wait(2);
            Pilot.Shot(picture);
        }

        Pilot.Click("LeaveViewer");
    }
}
