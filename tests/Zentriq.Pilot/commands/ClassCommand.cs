namespace Zentriq.Pilot;

/// <summary>
/// A narrated lesson taught to a student who comes in halfway: a teacher and a student, each a course in a process of its own, on
/// loopback. The teacher goes on alone until it is halfway; then it waits for the student to come and catch up, and from then on waits
/// for it at the end of every step, for a while if it lags. The student must catch up, follow to the end and be back at its menu with
/// nothing left over, and so must the teacher.
/// </summary>
[PilotCommand("class", "[Pack[.Lesson]...] [RUN OPTIONS]   teaches those narrated lessons, or all but those in development, to a"
    + " student who joins halfway")]
internal sealed class ClassCommand : PilotCommand
{
    /// <summary>Times the wall clock, by which the network goes: slow enough for two courses on a busy machine.</summary>
    private const double Speed = 8;

    /// <summary>The teacher says so, when the student is to be started.</summary>
    private const string HalfwayMark = "halfway through";

    private const string NoSteps = "no scenario, and so nothing for a student to catch up with";

    private const string EndedAtOnce = "the lesson ended as it began, and so left nothing for a student to catch up with";

    private const string NoStepToMeetAt = "no step after the first that ends with a wait, and so none at which a late student could catch up";

    /// <summary>Seconds of silence, within a step, after which the teacher presses Continue to cut short a wait for a pupil.</summary>
    private const float SkipAfterSeconds = 12;

    private const float LongestSeconds = 3600;

    /// <summary>Simulated seconds between two shots of the teacher's screen while the class waits for the student, and the most taken.</summary>
    private const float ShotEverySeconds = 10;

    private const int MostShots = 12;

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(20);

    public override int Run(Arguments arguments)
    {
        List<string> words = arguments.Leading();
        string? role = arguments.Value("--as");
        string[] passedOn = [.. arguments.Remaining];
        PilotOptions options = new PilotOptions().With(arguments);
        arguments.Rest(atMost: 0);

        // Unless named, those in development are left out: some are still only a title, with no steps for a teacher.
        List<string> chosen = [.. PlayCommand.Choose(words, all: words.Count == 0)
            .Where(lesson => words.Count > 0 || !lesson.IsInDevelopment).Select(lesson => lesson.Name)];
        List<string> lessons = [.. chosen.Intersect(Catalogue.ReadNarrated())];
        return (role, lessons) switch
        {
            ("teacher", [var lesson]) => RunHere(lesson, "the teacher", Teach, options with { Launch = options.Launch with { Teacher = true } }),
            ("student", [var lesson]) => RunHere(lesson, "the late student", Follow, options),
            (null, _) => Summary(lessons.Count(lesson => Meet(lesson, passedOn)), lessons.Count),
            _ => throw new UsageException("--as takes teacher or student, and one narrated lesson."),
        };
    }

    private static int Summary(int passed, int count)
    {
        Console.WriteLine($"{passed} passed, {count - passed} failed");
        return passed == count ? 0 : 1;
    }

    /// <summary>Starts the teacher, and the student once the teacher is halfway.</summary>
    private static bool Meet(string lesson, string[] passedOn)
    {
        var classroom = LoopbackClassroom.OnFreePorts();

        // A port of its own for hearing teachers, so that it joins only when told the address.
        var deaf = classroom with { DiscoveryPort = LoopbackClassroom.FreePort() };
        using ChildProcess teacher = PilotProcess.Start(
            ["class", lesson, "--as", "teacher", "--development", "--classroom", classroom.Argument, .. ShotsApart(passedOn, "teacher")]);
        while (!teacher.HasExited && !teacher.Output.Contains(HalfwayMark, StringComparison.Ordinal))
        {
            Thread.Sleep(200);
        }

        using ChildProcess? student = teacher.Output.Contains(HalfwayMark, StringComparison.Ordinal)
            ? PilotProcess.Start(["class", lesson, "--as", "student", "--development", "--classroom", deaf.Argument, .. ShotsApart(passedOn, "student")])
            : null;
        ProcessResult taught = teacher.Ended(Limit).Result;
        ProcessResult? followed = student?.Ended(Limit).Result;
        bool passed = taught.Passed && (followed is { Passed: true } || (followed is null
            && (taught.Output.Contains(NoSteps) || taught.Output.Contains(EndedAtOnce) || taught.Output.Contains(NoStepToMeetAt))));
        string said = followed is null ? Last(taught) : $"{Last(taught)}; {Last(followed)}";
        Console.Write(passed ? $"ok      {lesson} ({said})\n"
            : $"FAILED  {lesson}\n{taught.Output}{followed?.Output ?? "  the student was never started\n"}");
        return passed;

        static string Last(ProcessResult result) => result.Output.Trim().Split('\n')[^1];
    }

