namespace Zentriq.Engine.Text;

/// <summary>The type family: Inter in four faces, and DejaVu Sans for the signs that it lacks. Main thread only.</summary>
public static class Fonts
{
    /// <summary>From the baseline to the top of a line, in ems. Capitals lie in the middle between this and the descent.</summary>
    public const float Ascent = 0.969f;

    /// <summary>From the baseline to the bottom of a line, in ems.</summary>
    public const float Descent = 0.241f;

    private static readonly string[] FileNames = ["Inter-Regular.otf", "Inter-Bold.otf", "Inter-Italic.otf", "Inter-BoldItalic.otf"];
    private static readonly FontFace?[] Faces = new FontFace?[FileNames.Length];
    private static readonly Dictionary<(int CodePoint, FontStyle Style), Glyph> Glyphs = [];
    private static readonly SortedSet<int> Missing = [];
    private static FontFace? _fallback;

    /// <summary>The code points that some text has asked for and no font has. Each was drawn as an empty box.</summary>
    public static IReadOnlyCollection<int> MissingCharacters => Missing;

    internal static Glyph GetGlyph(int codePoint, FontStyle style)
    {
        if (!Glyphs.TryGetValue((codePoint, style), out Glyph? glyph))
        {
            glyph = Glyphs[(codePoint, style)] = FaceFor(codePoint, style).Measure(codePoint);
            if (glyph.IsMissing)
            {
                Missing.Add(codePoint);
            }
        }

        return glyph;
    }

    private static FontFace FaceFor(int codePoint, FontStyle style)
    {
        FontFace face = Faces[(int)style] ??= new FontFace(FileNames[(int)style]);
        return face.Has(codePoint) ? face : _fallback ??= new FontFace("DejaVuSans.ttf");
    }
}
