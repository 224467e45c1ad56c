namespace Zentriq.Pilot;

/// <summary>
/// A student whose every frame takes longer than the teacher's, as a student's do while it catches up at ten times the speed on a busy
/// machine: it still says that it is alive once a second, and the teacher must never see it silent or drop it.
/// </summary>
internal static class ClassroomPaceChecks
{
    /// <summary>Times the wall clock, as in a class run.</summary>
    private const double Speed = 8;

    /// <summary>Wall milliseconds that each of the student's frames takes at least: six times what the pace gives a frame.</summary>
    private const int SlowFrameMilliseconds = 12;

    /// <summary>Simulated seconds for which the teacher watches the student's row.</summary>
    private const float WatchSeconds = 40;

    [Check("classroom-slow-teacher", Teacher = true, OnlyByName = true)]
    private static void WatchASlowStudent(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, Speed);
        _ = new TeacherDesk(pilot);
        pilot.WaitUntil(() => TeacherDesk.Students.Count == 1 && TeacherDesk.Rows.Count == 1, TeacherDesk.Patience, "a student with a row");
        StudentAvatar student = TeacherDesk.Students[0];
        float longest = 0;
        for (float start = Clock.UnscaledTime; Clock.UnscaledTime - start < WatchSeconds;)
        {
            pilot.Expect(TeacherDesk.Students.Contains(student) && student.connected, "the slow student to stay in the class");
            string line = TeacherDesk.LineOf(student.deviceName);
            pilot.Expect(student.IsConnetionAlive && !line.StartsWith("Silent", StringComparison.Ordinal),
                $"the slow student to be heard all along, but after {Clock.UnscaledTime - start:0.0} s its row says \"{line}\"");
            longest = MathF.Max(longest, student.SilentSeconds);
            pilot.Step();
        }

        Console.WriteLine(FormattableString.Invariant($"the slow student was heard all along, silent for {longest:0.00} s at most"));
    }

    /// <summary>Stays in the class until the teacher goes.</summary>
    [Check("classroom-slow-student", OnlyByName = true)]
    private static void BeASlowStudent(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, Speed);
        pilot.Stepped += () => Thread.Sleep(SlowFrameMilliseconds);
        MainMenu.WaitFor(pilot);
        pilot.WaitUntil(() => VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student, TeacherDesk.Patience, "to join the class");
        float joinedAt = Clock.UnscaledTime;
        pilot.WaitUntil(() => VESKNetworkManager.Mode != VESKNetworkManager.NetworkMode.Student, TeacherDesk.Patience, "the teacher to go");
        Console.WriteLine(FormattableString.Invariant($"in the class for {Clock.UnscaledTime - joinedAt:0.0} s of its own"));
    }
}
