namespace Zentriq.UI;

/// <summary>Keeps its rectangle as large as its parent's allows at a fixed shape, centred in it: for a picture in a place that varies.</summary>
public sealed class FitsAspect : Component
{
    /// <summary>Width over height.</summary>
    public required float aspect;

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        if (Transform is not UiRect rect || rect.Parent is not UiRect parent)
        {
            return;
        }

        Vector2 room = parent.Rect.Size;
        Vector2 size = room.X > room.Y * aspect ? new Vector2(room.Y * aspect, room.Y) : new Vector2(room.X, room.X / aspect);
        if (rect.AnchorMin != new Vector2(0.5f) || rect.AnchorMax != new Vector2(0.5f))
        {
            rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        }

        if (rect.SizeDelta != size || rect.AnchoredPosition != Vector2.Zero)
        {
            (rect.SizeDelta, rect.AnchoredPosition) = (size, Vector2.Zero);
        }
    }
}
