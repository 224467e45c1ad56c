using System.Globalization;
using System.Text;
using static Zentriq.Classroom.StudentAvatar;

namespace Zentriq.Classroom;

/// <summary>One student's row: the device's name over what is amiss or, while the student keeps pace, a mark for each question.</summary>
public sealed class StudentStatusPanel : Component
{
    private static readonly StringBuilder Marks = new();

    public required Label caption;
    public required Label status;
    public required Label answers;
    public required Image icon;
    public required TeacherMenuVisualSettings visuals;

    private StudentAvatar? _avatar;
    private StudentsListMenu? _menu;
    private Routine? _delayedDestroy;

    /// <summary>Real seconds without a report after which a row says how long the student has stood still.</summary>
    private const float StillAfter = 10;

    /// <summary>The words after the marks of the questions that the teacher has not come to yet.</summary>
    public const string NOT_ASKED_KEY = "TEACHER_STUDENT_NOT_ASKED_YET";

    /// <summary>Real seconds between two refreshes of what depends on the time alone.</summary>
    private const float RefreshEvery = 0.5f;

    private float refreshedAt;
    private bool classWaited;
    private bool wasReady;

    /// <summary>The teacher's step when it was last looked at, and the real time at which it was first seen.</summary>
    private static (int Step, float Since) teachersStep = (-2, 0);

    private static int TeacherStep => TeacherAvatar.CurrentLessonStep;

    /// <summary>
    /// When the teacher's step began, as far as the rows can tell: they are refreshed as it changes. A student stands still in a step
    /// only from then on, however long before it last reported.
    /// </summary>
    private static float TeachersStepBegan
    {
        get
        {
            if (teachersStep.Step != TeacherStep)
            {
                teachersStep = (TeacherStep, Clock.RealTime);
            }

            return teachersStep.Since;
        }
    }

    /// <summary>The teacher has finished its step and waits for the class.</summary>
    private static bool ClassWaits => VeskSceneManager.Instance?.CurrentLessonPlayer is { isStepFinished: true };

    private static bool IsReady(StudentAvatar student) =>
        VeskSceneManager.Instance?.CurrentLessonPlayer?.scenario is { } scenario ? scenario.IsOnTheBorder(student) : student.currentLessonStep >= TeacherStep;

    private static bool IsAnswering(StudentAvatar student) =>
        VeskSceneManager.Instance?.CurrentLessonPlayer?.scenario is { } scenario && scenario.AsksIn(TeacherStep) && !student.HasAnswered(TeacherStep);

    public void AttachStudentAvatar(StudentAvatar student, StudentsListMenu menu)
    {
        Detach();
        (_avatar, _menu) = (student, menu);
        student.LessonStepChanged += OnLessonStepChanged;
        student.ConnectionChanged += UpdateStatus;
        student.CurrentQuestionChanged += UpdateStatus;
        student.QuestionAnswerChanged += OnQuestionAnswerChanged;
        student.BuildInfoChanged += UpdateStatus;
        TeacherAvatar.LessonStepChanged += Refresh;

        // The name is the peer's to choose.
        caption.RichText = false;
        caption.Text = student.deviceName;
        Refresh();
    }

    public void Detach()
    {
        _avatar?.LessonStepChanged -= OnLessonStepChanged;
        _avatar?.ConnectionChanged -= UpdateStatus;
        _avatar?.CurrentQuestionChanged -= UpdateStatus;
        _avatar?.QuestionAnswerChanged -= OnQuestionAnswerChanged;
        _avatar?.BuildInfoChanged -= UpdateStatus;
        TeacherAvatar.LessonStepChanged -= Refresh;
    }