    /// <summary>The run options for one side, whose shots go to a folder of its own.</summary>
    private static string[] ShotsApart(string[] options, string side)
    {
        string[] apart = [.. options];
        int at = Array.IndexOf(apart, "--shots");
        if (at >= 0 && at + 1 < apart.Length)
        {
            apart[at + 1] = Path.Combine(apart[at + 1], side);
        }

        return apart;
    }

    private static int RunHere(string lesson, string who, Func<Pilot, string, string> play, PilotOptions options)
    {
        try
        {
            using var pilot = Pilot.Open(options);
            LoopbackClassroom.Pace(pilot, Speed);
            string summary = play(pilot, lesson);
            pilot.Finish();
            Console.WriteLine($"{who}: {summary}");
            return 0;
        }
        catch (Exception fault)
        {
            Console.WriteLine($"  {who}: {PilotFailure.Describe(fault)}");
            return 1;
        }
    }

    /// <summary>As a teacher would, who does none of the tasks: Continue at the end of each step once the class is ready, and a press
    /// now and then to cut short a wait for a pupil's task.</summary>
    private static string Teach(Pilot pilot, string lesson)
    {
        var desk = new TeacherDesk(pilot);
        var watch = new LessonWatch(pilot, lesson);
        using var narration = new NarrationWatch(pilot);
        desk.Start(lesson);

        // The video player without a catalogue of videos to play, as here, ends in its first step; its scenario goes with it.
        if (desk.HasEnded)
        {
            watch.Finish();
            return EndedAtOnce;
        }

        if (desk.Player.scenario is not { } scenario)
        {
            // A lesson without narration, such as a dive into substances, has no steps for a class to follow.
            TeacherDesk.Quit(pilot);
            watch.Finish();
            return NoSteps;
        }

        // The student comes once the teacher has gone on into the second half, so that it starts behind; the last step ends the lesson
        // without a wait, so the teacher's step must end with one for the two to meet. A lesson of two steps has no such step.
        int halfwayStep = Math.Max(1, scenario.Length / 2);
        bool canMeet = halfwayStep <= scenario.Length - 2;
        int joinedAt = -1;
        int together = 0;
        bool halfway = false;
        float start = Clock.UnscaledTime, movedAt = start, halfwayAt = start, shotAt = float.MinValue;

        // Frames in which the class waited for the student after the teacher's step, and those in which its row said nothing of why.
        int waited = 0, unexplained = 0, shots = 0;
        while (!desk.HasEnded)
        {
            float now = Clock.UnscaledTime, idle = MathF.Min(narration.SilentSeconds, now - movedAt);
            pilot.Expect(now - start < LongestSeconds, $"the lesson to end within {LongestSeconds} s");
            if (canMeet && !halfway && TeacherAvatar.CurrentLessonStep >= halfwayStep)
            {
                Console.WriteLine(HalfwayMark);
                (halfway, halfwayAt) = (true, now);
            }

            bool follows = scenario.TotalStudents > 0;
            joinedAt = follows && joinedAt < 0 ? TeacherAvatar.CurrentLessonStep : joinedAt;
            bool ready = !follows || scenario.allStudentsOnBoarder;
            if (follows && !ready && desk.IsWaiting)
            {
                waited++;
                // One that has only just connected has yet to say its name, and so to have a row.
                unexplained += scenario.StudentsShortOfTheBorder.Count(student => student.deviceName.Length > 0
                    && TeacherDesk.Rows.GetValueOrDefault(student.deviceName) is not { status.IsLive: true });
                if (now - shotAt >= ShotEverySeconds && shots < MostShots)
                {
                    (shotAt, shots) = (now, shots + 1);
                    pilot.Shot($"waiting-{shots}", $"The class waits: {TeacherDesk.Controls.waitingLabel?.Text}");
                }
            }
            pilot.Expect(!(follows && ready && TeacherDesk.Students.Any(IsBehind)), "the class to be not ready while a student is behind");

            // From halfway on the teacher goes no further while the late student has yet to come or is still behind: it skips every
            // task while it catches up, and needs no Continue to be taken along. After that, a student who does none of the pupil's
            // tasks is waited for a while, and then taken along by Continue.
            bool waitsForTheLateStudent = halfway && (!follows || TeacherDesk.Students.Any(IsBehind));
            pilot.Expect(
                !waitsForTheLateStudent || now - halfwayAt < TeacherDesk.Patience,
                $"the late student to come and catch up within {TeacherDesk.Patience} s of the halfway mark");
            if (!pilot.CanClick(TeacherDesk.Controls.continueButton))
            {
                // A timeline holds Continue back while it jumps.
            }
            else if (waitsForTheLateStudent)
            {
                // Not even a wait for a task is cut short: the student is to come up by itself.
            }
            else if (desk.IsWaiting && idle > (ready ? 1 : SkipAfterSeconds))
            {
                together += follows && ready ? 1 : 0;
                desk.Continue();
                movedAt = now;
            }
            else if (!desk.IsWaiting && idle > SkipAfterSeconds)
            {
                desk.Continue();
                movedAt = now;
            }

            pilot.Step();
        }

        watch.Finish();
        if (!canMeet)
        {
            return NoStepToMeetAt;
        }

        pilot.Expect(joinedAt >= 0, "the late student to follow the lesson");
        pilot.Expect(unexplained == 0, $"the student's row to say what it does while the class waits for it, but in {unexplained} of {waited} frames it said nothing");
        return $"{scenario.Length} steps, a student from step {joinedAt}, ready with the teacher at {together} steps, "
            + $"waited for it in {waited} frames, its row saying what it did in {waited - unexplained}";
    }

