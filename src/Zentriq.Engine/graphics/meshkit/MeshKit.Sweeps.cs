namespace Zentriq.Engine.Graphics;

public static partial class MeshKit
{
    /// <summary>Corners that turn by more degrees than this stay sharp; gentler ones are shaded as curves.</summary>
    public const float DefaultCrease = 40;

    public static Mesh Sphere(float radius, int segments = 32) =>
        Lathe(Outlines.Arc(default, radius, -90, 90, Math.Max(2, segments / 2)), segments, crease: 180);

    public static Mesh Cylinder(float radius, float height, int segments = 32, float bevel = 0)
    {
        Vector2[] profile = [new(0, -height / 2), new(radius, -height / 2), new(radius, height / 2), new(0, height / 2)];
        return Lathe(bevel > 0 ? Outlines.Rounded(profile, bevel, 3) : profile, segments);
    }

    public static Mesh Cone(float radius, float height, int segments = 32) =>
        Lathe([new(0, -height / 2), new(radius, -height / 2), new(0, height / 2)], segments);

    /// <summary>A level circle that faces up.</summary>
    public static Mesh Disc(float radius, int segments = 32) => Lathe([new(radius, 0), new(0, 0)], segments);

    /// <summary>A ring around the y axis.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 32, int sides = 12) =>
        Lathe(Outlines.Arc(new Vector2(radius, 0), tubeRadius, 0, 360, sides), segments, crease: 180);

    /// <summary>
    /// Turns a profile of (radius, height) points about the y axis. Go from the bottom up the outside, and for a vessel on over the
    /// lip and down the inside; start or end at radius 0 to close it there.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 32, float crease = DefaultCrease)
    {
        bool closed = profile[0].IsNear(profile[^1]);
        List<OutlinePoint> points = Outlines.WithNormals(profile, closed, crease);
        if (closed)
        {
            points.Add(points[0]);
        }

        var draft = new MeshDraft();
        for (int row = 0; row < points.Count; row++)
        {
            (Vector2 place, Vector2 normal, _) = points[row];
            bool isRoundPole = MathF.Abs(place.X) < 1e-7f && MathF.Abs(normal.X) < 0.3f;
            normal = isRoundPole ? new Vector2(0, Scalar.Sign(normal.Y)) : normal;
            for (int column = 0; column <= segments; column++)
            {
                (float sin, float cos) = float.SinCosPi(2f * column / segments);
                draft.Vertex(
                    new Vector3(place.X * cos, place.Y, place.X * sin),
                    new Vector3(normal.X * cos, normal.Y, normal.X * sin),
                    new Vector2((float)column / segments, (float)row / (points.Count - 1)));
            }
        }

        draft.Sheet(points.Count, segments + 1);
        return draft.ToMesh("Lathe");
    }

    /// <summary>Gives an outline in the x-y plane a depth along z. It may be concave and go either way round, but has no holes.</summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, float bevel = 0, float crease = DefaultCrease)
    {
        float twiceArea = outline.Select((point, i) => Vector2.Dot(point.Perpendicular, outline[(i + 1) % outline.Count])).Sum();
        List<OutlinePoint> rim = Outlines.WithNormals(twiceArea >= 0 ? outline : [.. outline.Reverse()], closed: true, crease);
        Vector2 min = outline.Aggregate(Vector2.Min);
        Vector2 size = outline.Aggregate(Vector2.Max) - min;
        bevel = MathF.Min(bevel, depth / 2);

        // Each ring has an inset, a z, and how far its normals have turned from the wall's towards a cap's.
        (float Inset, float Z, Vector2 Lean)[] half =
        [
            .. from lean in bevel > 0 ? Outlines.Arc(default, 1, 0, 90, 3) : [Vector2.UnitX]
               select (bevel * (1 - lean.X), depth / 2 - bevel * (1 - lean.Y), lean),
        ];
        var draft = new MeshDraft();
        var mirrored = half.Select(ring => (ring.Inset, -ring.Z, ring.Lean * new Vector2(1, -1))).Reverse();
        foreach ((float inset, float z, Vector2 lean) in mirrored.Concat(half))
        {
            foreach (OutlinePoint point in rim.Append(rim[0]))
            {
                Vector2 place = point.Position - point.Mitre * inset;
                draft.Vertex(place.WithZ(z), (point.Normal * lean.X).WithZ(lean.Y), (place - min) / size);
            }
        }

        draft.Sheet(2 * half.Length, rim.Count + 1);
        Vector2[] cap = Outlines.WithoutRepeats([.. rim.Select(point => point.Position - point.Mitre * bevel)], closed: true);
        foreach (Vector3 facing in new[] { Vector3.Back, Vector3.Forward })
        {
            int[] corners = [.. cap.Select(place => draft.Vertex(place.WithZ(facing.Z * depth / 2), facing, (place - min) / size))];
            foreach ((int a, int b, int c) in Outlines.Triangulate(cap))
            {
                draft.Triangle(corners[a], corners[b], corners[c]);
            }
        }

        return draft.ToMesh("Extrusion");
    }

    /// <summary>A round pipe along a path, whose corners should be rounded first (<see cref="Outlines"/>).</summary>
    public static Mesh Tube(IReadOnlyList<Vector3> path, float radius, int sides = 12, bool capped = true) =>
        Tube(path, _ => radius, sides, capped);

    /// <summary>A pipe whose radius is a function of the share of the path's points passed, from 0 to 1.</summary>
    public static Mesh Tube(IReadOnlyList<Vector3> path, Func<float, float> radius, int sides = 12, bool capped = true)
    {
        int last = path.Count - 1;
        Vector3 Heading(int side) => (path[Scalar.Clamp(side + 1, 1, last)] - path[Scalar.Clamp(side, 0, last - 1)]).Normalized;

        var draft = new MeshDraft();
        Vector2[] circle = Outlines.Arc(default, 1, 0, 360, sides);
        var rings = new List<Vector3[]>();
        Vector3 up = Heading(0).Perpendicular;
        for (int i = 0; i <= last; i++)
        {
            // Carrying "up" along from ring to ring keeps the pipe from twisting.
            Vector3 heading = (Heading(i - 1) + Heading(i)).Normalized;
            up = Vector3.ProjectOnPlane(up, heading).Normalized;
            Vector3[] normals = [.. circle.Select(point => Vector3.Cross(up, heading) * point.X + up * point.Y)];
            rings.Add([.. normals.Select(normal => path[i] + normal * radius((float)i / last))]);
            for (int side = 0; side <= sides; side++)
            {
                draft.Vertex(rings[i][side], normals[side], new Vector2((float)side / sides, (float)i / last));
            }
        }

        draft.Sheet(path.Count, sides + 1);
        if (capped)
        {
            AddCap(draft, rings[0], -Heading(0));
            AddCap(draft, rings[last], Heading(last));
        }

        return draft.ToMesh("Tube");
    }

    private static void AddCap(MeshDraft draft, Vector3[] ring, Vector3 normal)
    {
        int[] corners = [.. ring[..^1].Select(point => draft.Vertex(point, normal))];
        for (int i = 2; i < corners.Length; i++)
        {
            draft.Triangle(corners[0], corners[i - 1], corners[i]);
        }
    }
}
