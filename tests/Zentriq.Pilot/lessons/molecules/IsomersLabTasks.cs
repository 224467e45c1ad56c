using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>Answers every pair (the waits do, a wrong answer first), then closes the results.</summary>
[LessonTasks("Isomers.LAB_Isomers_or_not")]
internal sealed class IsomersOrNotTasks : LessonTasks
{
    protected override void Play() => CloseTheResults(Script<Lesson_LAB_Isomers_or_not>().results);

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