    /// <summary>The steps that a student has ended run to one before the teacher's, once it is in the teacher's step.</summary>
    private static bool IsBehind(StudentAvatar student) => student.currentLessonStep + 1 < TeacherAvatar.CurrentLessonStep;

    private static string Follow(Pilot pilot, string lesson)
    {
        var watch = new LessonWatch(pilot, lesson);
        VESKNetworkManager.Instance.manualServerIp = LoopbackClassroom.TeacherAddress.ToString();
        VeskSceneManager scenes = VeskSceneManager.Instance;
        pilot.WaitUntil(() => scenes.CurrentLessonPlayer != null && !scenes.lessonIsStarting, TeacherDesk.Patience, "the teacher's lesson");
        LessonPlayer player = scenes.CurrentLessonPlayer!;
        int behind = TeacherAvatar.CurrentLessonStep - player.currentStep;
        pilot.Expect(behind > 0, $"to join behind the teacher, but the teacher is at step {TeacherAvatar.CurrentLessonStep}");
        // The teacher's step falls to -1 when the teacher leaves the lesson, and then no student is behind: that is no catching up.
        var pace = new CatchingUp(player);
        pilot.Stepped += pace.Watch;
        try
        {
            pilot.WaitUntil(
                () => !player.isBehindTeacher || !ReferenceEquals(scenes.CurrentLessonPlayer, player) || TeacherAvatar.CurrentLessonStep < 0,
                TeacherDesk.Patience, "to catch up with the teacher");
        }
        finally
        {
            pilot.Stepped -= pace.Watch;
        }

        pilot.Expect(pace.Slower is null, $"to run at {LessonPlayer.FastForwardSpeed} times the speed while behind, but {pace.Slower}");
        int caughtUpAt = player.currentStep, teacherAt = TeacherAvatar.CurrentLessonStep;
        pilot.Expect(
            ReferenceEquals(scenes.CurrentLessonPlayer, player) && teacherAt >= 0 && caughtUpAt >= teacherAt,
            $"to catch up with the teacher in the lesson, but at step {caughtUpAt} the teacher was at step {teacherAt}"
            + (ReferenceEquals(scenes.CurrentLessonPlayer, player) ? "" : " and the lesson had ended"));
        float start = Clock.UnscaledTime;
        while (ReferenceEquals(scenes.CurrentLessonPlayer, player))
        {
            pilot.Expect(VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student, "to stay in the class");
            pilot.Expect(Clock.UnscaledTime - start < LongestSeconds, $"the lesson to end within {LongestSeconds} s");
            if (LessonRun.OpenQuestion is { mode: QuestionController.Mode.Question, Options.Count: > 0 } question)
            {
                pilot.Click(question.Options[question.Question!.correct]);
                pilot.WaitUntil(() => question == null || !question.clicked, what: "the answer's flash to end");
            }
            else
            {
                pilot.Step();
            }
        }

        watch.Finish();
        return $"{behind} steps behind, caught up at step {caughtUpAt}";
    }

