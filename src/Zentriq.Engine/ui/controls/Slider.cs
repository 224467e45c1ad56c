using Zentriq.Engine.Input;

namespace Zentriq.Engine.UI;

/// <summary>A control for choosing a number from a range.</summary>
public class Slider : TrackControl, IMoveHandler
{
    [Cloned]
    private float current;

    /// <summary>Raised with the new value, also when code has set it or a new range has moved it.</summary>
    public Signal<float> ValueChanged { get; } = new();

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public UiRect? FillRect { get; set => Change(ref field, value); }

    public float MinValue { get; set => Change(ref field, value); }

    public float MaxValue { get; set => Change(ref field, value); } = 1;

    public bool WholeNumbers { get; set => Change(ref field, value); }

    /// <summary>Clamped to the range, and rounded for <see cref="WholeNumbers"/>: so give those first.</summary>
    public float Value { get => current; set => Set(value, notify: true); }

    /// <summary>The value as a share of the range.</summary>
    public float NormalizedValue
    {
        get => Scalar.InverseLerp(MinValue, MaxValue, current);
        set => Value = Scalar.Lerp(MinValue, MaxValue, value);
    }

    protected override UiRect Track => HandleRect == null && FillRect != null && FillRect.Parent is UiRect parent ? parent : base.Track;

    protected override float Share { get => NormalizedValue; set => NormalizedValue = value; }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnMove(MoveEventData eventData)
    {
        int steps = (Axis, eventData.Direction) switch
        {
            (Axis.Horizontal, MoveDirection.Right) or (Axis.Vertical, MoveDirection.Up) => 1,
            (Axis.Horizontal, MoveDirection.Left) or (Axis.Vertical, MoveDirection.Down) => -1,
            _ => 0,
        };

        if (CanAct)
        {
            Value += (Reversed ? -steps : steps) * (WholeNumbers ? 1 : (MaxValue - MinValue) / 10);
        }
    }

    protected override void PlaceParts()
    {
        base.PlaceParts();
        Span(FillRect, 0, NormalizedValue);
    }

    protected override void OnEnable()
    {
        SetValueWithoutNotify(current);
        base.OnEnable();
    }

    protected override void OnChanged()
    {
        Value = current;
        base.OnChanged();
    }

    private void Set(float value, bool notify)
    {
        value = Scalar.Clamp(value, MinValue, MaxValue);
        value = WholeNumbers ? MathF.Round(value) : value;
        if (value == current || float.IsNaN(value))
        {
            return;
        }

        current = value;
        PlaceParts();
        if (notify)
        {
            ValueChanged.Raise(value);
        }
    }
}
