namespace Zentriq.Engine.Graphics;

/// <summary>How a pixel is stored: four bytes, one byte (read as red), or four 32-bit floats.</summary>
public enum TextureFormat { Rgba32, R8, RgbaFloat }

public enum TextureFilter { Point, Bilinear, Trilinear }

public enum TextureWrap { Clamp, Repeat, Mirror }

public enum CubeFace { PositiveX, NegativeX, PositiveY, NegativeY, PositiveZ, NegativeZ }

/// <summary>A picture that shaders sample. Row 0 and v = 0 are at the bottom; alpha is not premultiplied.</summary>
public abstract class Texture : GraphicsAsset
{
    protected Texture(int width, int height, TextureFormat format, bool mipMaps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height, Format, HasMipMaps) = (width, height, format, mipMaps);
        Filter = mipMaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;
    }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    public TextureFormat Format { get; protected set; }

    public bool HasMipMaps { get; }

    public TextureFilter Filter { get; set; }

    public TextureWrap Wrap { get; set; }

    public virtual bool IsCube => false;

    public Vector2 TexelSize => new(1f / Width, 1f / Height);

    public int BytesPerPixel => Format switch
    {
        TextureFormat.R8 => 1,
        TextureFormat.RgbaFloat => 16,
        _ => 4,
    };
}
