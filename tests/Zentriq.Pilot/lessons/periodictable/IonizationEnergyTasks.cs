namespace Zentriq.Pilot;

/// <summary>Clicks neon's card first, then helium's.</summary>
[LessonTasks("Periodic_table.Ionization_energy")]
internal sealed class IonizationEnergyTasks : LessonTasks
{
    protected override void Play()
    {
        AtSceneQuestion();
        Pilot.Click($"Card {Element.Ne}");
        Pilot.Wait(0.5f);
        Pilot.Shot("wrong Ne");
        Pilot.ExpectEqual(true, LessonRun.OpenQuestion is not null);
        Pilot.Click($"Card {Element.He}");
        Until(() => LessonRun.OpenQuestion is null, "the question to close");
    }
}
