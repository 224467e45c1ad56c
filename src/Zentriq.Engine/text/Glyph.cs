namespace Zentriq.Engine.Text;

/// <summary>One character of one face. Lengths are in ems from the pen on the baseline, y upwards.</summary>
internal sealed class Glyph(FontFace face, int codePoint, ushort index, float advance, Vector2 min, Vector2 max)
{
    public FontFace Face { get; } = face;

    public int CodePoint { get; } = codePoint;

    public ushort Index { get; } = index;

    public float Advance { get; } = advance;

    public Vector2 Min { get; } = min;

    public Vector2 Max { get; } = max;

    /// <summary>Null until a mesh has needed it.</summary>
    public GlyphCell? Cell { get; set; }

    public bool IsMissing => Index == 0;

    public bool HasInk => Max.X > Min.X && Max.Y > Min.Y;
}
