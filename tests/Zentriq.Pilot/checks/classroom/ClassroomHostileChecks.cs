using System.Diagnostics;
using System.Net;
using Zentriq.Desktop;

namespace Zentriq.Pilot;

/// <summary>What a stray or hostile device does to a class: a flood on the discovery port, a forged teacher, made-up steps.</summary>
internal static class ClassroomHostileChecks
{
    private const string Heard = "OnNetworkReceiveUnconnected";

    /// <summary>Datagrams of the flood, and the wall seconds within which they are sent.</summary>
    private const int FloodDatagrams = 400_000;

    private const float FloodSeconds = 10;

    /// <summary>Lines of what is heard that a flood may add: the first few of each kind, and the counts.</summary>
    private const int MostHeardLines = 100;

    [Check("classroom-flood", OnLoopback = true)]
    private static void AFloodOfDatagramsDoesNotFillTheLog(Pilot pilot)
    {
        MainMenu.WaitFor(pilot);
        pilot.WaitUntil(() => pilot.Logged.Infos.Exists(line => line.EndsWith("Starting as client...", StringComparison.Ordinal)));
        int before = HeardLines(pilot).Count;

        // The log goes to a file as in the course, a flushed line for each message.
        string folder = Directory.CreateTempSubdirectory("zentriq-flood-").FullName;
        using var file = new LogFile(folder);
        using var peer = new HostilePeer(LoopbackClassroom.Current.DiscoveryPort);
        Task flood = peer.Flood(FloodDatagrams, TimeSpan.FromSeconds(FloodSeconds));
        List<double> frames = [];
        var frame = new Stopwatch();
        var wall = Stopwatch.StartNew();

        // At the pace of the wall clock, by which the datagrams come, so that each frame finds what a pupil's would; and for as long
        // again after the flood, for what still waits on the socket.
        for (int after = 0; after < FloodSeconds * Pilot.FramesPerSecond; after += flood.IsCompleted ? 1 : 0)
        {
            frame.Restart();
            pilot.Step();
            frames.Add(frame.Elapsed.TotalMilliseconds);
            if (TimeSpan.FromSeconds((double)frames.Count / Pilot.FramesPerSecond) - wall.Elapsed is { Ticks: > 0 } early)
            {
                Thread.Sleep(early);
            }
        }

        file.Dispose();
        long written = new FileInfo(Path.Combine(folder, LogFile.FileName)).Length;
        Directory.Delete(folder, recursive: true);
        List<string> lines = HeardLines(pilot)[before..];
        double[] slowest = [.. frames.Order().TakeLast(5)];
        Console.WriteLine(FormattableString.Invariant(
            $"{peer.Sent} datagrams sent: {lines.Count} lines of what was heard, {written} bytes of log, {frames.Count} frames, median {frames.Order().ElementAt(frames.Count / 2):0.00} ms, slowest {string.Join(", ", slowest.Select(ms => $"{ms:0.0}"))} ms"));
        pilot.Expect(peer.Sent > FloodDatagrams / 10, $"the flood to be sent, but only {peer.Sent} datagrams went");
        pilot.Expect(lines.Count <= MostHeardLines, $"at most {MostHeardLines} lines of what was heard, but there were {lines.Count}");
        pilot.Expect(lines.Exists(line => line.Contains(" more of \"wrong signature\"", StringComparison.Ordinal)), "a count of the rest");

        // The frames' times are printed, not judged: on a busy machine a frame of the wall clock's can take anything. What bounds the
        // listener's work in a frame is the cap on the datagrams that it reads, and that the log no longer grows with the flood.
    }

