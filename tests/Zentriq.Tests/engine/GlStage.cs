/*
 * Gives rendering tests a 64 by 64 offscreen OpenGL window, a camera and a host to step. A derived
 * test builds a material with Painting, places a mesh with Show, then takes a picture through
 * Frame or Read and checks it with AssertPixel. Disposal ends by asserting that no errors were
 * logged.
 */
using Zentriq.Desktop;
using Zentriq.Desktop.Graphics;

namespace Zentriq.Tests;

/// <summary>A host that draws with real OpenGL. Its camera shows x and y from -1 to 1 on a small black screen.</summary>
public abstract class GlStage : IDisposable
{
    protected const int Side = 64;

    /// <summary>
    /// Created by an initializer, so it exists before the constructor body builds the device from
    /// the window's GetProcAddress.
    /// </summary>
    private readonly GlWindow _window = GlWindow.Offscreen(new WindowSize(Side, Side));

    protected GlStage()
    {
        Rendering.Device = Device = new GlDevice(GlWindow.GetProcAddress);
        Screen.Resize(Side, Side);
        Eye = new SceneObject("Camera").Add(new Camera { Orthographic = true, OrthographicSize = 1 });
        Eye.Transform.Position = new Vector3(0, 0, -5);
    }

    protected Host Host { get; } = new();

    protected LogCapture Logged { get; } = new();

    protected GlDevice Device { get; }

    protected Camera Eye { get; }

    public void Dispose()
    {
        Host.Dispose();
        Device.Dispose();
        _window.Dispose();
        Logged.Dispose();
        // Asserted last, so a failure here cannot skip the releases above, and errors logged while
        // the host, device and window shut down count too.
        Assert.Empty(Logged.Errors);
    }

    protected static MeshRenderer Show(Mesh mesh, Material? material, Vector3 at = default)
    {
        SceneObject shown = mesh.ToObject("Shown", material);
        shown.Transform.Position = at;
        return shown.Require<MeshRenderer>();
    }

    /// <summary>A material whose shader has the given text above a plain vertex stage, and the given colour as its result.</summary>
    protected static Material Painting(string head, string color) => new(new Shader("test", $$"""
        #include "include/common.glsl"
        {{head}}
        #pragma vertex
        void main() { gl_Position = worldToClip(toWorld(aPosition)); }
        #pragma fragment
        void main() { fragColor = {{color}}; }
        """));

    /// <summary>
    /// Takes camera coordinates and truncates to a pixel: on a 64-wide picture x = 0 gives 32,
    /// while x = 1 would give 64, one past the last column, so keep both below 1. The tolerance is
    /// a distance across all four channels together.
    /// </summary>
    protected static void AssertPixel(Color expected, Texture2D picture, float x = 0, float y = 0)
    {
        Color actual = picture.GetPixel((int)((x + 1) / 2 * picture.Width), (int)((y + 1) / 2 * picture.Height));
        Assert.True(Vector4.Distance(expected, actual) < 0.02f, $"At ({x}, {y}) expected {expected}, but found {actual}");
    }

    protected static Texture2D Read(RenderTexture source)
    {
        var picture = new Texture2D(source.Width, source.Height);
        picture.ReadPixels(source);
        return picture;
    }

    protected Texture2D Frame()
    {
        Host.Step();
        return Rendering.CaptureScreen();
    }
}