    /// <summary>
    /// What a student is doing, in a few words, where that is not simply keeping pace: why it is not ready when the class waits for it.
    /// Null while it keeps pace, or has finished the step that the teacher has.
    /// </summary>
    public static string? Describe(StudentAvatar student)
    {
        if (!student.connected)
        {
            return new L("TEACHER_STUDENT_DISCONNECTED_MESSAGE");
        }

        if (!student.IsConnetionAlive)
        {
            return string.Format(CultureInfo.InvariantCulture, new L("TEACHER_STUDENT_SILENT_MESSAGE"), (int)student.SilentSeconds);
        }

        if (student.versionStatus is VersionStatus.IncompatibleOldVersion or VersionStatus.IncompatibleNewVersion)
        {
            return new L("TEACHER_STUDENT_INCOMPATIBLE_VERSION_MESSAGE");
        }

        if (IsInALessonOfItsOwn(student))
        {
            return new L("TEACHER_STUDENT_OWN_LESSON_MESSAGE");
        }

        if (TeacherStep == -1)
        {
            return student.versionStatus is VersionStatus.SameVersionOldLessons or VersionStatus.SameVersionNewLessons
                ? new L("TEACHER_STUDENT_INCOMPATIBLE_LESSONS_MESSAGE")
                : null;
        }

        int finished = student.currentLessonStep;
        if (finished == -1 && student.currentLessonName.Length == 0)
        {
            return new L("TEACHER_STUDENT_NOT_IN_LESSON_MESSAGE");
        }

        if (finished > TeacherStep)
        {
            return new L("TEACHER_STUDENT_AHEAD_MESSAGE");
        }

        // The steps that it has yet to finish before the one that the teacher plays.
        int behind = TeacherStep - 1 - finished;
        string? doing = behind switch
        {
            > 1 => string.Format(CultureInfo.InvariantCulture, new L("TEACHER_STUDENT_BEHIND_STEPS_MESSAGE"), behind),
            1 => new L("TEACHER_STUDENT_BEHIND_MESSAGE"),
            _ when !ClassWaits || IsReady(student) => null,
            _ => new L(IsAnswering(student) ? "TEACHER_STUDENT_ANSWERING_MESSAGE" : "TEACHER_STUDENT_IN_STEP_MESSAGE"),
        };

        // One that stands still says so, with how long, since that is what a teacher waits through.
        float still = Clock.RealTime - MathF.Max(student.LastReportTime, TeachersStepBegan);
        return doing is not null && still >= StillAfter
            ? string.Format(CultureInfo.InvariantCulture, new L("TEACHER_STUDENT_STILL_MESSAGE"), doing, (int)still)
            : doing;
    }

    /// <summary>A student who plays a lesson that is not the teacher's, or any while the teacher runs none.</summary>
    public static bool IsInALessonOfItsOwn(StudentAvatar student) =>
        student.currentLessonName.Length > 0 && !student.IsInTheTeachersLesson;

    public void UpdateStatus()
    {
        if (_avatar is not { connected: true } student)
        {
            Show(visuals.studentDisconnectedIcon, visuals.studentErrorColor, visuals.studentErrorColor, new L("TEACHER_STUDENT_DISCONNECTED_MESSAGE"));
            if (visuals.timeToRemoveDisconnectedPlayerPanel > 0 && IsLive)
            {
                _delayedDestroy ??= StartRoutine(RemoveAfter(visuals.timeToRemoveDisconnectedPlayerPanel));
            }

            return;
        }

        this.StopCoroutine(ref _delayedDestroy);
        string? doing = Describe(student);
        if (!student.IsConnetionAlive)
        {
            Show(visuals.studentDisconnectedIcon, visuals.studentErrorColor, visuals.studentErrorColor, doing);
        }
        else if (student.versionStatus is VersionStatus.IncompatibleOldVersion or VersionStatus.IncompatibleNewVersion)
        {
            ShowIncompatible(visuals.studentErrorColor, doing);
        }
        else if (TeacherStep != -1 || IsInALessonOfItsOwn(student))
        {
            ShowProgress(student, doing);
        }
        else if (doing is not null)
        {
            ShowIncompatible(visuals.studentWarningColor, doing);
        }
        else
        {
            Show(visuals.studentConnectedIcon, visuals.studentNormalColor, visuals.studentNormalColor, text: null);
            answers.Text = "";
        }
    }

