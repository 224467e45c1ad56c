namespace Zentriq.Engine.Graphics;

/// <summary>What turns the engine's draws into pixels. A headless host has none. Pixel rows count from the bottom.</summary>
public interface IGraphicsDevice
{
    GraphicsInfo Info { get; }

    /// <summary>Directs clears and draws to a rectangle of a texture, or of one face of a cube.</summary>
    void SetTarget(RenderTexture target, CubeFace face, PixelRect viewport);

    /// <summary>Clears the viewport's colour if one is given, and its depth and stencil if asked.</summary>
    void Clear(Color? color, bool depthAndStencil);

    void Draw(in DrawCall call);

    /// <summary>Compiles the variant that a draw would use and makes its textures' copies, without drawing.</summary>
    void Prepare(in DrawCall call);

    /// <summary>Allocates a render texture. False if the device cannot.</summary>
    bool Create(RenderTexture texture);

    /// <summary>Copies a render texture's picture into a texture of the same size, without leaving the device.</summary>
    void Copy(RenderTexture source, Texture destination);

    void ReadPixels(RenderTexture source, PixelRect area, Span<Color32> pixels);

    /// <summary>Puts a finished picture into the window's back buffer.</summary>
    void Present(RenderTexture picture);

    /// <summary>Frees the copies of assets that are gone. Called once a frame, drawn or not.</summary>
    void CollectGarbage();

    /// <summary>
    /// Frees the copies of every asset that has gone at once, and gives what the driver has freed back to the system. It may take some
    /// milliseconds: for a moment that nobody watches, after a collection.
    /// </summary>
    /// <param name="betweenLessons">Also forgets what the lesson before last compiled and nothing has used since.</param>
    void GiveBackMemory(bool betweenLessons) => CollectGarbage();
}

/// <summary>A rectangle of whole pixels, from the bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>Facts about the device. The defaults describe the headless host.</summary>
public sealed record GraphicsInfo
{
    public string Name { get; init; } = "None";

    public string Vendor { get; init; } = "None";

    public string Version { get; init; } = "None";

    public bool UsesReversedDepth { get; init; }

    /// <summary>The kind of graphics interface.</summary>
    public string Api { get; init; } = "None";

    /// <summary>Ten times the version of the shading language.</summary>
    public int ShaderLevel { get; init; }

    /// <summary>0 where the driver does not tell.</summary>
    public int MemoryMegabytes { get; init; }

    public int MaxTextureSize { get; init; } = 16384;

    public int MaxCubemapSize { get; init; } = 16384;

    public int MaxSamples { get; init; } = 4;

    /// <summary>How many four-float uniforms a vertex shader can have.</summary>
    public int MaxVertexUniformVectors { get; init; } = 1024;

    /// <summary>The processor does the drawing: there is no graphics card.</summary>
    public bool IsSoftware { get; init; }
}
