namespace Zentriq.Engine.Graphics;

/// <summary>A texture that cameras and blits draw into. Samples are resolved and mip maps made whenever it is next read.</summary>
public sealed class RenderTexture : Texture
{
    private bool _isCube;

    public RenderTexture(int width, int height, bool depth = true, TextureFormat format = TextureFormat.Rgba32, bool mipMaps = false)
        : base(width, height, format, mipMaps) => HasDepth = depth;

    /// <summary>It has a depth and a stencil buffer.</summary>
    public bool HasDepth { get; }

    public override bool IsCube => _isCube;

    /// <summary>Samples for each pixel; 1 is no multisampling. A change discards the picture.</summary>
    public int Samples
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Release();
            }
        }
    } = 1;

    public PixelRect Area => new(0, 0, Width, Height);

    /// <summary>A cube map for <see cref="Camera.RenderToCube"/>.</summary>
    public static RenderTexture Cube(int size, TextureFormat format = TextureFormat.Rgba32) =>
        new(size, size, depth: true, format) { _isCube = true };

    /// <summary>Borrows a texture without depth, with any content. Give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, TextureFormat format = TextureFormat.Rgba32) =>
        RenderPipeline.Current.Temporaries.Take(width, height, format);

    public static void ReleaseTemporary(RenderTexture texture) => RenderPipeline.Current.Temporaries.Return(texture);

    /// <summary>Allocates it now rather than at its first use. False if the device cannot.</summary>
    public bool Create() => Rendering.Device?.Create(this) ?? true;

    /// <summary>Discards the picture and frees its memory on the device. It can still be drawn into again.</summary>
    public void Release() => Version++;
}
