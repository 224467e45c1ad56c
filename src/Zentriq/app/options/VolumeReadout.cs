namespace Zentriq.App;

/// <summary>Writes a volume slider's level beside it, in whole per cent, whenever it moves.</summary>
public sealed class VolumeReadout : Component
{
    public required Slider slider;
    public required Label label;

    [RuntimeState] private int _shown = -1;

    protected override void Update()
    {
        int percent = (int)MathF.Round(slider.NormalizedValue * 100);
        if (percent != _shown)
        {
            _shown = percent;
            label.Text = $"{percent} %";
        }
    }
}
