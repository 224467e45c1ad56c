/*
 * Checks that FlatSimplifier removes faces from flat, evenly shaded areas without moving the
 * surface or shifting its colours beyond a tolerance. Each test builds a mesh with MeshKit,
 * colours its corners through Painted and simplifies it. Face counts show how much was removed,
 * and for the grid and the box AssertCovers compares the result with the original point by point.
 */
using Zentriq.Bake;

namespace Zentriq.Tests.Bake;

public sealed class FlatSimplifierTests
{
    /// <summary>
    /// One and a half steps of an 8-bit colour channel, about 0.0059.
    /// </summary>
    private const float Tolerance = 1.5f / 255;

    public static TheoryData<string, int, int> Shades => new()
    {
        // What the grid is lit with, and the most and fewest faces that may be left of its 400.
        { "even", 2, 2 },
        { "a straight ramp", 4, 2 },
        { "a dark spot", 300, 20 },
    };

    [Theory]
    [MemberData(nameof(Shades))]
    public void A_lit_grid_keeps_its_outline_and_every_corner_its_colour(string shade, int most, int fewest)
    {
        Mesh grid = Painted(MeshKit.Quad(2, 1, 0.1f), at => shade switch
        {
            "even" => new Color(0.8f, 0.8f, 0.8f),
            "a straight ramp" => new Color(0.3f + 0.2f * at.X, 0.5f, 0.6f),
            _ => Color.Lerp(Color.White, new Color(0.3f, 0.34f, 0.43f), MathF.Exp(-(at - new Vector3(0.3f, 0.1f, 0)).LengthSquared() / 0.2f)),
        });

        Mesh simplified = FlatSimplifier.Simplified(grid, Tolerance);

        // The data gives the most before the fewest, while InRange takes the lower bound first.
        // The floor of 20 faces for the dark spot catches a result that drops its shading.
        Assert.InRange(simplified.IndexCount / 3, fewest, most);
        AssertCovers(grid, simplified);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.01f)]
    public void A_box_keeps_its_edges_and_each_side_its_own_plane_and_loses_its_grid(float bevel)
    {
        Mesh box = Painted(MeshKit.RoundedBox(new Vector3(1, 0.5f, 0.3f), bevel, 1, cell: 0.1f), _ => new Color(0.5f, 0.6f, 0.7f));

        Mesh simplified = FlatSimplifier.Simplified(box, Tolerance);

        // Without a cell size the same box is built with no grid, so its face count is the one to
        // reach.
        Assert.Equal(MeshKit.RoundedBox(new Vector3(1, 0.5f, 0.3f), bevel, 1).IndexCount / 3, simplified.IndexCount / 3);
        Assert.Equal(box.Bounds, simplified.Bounds);
        AssertCovers(box, simplified);
    }

    [Fact]
    public void A_curved_surface_is_left_alone()
    {
        Mesh sphere = Painted(MeshKit.Sphere(0.5f, 12), _ => Color.White);

        // The sphere is white all over, so only its shape can keep the faces from being merged.
        Assert.Equal(sphere.IndexCount, FlatSimplifier.Simplified(sphere, Tolerance).IndexCount);
    }

    private static Mesh Painted(Mesh mesh, Func<Vector3, Color> light)
    {
        // Colours the given mesh in place. Color32 holds a byte per channel, so the colours
        // compared later are the rounded ones.
        mesh.SetColors(mesh.Positions.ToArray().Select(at => (Color32)light(at)).ToArray());
        return mesh;
    }

    /// <summary>
    /// The simplified mesh covers as much, and every corner and every face's middle of the original lies on one of its faces, which
    /// gives it the colour that it had.
    /// </summary>
    private static void AssertCovers(Mesh original, Mesh simplified)
    {
        Vector3[] positions = simplified.Positions.ToArray();
        Color32[] colors = simplified.Colors.ToArray();
        int[] indices = simplified.Indices.ToArray();
        // The points below show that nothing is left uncovered there; equal area also rules out
        // faces that overlap or reach past the outline.
        Assert.Equal(AreaOf(original), AreaOf(simplified), 1e-4f);
        Vector3[] originalPositions = original.Positions.ToArray();
        Color[] originalColors = [.. original.Colors.ToArray().Select(color => (Color)color)];
        int[] originalIndices = original.Indices.ToArray();
        List<(Vector3 At, Color Color)> points = [.. originalPositions.Zip(originalColors)];
        for (int face = 0; face < originalIndices.Length; face += 3)
        {
            int[] corners = originalIndices[face..(face + 3)];
            // A face's middle is the mean of its three corners, and its colour the mean of theirs,
            // as linear blending across the face gives.
            points.Add((corners.Aggregate(Vector3.Zero, (sum, corner) => sum + originalPositions[corner] / 3),
                corners.Aggregate(new Color(0, 0, 0, 0), (sum, corner) => sum + originalColors[corner] * (1f / 3))));
        }

        foreach ((Vector3 at, Color wanted) in points)
        {
            float? error = null;
            for (int face = 0; face < indices.Length && error == null; face += 3)
            {
                (Vector3 a, Vector3 b, Vector3 c) = (positions[indices[face]], positions[indices[face + 1]], positions[indices[face + 2]]);
                Vector3 normal = Vector3.Cross(b - a, c - a);
                // The squared length of the normal, by which the corner weights below are divided
                // to make them sum to 1.
                float twice = normal.LengthSquared();
                if (MathF.Abs(Vector3.Dot(at - a, Vector3.Normalize(normal))) > 1e-5f)
                {
                    continue;
                }

                // The weights of corners a and b at the point; c has the rest. At a itself wa is 1
                // and wb is 0, and halfway between b and c wa is 0 and wb is 0.5.
                float wa = Vector3.Dot(Vector3.Cross(c - b, at - b), normal) / twice, wb = Vector3.Dot(Vector3.Cross(a - c, at - c), normal) / twice;
                // Slightly negative weights pass, so that rounding does not lose a point lying on
                // an edge or corner.
                if (wa < -1e-4f || wb < -1e-4f || 1 - wa - wb < -1e-4f)
                {
                    continue;
                }

                Color shade = (Color)colors[indices[face]] * wa + (Color)colors[indices[face + 1]] * wb + (Color)colors[indices[face + 2]] * (1 - wa - wb);
                // The largest difference in red, green or blue; alpha is not compared. Setting it
                // ends the loop, so the first face that holds the point decides.
                error = new[] { shade.R - wanted.R, shade.G - wanted.G, shade.B - wanted.B }.Max(MathF.Abs);
            }

            // A null error does not match the pattern, so a point that no face holds fails as
            // well.
            Assert.True(error is <= Tolerance + 1e-5f, $"at {at}: {error?.ToString() ?? "not covered"}");
        }
    }

    private static float AreaOf(Mesh mesh)
    {
        Vector3[] positions = mesh.Positions.ToArray();
        int[] indices = mesh.Indices.ToArray();
        float area = 0;
        for (int face = 0; face < indices.Length; face += 3)
        {
            area += Vector3.Cross(positions[indices[face + 1]] - positions[indices[face]], positions[indices[face + 2]] - positions[indices[face]]).Length() / 2;
        }

        return area;
    }
}