    /// <summary>One half of a run of two processes: the other is the teacher who waits for a student, on another discovery port.</summary>
    [Check("classroom-forged-student", OnlyByName = true)]
    private static void AForgedTeacherDoesNotKeepAStudentFromItsOwn(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 1);
        Settings.SetString(VESKNetworkManager.LAST_CONNECTED_IP_KEY, LoopbackClassroom.TeacherAddress.ToString());
        VESKNetworkManager.Instance.LoadLastSuccessfulServerIp(initial: true);
        using var peer = new HostilePeer(LoopbackClassroom.Current.DiscoveryPort);
        peer.Announce(HostilePeer.ForgedTeacher, every: TimeSpan.FromSeconds(0.25), lasting: TimeSpan.FromSeconds(90));

        MainMenu.WaitFor(pilot);
        bool hasJoined = pilot.TryWaitUntil(() => VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student, 120);
        List<string> attempts = Attempts(pilot);
        Console.WriteLine($"{peer.Sent} forged announcements so far; attempts: {string.Join(", ", attempts)}");
        pilot.Expect(hasJoined, "the student to join its last teacher");
        pilot.ExpectEqual(LoopbackClassroom.TeacherAddress.ToString(), VESKNetworkManager.Instance.ServerAddress);
        pilot.Expect(attempts.Contains(HostilePeer.ForgedTeacher.ToString()), "to have tried the forged teacher, which was heard");
        pilot.Wait(3);
    }

    /// <summary>Real seconds that a new student is given to join beside a forger: the teacher's first announcements are a few seconds.</summary>
    private const float JoinPatience = 150;

    /// <summary>
    /// One half of a run of two processes, the other being the teacher who waits for a student on the same discovery port: a student that
    /// has never joined a teacher, beside a device that announces itself as a teacher under the real one's name, many times a second.
    /// </summary>
    [Check("classroom-forged-newcomer-50", OnlyByName = true)]
    private static void AForgerAt50ASecondDoesNotKeepANewStudentOut(Pilot pilot) => JoinBesideAForger(pilot, perSecond: 50);

    [Check("classroom-forged-newcomer-10", OnlyByName = true)]
    private static void AForgerAt10ASecondDoesNotKeepANewStudentOut(Pilot pilot) => JoinBesideAForger(pilot, perSecond: 10);

    [Check("classroom-forged-newcomer-4", OnlyByName = true)]
    private static void AForgerAt4ASecondDoesNotKeepANewStudentOut(Pilot pilot) => JoinBesideAForger(pilot, perSecond: 4);

    /// <summary>Eight forgers at once, each from an address of its own and 50 times a second.</summary>
    [Check("classroom-forged-newcomer-many", OnlyByName = true)]
    private static void ManyForgersDoNotKeepANewStudentOut(Pilot pilot) => JoinBesideAForger(pilot, perSecond: 50, forgers: 8);

    /// <summary>As many forgers as the real teacher's announcements would let a list of sixteen keep, and more, as often as the teacher.</summary>
    [Check("classroom-forged-newcomer-16-at-1", OnlyByName = true)]
    private static void SixteenForgersDoNotKeepANewStudentOut(Pilot pilot) => JoinBesideAForger(pilot, perSecond: 1, forgers: 16);

    [Check("classroom-forged-newcomer-200-at-1", OnlyByName = true)]
    private static void TwoHundredForgersDoNotKeepANewStudentOut(Pilot pilot) => JoinBesideAForger(pilot, perSecond: 1, forgers: 200);

    /// <summary>5,000 announcements a second, from as many addresses once a second each, or from 200 at 50 a second each.</summary>
    [Check("classroom-forged-newcomer-5000-at-1", OnlyByName = true)]
    private static void FiveThousandForgersDoNotKeepANewStudentOut(Pilot pilot) => JoinBesideAForger(pilot, perSecond: 1, forgers: 5000);

    [Check("classroom-forged-newcomer-200-at-50", OnlyByName = true)]
    private static void TwoHundredQuickForgersDoNotKeepANewStudentOut(Pilot pilot) => JoinBesideAForger(pilot, perSecond: 50, forgers: 200);

    [Check("classroom-forged-newcomer-64-at-50", OnlyByName = true)]
    private static void SixtyFourQuickForgersDoNotKeepANewStudentOut(Pilot pilot) => JoinBesideAForger(pilot, perSecond: 50, forgers: 64);

    /// <summary>
    /// One half of a run of two processes, the other being the real teacher who waits for a student on the same ports: a student that has
    /// never joined, beside a device that announces itself under the teacher's name and answers as a teacher does, but never leads.
    /// </summary>
    [Check("classroom-answering-forger", OnlyByName = true)]
    private static void AForgerThatAnswersButNeverLeadsIsLeft(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, speed: 1);
        string forged = HostilePeer.ForgedTeacher.ToString();
        string teacher = LoopbackClassroom.TeacherAddress.ToString();
        using var forger = new AnsweringForger(HostilePeer.ForgedTeacher, LoopbackClassroom.Current.HostPort);
        using var peer = new HostilePeer(LoopbackClassroom.Current.DiscoveryPort);
        peer.Announce(HostilePeer.ForgedTeacher, every: TimeSpan.FromSeconds(0.25), lasting: TimeSpan.FromSeconds(ForgerPatience + 30),
            name: VESKUtilsP.DeviceName);

        // By the wall clock: the longest stretch for which the student held the forger, and whether it ever kept it as its teacher.
        var held = new Stopwatch();
        double longestHeld = 0;
        bool keptTheForger = false, everHeld = false;
        string? told = null;
        pilot.Stepped += () =>
        {
            VESKNetworkManager network = VESKNetworkManager.Instance;
            bool holds = network.IsClientConnected && network.ServerAddress == forged;
            (holds ? (Action)held.Start : held.Reset)();
            everHeld |= holds;
            longestHeld = Math.Max(longestHeld, held.Elapsed.TotalSeconds);
            keptTheForger |= Settings.GetString(VESKNetworkManager.LAST_CONNECTED_IP_KEY) == forged;
            if (VeskSceneManager.Scenes.HasController<MainLabSceneController>()
                && VeskSceneManager.LabSceneController.warningController.warningText.Text is var text && text.Contains(forged, StringComparison.Ordinal))
            {
                told ??= text;
            }
        };

        MainMenu.WaitFor(pilot);
        var wall = Stopwatch.StartNew();
        bool isLed = pilot.TryWaitUntil(
            () => VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student && TeacherAvatar.Instantiated
                && VESKNetworkManager.Instance.ServerAddress == teacher,
            ForgerPatience);
        pilot.Shot("forger-left", "Led by the real teacher, with the sentence that names the device that was left");
        Console.WriteLine(FormattableString.Invariant(
            $"the forger was joined {forger.Joins} time(s) and held for at most {longestHeld:0.0} s; {(isLed ? "led by the teacher" : "not led")} after {wall.Elapsed.TotalSeconds:0.0} s; told: {told ?? "nothing"}; attempts: {string.Join(", ", Attempts(pilot))}"));
        pilot.Expect(forger.Joins > 0, "the forger, which answers first, to have been joined");
        pilot.Expect(isLed, "the student to be led by the real teacher beside a device that answers and never leads");
        pilot.Expect(longestHeld < ForgerHeldAtMost, $"the forger to be left within {ForgerHeldAtMost} s, but it was held for {longestHeld:0.0} s");
        // A join that the real teacher's lead overtakes before it is made leaves no device to tell of: the race is the machine's.
        pilot.Expect(told is not null || !everHeld, "a sentence that names the device that was left");
        pilot.Expect(!keptTheForger, "the forger never to be kept as the last teacher");
        pilot.ExpectEqual(teacher, Settings.GetString(VESKNetworkManager.LAST_CONNECTED_IP_KEY));
        pilot.Wait(3);
    }

    /// <summary>Real seconds for the student to be led beside a device that answers; and for which it may hold that device.</summary>
    private const float ForgerPatience = 60;

    private const double ForgerHeldAtMost = 8;

    private static void JoinBesideAForger(Pilot pilot, int perSecond, int forgers = 1)
    {
        if (!pilot.Options.RealWindow)
        {
            // A real window goes by the wall clock already.
            LoopbackClassroom.Pace(pilot, speed: 1);
        }

        pilot.Expect(string.IsNullOrEmpty(Settings.GetString(VESKNetworkManager.LAST_CONNECTED_IP_KEY)), "a student that has never joined");
        using var peer = new HostilePeer(LoopbackClassroom.Current.DiscoveryPort);
        peer.Announce(HostilePeer.Forgers(forgers), every: TimeSpan.FromSeconds(1.0 / perSecond), lasting: TimeSpan.FromSeconds(JoinPatience + 30),
            name: VESKUtilsP.DeviceName);

        pilot.WaitUntil(() => pilot.Logged.Infos.Exists(line => line.EndsWith("Starting as client...", StringComparison.Ordinal)));
        var wall = Stopwatch.StartNew();
        bool hasJoined = pilot.TryWaitUntil(() => VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student, JoinPatience);
        List<string> attempts = Attempts(pilot);
        Console.WriteLine(FormattableString.Invariant(
            $"{forgers} forger(s) at {perSecond} a second, {peer.Sent} forged announcements: {(hasJoined ? "joined" : "not joined")} after {wall.Elapsed.TotalSeconds:0.0} s, {attempts.Count} attempts: {string.Join(", ", attempts)}"));
        pilot.Expect(hasJoined, $"the student to join the real teacher beside a forger at {perSecond} a second");
        pilot.ExpectEqual(LoopbackClassroom.TeacherAddress.ToString(), VESKNetworkManager.Instance.ServerAddress);
        pilot.Expect(wall.Elapsed.TotalSeconds < 15, $"the student to join within a few of the teacher's announcements, but it took {wall.Elapsed.TotalSeconds:0.0} s");

        // The teacher sees the pupil appear, and then leave.
        pilot.Wait(3);
    }

    [Check("classroom-made-up-steps", Teacher = true, Development = true, Draws = true)]
    private static void StepsBeyondTheLessonAreRefused(Pilot pilot)
    {
        var desk = new TeacherDesk(pilot);
        using RawStudent student = desk.StartSampleWith("Tablet 9");
        LessonScenario scenario = desk.Player.scenario!;
        int steps = scenario.Length;
        StudentAvatar record = TeacherDesk.Students[0];

        student.Command(writer => writer.Write("CmdStartLesson").Write("Sample"));
        student.Command(writer => writer.Write("CmdSetLessonStep").Write(0));
        foreach (int step in (int[])[steps, 200, StudentAvatar.HighestStep])
        {
            student.Command(writer => writer.Write("CmdSetLessonStep").Write(step));
            student.Command(writer => writer.Write("CmdSetQuestionStep").Write(step));
            student.Command(writer => writer.Write("CmdSetQuestionAnswered").Write(step).Write(-1));
        }

        // Commands arrive in order: once this one is in, so are all of the above.
        // Step 2 is the lesson's first question, answered once the class has reached it.
        desk.ReachStep(2);
        student.Command(writer => writer.Write("CmdSetQuestionStep").Write(2));
        student.Command(writer => writer.Write("CmdSetQuestionAnswered").Write(2).Write(0));
        student.WaitForTheTeacher(() => record.HasAnswered(2), "the last report to arrive");
        pilot.Step(2);
        Console.WriteLine($"{steps} steps; after the made-up reports the scenario has {scenario.Length} and its view "
            + $"{SceneObject.FindFirst<LessonScenarioView>()!.Rows.Count} rows, the record step {record.currentLessonStep}");
        pilot.Shot("made-up-steps", "The lesson's own steps, after reports of steps that it does not have");
        pilot.ExpectEqual(steps, scenario.Length);
        pilot.ExpectEqual(steps, SceneObject.FindFirst<LessonScenarioView>()!.Rows.Count);
        pilot.ExpectEqual(0, record.currentLessonStep);
        pilot.Expect(record.questionAnswers.Count <= steps, $"no answers beyond the lesson, but {record.questionAnswers.Count} were kept");
        pilot.ExpectEqual(1, scenario.steps.Sum(step => step.stat.students) + scenario.borderStep.stat.students);
    }

    /// <summary>Answers of a student in another lesson, and of one in this lesson to a step that asks nothing, count for nothing.</summary>
    [Check("classroom-other-lesson", Teacher = true, Development = true)]
    private static void OnlyAnswersToTheRunningLessonsQuestionsCount(Pilot pilot)
    {
        var desk = new TeacherDesk(pilot);
        using RawStudent student = desk.StartSampleWith("Tablet 7");
        LessonScenario scenario = desk.Player.scenario!;
        StudentAvatar record = TeacherDesk.Students[0];
        TeacherLessonControls controls = TeacherDesk.Controls;
        pilot.Click(controls.autoNextToggle);

        student.Command(writer => writer.Write("CmdStartLesson").Write("Atoms_in_solids"));
        for (int step = 0; step <= StudentAvatar.HighestStep; step++)
        {
            int answered = step;
            student.Command(writer => writer.Write("CmdSetQuestionAnswered").Write(answered).Write(-1));
        }

        // Commands arrive in order: once this one is in, so are the answers.
        student.Command(writer => writer.Write("CmdSetLessonStep").Write(3));
        student.WaitForTheTeacher(() => record.currentLessonStep == 3, "the step after the answers");
        int kept = record.questionAnswers.Count(answer => answer.status != StudentAvatar.StepAnswerStatus.None);
        int counted = scenario.steps.Sum(step => step.stat.GetTotalAnswers());
        Console.WriteLine($"of {StudentAvatar.HighestStep + 1} answers in another lesson the teacher kept {kept}, and its script counted {counted}");
        pilot.ExpectEqual(0, kept, "answers kept from another lesson");
        pilot.ExpectEqual(0, counted, "answers counted in the script from another lesson");
        pilot.Expect(controls.autoNextToggle.IsOn, "automatic advance to stay on, as nobody in the lesson answered wrongly");

        // In the lesson: step 1 asks nothing, step 2 asks a question, which the student is shown once the class has reached it.
        student.Command(writer => writer.Write("CmdStartLesson").Write("Sample"));
        desk.ReachStep(2);
        student.Command(writer => writer.Write("CmdSetQuestionStep").Write(1));
        student.Command(writer => writer.Write("CmdSetQuestionAnswered").Write(1).Write(-1));
        student.Command(writer => writer.Write("CmdSetQuestionStep").Write(2));
        student.Command(writer => writer.Write("CmdSetQuestionAnswered").Write(2).Write(2));
        student.WaitForTheTeacher(() => record.HasAnswered(2), "the answer to the lesson's question");
        pilot.Expect(!record.HasAnswered(1), "no answer kept for a step that asks nothing");
        pilot.ExpectEqual(1, scenario.steps.Sum(step => step.stat.GetTotalAnswers()), "answers counted in the script");
        pilot.Expect(controls.autoNextToggle.IsOn, "automatic advance to stay on");
    }

    /// <summary>
    /// A device in the running lesson that answers every step, wrongly, before the steps are asked, and says that it shows their
    /// questions: nothing is kept and "Go on when all are ready" stays on; its answer to the question that the class has reached counts.
    /// </summary>
    [Check("classroom-early-answers", Teacher = true, Development = true)]
    private static void AnswersBeforeTheQuestionsCountForNothing(Pilot pilot)
    {
        var desk = new TeacherDesk(pilot);
        using RawStudent student = desk.StartSampleWith("Tablet 5");
        LessonScenario scenario = desk.Player.scenario!;
        StudentAvatar record = TeacherDesk.Students[0];
        TeacherLessonControls controls = TeacherDesk.Controls;
        pilot.Click(controls.autoNextToggle);
        student.Command(writer => writer.Write("CmdStartLesson").Write("Sample"));
        for (int step = 0; step < scenario.Length; step++)
        {
            int asked = step;
            student.Command(writer => writer.Write("CmdSetQuestionStep").Write(asked));
            student.Command(writer => writer.Write("CmdSetQuestionAnswered").Write(asked).Write(-1));
        }

        // Commands arrive in order: once this one is in, so are the answers.
        student.Command(writer => writer.Write("CmdSetLessonStep").Write(0));
        student.WaitForTheTeacher(() => record.currentLessonStep == 0, "the step after the answers");
        pilot.Step(2);
        int kept = record.questionAnswers.Count(answer => answer.status != StudentAvatar.StepAnswerStatus.None);
        Console.WriteLine($"at the teacher's step {TeacherAvatar.CurrentLessonStep}, of {scenario.Length} answers given ahead the teacher kept {kept}");
        pilot.ExpectEqual(0, kept, "answers kept to steps not asked yet");
        pilot.ExpectEqual(0, scenario.steps.Sum(step => step.stat.GetTotalAnswers()), "answers counted in the script");
        pilot.Expect(controls.autoNextToggle.IsOn, "automatic advance to stay on");

        desk.ReachStep(2);
        student.Command(writer => writer.Write("CmdSetQuestionStep").Write(2));
        student.Command(writer => writer.Write("CmdSetQuestionAnswered").Write(2).Write(1));
        student.WaitForTheTeacher(() => record.HasAnswered(2), "the answer to the question on screen");
        pilot.ExpectEqual(1, scenario.steps.Sum(step => step.stat.GetTotalAnswers()), "answers counted in the script");
    }

    /// <summary>A student who never reports keeps the class from being ready, so that nothing but a Continue could advance.</summary>
    [Check("classroom-end-cancelled", Teacher = true, Development = true)]
    private static void CancellingTheEndChangesNothing(Pilot pilot)
    {
        var desk = new TeacherDesk(pilot);
        using RawStudent student = desk.StartSampleWith("Slow");
        TeacherLessonControls controls = TeacherDesk.Controls;
        pilot.WaitUntil(() => desk.IsWaiting, TeacherDesk.Patience, "the first step to end");
        pilot.Click(controls.autoNextToggle);
        pilot.WaitUntil(() => !desk.Player.isStepFinished, what: "the next step to begin");

        // Once while a step plays, and once when it has ended and waits for the class.
        foreach (string when in (string[])["during the step", "at its end"])
        {
            (int skips, int step) = (TeacherAvatar.SkipPresses, TeacherAvatar.CurrentLessonStep);
            QuestionController? before = QuestionController._last;
            pilot.Click(controls.exitLessonButton);
            pilot.WaitUntil(() => LessonRun.OpenQuestion is { mode: QuestionController.Mode.ConfirmationWindow } open && open != before);
            pilot.Click(QuestionController._last!.Options[1]);
            pilot.WaitUntil(() => controls.exitLessonButton.Interactable, what: "the dialog to close");
            pilot.Step(3);
            pilot.ExpectEqual((skips, step), (TeacherAvatar.SkipPresses, TeacherAvatar.CurrentLessonStep), $"skips and step, {when}");
            pilot.Expect(controls.autoNextToggle.IsOn && TeacherAvatar.IsAutoPlaying, $"automatic advance to be on again, {when}");
            pilot.Expect(!desk.HasEnded, "the lesson to go on");
            pilot.WaitUntil(() => desk.IsWaiting, TeacherDesk.Patience, "the step to end");
        }
    }

    private static List<string> HeardLines(Pilot pilot) => pilot.Logged.Infos.FindAll(line => line.Contains(Heard, StringComparison.Ordinal));

    private static List<string> Attempts(Pilot pilot) => [.. pilot.Logged.Infos.Where(line => line.Contains("Connecting to ", StringComparison.Ordinal))
        .Select(line => line[(line.IndexOf("Connecting to ", StringComparison.Ordinal) + 14)..].TrimEnd('.'))];
}
