namespace Zentriq.Engine.Text;

/// <summary>A laid-out character, in the coordinates of its text's box (y upwards). Blanks are characters too; tags are not.</summary>
/// <param name="SourceIndex">Where it stands in the text, tags included.</param>
/// <param name="Origin">The pen's place on the character's own baseline, which a subscript lowers.</param>
/// <param name="Size">The character's own font size.</param>
/// <param name="Color">The colour that a tag gives it, if one does.</param>
public readonly record struct TextCharacter(int CodePoint, int SourceIndex, Vector2 Origin, float Size, float Advance, Color? Color)
{
    /// <summary>A corner of the character's cell, which is as wide as its advance and reaches from descent to ascent.</summary>
    public Vector2 BottomLeft => Origin + new Vector2(0, -Fonts.Descent * Size);

    public Vector2 TopRight => Origin + new Vector2(Advance, Fonts.Ascent * Size);

    public bool IsVisible => Glyph.HasInk;

    internal Glyph Glyph { get; init; } = null!;
}
