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
        byte[] copy = file.ToArray();
        if (Read(copy) is not { } picture)
        {
            return false;
        }

        (Width, Height, Format, _data, _file) = (picture.Width, picture.Height, TextureFormat.Rgba32, picture.Pixels, copy);
        Apply();
        return true;
    }

    /// <summary>
    /// Lets the decoded pixels go once the device has its copy, if nothing has touched them since they were decoded: the file they
    /// came from is kept, far smaller, and decoded again should anything read them.
    /// </summary>
    public void ReleasePixels()
    {
        lock (_fileLock)
        {
            if (_file != null)
            {
                _data = null;
            }
        }
    }

    /// <summary>The pixels as they were decoded, from the file once more if they were let go.</summary>
    private byte[]? RestorePixels()
    {
        lock (_fileLock)
        {
            return _data ??= _file != null && Read(_file) is { } picture ? picture.Pixels : null;
        }
    }

    /// <summary>The pixels of a file, bottom row first, with clear pixels bled into; null if it is no picture.</summary>
    private static (int Width, int Height, byte[] Pixels)? Read(byte[] file)
    {
        using SKData data = SKData.CreateCopy(file);
        using SKCodec? codec = file.Length == 0 ? null : SKCodec.Create(data);
        if (codec == null || codec.GetPixels(Layout(codec.Info.Width, codec.Info.Height), out byte[] pixels) != SKCodecResult.Success)
        {
            return null;
        }

        int width = codec.Info.Width;
        FlipRows(MemoryMarshal.Cast<byte, Color32>(pixels.AsSpan()), width);
        BleedIntoClearPixels(MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()), width);
        return (width, codec.Info.Height, pixels);
    }

    public byte[] EncodePng()
    {
        Color32[] pixels = Format == TextureFormat.Rgba32 ? [.. MemoryMarshal.Cast<byte, Color32>(Pixels)] : [.. GetPixels().Select(color => (Color32)color)];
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
    private static void BleedIntoClearPixels(Span<uint> pixels, int width)
    {
        const uint Rgb = 0x00FFFFFF;
        if (!pixels.Contains(0u))
        {
            return;
        }

        for (int i = 1; i < pixels.Length; i++)
        {
            if (pixels[i] == 0)
            {
                pixels[i] = (i >= width && pixels[i - width] > Rgb ? pixels[i - width] : pixels[i - 1]) & Rgb;
            }
        }

        for (int i = pixels.Length - width - 1; i >= 0; i--)
        {
            uint neighbour = pixels[i + 1] > Rgb ? pixels[i + 1] : pixels[i + width];
            if (pixels[i] <= Rgb && (neighbour > Rgb || pixels[i] == 0))
            {
                pixels[i] = neighbour & Rgb;
            }
        }
    }
}
