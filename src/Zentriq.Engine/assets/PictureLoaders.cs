namespace Zentriq.Engine.Assets;

/// <summary>Loads a picture file, sampled as its layout says if it has one.</summary>
internal sealed class TextureLoader : AssetLoader<Texture2D>
{
    public static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg", ".webp"];

    public override IReadOnlyList<string> Extensions => PictureExtensions;

    public static PictureLayout? LayoutOf(AssetFile file) =>
        file.Sibling(PictureLayout.Extension) is { } layout ? PictureLayout.Parse(layout.Bytes) : null;

    public static Texture2D Decode(AssetFile file, PictureLayout? layout)
    {
        Texture2D texture = Texture2D.Decode(file.Bytes, layout?.MipMaps ?? true)
            ?? throw new AssetFormatException(file.Path, 0, "Not a picture.");
        texture.Name = file.Name;
        texture.Wrap = layout is { Repeat: true } ? TextureWrap.Repeat : TextureWrap.Clamp;
        return texture;
    }

    public static Sprite Cut(Texture2D texture, PictureLayout.Region region) =>
        new(texture, new Rect(region.X, region.Y, region.Width, region.Height))
        {
            Name = region.Name,
            Border = new Vector4(region.Border),
            Pivot = new Vector2(region.Pivot),
            PixelsPerUnit = region.PixelsPerUnit,
        };

    public override Texture2D Load(AssetFile file) => Decode(file, LayoutOf(file));
}

/// <summary>Loads a picture that is one sprite.</summary>
internal sealed class SpriteLoader : AssetLoader<Sprite>
{
    public override IReadOnlyList<string> Extensions => TextureLoader.PictureExtensions;

    public override Sprite? Load(AssetFile file) => TextureLoader.LayoutOf(file) switch
    {
        null => new Sprite(TextureLoader.Decode(file, null)),
        { Sprites: [var only] } layout => TextureLoader.Cut(TextureLoader.Decode(file, layout), only),
        _ => null,
    };
}

/// <summary>Loads all the sprites of a baked picture.</summary>
internal sealed class SpriteAtlasLoader : AssetLoader<SpriteAtlas>
{
    public override IReadOnlyList<string> Extensions => TextureLoader.PictureExtensions;

    public override SpriteAtlas? Load(AssetFile file)
    {
        if (TextureLoader.LayoutOf(file) is not { } layout)
        {
            return null;
        }

        Texture2D texture = TextureLoader.Decode(file, layout);
        return new(layout.Sprites.Select(region => TextureLoader.Cut(texture, region)));
    }
}
