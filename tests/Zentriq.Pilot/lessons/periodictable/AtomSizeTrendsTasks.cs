namespace Zentriq.Pilot;

/// <summary>Answers both questions by clicking cards, a wrong one first each time.</summary>
[LessonTasks("Periodic_table.Atom_size_trends")]
internal sealed class AtomSizeTrendsTasks : LessonTasks
{
    protected override void Play()
    {
        Answer(wrong: Element.Na, right: Element.Rb);
        Answer(wrong: Element.H, right: Element.He);
    }

    private void Answer(Element wrong, Element right)
    {
        AtSceneQuestion();
        Pilot.Click($"Card {wrong}");
        Pilot.Wait(0.5f);
        Pilot.Shot($"wrong {wrong}");
        Pilot.ExpectEqual(true, LessonRun.OpenQuestion is not null);
        Pilot.Click($"Card {right}");
        Until(() => LessonRun.OpenQuestion is null, "the question to close");
    }
}
