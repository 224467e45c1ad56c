using Silk.NET.OpenGL;

namespace Zentriq.Pilot;

/// <summary>
/// Reads every picture that a real window is about to show, whole, and tells whether it differs from the one before by a single
/// pixel: what a pupil sees standing still, whatever the frames underneath do.
/// </summary>
internal sealed class PictureWatch : IDisposable
{
    private readonly Pilot pilot;
    private readonly GL gl = GL.GetApi(GlWindow.GetProcAddress);
    private byte[] shown = [], drawn = [];

    public PictureWatch(Pilot pilot)
    {
        this.pilot = pilot;
        pilot.Drawn += Read;
    }

    /// <summary>Whether the last frame's picture differs from the one before it.</summary>
    public bool Changed { get; private set; }

    public void Dispose() => pilot.Drawn -= Read;

    private unsafe void Read()
    {
        (int width, int height) = (Screen.Width, Screen.Height);
        if (drawn.Length != width * height * 4)
        {
            (shown, drawn) = (new byte[width * height * 4], new byte[width * height * 4]);
        }

        gl.GetInteger(GetPName.ReadFramebufferBinding, out int bound);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        fixed (byte* pixels = drawn)
        {
            gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        }

        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, (uint)bound);
        Changed = !drawn.AsSpan().SequenceEqual(shown);
        (shown, drawn) = (drawn, shown);
    }
}
