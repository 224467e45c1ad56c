namespace Zentriq.Pilot;

/// <summary>The latex is on the wall screen while the line that names it is read.</summary>
[LessonTasks("Isomers.Cis_trans_isomerism")]
internal sealed class CisTransTasks : LessonTasks
{
    protected override void Play() => ExpectSlideWhileRead("is3_27", "a milky juice, called latex", "SI_Isomerism_Rubber_Tree_02");
}
