/*
 * Turns one lesson step into a rich-text string and sizes its row to fit. Init binds the step and
 * measures it; LessonScenarioView then calls TryUpdateUi on each update, which redraws only while
 * the step's statistics are marked dirty. UpdateText must run before RecalcHeight, because the
 * height is measured from the string it leaves in _content. The text is composed in one static
 * builder that all rows share, so rows must be built one at a time on one thread.
 */
using System.Text;

namespace Zentriq.Classroom;

/// <summary>One row of the scenario: a step's words, or its question with how many chose each answer.</summary>
public sealed class LessonScenarioStepView : UiComponent
{
    public const string INDENT_END = "</indent>";
    public const string NO_TEXT = "TEACHER_STEP_NO_TEXT";
    public const string NOT_ANSWERED_KEY = "TEACHER_STEP_QUESTION_NOT_ANSWERED";

    private static readonly StringBuilder Builder = new(512);

    public required TeacherMenuVisualSettings _visuals;
    public required Image _icon;
    public required Image _backgroundImage;
    public required Label label;

    /// <summary>
    /// Null until Init, which must therefore come before any call that reads the step's state or
    /// text.
    /// </summary>
    private LessonStep _step = null!;
    private string _content = "";

    public enum State
    {
        Future,
        CurrentInProgress,
        CurrentFinished,
        Past,
    }

    /// <summary>
    /// Without a running lesson this is 0, which leaves no positive remainder for the "not
    /// answered" line.
    /// </summary>
    private static int TotalStudents => VeskSceneManager.Instance?.CurrentLessonPlayer?.scenario?.TotalStudents ?? 0;

    /// <summary>
    /// Sets the height but not the label, which gets its text from the first TryUpdateUi that finds
    /// the step dirty.
    /// </summary>
    public void Init(LessonStep step)
    {
        _step = step;
        UpdateText(State.Future);
        RecalcHeight();
    }

    /// <summary>
    /// With the lesson at step 3, step 2 is Past and step 4 is Future; step 3 itself counts as
    /// finished once no student is left on it.
    /// </summary>
    public State GetCurrentState(int currentStep) => _step.stat.stepNumber.CompareTo(currentStep) switch
    {
        < 0 => State.Past,
        > 0 => State.Future,
        _ => _step.stat.students < 1 ? State.CurrentFinished : State.CurrentInProgress,
    };

    /// <summary>Draws the row again if its statistics have changed.</summary>
    public void TryUpdateUi(int currentStep, int studentsCount, bool isFinished)
    {
        if (!_step.stat.isDirty)
        {
            return;
        }

        _step.stat.isDirty = false;
        State state = GetCurrentState(currentStep);
        UpdateText(state);
        RecalcHeight();
        label.Text = _content;

        bool hasStudents = _step.stat.students >= 1;
        _icon.Sprite = hasStudents ? _visuals.studentsOnStepIcon : _visuals.currentStepFinishedIcon;
        // Students still on a step show the icon even on a past row; the finished icon needs the
        // current step and isFinished.
        _icon.Enabled = hasStudents || (IsCurrent(state) && isFinished);
        _backgroundImage.Color = IsCurrent(state) ? _visuals.currentStepPanelColor : _visuals.inactiveStepPanelColor;
    }

    public void UpdateText(State state)
    {
        bool active = IsCurrent(state);
        _visuals.stepTextColor.AppendTo(Builder.Clear(), active, skipClosingTag: true);
        Builder.Append(_visuals.stepPanelIndentStart);
        if (_step.textKeys is { Length: > 0 } keys)
        {
            Builder.AppendJoin('\n', keys.Select(key => new L(key)));
        }
        else
        {
            Builder.AppendFormat(new L(NO_TEXT), _step.stat.stepNumber);
        }

        if (_step.answerKeys is { } options)
        {
            foreach ((int index, string key) in options.Index())
            {
                var mark = index == _step.correctAnswer ? _visuals.questionMarkCorrect : _visuals.questionMarkWrong;
                AppendAnswer(_step.stat.GetAnswerStat(index), mark, key, active);
            }

            // Once every student has answered, a line "Not answered" with no count read as if someone had not.
            if (TotalStudents - _step.stat.GetTotalAnswers() is > 0 and var unanswered)
            {
                // With 20 students and 17 answers this adds a line for 3; a negative difference
                // adds none.
                AppendAnswer(unanswered, _visuals.questionMarkSkipped, NOT_ANSWERED_KEY, active);
            }
        }

        _content = Builder.ToString();
    }

    /// <summary>
    /// The wrapping depends on the label's width, so the row must have its width before this runs.
    /// </summary>
    public void RecalcHeight() =>
        this.Sized(height: TextLayout.Measure(_content, label.Format, label.Box.Width).Y + _visuals.stepPanelVerticalMargins);

    private static bool IsCurrent(State state) => state is State.CurrentInProgress or State.CurrentFinished;

    /// <summary>The count stands in the margin, and only if there is one.</summary>
    private void AppendAnswer(int count, TeacherMenuVisualSettings.ColoredString mark, string key, bool active)
    {
        _visuals.answerStatisticsColor.AppendTo(Builder, active, skipClosingTag: true);
        // A count closes the indent, so that the number stands left of the answers, and then opens
        // it again; without one the indent already open carries on.
        Builder.Append(count < 1 ? "\n" : $"{INDENT_END}\n   {count}{_visuals.stepPanelIndentStart}");
        Builder.Append(_visuals.answerStatisticsSeparator);
        mark.AppendTo(Builder, active, skipClosingTag: true);
        Builder.Append((string)new L(key));
    }
}
