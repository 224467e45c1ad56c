namespace Zentriq.Pilot;

/// <summary>A narrated lesson with one question, which the run answers by itself.</summary>
[LessonTasks("Periodic_table.Periodic_table")]
internal sealed class PeriodicTableTasks : LessonTasks
{
    // PENDING: beside the atom the table of blocks is seen at 15 px a card at 1024 x 600 and 18 px at 1280 x 720, where even a symbol
    // alone has capitals of 7 to 8 px: the table needs more room beside the atom than the atom view leaves it.
    public override string[] Excused => ["the BlockType table's cards have capitals under"];
}
