using ParticleRendering;
using Zentriq.ChemData;

namespace Zentriq.Tests;

/// <summary>The ink of the symbol on a ball, black or white as the sphere shaders choose it from the ball's colour.</summary>
public sealed class LabelInkTests : GlStage
{
    private readonly Material ink = new(new Shader("label-ink", """
        #include "include/common.glsl"
        #include "include/sphere.glsl"
        uniform vec4 _Paint;
        uniform float _Threshold;
        #pragma vertex
        void main() { gl_Position = worldToClip(toWorld(aPosition)); }
        #pragma fragment
        void main() { fragColor = vec4(vec3(brightness(_Paint.rgb) > _Threshold ? 0.04 : 1.0), 1.0); }
        """));

    public LabelInkTests()
    {
        var quad = new Mesh("Quad");
        quad.SetPositions([new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)]);
        quad.SetIndices([0, 2, 1, 0, 3, 2]);
        Show(quad, ink);
    }

    /// <summary>
    /// At the threshold of the ball views, every element's symbol stands at 4.5 : 1 or more against its ball's own colour. A sum of
    /// the stored channels took red, orange, green and blue balls (oxygen, phosphorus, iron, copper, tin, barium) for darker than they
    /// are, and gave them white symbols at 1.4 to 4.3 : 1.
    /// </summary>
    [Fact]
    public void Every_element_gets_the_ink_that_stands_out_from_its_ball()
    {
        ink.SetFloat("_Threshold", ParticleAppearances.BallAndStick.labelBwThreshold);
        List<string> faint = [];
        foreach (ElementInfo info in Enumerable.Range(1, 118).Select(ElementInfo.Get))
        {
            Color paint = info.DefaultColor.ToColor();
            ink.SetVector("_Paint", paint);
            Color letter = Frame().GetPixel(Side / 2, Side / 2);
            (float ball, float symbol) = (Luminance(paint), Luminance(letter));
            float contrast = (MathF.Max(ball, symbol) + 0.05f) / (MathF.Min(ball, symbol) + 0.05f);
            if (contrast < 4.5f)
            {
                faint.Add($"{info.Symbol} {contrast:F1} : 1");
            }
        }

        Assert.Empty(faint);
    }

    private static float Luminance(Color color)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Linear(color.R)) + (0.7152f * Linear(color.G)) + (0.0722f * Linear(color.B));
    }
}
