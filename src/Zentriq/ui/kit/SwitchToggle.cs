namespace Zentriq.UI.Kit;

/// <summary>A toggle whose knob slides from side to side, so that its colour is not the only sign.</summary>
public sealed class SwitchToggle : Toggle
{
    public required UiRect knob;

    /// <summary>The distance between the knob's two places.</summary>
    public float travel;

    private float Target => IsOn ? travel / 2 : -travel / 2;

    protected override void OnEnable()
    {
        base.OnEnable();
        knob.AnchoredPosition = new Vector2(Target, 0);
    }

    protected override void Update()
    {
        float x = knob.AnchoredPosition.X;
        if (x != Target)
        {
            knob.AnchoredPosition = new Vector2(Scalar.MoveTowards(x, Target, travel * Clock.UnscaledDelta / Colors.FadeDuration), 0);
        }
    }
}
