using System.Diagnostics;
using System.Globalization;
using static Zentriq.Classroom.StudentAvatar;

namespace Zentriq.Pilot;

/// <summary>
/// A whole class on loopback: a teacher and as many students as it takes, each a course of its own in a process of its own, with its
/// own data folder and student number. The teacher goes on at each step only once every student has finished it.
/// </summary>
internal static class ClassroomBench
{
    private const string Lesson = "Atoms.Atoms_in_solids";

    /// <summary>Times the wall clock: as fast as a crowded machine holds every process of the class together.</summary>
    private const double Speed = 2;

    /// <summary>Simulated seconds for all the students to start their courses and join, on a busy machine.</summary>
    private const float Gathering = 900;

    private const string RowMark = "bench-row\t";

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(15);

    [Benchmark("classroom")]
    private static void WholeClass(Bench bench)
    {
        foreach (double loss in (double[])[0, 0.1])
        {
            string run = loss == 0 ? "class of 30" : $"class of 30, {loss:0%} lost";
            foreach ((string what, double value, string unit) in RunClass(LoopbackClassroom.OnFreePorts(loss)))
            {
                bench.Row($"{run}: {what}", value, unit);
            }
        }
    }

    [Check("classroom-bench-teacher", Teacher = true, OnlyByName = true)]
    private static void TeachTheWholeLesson(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, Speed);
        var desk = new TeacherDesk(pilot);
        int size = VESKNetworkManager.CapacitySetting;
        pilot.WaitUntil(
            () => TeacherDesk.Students.Count == size && TeacherDesk.Rows.Count == size
                && TeacherDesk.Students.TrueForAll(student => student.versionStatus == VersionStatus.SameVersionSameLessons),
            Gathering,
            $"{size} students with rows");

        var lesson = Stopwatch.StartNew();
        desk.Start(Lesson);
        LessonScenario scenario = desk.Player.scenario ?? throw new PilotFailure($"{Lesson} has no scenario");
        int finishedTogether = 0, answers = 0, asked = 0;
        List<double> lags = [];
        while (true)
        {
            pilot.WaitUntil(() => desk.HasEnded || desk.IsWaiting, TeacherDesk.Patience, "the teacher to finish a step");
            if (desk.HasEnded)
            {
                break;
            }

            var lag = Stopwatch.StartNew();
            desk.WaitForTheClass();
            lags.Add(lag.Elapsed.TotalSeconds);
            int step = desk.Player.currentStep - 1;
            bool together = scenario.TotalStudents == size && TeacherDesk.Students.TrueForAll(student => student.currentLessonStep == step);
            finishedTogether += together ? 1 : 0;
            if (scenario.steps[step].isQuestion)
            {
                // Counted now: a student's answers are cleared as it leaves the lesson.
                asked += size;
                answers += TeacherDesk.Students.Count(student => student.HasAnswered(step)
                    && student.questionAnswers[step].status is StepAnswerStatus.Correct or StepAnswerStatus.Wrong);
            }

            desk.Continue();
        }

        lags.Sort();
        Report($"the lesson at {Speed} x real time, start to end", lesson.Elapsed.TotalSeconds, "s");
        Report($"steps all had finished as the teacher went on, of {scenario.Length}", finishedTogether, "");
        Report($"answers that reached the teacher, of {asked}", answers, "");
        Report("wait for the last student at a step, median", lags[lags.Count / 2], "s");
        Report("wait for the last student at a step, longest", lags[^1], "s");
        if (PacketLoss.Simulated is { } loss)
        {
            Report("packets dropped as they reached the teacher", 100.0 * loss.Dropped / Math.Max(1, loss.Received), "%");
        }
    }

    [Check("classroom-bench-student", OnlyByName = true)]
    private static void FollowTheTeacher(Pilot pilot)
    {
        LoopbackClassroom.Pace(pilot, Speed);

        // The course draws a number from the run's seed, and two could meet; each student of the bench has a seed of its own.
        Settings.SetInt(StudentIdKey, pilot.Options.Seed);
        Settings.Save();
        pilot.WaitUntil(() => VeskSceneManager.Instance.CurrentLessonPlayer != null, Gathering * 2, "the teacher's lesson");
        LessonPlayer player = VeskSceneManager.Instance.CurrentLessonPlayer!;
        pilot.Expect(VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Student, "to follow as a student");

        // Every third student is wrong first, so that the teacher sees wrong answers too.
        bool wrongFirst = pilot.Options.Seed % 3 == 0;
        float start = Clock.UnscaledTime;
        while (ReferenceEquals(VeskSceneManager.Instance.CurrentLessonPlayer, player))
        {
            pilot.Expect(Clock.UnscaledTime - start < 3600, "the lesson to end within an hour");
            if (LessonRun.OpenQuestion is { mode: QuestionController.Mode.Question, Options.Count: > 1 } question)
            {
                int right = question.Question!.correct;
                if (wrongFirst)
                {
                    Choose(pilot, question, (right + 1) % question.Options.Count);
                }

                Choose(pilot, question, right);
            }
            else
            {
                pilot.Step();
            }
        }
    }

    /// <summary>The teacher goes on once every student has answered once, and that takes the question away from one still choosing.</summary>
    private static void Choose(Pilot pilot, QuestionController panel, int option)
    {
        if (QuestionController._last == panel && panel.Options[option].Interactable && pilot.CanClick(panel.Options[option]))
        {
            pilot.Click(panel.Options[option]);
            pilot.WaitUntil(() => panel == null || !panel.clicked, what: "the answer's flash to end");
        }
    }

    private static void Report(string what, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{RowMark}{what}\t{value}\t{unit}"));

    /// <summary>The teacher's rows, once the teacher has ended and every student with it.</summary>
    private static List<(string What, double Value, string Unit)> RunClass(LoopbackClassroom classroom)
    {
        string[] network = ["--classroom", classroom.Argument];
        using ChildProcess teacher = PilotProcess.Start(["check", "classroom-bench-teacher", .. network]);
        List<ChildProcess> students = [.. Enumerable.Range(1, 30)
            .Select(number => PilotProcess.Start(["check", "classroom-bench-student", .. network, "--seed", $"{number}"]))];
        try
        {
            ProcessResult taught = teacher.Ended(Limit).Result;
            // A student's limit counts from its start, as the teacher's does: two minutes after the teacher's end, however long the lesson.
            TimeSpan studentsLimit = taught.Time + TimeSpan.FromMinutes(2);
            ProcessResult[] followed = Task.WhenAll(students.Select(student => student.Ended(studentsLimit))).Result;
            List<(string, double, string)> rows = [.. taught.Output.Split('\n').Where(line => line.StartsWith(RowMark, StringComparison.Ordinal))
                .Select(line => line[RowMark.Length..].Split('\t'))
                .Select(cells => (cells[0], double.Parse(cells[1], CultureInfo.InvariantCulture), cells[2]))];
            rows.Add(("students whose run passed, of 30", followed.Count(result => result.Passed), ""));
            foreach (ProcessResult failure in followed.Where(result => !result.Passed).Prepend(taught).Where(result => !result.Passed).Take(3))
            {
                Console.Error.Write(failure.Output);
            }

            return taught.Passed ? rows : throw new PilotFailure("The teacher's run failed.");
        }
        finally
        {
            students.ForEach(student => student.Dispose());
        }
    }
}
