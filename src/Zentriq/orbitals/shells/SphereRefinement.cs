namespace Zentriq.Orbitals;

/// <summary>
/// Meshes a closed surface that reaches a given distance in each direction from its centre, with no more faces than it takes to
/// keep every face within a tolerance of the true surface. It starts from a sphere of 320 even faces and halves, again and again,
/// the longest edge of each face that strays too far; a face that shares a halved edge is halved with it, so the mesh has no gaps.
/// The faces are thus small only where the surface bends sharply and large where it is flat or shrinks towards the centre. A face is
/// judged at a quarter, the middle and three quarters of each edge and at three points within, so that it strays no further between.
/// </summary>
public sealed partial class SphereRefinement
{
    /// <summary>Enough to find the smallest lobe of an f orbital before any face is judged.</summary>
    private const int StartingHalvings = 2;

    /// <summary>A tolerance far too small for the surface's own accuracy still ends.</summary>
    private const int MostRounds = 14;

    private readonly Func<Vector3, Vector3> _surface;
    private readonly Func<Vector3, Vector3> _normal;
    private readonly List<Vector3> _directions = [];
    private readonly List<Vector3> _points = [];
    private readonly Dictionary<long, int> _midpoints = [];
    private readonly Dictionary<long, float> _strays = [];
    private List<(int A, int B, int C)> _faces = [];

    /// <param name="surface">The point of the surface in a unit direction.</param>
    /// <param name="normal">The surface's unit normal at the point in that direction.</param>
    public SphereRefinement(Func<Vector3, Vector3> surface, Func<Vector3, Vector3> normal)
    {
        (_surface, _normal) = (surface, normal);
        float t = (1 + MathF.Sqrt(5)) / 2;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        foreach (Vector3 corner in corners)
        {
            Add(corner.Normalized);
        }

        _faces =
        [
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        ];
        for (int i = 0; i < StartingHalvings; i++)
        {
            _faces = [.. _faces.SelectMany(face => Quarter(face))];
        }
    }

    public int FaceCount => _faces.Count;

    public IReadOnlyList<Vector3> Directions => _directions;

    public IReadOnlyList<(int A, int B, int C)> Faces => _faces;

    /// <summary>Halves faces until none strays further than the tolerance from the surface. A finer tolerance goes on from here.</summary>
    public SphereRefinement Refine(float tolerance)
    {
        for (int round = 0; round < MostRounds; round++)
        {
            HashSet<long> halved = [];
            foreach ((int a, int b, int c) in _faces)
            {
                bool any = false;
                foreach ((int from, int to) in (ReadOnlySpan<(int, int)>)[(a, b), (b, c), (c, a)])
                {
                    if (Stray(from, to) > tolerance)
                    {
                        halved.Add(Key(from, to));
                        any = true;
                    }
                }

                if (any || CentreStray(a, b, c) > tolerance)
                {
                    halved.Add(Key(Longest(a, b, c)));
                }
            }

            if (halved.Count == 0)
            {
                break;
            }

            // A face halved along one edge is halved first along its longest, which keeps the faces from growing thin.
            for (bool grew = true; grew;)
            {
                grew = false;
                foreach ((int a, int b, int c) in _faces)
                {
                    if ((halved.Contains(Key(a, b)) || halved.Contains(Key(b, c)) || halved.Contains(Key(c, a))) &&
                        halved.Add(Key(Longest(a, b, c))))
                    {
                        grew = true;
                    }
                }
            }

            _faces = [.. _faces.SelectMany(face => Halve(face, halved))];
        }

        return this;
    }

    /// <summary>How far an edge strays from the surface, at the most, at points a quarter of it apart, along the normal there.</summary>
    public float Stray(int from, int to)
    {
        long key = Key(from, to);
        if (!_strays.TryGetValue(key, out float stray))
        {
            _strays[key] = stray = EdgeStray(from, to);
        }

        return stray;
    }

    private float EdgeStray(int from, int to)
    {
        (Vector3 a, Vector3 b) = (_points[from], _points[to]);
        return MathF.Max(StrayAt((3 * a + b) / 4), MathF.Max(StrayAt((a + b) / 2), StrayAt((a + 3 * b) / 4)));
    }

    /// <summary>How far the face strays from the surface within it, away from its edges.</summary>
    private float CentreStray(int a, int b, int c)
    {
        (Vector3 pa, Vector3 pb, Vector3 pc) = (_points[a], _points[b], _points[c]);
        return MathF.Max(StrayAt((2 * pa + pb + pc) / 4), MathF.Max(StrayAt((pa + 2 * pb + pc) / 4), StrayAt((pa + pb + 2 * pc) / 4)));
    }

    /// <summary>How far a point lies from the surface in its direction, along the normal there.</summary>
    private float StrayAt(Vector3 point)
    {
        Vector3 direction = point.Normalized;
        return MathF.Abs(Vector3.Dot(_surface(direction) - point, _normal(direction)));
    }

    private IEnumerable<(int, int, int)> Quarter((int A, int B, int C) face)
    {
        (int a, int b, int c) = face;
        (int ab, int bc, int ca) = (Middle(a, b), Middle(b, c), Middle(c, a));
        return [(a, ab, ca), (ab, b, bc), (ca, bc, c), (ab, bc, ca)];
    }

    /// <summary>Splits a face along its longest edge, and its two halves along the other edges that are halved.</summary>
    private IEnumerable<(int, int, int)> Halve((int A, int B, int C) face, HashSet<long> halved)
    {
        (int a, int b, int c) = face;
        (int from, int to) = Longest(a, b, c);
        if (!halved.Contains(Key(from, to)))
        {
            return [face];
        }

        // Turned so that the longest edge runs from a to b, keeping the winding.
        (a, b, c) = from == a ? (a, b, c) : from == b ? (b, c, a) : (c, a, b);
        int m = Middle(a, b);
        List<(int, int, int)> parts = [];
        if (halved.Contains(Key(b, c)))
        {
            int n = Middle(b, c);
            parts.Add((m, b, n));
            parts.Add((m, n, c));
        }
        else
        {
            parts.Add((m, b, c));
        }

        if (halved.Contains(Key(c, a)))
        {
            int p = Middle(c, a);
            parts.Add((a, m, p));
            parts.Add((p, m, c));
        }
        else
        {
            parts.Add((a, m, c));
        }

        return parts;
    }

    /// <summary>The longest edge, in the order in which the face runs along it.</summary>
    private (int From, int To) Longest(int a, int b, int c)
    {
        (float ab, float bc, float ca) = (Length(a, b), Length(b, c), Length(c, a));
        return ab >= bc && ab >= ca ? (a, b) : bc >= ca ? (b, c) : (c, a);
    }

    private float Length(int from, int to) => Vector3.DistanceSquared(_directions[from], _directions[to]);

    private int Middle(int from, int to)
    {
        long key = Key(from, to);
        if (!_midpoints.TryGetValue(key, out int middle))
        {
            _midpoints[key] = middle = Add((_directions[from] + _directions[to]).Normalized);
        }

        return middle;
    }

    private int Add(Vector3 direction)
    {
        _directions.Add(direction);
        _points.Add(_surface(direction));
        return _directions.Count - 1;
    }

    private static long Key(int from, int to) => from < to ? ((long)from << 32) | (uint)to : ((long)to << 32) | (uint)from;

    private static long Key((int From, int To) edge) => Key(edge.From, edge.To);
}
