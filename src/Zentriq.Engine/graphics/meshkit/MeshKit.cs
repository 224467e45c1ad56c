namespace Zentriq.Engine.Graphics;

/// <summary>
/// Makes the meshes that props are modelled from. Each is centred on the origin, with y up, unless it follows given points.
/// </summary>
public static partial class MeshKit
{
    /// <summary>A shared sphere of diameter 1.</summary>
    public static Mesh UnitSphere => field ??= Sphere(0.5f);

    /// <summary>A shared cube of side 1.</summary>
    public static Mesh UnitCube => field ??= Box(Vector3.One);

    /// <summary>A shared square of side 1 that faces -z.</summary>
    public static Mesh UnitQuad => field ??= Quad(1, 1);

    /// <summary>One mesh, and so one draw, from many.</summary>
    public static Mesh Combine(params IEnumerable<Mesh> parts)
    {
        var draft = new MeshDraft();
        foreach (Mesh part in parts)
        {
            draft.Add(part);
        }

        return draft.ToMesh("Combined");
    }

    /// <summary>An upright rectangle that faces -z, the viewer's side.</summary>
    /// <param name="cell">The largest distance between vertices, for painting shade into them.</param>
    public static Mesh Quad(float width, float height, float cell = float.PositiveInfinity)
    {
        var draft = new MeshDraft();
        (float[] xs, float[] ys) = (Stations(width / 2, 0, 0, cell), Stations(height / 2, 0, 0, cell));
        foreach (float y in ys)
        {
            foreach (float x in xs)
            {
                draft.Vertex(new Vector3(x, y, 0), Vector3.Back, new Vector2(x / width + 0.5f, y / height + 0.5f));
            }
        }

        draft.Sheet(ys.Length, xs.Length);
        return draft.ToMesh("Quad");
    }

    /// <summary>A level rectangle that faces up.</summary>
    public static Mesh Floor(float width, float depth, float cell = float.PositiveInfinity) => Quad(width, depth, cell).Turned(90, 0, 0);

    public static Mesh Box(Vector3 size, float cell = float.PositiveInfinity) => RoundedBox(size, 0, 0, cell);

    /// <param name="segments">The steps from a face to the middle of an edge: 1 is enough for a small bevel.</param>
    /// <param name="cell">The largest distance between vertices, for painting shade into them.</param>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 2, float cell = float.PositiveInfinity)
    {
        var draft = new MeshDraft();
        Vector3 half = size / 2;
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        Vector3 core = half - new Vector3(radius);
        foreach (Vector3 outwards in new[] { Vector3.Right, Vector3.Left, Vector3.Up, Vector3.Down, Vector3.Forward, Vector3.Back })
        {
            Vector3 up = outwards.Y == 0 ? Vector3.Up : Vector3.Forward;
            Vector3 right = Vector3.Cross(outwards, up);
            var reach = new Vector2(Vector3.Dot(half, Vector3.Abs(right)), Vector3.Dot(half, up));
            (float[] xs, float[] ys) = (Stations(reach.X, radius, segments, cell), Stations(reach.Y, radius, segments, cell));
            foreach (float y in ys)
            {
                foreach (float x in xs)
                {
                    Vector3 onBox = outwards * half + right * x + up * y;
                    Vector3 onCore = Vector3.Clamp(onBox, -core, core);
                    Vector3 normal = radius > 0 ? ((onBox - onCore) / radius).Normalized : outwards;
                    draft.Vertex(onCore + normal * radius, normal, new Vector2(x, y) / reach / 2 + new Vector2(0.5f));
                }
            }

            draft.Sheet(ys.Length, xs.Length);
        }

        return draft.ToMesh("Box");
    }

    /// <summary>
    /// A level black patch whose edge fades over a width of blur. Lay it on a surface, with <see cref="Materials.Shadow"/>.
    /// </summary>
    public static Mesh SoftShadow(float width, float depth, float blur, float opacity = 0.4f, float cornerRadius = float.PositiveInfinity)
    {
        // Three straight steps follow the fade within a hundredth of the opacity, and three about a corner round it smoothly: a
        // software renderer pays for every face that it sets up, and contact shadows lie under most things in a room.
        const int Rings = 3;
        const int CornerSegments = 3;
        float radius = Scalar.Clamp(cornerRadius, blur / 2, MathF.Min(width, depth) / 2);
        Vector2 core = Vector2.Max(new Vector2(width / 2 - radius, depth / 2 - radius), Vector2.Zero);
        var draft = new MeshDraft();
        for (int ring = -1; ring <= Rings; ring++)
        {
            float outwards = MathF.Max(0, (float)ring / Rings);
            float reach = MathF.Max(0, radius + blur * (outwards - 0.5f));
            Vector2[] outline = [.. Outlines.Corners(core, reach, CornerSegments)];
            foreach (Vector2 point in outline.Append(outline[0]))
            {
                Vector3 place = ring < 0 ? default : new Vector3(point.X, 0, point.Y);
                draft.Vertex(place, Vector3.Up, color: Color.Black with { A = Scalar.SmoothStep(opacity, 0, outwards) });
            }
        }

        draft.Sheet(Rings + 2, draft.VertexCount / (Rings + 2));
        return draft.ToMesh("Shadow");
    }

    /// <summary>Where the vertices lie across a face: at even angles round each edge, and at most a cell apart between the edges.</summary>
    private static float[] Stations(float half, float radius, int segments, float cell)
    {
        float flat = half - radius;
        int cells = Math.Max(1, Scalar.CeilToInt(2 * flat / cell));
        float[] edge =
            [.. Enumerable.Range(1, radius > 0 ? segments : 0).Select(i => flat + radius * MathF.Tan(MathF.PI / 4 * i / segments))];
        return [.. edge.Select(x => -x).Reverse(), .. Enumerable.Range(0, cells + 1).Select(i => flat * (2f * i / cells - 1)), .. edge];
    }
}
