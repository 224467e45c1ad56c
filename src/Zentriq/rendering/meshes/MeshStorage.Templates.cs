namespace ParticleRendering;

// The discs and domes have radius 1 and face +z. The bond is half a hexagonal tube along x from 0 to 1.
public static partial class MeshStorage
{
    /// <summary>The height of a dome's rim.</summary>
    public const float CONVEX_Z_DISPL = 0.05f;

    private const float Rim = CONVEX_Z_DISPL;
    private const float Sin45 = 0.70710678f;
    private const float Sin60 = 0.8660254f;
    private const float Root03 = 0.54772256f;
    private const float Root04 = 0.63245553f;

    private static readonly Vector3[] billboard4Vert = [.. Enumerable.Range(0, 4).Select(k => OnCircle(45 + 90 * k))];
    private static readonly int[] billboard4Tris = [0, 1, 2, 0, 2, 3];

    private static readonly Vector3[] billboard8Vert = [.. Enumerable.Range(0, 8).Select(k => OnCircle(22.5f + 45 * k))];
    private static readonly int[] billboard8Tris = [3, 4, 2, 2, 4, 5, 2, 5, 1, 5, 6, 1, 1, 6, 0, 0, 6, 7];

    private static readonly Vector3[] billboard16Vert = [.. Enumerable.Range(0, 16).Select(k => OnCircle(22.5f * k))];
    private static readonly int[] billboard16Tris = [.. Enumerable.Range(1, 14).SelectMany(k => new[] { 0, k, k + 1 })];

    private static readonly Vector3[] billboard24Vert =
        [.. Enumerable.Range(0, 24).Select(i => OnCircle((180 - 15 * ((i + 1) / 2)) * (i % 2 == 1 ? -1 : 1)))];

    private static readonly int[] billboard24Tris = [.. Enumerable.Range(0, 22).SelectMany(m => new[] { m + m % 2, m + 1 - m % 2, m + 2 })];

    // A ring is a disc without its middle: its outer vertices have z 0, and the inner ones z 1. A soft border drawn on it leaves out what
    // its atom's dome hides, so the inner polygon lies within the rim of the dome that it goes with (24 sides for Convex85).
    private static readonly Vector3[] ring16Vert = RingVertices(16, 0, 0.99f);
    private static readonly int[] ring16Tris = RingTriangles(16);

    private static readonly Vector3[] convex13Vert =
    [
        new(0, 0, 1), new(0, Sin45, Sin45), new(-Sin45, 0, Sin45), new(-Sin45, Sin45, Rim), new(-1, 0, Rim), new(0, 1, Rim),
        new(Sin45, 0, Sin45), new(Sin45, Sin45, Rim), new(1, 0, Rim), new(0, -Sin45, Sin45), new(Sin45, -Sin45, Rim), new(0, -1, Rim),
        new(-Sin45, -Sin45, Rim),
    ];

    private static readonly int[] convex13Tris =
    [
        0, 1, 2, 2, 1, 3, 2, 3, 4, 1, 5, 3, 0, 6, 1, 1, 7, 5, 1, 6, 7, 6, 8, 7,
        0, 9, 6, 0, 2, 9, 6, 10, 8, 6, 9, 10, 9, 11, 10, 9, 12, 11, 9, 2, 12, 2, 4, 12,
    ];

    private static readonly Vector3[] convex25Vert =
    [
        new(0, 0, 1), new(0, 0.5f, Sin60), new(-0.5f, 0, Sin60), new(-Root03, Root03, Root04), new(-Sin60, 0, 0.5f), new(0, Sin60, 0.5f),
        new(-Sin60, 0.5f, Rim), new(-1, 0, Rim), new(-0.5f, Sin60, Rim), new(0, 1, Rim), new(0.5f, 0, Sin60), new(Root03, Root03, Root04),
        new(Sin60, 0, 0.5f), new(0.5f, Sin60, Rim), new(Sin60, 0.5f, Rim), new(1, 0, Rim), new(0, -0.5f, Sin60), new(Root03, -Root03, Root04),
        new(0, -Sin60, 0.5f), new(Sin60, -0.5f, Rim), new(0.5f, -Sin60, Rim), new(0, -1, Rim), new(-Root03, -Root03, Root04),
        new(-0.5f, -Sin60, Rim), new(-Sin60, -0.5f, Rim),
    ];

