namespace Zentriq.UI;

/// <summary>
/// A warning banner that its animator brings in and takes away again. It stays in full view for as long as its sentence takes to read,
/// and sentences that come while one is shown follow it in turn, so that none is cut short.
/// </summary>
public sealed class WarningController : Component
{
    public const string ShowTrigger = "ShowWarning";

    /// <summary>The bool of the animator that holds the banner in view.</summary>
    public const string ShownBool = "Shown";

    /// <summary>A slow reader's pace, in characters a second.</summary>
    public const float ReadingPace = 15;

    public const float LeastSeconds = 3;

    public required Animator warningAnimator;
    public required Label warningText;

    private readonly Queue<string> waiting = new();
    private float hideAt;

    /// <summary>Whether a sentence is in view or coming into it; it may be fading out still when this is false.</summary>
    public bool IsShowing => warningAnimator.GetBool(ShownBool);

    /// <summary>How long a sentence stays in full view.</summary>
    public static float ReadingSeconds(string text) => MathF.Max(LeastSeconds, Markup.Strip(text).Length / ReadingPace);

    public void ShowWarning(string warning)
    {
        if (!IsShowing)
        {
            Show(warning);
        }
        else if (warning == warningText.Text)
        {
            // Said again, as by a second click on a locked tile: it stays the longer.
            hideAt = MathF.Max(hideAt, Clock.UnscaledTime + Theme.FadeSeconds + ReadingSeconds(warning));
        }
        else if (!waiting.Contains(warning))
        {
            waiting.Enqueue(warning);
        }
    }

    public void Hide()
    {
        waiting.Clear();
        warningAnimator.Reset();
        warningText.Text = "";
    }

    protected override void Update()
    {
        if (IsShowing && Clock.UnscaledTime >= hideAt)
        {
            if (waiting.TryDequeue(out string? next))
            {
                Show(next);
            }
            else
            {
                warningAnimator.SetBool(ShownBool, false);
            }
        }
    }

    protected override void OnDisable() => Hide();

    private void Show(string warning)
    {
        warningText.Text = warning;
        warningAnimator.SetBool(ShownBool, true);
        warningAnimator.SetTrigger(ShowTrigger);
        hideAt = Clock.UnscaledTime + Theme.FadeSeconds + ReadingSeconds(warning);
    }
}
