namespace Zentriq.Pilot;

/// <summary>A narrated lesson with one question, which the run answers by itself.</summary>
[LessonTasks("Periodic_table.Periodic_table")]
internal sealed class PeriodicTableTasks : LessonTasks
{
}
