using Zentriq.Orbitals;

namespace Zentriq.Tests;

public sealed class OrbitalShapeTests
{
    /// <summary>
    /// How far a mesh strays from the true surface, as a share of the longest lobe, away from the nucleus: judged at 45 points of each
    /// face, a grid of eighths of its edges, where the mesher judges a face at 12.
    /// </summary>
    public static float Stray(Mesh mesh, OrbitalShape shape)
    {
        const int Parts = 8;
        ReadOnlySpan<Vector3> positions = mesh.Positions;
        ReadOnlySpan<int> indices = mesh.Indices;
        float stray = 0;
        for (int i = 0; i < indices.Length; i += 3)
        {
            (Vector3 a, Vector3 b, Vector3 c) = (positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            if (a == Vector3.Zero || b == Vector3.Zero || c == Vector3.Zero)
            {
                continue;
            }

            for (int u = 0; u <= Parts; u++)
            {
                for (int v = 0; u + v <= Parts; v++)
                {
                    Vector3 point = (a * u + b * v + c * (Parts - u - v)) / Parts;
                    Vector3 direction = point.Normalized;
                    if (shape.Reach(direction) > 0.15f)
                    {
                        stray = MathF.Max(stray, MathF.Abs(Vector3.Dot(shape.SurfaceAt(direction) - point, shape.NormalAt(direction))));
                    }
                }
            }
        }

        return stray;
    }

    public static IEnumerable<object[]> Lobed =>
        Enumerable.Range(1, 3).SelectMany(l => Enumerable.Range(-l, 2 * l + 1).Select(m => new object[] { (OrbitalNumber)l, m }));

    // The outline is kept within so many pixels by these tolerances. Judged at the middles of its edges and its centre alone, a face
    // strayed up to 1.7 times as far between them; judged at 12 points, at most about a tenth further.
    [Theory]
    [MemberData(nameof(Lobed))]
    public void Every_level_keeps_within_its_tolerance_everywhere_with_fewer_faces_than_the_finer(OrbitalNumber letter, int magneticNumber)
    {
        var shape = new OrbitalShape(letter, magneticNumber);
        Mesh[] meshes = shape.ToMeshes("Orbital", OrbitalDetail.Tolerances);

        Assert.All(meshes.Zip(OrbitalDetail.Tolerances), level => Assert.InRange(Stray(level.First, shape) / level.Second, 0, 1.15f));
        int[] faces = [.. meshes.Select(mesh => mesh.IndexCount / 3)];
        Assert.Equal(faces.OrderDescending(), faces);
        Assert.InRange(faces[0], 5 * faces[^1], int.MaxValue);
    }

    [Fact]
    public void A_refined_sphere_and_its_simplified_faces_are_closed_unfolded_and_not_thin()
    {
        var shape = new OrbitalShape(OrbitalNumber.F, -1);
        SphereRefinement refinement = new SphereRefinement(shape.SurfaceAt, shape.NormalAt).Refine(0.005f);
        IReadOnlyList<(int A, int B, int C)> refined = refinement.Faces;
        List<(int A, int B, int C)> simplified = refinement.Simplified(refined, 0.005f, 0.1f);

        Assert.All(refined, face => Assert.True(Evenness(refinement.Directions, face) > 0.3f, "a thin face"));
        AssertTiles(refinement.Directions, refined);
        AssertTiles(refinement.Directions, simplified);
        Assert.InRange(simplified.Count, refined.Count / 2, refined.Count * 0.85f);

        // On the surface itself a face may grow long along a lobe, but no thinner than the thinnest that the refinement made.
        Vector3[] points = [.. refinement.Directions.Select(shape.SurfaceAt)];
        float thinnest = MathF.Min(0.3f, refined.Min(face => Evenness(points, face)));
        Assert.All(simplified, face => Assert.True(Evenness(points, face) >= thinnest * 0.999f, "a needle"));
    }

    /// <summary>
    /// The faces cover the sphere of directions once: every edge borders two faces, the corners, edges and faces count as a sphere's,
    /// and the faces all turn the same way and add up to the sphere's area, so none folds over another.
    /// </summary>
    private static void AssertTiles(IReadOnlyList<Vector3> directions, IReadOnlyCollection<(int A, int B, int C)> faces)
    {
        var edges = new Dictionary<(int, int), int>();
        double area = 0;
        float? way = null;
        foreach ((int a, int b, int c) in faces)
        {
            foreach ((int from, int to) in new[] { (a, b), (b, c), (c, a) })
            {
                var edge = (Math.Min(from, to), Math.Max(from, to));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }

            (Vector3 da, Vector3 db, Vector3 dc) = (directions[a], directions[b], directions[c]);
            float turn = Vector3.Dot(da, Vector3.Cross(db, dc));
            way ??= MathF.Sign(turn);
            Assert.True(turn * way > 0, "a face turned over");
            area += 2 * Math.Atan2(turn * way.Value, 1 + Vector3.Dot(da, db) + Vector3.Dot(db, dc) + Vector3.Dot(dc, da));
        }

        // With a gap or a crack some edge would border one face, or three.
        Assert.All(edges.Values, count => Assert.Equal(2, count));
        int corners = faces.SelectMany(face => new[] { face.A, face.B, face.C }).Distinct().Count();
        Assert.Equal(2, corners - edges.Count + faces.Count);
        Assert.Equal(4 * Math.PI, area, 3);
    }

    /// <summary>A face's area over the sum of its edges squared, 1 for an equilateral face.</summary>
    private static float Evenness(IReadOnlyList<Vector3> corners, (int A, int B, int C) face)
    {
        (Vector3 a, Vector3 b, Vector3 c) = (corners[face.A], corners[face.B], corners[face.C]);
        return 2 * MathF.Sqrt(3) * Vector3.Cross(b - a, c - a).Length() /
               (Vector3.DistanceSquared(a, b) + Vector3.DistanceSquared(b, c) + Vector3.DistanceSquared(c, a));
    }
}
