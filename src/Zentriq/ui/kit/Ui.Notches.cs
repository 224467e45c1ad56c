namespace Zentriq.UI.Kit;

public static partial class Ui
{
    /// <summary>A slider with a few whole steps from 0 on, and a marker at each that lights up as the handle reaches it.</summary>
    public static Slider AddMarkerSlider(this Component parent, string name, int steps, int value, Action<float>? onChanged = null)
    {
        const float markerSize = 14;
        Slider slider = parent.AddSlider(name, 0, steps - 1, value, onChanged, wholeNumbers: true);
        UiRect groove = (UiRect)slider.FillRect!.Parent!;
        UiRect markers = groove.AddArea("Markers").Stretched();
        for (int i = 0; i < steps; i++)
        {
            Vector2 place = new(i / (steps - 1f), 0.5f);
            markers.AddBox("Marker", Theme.Hairline, RoundedBox.FullyRound).Sized(markerSize, markerSize).UiRect.SetAnchors(place, place);
        }

        slider.SceneObject.Add(new SliderWithMarkers { markersRoot = markers, background = groove });
        return slider;
    }
}
