namespace Zentriq.Pilot;

/// <summary>The lamp of the glass of salty water is lit while "The lamp lights up!" can be read.</summary>
[LessonTasks("Atoms.Ions")]
internal sealed class IonsTasks : LessonTasks
{
    protected override void Play() => ExpectSlideWhileRead("ions_02", "The lamp lights up!", "SI_Atoms_Ions_water_current_02");
}
