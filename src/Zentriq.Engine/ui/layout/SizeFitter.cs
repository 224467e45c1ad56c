namespace Zentriq.Engine.UI;

/// <summary>Gives its rectangle the size that its text or its layout prefers, unless its parent's layout sizes it.</summary>
public sealed class SizeFitter : LayoutPart
{
    public bool FitWidth { get; set => Change(ref field, value); } = true;

    public bool FitHeight { get; set => Change(ref field, value); } = true;

    private bool IsSizedByParent =>
        Transform.Parent is UiRect parent && Layout.Find<LayoutGroup>(parent) != null
        && Layout.Find<LayoutElement>(UiRect) is not { IgnoreLayout: true };

    internal void Fit(Axis axis)
    {
        if ((axis == Axis.Horizontal ? FitWidth : FitHeight) && !IsSizedByParent)
        {
            UiRect.SetSize(axis, Layout.Measure(UiRect, axis).Preferred);
        }
    }
}
