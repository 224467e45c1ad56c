using Silk.NET.OpenGL;
using Texture = Zentriq.Engine.Graphics.Texture;

namespace Zentriq.Desktop.Graphics;

/// <summary>
/// A texture with, once it is drawn into, its frame buffers. Making and resolving those changes the frame buffer bindings.
/// </summary>
internal sealed unsafe class GlTexture(GL gl, Texture asset) : GlResource(gl, asset)
{
    private readonly uint _name = gl.GenTexture();

    /// <summary>How many pictures with a mipmap chain, as a material's are, the devices have been given the pixels of.</summary>
    public static long PicturesUploaded { get; private set; }
    private readonly TextureTarget _kind = asset.IsCube ? TextureTarget.TextureCubeMap : TextureTarget.Texture2D;
    private readonly List<uint> _renderBuffers = [];
    private (int Width, int Height, TextureFormat Format) _storage;
    private (TextureFilter, TextureWrap)? _sampling;
    private int _version = -1;
    private uint _frameBuffer;
    private uint _multisampleBuffer;
    private CubeFace _face;
    private bool _needsResolve;
    private bool _needsMipMaps;
    private int _samples;
    private bool _hasDepth;
    private bool _hasMipChain;

    /// <summary>False if the driver refused the frame buffer's format, size or samples.</summary>
    public bool IsComplete { get; private set; } = true;

    /// <summary>The frame buffer that has the newest picture, perhaps multisampled.</summary>
    private uint Newest => _multisampleBuffer != 0 ? _multisampleBuffer : _frameBuffer;

    public override long Bytes
    {
        get
        {
            long pixels = (long)_storage.Width * _storage.Height;
            long picture = pixels * (_kind == TextureTarget.TextureCubeMap ? 6 : 1) * BytesPerPixel(_storage.Format);
            long chain = _hasMipChain ? picture / 3 : 0;
            return picture + chain + (pixels * 4 * _samples) + (_hasDepth ? pixels * 4 * Math.Max(1, _samples) : 0);
        }
    }

    public override bool IsObsoleteFor(GraphicsAsset asset) => asset is RenderTexture && _version >= 0 && asset.Version != _version;

    /// <summary>Binds it to the active texture unit, up to date and ready to be sampled.</summary>
    public void Bind(Texture texture)
    {
        Upload(texture);
        Resolve();
        if (_needsMipMaps && texture.HasMipMaps)
        {
            Gl.GenerateMipmap(_kind);
            _hasMipChain = true;
        }

        _needsMipMaps = false;
        if (_sampling != (texture.Filter, texture.Wrap))
        {
            SetSampling(texture);
        }
    }

    /// <summary>Gives the frame buffer to draw into, and notes that the picture is about to change.</summary>
    public uint BeginDrawing(Texture texture, CubeFace face)
    {
        MakeFrameBuffers(texture);
        if (face != _face && texture.IsCube)
        {
            Resolve();
            _face = face;
            Gl.BindFramebuffer(FramebufferTarget.Framebuffer, _frameBuffer);
            AttachFace();
        }

        (_needsResolve, _needsMipMaps) = (_multisampleBuffer != 0, true);
        return Newest;
    }

    /// <summary>Gives a frame buffer to copy from. Only a blit of the same size can take one that is not resolved.</summary>
    public uint BeginReading(Texture texture, bool resolved)
    {
        MakeFrameBuffers(texture);
        if (resolved)
        {
            Resolve();
        }

        return resolved ? _frameBuffer : Newest;
    }

    protected override void DeleteObjects()
    {
        Gl.DeleteFramebuffer(_frameBuffer);
        Gl.DeleteFramebuffer(_multisampleBuffer);
        _renderBuffers.ForEach(Gl.DeleteRenderbuffer);
        Gl.DeleteTexture(_name);
    }

    private static int BytesPerPixel(TextureFormat format) => format switch
    {
        TextureFormat.R8 => 1,
        TextureFormat.RgbaFloat => 16,
        _ => 4,
    };

    private static (InternalFormat Storage, PixelFormat Channels, PixelType Type) Describe(TextureFormat format) => format switch
    {
        TextureFormat.R8 => (InternalFormat.R8, PixelFormat.Red, PixelType.UnsignedByte),
        TextureFormat.RgbaFloat => (InternalFormat.Rgba32f, PixelFormat.Rgba, PixelType.Float),
        _ => (InternalFormat.Rgba8, PixelFormat.Rgba, PixelType.UnsignedByte),
    };

    private TextureTarget TargetOf(CubeFace face) =>
        _kind == TextureTarget.Texture2D ? _kind : TextureTarget.TextureCubeMapPositiveX + (int)face;

    private void Upload(Texture texture)
    {
        Gl.BindTexture(_kind, _name);
        if (_version == texture.Version)
        {
            return;
        }

        bool isNewStorage = _storage != (texture.Width, texture.Height, texture.Format);
        (_version, _storage, _needsMipMaps) = (texture.Version, (texture.Width, texture.Height, texture.Format), true);
        for (CubeFace face = 0; (int)face < (texture.IsCube ? 6 : 1); face++)
        {
            switch (texture)
            {
                case Texture2D { HasData: true } picture:
                    PicturesUploaded += picture.HasMipMaps ? 1 : 0;
                    picture.ReadPixels((Texture: this, face, isNewStorage), static (upload, pixels) =>
                        upload.Texture.UploadFace(upload.face, pixels, upload.isNewStorage));
                    break;
                case Cubemap cube:
                    UploadFace(face, System.Runtime.InteropServices.MemoryMarshal.AsBytes(cube.GetFace(face)), isNewStorage);
                    break;
                case RenderTexture:
                    UploadFace(face, null, isNewStorage);
                    break;
                default:
                    UploadBlank(face, isNewStorage);
                    break;
            }
        }

        // The device keeps its copy as long as the picture lives; a picture decoded from a file need not keep its own beside it.
        (texture as Texture2D)?.ReleasePixels();
    }

