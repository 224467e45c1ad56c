namespace Zentriq.Engine.Text;

/// <summary>A glyph's place in the atlas in texels, and the square of paper that this covers in ems from the pen.</summary>
internal readonly record struct GlyphCell(Rect Texels, Rect Ems);

/// <summary>The one texture of all glyphs in use. It grows upwards, so meshes address it in texels and stay valid.</summary>
internal static class GlyphAtlas
{
    private const int Width = 2048;
    private const int FirstHeight = 256;

    private static readonly List<Glyph> Undrawn = [];
    private static readonly Texture2D Sheet = new(Width, FirstHeight, TextureFormat.R8) { Name = "Glyphs" };
    private static Int2 _next;
    private static int _shelfHeight;

    /// <summary>Glyphs are drawn only once there is a device to show them.</summary>
    public static Texture2D Texture
    {
        get
        {
            if (Undrawn.Count > 0 && Rendering.Device is not null)
            {
                DrawNewGlyphs();
            }

            return Sheet;
        }
    }

    public static GlyphCell CellOf(Glyph glyph) => glyph.Cell ??= Reserve(glyph);

    private static GlyphCell Reserve(Glyph glyph)
    {
        Vector2 origin = Vector2.Round(glyph.Min * DistanceField.TexelsPerEm) - new Vector2(DistanceField.Spread);
        Vector2 size = Vector2.Round(glyph.Max * DistanceField.TexelsPerEm) + new Vector2(DistanceField.Spread) - origin;
        if (_next.X + size.X > Width)
        {
            (_next, _shelfHeight) = (new Int2(0, _next.Y + _shelfHeight), 0);
        }

        var cell = new GlyphCell(new Rect(_next, size), new Rect(origin / DistanceField.TexelsPerEm, size / DistanceField.TexelsPerEm));
        _next.X += (int)size.X;
        _shelfHeight = Math.Max(_shelfHeight, (int)size.Y);
        Undrawn.Add(glyph);
        return cell;
    }

    private static void DrawNewGlyphs()
    {
        while (_next.Y + _shelfHeight > Sheet.Height)
        {
            byte[] drawn = Sheet.GetData<byte>().ToArray();
            Sheet.Resize(Width, Sheet.Height * 2);
            Sheet.SetData<byte>(drawn);
        }

        foreach (Glyph glyph in Undrawn)
        {
            (Rect texels, Rect ems) = glyph.Cell!.Value;
            using var outline = glyph.Face.Outline(glyph);
            if (outline is not null)
            {
                Span<byte> cell = Sheet.GetData<byte>()[((int)texels.Y * Width + (int)texels.X)..];
                DistanceField.Render(outline, ems.Min * DistanceField.TexelsPerEm, (int)texels.Width, (int)texels.Height, cell, Width);
            }
        }

        Undrawn.Clear();
        Sheet.Apply();
    }
}
