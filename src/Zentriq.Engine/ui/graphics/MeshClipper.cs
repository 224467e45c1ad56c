namespace Zentriq.Engine.UI;

/// <summary>Cuts triangles down to a rectangle. Done on the processor, so masks work with every material and break no batch.</summary>
internal static class MeshClipper
{
    /// <summary>Each of the four cuts can add one corner to a triangle.</summary>
    private const int MostCorners = 7;

    [ThreadStatic]
    private static UiMesh? scratch;

    /// <summary>Replaces a mesh by the part of it that lies within the bounds.</summary>
    public static void Clip(UiMesh mesh, Vector2 min, Vector2 max) => Append(TakeOver(mesh), mesh, min, max);

    /// <summary>Replaces a mesh by the part of it that a clock's hand sweeps in the given share of a turn.</summary>
    public static void ClipToSector(UiMesh mesh, Vector2 centre, float turn)
    {
        UiMesh source = TakeOver(mesh);
        (float sine, float cosine) = MathF.SinCos(turn * MathF.Tau);
        Side right = new(Vector2.UnitX, centre);
        Side behindHand = new(new Vector2(-cosine, sine), centre);
        if (turn <= 0.5f)
        {
            Append(source, mesh, [right, behindHand]);
        }
        else
        {
            Append(source, mesh, [right]);
            Append(source, mesh, [new Side(-Vector2.UnitX, centre), behindHand]);
        }
    }

    /// <summary>Appends the part of a mesh that lies within the bounds to another.</summary>
    public static void Append(UiMesh source, UiMesh target, Vector2 min, Vector2 max)
    {
        (Vector2 low, Vector2 high) = BoundsOf(source.Vertices);
        if (low.X >= min.X && low.Y >= min.Y && high.X <= max.X && high.Y <= max.Y)
        {
            Copy(source, target);
        }
        else if (low.X < max.X && low.Y < max.Y && high.X > min.X && high.Y > min.Y)
        {
            Append(source, target, [new(Vector2.UnitX, min), new(Vector2.UnitY, min), new(-Vector2.UnitX, max), new(-Vector2.UnitY, max)]);
        }
    }

    public static void Copy(UiMesh source, UiMesh target)
    {
        int first = target.VertexCount;
        foreach (ref readonly UiVertex vertex in source.Vertices)
        {
            target.AddVertex(vertex);
        }

        ReadOnlySpan<int> indices = source.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            target.AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        }
    }

    private static UiMesh TakeOver(UiMesh mesh)
    {
        scratch ??= new UiMesh();
        scratch.Clear();
        Copy(mesh, scratch);
        mesh.Clear();
        return scratch;
    }

    private static void Append(UiMesh source, UiMesh target, ReadOnlySpan<Side> sides)
    {
        Span<UiVertex> polygon = stackalloc UiVertex[MostCorners];
        Span<UiVertex> kept = stackalloc UiVertex[MostCorners];
        ReadOnlySpan<int> indices = source.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            int count = 3;
            for (int corner = 0; corner < count; corner++)
            {
                polygon[corner] = source.Vertices[indices[i + corner]];
            }

            foreach (Side side in sides)
            {
                count = Cut(polygon[..count], side, kept);
                kept[..count].CopyTo(polygon);
            }

            AddFan(polygon[..count], target);
        }
    }

    private static (Vector2 Low, Vector2 High) BoundsOf(ReadOnlySpan<UiVertex> vertices)
    {
        Vector2 low = new(float.PositiveInfinity);
        Vector2 high = new(float.NegativeInfinity);
        foreach (ref readonly UiVertex vertex in vertices)
        {
            Vector2 point = new(vertex.Position.X, vertex.Position.Y);
            low = Vector2.MinNative(low, point);
            high = Vector2.MaxNative(high, point);
        }

        return (low, high);
    }

    /// <summary>Keeps the part of a convex polygon that lies on the given side.</summary>
    private static int Cut(ReadOnlySpan<UiVertex> polygon, Side side, Span<UiVertex> kept)
    {
        int count = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            ref readonly UiVertex from = ref polygon[i];
            ref readonly UiVertex to = ref polygon[(i + 1) % polygon.Length];
            float fromDepth = side.DepthOf(from.Position);
            float toDepth = side.DepthOf(to.Position);
            if (fromDepth >= 0 && count < kept.Length)
            {
                kept[count++] = from;
            }

            if (fromDepth * toDepth < 0 && count < kept.Length)
            {
                kept[count++] = UiVertex.Lerp(from, to, fromDepth / (fromDepth - toDepth));
            }
        }

        return count;
    }

    private static void AddFan(ReadOnlySpan<UiVertex> polygon, UiMesh target)
    {
        if (polygon.Length < 3)
        {
            return;
        }

        int first = target.VertexCount;
        foreach (ref readonly UiVertex vertex in polygon)
        {
            target.AddVertex(vertex);
        }

        for (int i = 2; i < polygon.Length; i++)
        {
            target.AddTriangle(first, first + i - 1, first + i);
        }
    }

    /// <summary>The half of the plane that a direction points into from a point.</summary>
    private readonly record struct Side(Vector2 Inwards, Vector2 Point)
    {
        public float DepthOf(Vector3 position) => Vector2.Dot(Inwards, new Vector2(position.X, position.Y) - Point);
    }
}
