namespace Zentriq.Pilot;

/// <summary>Peers of the check's own making on the teacher's socket: a full class, and one that speaks the protocol badly or not at all.</summary>
internal static class ClassroomPeerChecks
{
    private const int Packets = 10_000;
    private const int PacketsPerFrame = 100;

    [Check("classroom-noise", Teacher = true)]
    private static void RandomAndCutPacketsNeitherBreakNorGrowTheTeacher(Pilot pilot)
    {
        _ = new TeacherDesk(pilot);
        using var peer = new RawStudent(pilot);
        string name = "<b>Eve</b> <color=#FF0000>";
        peer.Name(name);
        pilot.WaitUntil(() => TeacherDesk.Rows.ContainsKey(name), what: "a row for the new student");
        pilot.Wait(2);
        long before = SettledMemory();

        var random = new SeededRandom(15);
        for (int sent = 0; sent < Packets; sent += PacketsPerFrame)
        {
            for (int i = 0; i < PacketsPerFrame; i++)
            {
                peer.SendNoise(random);
            }

            pilot.Step();
        }

        pilot.Wait(3);
        long grown = SettledMemory() - before;
        pilot.Expect(peer.IsConnected, "the student to stay connected through the noise");
        pilot.Expect(grown < 4 << 20, $"the teacher to keep its size, but it grew {grown / 1024} kB");
        pilot.ExpectEqual(1, TeacherDesk.Students.Count);
        pilot.ExpectEqual(1, TeacherDesk.Rows.Count);
        pilot.ExpectEqual(name, TeacherDesk.Rows[name].caption.Text);
        pilot.Expect(!TeacherDesk.Rows[name].caption.RichText, "the name to be shown as it was typed");

        // After all that, a sound report still counts.
        peer.Command(writer => writer.Write("CmdSetLessonStep").Write(3));
        // The teacher may still be reading the noise off its socket, on the machine's clock and not the pilot's.
        pilot.WaitUntil(() => TeacherDesk.Students[0].currentLessonStep == 3, withinSeconds: 60, what: "the report to reach the teacher");
    }

    [Check("classroom-full", Teacher = true, Draws = true)]
    private static void ThirtyStudentsHaveTheirRowsAndTheThirtyFirstIsTurnedAway(Pilot pilot)
    {
        _ = new TeacherDesk(pilot);
        pilot.Shot("empty", "No student yet");
        List<RawStudent> students = [];
        try
        {
            for (int i = 1; i <= VESKNetworkManager.CapacitySetting; i++)
            {
                students.Add(new RawStudent(pilot));
                students[^1].Name($"Tablet {i:00} of Class 7B");
            }

            pilot.WaitUntil(() => TeacherDesk.Rows.Count == students.Count, what: "a row for every student");
            // The teacher does not answer one more than it can take, as if it were not there.
            students.Add(new RawStudent(pilot, joins: false));
            pilot.Wait(3);
            pilot.Expect(!students[^1].IsConnected, "one more than the capacity to be turned away");
            pilot.ExpectEqual(VESKNetworkManager.CapacitySetting, TeacherDesk.Students.Count);
            pilot.Shot("full", "A full class");

            students[^2].Dispose();
            pilot.WaitUntil(() => TeacherDesk.LineOf("Tablet 30 of Class 7B") == "Disconnected", withinSeconds: 12, "the last to be seen gone");
            pilot.Shot("one-gone", "A student gone");
        }
        finally
        {
            students.ForEach(student => student.Dispose());
        }
    }

    /// <summary>
    /// A device whose connection stays while its course has stopped, as a tablet's that sleeps or stalls: the class waits for it only as
    /// long as for one whose connection has dropped, and the teacher sees meanwhile which device it waits for and why.
    /// </summary>
    [Check("classroom-heartbeat", Teacher = true, Development = true)]
    private static void ASilentDeviceIsSeenAndThenDropped(Pilot pilot)
    {
        using var two = new QuickWaitsFor(pilot, "Sleeping tablet");
        (RawStudent silent, LessonScenario scenario) = (two.Other, two.Scenario);
        StudentAvatar avatar = TeacherDesk.Students.Single(student => student.deviceName == "Sleeping tablet");
        // The teacher counts a device's silence by the machine's clock, as the beats cross the socket: the run keeps to it from here.
        LoopbackClassroom.Pace(pilot, speed: 1);
        silent.Beats = false;
        // A beat sent just before may still be on its way: the wait is counted from the last beat that the teacher heard.
        double stoppedAt = Clock.SharedTime, heardAt = stoppedAt;
        float silence = 0;
        void Listen()
        {
            if (avatar.SilentSeconds < silence)
            {
                heardAt = Clock.SharedTime;
            }

            silence = avatar.SilentSeconds;
        }

        pilot.Stepped += Listen;
        pilot.WaitUntil(() => TeacherDesk.LineOf("Sleeping tablet").StartsWith("Silent for", StringComparison.Ordinal), what: "the row to say silent");
        string row = TeacherDesk.LineOf("Sleeping tablet");
        pilot.WaitUntil(() => TeacherDesk.Controls.waitingLabel!.Text.Contains("Silent", StringComparison.Ordinal), what: "the panel to say why");
        string waiting = TeacherDesk.Controls.waitingLabel!.Text;
        pilot.Shot("silent", "The class waits for a silent device, and says so");
        pilot.Expect(waiting.Contains("Sleeping tablet", StringComparison.Ordinal) && waiting.Contains("Silent for", StringComparison.Ordinal),
            $"the panel to name the silent device and why, but it says \"{waiting}\"");

        pilot.WaitUntil(() => scenario.allStudentsOnBoarder, withinSeconds: 30, "the class to be ready without the silent device");
        pilot.Stepped -= Listen;
        double dropped = Clock.SharedTime - heardAt;
        Console.WriteLine(FormattableString.Invariant(
            $"silent device: row \"{row}\", panel \"{waiting}\"; last beat heard {heardAt - stoppedAt:0.0} s after it stopped beating, dropped and the class ready {dropped:0.0} s after that"));
        pilot.Expect(dropped <= StudentAvatar.DropAfter + 2, $"the silent device to be dropped after {StudentAvatar.DropAfter} s, but it took {dropped:0.0} s after the last beat heard");
        pilot.ExpectEqual(1, TeacherDesk.Students.Count);
        pilot.ExpectEqual("Disconnected", TeacherDesk.LineOf("Sleeping tablet"));
        pilot.Wait(1);
        pilot.Expect(!silent.IsConnected, "the silent device's connection to be closed");
        pilot.ExpectEqual("", TeacherDesk.Controls.waitingLabel!.Text);
    }

