/*
 * Turns a sub-shell letter into the preset of state colours that its box blends between, and holds
 * the one preset shared by the arrows.
 */
namespace Zentriq.Orbitals;

/// <summary>The colours of the orbital boxes, by sub-shell letter, and of their arrows.</summary>
public static class ElectronBoxColor
{
    public static readonly Color _highlighedColor = new(1, 0.8f, 0.4f);

    public static readonly Dictionary<OrbitalNumber, Color> orbitalColors = new()
    {
        [OrbitalNumber.S] = new(0.941f, 0.431f, 0.357f),
        [OrbitalNumber.P] = new(0.447f, 0.639f, 0.761f),
        [OrbitalNumber.D] = new(0.635f, 0.8f, 0.702f),
        [OrbitalNumber.F] = new(0.765f, 0.337f, 0.714f),
    };

    public static readonly ColorPreset arrowPreset = new(
        disabled: Color.Gray, normal: Color.White, focused: Color.Blue, highlighted: Color.Blue, clicked: Color.Blue, dimmed: Color.Gray);

    private const float Blend = 0.85f;

    /// <summary>
    /// Sorting by key puts S at 0 through F at 3, so that position equals enum value, as
    /// getColorSet needs. Static initialisers run in textual order, so this must stay below
    /// orbitalColors and _highlighedColor.
    /// </summary>
    private static readonly ColorPreset[] _colorSet = [.. orbitalColors.OrderBy(pair => pair.Key).Select(pair => PresetOf(pair.Value))];

    /// <summary>
    /// Accepts S to F only; any other value falls outside the array and throws.
    /// </summary>
    public static ColorPreset getColorSet(OrbitalNumber orbitalNumber) => _colorSet[(int)orbitalNumber];

    private static ColorPreset PresetOf(Color color) => new(
        disabled: color.WithAlpha(0.4f),
        normal: color,
        focused: Color.Lerp(color, Color.White, Blend),
        highlighted: Color.Lerp(color, _highlighedColor, Blend),
        clicked: Color.Lerp(color, ColorPresets.Yellow, Blend),
        dimmed: Color.Lerp(color, new Color(0.1f, 0.1f, 0.1f, 0.1f), Blend));
}
