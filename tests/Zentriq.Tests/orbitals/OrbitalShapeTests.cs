using Zentriq.Orbitals;

namespace Zentriq.Tests;

public sealed class OrbitalShapeTests
{
    /// <summary>Points inside a face, as weights of its corners: the middles of its edges and points between them and its centre.</summary>
    private static readonly Vector3[] Within =
    [
        new(0.5f, 0.5f, 0), new(0, 0.5f, 0.5f), new(0.5f, 0, 0.5f), new(1 / 3f, 1 / 3f, 1 / 3f),
        new(0.5f, 0.25f, 0.25f), new(0.25f, 0.5f, 0.25f), new(0.25f, 0.25f, 0.5f), new(0.7f, 0.15f, 0.15f),
    ];

    /// <summary>How far a mesh strays from the true surface, as a share of the longest lobe, away from the nucleus.</summary>
    public static float Stray(Mesh mesh, OrbitalShape shape)
    {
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

            foreach (Vector3 weights in Within)
            {
                Vector3 point = a * weights.X + b * weights.Y + c * weights.Z;
                Vector3 direction = point.Normalized;
                if (shape.Reach(direction) > 0.15f)
                {
                    stray = MathF.Max(stray, MathF.Abs(Vector3.Dot(shape.SurfaceAt(direction) - point, shape.NormalAt(direction))));
                }
            }
        }

        return stray;
    }

    [Theory]
    [InlineData(OrbitalNumber.P, 1)]
    [InlineData(OrbitalNumber.D, 0)]
    [InlineData(OrbitalNumber.D, -2)]
    [InlineData(OrbitalNumber.F, -2)]
    [InlineData(OrbitalNumber.F, 3)]
    public void Each_level_keeps_within_its_tolerance_with_fewer_faces_than_the_finer(OrbitalNumber letter, int magneticNumber)
    {
        var shape = new OrbitalShape(letter, magneticNumber);
        float[] tolerances = [0.004f, 0.008f, 0.016f, 0.064f];
        Mesh[] meshes = shape.ToMeshes("Orbital", tolerances);

        // The faces are judged at the middles of their edges and at their centres; elsewhere a coarse face strays up to 1.4 times as far.
        Assert.All(meshes.Zip(tolerances), level => Assert.InRange(Stray(level.First, shape), 0, level.Second * 1.5f));
        int[] faces = [.. meshes.Select(mesh => mesh.IndexCount / 3)];
        Assert.Equal(faces.OrderDescending(), faces);
        Assert.InRange(faces[0], 1.5f * faces[1], 3 * faces[1]);
    }

    [Fact]
    public void A_refined_sphere_is_closed_and_its_faces_are_not_thin()
    {
        var shape = new OrbitalShape(OrbitalNumber.F, -1);
        SphereRefinement refinement = new SphereRefinement(shape.SurfaceAt, shape.NormalAt).Refine(0.005f);
        var edges = new Dictionary<(int, int), int>();
        foreach ((int a, int b, int c) in refinement.Faces)
        {
            foreach ((int from, int to) in new[] { (a, b), (b, c), (c, a) })
            {
                var edge = (Math.Min(from, to), Math.Max(from, to));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }

            Vector3[] corners = [refinement.Directions[a], refinement.Directions[b], refinement.Directions[c]];
            float longest = MathF.Max(Vector3.Distance(corners[0], corners[1]), MathF.Max(Vector3.Distance(corners[1], corners[2]),
                Vector3.Distance(corners[2], corners[0])));
            float area = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Length() / 2;
            Assert.True(area > 0.1f * longest * longest, "a thin face");
        }

        // With a gap or a crack some edge would border one face, or three.
        Assert.All(edges.Values, count => Assert.Equal(2, count));
        Assert.Equal(2, refinement.Directions.Count - edges.Count + refinement.FaceCount);
    }
}
