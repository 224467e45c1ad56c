using System.Runtime.InteropServices;
using SkiaSharp;

namespace Zentriq.Engine.Graphics;

public sealed partial class Texture2D
{
    private static long fileBytes, decodedBytes;

    /// <summary>What the pictures hold outside the collector's heap: their files, and pixels decoded that the device has yet to copy.</summary>
    public static (long Files, long Decoded) HeldOutsideHeap => (Interlocked.Read(ref fileBytes), Interlocked.Read(ref decodedBytes));
    /// <summary>The picture in a PNG, JPEG or WebP file, or null if the bytes are none of these. Any thread may call it.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> file, bool mipMaps = true)
    {
        var texture = new Texture2D(1, 1, mipMaps: mipMaps);
        return texture.LoadImage(file) ? texture : null;
    }

    /// <summary>
    /// The picture in a file that <paramref name="read"/> puts straight into the place that it asks for, outside the collector's heap,
    /// or null if the bytes are no picture: a file read into an array first was a large object for each picture, garbage until the
    /// collector's next full collection. Any thread may call it.
    /// </summary>
    internal static Texture2D? Decode(Func<Placement, int> read, bool mipMaps = true)
    {
        FileBytes? file = null;
        try
        {
            int length = read(wanted =>
            {
                file?.Dispose();
                file = FileBytes.Allocate(wanted);
                return file.Span;
            });
            if (file == null)
            {
                return null;
            }

            file.Shorten(length);
            var texture = new Texture2D(1, 1, mipMaps: mipMaps);
            bool loaded = texture.LoadImage(file);
            file = loaded ? null : file;
            return loaded ? texture : null;
        }
        finally
        {
            file?.Dispose();
        }
    }

    /// <summary>Takes the size and pixels of a PNG, JPEG or WebP file. False, and nothing changes, if it cannot be decoded.</summary>
    public bool LoadImage(ReadOnlySpan<byte> file)
    {
        var copy = FileBytes.Allocate(file.Length);
        file.CopyTo(copy.Span);
        if (!LoadImage(copy))
        {
            copy.Dispose();
            return false;
        }

        return true;
    }

    /// <summary>As <see cref="LoadImage(ReadOnlySpan{byte})"/>, keeping the file itself if it is a picture.</summary>
    private bool LoadImage(FileBytes copy)
    {
        if (DecodedPixels.Read(copy) is not { } picture)
        {
            return false;
        }

        lock (_fileLock)
        {
            _decoded?.Dispose();
            _file?.Dispose();
            (Width, Height, Format, _data, _decoded, _file) = (picture.Width, picture.Height, TextureFormat.Rgba32, null, picture, copy);
        }

        Apply();
        return true;
    }

