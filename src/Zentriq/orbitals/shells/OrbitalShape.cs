namespace Zentriq.Orbitals;

/// <summary>
/// The surface of an orbital: in each direction it reaches as far as the electron is likely to be found there, which is the square
/// of a real spherical harmonic. The longest lobe is 1 long, and the polar axis is y.
/// </summary>
public sealed class OrbitalShape
{
    private const float Nudge = 1e-3f;
    private const float SmallestReach = 0.1f;
    private const float SmallestLobe = 0.2f;
    private const float DegreesBetweenLobes = 35;

    /// <summary>For s, p, d and f, by magnetic number from -l to l; not normalised. Here z is the polar axis.</summary>
    private static readonly Func<float, float, float, float>[][] Harmonics =
    [
        [(_, _, _) => 1],
        [(_, y, _) => y, (_, _, z) => z, (x, _, _) => x],
        [(x, y, _) => x * y, (_, y, z) => y * z, (_, _, z) => 3 * z * z - 1, (x, _, z) => x * z, (x, y, _) => x * x - y * y],
        [
            (x, y, _) => y * (3 * x * x - y * y),
            (x, y, z) => x * y * z,
            (_, y, z) => y * (5 * z * z - 1),
            (_, _, z) => z * (5 * z * z - 3),
            (x, _, z) => x * (5 * z * z - 1),
            (x, y, z) => z * (x * x - y * y),
            (x, y, _) => x * (x * x - 3 * y * y),
        ],
    ];

    private readonly Func<float, float, float, float> harmonic;

    // The rows and columns of directions in which the peak, the lobes' tips and the surface points are looked for.
    private readonly int rows;
    private readonly int columns;
    private readonly float peak;

    public OrbitalShape(OrbitalNumber letter, int magneticNumber)
    {
        int l = (int)letter;
        harmonic = Harmonics[l][magneticNumber + l];
        rows = l == 0 ? 32 : 32 + 16 * (l - Math.Abs(magneticNumber));
        columns = l == 0 ? 64 : magneticNumber == 0 ? 24 : 24 + 20 * Math.Abs(magneticNumber);
        peak = Directions().Max(direction => MathF.Abs(Amplitude(direction)));
    }

    /// <summary>How far the surface lies from the nucleus along a unit vector.</summary>
    public float Reach(Vector3 direction)
    {
        float share = Amplitude(direction) / peak;
        return share * share;
    }

    /// <summary>The point of the surface in a unit direction.</summary>
    public Vector3 SurfaceAt(Vector3 direction) => direction * Reach(direction);

    /// <summary>
    /// One mesh for each tolerance, the finest first, each with as few faces as keep it within that distance of the true surface.
    /// </summary>
    /// <param name="tolerances">How far the faces may stray from the surface, as a fraction of the longest lobe, from the smallest on.</param>
    public Mesh[] ToMeshes(string name, IReadOnlyList<float> tolerances)
    {
        Mesh[] meshes = ToRefinedMeshes(name, tolerances, out Action simplify);
        simplify();
        return meshes;
    }

    /// <summary>
    /// The meshes as refined, at once, and the work that puts each one's simplified mesh in its place in the same array, which takes
    /// about twice as long again: the same outline with a quarter fewer faces. The refined meshes keep within the tolerances too.
    /// </summary>
    public Mesh[] ToRefinedMeshes(string name, IReadOnlyList<float> tolerances, out Action simplify)
    {
        var refinement = new SphereRefinement(SurfaceAt, NormalAt);
        var refined = new IReadOnlyList<(int, int, int)>[tolerances.Count];
        for (int level = tolerances.Count - 1; level >= 0; level--)
        {
            refined[level] = refinement.Refine(tolerances[level]).Faces;
        }

        Mesh[] meshes = [.. refined.Select(faces => ToMesh(name, faces, refinement.Directions))];
        simplify = () => Parallel.For(0, meshes.Length, level => meshes[level] =
            ToMesh(name, refinement.Simplified(refined[level], tolerances[level], SmallestReach), refinement.Directions));
        return meshes;
    }

    private Mesh ToMesh(string name, IEnumerable<(int A, int B, int C)> faces, IReadOnlyList<Vector3> directions)
    {
        var draft = new MeshDraft();
        var vertices = new Dictionary<int, int>();
        foreach ((int a, int b, int c) in faces)
        {
            draft.Triangle(VertexOf(a), VertexOf(b), VertexOf(c));
        }

        return draft.ToMesh(name);

        int VertexOf(int index)
        {
            if (!vertices.TryGetValue(index, out int vertex))
            {
                // Near the nodes the faces are too small to see. Drawn into the nucleus they lose their area, and are left out.
                Vector3 direction = directions[index];
                float reach = Reach(direction);
                vertices[index] = vertex = draft.Vertex(reach < SmallestReach ? Vector3.Zero : direction * reach, NormalAt(direction));
            }

            return vertex;
        }
    }

    /// <summary>The far end of each lobe; a ring has several.</summary>
    public List<Vector3> LobeTips()
    {
        List<Vector3> tips = [];
        foreach (Vector3 direction in Directions().Where(IsOnCrest).OrderByDescending(Reach))
        {
            if (tips.All(tip => Vector3.Angle(tip, direction) > DegreesBetweenLobes))
            {
                tips.Add(direction * Reach(direction));
            }
        }

        return tips;
    }

    /// <summary>A sample of the surface, without the parts near the nucleus, where all orbitals meet.</summary>
    public List<Vector3> SurfacePoints() =>
        [.. Directions().Where((direction, i) => i % 11 == 0 && Reach(direction) > 0.5f).Select(direction => direction * Reach(direction))];

    private float Amplitude(Vector3 direction) => harmonic(direction.X, direction.Z, direction.Y);

    private bool IsOnCrest(Vector3 direction) => Reach(direction) > SmallestLobe && Slope(direction).Length() < 0.4f * peak;

    /// <summary>The gradient of the amplitude along the unit sphere.</summary>
    private Vector3 Slope(Vector3 direction)
    {
        Vector3 across = direction.Perpendicular;
        Vector3 along = Vector3.Cross(direction, across);
        return across * Rate(across) + along * Rate(along);

        float Rate(Vector3 way) =>
            (Amplitude((direction + way * Nudge).Normalized) - Amplitude((direction - way * Nudge).Normalized)) / (2 * Nudge);
    }

    /// <summary>The unit normal of the surface at its point in a unit direction, turned outwards.</summary>
    public Vector3 NormalAt(Vector3 direction)
    {
        float amplitude = Amplitude(direction);
        Vector3 normal = (direction * amplitude - 2 * Slope(direction)).Normalized * Scalar.Sign(amplitude);
        return normal == Vector3.Zero ? direction : normal;
    }

    private IEnumerable<Vector3> Directions() => Directions(rows, columns);

    private static IEnumerable<Vector3> Directions(int rows, int columns)
    {
        for (int row = 0; row <= rows; row++)
        {
            (float ring, float height) = float.SinCosPi((float)row / rows);
            for (int column = 0; column <= columns; column++)
            {
                (float sin, float cos) = float.SinCosPi(2f * column / columns);
                yield return new Vector3(ring * cos, height, ring * sin);
            }
        }
    }
}
