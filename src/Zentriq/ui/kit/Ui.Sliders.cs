namespace Zentriq.UI.Kit;

// Sliders, and the marks that can stand along them.
public static partial class Ui
{
    private const float KnobSize = 24;
    private const float GrooveHeight = 6;

    /// <summary>A blue that shows on a dark panel, as the marks' own does not.</summary>
    private static readonly Color MeasuredValue = Color.Hex(0x6C9BFF);

    /// <summary>A horizontal slider, as wide as its column.</summary>
    public static Slider AddSlider(
        this Component parent, string name, float min, float max, float value, Action<float>? onChanged = null, bool wholeNumbers = false)
    {
        UIRaycastTarget area = Child(parent, name, new UIRaycastTarget()).Sized(height: Theme.CompactHeight);
        area.Require<LayoutElement>().MinWidth = 5 * KnobSize;
        area.UiRect.SetSize(Axis.Horizontal, 10 * KnobSize);

        Insets slim = new(KnobSize / 2, (Theme.CompactHeight - GrooveHeight) / 2);
        RoundedBox groove = area.AddBox("Groove", Theme.Hairline, RoundedBox.FullyRound).Stretched(slim);
        RoundedBox fill = groove.AddBox("Fill", Theme.Accent, RoundedBox.FullyRound).Stretched();
        area.AddArea("Marks").Stretched(new Insets(KnobSize / 2, Theme.Gap));
        UiRect track = area.AddArea("Track").Stretched(new Insets(KnobSize / 2, 0));
        UiRect handle = track.AddArea("Handle").Stretched(new Insets(-KnobSize / 2, 0));
        RoundedBox halo = handle.AddBox("Halo", Theme.Accent, RoundedBox.FullyRound).Sized(Theme.CompactHeight, Theme.CompactHeight);
        RoundedBox knob = handle.AddBox("Knob", Color.White, RoundedBox.FullyRound).Sized(KnobSize, KnobSize);

        Slider slider = new() { MinValue = min, MaxValue = max, WholeNumbers = wholeNumbers, FillRect = fill.UiRect, HandleRect = handle };
        slider.Value = value;
        slider.ExtraTints.Add(new StateTint(knob, ButtonStyle.Normal.Content));
        slider.ExtraTints.Add(new StateTint(halo, new StateColors(Faded(0), Faded(0.25f), Faded(0.45f), Faded(0))));
        slider.ExtraTints.Add(new StateTint(fill, new StateColors(Color.White, Color.White, Color.White, Faded(0.25f))));
        if (onChanged != null)
        {
            slider.ValueChanged.Wire(onChanged);
        }

        return Attach(area, slider);
    }

    /// <summary>Evenly spaced dots along a slider, lit as far as its handle: for a slider with a few fixed steps.</summary>
    public static SliderWithMarkers WithSteps(this Slider slider, int count)
    {
        UiRect groove = (UiRect)slider.FillRect!.Parent!;
        UiRect steps = groove.AddArea("Steps").Stretched();
        for (int i = 0; i < count; i++)
        {
            UiRect dot = steps.AddBox("Step", Theme.Hairline, RoundedBox.FullyRound).Sized(14, 14).UiRect;
            Vector2 place = new((float)i / Math.Max(count - 1, 1), 0.5f);
            dot.SetAnchors(place, place);
        }

        return slider.SceneObject.Add(new SliderWithMarkers { markersRoot = steps, background = groove });
    }

    /// <summary>Marks across a slider, up to so many, that show where the points of a table lie.</summary>
    public static SliderPoints WithPoints(this Slider slider, int capacity)
    {
        Transform marks = slider.Transform.Find("Marks")!;
        SliderPoints points = new() { _measuredPoint = Theme.QuietText, _mirrorAxisPoint = MeasuredValue };
        points.Fill(Enumerable.Range(0, capacity).Select(_ => marks.AddBox("Mark", Color.White, radius: 2).Stretched(new Insets(-2, 0))));
        return marks.SceneObject.Add(points);
    }

    private static Color Faded(float alpha) => Color.White with { A = alpha };
}
