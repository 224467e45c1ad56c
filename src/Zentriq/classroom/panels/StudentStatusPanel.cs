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

    private static int TeacherStep => TeacherAvatar.CurrentLessonStep;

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

    public void UpdateStatus()
    {
        if (_avatar is not { connected: true, IsConnetionAlive: true } student)
        {
            Show(visuals.studentDisconnectedIcon, visuals.studentErrorColor, visuals.studentErrorColor, "TEACHER_STUDENT_DISCONNECTED_MESSAGE");
            if (visuals.timeToRemoveDisconnectedPlayerPanel > 0 && IsLive)
            {
                _delayedDestroy ??= StartRoutine(RemoveAfter(visuals.timeToRemoveDisconnectedPlayerPanel));
            }

            return;
        }

        this.StopCoroutine(ref _delayedDestroy);
        if (student.versionStatus is VersionStatus.IncompatibleOldVersion or VersionStatus.IncompatibleNewVersion)
        {
            ShowIncompatible(visuals.studentErrorColor, "TEACHER_STUDENT_INCOMPATIBLE_VERSION_MESSAGE");
        }
        else if (TeacherStep != -1)
        {
            ShowProgress(student);
        }
        else if (student.versionStatus is VersionStatus.SameVersionOldLessons or VersionStatus.SameVersionNewLessons)
        {
            ShowIncompatible(visuals.studentWarningColor, "TEACHER_STUDENT_INCOMPATIBLE_LESSONS_MESSAGE");
        }
        else
        {
            Show(visuals.studentConnectedIcon, visuals.studentNormalColor, visuals.studentNormalColor, messageKey: null);
            answers.Text = "";
        }
    }

    public void UpdateAnswers()
    {
        List<StudentAnswerInfo> given = _avatar?.questionAnswers ?? [];
        List<LessonStep> steps = VeskSceneManager.Instance?.CurrentLessonPlayer?.scenario?.steps ?? [];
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
        }

        answers.Text = Marks.ToString();
        Marks.Clear();
    }

    protected override void OnDestroy() => Detach();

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

    private void ShowProgress(StudentAvatar student)
    {
        int finished = student.currentLessonStep;
        string? trouble = finished == -1 && student.currentLessonName.Length == 0 ? "TEACHER_STUDENT_NOT_IN_LESSON_MESSAGE"
            : finished < TeacherStep - 1 ? "TEACHER_STUDENT_BEHIND_MESSAGE"
            : finished > TeacherStep ? "TEACHER_STUDENT_AHEAD_MESSAGE"
            : null;
        bool isAnswering = TeacherAvatar.currentStepIsQuestion && student.questionAnswers.Count != student.currentQuestionStep;
        Color color = trouble is not null ? visuals.studentWarningColor
            : isAnswering ? visuals.studentAnsweringColor
            : visuals.studentNormalColor;
        Show(visuals.studentConnectedIcon, visuals.studentNormalColor, color, trouble);
        answers.SceneObject.SetActive(trouble is null);
    }

    private void ShowIncompatible(Color color, string messageKey) => Show(visuals.studentWarningIcon, color, color, messageKey);

    private void Show(Sprite? sign, Color signColor, Color textColor, string? messageKey)
    {
        (icon.Sprite, icon.Color, caption.Color, status.Color) = (sign, signColor, textColor, textColor);
        status.Text = messageKey is null ? "" : new L(messageKey);
        status.SceneObject.SetActive(messageKey is not null);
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
