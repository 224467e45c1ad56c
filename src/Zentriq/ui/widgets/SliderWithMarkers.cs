namespace Zentriq.UI;

/// <summary>Stands beside a slider and gives the markers up to its handle the colour of the fill, and the rest that of the track.</summary>
public sealed class SliderWithMarkers : Component
{
    /// <summary>Every active image under it is a marker, from left to right in their order.</summary>
    public required UiRect markersRoot;

    public required UiRect background;

    private Slider _slider = null!;
    private List<Image> _markers = [];
    private Color _selectedColor;
    private Color _unselectedColor;

    public void ColorizeMarkers()
    {
        if (_markers.Count == 0)
        {
            return;
        }

        // The allowance keeps a handle that stands exactly on a marker from falling just short of it.
        var lastSelected = (int)(_slider.NormalizedValue * (_markers.Count - 1) + 1e-4f);
        for (var i = 0; i < _markers.Count; i++)
        {
            _markers[i].Color = i <= lastSelected ? _selectedColor : _unselectedColor;
        }
    }

    protected override void Awake()
    {
        _slider = Require<Slider>();
        _slider.ValueChanged.Add(_ => ColorizeMarkers());
        _markers = markersRoot.GetAllInChildren<Image>();
        _selectedColor = _slider.FillRect!.Require<Image>().Color;
        _unselectedColor = background.Require<Image>().Color;
    }

    protected override void OnEnable() => ColorizeMarkers();
}