    [Check("classroom-straggler", Teacher = true, Development = true)]
    private static void AStragglerWhoDropsIsNoLongerWaitedFor(Pilot pilot)
    {
        using var two = new QuickWaitsFor(pilot, "Slow");
        (RawStudent slow, LessonScenario scenario) = (two.Other, two.Scenario);
        pilot.Wait(1);
        pilot.Expect(!scenario.allStudentsOnBoarder, "the class to wait for the slow student");

        slow.Dispose();
        pilot.WaitUntil(() => scenario.TotalStudents == 1, withinSeconds: 12, "the slow student to be gone");
        pilot.Expect(scenario.allStudentsOnBoarder, "the class to be ready without the one who left");
        int counted = scenario.steps.Sum(step => step.stat.students) + scenario.borderStep.stat.students;
        pilot.ExpectEqual(1, counted);
    }

    [Check("classroom-same-name", Teacher = true)]
    private static void ASecondDeviceOfTheSameNameTakesThePlaceOfTheFirst(Pilot pilot)
    {
        _ = new TeacherDesk(pilot);
        using var first = new RawStudent(pilot);
        first.Name("Tablet 7");
        pilot.WaitUntil(() => TeacherDesk.LineOf("Tablet 7") == "", what: "a row for the first");

        using var second = new RawStudent(pilot);
        second.Name("Tablet 7");
        pilot.WaitUntil(() => !first.IsConnected, withinSeconds: 5, "the first to be disconnected");
        pilot.WaitUntil(() => TeacherDesk.Students.Count == 1, what: "one student to be left");
        second.WaitForTheTeacher(() => TeacherDesk.LineOf("Tablet 7") == "", "the second's build to be taken as the teacher's");
        pilot.Wait(2);
        pilot.Expect(second.IsConnected, "the second to stay");
        pilot.ExpectEqual(1, TeacherDesk.Rows.Count);
        pilot.ExpectEqual("", TeacherDesk.LineOf("Tablet 7"));
    }

    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>
    /// Two raw students in the Sample lesson with their teacher: the quick one has finished the first step and waits, with the class, for
    /// the other, of the name given. Both leave with it.
    /// </summary>
    private sealed class QuickWaitsFor : IDisposable
    {
        public QuickWaitsFor(Pilot pilot, string name)
        {
            var desk = new TeacherDesk(pilot);
            (Quick, Other) = (new RawStudent(pilot), new RawStudent(pilot));
            try
            {
                Scenario = Start(pilot, desk, name);
            }
            catch
            {
                Dispose();
                throw;
            }
        }

        public RawStudent Quick { get; }

        public RawStudent Other { get; }

        public LessonScenario Scenario { get; }

        public void Dispose()
        {
            Other.Dispose();
            Quick.Dispose();
        }

        private LessonScenario Start(Pilot pilot, TeacherDesk desk, string name)
        {
            Quick.Name("Quick");
            Other.Name(name);
            pilot.WaitUntil(() => TeacherDesk.Students.Count == 2 && TeacherDesk.Rows.Count == 2, what: "both students");
            desk.Start(NarrationChecks.Sample);
            LessonScenario scenario = desk.Player.scenario!;
            foreach (RawStudent student in (RawStudent[])[Quick, Other])
            {
                student.Command(writer => writer.Write("CmdStartLesson").Write("Sample"));
                student.Command(writer => writer.Write("CmdSetLessonStep").Write(0));
            }

            desk.WaitForTheClass();
            desk.Continue();
            pilot.WaitUntil(() => desk.IsWaiting, TeacherDesk.Patience, "the teacher to finish the first step");
            Quick.Command(writer => writer.Write("CmdSetLessonStep").Write(1));
            pilot.WaitUntil(() => scenario.borderStep.stat.students == 1, what: "the quick student to wait for the teacher");
            return scenario;
        }
    }
}