    private static readonly int[] convex25Tris =
    [
        0, 1, 2, 2, 1, 3, 2, 3, 4, 1, 5, 3, 4, 3, 6, 4, 6, 7, 3, 8, 6, 3, 5, 8, 5, 9, 8,
        0, 10, 1, 1, 11, 5, 1, 10, 11, 10, 12, 11, 5, 13, 9, 5, 11, 13, 11, 14, 13, 11, 12, 14, 12, 15, 14,
        0, 16, 10, 10, 17, 12, 10, 16, 17, 16, 18, 17, 12, 19, 15, 12, 17, 19, 17, 20, 19, 17, 18, 20, 18, 21, 20,
        16, 22, 18, 16, 2, 22, 0, 2, 16, 2, 4, 22, 18, 23, 21, 18, 22, 23, 22, 24, 23, 22, 4, 24, 4, 7, 24,
    ];

    private static readonly Vector3[] convexHighVerts = [.. FineDomeVertices()];
    private static readonly int[] convexHighTris = [.. FineDomeTriangles()];

    private static readonly Vector3[] bondsVert =
    [
        new(0, -0.5f, 0), new(1, -0.5f, 0), new(1, 0.5f, 0), new(0, 0.5f, 0),
        new(0, -0.25f, Sin60 / 2), new(1, -0.25f, Sin60 / 2), new(1, 0.25f, Sin60 / 2), new(0, 0.25f, Sin60 / 2),
    ];

    /// <summary>x tells the start (-1) from the far end (+1); y and z are the outward direction.</summary>
    private static readonly Vector3[] bondsNorm = [.. bondsVert.Select(vertex => vertex * 2 - Vector3.UnitX)];
    private static readonly int[] bondsTri = [0, 1, 5, 0, 5, 4, 4, 5, 6, 4, 6, 7, 7, 6, 2, 7, 2, 3];

    private static Vector3[] RingVertices(int sides, float startDegrees, float hole) =>
    [
        .. Enumerable.Range(0, sides).Select(k => OnCircle(startDegrees + 360f / sides * k)),
        .. Enumerable.Range(0, sides).Select(k => OnCircle(startDegrees + 360f / sides * k) * hole + Vector3.UnitZ),
    ];

    private static int[] RingTriangles(int sides) =>
    [
        .. Enumerable.Range(0, sides).Select(k => (k, (k + 1) % sides))
            .SelectMany(side => new[] { side.Item1, side.Item2, sides + side.Item2, side.Item1, sides + side.Item2, sides + side.Item1 }),
    ];

    private static Vector3 OnCircle(float degrees) => new(float.CosPi(degrees / 180), float.SinPi(degrees / 180), 0);

    /// <summary>Half an octahedron whose edges are cut in six: ring n has 4n vertices, and the sixth is the rim.</summary>
    private static IEnumerable<Vector3> FineDomeVertices()
    {
        yield return Vector3.UnitZ;
        for (int ring = 1; ring <= 6; ring++)
        {
            for (int i = 0; i < 4 * ring; i++)
            {
                // On the sphere each coordinate goes as the sine of its share of the octahedron's face.
                int step = i % ring;
                Vector3 point = new Vector3(float.SinPi((ring - step) / 12f), float.SinPi(step / 12f), float.SinPi((6 - ring) / 12f)).Normalized;
                point = Quaternion.AngleAxis(90 * (i / ring), Vector3.UnitZ) * point;
                yield return ring == 6 ? point with { Z = Rim } : point;
            }
        }
    }

    private static IEnumerable<int> FineDomeTriangles()
    {
        static int At(int ring, int quarter, int step) => ring == 0 ? 0 : 1 + 2 * ring * (ring - 1) + (quarter * ring + step) % (4 * ring);

        return from ring in Enumerable.Range(1, 6)
               from quarter in Enumerable.Range(0, 4)
               from step in Enumerable.Range(0, ring)
               let inner = At(ring - 1, quarter, step)
               let outer = At(ring, quarter, step + 1)
               from index in step == ring - 1
                   ? new[] { inner, At(ring, quarter, step), outer }
                   : [inner, At(ring, quarter, step), outer, inner, outer, At(ring - 1, quarter, step + 1)]
               select index;
    }
}