    /// <summary>
    /// Whether a student runs at the speed of catching up from each step's end that finds it behind until the next, whatever the lesson
    /// does meanwhile with the pace of time, such as a slow motion.
    /// </summary>
    private sealed class CatchingUp(LessonPlayer player)
    {
        // Until the first step's end, the student runs at the pace at which it joined.
        private int countedStep = player.currentStep;
        private bool mustHurry;

        /// <summary>The first frame that ran slower, and how, or null.</summary>
        public string? Slower { get; private set; }

        public void Watch()
        {
            if (player.currentStep != countedStep)
            {
                // Read after the frame, the teacher's step may have moved on by one since the step's end read it; a step's end that
                // found the student behind by one has set the speed of catching up, which holds until the next.
                countedStep = player.currentStep;
                mustHurry = countedStep < TeacherAvatar.CurrentLessonStep - 1 || Clock.Scale == LessonPlayer.FastForwardSpeed;
            }
            else if (mustHurry && !player.isPaused && !player.HasExited && Clock.Scale != LessonPlayer.FastForwardSpeed)
            {
                Slower ??= $"in step {countedStep}, with the teacher at {TeacherAvatar.CurrentLessonStep}, time ran at {Clock.Scale} times its speed";
            }
        }
    }

    /// <summary>What a <see cref="LessonRun"/> looks for, for a lesson that the classroom starts: faults, and what the lesson leaves.</summary>
    private sealed class LessonWatch
    {
        private readonly Pilot pilot;
        private readonly string[] excused;
        private readonly CleanLaboratory laboratory;
        private readonly LessonInspector inspector;

        /// <summary>At the menu, before the lesson.</summary>
        public LessonWatch(Pilot pilot, string lesson)
        {
            (this.pilot, excused) = (pilot, LessonTasks.For(lesson).Excused);
            Array.ForEach(excused, pilot.ExpectError);
            MainMenu.WaitFor(pilot);
            laboratory = new CleanLaboratory(pilot);
            inspector = new LessonInspector(pilot);
        }

        public void Finish()
        {
            MainMenu.WaitFor(pilot);
            inspector.Dispose();
            List<string> faults = [.. inspector.Faults(), .. laboratory.Leftovers()];
            // The objects of the connection and the rows of the class came while the lesson ran, but live as long as the connection.
            faults.RemoveAll(fault => excused.Any(fault.Contains) || fault.Contains(" Classroom/") || fault.Contains("/Rows/Student")
                || fault.Contains(nameof(StudentStatusPanel)));
            if (faults.Count > 0)
            {
                throw new PilotFailure($"{faults.Count} fault(s)\n  {string.Join("\n  ", faults)}");
            }
        }
    }
}
