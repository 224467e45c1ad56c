namespace Zentriq.Engine.Graphics;

/// <summary>
/// Gathers vertices and faces for a mesh. A face turns to the side that its normals point to, so its winding does not matter.
/// </summary>
public sealed class MeshDraft
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    /// <summary>Gives the new vertex's index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv = default, Color? color = null)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color ?? Color.White);
        return _positions.Count - 1;
    }

    /// <summary>One without area is left out.</summary>
    public void Triangle(int a, int b, int c)
    {
        Vector3 front = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (front != Vector3.Zero)
        {
            _indices.AddRange(Vector3.Dot(front, _normals[a] + _normals[b] + _normals[c]) >= 0 ? [a, b, c] : [a, c, b]);
        }
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(c, d, a);
    }

    /// <summary>Joins the vertices added last, taken as so many rows of so many columns, into a sheet.</summary>
    public void Sheet(int rows, int columns)
    {
        int first = VertexCount - rows * columns;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int column = 0; column < columns - 1; column++)
            {
                int corner = first + row * columns + column;
                Quad(corner, corner + 1, corner + columns + 1, corner + columns);
            }
        }
    }

    /// <summary>Adds a whole mesh of triangles, with the channels that a draft has.</summary>
    public void Add(Mesh mesh)
    {
        int first = VertexCount;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vertex(mesh.Positions[i], mesh.NormalAt(i), mesh.UvAt(i), mesh.ColorAt(i));
        }

        foreach (int index in mesh.Indices)
        {
            _indices.Add(first + index);
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetPositions([.. _positions]);
        mesh.SetNormals([.. _normals]);
        mesh.SetUvs(0, _uvs.ToArray());
        mesh.SetColors(_colors.ToArray());
        mesh.SetIndices([.. _indices]);
        return mesh;
    }
}
