namespace Zentriq.Tests;

/// <summary>A sphere drawn on a point, as the far atoms of a lattice are without a graphics card, seen in perspective.</summary>
public sealed class SpherePointTests : GlStage
{
    private readonly Material sphere = new(new Shader("sphere-point", """
        #include "include/common.glsl"
        #define SPHERE_POINT
        #include "include/sphere.glsl"
        uniform vec4 _Sphere;   // the centre in the world, the radius
        uniform float _Cover;   // 1 paints what the outline covers, 0 every pixel of the point
        #pragma vertex
        void main() { gl_Position = sphereCorner(_Sphere.xyz, _Sphere.w, vec2(0.0), vec3(0.0, 1.0, 0.0)); }
        #pragma fragment
        void main()
        {
            spherePointDisc();
            if (sphereCover() < 0.5 * _Cover)
                discard;
            fragColor = vec4(1.0);
        }
        """));

    public SpherePointTests()
    {
        (Eye.Orthographic, Eye.FieldOfView, Eye.Aspect) = (false, 60, 1);
        var point = new Mesh("Point");
        point.SetPositions([Vector3.Zero]);
        point.SetIndices([0], MeshTopology.Points);
        Show(point, sphere);
    }

    /// <summary>The eye is at z -5 and looks along z, and the view's sides are 30 degrees off it.</summary>
    [Theory]
    [InlineData(0, 0, 0, 0.5f, true, 0, 0)]
    [InlineData(0, 3.09f, 0, 0.5f, true, 0, 0.97f)]
    [InlineData(3.09f, 0, 0, 0.5f, true, 0.97f, 0)]
    [InlineData(2, 0, -4.5f, 0.3f, false, 0.97f, 0)]
    [InlineData(0, -3.8f, 0, 0.5f, false, 0, -0.97f)]
    public void A_sphere_that_reaches_into_the_view_shows_and_one_wholly_beyond_a_side_draws_no_pixel(
        float x, float y, float z, float radius, bool shows, float seenX, float seenY)
    {
        sphere.SetVector("_Sphere", new Vector4(x, y, z, radius));
        sphere.SetFloat("_Cover", 1);
        AssertPixel(shows ? Color.White : Color.Black, Frame(), seenX, seenY);

        // However much of its point it would shade, a sphere out of sight must give the renderer nothing to shade at all.
        sphere.SetFloat("_Cover", 0);
        Assert.Equal(!shows, Frame().GetPixels().All(pixel => pixel.R < 0.01f));
    }
}
