using System.Runtime.InteropServices;
using SkiaSharp;

namespace Zentriq.Engine.Graphics;

public sealed partial class Texture2D
{
    /// <summary>The picture in a PNG, JPEG or WebP file, or null if the bytes are none of these. Any thread may call it.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> file, bool mipMaps = true)
    {
        var texture = new Texture2D(1, 1, mipMaps: mipMaps);
        return texture.LoadImage(file) ? texture : null;
    }

    /// <summary>Takes the size and pixels of a PNG, JPEG or WebP file. False, and nothing changes, if it cannot be decoded.</summary>
    public bool LoadImage(ReadOnlySpan<byte> file)
    {
        using SKData data = SKData.CreateCopy(file);
        using SKCodec? codec = file.IsEmpty ? null : SKCodec.Create(data);
        if (codec == null || codec.GetPixels(Layout(codec.Info.Width, codec.Info.Height), out byte[] pixels) != SKCodecResult.Success)
        {
            return false;
        }

        (Width, Height, Format, _data) = (codec.Info.Width, codec.Info.Height, TextureFormat.Rgba32, pixels);
        FlipRows(GetData<Color32>(), Width);
        BleedIntoClearPixels();
        Apply();
        return true;
    }

    public byte[] EncodePng()
    {
        Color32[] pixels = Format == TextureFormat.Rgba32 ? [.. GetData<Color32>()] : [.. GetPixels().Select(color => (Color32)color)];
        FlipRows(pixels, Width);
        using SKImage image = SKImage.FromPixelCopy(Layout(Width, Height), MemoryMarshal.AsBytes(pixels.AsSpan()));
        using SKData file = image.Encode(SKEncodedImageFormat.Png, 100);
        return file.ToArray();
    }

    private static SKImageInfo Layout(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private static void FlipRows(Span<Color32> pixels, int width)
    {
        Span<Color32> spare = new Color32[width];
        for (int top = 0, bottom = pixels.Length - width; top < bottom; top += width, bottom -= width)
        {
            pixels.Slice(top, width).CopyTo(spare);
            pixels.Slice(bottom, width).CopyTo(pixels[top..]);
            spare.CopyTo(pixels[bottom..]);
        }
    }

    /// <summary>
    /// Files store clear pixels as black, which filtering would mix into every edge: give them the colour of a shape nearby.
    /// </summary>
    private void BleedIntoClearPixels()
    {
        const uint Rgb = 0x00FFFFFF;
        Span<uint> pixels = GetData<uint>();
        if (!pixels.Contains(0u))
        {
            return;
        }

        for (int i = 1; i < pixels.Length; i++)
        {
            if (pixels[i] == 0)
            {
                pixels[i] = (i >= Width && pixels[i - Width] > Rgb ? pixels[i - Width] : pixels[i - 1]) & Rgb;
            }
        }

        for (int i = pixels.Length - Width - 1; i >= 0; i--)
        {
            uint neighbour = pixels[i + 1] > Rgb ? pixels[i + 1] : pixels[i + Width];
            if (pixels[i] <= Rgb && (neighbour > Rgb || pixels[i] == 0))
            {
                pixels[i] = neighbour & Rgb;
            }
        }
    }
}
