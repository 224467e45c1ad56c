using System.Diagnostics;
using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>A teacher and a student, each a course in a process of its own, on loopback.</summary>
public sealed class ClassroomProcessTests
{
    /// <summary>The student has a discovery port of its own, where no teacher announces itself.</summary>
    [Fact]
    public Task A_student_who_hears_no_teacher_joins_by_the_typed_code() => TeachStudentOnItsOwnPort("classroom-code-student");

    /// <summary>A forged teacher that announces itself and never answers, heard where the real teacher is not, as in a hostile run.</summary>
    [Fact]
    public Task A_forged_teacher_does_not_keep_a_student_from_its_last_teacher() => TeachStudentOnItsOwnPort("classroom-forged-student");

    /// <summary>
    /// A student that has never joined, on the teacher's own discovery port, beside forgers of the teacher's name: one at 50
    /// announcements a second, sixteen and two hundred as often as the teacher, sixty-four and two hundred at 50 a second each, and five
    /// thousand once a second.
    /// </summary>
    [Theory]
    [InlineData("50")]
    [InlineData("16-at-1")]
    [InlineData("200-at-1")]
    [InlineData("64-at-50")]
    [InlineData("200-at-50")]
    [InlineData("5000-at-1")]
    public Task Forgers_of_the_teachers_announcements_do_not_keep_a_new_student_out(string forgers) =>
        TeachStudent("classroom-code-teacher", "classroom-forged-newcomer-" + forgers);

    /// <summary>A device that answers as a teacher and never leads is left within seconds, with a sentence, for the teacher who leads.</summary>
    [Fact]
    public Task A_device_that_answers_as_a_teacher_but_never_leads_does_not_keep_a_new_student() =>
        TeachStudent("classroom-code-teacher", "classroom-answering-forger");

    /// <summary>The teacher's program closes: the student is told, and takes none of its last announcements for a sign of it.</summary>
    [Fact]
    public Task A_student_is_told_that_its_teacher_has_gone() => TeachStudent("classroom-closing-teacher", "classroom-left-student");

    /// <summary>The teacher lets the students choose, the student starts a lesson of its own from a tile, and then the teacher locks.</summary>
    [Fact]
    public Task A_students_tiles_show_the_lock_only_while_it_holds_and_the_teacher_sees_its_own_lesson() =>
        TeachStudent("classroom-lock-teacher", "classroom-lock-student");

    /// <summary>On one computer the two share the data folder, and neither's settings may be lost when the other saves its own.</summary>
    [Fact]
    public async Task A_teacher_beside_a_student_keeps_the_students_subtitles_switched_off()
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("zentriq-shared-");
        try
        {
            string file = Path.Combine(data.FullName, "settings.json");
            var classroom = LoopbackClassroom.OnFreePorts();
            using ChildProcess teacher = PilotProcess.Start(
                "check", "subtitles-off-beside-a-teacher", "--classroom", classroom.Argument, "--data-dir", data.FullName);
            for (var waited = Stopwatch.StartNew(); !IsReady() && !teacher.HasExited && waited.Elapsed < PilotProcess.Limit;)
            {
                await Task.Delay(100);
            }

            // A discovery port where no teacher is heard, so that the student stays on its own.
            var deaf = classroom with { DiscoveryPort = LoopbackClassroom.FreePort() };
            ProcessResult student = await PilotProcess.Run("check", "subtitles-off-alone", "--classroom", deaf.Argument, "--data-dir", data.FullName);
            File.WriteAllText(Path.Combine(data.FullName, SubtitlesOptionChecks.StudentDoneFile), "");
            ProcessResult taught = await teacher.Ended(PilotProcess.Limit);
            Assert.True(student.Passed, student.Output);
            Assert.True(taught.Passed, taught.Output);
            string saved = File.ReadAllText(file);
            Assert.Contains("\"NoSubtitles\": \"1\"", saved);
            Assert.Contains($"\"{TeacherAvatar.MUTE_SOUND_KEY}\": \"1\"", saved);

            bool IsReady() => File.Exists(file) && File.ReadAllText(file).Contains(SubtitlesOptionChecks.TeacherReadyKey);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The run starts the teacher and, once the teacher is halfway, the student; it fails unless the student catches up, and its row
    /// says what it does while the class waits for it. In Atom structure the teacher's next step after the meeting asks a question,
    /// and the teacher's device ends a question's step as soon as it shows the question.
    /// </summary>
    [Theory]
    [InlineData("Developer.Sample")]
    [InlineData("Atoms.Atom_structure")]
    public async Task A_student_who_joins_halfway_catches_up_and_follows_to_the_end(string lesson)
    {
        ProcessResult result = await PilotProcess.Run("class", lesson);
        Assert.True(result.Passed, result.Output);
        Assert.Contains("caught up at step", result.Output);
    }

    /// <summary>
    /// A student whose frames take six times as long as the teacher's, as they do while it catches up at ten times the speed on a busy
    /// machine, still says once a second that it is alive: the teacher never shows it silent nor drops it.
    /// </summary>
    [Fact]
    public Task A_student_slower_than_its_teacher_is_heard_all_along() => TeachStudent("classroom-slow-teacher", "classroom-slow-student");

    /// <summary>Runs a teacher's check and a student's on one classroom, where the student hears the teacher.</summary>
    private static async Task TeachStudent(string teacherCheck, string studentCheck)
    {
        var classroom = LoopbackClassroom.OnFreePorts();
        using ChildProcess teacher = PilotProcess.Start("check", teacherCheck, "--classroom", classroom.Argument);
        using ChildProcess student = PilotProcess.Start("check", studentCheck, "--classroom", classroom.Argument);
        ProcessResult learnt = await student.Ended(PilotProcess.Limit);
        ProcessResult taught = await teacher.Ended(PilotProcess.Limit);
        Assert.True(learnt.Passed, learnt.Output);
        Assert.True(taught.Passed, taught.Output);
    }

    /// <summary>Runs the teacher who waits for a student, and that student's check on a discovery port where the teacher is not heard.</summary>
    private static async Task TeachStudentOnItsOwnPort(string studentCheck)
    {
        var classroom = LoopbackClassroom.OnFreePorts();
        using ChildProcess teacher = PilotProcess.Start("check", "classroom-code-teacher", "--classroom", classroom.Argument);
        var apart = classroom with { DiscoveryPort = LoopbackClassroom.FreePort() };
        using ChildProcess student = PilotProcess.Start("check", studentCheck, "--classroom", apart.Argument);
        ProcessResult joined = await student.Ended(PilotProcess.Limit);
        ProcessResult taught = await teacher.Ended(PilotProcess.Limit);
        Assert.True(joined.Passed, joined.Output);
        Assert.True(taught.Passed, taught.Output);
    }
}
