namespace UI.InteractiveItem;

/// <summary>The colours of an interactive item in each of its states.</summary>
[Shared]
public sealed class ColorPreset(Color disabled, Color normal, Color focused, Color highlighted, Color clicked, Color dimmed)
{
    public Color DisabledColor { get; } = disabled;

    public Color NormalColor { get; } = normal;

    public Color FocusedColor { get; } = focused;

    public Color HighlightedColor { get; } = highlighted;

    public Color ClickedColor { get; } = clicked;

    public Color DimmedColor { get; } = dimmed;

    /// <summary>Blends by weights of 0 to 1: clicked wins over focused, that over highlighted, and that over dimmed.</summary>
    public Color CalculateColor(float enabled, float highlighted, float clicked, float focused, float dimmed)
    {
        var color = Blend(DisabledColor, NormalColor, enabled);
        color = Blend(color, DimmedColor, dimmed);
        color = Blend(color, HighlightedColor, highlighted);
        color = Blend(color, FocusedColor, focused);
        return Blend(color, ClickedColor, clicked);
    }

    private static Color Blend(Color from, Color to, float weight) => Color.Lerp(from, to, Scalar.SmoothStep(0, 1, weight));
}

/// <summary>The standard presets. A negative alpha is meant: an item's material reads it as "darken".</summary>
public static class ColorPresets
{
    /// <summary>The yellow of whatever is pointed at or held up.</summary>
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);

    private static readonly Color Faint = new(0.1f, 0.1f, 0.1f, 0.1f);
    private static readonly Color Amber = new(1, 0.8f, 0.4f);

    public static ColorPreset Base { get; } = new(
        disabled: Color.Clear, normal: Faint, focused: Yellow.WithAlpha(0.3f), highlighted: Amber.WithAlpha(0.3f),
        clicked: Color.White, dimmed: Faint.WithAlpha(0.05f));

    public static ColorPreset Item3d { get; } = new(
        disabled: new Color(0, 0, 0, -0.5f), normal: Faint, focused: Yellow.WithAlpha(0.3f), highlighted: Amber.WithAlpha(0.3f),
        clicked: Color.White, dimmed: new Color(0.3f, 0.3f, 0.3f, -0.4f));

    public static ColorPreset GasesItem { get; } = new(
        disabled: Color.Black.WithAlpha(0.6f), normal: Faint.WithAlpha(0), focused: Yellow.WithAlpha(0.9f), highlighted: Amber,
        clicked: Color.White.WithAlpha(0.9f), dimmed: Faint.WithAlpha(0.9f));

    public static ColorPreset Graphics { get; } = new(
        disabled: Color.Gray, normal: Color.White, focused: Yellow, highlighted: Amber, clicked: Color.White, dimmed: Color.Gray);
}
