namespace Zentriq.Engine.UI;

/// <summary>Overrules what its object's other components tell a layout. A negative value leaves their answer standing.</summary>
public sealed class LayoutElement : LayoutPart
{
    /// <summary>The parent's layout neither moves the object nor leaves room for it.</summary>
    public bool IgnoreLayout { get; set => Change(ref field, value); }

    public float MinWidth { get; set => Change(ref field, value); } = -1;

    public float MinHeight { get; set => Change(ref field, value); } = -1;

    public float PreferredWidth { get; set => Change(ref field, value); } = -1;

    public float PreferredHeight { get; set => Change(ref field, value); } = -1;

    public float FlexibleWidth { get; set => Change(ref field, value); } = -1;

    public float FlexibleHeight { get; set => Change(ref field, value); } = -1;

    internal LayoutSize Overrule(LayoutSize size, Axis axis)
    {
        LayoutSize own = axis == Axis.Horizontal
            ? new(MinWidth, PreferredWidth, FlexibleWidth)
            : new(MinHeight, PreferredHeight, FlexibleHeight);

        return new LayoutSize(
            own.Min >= 0 ? own.Min : own.Preferred >= 0 ? MathF.Min(size.Min, own.Preferred) : size.Min,
            own.Preferred >= 0 ? own.Preferred : size.Preferred,
            own.Flexible >= 0 ? own.Flexible : size.Flexible);
    }
}
