/*
 * Shows, hides and restyles the note with two independent sets of tweens: those of the lines and
 * dot are registered under the note, those of the text under its WorldText, so stopping one set
 * leaves the other running. SetVisible fades both together, SwapText changes the words between two
 * fades, and SetActive stops both and jumps to the end state. Init has to run first, as it
 * supplies the text sides and the dot's colour.
 */
namespace Zentriq.Lessons;

// Showing, hiding, and the look of the lines.
public sealed partial class FloatingNote
{
    /// <summary>
    /// Out and in take 0.15 s each, so a swap of the text alone lasts as long as one ordinary fade.
    /// </summary>
    private const float SwapDuration = FadeDuration / 2;

    public override IEnumerator SetVisible(bool visible, bool animate)
    {
        if (!animate)
        {
            SetActive(visible);
            yield break;
        }

        if (lineVisible)
        {
            // The lines start from the opposite state's alpha, whatever they show now; the dot
            // starts from its present colour.
            AnimateLineDotColor(Shown(lineColor, !visible), Shown(lineColor, visible), Shown(dotColor!.Value, visible));
        }

        yield return FadeText(visible ? 1 : 0, FadeDuration).Eased(Ease.OutCubic);
        if (visible)
        {
            PlayAppearSound();
        }
    }

    /// <summary>Fades the text out and the new one in. With visible lines it ends as the new text starts to come.</summary>
    public IEnumerator SwapText(string newText)
    {
        yield return FadeText(0, SwapDuration);
        // The note may be destroyed while the fade is awaited.
        if (IsDestroyed)
        {
            yield break;
        }

        PlayAppearSound();
        SetText(newText);
        // Transparent lines, as after SetLineVisible(false), stay so: only the text comes back.
        if (lineRenderers.Exists(line => Scalar.Approximately(line.StartColor.A, 0)))
        {
            yield return FadeText(1, SwapDuration);
        }
        else
        {
            StartRoutine(SetVisible(visible: true, animate: true));
        }
    }

    public IEnumerator ShowAndSetText(string newText)
    {
        // Stops running fades and clears the old words, so the new text starts from alpha 0.
        SetActive(false);
        SetText(newText);
        yield return Show();
    }

    public void ShowAndRemove(float delay) => StartRoutine(ShowAndRemoveEnumerated(delay));

    public IEnumerator ShowAndRemoveEnumerated(float delay)
    {
        yield return Show();
        yield return RemoveAfterPause(delay);
    }

    public IEnumerator RemoveAfterPause(float delay, Action? beforeRemove = null)
    {
        yield return Wait.Seconds(delay);
        beforeRemove?.Invoke();
        yield return Hide(removeAfterHide: true);
    }

    /// <summary>Shows or hides it at once, without a sound.</summary>
    public void SetActive(bool mode)
    {
        if (lineVisible)
        {
            SetLineAndDotColor(Shown(lineColor, mode), Shown(dotColor!.Value, mode));
        }

        // A fade left running would overwrite the alpha set next.
        Tween.KillAll(CurrentText);
        CurrentText.Alpha = mode ? 1 : 0;
    }

    /// <summary>Lines that are allowed again come with the next showing.</summary>
    public FloatingNote SetLineVisible(bool visible)
    {
        lineVisible = visible;
        if (!visible)
        {
            SetLineAndDotColor(Color.Clear, Color.Clear);
        }

        return this;
    }

    public void SetLineWidth(float newLineWidth, bool resizeDot)
    {
        if (resizeDot)
        {
            quadRenderer.Transform.LocalScale = new Vector3(newLineWidth);
        }

        lineWidth = newLineWidth;
        // Lines taper from note to target: a width of 0.015 gives 0.009 down to 0.003.
        foreach (LineRenderer line in lineRenderers)
        {
            (line.StartWidth, line.EndWidth) = (0.6f * lineWidth, 0.2f * lineWidth);
        }
    }

    public void SetLineAndDotColor(Color lineWithAlphaEnd, Color dotColor)
    {
        Tween.KillAll(this);
        PaintLines(lineWithAlphaEnd);
        quadRenderer.Material.Color = dotColor;
    }

    public void AnimateLineDotColor(Color lineWithAlphaStart, Color lineWithAlphaEnd, Color dotColor)
    {
        Tween.KillAll(this);

        // One tween paints all lines, so that one added during the fade ends as the others do.
        Tween.To(() => lineWithAlphaStart, PaintLines, lineWithAlphaEnd, FadeDuration).For(this).Eased(Ease.OutCubic);
        Material dot = quadRenderer.Material;
        Tween.To(() => dot.Color, color => dot.Color = color, dotColor, FadeDuration).For(this).Eased(Ease.OutCubic);
    }

    private static Color Shown(Color color, bool visible) => color with { A = visible ? Scalar.Clamp01(color.A) : 0 };

    private void PaintLines(Color color)
    {
        foreach (LineRenderer line in lineRenderers)
        {
            line.Color = color;
        }
    }

    private Tween FadeText(float alpha, float duration)
    {
        // Held in a local, so that the fade keeps to this side if the orientation changes
        // meanwhile.
        WorldText side = CurrentText;
        // An earlier fade jumps to its end first, so hiding a half-shown text starts from full
        // alpha.
        Tween.CompleteAll(side);
        return Tween.To(() => side.Alpha, value => side.Alpha = value, alpha, duration).For(side);
    }

    private void PlayAppearSound() => CommonSoundCollection.PlaySound(CommonSoundType.LabelAppear, Transform.Position);
}
