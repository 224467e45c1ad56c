using System.Runtime.InteropServices;

namespace Zentriq.Engine.Graphics;

/// <summary>Reads pixels that are lent for as long as the call lasts.</summary>
public delegate void PixelsReader<in TState>(TState state, ReadOnlySpan<byte> pixels);

/// <summary>A texture whose pixels are set from code or decoded from a file. Changes show after <see cref="Apply"/>.</summary>
public sealed partial class Texture2D : Texture
{
    private readonly Lock _fileLock = new();
    private byte[]? _data;

    /// <summary>The pixels of a picture decoded from a file until the device has them, or something reads or writes them.</summary>
    private DecodedPixels? _decoded;

    /// <summary>The file that the pixels were decoded from, as long as nothing has written them since.</summary>
    private FileBytes? _file;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba32, bool mipMaps = false)
        : base(width, height, format, mipMaps)
    {
    }

    public static Texture2D White { get; } = Solid(Color.White);

    public static Texture2D Black { get; } = Solid(Color.Black);

    public static Texture2D Clear { get; } = Solid(new Color(0, 0, 0, 0));

    /// <summary>False for a texture that was never written, or only by a copy on the device.</summary>
    public bool HasData => _data != null || _decoded != null || _file != null;

    /// <summary>False while a picture decoded from a file has let its pixels go, the device having its copy.</summary>
    public bool HoldsPixels => _data != null || _decoded != null;

    /// <summary>The pixels, to read only: unlike <see cref="GetData"/>, reading them keeps what lets them go again.</summary>
    public ReadOnlySpan<byte> Pixels => Bytes;

    private byte[] Bytes => _data ?? RestorePixels() ?? (_data = new byte[Width * Height * BytesPerPixel]);

    /// <summary>A texture of one pixel.</summary>
    public static Texture2D Solid(Color color) => Painted(1, 1, _ => color);

    /// <summary>A texture painted by a function of the texture coordinate of each pixel's centre.</summary>
    public static Texture2D Painted(int width, int height, Func<Vector2, Color> paint, bool mipMaps = false)
    {
        var texture = new Texture2D(width, height, mipMaps: mipMaps);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, paint(new Vector2(x + 0.5f, y + 0.5f) * texture.TexelSize));
            }
        }

        return texture;
    }

    /// <summary>The pixels themselves, to read or write: bytes, <see cref="Color32"/> or <see cref="Vector4"/>, as the format is.</summary>
    public Span<T> GetData<T>() where T : unmanaged
    {
        byte[] pixels = Bytes;
        if (_file != null)
        {
            lock (_fileLock)
            {
                // Whoever has the span may write: from now on the pixels are the texture's own.
                pixels = Bytes;
                _file?.Dispose();
                _file = null;
            }
        }

        return MemoryMarshal.Cast<byte, T>(pixels.AsSpan());
    }

    public void SetData<T>(ReadOnlySpan<T> pixels) where T : unmanaged => pixels.CopyTo(GetData<T>());

    public void Apply() => Version++;

    /// <summary>Changes the size and clears the pixels.</summary>
    public void Resize(int width, int height)
    {
        lock (_fileLock)
        {
            _decoded?.Dispose();
            _file?.Dispose();
            (Width, Height, _data, _decoded, _file) = (width, height, null, null, null);
        }

        Apply();
    }

    /// <summary>A place outside the texture gives the nearest pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        int index = Scalar.Clamp(y, 0, Height - 1) * Width + Scalar.Clamp(x, 0, Width - 1);
        return Format switch
        {
            TextureFormat.R8 => new Color(Bytes[index] / 255f, 0, 0, 1),
            TextureFormat.RgbaFloat => MemoryMarshal.Cast<byte, Color>(Bytes.AsSpan())[index],
            _ => MemoryMarshal.Cast<byte, Color32>(Bytes.AsSpan())[index],
        };
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= Width || (uint)y >= Height)
        {
            return;
        }

        int index = y * Width + x;
        switch (Format)
        {
            case TextureFormat.R8:
                GetData<byte>()[index] = ((Color32)color).R;
                break;
            case TextureFormat.RgbaFloat:
                GetData<Color>()[index] = color;
                break;
            default:
                GetData<Color32>()[index] = (Color32)color;
                break;
        }
    }

    public Color[] GetPixels() => [.. Enumerable.Range(0, Width * Height).Select(i => GetPixel(i % Width, i / Width))];

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        for (int i = 0; i < colors.Length; i++)
        {
            SetPixel(i % Width, i / Width, colors[i]);
        }
    }

    /// <summary>Reads a render texture, from its bottom left corner, as far as both reach. Without a device nothing changes.</summary>
    public void ReadPixels(RenderTexture source)
    {
        if (Rendering.Device is not { } device)
        {
            return;
        }

        var area = new PixelRect(0, 0, Math.Min(Width, source.Width), Math.Min(Height, source.Height));
        if (Format == TextureFormat.Rgba32 && area.Width == Width)
        {
            device.ReadPixels(source, area, GetData<Color32>());
            return;
        }

        var pixels = new Color32[area.Width * area.Height];
        device.ReadPixels(source, area, pixels);
        for (int i = 0; i < pixels.Length; i++)
        {
            SetPixel(i % area.Width, i / area.Width, pixels[i]);
        }
    }
}