    /// <summary>
    /// A picture that nothing has written yet, such as one that a copy on the device is about to fill, starts clear. Its zeros come from
    /// the C library, whose large blocks are pages that the system gives zeroed and that take no memory until written: an array of them
    /// would be megabytes for the collector, for each such picture, until its next full collection.
    /// </summary>
    private void UploadBlank(CubeFace face, bool isNewStorage)
    {
        int length = _storage.Width * _storage.Height * BytesPerPixel(_storage.Format);
        void* zeros = System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)length);
        try
        {
            UploadFace(face, new ReadOnlySpan<byte>(zeros, length), isNewStorage);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(zeros);
        }
    }

    private void UploadFace(CubeFace face, ReadOnlySpan<byte> pixels, bool isNewStorage)
    {
        (InternalFormat storage, PixelFormat channels, PixelType type) = Describe(_storage.Format);
        fixed (byte* data = pixels)
        {
            if (isNewStorage)
            {
                Gl.TexImage2D(TargetOf(face), 0, storage, (uint)_storage.Width, (uint)_storage.Height, 0, channels, type, data);
            }
            else
            {
                Gl.TexSubImage2D(TargetOf(face), 0, 0, 0, (uint)_storage.Width, (uint)_storage.Height, channels, type, data);
            }
        }
    }

    private void SetSampling(Texture texture)
    {
        _sampling = (texture.Filter, texture.Wrap);
        GLEnum magnify = texture.Filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        GLEnum minify = !texture.HasMipMaps ? magnify : texture.Filter switch
        {
            TextureFilter.Point => GLEnum.NearestMipmapNearest,
            TextureFilter.Bilinear => GLEnum.LinearMipmapNearest,
            _ => GLEnum.LinearMipmapLinear,
        };
        GLEnum wrap = texture.Wrap switch
        {
            TextureWrap.Repeat => GLEnum.Repeat,
            TextureWrap.Mirror => GLEnum.MirroredRepeat,
            _ => GLEnum.ClampToEdge,
        };
        Gl.TexParameter(_kind, TextureParameterName.TextureMagFilter, (int)magnify);
        Gl.TexParameter(_kind, TextureParameterName.TextureMinFilter, (int)minify);
        Gl.TexParameter(_kind, TextureParameterName.TextureWrapS, (int)wrap);
        Gl.TexParameter(_kind, TextureParameterName.TextureWrapT, (int)wrap);
    }

    private void MakeFrameBuffers(Texture texture)
    {
        if (_version != texture.Version)
        {
            Upload(texture);
        }

        if (_frameBuffer != 0)
        {
            return;
        }

        _frameBuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, _frameBuffer);
        AttachFace();
        int samples =
            texture is RenderTexture { Samples: > 1 } target ? Math.Min(target.Samples, Gl.GetInteger((GetPName)GLEnum.MaxSamples)) : 0;
        (_samples, _hasDepth) = (samples > 1 ? samples : 0, texture is RenderTexture { HasDepth: true });
        if (samples > 1)
        {
            _multisampleBuffer = Gl.GenFramebuffer();
            Gl.BindFramebuffer(FramebufferTarget.Framebuffer, _multisampleBuffer);
            AttachRenderBuffer(FramebufferAttachment.ColorAttachment0, Describe(texture.Format).Storage, samples);
        }

        if (texture is RenderTexture { HasDepth: true })
        {
            AttachRenderBuffer(FramebufferAttachment.DepthStencilAttachment, InternalFormat.Depth24Stencil8, samples > 1 ? samples : 0);
        }

        IsComplete = Gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer) == GLEnum.FramebufferComplete;
    }

    private void AttachFace() =>
        Gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TargetOf(_face), _name, 0);

    private void AttachRenderBuffer(FramebufferAttachment attachment, InternalFormat format, int samples)
    {
        uint buffer = Gl.GenRenderbuffer();
        _renderBuffers.Add(buffer);
        Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(
            RenderbufferTarget.Renderbuffer, (uint)samples, format, (uint)_storage.Width, (uint)_storage.Height);
        Gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
    }

    private void Resolve()
    {
        if (_needsResolve)
        {
            _needsResolve = false;
            Gl.CopyColor(_multisampleBuffer, _frameBuffer, _storage.Width, _storage.Height);
        }
    }
}

/// <summary>Short forms of OpenGL calls.</summary>
internal static class GlExtensions
{
    public static void CopyColor(this GL gl, uint fromBuffer, uint toBuffer, int width, int height)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, fromBuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, toBuffer);
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    public static void Switch(this GL gl, EnableCap capability, bool on)
    {
        if (on)
        {
            gl.Enable(capability);
        }
        else
        {
            gl.Disable(capability);
        }
    }
}
