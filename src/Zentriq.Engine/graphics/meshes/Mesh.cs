namespace Zentriq.Engine.Graphics;

public enum MeshTopology { Triangles, Lines, Points }

/// <summary>Vertices and indices. The setters copy, and allocate only when the mesh grows. A channel left unset costs nothing.</summary>
public sealed class Mesh : GraphicsAsset
{
    public const int UvChannels = 3;

    private readonly Channel<Vector4>[] _uvs = new Channel<Vector4>[UvChannels];
    private Channel<Vector3> _positions;
    private Channel<Vector3> _normals;
    private Channel<Color32> _colors;
    private Channel<int> _indices;
    private Bounds? _measuredBounds;
    private Bounds? _givenBounds;

    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>An independent copy.</summary>
    public Mesh(Mesh source) : this(source.Name)
    {
        SetPositions(source.Positions);
        SetNormals(source.Normals);
        SetColors(source.Colors);
        SetIndices(source.Indices, source.Topology);
        for (int channel = 0; channel < UvChannels; channel++)
        {
            SetUvs(channel, source.GetUvs(channel));
        }

        _givenBounds = source._givenBounds;
    }

    public ReadOnlySpan<Vector3> Positions => _positions.Items;

    public ReadOnlySpan<Vector3> Normals => _normals.Items;

    /// <summary>A mesh without colours is drawn as if they were white.</summary>
    public ReadOnlySpan<Color32> Colors => _colors.Items;

    public ReadOnlySpan<int> Indices => _indices.Items;

    public MeshTopology Topology { get; private set; }

    public int VertexCount => Positions.Length;

    public int IndexCount => Indices.Length;

    /// <summary>The box around the positions, unless one was set: do that where a shader moves the vertices.</summary>
    public Bounds Bounds
    {
        get => _givenBounds ?? (_measuredBounds ??= Measure());
        set => _givenBounds = value;
    }

    public ReadOnlySpan<Vector4> GetUvs(int channel) => _uvs[channel].Items;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positions.CopyTo(Resize(ref _positions, positions.Length));
        _measuredBounds = null;
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals) => normals.CopyTo(Resize(ref _normals, normals.Length));

    public void SetColors(ReadOnlySpan<Color32> colors) => colors.CopyTo(Resize(ref _colors, colors.Length));

    public void SetColors(ReadOnlySpan<Color> colors)
    {
        Span<Color32> target = Resize(ref _colors, colors.Length);
        for (int i = 0; i < colors.Length; i++)
        {
            target[i] = (Color32)colors[i];
        }
    }

    public void SetUvs(int channel, ReadOnlySpan<Vector4> uvs) => uvs.CopyTo(Resize(ref _uvs[channel], uvs.Length));

    public void SetUvs(int channel, ReadOnlySpan<Vector2> uvs)
    {
        Span<Vector4> target = Resize(ref _uvs[channel], uvs.Length);
        for (int i = 0; i < uvs.Length; i++)
        {
            target[i] = new Vector4(uvs[i], 0, 0);
        }
    }

    /// <summary>The front of a triangle a, b, c is the side that (b - a) x (c - a) points to: clockwise, seen from there.</summary>
    public void SetIndices(ReadOnlySpan<int> indices, MeshTopology topology = MeshTopology.Triangles)
    {
        indices.CopyTo(Resize(ref _indices, indices.Length));
        Topology = topology;
    }

    public void Clear()
    {
        SetPositions([]);
        SetNormals([]);
        SetColors(ReadOnlySpan<Color32>.Empty);
        SetIndices([]);
        for (int channel = 0; channel < UvChannels; channel++)
        {
            SetUvs(channel, ReadOnlySpan<Vector4>.Empty);
        }
    }

    /// <summary>Goes back from bounds that were set to those of the positions.</summary>
    public void RecalculateBounds() => _givenBounds = null;

    /// <summary>Gives each vertex the mean normal of its triangles, weighted by their areas.</summary>
    public void RecalculateNormals()
    {
        Span<Vector3> normals = Resize(ref _normals, VertexCount);
        normals.Clear();
        for (int i = 0; i + 2 < IndexCount; i += 3)
        {
            (int a, int b, int c) = (Indices[i], Indices[i + 1], Indices[i + 2]);
            Vector3 face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        // The faces of a small prop are far too small for Normalized, which takes a tiny vector for zero.
        foreach (ref Vector3 normal in normals)
        {
            float length = normal.Length();
            normal = length > 0 ? normal / length : Vector3.UnitY;
        }
    }

    private Bounds Measure()
    {
        Vector3 min = VertexCount > 0 ? Positions[0] : default;
        Vector3 max = min;
        foreach (Vector3 position in Positions)
        {
            min = Vector3.MinNumber(min, position);
            max = Vector3.MaxNumber(max, position);
        }

        return new Bounds((min + max) / 2, max - min);
    }

    private Span<T> Resize<T>(ref Channel<T> channel, int count)
    {
        Version++;
        return channel.Resize(count);
    }

    private struct Channel<T>
    {
        private T[]? _storage;
        private int _count;

        public readonly ReadOnlySpan<T> Items => _storage.AsSpan(0, _count);

        public Span<T> Resize(int count)
        {
            int capacity = _storage?.Length ?? 0;
            if (count > capacity)
            {
                _storage = new T[Math.Max(count, capacity * 2)];
            }

            _count = count;
            return _storage.AsSpan(0, count);
        }
    }
}
