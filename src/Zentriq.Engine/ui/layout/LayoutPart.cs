namespace Zentriq.Engine.UI;

/// <summary>A component that has a say in a layout, which is therefore rebuilt when it comes, goes or changes.</summary>
public abstract class LayoutPart : UiComponent
{
    protected override void OnEnable() => Layout.MarkDirty(UiRect);

    protected override void OnDisable() => Layout.MarkDirty(UiRect);

    protected override void OnChanged() => Layout.MarkDirty(UiRect);
}
