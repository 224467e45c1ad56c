/*
 * Builds and caches meshes that hold many copies of one template, for shapes from a single point
 * to a dome of 85 vertices. GetMesh turns type and count into a key, looks for a cached mesh, and
 * otherwise takes the template's arrays from TemplateOf and repeats them through CreateBatch. The
 * cache is static and its meshes are shared, so a change to a returned mesh reaches all who hold
 * it. GetVerticesPerObject gives the stride by which a vertex number is split into copy and
 * corner.
 */
namespace ParticleRendering;

/// <summary>Batch meshes: many coinciding copies of a small template, which a shader tells apart by vertex number and moves.</summary>
public static partial class MeshStorage
{
    /// <summary>So large that the engine never culls a batch by its own bounds.</summary>
    private const float BatchBoundsSize = 2500;

    /// <summary>
    /// Key 0 is filled from the start so that None is found in the cache and never reaches
    /// TemplateOf, which throws for it.
    /// </summary>
    private static readonly Dictionary<int, Mesh?> _meshes = new() { [0] = null };

    /// <summary>
    /// The number in a name is the template's vertex count, except for Ring16, which has 16 sides
    /// and 32 vertices.
    /// </summary>
    public enum MeshType { None, Billboard8, Billboard16, Convex13, Convex25, Bond8, Convex85, Billboard24, Billboard4, Ring16, Point }

    /// <summary>The shared mesh of so many copies; null for <see cref="MeshType.None"/>.</summary>
    public static Mesh? GetMesh(MeshType type, int instancesInMesh)
    {
        int key = GetHashCode(type, instancesInMesh);
        // A null entry counts as an answer only for None; under another key it leads to a rebuild
        // that replaces it.
        if (_meshes.TryGetValue(key, out Mesh? known) && (type == MeshType.None || known != null))
        {
            return known;
        }

        (Vector3[] vertices, int[] triangles) = TemplateOf(type);
        Mesh batch = CreateBatch(vertices, type == MeshType.Bond8 ? bondsNorm : [], triangles, instancesInMesh);
        // The template's one index makes no triangle, so the same indices are set again as points:
        // three copies give 0, 1, 2.
        if (type == MeshType.Point)
        {
            batch.SetIndices(batch.Indices, MeshTopology.Points);
        }

        return _meshes[key] = batch;
    }

    public static int GetVerticesPerObject(MeshType type) => type == MeshType.None ? 0 : TemplateOf(type).Vertices.Length;

    /// <summary>How much a template must be enlarged for its edges to clear the unit disc.</summary>
    public static float GetExtrudeFactor(MeshType type) => type switch
    {
        MeshType.Billboard4 => 1.414214f,
        MeshType.Billboard8 => 1.082393f,
        MeshType.Billboard16 or MeshType.Ring16 => 1.01959f,
        _ => 1,
    };

    /// <summary>
    /// Overflow wraps round on purpose: Billboard8 (1) with 2 copies sums to 4834874055, which
    /// becomes 539906759.
    /// </summary>
    public static int GetHashCode(MeshType type, int count) =>
        type == MeshType.None ? 0 : unchecked((int)type * 1611625597 + count * 1611624229);

    public static Mesh CreateBatch(Vector3[] sourceVerts, int[] sourceTris, int atomsCount) => CreateBatch(sourceVerts, [], sourceTris, atomsCount);

    public static Mesh CreateBatch(Vector3[] sourceVerts, Vector3[] sourceNormals, int[] sourceTris, int atomsCount)
    {
        IEnumerable<int> copies = Enumerable.Range(0, atomsCount);
        var mesh = new Mesh("Batch") { Bounds = new Bounds(Vector3.Zero, new Vector3(BatchBoundsSize)) };
        mesh.SetPositions([.. copies.SelectMany(_ => sourceVerts)]);
        // Without source normals this sets an empty array.
        mesh.SetNormals([.. copies.SelectMany(_ => sourceNormals)]);
        // Each copy's indices are shifted past the vertices of the copies before it: with four
        // vertices, the triangle 0, 1, 2 becomes 8, 9, 10 in the third copy.
        mesh.SetIndices([.. copies.SelectMany(copy => sourceTris.Select(index => index + copy * sourceVerts.Length))]);
        return mesh;
    }

    private static (Vector3[] Vertices, int[] Triangles) TemplateOf(MeshType type) => type switch
    {
        MeshType.Billboard4 => (billboard4Vert, billboard4Tris),
        MeshType.Billboard8 => (billboard8Vert, billboard8Tris),
        MeshType.Billboard16 => (billboard16Vert, billboard16Tris),
        MeshType.Billboard24 => (billboard24Vert, billboard24Tris),
        MeshType.Convex13 => (convex13Vert, convex13Tris),
        MeshType.Convex25 => (convex25Vert, convex25Tris),
        MeshType.Convex85 => (convexHighVerts, convexHighTris),
        MeshType.Bond8 => (bondsVert, bondsTri),
        MeshType.Ring16 => (ring16Vert, ring16Tris),
        MeshType.Point => ([Vector3.Zero], [0]),
        _ => throw new NotImplementedException("Unsupported mesh type " + type),
    };
}
