/*
 * Holds a rendered image as one uint per pixel, so that images can be packed together and written
 * as PNG. From fills one from a Skia surface, Place copies one into a larger one, and ToPng
 * encodes the result. Alpha sits in the highest byte of each uint, red in the lowest.
 */
using SkiaSharp;

namespace Zentriq.Bake;

/// <summary>RGBA pixels with straight alpha, top row first.</summary>
internal sealed class Picture(int width, int height)
{
    private readonly uint[] pixels = new uint[width * height];

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>How opaque the pixel is, 0 to 1.</summary>
    public float Alpha(int x, int y) => (pixels[(y * Width) + x] >> 24) / 255f;

    private SKImageInfo Info => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    public static unsafe Picture From(SKSurface surface, int width, int height)
    {
        var picture = new Picture(width, height);
        fixed (uint* target = picture.pixels)
        {
            // Info asks for straight alpha, so Skia converts the premultiplied colours of the
            // surface while reading.
            surface.ReadPixels(picture.Info, (nint)target, picture.Info.RowBytes, 0, 0);
        }

        return picture;
    }

    /// <summary>Copies another picture in, and repeats its edge outwards so that filtering never reaches a neighbour.</summary>
    public void Place(Picture other, int left, int top, int margin)
    {
        for (int y = -margin; y < other.Height + margin; y++)
        {
            // With a height of 10 and a margin of 2, rows -2 and 11 read rows 0 and 9. The margin
            // must fit inside this picture too.
            int row = int.Clamp(y, 0, other.Height - 1) * other.Width;
            for (int x = -margin; x < other.Width + margin; x++)
            {
                pixels[((top + y) * Width) + left + x] = other.pixels[row + int.Clamp(x, 0, other.Width - 1)];
            }
        }
    }

    public unsafe byte[] ToPng()
    {
        fixed (uint* source = pixels)
        {
            using var map = new SKPixmap(Info, (nint)source);
            using SKData data = map.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Up, zLibLevel: 2))!;
            return data.ToArray();
        }
    }
}
