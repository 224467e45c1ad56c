namespace UI;

// The four kinds of panel. Each routine ends with the panel's destruction, also when the teacher or a reload brings that about.
public sealed partial class QuestionController
{
    private const int BarWidth = 70;

    /// <param name="result">Whether the first choice was right. The routine goes on until a choice is.</param>
    public IEnumerator ShowTextQuestion(
        string? title, TextQuestion question, Transform? panelTransform, int stepIndex, bool skipQuestion, Boxed<bool>? result,
        bool modalWindow)
    {
        result.SafeSet(false);
        this.stepIndex = stepIndex;
        yield return Open(Mode.Question, title, question, panelTransform, modalWindow);
        if (!skipQuestion)
        {
            yield return AwaitChoice();
            result.SafeSet(answered);
            yield return Wait.Until(() => answered || IsDestroyed);
        }

        yield return HideAndDestroy();
    }

    /// <param name="checkAnswerCallback">Asked in every frame: null while the user has not acted, else whether the act was right.</param>
    public IEnumerator ShowQuestionGeneric(
        string? title, string text, Func<bool?> checkAnswerCallback, Transform? panelTransform, int stepIndex, bool skipQuestion,
        bool modalWindow)
    {
        this.stepIndex = stepIndex;
        if (!modalWindow)
        {
            GetAllInChildren<Graphic>().ForEach(graphic => graphic.RaycastTarget = false);
        }

        yield return Open(Mode.Question, title, new TextQuestion(text, -1), panelTransform, modalWindow);
        while (!skipQuestion && !answered && !IsDestroyed)
        {
            if (checkAnswerCallback() is { } correct)
            {
                OnButtonClick(correct, button: null, answerIndx: -1);
                ReportToAnalytics(correct);
                answered = correct;
            }

            yield return null;
        }

        yield return HideAndDestroy();
    }

    /// <param name="result">Whether the first button was chosen.</param>
    public IEnumerator ShowConfirmationDialog(
        string? title, string text, string[] buttons, Boxed<bool>? result, Transform? panelTransform, int defaultButton, bool modalWindow)
    {
        yield return Open(Mode.ConfirmationWindow, title, new TextQuestion(text, 0, buttons), panelTransform, modalWindow, defaultButton);
        yield return AwaitChoice();
        result.SafeSet(answered);
        yield return HideAndDestroy();
    }

    /// <param name="text">A format: {0} is the percentage and {1} the bar.</param>
    /// <param name="progressRef">1 ends the display; so does -1, without a last update.</param>
    public IEnumerator ShowProgress(string? title, string text, Boxed<float> progressRef, Transform? panelTransform, bool modalWindow)
    {
        int shown = Percent();
        yield return Open(Mode.ConfirmationWindow, title, new TextQuestion(Describe(shown), -1), panelTransform, modalWindow);
        while (MathF.Abs(progressRef.value) < 1 && !IsDestroyed)
        {
            if (Math.Abs(Percent() - shown) > 1)
            {
                _questionPanel.LabelText = Describe(shown = Percent());
            }

            yield return null;
        }

        if (Percent() > 0)
        {
            _questionPanel.LabelText = Describe(Percent());
        }

        yield return HideAndDestroy();

        int Percent() => Scalar.Clamp(Scalar.FloorToInt(progressRef.value * 100), 0, 100);

        string Describe(int percent) => string.Format(text, percent, BarFromNumber(percent, BarWidth));
    }

    private IEnumerator Open(Mode kind, string? title, TextQuestion question, Transform? spot, bool modalWindow, int defaultButton = -1)
    {
        mode = kind;
        yield return Hide();
        SetupPanelTransform(spot);
        SetQuestion(title, question, defaultButton, modalWindow);
        clicked = answered = false;
        yield return Show();
    }

    /// <summary>Waits for a choice, and then for its flash.</summary>
    private IEnumerator AwaitChoice()
    {
        yield return Wait.Until(() => clicked || IsDestroyed);
        yield return Wait.While(() => clicked && !IsDestroyed);
    }
}
