namespace Zentriq.Engine.UI;

/// <summary>Shows, and lets the pointer choose, which part of something long is in view.</summary>
public class ScrollBar : TrackControl
{
    [Cloned]
    private float current;

    public Signal<float> ValueChanged { get; } = new();

    /// <summary>From 0 at the left or the bottom to 1.</summary>
    public float Value
    {
        get => current;
        set
        {
            float before = current;
            SetValueWithoutNotify(value);
            if (current != before)
            {
                ValueChanged.Raise(current);
            }
        }
    }

    /// <summary>The share of the whole that is in view, which is the handle's share of the track.</summary>
    public float Size { get; set => Change(ref field, Scalar.Clamp01(value)); } = 0.2f;

    protected override float HandleShare => Size;

    protected override float Share { get => Value; set => Value = value; }

    public void SetValueWithoutNotify(float value)
    {
        current = Scalar.Clamp01(value);
        PlaceParts();
    }
}
