namespace Zentriq.UI;

/// <summary>
/// Masks a scrolled text to those of its lines that are wholly in view, so that a line gliding out goes at once instead of leaving the
/// tails of its letters at the edge, and one gliding in comes once it is whole. It sits on the parent of the view, narrows itself to
/// those lines, and moves the view back by as much, so that the view and its text stay where they are.
/// </summary>
public sealed class WholeLinesMask : UiComponent
{
    /// <summary>The scrolled text; its parent is <see cref="view"/>.</summary>
    public required Label label;

    /// <summary>Stretched over this rectangle.</summary>
    public required UiRect view;

    /// <summary>
    /// The share of a line's box that is in view when the line counts as whole: the box has room above the letters, and a few units of
    /// it may lie beyond the edge.
    /// </summary>
    private const float WholeShare = 0.85f;

    /// <summary>How far the top and the bottom are narrowed now.</summary>
    private Vector2 narrowed;

    protected override void OnDisable() => Narrow(Vector2.Zero);

    protected override void LateUpdate()
    {
        Rect window = view.Rect;
        (float top, float bottom) = (window.Max.Y, window.Min.Y);
        (float shownTop, float shownBottom) = (top, bottom);
        IReadOnlyList<TextLine> lines = label.Layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            (float upper, float lower) = (InView(line.Ascender), InView(line.Descender));
            float inside = (MathF.Min(upper, top) - MathF.Max(lower, bottom)) / (upper - lower);
            if (line.VisibleCharacterCount == 0 || inside <= 0 || inside >= WholeShare)
            {
                continue;
            }

            if (upper > top)
            {
                shownTop = MathF.Min(shownTop, lower);
            }
            else
            {
                shownBottom = MathF.Max(shownBottom, upper);
            }
        }

        // A view too low for one line would show nothing.
        Narrow(shownTop > shownBottom ? new Vector2(top - shownTop, shownBottom - bottom) : Vector2.Zero);
    }

    private float InView(float y) => view.ToLocal(label.Transform.TransformPoint(new Vector3(0, y, 0))).Y;

    /// <param name="by">From the top, and from the bottom.</param>
    private void Narrow(Vector2 by)
    {
        Vector2 change = by - narrowed;
        if (change == Vector2.Zero)
        {
            return;
        }

        UiRect.SetOffsets(UiRect.OffsetMin + new Vector2(0, change.Y), UiRect.OffsetMax - new Vector2(0, change.X));
        view.SetOffsets(view.OffsetMin - new Vector2(0, change.Y), view.OffsetMax + new Vector2(0, change.X));
        narrowed = by;
    }
}
