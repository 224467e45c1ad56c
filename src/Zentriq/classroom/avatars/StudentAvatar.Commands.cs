using static Zentriq.Classroom.VESKNetworkManager;

namespace Zentriq.Classroom;

// The protocol from a student to the teacher: each command's sender, and what the teacher does with it.
public sealed partial class StudentAvatar
{
    /// <summary>The teacher keeps a record for every step and option up to the one named, so a report beyond these is dropped.</summary>
    public const int HighestStep = 255, HighestOption = 32;

    private static readonly Dictionary<string, Action<StudentAvatar, MessageReader>> Commands = new()
    {
        [nameof(CmdPing)] = (student, _) => student.CmdPing(),
        [nameof(CmdSetDeviceName)] = (student, data) => student.CmdSetDeviceName(data.ReadString()),
        [nameof(CmdSetBuildInfo)] = (student, data) => student.CmdSetBuildInfo(data.ReadString(), data.ReadStrings(), data.ReadInts()),
        [nameof(CmdSetLessonStep)] = (student, data) => student.CmdSetLessonStep(data.ReadInt(0, HighestStep)),
        [nameof(CmdSetQuestionStep)] = (student, data) => student.CmdSetQuestionStep(data.ReadInt(0, HighestStep)),
        [nameof(CmdStartLesson)] = (student, data) => student.CmdStartLesson(data.ReadString()),
        [nameof(CmdStopLesson)] = (student, _) => student.CmdStopLesson(),
        [nameof(CmdSetQuestionAnswered)] = (student, data) =>
            student.CmdSetQuestionAnswered(data.ReadInt(0, HighestStep), data.ReadInt(-HighestOption, HighestOption)),
    };

    public void CallCmdPing() => SendCommand(nameof(CmdPing));

    public void CallCmdSetDeviceName(string newDeviceName) => SendCommand(nameof(CmdSetDeviceName), data => data.Write(newDeviceName));

    public void CallCmdSetBuildInfo(string buildVersion, string[]? lessonNames, int[]? lessonHashes) =>
        SendCommand(nameof(CmdSetBuildInfo), data => data.Write(buildVersion).Write(lessonNames).Write(lessonHashes));

    public void CallCmdSetLessonStep(int lessonStep) => SendCommand(nameof(CmdSetLessonStep), data => data.Write(lessonStep));

    public void CallCmdSetQuestionStep(int questionStep) => SendCommand(nameof(CmdSetQuestionStep), data => data.Write(questionStep));

    public void CallCmdStartLesson(string lessonName) => SendCommand(nameof(CmdStartLesson), data => data.Write(lessonName));

    public void CallCmdStopLesson() => SendCommand(nameof(CmdStopLesson));

    public void CallCmdSetQuestionAnswered(int questionStep, int answer) =>
        SendCommand(nameof(CmdSetQuestionAnswered), data => data.Write(questionStep).Write(answer));

    public override void OnCommand(string name, MessageReader arguments)
    {
        if (!Commands.TryGetValue(name, out var run))
        {
            throw new InvalidDataException("There is no such command.");
        }

        if (!IsServer)
        {
            Log.Error($"Command {name} called on client.");
        }
        else if (name == nameof(CmdPing) || Mode == NetworkMode.Teacher)
        {
            run(this, arguments);
        }
    }

    public bool HasAnswered(int step) => step < questionAnswers.Count && questionAnswers[step].status != StepAnswerStatus.None;

    private static bool CanBeTaught(LessonInfo lesson) => lesson.Availability != LessonAvailability.NotImplemented;

    private void CmdPing()
    {
        SilentSeconds = 0;
        SetAlive(true);
    }

    /// <summary>A device names itself once: every further name would be another row on the teacher's screen.</summary>
    private void CmdSetDeviceName(string newDeviceName)
    {
        if (deviceName.Length == 0)
        {
            deviceName = string.Concat(newDeviceName.Where(letter => !char.IsControl(letter)));
            SceneObject.Name = $"Student {deviceName}";
            VESKNetworkManager.Instance.OnStudentDeviceNameChanged(this);
        }
    }

