namespace UI;

/// <summary>The head-up panel of questions, confirmations and progress. Panels stack: only the newest is shown.</summary>
public sealed partial class QuestionController : HudPanelBase
{
    public const float DefaultRecordingDelay = 2;

    /// <summary>Seconds for which a question is to stay unanswered while a teacher's scenario is recorded.</summary>
    public static float recordingDelayBeforeAnswer = DefaultRecordingDelay;

    /// <summary>In the order in which they were opened, until destroyed: one that is closing stays, for clearing to find.</summary>
    private static readonly List<QuestionController> _instances = [];

    /// <summary>Set once the panel has begun to hide for good; it no longer counts as the newest.</summary>
    private bool isClosing;

    public required TextMeshPanel _questionPanel;
    public required TextMeshPanel _questionHeader;
    public required PanelGridController _answerLayoutGroup;

    /// <summary>Lies behind a modal panel, and stands for its default option.</summary>
    public required Button _invisibleDefaultButton;

    public enum Mode
    {
        Question,
        ConfirmationWindow,
    }

    public static QuestionController? _last => _instances.FindLast(panel => !panel.isClosing);

    public Mode mode { get; private set; }

    /// <summary>What the panel was last filled with.</summary>
    public TextQuestion? Question { get; private set; }

    public static IEnumerator HideTop()
    {
        if (_last is { } top)
        {
            yield return top.HideAndDestroy();
        }
    }

    public static void Clear()
    {
        _instances.ForEach(panel => panel.SceneObject.Destroy());
        _instances.Clear();
    }

    public static void SetLastVisible(bool value)
    {
        if (_last is { SceneObject.IsRunning: true } top)
        {
            top.StartRoutine(value ? top.Show() : top.Hide());
        }
    }

    /// <summary>A bar of colons that grows through dots.</summary>
    public static string BarFromNumber(int percent, int barWidth)
    {
        var bar = StringUtils.BorrowStringBuilder("[");
        for (int i = 0; i < barWidth; i++)
        {
            bar.Append(i * 100 < percent * barWidth ? ':' : '.');
        }

        return bar.Append(']').ReturnStringBuilder();
    }

    /// <summary>The caller's routine hides the panel; if that routine is stopped first, <see cref="Clear"/> still destroys it.</summary>
    public IEnumerator HideAndDestroy()
    {
        isClosing = true;
        while (isSwitching && !IsDestroyed)
        {
            yield return null;
        }

        if (!IsDestroyed)
        {
            yield return Hide(removeAfterHide: true);
        }
    }

    /// <param name="panelTransform">By default the active scene's place for questions; without either, the panel stays where it is.</param>
    public void SetupPanelTransform(Transform? panelTransform)
    {
        Transform? spot = panelTransform != null
            ? panelTransform
            : SceneObject.FindAll<BaseSceneController>().Find(scene => scene.controllerIsActive)?.GetQuestionPanelTransform();
        Require<HudPlacement>().MoveTo(spot, scale, asDialog: mode == Mode.ConfirmationWindow);
    }

    /// <param name="defaultButtonIndex">The option that a click beside the panel chooses; -1 for none.</param>
    public void SetQuestion(string? title, TextQuestion question, int defaultButtonIndex, bool modalWindow)
    {
        Question = question;
        _questionHeader.SceneObject.SetActive(!string.IsNullOrEmpty(title));
        _questionHeader.LabelText = title ?? "";
        _questionPanel.LabelText = question.text;
        RemoveButtonListeners();
        if (!modalWindow)
        {
            _invisibleDefaultButton.SceneObject.SetActive(false);
        }

        _answerLayoutGroup.SceneObject.SetActive(question.options is { Length: > 0 });
        Options = question.options is { Length: > 0 } options ? _answerLayoutGroup.SetItems(options)! : [];
        foreach ((int index, Button button) in Options.Index())
        {
            Action choose = () => OnButtonClick(index == question.correct, button, index);
            Listen(button, choose);
            if (index == defaultButtonIndex)
            {
                _invisibleDefaultButton.SceneObject.SetActive(true);
                Listen(_invisibleDefaultButton, choose);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        ShowOnStart = false;
        SetLastVisible(false);
        _instances.Add(this);
    }

    protected override void OnDestroy()
    {
        _instances.Remove(this);
        if (!Host.Current.IsQuitting)
        {
            SetLastVisible(true);
        }
    }
}
