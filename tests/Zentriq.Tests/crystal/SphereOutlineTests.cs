namespace Zentriq.Tests;

/// <summary>
/// The outline of a sphere impostor across a wide view. A true perspective outline stretches into an egg towards the view's sides,
/// which on a flat screen, seen from further than the lens's own point of view, reads as a squashed ball: each is drawn round.
/// </summary>
public sealed class SphereOutlineTests : GlStage
{
    private const float Radius = 1.2f;

    private readonly Material quad = Outline(point: false);
    private readonly Material point = Outline(point: true);
    private readonly MeshRenderer shown;
    private readonly MeshRenderer pointRenderer;

    public SphereOutlineTests()
    {
        // A view 90 degrees across, as wide as the course's views are from side to side at 16:9.
        (Eye.Orthographic, Eye.FieldOfView, Eye.Aspect) = (false, 90, 1);
        var corners = new Mesh("Quad");
        corners.SetPositions([new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)]);
        corners.SetIndices([0, 1, 2, 0, 2, 3]);
        shown = Show(corners, quad);
        var dot = new Mesh("Point");
        dot.SetPositions([Vector3.Zero]);
        dot.SetIndices([0], MeshTopology.Points);
        pointRenderer = Show(dot, point);
    }

    private static Material Outline(bool point) => new(new Shader(point ? "sphere-outline-point" : "sphere-outline", $$"""
        #pragma cull off
        #include "include/common.glsl"
        {{(point ? "#define SPHERE_POINT" : "")}}
        #include "include/sphere.glsl"
        uniform vec4 _Sphere;   // the centre in the world, the radius
        #pragma vertex
        void main() { gl_Position = sphereCorner(_Sphere.xyz, _Sphere.w, aPosition.xy * 1.5, vec3(0.0, 1.0, 0.0)); }
        #pragma fragment
        void main()
        {
        {{(point ? "    spherePointDisc();" : "")}}
            if (sphereCover() < 0.5)
                discard;
            fragColor = vec4(1.0);
        }
        """));

    /// <summary>
    /// The eye is at z -5 and looks along z. On the axis, at a side and in a corner (35 and 40 degrees off it, where a true outline is
    /// 1.22 and 1.31 times as long as it is wide), the sphere is a circle round the place of its centre, as large as it is on the
    /// axis at the same depth.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(false, 3.5f, 0)]
    [InlineData(false, 0, -3.5f)]
    [InlineData(false, -3, 3)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 3.5f, 0)]
    [InlineData(true, 3, -3)]
    public void A_sphere_is_drawn_round_at_the_place_of_its_centre_anywhere_in_a_wide_view(bool asPoint, float x, float y)
    {
        Material material = asPoint ? point : quad;
        shown.Enabled = !asPoint;
        pointRenderer.Enabled = asPoint;
        material.SetVector("_Sphere", new Vector4(x, y, 0, Radius));
        Texture2D frame = Frame();

        List<Vector2> covered = [];
        for (int row = 0; row < frame.Height; row++)
        {
            for (int column = 0; column < frame.Width; column++)
            {
                if (frame.GetPixel(column, row).R > 0.5f)
                {
                    covered.Add(new Vector2(column + 0.5f, row + 0.5f));
                }
            }
        }

        // From the second moments of what is covered: its middle, its radius, and the ratio of its long axis to its short one.
        Assert.NotEmpty(covered);
        Vector2 middle = covered.Aggregate(Vector2.Zero, (sum, at) => sum + at) / covered.Count;
        float xx = covered.Average(at => (at.X - middle.X) * (at.X - middle.X));
        float yy = covered.Average(at => (at.Y - middle.Y) * (at.Y - middle.Y));
        float xy = covered.Average(at => (at.X - middle.X) * (at.Y - middle.Y));
        float half = (xx + yy) / 2, spread = MathF.Sqrt((((xx - yy) / 2) * ((xx - yy) / 2)) + (xy * xy));
        float aspect = MathF.Sqrt((half + spread) / (half - spread));

        const float Depth = 5;
        float pixelsPerUnit = Side / 2f / Depth;
        var centre = new Vector2((1 + (x / Depth)) * Side / 2, (1 + (y / Depth)) * Side / 2);
        float radius = Radius / MathF.Sqrt(1 - (Radius * Radius / ((x * x) + (y * y) + (Depth * Depth)))) * pixelsPerUnit;
        Assert.True(aspect < 1.06f, $"The outline is {aspect:F2} times as long as it is wide");
        Assert.True(Vector2.Distance(middle, centre) < 1, $"Its middle is at {middle}, its centre's place at {centre}");
        Assert.InRange(MathF.Sqrt(covered.Count / MathF.PI), radius - 0.6f, radius + 0.6f);
    }
}
