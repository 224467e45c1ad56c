/*
 * Turns an engine render state into OpenGL calls for blending, depth, culling, colour mask and
 * stencil. Apply compares the request with the last one and returns if nothing differs; otherwise
 * it sets the whole state again. That holds only while these settings are changed through Apply,
 * since the driver is not asked what it has.
 */
using Silk.NET.OpenGL;

namespace Zentriq.Desktop.Graphics;

/// <summary>Applies render states, and skips what is set already.</summary>
internal sealed class GlState(GL gl)
{
    // In the order of the engine's enumerations.
    private static readonly GLEnum[] Factors =
    [
        GLEnum.Zero, GLEnum.One, GLEnum.SrcColor, GLEnum.OneMinusSrcColor, GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha,
        GLEnum.DstColor, GLEnum.OneMinusDstColor, GLEnum.DstAlpha, GLEnum.OneMinusDstAlpha,
    ];

    /// <summary>
    /// Indexed by the numeric value of the engine's operation, so the order here must follow that
    /// enumeration.
    /// </summary>
    private static readonly GLEnum[] Operations = [GLEnum.FuncAdd, GLEnum.FuncSubtract, GLEnum.FuncReverseSubtract, GLEnum.Min, GLEnum.Max];
    private static readonly GLEnum[] StencilActions = [GLEnum.Keep, GLEnum.Zero, GLEnum.Replace, GLEnum.Incr, GLEnum.Decr, GLEnum.Invert];

    private RenderState _state;
    private bool _isMirrored;
    /// <summary>
    /// False until the first Apply, so that a request equal to the fields' default values is still
    /// sent.
    /// </summary>
    private bool _isKnown;

    public void Apply(in RenderState state, bool isMirrored)
    {
        if (_isKnown && _isMirrored == isMirrored && _state == state)
        {
            return;
        }

        (_state, _isMirrored, _isKnown) = (state, isMirrored, true);
        ApplyBlend(state.Blend);
        ApplyDepth(state);
        gl.Switch(EnableCap.CullFace, state.Cull != CullMode.Off);
        gl.Switch(EnableCap.Multisample, state.Multisample);
        gl.CullFace(state.Cull == CullMode.Front ? TriangleFace.Front : TriangleFace.Back);
        // Mirroring reverses the winding of a triangle on screen, so the front face flips with it.
        gl.FrontFace(isMirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);

        ColorMask mask = state.ColorMask;
        gl.ColorMask((mask & ColorMask.R) != 0, (mask & ColorMask.G) != 0, (mask & ColorMask.B) != 0, (mask & ColorMask.A) != 0);
        gl.Switch(EnableCap.StencilTest, state.Stencil != Stencil.Off);
        gl.StencilFunc(ToGl(state.Stencil.Test), state.Stencil.Reference, 0xFF);
        gl.StencilOp(GLEnum.Keep, GLEnum.Keep, StencilActions[(int)state.Stencil.Pass]);
    }

    /// <summary>
    /// OpenGL numbers its comparisons consecutively from Never, then Less, Equal and so on; the
    /// engine's must keep that order, from 0.
    /// </summary>
    private static GLEnum ToGl(Comparison comparison) => GLEnum.Never + (int)comparison;

    private void ApplyBlend(Blend blend)
    {
        gl.Switch(EnableCap.Blend, blend != Blend.Off);
        gl.BlendEquation(Operations[(int)blend.Operation]);
        gl.BlendFuncSeparate(
            Factors[(int)blend.Source], Factors[(int)blend.Destination],
            Factors[(int)blend.SourceAlpha], Factors[(int)blend.DestinationAlpha]);
    }

    private void ApplyDepth(in RenderState state)
    {
        // OpenGL writes no depth while the test is disabled, so a state that writes with Always
        // still enables it; only Always without writing turns it off.
        gl.Switch(EnableCap.DepthTest, state.DepthWrite || state.DepthTest != Comparison.Always);
        gl.DepthFunc(ToGl(state.DepthTest));
        gl.DepthMask(state.DepthWrite);
        gl.Switch(EnableCap.PolygonOffsetFill, state.DepthOffset != 0);
        gl.PolygonOffset(state.DepthOffset, state.DepthOffset);
    }
}
