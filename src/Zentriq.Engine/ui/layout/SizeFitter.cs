namespace Zentriq.Engine.UI;

/// <summary>Gives its rectangle the size that its text or its layout prefers. The rectangle grows away from its pivot.</summary>
public sealed class SizeFitter : LayoutPart
{
    public bool FitWidth { get; set => Change(ref field, value); } = true;

    public bool FitHeight { get; set => Change(ref field, value); } = true;

    internal void Fit(Axis axis)
    {
        if (axis == Axis.Horizontal ? FitWidth : FitHeight)
        {
            UiRect.SetSize(axis, Layout.Measure(UiRect, axis).Preferred);
        }
    }
}
