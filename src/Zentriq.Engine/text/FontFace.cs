using HarfBuzzSharp;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Zentriq.Engine.Text;

/// <summary>One font file. Measuring needs only the shaper; the rasteriser is loaded when the first outline is drawn.</summary>
internal sealed unsafe class FontFace
{
    // Glyphs are placed one to a character, so no ligatures. "cv05" gives the small L a tail and "cv08" the capital I serifs:
    // chlorine's Cl must not read as carbon and iodine.
    private static readonly Feature[] Features = Array.ConvertAll(["-liga", "-calt", "+cv05", "+cv08"], Feature.Parse);

    private readonly Dictionary<(int, int), float> _kerning = [];
    private readonly Buffer _buffer = new();
    private readonly Font _font;
    private readonly float _emsPerUnit;
    private readonly nint _file;
    private readonly int _fileLength;
    private SKFont? _outlines;

    public FontFace(string fileName)
    {
        // An embedded resource is mapped with its assembly, so the pointer stays good for the whole run.
        using var stream = (UnmanagedMemoryStream)typeof(FontFace).Assembly.GetManifestResourceStream(fileName)!;
        _file = (nint)stream.PositionPointer;
        _fileLength = (int)stream.Length;

        using var blob = new Blob(_file, _fileLength, MemoryMode.ReadOnly);
        using var face = new Face(blob, 0);
        _font = new Font(face);
        _font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        _emsPerUnit = 1f / face.UnitsPerEm;
    }

    public bool Has(int codePoint) => _font.TryGetNominalGlyph(codePoint, out _);

    /// <summary>The glyph of a character; the font's empty box when it has none.</summary>
    public Glyph Measure(int codePoint)
    {
        Shape([codePoint]);
        uint index = _buffer.GetGlyphInfoSpan()[0].Codepoint;
        _font.TryGetGlyphExtents(index, out GlyphExtents extents);
        var min = new Vector2(extents.XBearing, extents.YBearing + extents.Height) * _emsPerUnit;
        var max = new Vector2(extents.XBearing + extents.Width, extents.YBearing) * _emsPerUnit;
        return new Glyph(this, codePoint, (ushort)index, _font.GetHorizontalGlyphAdvance(index) * _emsPerUnit, min, max);
    }

    /// <summary>What to add to the first glyph's advance when the second follows it, in ems.</summary>
    public float Kerning(Glyph first, Glyph second)
    {
        var pair = (first.CodePoint, second.CodePoint);
        if (!_kerning.TryGetValue(pair, out float kerning))
        {
            Shape([first.CodePoint, second.CodePoint]);
            ReadOnlySpan<GlyphPosition> positions = _buffer.GetGlyphPositionSpan();
            kerning = positions.Length == 2 ? positions[0].XAdvance * _emsPerUnit - first.Advance : 0;
            _kerning[pair] = kerning;
        }

        return kerning;
    }

    /// <summary>A glyph's outline at the atlas's size, y downwards from the baseline.</summary>
    public SKPath? Outline(Glyph glyph)
    {
        _outlines ??= new SKFont(SKTypeface.FromData(SKData.Create(_file, _fileLength)), DistanceField.TexelsPerEm)
        {
            Hinting = SKFontHinting.None,
        };
        return _outlines.GetGlyphPath(glyph.Index);
    }

    private void Shape(ReadOnlySpan<int> codePoints)
    {
        _buffer.ClearContents();
        _buffer.AddCodepoints(codePoints);
        _buffer.Direction = Direction.LeftToRight;
        _buffer.Script = Script.Latin;
        _font.Shape(_buffer, Features);
    }
}
