namespace Zentriq.Pilot;

/// <summary>How much of something lies in the window.</summary>
internal enum Sight
{
    Whole,
    Cut,
    Outside,
}

/// <summary>The texts that are being drawn, and where.</summary>
internal static class ShownTexts
{
    private const float LeastAlpha = 0.5f;

    public static IEnumerable<IText> All() => SceneObject.FindAll<IText>().Where(IsShown);

    /// <summary>Whether it lies on a canvas that fills the window, and no mask is there to cut it.</summary>
    public static bool IsOnTheScreen(IText text) =>
        text is Label label && label.GetInParent<Canvas>()!.Root.Mode != CanvasMode.World && label.GetInParent<RectMask>() == null;

    public static Sight SightOf(IText text)
    {
        Rect box = text.Layout.Bounds;
        var window = new Rect(-1, -1, Screen.Width + 2, Screen.Height + 2);
        Vector2[] corners = [box.Min, box.Max, new(box.Min.X, box.Max.Y), new(box.Max.X, box.Min.Y)];
        int inside = corners.Count(corner =>
            Aim.Project(text.SceneObject, text.Transform.TransformPoint(new Vector3(corner, 0))) is { } pixel && window.Contains(pixel));
        return inside == corners.Length ? Sight.Whole : inside > 0 ? Sight.Cut : Sight.Outside;
    }

    private static bool IsShown(IText text) =>
        text.Enabled && text.Alpha >= LeastAlpha && !string.IsNullOrWhiteSpace(text.Text) && Aim.WhyHidden(text.SceneObject) is null
        && text.Transform.WorldScale.X != 0
        && (text is not Label label || (label.Tint.A >= LeastAlpha && HasLiveCanvases(label)));

    private static bool HasLiveCanvases(Component part) =>
        part.GetInParent<Canvas>() is { IsLive: true } canvas && (canvas.Root == canvas || HasLiveCanvases(canvas.Transform.Parent!));
}
