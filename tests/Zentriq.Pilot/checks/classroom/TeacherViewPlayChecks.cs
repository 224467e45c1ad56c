namespace Zentriq.Pilot;

/// <summary>
/// Lessons played through on the teacher's device, in the teacher's smaller view of them, failing on what a pupil's play fails on. The
/// table lab's legend and switches, laid out at the least size there, overflowed their usual boxes (9 texts at 1024 x 600, 2 at
/// 1280 x 720); the questions of Atom size trends, answered by clicking cards in the scene, were passed by while they opened.
/// </summary>
internal static class TeacherViewPlayChecks
{
    [Check("teacher-view-play-table", Teacher = true, Size = "1024x600", OnLoopback = true)]
    [Check("teacher-view-play-table-wide", Teacher = true, Size = "1280x720", OnLoopback = true)]
    private static void Table(Pilot pilot) => Play(pilot, "Periodic_table.LAB_Periodic_table");

    [Check("teacher-view-play-size-trends", Teacher = true, Size = "1024x600", OnLoopback = true)]
    private static void SizeTrends(Pilot pilot) => Play(pilot, "Periodic_table.Atom_size_trends");

    private static void Play(Pilot pilot, string lesson)
    {
        using var run = new LessonRun(pilot, lesson);
        run.PlayThrough();
        run.Finish();
    }
}
