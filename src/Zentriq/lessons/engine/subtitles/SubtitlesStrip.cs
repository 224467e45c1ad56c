namespace Zentriq.Lessons;

/// <summary>Keeps the subtitles' plate in the middle of the window's foot, or as near to it as the lesson's buttons allow.</summary>
internal sealed class SubtitlesStrip : UiComponent, IRectListener
{
    private const float Widest = 816;

    /// <summary>What the lesson's buttons take on the right, with the gaps on either side of them.</summary>
    private const float ButtonsWidth = 232;

    public required UiRect plate;

    public void OnRectChanged()
    {
        float window = UiRect.Size.X;
        float width = MathF.Min(Widest, window - ButtonsWidth - Theme.Margin);
        plate.SetSize(Axis.Horizontal, width);
        plate.AnchoredPosition = plate.AnchoredPosition with { X = MathF.Min(0, (window - width) / 2 - ButtonsWidth) };
    }

    protected override void OnEnable() => OnRectChanged();
}
