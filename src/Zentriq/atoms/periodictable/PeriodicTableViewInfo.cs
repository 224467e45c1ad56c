namespace Zentriq.Atoms;

/// <summary>The record of one skin of the periodic table. The arrays of the cards are indexed by atomic number less one.</summary>
public sealed class PeriodicTableViewInfo : Asset
{
    /// <summary>The faces' sprites in the skin's atlas.</summary>
    public string[] cardNames = [];

    public int[] cardColorIndex = [];
    public Color[] cardBackgroundColors = [];

    /// <summary>What each colour of the palette stands for: a text key, an element's symbol, or nothing.</summary>
    public string[] backgroundNames = [];

    public static StateColors ColorBlockFromColor(Color color) => new(
        Normal: color,
        Highlighted: Color.Lerp(color, Color.White, 0.75f),
        Pressed: Color.Lerp(color, ColorPresets.Yellow, 0.75f),
        Selected: Color.Clear,
        Disabled: Color.Lerp(color, Color.Gray.WithAlpha(0.5f), 0.5f))
    { FadeDuration = 0.2f };

    public StateColors[] GenerateButtonColors() => Array.ConvertAll(cardBackgroundColors, ColorBlockFromColor);
}
