/*
 * Checks the lesson lock from both ends, with the teacher and the student as two checks that run
 * at the same time in one class. They share no state and keep step only through what each sees of
 * the other. The teacher unlocks, the student sees free tiles and starts a lesson, the teacher's
 * row shows that and it locks again, and the student then counts locks on its menu. The teacher
 * ends once the student has left.
 */
namespace Zentriq.Pilot;

/// <summary>The two sides of a class whose teacher lets the students choose, and then does not: a student's tiles and the teacher's row.</summary>
internal static class ClassroomLockChecks
{
    /// <summary>Simulated seconds for what the other process does, held to the wall clock.</summary>
    private const float Patience = 120;

    /// <summary>Not the teacher's, and found on the menu's first page.</summary>
    private const string OwnLesson = "Atoms.Atom_size";

    /// <summary>
    /// Compared whole with the student's row, so a change to the row's wording makes the teacher
    /// time out before it locks.
    /// </summary>
    private const string OwnLessonLine = "In its own lesson";

    [Check("classroom-lock-teacher", Teacher = true, OnlyByName = true, Draws = true)]
    private static void LetTheStudentsChooseAndThenNot(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 1);
        _ = new TeacherDesk(pilot);
        pilot.Click(pilot.WaitFor("Unlock"));
        pilot.WaitUntil(() => !TeacherAvatar.LessonStartLocked, what: "the lock to be off");
        pilot.WaitUntil(() => TeacherDesk.Students.Count == 1 && TeacherDesk.Rows.Count == 1, Patience, "a student with a row");
        // Single throws unless there is exactly one row, which the wait above has ensured.
        string name = TeacherDesk.Rows.Keys.Single();
        pilot.WaitUntil(() => TeacherDesk.LineOf(name) == OwnLessonLine, Patience, "the row to show the student's own lesson");
        pilot.Shot("own-lesson", "The row of a student who runs a lesson of its own");

        pilot.Click(pilot.WaitFor("Lock"));
        pilot.WaitUntil(() => TeacherDesk.LineOf(name) == "", Patience, "the row to show the student back in the laboratory");
        pilot.Shot("locked", "The lock on, and the student back in the laboratory");
        pilot.WaitUntil(() => TeacherDesk.Students.Count == 0, Patience, "the student to leave");
    }

    [Check("classroom-lock-student", OnlyByName = true, Draws = true)]
    private static void TilesShowTheLockOnlyWhileItHolds(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 1);
        MainMenu.WaitFor(pilot);
        // All three conditions are needed: the lock's state says something about this class only
        // once the student has joined and the teacher's avatar exists.
        pilot.WaitUntil(
            () => VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student && TeacherAvatar.Instantiated && !TeacherAvatar.LessonStartLocked,
            Patience,
            "to join a teacher who lets the students choose");
        // The tiles are read once, without a retry, so they get a second to catch up with the
        // lock.
        pilot.Wait(1);
        List<string> locked = LockedTiles();
        pilot.Shot("free", "A student's tiles while the students choose");
        pilot.Expect(locked.Count == 0, $"no lock while the teacher lets the students choose, but {locked.Count} tiles show one: {string.Join(", ", locked)}");

        // This start releases the teacher, which locks only when the row shows the student's own
        // lesson.
        MainMenu.Start(pilot, Catalogue.InfoOf(OwnLesson));
        pilot.WaitUntil(() => TeacherAvatar.LessonStartLocked, Patience, "the teacher to lock");
        // Nothing here leaves the lesson, so the menu must come back through the lock alone.
        MainMenu.WaitFor(pilot);
        pilot.Wait(1);
        locked = LockedTiles();
        pilot.Shot("locked", "A student's tiles once the teacher has locked");
        // Same filter as LockedTiles but without the icon: with 10 implemented tiles in sight, 10
        // must show a lock.
        int tiles = SceneObject.FindAll<LessonButton>().Count(tile => tile.lessonInfo is { isImplemented: true } && tile.IsLive);
        pilot.ExpectEqual(tiles, locked.Count, "tiles with a lock once the teacher has locked");
        // Stays connected a little longer, as the teacher still has to see the row go empty and
        // take its shot.
        pilot.Wait(3);
    }

    /// <summary>The implemented lessons among the tiles in sight whose lock shows.</summary>
    private static List<string> LockedTiles() => [.. SceneObject.FindAll<LessonButton>()
        .Where(tile => tile.IsLive && tile.lessonInfo is { isImplemented: true } && tile.lockedIcon.IsLive)
        .Select(tile => tile.lessonInfo!.name)];
}
