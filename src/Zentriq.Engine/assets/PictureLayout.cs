using System.Text.Json;

namespace Zentriq.Engine.Assets;

/// <summary>How a baked picture is sampled and which sprites it holds. It lies beside the picture, under the same name.</summary>
public sealed record PictureLayout(bool MipMaps, bool Repeat, PictureLayout.Region[] Sprites)
{
    public const string Extension = ".layout";

    /// <summary>A sprite's place, in pixels from the picture's lower left corner.</summary>
    /// <param name="Border">The left, bottom, right and top margins that slicing does not stretch, in pixels.</param>
    /// <param name="Pivot">As fractions of the width and the height.</param>
    public sealed record Region(string Name, int X, int Y, int Width, int Height, float[] Border, float[] Pivot, float PixelsPerUnit);

    public static PictureLayout Parse(byte[] bytes) => JsonSerializer.Deserialize<PictureLayout>(bytes)!;

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this);
}
