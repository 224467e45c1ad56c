namespace Zentriq.Engine.Graphics;

/// <summary>Rows of points for lathes, extrusions and tubes.</summary>
public static class Outlines
{
    /// <summary>A regular polygon; with many corners, a circle.</summary>
    public static Vector2[] Polygon(float radius, int corners) => Arc(default, radius, 0, 360, corners)[..^1];

    /// <summary>Points along a circle, both ends included. Angles run anticlockwise from the x axis.</summary>
    public static Vector2[] Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int segments = 8) =>
    [
        .. from i in Enumerable.Range(0, segments + 1)
           let halfTurns = Scalar.Lerp(fromDegrees, toDegrees, (float)i / segments) / 180
           select center + radius * new Vector2(float.CosPi(halfTurns), float.SinPi(halfTurns)),
    ];

    public static Vector2[] RoundedRectangle(float width, float height, float radius, int segments = 5) =>
        [.. Corners(new Vector2(width / 2 - radius, height / 2 - radius), radius, segments).Distinct()];

    /// <summary>
    /// Replaces each corner by a curve that starts so far before it, or half way along a side that is too short for that.
    /// </summary>
    public static Vector3[] RoundedPath(IReadOnlyList<Vector3> points, float reach, int segments = 4, bool closed = false)
    {
        var result = new List<Vector3>();
        for (int i = 0; i < points.Count; i++)
        {
            Vector3 corner = points[i];
            if (!closed && (i == 0 || i == points.Count - 1))
            {
                result.Add(corner);
                continue;
            }

            Vector3 Towards(Vector3 other) => Vector3.MoveTowards(corner, other, MathF.Min(reach, Vector3.Distance(corner, other) * 0.49f));
            Vector3 start = Towards(points[(i + points.Count - 1) % points.Count]);
            Vector3 end = Towards(points[(i + 1) % points.Count]);
            for (int step = 0; step <= segments; step++)
            {
                float t = (float)step / segments;
                result.Add(Vector3.Lerp(Vector3.Lerp(start, corner, t), Vector3.Lerp(corner, end, t), t));
            }
        }

        return [.. result];
    }

    /// <inheritdoc cref="RoundedPath"/>
    public static Vector2[] Rounded(IReadOnlyList<Vector2> points, float reach, int segments = 4, bool closed = false) =>
        Flatten(RoundedPath(Raise(points), reach, segments, closed));

    /// <summary>A smooth curve through the points, with so many segments from each to the next.</summary>
    public static Vector3[] SmoothPath(IReadOnlyList<Vector3> points, int segments = 6)
    {
        Vector3 At(int index) => points[Scalar.Clamp(index, 0, points.Count - 1)];

        var result = new Vector3[(points.Count - 1) * segments + 1];
        for (int i = 0; i < result.Length; i++)
        {
            (int span, float t) = (i / segments, (float)(i % segments) / segments);
            (Vector3 a, Vector3 b, Vector3 c, Vector3 d) = (At(span - 1), At(span), At(span + 1), At(span + 2));
            result[i] = b + t / 2 * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
        }

        return result;
    }

    /// <inheritdoc cref="SmoothPath"/>
    public static Vector2[] Smooth(IReadOnlyList<Vector2> points, int segments = 6) => Flatten(SmoothPath(Raise(points), segments));

    /// <summary>
    /// Gives each point the normal on the right of the way along. A corner sharper than the crease comes twice, once for each side.
    /// </summary>
    internal static List<OutlinePoint> WithNormals(IReadOnlyList<Vector2> outline, bool closed, float creaseDegrees)
    {
        Vector2[] points = WithoutRepeats(outline, closed);
        Vector2 NormalOfSide(int side)
        {
            side = closed ? (side + points.Length) % points.Length : Scalar.Clamp(side, 0, points.Length - 2);
            Vector2 along = points[(side + 1) % points.Length] - points[side];
            return -along.Perpendicular / along.Length();
        }

        var result = new List<OutlinePoint>();
        for (int i = 0; i < points.Length; i++)
        {
            (Vector2 before, Vector2 after) = (NormalOfSide(i - 1), NormalOfSide(i));
            Vector2 mean = (before + after).Normalized;
            Vector2 mitre = mean / MathF.Max(Vector2.Dot(mean, after), 0.3f);
            result.AddRange(Vector2.Angle(before, after) > creaseDegrees
                ? [new(points[i], before, mitre), new(points[i], after, mitre)]
                : [new OutlinePoint(points[i], mean, mitre)]);
        }

        return result;
    }

    /// <summary>
    /// The triangles that fill an anticlockwise outline which does not cross itself, found by cutting off one ear at a time.
    /// </summary>
    internal static IEnumerable<(int A, int B, int C)> Triangulate(IReadOnlyList<Vector2> points)
    {
        List<int> left = [.. Enumerable.Range(0, points.Count)];
        (int, int, int) CornerAt(int i) => (left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]);
        float Turn(int a, int b, int c) => Vector2.Dot((points[b] - points[a]).Perpendicular, points[c] - points[a]);
        bool IsEar(int i) => CornerAt(i) is var (a, b, c) && Turn(a, b, c) > 0
            && !left.Any(p => p != a && p != b && p != c && Turn(a, b, p) >= 0 && Turn(b, c, p) >= 0 && Turn(c, a, p) >= 0);

        while (left.Count >= 3)
        {
            int ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            yield return CornerAt(ear);
            left.RemoveAt(ear);
        }
    }

    /// <summary>Four quarter circles, about a point and its mirror images.</summary>
    internal static IEnumerable<Vector2> Corners(Vector2 center, float radius, int segments)
    {
        Vector2[] signs = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];
        return signs.SelectMany((sign, i) => Arc(center * sign, radius, 90 * i, 90 * (i + 1), segments));
    }

    internal static Vector2[] WithoutRepeats(IReadOnlyList<Vector2> points, bool closed) =>
        [.. points.Where((point, i) => (i == 0 && !closed)
            || Vector2.Distance(point, points[(i + points.Count - 1) % points.Count]) > 1e-7f)];

    private static Vector3[] Raise(IEnumerable<Vector2> points) => [.. points.Select(point => point.WithZ(0))];

    private static Vector2[] Flatten(IEnumerable<Vector3> points) => [.. points.Select(point => point.XY)];
}

/// <summary>Moving every point of an outline by its mitre moves every side out by 1.</summary>
internal readonly record struct OutlinePoint(Vector2 Position, Vector2 Normal, Vector2 Mitre);
