namespace Zentriq.Engine.Text;

/// <summary>The faces of the type family.</summary>
[Flags]
public enum FontStyle
{
    Regular = 0,
    Bold = 1,
    Italic = 2,
}

/// <summary>Everything but the words and the box that decides where a text's characters go. Lengths are in the box's units.</summary>
public readonly record struct TextFormat()
{
    /// <summary>The height of an em; a line is 1.21 times as high.</summary>
    public float FontSize { get; init; } = 19;

    /// <summary>Above 0, a text that does not fit its box shrinks until it does, but not below this size.</summary>
    public float MinFontSize { get; init; }

    public FontStyle Style { get; init; }

    public Place Alignment { get; init; } = Place.Center;

    /// <summary>Whether lines break at the box's edge. A box without width never breaks them.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Whether what does not fit is cut off and replaced by an ellipsis, rather than drawn outside the box.</summary>
    public bool Ellipsis { get; init; }

    /// <summary>False shows tags as they are written: for texts that come from outside.</summary>
    public bool RichText { get; init; } = true;

    /// <summary>A factor on the distance between lines.</summary>
    public float LineSpacing { get; init; } = 1;

    /// <summary>Room kept free inside the box's edges.</summary>
    public Insets Margins { get; init; }
}