    public void UpdateAnswers()
    {
        List<StudentAnswerInfo> given = _avatar?.questionAnswers ?? [];
        List<LessonStep> steps = VeskSceneManager.Instance?.CurrentLessonPlayer?.scenario?.steps ?? [];
        bool notAsked = false;
        for (int step = 0; step < Math.Max(given.Count, steps.Count); step++)
        {
            // A student who was catching up has passed questions without being asked.
            StepAnswerStatus answer = given.ElementAtOrDefault(step).status;
            bool isUnanswered = answer == StepAnswerStatus.Missed || steps.ElementAtOrDefault(step) is { isQuestion: true };
            TeacherMenuVisualSettings.ColoredString? mark = answer switch
            {
                StepAnswerStatus.Correct => visuals.questionMarkCorrect,
                StepAnswerStatus.Wrong => visuals.questionMarkWrong,
                _ when isUnanswered => step < TeacherStep ? visuals.questionMarkSkipped : visuals.questionMarkNotAsked,
                _ => null,
            };
            mark?.AppendTo(Marks);
            notAsked |= mark == visuals.questionMarkNotAsked;
        }

        // A bare ring told a teacher nothing: the questions still to come say so, after their marks, which come last.
        if (notAsked)
        {
            Marks.Append("<color=#").Append(visuals.questionMarkNotAsked.color).Append('>').Append((string)new L(NOT_ASKED_KEY))
                .Append("</color>");
        }

        answers.Text = Marks.ToString();
        Marks.Clear();
    }

    protected override void OnDestroy() => Detach();

    /// <summary>
    /// How long a student has been silent, or has stood still, changes with the time alone. Late in the frame, after the routines, so
    /// that a step that the teacher's lesson has finished in this frame is seen in it.
    /// </summary>
    protected override void LateUpdate()
    {
        // Also at once when the teacher finishes a step, or goes on from one: the class then waits, or no longer does. And when the
        // lesson counts the student anew at the start of the teacher's next step, which comes after the teacher's step has changed.
        if (_avatar is { connected: true } student
            && (Clock.RealTime - refreshedAt >= RefreshEvery || ClassWaits != classWaited || IsReady(student) != wasReady))
        {
            (refreshedAt, classWaited, wasReady) = (Clock.RealTime, ClassWaits, IsReady(student));
            UpdateStatus();
        }
    }

    private void OnLessonStepChanged(int previous, int step)
    {
        UpdateStatus();
        if (previous < 1 && step != -1)
        {
            UpdateAnswers();
        }
    }

    private void OnQuestionAnswerChanged(int step, int answer) => Refresh();

    private void Refresh()
    {
        UpdateAnswers();
        UpdateStatus();
    }

    private void ShowProgress(StudentAvatar student, string? doing)
    {
        bool isAnswering = TeacherAvatar.currentStepIsQuestion && student.questionAnswers.Count != student.currentQuestionStep;
        Color color = doing is not null ? visuals.studentWarningColor
            : isAnswering ? visuals.studentAnsweringColor
            : visuals.studentNormalColor;
        Show(visuals.studentConnectedIcon, visuals.studentNormalColor, color, doing);
        answers.SceneObject.SetActive(doing is null);
    }

    private void ShowIncompatible(Color color, string? text) => Show(visuals.studentWarningIcon, color, color, text);

    private void Show(Sprite? sign, Color signColor, Color textColor, string? text)
    {
        (icon.Sprite, icon.Color, caption.Color, status.Color) = (sign, signColor, textColor, textColor);
        if (status.Text != (text ?? ""))
        {
            status.Text = text ?? "";
        }

        status.SceneObject.SetActive(text is not null);
        answers.SceneObject.SetActive(false);
    }

    private IEnumerator RemoveAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Detach();
        _menu?.RemoveStudent(_avatar!);
        SceneObject.Destroy();
    }
}
