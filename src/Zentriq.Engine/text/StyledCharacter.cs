namespace Zentriq.Engine.Text;

/// <summary>A character with what the tags before it say. Lengths are in ems of the text's font size, so that it can shrink.</summary>
internal struct StyledCharacter
{
    public int CodePoint;
    public int SourceIndex;
    public Glyph Glyph;

    /// <summary>The glyph's size.</summary>
    public float Scale;

    /// <summary>The size that the character asks of its line: a subscript or superscript leaves the line as it is.</summary>
    public float LineScale;

    public float Rise;
    public float Advance;

    /// <summary>Added to the pen when the character follows its neighbour on the same line.</summary>
    public float Kerning;

    public Color? Color;
    public Indent Indent;

    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public float Alignment;

    public readonly bool IsBlank => CodePoint is ' ' or '\t' or '\n' or '\u2009' or '\u200B';
}

/// <summary>How far from the left edge characters begin: a length and a share of the box's width.</summary>
internal readonly record struct Indent(float Ems, float ShareOfWidth);
