namespace Zentriq.Pilot;

/// <summary>A student that a teacher drops during the load of its lesson, and the two sides of one that finds its teacher by the code.</summary>
internal static class ClassroomMeetingChecks
{
    /// <summary>Simulated seconds for a thing that takes a few: the runs are held to the wall clock, so a failure costs that much.</summary>
    private const float Patience = 60;

    /// <summary>A student's lesson start outlives the teacher's object, which goes with the connection.</summary>
    [Check("classroom-drop-while-loading", OnLoopback = true)]
    private static void AStudentDroppedWhileItsLessonLoadsFollowsAgainOnItsReturn(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 4);
        MainMenu.WaitFor(pilot);
        using var teacher = new RawTeacher(pilot, Catalogue.InfoOf("Atoms.Atoms_in_solids"));
        VESKNetworkManager.Instance.manualServerIp = LoopbackClassroom.TeacherAddress.ToString();
        VeskSceneManager scenes = VeskSceneManager.Instance;
        pilot.WaitUntil(() => scenes.lessonIsStarting, Patience, "the teacher's lesson to begin loading");
        teacher.DropAll();
        pilot.WaitUntil(() => VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Standalone, what: "the student to be dropped");

        pilot.WaitUntil(() => teacher.Joins == 2, Patience, "the student to come back");
        pilot.WaitUntil(
            () => scenes.CurrentLessonPlayer != null && !scenes.lessonIsStarting && TeacherAvatar.Instantiated,
            Patience,
            "the student to follow the teacher's lesson again");
    }

    [Check("classroom-code-teacher", Teacher = true, OnlyByName = true)]
    private static void WaitForTheStudentWhoTypes(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 1);
        _ = new TeacherDesk(pilot);
        pilot.WaitUntil(() => TeacherDesk.Students.Count == 1 && TeacherDesk.Rows.Count == 1, 2 * Patience, "a student with a row");
        pilot.WaitUntil(() => TeacherDesk.Students.Count == 0, Patience, "the student to leave");
    }

    [Check("classroom-code-student", OnlyByName = true)]
    private static void TypeTheTeachersCode(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 1);
        MainMenu.WaitFor(pilot);
        pilot.Click("Options");
        pilot.Click("OPTIONS_NETWORK_HEADER");
        foreach (char digit in $"{LoopbackClassroom.Code}")
        {
            pilot.Click(pilot.WaitFor("Keypad").GetAllInChildren<Button>().First(key => key.GetInChildren<Label>()?.Text == $"{digit}"));
        }

        pilot.Click("Keypad/Check");
        pilot.WaitUntil(() => VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student, Patience, "to join the class");
        pilot.Expect(
            pilot.Logged.Infos.Exists(line => line.EndsWith($"Manual server IP set: {LoopbackClassroom.TeacherAddress}", StringComparison.Ordinal)),
            "to have joined by the typed code");
        pilot.Expect(VESKNetworkManager.Instance.Get<NetworkDiscovery>()!.GetBroadcasters().Count == 0, "to have heard no teacher");
        pilot.Wait(3);
    }
    /// <summary>One half of a run of two processes: a teacher who closes its program once a student has joined.</summary>
    [Check("classroom-closing-teacher", Teacher = true, OnlyByName = true)]
    private static void CloseOnceAStudentHasJoined(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 1);
        _ = new TeacherDesk(pilot);
        pilot.WaitUntil(() => TeacherDesk.Students.Count == 1 && TeacherDesk.Rows.Count == 1, 2 * Patience, "a student with a row");
        pilot.Wait(3);
    }

    /// <summary>
    /// The other half: the student is told that its teacher has gone, carries on alone, and takes none of the teacher's announcements
    /// from before the end as a sign that it is still there.
    /// </summary>
    [Check("classroom-left-student", OnlyByName = true)]
    private static void AStudentIsToldThatItsTeacherHasGone(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 1);
        MainMenu.WaitFor(pilot);
        pilot.WaitUntil(
            () => VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student && TeacherAvatar.Instantiated, 2 * Patience, "to join the class");
        pilot.WaitUntil(() => VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Standalone, Patience, "the teacher to go");
        int linesBefore = pilot.Logged.Infos.Count;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        string gone = new L(VESKNetworkManager.STUDENT_TEACHER_GONE);
        pilot.WaitUntil(() => ShellFixture.Lab.warningController.warningText.Text == gone, 10, "to be told that the teacher has gone");
        double told = wall.Elapsed.TotalSeconds;
        pilot.Wait(1);
        pilot.Shot("teacher-gone", "Told that the teacher has gone");
        pilot.Wait(30);
        List<string> after = pilot.Logged.Infos[linesBefore..];
        string teacher = LoopbackClassroom.TeacherAddress.ToString();
        Console.WriteLine(FormattableString.Invariant($"told after {told:0.0} s; in the 30 s after: {string.Join(" | ", after.Where(line => line.Contains("server IP", StringComparison.Ordinal)))}"));
        pilot.Expect(!after.Exists(line => line.EndsWith($"Received server IP by broadcast: {teacher}", StringComparison.Ordinal)),
            "no announcement of the teacher from before its end to be taken");
        pilot.ExpectEqual(VESKNetworkManager.NetworkMode.Standalone, VESKNetworkManager.Mode);
    }
}
