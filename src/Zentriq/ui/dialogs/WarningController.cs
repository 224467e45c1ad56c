using Zentriq.UI.Kit;

namespace Zentriq.UI;

/// <summary>
/// A warning banner that its animator brings in and takes away again. It stays in full view for as long as its sentence takes to read,
/// counted by the wall clock from the first frame that shows it whole, however slow the frames that bring it in; sentences that come
/// while one is shown follow it in turn, so that none is cut short.
/// </summary>
public sealed class WarningController : Component
{
    public const string ShowTrigger = "ShowWarning";

    /// <summary>The bool of the animator that holds the banner in view.</summary>
    public const string ShownBool = "Shown";

    /// <summary>A slow reader's pace, in characters a second.</summary>
    public const float ReadingPace = 15;

    public const float LeastSeconds = 3;

    /// <summary>Sentences that wait their turn at most: what comes beyond them is passed over, so that no queue outlasts a reader.</summary>
    public const int MostWaiting = 4;

    /// <summary>The animator's state in which the banner is coming in, and then stays whole.</summary>
    public const string WholeState = "Base.Warn";

    public required Animator warningAnimator;
    public required Label warningText;

    private readonly Queue<string> waiting = new();

    /// <summary>Unscaled time at which the sentence may go; none until it has been seen whole.</summary>
    private float hideAt;

    /// <summary>The frame in which the banner was first whole, or -1: the next frame begins when that one has been shown.</summary>
    private int wholeInFrame = -1;

    /// <summary>How long the sentence must stay in view once it is whole.</summary>
    private float readingSeconds;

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
            readingSeconds = MathF.Max(readingSeconds, ReadingSeconds(warning));
            hideAt = MathF.Max(hideAt, Clock.UnscaledTime + ReadingSeconds(warning));
        }
        else if (!waiting.Contains(warning) && waiting.Count < MostWaiting)
        {
            waiting.Enqueue(warning);
        }
        else if (!waiting.Contains(warning))
        {
            Log.Info($"A banner is passed over, since {MostWaiting} wait already: {Log.OneLine(Markup.Strip(warning))}");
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
        // The time of this frame's start is when the last one was put on the screen: the first to show the banner whole.
        if (wholeInFrame >= 0 && Clock.Frame > wholeInFrame && hideAt == float.PositiveInfinity)
        {
            hideAt = Clock.UnscaledTime + readingSeconds;
        }

        // This frame is still drawn whole, and stays on the screen until the next one, the first to fade, has been drawn: so the banner
        // may go a frame, as long as the last one, before its time.
        if (IsShowing && Clock.UnscaledTime + Clock.UnscaledDelta >= hideAt)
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

    /// <summary>After the animators: the frame that is drawn now shows the banner as it is now.</summary>
    protected override void LateUpdate()
    {
        if (wholeInFrame < 0 && IsShowing && warningAnimator.IsIn(WholeState) && warningAnimator.NormalizedTime >= 1)
        {
            wholeInFrame = Clock.Frame;
        }
    }

    protected override void OnDisable() => Hide();

    /// <summary>A sentence too long for one line within the screen, with the icon and margins beside it, wraps onto more.</summary>
    private void FitTheScreen()
    {
        if (warningText.Transform.Parent is not UiRect banner || banner.Transform.Parent is not UiRect screen)
        {
            return;
        }

        float besides = banner.SceneObject.Get<RowLayout>() is { } row
            ? row.Padding.Total(Axis.Horizontal) + row.Spacing + Theme.IconSize
            : 0;
        float room = screen.Rect.Width - (2 * Theme.PanelPadding) - besides;
        LayoutElement? element = warningText.SceneObject.Get<LayoutElement>();
        if (room > 0 && warningText.PreferredWidth > room)
        {
            warningText.Sized(width: room);
        }
        else if (element is not null)
        {
            (element.MinWidth, element.PreferredWidth, element.FlexibleWidth) = (-1, -1, -1);
            warningText.Get<SizeFitter>()?.FitWidth = true;
        }
    }

    private void Show(string warning)
    {
        warningText.Text = warning;
        FitTheScreen();
        warningAnimator.SetBool(ShownBool, true);
        warningAnimator.SetTrigger(ShowTrigger);
        (hideAt, wholeInFrame, readingSeconds) = (float.PositiveInfinity, -1, ReadingSeconds(warning));
    }
}
