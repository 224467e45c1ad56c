/*
 * Draws a ruler centred on its own origin and animates it. SetDistance places the end lines and
 * fits the bar between them, while the alpha setters cover the lines with the bar, the middle line
 * and the text separately. The coroutines tween through these same setters, reading their start
 * value back from the renderers, so a tween begins at whatever was last set.
 */
namespace Zentriq.Atoms;

/// <summary>A ruler along its x axis: two end lines, a bar between them, a middle line and a text.</summary>
public sealed class SizeMeasurement : Component
{
    public required WorldText worldSpaceText;
    public required LineRenderer leftRenderer;
    public required LineRenderer rightRenderer;
    public required LineRenderer midLine;
    public required SpriteRenderer measureRenderer;
    public Ease colorEase = Ease.InOutQuad;
    public Ease moveEase = Ease.InOutQuad;

    public void SetEnabled(bool enabled)
    {
        foreach (Component part in (ReadOnlySpan<Component>)[worldSpaceText, leftRenderer, rightRenderer, measureRenderer, midLine])
        {
            part.SceneObject.SetActive(enabled);
        }
    }

    public void SetText(string text) => worldSpaceText.Text = text;

    public void SetTextAlpha(float alpha) => worldSpaceText.Alpha = alpha;

    public void SetLinesAlpha(float alpha)
    {
        SetAlpha(leftRenderer, alpha);
        SetAlpha(rightRenderer, alpha);
        measureRenderer.SetAlpha(alpha);
    }

    public void SetMidLineAlpha(float alpha) => SetAlpha(midLine, alpha);

    public void SetDistance(float distance)
    {
        leftRenderer.Transform.LocalPosition = leftRenderer.Transform.LocalPosition with { X = -distance / 2 };
        rightRenderer.Transform.LocalPosition = rightRenderer.Transform.LocalPosition with { X = distance / 2 };
        float width = distance / measureRenderer.Transform.LocalScale.X - (leftRenderer.EndWidth + rightRenderer.EndWidth) / 2;
        measureRenderer.Size = measureRenderer.Size with { X = width };
    }

    public IEnumerator AnimateDistance(float distance, float duration)
    {
        // SetDistance puts the right line at half the distance, so twice its x is the present
        // distance.
        yield return Tween.To(() => 2 * rightRenderer.Transform.LocalPosition.X, SetDistance, distance, duration).Eased(moveEase).For(this);
    }

    public IEnumerator FadeLinesTo(float alpha, float duration)
    {
        // The right line's alpha stands for both lines and the bar, which SetLinesAlpha keeps
        // equal.
        yield return Tween.To(() => rightRenderer.EndColor.A, SetLinesAlpha, alpha, duration).Eased(colorEase).For(this);
    }

    public IEnumerator FadeMidLineTo(float alpha, float duration)
    {
        yield return Tween.To(() => midLine.EndColor.A, SetMidLineAlpha, alpha, duration).Eased(colorEase).For(this);
    }

    public IEnumerator FadeTextTo(float alpha, float duration)
    {
        yield return TweenText(alpha, duration);
    }

    /// <summary>Fades the text out, and the new one in as far as the old one was.</summary>
    public IEnumerator SwitchText(string text, float duration)
    {
        // Read before the fade-out, which ends at 0. Text that was already invisible therefore
        // stays so after the switch.
        float alpha = worldSpaceText.Alpha;
        yield return TweenText(0, duration / 2).Eased(colorEase);
        SetText(text);
        yield return TweenText(alpha, duration / 2).Eased(colorEase);
    }

    private static void SetAlpha(LineRenderer line, float alpha) =>
        (line.StartColor, line.EndColor) = (line.StartColor.WithAlpha(alpha), line.EndColor.WithAlpha(alpha));

    /// <summary>
    /// Leaves the easing to the caller: SwitchText adds colorEase, FadeTextTo adds none.
    /// </summary>
    private Tween TweenText(float alpha, float duration) => Tween.To(() => worldSpaceText.Alpha, SetTextAlpha, alpha, duration).For(this);
}
