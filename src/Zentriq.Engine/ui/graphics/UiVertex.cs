namespace Zentriq.Engine.UI;

/// <summary>How the standard UI shader fills a triangle. The shader has the same numbers.</summary>
public enum UiPaint
{
    Plain,
    Picture,
    Glyph,
    Shape,
    ShapedPicture,
}

/// <summary>One corner of a graphic's mesh, in the space of its rectangle.</summary>
public struct UiVertex(Vector2 position, Color color, Vector2 uv = default, UiPaint paint = UiPaint.Plain)
{
    public Vector3 Position = new(position, 0);
    public Color Color = color;

    /// <summary>The texture coordinates, the <see cref="UiPaint"/>, and a shape's softness.</summary>
    public Vector4 Uv0 = new(uv, (float)paint, 0);

    /// <summary>For a shape: the offset from its core, its radius, and the width of its outline. Free for other materials.</summary>
    public Vector4 Uv1;

    public static UiVertex Lerp(in UiVertex a, in UiVertex b, float t) => new()
    {
        Position = Vector3.Lerp(a.Position, b.Position, t),
        Color = Color.Lerp(a.Color, b.Color, t),
        Uv0 = Vector4.Lerp(a.Uv0, b.Uv0, t),
        Uv1 = Vector4.Lerp(a.Uv1, b.Uv1, t),
    };
}
