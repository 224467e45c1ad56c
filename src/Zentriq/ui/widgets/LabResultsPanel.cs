namespace Zentriq.UI;

/// <summary>
/// The closing panel of a quiz, with the counts of right and wrong answers. Build it active: it hides itself as it wakes.
/// </summary>
public sealed class LabResultsPanel : Component
{
    public const string LABEL_STATISTICS_FORMATTED = "LABEL_STATISTICS_CORRECT_INCORRECT_TOTAL_FORMATTED";

    private const float FadeSeconds = 0.5f;
    private const float AutoExitSeconds = 3;

    public required Canvas canvas;
    public required Label resultsText;

    public bool exitPressed { get; set; }

    /// <summary>Ends when the panel is closed. Run it on another component, since the panel's own object is inactive.</summary>
    public IEnumerator Show(int correct, int total)
    {
        SceneObject.SetActive(true);
        var group = Require<CanvasGroup>();
        Tween.CompleteAll(group);
        Tween.To(() => group.Alpha, alpha => group.Alpha = alpha, 1, FadeSeconds).For(group);
        exitPressed = false;
        resultsText.Text = string.Format(new L(LABEL_STATISTICS_FORMATTED), correct, total - correct, total);

        yield return Wait.Until(() => exitPressed);
        SceneObject.SetActive(false);
    }

    public void OnExitButtonPressed() => exitPressed = true;

    public IEnumerator AutoExit() => VESKUtils.WaitAndThen(AutoExitSeconds, OnExitButtonPressed);

    protected override void Awake() => SceneObject.SetActive(false);
}