    private void CmdSetBuildInfo(string buildVersion, string[]? lessonNames, int[]? lessonHashes)
    {
        bool isOlder = BuildInfo.CompareVersions(buildVersion, BuildInfo.version) < 0;
        differentLessons = [];
        if (BuildInfo.GetMajorVersion(buildVersion) != BuildInfo.majorVersion)
        {
            versionStatus = isOlder ? VersionStatus.IncompatibleOldVersion : VersionStatus.IncompatibleNewVersion;
        }
        else
        {
            differentLessons.AddRange(
                from pack in LessonPackInfo.LessonPacks
                where pack.IsAvailable
                from lesson in pack.lessons
                where CanBeTaught(lesson) && GetLessonHash(lesson.name, lessonNames, lessonHashes) != lesson.hash
                select lesson.name);
            versionStatus = differentLessons.Count == 0 ? VersionStatus.SameVersionSameLessons
                : isOlder ? VersionStatus.SameVersionOldLessons : VersionStatus.SameVersionNewLessons;
        }

        BuildInfoChanged?.Invoke();
    }

    /// <summary>
    /// Whether a report names a step that the lesson lacks: the teacher knows the steps of its own lesson, which its scenario lists, and
    /// would otherwise show a row for every step that a student makes up.
    /// </summary>
    private bool IsBeyondTheLesson(int step) =>
        TeacherAvatar.CurrentTeacherLesson is { } lesson && string.Equals(lesson.name, currentLessonName, StringComparison.Ordinal)
        && VeskSceneManager.Instance?.CurrentLessonPlayer?.scenario is { } scenario && !scenario.HasStep(step);

    /// <summary>
    /// Whether an answer is to one of the running lesson's questions: the student plays the teacher's lesson, and its scenario asks a
    /// question in that step, or has yet to learn which steps do while it is being recorded. Outside the teacher's lesson no answer counts,
    /// so that one who plays another lesson, or says it does, can neither mark rows nor switch the teacher's automatic advance off.
    /// </summary>
    private bool IsQuestionOfTheRunningLesson(int step) =>
        IsInTheTeachersLesson && (VeskSceneManager.Instance?.CurrentLessonPlayer?.scenario is not { } scenario || scenario.AsksIn(step));

    /// <summary>
    /// Whether the question of that step is the one on the student's screen: the last that it said it shows, in a step that the teacher
    /// has reached, since a student waits at the end of each step until the teacher is beyond it. An answer to a step that has not
    /// been asked yet, as a stray device may send, so counts for nothing.
    /// </summary>
    private bool IsOnScreen(int step) => step == currentQuestionStep && !IsAheadOfTheTeacher(step);

    /// <summary>A step of the teacher's lesson that the teacher has not reached, where no student can be.</summary>
    private bool IsAheadOfTheTeacher(int step) => IsInTheTeachersLesson && step > TeacherAvatar.CurrentLessonStep;

    /// <summary>The student's lesson is the one that the teacher runs.</summary>
    public bool IsInTheTeachersLesson =>
        TeacherAvatar.CurrentTeacherLesson is { } lesson && string.Equals(lesson.name, currentLessonName, StringComparison.Ordinal);

    private void CmdSetLessonStep(int lessonStep)
    {
        if (IsBeyondTheLesson(lessonStep) || IsAheadOfTheTeacher(lessonStep))
        {
            return;
        }

        int previous = currentLessonStep;
        currentLessonStep = lessonStep;
        LastReportTime = Clock.RealTime;
        LessonStepChanged?.Invoke(previous, lessonStep);
    }

    private void CmdSetQuestionStep(int questionStep)
    {
        if (questionStep > currentQuestionStep && !IsBeyondTheLesson(questionStep) && !IsAheadOfTheTeacher(questionStep))
        {
            currentQuestionStep = questionStep;
            CurrentQuestionChanged?.Invoke();
        }
    }

    private void CmdStartLesson(string lessonName)
    {
        currentLessonName = lessonName;
        currentLessonStep = currentQuestionStep = -1;
        LastReportTime = Clock.RealTime;
        questionAnswers.Clear();
        LessonStepChanged?.Invoke(-1, -1);
    }

    private void CmdStopLesson() => CmdStartLesson("");

    /// <summary>The first report of a step wins, so the 0 that closes every question changes nothing after a real answer.</summary>
    private void CmdSetQuestionAnswered(int questionStep, int answer)
    {
        if (HasAnswered(questionStep) || !IsQuestionOfTheRunningLesson(questionStep) || !IsOnScreen(questionStep))
        {
            return;
        }

        while (questionAnswers.Count <= questionStep)
        {
            questionAnswers.Add(default);
        }

        currentQuestionStep = questionStep;
        LastReportTime = Clock.RealTime;
        StepAnswerStatus status = answer > 0 ? StepAnswerStatus.Correct : answer < 0 ? StepAnswerStatus.Wrong : StepAnswerStatus.Missed;
        questionAnswers[questionStep] = new StudentAnswerInfo(status, (byte)answer);
        QuestionAnswerChanged?.Invoke(questionStep, answer);
    }
}
