namespace UI;

// What a choice sets off: the reports, the sound and the flash.
public sealed partial class QuestionController
{
    private const float FlashSeconds = 1;
    private const int Flashes = 5;

    public static readonly Color AnswerBackgroundColor = new(0.25f, 0.25f, 0.25f, 0.8f);
    public static readonly Color CorrectAnswerColor = new(0.2f, 1, 0.2f, 0.6f);
    public static readonly Color IncorrectAnswerColor = new(1, 0.2f, 0.2f, 0.6f);

    private readonly List<(Button Button, Action Handler)> _listeners = [];
    private int stepIndex = -1;

    /// <summary>The buttons of the options, in order.</summary>
    public IReadOnlyList<Button> Options { get; private set; } = [];

    /// <summary>A choice is flashing; others are ignored meanwhile.</summary>
    public bool clicked { get; private set; }

    /// <summary>The last choice that has finished flashing was right.</summary>
    public bool answered { get; private set; }

    public void RemoveButtonListeners()
    {
        _listeners.ForEach(listener => listener.Button.Clicked.Remove(listener.Handler));
        _listeners.Clear();
    }

    /// <param name="button">Null for an answer that was given in the scene.</param>
    /// <param name="answerIndx">-1 for an answer that was given in the scene.</param>
    public void OnButtonClick(bool correct, Button? button, int answerIndx)
    {
        // A choice made while another flashes is ignored here, so the teacher does not hear of it either.
        if (clicked)
        {
            return;
        }

        if (mode == Mode.Question)
        {
            int number = answerIndx >= 0 ? answerIndx + 1 : correct ? 1 : 2;
            ClassroomRole.LocalStudent?.CallCmdSetQuestionAnswered(stepIndex, correct ? number : -number);
        }

        CommonSoundCollection.PlaySound(FeedbackSound(correct), (button != null ? button.Transform : Transform).Position);
        if (button != null)
        {
            clicked = true;
            ReportToAnalytics(correct);
            StartRoutine(OnClicked(correct, button));
        }
    }

    public IEnumerator OnClicked(bool correct, Button button)
    {
        button.Interactable = false;
        if (mode == Mode.Question)
        {
            button.Get<AnswerMark>()?.Show(correct);
        }

        Graphic ground = button.TargetGraphic!;
        Tween.CompleteAll(ground);
        ground.Color = AnswerBackgroundColor;
        Color verdict = correct ? CorrectAnswerColor : IncorrectAnswerColor;
        yield return Tween.To(() => ground.Color, color => ground.Color = color, verdict, FlashSeconds).For(ground).Flashing(Flashes);
        (clicked, answered) = (false, correct);
    }

    private static void ReportToAnalytics(bool correct)
    {
        if (VeskAnalytics.Instance != null)
        {
            VeskAnalytics.Instance.DoAnswer(correct);
        }
    }

    private CommonSoundType FeedbackSound(bool correct) => (mode, correct) switch
    {
        (Mode.Question, true) => CommonSoundType.QuestionCorrect,
        (Mode.Question, false) => CommonSoundType.QuestionWrong,
        (_, true) => CommonSoundType.Confirm,
        (_, false) => CommonSoundType.Cancel,
    };

    private void Listen(Button button, Action handler)
    {
        button.Clicked.Add(handler);
        _listeners.Add((button, handler));
    }
}
