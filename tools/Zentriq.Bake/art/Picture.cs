using SkiaSharp;

namespace Zentriq.Bake;

/// <summary>RGBA pixels with straight alpha, top row first.</summary>
internal sealed class Picture(int width, int height)
{
    private const int BleedPixels = 4;
    private const uint AlphaMask = 0xFF000000;

    private readonly uint[] pixels = new uint[width * height];

    public int Width { get; } = width;

    public int Height { get; } = height;

    private SKImageInfo Info => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    public static unsafe Picture From(SKSurface surface, int width, int height)
    {
        var picture = new Picture(width, height);
        fixed (uint* target = picture.pixels)
        {
            surface.ReadPixels(picture.Info, (nint)target, picture.Info.RowBytes, 0, 0);
        }

        return picture;
    }

    /// <summary>Copies another picture in, and repeats its edge outwards so that filtering never reaches a neighbour.</summary>
    public void Place(Picture other, int left, int top, int margin)
    {
        for (int y = -margin; y < other.Height + margin; y++)
        {
            int row = int.Clamp(y, 0, other.Height - 1) * other.Width;
            for (int x = -margin; x < other.Width + margin; x++)
            {
                pixels[((top + y) * Width) + left + x] = other.pixels[row + int.Clamp(x, 0, other.Width - 1)];
            }
        }
    }

    public unsafe byte[] ToPng()
    {
        BleedColours();
        fixed (uint* source = pixels)
        {
            using var map = new SKPixmap(Info, (nint)source);
            using SKData data = map.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Up, zLibLevel: 2))!;
            return data.ToArray();
        }
    }

    // A transparent pixel is black, and filtering would mix that black into the edge of a shape. So the pixels near a shape take
    // its colour, and the rest, which only small mip levels reach, take the colour of some edge.
    private void BleedColours()
    {
        if (!pixels.Contains(0u))
        {
            return;
        }

        bool[] coloured = [.. pixels.Select(pixel => (pixel & AlphaMask) != 0)];
        List<int> front = [.. Enumerable.Range(0, pixels.Length).Where(index => coloured[index])];
        uint edgeColour = 0;
        for (int ring = 0; ring < BleedPixels; ring++)
        {
            List<int> next = [];
            foreach (int index in front)
            {
                int x = index % Width;
                foreach (int near in (ReadOnlySpan<int>)[x > 0 ? index - 1 : -1, x < Width - 1 ? index + 1 : -1, index - Width, index + Width])
                {
                    if (near >= 0 && near < pixels.Length && !coloured[near])
                    {
                        coloured[near] = true;
                        pixels[near] = edgeColour = pixels[index] & ~AlphaMask;
                        next.Add(near);
                    }
                }
            }

            front = next;
        }

        for (int index = 0; index < pixels.Length; index++)
        {
            pixels[index] = coloured[index] ? pixels[index] : edgeColour;
        }
    }
}
