using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>Turns the first molecule by hand, answers every pair (the waits do, a wrong answer first), then closes the results.</summary>
[LessonTasks("Isomers.LAB_Isomers_or_not")]
internal sealed class IsomersOrNotTasks : LessonTasks
{
    protected override void Play()
    {
        var lab = Script<Lesson_LAB_Isomers_or_not>();
        TurnTheLeftMolecule(lab.particlePos1.Require<ObjectRotator>());
        CloseTheResults(lab.results);
    }

    /// <summary>The first pairs are drawn in 3D: pressed on the molecule and dragged to its right, it turns while the button is held.</summary>
    private void TurnTheLeftMolecule(ObjectRotator rotator)
    {
        AtLine("is4_01");
        Until(() => Pilot.CanClick(rotator));
        Quaternion before = rotator.rotation;
        Pilot.Drag(rotator.SceneObject, rotator.Transform.Position + new Vector3(0.15f, 0, 0), seconds: 1);
        Pilot.Expect(Quaternion.Angle(before, rotator.rotation) > 20, "the left molecule turns under the held mouse");
    }

    /// <summary>Waits for the results, answering the questions meanwhile, and finishes.</summary>
    private void CloseTheResults(LabResultsPanel results)
    {
        Button finish = results.Transform.FindChildRecursive("Finish")!.Require<Button>();
        Until(() => Pilot.CanClick(finish));
        Pilot.Wait(0.6f);
        Pilot.Shot("results", "The results");
        Pilot.Click(finish);
    }
}
