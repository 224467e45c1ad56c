using Silk.NET.OpenGL;
using Texture = Zentriq.Engine.Graphics.Texture;

namespace Zentriq.Desktop.Graphics;

/// <summary>Draws with OpenGL 3.3. Its context must be current on the host's thread for as long as it lives.</summary>
public sealed class GlDevice : IGraphicsDevice, IDisposable
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software", "basic render"];

    /// <summary>
    /// A software renderer sets up every triangle on the thread that draws and leaves the pixels to its own threads, which start
    /// only once it is told to flush: a whole frame handed over at the end is set up, then filled, one after the other. Handed over
    /// in batches of about this many triangles, the filling of one batch runs while the next is set up.
    /// </summary>
    private const int TrianglesPerBatch = 10_000;

    /// <summary>
    /// A program unused for so many givings back is deleted: one that neither the last lesson nor the laboratory after it has drawn.
    /// The laboratory's and the interface's are drawn every time, and a lesson's come back with their first draw, compiled as at the
    /// lesson's first start.
    /// </summary>
    private const int ProgramsKeptFor = 2;

    private readonly GL _gl;
    private readonly GlResources _resources;
    private readonly GlState _state;
    private RenderTexture? _target;
    private CubeFace _face;
    private PixelRect _viewport;
    private int _trianglesUnflushed;

    /// <summary>How many times the device has given back its memory: as a lesson begins, and as the laboratory comes back after it.</summary>
    private int _age;

    public GlDevice(Func<string, nint> getProcAddress)
    {
        _gl = GL.GetApi(getProcAddress);
        _resources = new GlResources(_gl);
        _state = new GlState(_gl);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        _gl.Enable(EnableCap.TextureCubeMapSeamless);
        _gl.Enable(EnableCap.ProgramPointSize);
        _gl.Disable(EnableCap.Dither);
        GlMesh.SetMissingChannels(_gl);

        string name = _gl.GetStringS(StringName.Renderer);
        Info = new GraphicsInfo
        {
            Name = name,
            Vendor = _gl.GetStringS(StringName.Vendor),
            Version = "OpenGL " + _gl.GetStringS(StringName.Version),
            Api = "OpenGLCore",
            ShaderLevel = 33,
            MaxTextureSize = _gl.GetInteger(GetPName.MaxTextureSize),
            MaxCubemapSize = _gl.GetInteger(GetPName.MaxCubeMapTextureSize),
            MaxSamples = Math.Max(1, _gl.GetInteger((GetPName)GLEnum.MaxSamples)),
            MaxVertexUniformVectors = _gl.GetInteger(GetPName.MaxVertexUniformComponents) / 4,
            IsSoftware = SoftwareRenderers.Any(word => name.Contains(word, StringComparison.OrdinalIgnoreCase)),
        };
    }

    public GraphicsInfo Info { get; }

    /// <summary>How many meshes, textures and shaders have a copy on the device.</summary>
    public int ResourceCount => _resources.Count;

    /// <summary>How many pictures with a mipmap chain have been uploaded, on any device: one that is drawn after its pixels changed is.</summary>
    public static long PicturesUploaded => GlTexture.PicturesUploaded;

    /// <summary>The copies that the device holds, each with what its asset is and about how much the driver keeps for it.</summary>
    public IEnumerable<(string What, long Bytes)> Copies => _resources.All.Select(copy => (copy.Describe(), copy.Bytes));

    /// <summary>How many programs the device keeps, of all its shaders.</summary>
    public int Programs => _resources.All.OfType<GlShader>().Sum(shader => shader.Programs);

    public void SetTarget(RenderTexture target, CubeFace face, PixelRect viewport)
    {
        (_target, _face, _viewport) = (target, face, viewport);
        _gl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
    }

    public void Clear(Color? color, bool depthAndStencil)
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, TargetBuffer());
        _state.Apply(RenderState.Opaque, isMirrored: false);
        _gl.Switch(EnableCap.ScissorTest, _viewport != _target!.Area);
        _gl.Scissor(_viewport.X, _viewport.Y, (uint)_viewport.Width, (uint)_viewport.Height);
        ClearBufferMask buffers = depthAndStencil ? ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit : 0;
        if (color is { } fill)
        {
            _gl.ClearColor(fill.R, fill.G, fill.B, fill.A);
            buffers |= ClearBufferMask.ColorBufferBit;
        }

        _gl.Clear(buffers);
        _gl.Disable(EnableCap.ScissorTest);
    }

    public void Draw(in DrawCall call)
    {
        if (ProgramFor(call) is not { } program)
        {
            return;
        }

        // Making the target may disturb the bound textures, and binding a texture may disturb the bound target: hence this order.
        uint target = TargetBuffer();
        program.Use(call, _resources);
        _state.Apply(call.State, call.IsMirrored);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, target);
        _resources.Of(call.Mesh).Draw(call.Mesh, call.FirstIndex, call.IndexCount);
        if (Info.IsSoftware && (_trianglesUnflushed += call.IndexCount / 3) >= TrianglesPerBatch)
        {
            _trianglesUnflushed = 0;
            _gl.Flush();
        }
    }

    /// <summary>The device's copy of a mesh.</summary>
    internal GlMesh CopyOf(Mesh mesh) => _resources.Of(mesh);

    public void Prepare(in DrawCall call) => ProgramFor(call)?.Prepare(call, _resources);

    public bool Create(RenderTexture texture)
    {
        if (Math.Max(texture.Width, texture.Height) > Info.MaxTextureSize)
        {
            return false;
        }

        GlTexture copy = _resources.Of(texture);
        copy.BeginReading(texture, resolved: false);
        return copy.IsComplete;
    }

    public void Copy(RenderTexture source, Texture destination)
    {
        bool isPlainResolve = destination.Format == source.Format && destination is not RenderTexture { Samples: > 1 };
        uint from = _resources.Of(source).BeginReading(source, resolved: !isPlainResolve);
        _gl.CopyColor(from, _resources.Of(destination).BeginDrawing(destination, default), source.Width, source.Height);
    }

    public void ReadPixels(RenderTexture source, PixelRect area, Span<Color32> pixels)
    {
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _resources.Of(source).BeginReading(source, resolved: true));
        Span<Color32> room = pixels[..(area.Width * area.Height)];
        _gl.ReadPixels(area.X, area.Y, (uint)area.Width, (uint)area.Height, PixelFormat.Rgba, PixelType.UnsignedByte, room);
    }

    /// <summary>A multisampled picture is smoothed on its way into the window, in the one pass that turns it upright for it.</summary>
    public void Present(RenderTexture picture)
    {
        _gl.CopyColor(_resources.Of(picture).BeginReading(picture, resolved: false), 0, picture.Width, picture.Height);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    public void CollectGarbage() => _resources.CollectGarbage();

    /// <summary>
    /// A software renderer keeps its textures and compiled shaders in the process's own heap, whose allocator holds on to what was
    /// freed for the next request: after a lesson, 40-80 MB of it, which the system counts as the course's.
    /// </summary>
    public void GiveBackMemory(bool betweenLessons)
    {
        _resources.CollectGarbage(_resources.Count);
        if (betweenLessons)
        {
            _age++;
            foreach (GlShader shader in _resources.All.OfType<GlShader>())
            {
                shader.DeleteUnusedSince(_age - ProgramsKeptFor);
            }
        }

        _gl.Finish();
        NativeHeap.Trim();
    }

    /// <summary>Waits until everything issued has been drawn, for measuring.</summary>
    public void Finish() => _gl.Finish();

    public void Dispose()
    {
        _resources.FreeAll();
        _gl.Dispose();
    }

    private GlProgram? ProgramFor(in DrawCall call) =>
        _resources.Of(call.Material.Shader).Variant(call.Material.Shader, call.Pass, call.Keywords, _age);

    private uint TargetBuffer() => _resources.Of(_target!).BeginDrawing(_target!, _face);
}
