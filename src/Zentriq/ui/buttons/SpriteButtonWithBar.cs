namespace Zentriq.UI;

/// <summary>A sprite button whose material draws a bar on it, and which can be held in yellow.</summary>
public class SpriteButtonWithBar : SpriteButton
{
    public static readonly ShaderProperty BarColorPropertyID = "_BarColor";
    public static readonly ShaderProperty BarHeigthPropertyID = "_BarHeight";

    private bool _isHighlighted;
    private Color _barColor;
    private float _barHeigth;
    private PropertyBlock? _mpb;
    private Renderer? _renderer;

    /// <summary>While set it is yellow, whatever its state.</summary>
    public bool IsHighlighed
    {
        get => _isHighlighted;
        set
        {
            if (value != _isHighlighted)
            {
                _isHighlighted = value;
                OnSetProperty();
            }
        }
    }

    public Color BarColor
    {
        get => _barColor;
        set => SetBarColorAndHeigth(value, _barHeigth);
    }

    public float BarHeigth
    {
        get => _barHeigth;
        set => SetBarColorAndHeigth(_barColor, value);
    }

    public void SetBarColorAndHeigth(Color color, float height)
    {
        (_barColor, _barHeigth) = (color, height);
        _mpb ??= new PropertyBlock();
        _mpb.SetColor(BarColorPropertyID, color);
        _mpb.SetFloat(BarHeigthPropertyID, height);
        ApplyBlock();
    }

    /// <summary>Takes the bar away, leaving the material's own values.</summary>
    public void ResetBarColorAndHeight()
    {
        (_barColor, _barHeigth) = (Color.Clear, -1);
        _mpb?.Clear();
        ApplyBlock();
    }

    protected override Color GetStateColor(SelectionState state) => _isHighlighted ? ColorPresets.Yellow : base.GetStateColor(state);

    private void ApplyBlock() => (_renderer ??= Require<Renderer>()).SetPropertyBlock(_mpb);
}
