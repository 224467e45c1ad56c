using System.Runtime.InteropServices;

namespace Zentriq.Engine.Graphics;

/// <summary>Reusable room for a coloured, textured mesh that is built anew whenever it changes.</summary>
internal sealed class MeshBuffer
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Color32> _colors = [];
    private readonly List<Vector4> _uvs = [];

    /// <summary>For a renderer to build in and copy out of, within one call on the main thread.</summary>
    public static MeshBuffer Shared { get; } = new();

    public List<int> Indices { get; } = [];

    public void Clear()
    {
        _positions.Clear();
        _colors.Clear();
        _uvs.Clear();
        Indices.Clear();
    }

    /// <summary>Gives the new vertex's index.</summary>
    public int AddVertex(Vector3 position, Color32 color, Vector4 uv)
    {
        _positions.Add(position);
        _colors.Add(color);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>The corners go clockwise, seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d) => Indices.AddRange(stackalloc[] { a, b, c, c, d, a });

    public void CopyTo(Mesh mesh, MeshTopology topology = MeshTopology.Triangles)
    {
        mesh.SetPositions(CollectionsMarshal.AsSpan(_positions));
        mesh.SetColors(CollectionsMarshal.AsSpan(_colors));
        mesh.SetUvs(0, CollectionsMarshal.AsSpan(_uvs));
        mesh.SetIndices(CollectionsMarshal.AsSpan(Indices), topology);
    }
}
