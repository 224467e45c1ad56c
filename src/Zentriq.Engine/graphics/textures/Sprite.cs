namespace Zentriq.Engine.Graphics;

/// <summary>A rectangle of a texture, with a pivot, a size in the world and borders that do not stretch.</summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture texture) : this(texture, new Rect(0, 0, texture.Width, texture.Height))
    {
    }

    public Sprite(Texture texture, Rect rect)
    {
        (Texture, Rect) = (texture, rect);
        Name = texture.Name;
    }

    public Texture Texture { get; }

    /// <summary>
    /// The atlas that the sprite was cut for, which lives as long as any of its sprites does. Whoever shows an icon holds the sprite
    /// alone, and the loaded atlas is held weakly: without this, an atlas collected while its sprites were still shown was loaded
    /// again as a second texture of the same picture, a copy more on the device for each time (five of the icons at once).
    /// </summary>
    public SpriteAtlas? Atlas { get; internal set; }

    /// <summary>In pixels, from the texture's bottom left.</summary>
    public Rect Rect { get; }

    /// <summary>The point that lies at the object's origin, from (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    public float PixelsPerUnit { get; init; } = 100;

    /// <summary>The left, bottom, right and top edges that slicing leaves unstretched, in pixels.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The size in the world.</summary>
    public Vector2 Size => new Vector2(Rect.Width, Rect.Height) / PixelsPerUnit;

    public Bounds Bounds => new(new Vector3((new Vector2(0.5f) - Pivot) * Size, 0), new Vector3(Size, 0));

    /// <summary>The texture coordinates of the left, bottom, right and top edges.</summary>
    public Vector4 OuterUv => ToUv(Edges);

    /// <summary>The same for the part inside the borders.</summary>
    public Vector4 InnerUv => ToUv(Edges + Border * new Vector4(1, 1, -1, -1));

    private Vector4 Edges => new(Rect.X, Rect.Y, Rect.X + Rect.Width, Rect.Y + Rect.Height);

    private Vector4 ToUv(Vector4 pixels) => pixels / new Vector4(Texture.Width, Texture.Height, Texture.Width, Texture.Height);
}
