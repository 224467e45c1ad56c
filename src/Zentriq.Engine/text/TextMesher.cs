namespace Zentriq.Engine.Text;

/// <summary>A rim round every glyph, which keeps a text readable over any background. The default is none.</summary>
/// <param name="Width">In ems, up to 0.09.</param>
public readonly record struct TextOutline(Color Color, float Width = 0.07f);

/// <summary>Turns a layout into quads over the glyph atlas.</summary>
internal static class TextMesher
{
    private const float WidestOutline = 0.09f;

    /// <summary>A colour tag replaces the text's colour, but is faded with it, and so is the outline.</summary>
    public static void Build(TextLayout layout, Color color, TextOutline outline, UiMesh mesh)
    {
        // All rims come first, or each would cover the letter before it.
        if (outline.Width > 0 && outline.Color.A > 0)
        {
            float growth = MathF.Min(outline.Width, WidestOutline) * DistanceField.TexelsPerEm;
            foreach (ref readonly TextCharacter character in layout.CharacterSpan)
            {
                // Squared, because a fading letter lets its own rim show through.
                float alpha = color.A * (character.Color?.A ?? 1);
                Add(mesh, character, outline.Color with { A = outline.Color.A * alpha * alpha }, growth);
            }
        }

        foreach (ref readonly TextCharacter character in layout.CharacterSpan)
        {
            Add(mesh, character, character.Color is { } own ? own with { A = own.A * color.A } : color, growth: 0);
        }
    }

    private static void Add(UiMesh mesh, in TextCharacter character, Color color, float growth)
    {
        if (!character.IsVisible)
        {
            return;
        }

        (Rect texels, Rect ems) = GlyphAtlas.CellOf(character.Glyph);
        Vector2 min = character.Origin + ems.Min * character.Size;
        mesh.AddGlyph(min, min + ems.Size * character.Size, texels.Min, texels.Max, color);
        foreach (ref UiVertex vertex in mesh.Vertices[^4..])
        {
            vertex.Uv0.W = growth;
        }
    }
}
