namespace Zentriq.Engine.Graphics;

/// <summary>
/// How a draw meets what is already in the buffers. Without <paramref name="Multisample"/> a multisampled target takes the pixel's
/// centre for all of its samples: for shaders that smooth their own edges, which a software renderer then draws far faster.
/// </summary>
public readonly record struct RenderState(
    Blend Blend,
    bool DepthWrite,
    Comparison DepthTest,
    CullMode Cull,
    ColorMask ColorMask,
    Stencil Stencil,
    float DepthOffset,
    bool Multisample = true)
{
    public static readonly RenderState Opaque = new(Blend.Off, true, Comparison.LessEqual, CullMode.Back, ColorMask.All, Stencil.Off, 0);
}

/// <summary>The blend equation: result = source x its factor (operation) destination x its factor.</summary>
public readonly record struct Blend(
    BlendFactor Source,
    BlendFactor Destination,
    BlendFactor SourceAlpha,
    BlendFactor DestinationAlpha,
    BlendOperation Operation = BlendOperation.Add)
{
    public static readonly Blend Off = new(BlendFactor.One, BlendFactor.Zero);
    public static readonly Blend Alpha =
        new(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, BlendFactor.One, BlendFactor.OneMinusSrcAlpha);
    public static readonly Blend Premultiplied = new(BlendFactor.One, BlendFactor.OneMinusSrcAlpha);
    public static readonly Blend Additive = new(BlendFactor.SrcAlpha, BlendFactor.One, BlendFactor.Zero, BlendFactor.One);

    public Blend(BlendFactor source, BlendFactor destination) : this(source, destination, source, destination)
    {
    }
}

/// <summary>The stencil test, and what a pixel that passes it and the depth test writes.</summary>
public readonly record struct Stencil(Comparison Test, byte Reference, StencilAction Pass = StencilAction.Keep)
{
    public static readonly Stencil Off = new(Comparison.Always, 0);
}

public enum BlendFactor
{
    Zero, One, SrcColor, OneMinusSrcColor, SrcAlpha, OneMinusSrcAlpha, DstColor, OneMinusDstColor, DstAlpha, OneMinusDstAlpha,
}

public enum BlendOperation { Add, Subtract, ReverseSubtract, Min, Max }

public enum Comparison { Never, Less, Equal, LessEqual, Greater, NotEqual, GreaterEqual, Always }

public enum CullMode { Off, Back, Front }

public enum StencilAction { Keep, Zero, Replace, Increment, Decrement, Invert }

[Flags]
public enum ColorMask { None = 0, R = 1, G = 2, B = 4, A = 8, Rgb = R | G | B, All = Rgb | A }

/// <summary>The usual render queues. Lower queues are drawn first; those above <see cref="LastOpaque"/> from far to near.</summary>
public static class RenderQueues
{
    public const int Background = 1000;
    public const int Opaque = 2000;
    public const int LastOpaque = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
