namespace Zentriq.Pilot;

/// <summary>How large the letters of the shown texts are where they stand in the window.</summary>
internal static class SeenLetters
{
    /// <summary>The height of a text's em in pixels of the window, at the size that it is laid out at; null where it cannot be seen.</summary>
    public static float? Em(IText text)
    {
        TextLayout layout = text.Layout;
        Vector2 at = layout.Bounds.Center;
        return Aim.Project(text.SceneObject, text.Transform.TransformPoint(new Vector3(at, 0))) is { } from
            && Aim.Project(text.SceneObject, text.Transform.TransformPoint(new Vector3(at + new Vector2(0, layout.FontSize), 0))) is { } to
            ? Vector2.Distance(from, to)
            : null;
    }

    /// <summary>The shown texts whose middle lies in a rectangle of pixels, with the height of their em.</summary>
    public static IEnumerable<(IText Text, float Em)> In(Rect pixels, Func<IText, bool>? counts = null)
    {
        foreach (IText text in ShownTexts.All())
        {
            if ((counts is null || counts(text)) && Em(text) is { } em
                && Aim.Project(text.SceneObject, text.Transform.TransformPoint(new Vector3(text.Layout.Bounds.Center, 0))) is { } middle
                && pixels.Contains(middle))
            {
                yield return (text, em);
            }
        }
    }
}
