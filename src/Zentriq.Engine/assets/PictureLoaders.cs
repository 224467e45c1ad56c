namespace Zentriq.Engine.Assets;

/// <summary>A picture decoded on a worker thread, with its layout if it has one.</summary>
internal sealed record DecodedPicture(Texture2D Texture, PictureLayout? Layout);

/// <summary>Loads a picture file, sampled as its layout says if it has one. A load that is waited for decodes it on a worker thread.</summary>
internal sealed class TextureLoader : AssetLoader<Texture2D>
{
    public static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg", ".webp"];

    public override IReadOnlyList<string> Extensions => PictureExtensions;

    public static PictureLayout? LayoutOf(AssetFile file) =>
        file.Sibling(PictureLayout.Extension) is { } layout ? PictureLayout.Parse(layout.Bytes) : null;

    public static Texture2D Decode(AssetFile file, PictureLayout? layout)
    {
        Texture2D texture = Texture2D.Decode(file.ReadInto, layout?.MipMaps ?? true)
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

    /// <summary>Decoding a large picture takes tens of milliseconds, which a frame cannot spare.</summary>
    public static DecodedPicture ReadPicture(AssetFile file)
    {
        PictureLayout? layout = LayoutOf(file);
        return new(Decode(file, layout), layout);
    }

    public override object? Read(AssetFile file) => ReadPicture(file);

    public override Texture2D Load(AssetFile file) => Decode(file, LayoutOf(file));

    public override Texture2D Load(AssetFile file, object read) => ((DecodedPicture)read).Texture;
}

/// <summary>Loads a picture that is one sprite.</summary>
internal sealed class SpriteLoader : AssetLoader<Sprite>
{
    public override IReadOnlyList<string> Extensions => TextureLoader.PictureExtensions;

    public override Sprite? Load(AssetFile file) => Load(file, TextureLoader.ReadPicture(file));

    public override object? Read(AssetFile file) => TextureLoader.ReadPicture(file);

    public override Sprite? Load(AssetFile file, object read) => (DecodedPicture)read switch
    {
        { Layout: null } picture => new Sprite(picture.Texture),
        { Layout.Sprites: [var only] } picture => TextureLoader.Cut(picture.Texture, only),
        _ => null,
    };
}

/// <summary>Loads all the sprites of a baked picture.</summary>
internal sealed class SpriteAtlasLoader : AssetLoader<SpriteAtlas>
{
    public override IReadOnlyList<string> Extensions => TextureLoader.PictureExtensions;

    public override SpriteAtlas? Load(AssetFile file) =>
        TextureLoader.LayoutOf(file) is { } layout ? Load(file, new DecodedPicture(TextureLoader.Decode(file, layout), layout)) : null;

    /// <summary>Only a picture with a layout is an atlas; it is then decoded ahead even if it turns out not to be one.</summary>
    public override object? Read(AssetFile file) => TextureLoader.LayoutOf(file) is null ? null : TextureLoader.ReadPicture(file);

    public override SpriteAtlas? Load(AssetFile file, object read) => (DecodedPicture)read is { Layout: { } layout } picture
        ? new(layout.Sprites.Select(region => TextureLoader.Cut(picture.Texture, region)))
        : null;
}
