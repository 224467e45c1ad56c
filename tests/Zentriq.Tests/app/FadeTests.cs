/*
 * Draws frames through a camera with a FaderEffect and reads the pixels back, to compare a faded
 * picture with the clear one. The opacity is set by static calls, so each test sets the value it
 * needs before every frame.
 */
using Zentriq.App;
using Shader = Zentriq.Engine.Graphics.Shader;

namespace Zentriq.Tests;

/// <summary>The application's fade on a camera that draws with real OpenGL.</summary>
public sealed class FadeTests : GlStage
{
    /// <summary>
    /// A faded frame is the clear one times what the fade leaves, pixel by pixel, smoothed edges included (one step of rounding
    /// allowed), and the overlay over it is not faded.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.5f)]
    [InlineData(true, 0.8f)]
    [InlineData(false, 0.2f)]
    public void A_fade_darkens_the_cameras_picture_by_its_opacity_and_leaves_the_overlay(bool multisampled, float opacity)
    {
        // The turn gives slanted edges that cross pixels partway, which is where multisampling has
        // something to smooth.
        Show(MeshKit.UnitQuad.Turned(0, 0, 20), Materials.Unlit(new Color(1, 0.6f, 0.2f)), new(-0.4f, 0.4f, 0));
        Show(MeshKit.UnitQuad, Materials.Unlit(new Color(0.3f, 0.9f, 0.5f)), new(0.4f, -0.4f, 0));
        Eye.BackgroundColor = new Color(0.2f, 0.2f, 0.4f);
        Eye.AllowMultisampling = multisampled;
        Canvas page = UiRect.Create("Overlay").SceneObject.Add(new Canvas { Mode = CanvasMode.Overlay });
        UiRect box = UiRect.Create("Box", page.Transform);
        (box.Size, box.AnchoredPosition) = (new Vector2(16, 16), new Vector2(16, -16));
        box.SceneObject.Add(new Image { Color = Color.Red });
        Eye.SceneObject.Add(new FaderEffect { shader = Shader.Find("fade") });

        FaderEffect.SetOpacity(0, 0);
        Color32[] clear = Frame().GetData<Color32>().ToArray();
        FaderEffect.SetOpacity(opacity, 0);
        Texture2D faded = Frame();

        AssertPixel(Color.Red, faded, 0.5f, -0.5f);
        // Only blended edge pixels fall in this window: orange has G near 153, green has G near
        // 230, and the background has R near 51. Half orange and half background gives about (153,
        // 102), which is inside.
        Assert.Equal(multisampled, clear.Any(pixel => pixel.R is > 60 and < 240 && pixel.G is > 60 and < 140));
        Color32[] pixels = faded.GetData<Color32>().ToArray();
        // The overlay is recognised in the clear frame by its exact red, which nothing else in the
        // scene has, and is left out because it must not darken.
        var overlaid = new HashSet<int>(Enumerable.Range(0, pixels.Length).Where(i => clear[i] == new Color32(255, 0, 0, 255)));
        for (int i = 0; i < pixels.Length; i++)
        {
            if (overlaid.Contains(i))
            {
                continue;
            }

            Assert.True(
                Near(pixels[i].R, clear[i].R) && Near(pixels[i].G, clear[i].G) && Near(pixels[i].B, clear[i].B),
                $"Pixel {i % Side}, {i / Side}: {pixels[i]} faded from {clear[i]}");
        }

        // At opacity 0.8 a channel of 255 should become 51, so 50 to 52 pass; the extra 0.01
        // absorbs float error.
        bool Near(byte shown, byte before) => Math.Abs(shown - before * (1 - opacity)) <= 1.01f;
    }

    [Fact]
    public void At_full_black_the_picture_is_black_and_once_clear_it_is_untouched()
    {
        Show(MeshKit.UnitQuad, Materials.Unlit(Color.White));
        Eye.SceneObject.Add(new FaderEffect { shader = Shader.Find("fade") });

        FaderEffect.SetOpacity(1, 0);
        AssertPixel(Color.Black, Frame());
        FaderEffect.SetOpacity(0, 0);
        AssertPixel(Color.White, Frame());
    }
}