    /// <summary>
    /// Gives the pixels to read while the call lasts, such as for the device to copy: a picture decoded from a file gives them from
    /// where they were decoded, outside the collector's heap, which <see cref="ReleasePixels"/> then frees at once.
    /// </summary>
    /// <param name="state">What the reader needs besides, so that a static one allocates nothing in a frame that uploads.</param>
    public void ReadPixels<TState>(TState state, PixelsReader<TState> read)
    {
        lock (_fileLock)
        {
            if (_data == null && _decoded != null)
            {
                read(state, _decoded.Span);
                return;
            }
        }

        read(state, Pixels);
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
                _decoded?.Dispose();
                _decoded = null;
            }
        }
    }

    /// <summary>The pixels as they were decoded, from the file once more if they were let go.</summary>
    private byte[]? RestorePixels()
    {
        lock (_fileLock)
        {
            if (_data == null && _decoded != null)
            {
                byte[] pixels = _decoded.Span.ToArray();
                _decoded.Dispose();
                (_data, _decoded) = (pixels, null);
            }

            return _data ??= _file != null && Read(_file) is { } picture ? picture.Pixels : null;
        }
    }

    /// <summary>The pixels of a file, bottom row first, with clear pixels bled into; null if it is no picture.</summary>
    private static (int Width, int Height, byte[] Pixels)? Read(FileBytes file)
    {
        using SKData data = file.Wrap();
        using SKCodec? codec = file.Length == 0 ? null : SKCodec.Create(data);
        if (codec == null || codec.GetPixels(Layout(codec.Info.Width, codec.Info.Height), out byte[] pixels) != SKCodecResult.Success)
        {
            return null;
        }

        Prepare(pixels, codec.Info.Width);
        return (codec.Info.Width, codec.Info.Height, pixels);
    }

    /// <summary>Decoded pixels as the device wants them: bottom row first, with clear pixels bled into.</summary>
    private static void Prepare(Span<byte> pixels, int width)
    {
        FlipRows(MemoryMarshal.Cast<byte, Color32>(pixels), width);
        BleedIntoClearPixels(MemoryMarshal.Cast<byte, uint>(pixels), width);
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

    /// <summary>
    /// Pixels decoded outside the collector's heap. A picture's pixels are megabytes that live only until the device has its copy: as
    /// arrays, dozens of them waited for the collector's next full collection at the busiest moments of a lesson, on top of the
    /// device's copies. Freed with the picture's own call, or by the finalizer for a picture that was never shown.
    /// </summary>
    private sealed unsafe class DecodedPixels : IDisposable
    {
        private byte* _block;

        private DecodedPixels(int width, int height)
        {
            (Width, Height, Length) = (width, height, width * height * 4);
            _block = (byte*)NativeMemory.Alloc((nuint)Length);
            Interlocked.Add(ref decodedBytes, Length);
        }

        ~DecodedPixels() => Free();

        public int Width { get; }

        public int Height { get; }

        public int Length { get; }

        public Span<byte> Span => _block == null ? throw new ObjectDisposedException(nameof(DecodedPixels)) : new(_block, Length);

        public static DecodedPixels? Read(FileBytes file)
        {
            using SKData data = file.Wrap();
            using SKCodec? codec = file.Length == 0 ? null : SKCodec.Create(data);
            if (codec == null || (long)codec.Info.Width * codec.Info.Height * 4 > Array.MaxLength)
            {
                return null;
            }

            var pixels = new DecodedPixels(codec.Info.Width, codec.Info.Height);
            if (codec.GetPixels(Layout(pixels.Width, pixels.Height), (nint)pixels._block) != SKCodecResult.Success)
            {
                pixels.Dispose();
                return null;
            }

            Prepare(pixels.Span, pixels.Width);
            return pixels;
        }

        public void Dispose()
        {
            Free();
            GC.SuppressFinalize(this);
        }

        private void Free()
        {
            if (_block != null)
            {
                Interlocked.Add(ref decodedBytes, -Length);
            }

            NativeMemory.Free(_block);
            _block = null;
        }
    }

    /// <summary>
    /// A picture's file, kept outside the collector's heap for as long as the picture may be decoded from it again. As an array each was
    /// a large object that lived as long as its picture, among the garbage of the files read after it: the collector's next full
    /// collection, which does not compact, left the holes between them committed, so that a class period weighed more the second time
    /// through than the first. Freed when the picture lets it go, or by the finalizer with the picture.
    /// </summary>
    private sealed unsafe class FileBytes : IDisposable
    {
        private readonly int _allocated;
        private byte* _block;

        private FileBytes(int length)
        {
            (Length, _allocated) = (length, length);
            _block = (byte*)NativeMemory.Alloc((nuint)Math.Max(length, 1));
            Interlocked.Add(ref fileBytes, length);
        }

        ~FileBytes() => Free();

        public int Length { get; private set; }

        public Span<byte> Span => _block == null ? throw new ObjectDisposedException(nameof(FileBytes)) : new(_block, Length);

        public static FileBytes Allocate(int length) => new(length);

        /// <summary>To what a read filled, where the file was shorter than its length said.</summary>
        public void Shorten(int length) => Length = Scalar.Clamp(length, 0, Length);

        /// <summary>The bytes as the codec reads them, in place: the data must go before this does.</summary>
        public SKData Wrap() => _block == null ? throw new ObjectDisposedException(nameof(FileBytes)) : SKData.Create((nint)_block, Length);

        public void Dispose()
        {
            Free();
            GC.SuppressFinalize(this);
        }

        private void Free()
        {
            if (_block != null)
            {
                Interlocked.Add(ref fileBytes, -_allocated);
            }

            NativeMemory.Free(_block);
            _block = null;
        }
    }
}
