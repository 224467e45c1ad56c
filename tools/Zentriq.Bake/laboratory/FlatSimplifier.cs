namespace Zentriq.Bake;

/// <summary>
/// Takes corners out of the flat parts of a mesh whose light is baked into its colours. The room's walls, floor and boxes are fine
/// grids so that the shade under a counter can gather smoothly, but most of each is lit evenly, and a software renderer pays for every
/// face that it sets up. An edge is pulled onto one of its ends, least change first, where every face around the corner that goes
/// lies in one plane, or in two that meet along a straight crease, the outline and the creases stay where they were, no face turns
/// over or becomes a needle, and every corner taken out so far still gets its own colour, within the tolerance, from the face that
/// now covers it.
/// </summary>
internal sealed class FlatSimplifier
{
    /// <summary>Faces this nearly parallel count as one plane; the grids' faces are exactly so.</summary>
    private const float FlatCosine = 0.99999f;

    /// <summary>
    /// From 1 for an equilateral face down. Faces that were even stay so, since a fan of needles would block the collapses around it;
    /// the narrow strips of a bevel may lengthen, each collapse halving how even they may be.
    /// </summary>
    private const float LeastEvenness = 0.05f;

    /// <summary>Longer than any edge of a room.</summary>
    private const float Reach = 100;

    /// <summary>How far, as a fraction of a face's size, a point may lie outside it and still count as covered.</summary>
    private const float Slack = 1e-4f;

    private readonly Mesh _mesh;
    private readonly float _tolerance;
    private readonly Vector3[] _positions;
    private readonly Color[] _colors;
    private readonly List<int>[] _around;
    private readonly int[] _corners;
    private readonly Vector3[] _planes;
    private readonly bool[] _gone;
    private readonly bool[] _removed;
    private readonly int[] _version;
    private readonly List<Witness>?[] _witnesses;
    private readonly PriorityQueue<(int From, int To, int Version), float> _queue = new();

    // Reused for each collapse that is weighed.
    private readonly List<Witness> _covered = [];
    private readonly List<int> _kept = [];
    private readonly Dictionary<int, (int Uses, int Sides)> _edgeUses = [];

    private FlatSimplifier(Mesh mesh, float tolerance)
    {
        (_mesh, _tolerance) = (mesh, tolerance);
        _positions = mesh.Positions.ToArray();
        _colors = [.. mesh.Colors.ToArray().Select(color => (Color)color)];
        _corners = mesh.Indices.ToArray();
        int faceCount = _corners.Length / 3;
        _planes = new Vector3[faceCount];
        _gone = new bool[faceCount];
        _witnesses = new List<Witness>?[faceCount];
        _around = [.. Enumerable.Range(0, _positions.Length).Select(_ => new List<int>())];
        _removed = new bool[_positions.Length];
        _version = new int[_positions.Length];
        for (int face = 0; face < faceCount; face++)
        {
            (int a, int b, int c) = (_corners[3 * face], _corners[3 * face + 1], _corners[3 * face + 2]);
            _planes[face] = Normal(a, b, c);
            for (int k = 0; k < 3; k++)
            {
                _around[_corners[3 * face + k]].Add(face);
            }

            // Between its corners a face's colour is theirs blended, and a larger face must keep that too, not only the corners:
            // across a narrow band of shade it could otherwise blend two lit corners over a shaded middle.
            _witnesses[face] =
            [
                Between(face, (a, 1f / 3), (b, 1f / 3), (c, 1f / 3)),
                Between(face, (a, 0.5f), (b, 0.5f)),
                Between(face, (b, 0.5f), (c, 0.5f)),
                Between(face, (c, 0.5f), (a, 0.5f)),
            ];
        }
    }

    /// <summary>The mesh with as many corners taken out as the tolerance allows.</summary>
    /// <param name="tolerance">The most that a colour channel, from 0 to 1, may change at any corner of the original mesh.</param>
    public static Mesh Simplified(Mesh mesh, float tolerance)
    {
        if (mesh.Topology != MeshTopology.Triangles || mesh.Colors.Length != mesh.VertexCount || mesh.VertexCount == 0)
        {
            return mesh;
        }

        var simplifier = new FlatSimplifier(mesh, tolerance);
        simplifier.Run();
        return simplifier.Result();
    }

    private void Run()
    {
        for (int corner = 0; corner < _positions.Length; corner++)
        {
            Consider(corner);
        }

        while (_queue.TryDequeue(out (int From, int To, int Version) collapse, out _))
        {
            if (_removed[collapse.From] || _removed[collapse.To] || _version[collapse.From] != collapse.Version)
            {
                continue;
            }

            if (Weigh(collapse.From, collapse.To) > _tolerance)
            {
                Consider(collapse.From);
                continue;
            }

            List<int> touched = Neighbours(collapse.From);
            Collapse(collapse.From, collapse.To);
            foreach (int corner in touched)
            {
                _version[corner]++;
                Consider(corner);
            }
        }
    }

    /// <summary>
    /// Queues the best allowed collapse of a corner onto one of its neighbours: the least change of colour, in steps of a quarter of the
    /// tolerance, and then the shortest edge, so that a grid coarsens evenly instead of into fans of long faces that block the rest.
    /// </summary>
    private void Consider(int corner)
    {
        if (_removed[corner])
        {
            return;
        }

        (int best, float least) = (-1, float.PositiveInfinity);
        foreach (int neighbour in Neighbours(corner))
        {
            float change = Weigh(corner, neighbour);
            float rank = MathF.Floor(4 * change / _tolerance) + Vector3.Distance(_positions[corner], _positions[neighbour]) / Reach;
            if (change <= _tolerance && rank < least)
            {
                (best, least) = (neighbour, rank);
            }
        }

        if (best >= 0)
        {
            _queue.Enqueue((corner, best, _version[corner]), least);
        }
    }

    private List<int> Neighbours(int corner)
    {
        var neighbours = new List<int>();
        foreach (int face in _around[corner])
        {
            for (int k = 0; k < 3; k++)
            {
                int other = _corners[3 * face + k];
                if (other != corner && !neighbours.Contains(other))
                {
                    neighbours.Add(other);
                }
            }
        }

        return neighbours;
    }

    /// <summary>The largest change of colour that pulling <paramref name="from"/> onto <paramref name="to"/> makes; infinite if not allowed.</summary>
    private float Weigh(int from, int to)
    {
        List<int> faces = _around[from];
        if (faces.Count == 0)
        {
            return float.PositiveInfinity;
        }

        // The faces round a corner lie in one plane, or in two that meet along a straight crease through it.
        Vector3 first = _planes[faces[0]], second = default;
        _edgeUses.Clear();
        int sharing = 0;
        foreach (int face in faces)
        {
            int side;
            if (Vector3.Dot(_planes[face], first) >= FlatCosine)
            {
                side = 1;
            }
            else if (second == default || Vector3.Dot(_planes[face], second) >= FlatCosine)
            {
                (second, side) = (_planes[face], 2);
            }
            else
            {
                return float.PositiveInfinity;
            }

            sharing += Has(face, to) ? 1 : 0;
            for (int k = 0; k < 3; k++)
            {
                int other = _corners[3 * face + k];
                if (other != from)
                {
                    (int uses, int sides) = _edgeUses.GetValueOrDefault(other);
                    _edgeUses[other] = (uses + 1, sides | side);
                }
            }
        }

        if (!KeepsOutline(from, to, sharing) || !SameSurface(from, to))
        {
            return float.PositiveInfinity;
        }

        // The faces that stay, with the corner moved, must face as before and not be needles.
        float leastEvenness = LeastEvenness;
        foreach (int face in faces)
        {
            leastEvenness = MathF.Min(leastEvenness, Evenness(_corners[3 * face], _corners[3 * face + 1], _corners[3 * face + 2]) / 2);
        }

        _kept.Clear();
        foreach (int face in faces)
        {
            if (Has(face, to))
            {
                continue;
            }

            (int a, int b, int c) = Moved(face, from, to);
            Vector3 normal = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (Vector3.Dot(normal, _planes[face]) <= 0 || Evenness(a, b, c) < leastEvenness)
            {
                return float.PositiveInfinity;
            }

            _kept.Add(face);
        }

        _covered.Clear();
        _covered.Add(new Witness(_positions[from], _colors[from], first));
        foreach (int face in faces)
        {
            _covered.AddRange(_witnesses[face] ?? []);
        }

        float worst = 0;
        foreach (Witness witness in _covered)
        {
            if (Cover(witness, from, to) is not { } change)
            {
                return float.PositiveInfinity;
            }

            worst = MathF.Max(worst, change.Error);
        }

        return worst;
    }

    /// <summary>
    /// A corner inside a closed flat fan may go onto any of its neighbours. One on the outline, or on a crease between two planes, may
    /// only slide along it, onto the next corner of a straight stretch. Any edge met by more than two faces is left alone.
    /// </summary>
    private bool KeepsOutline(int from, int to, int sharing)
    {
        List<Vector3> open = [], creased = [];
        bool toIsOnLine = false;
        foreach ((int other, (int uses, int sides)) in _edgeUses)
        {
            if (uses > 2)
            {
                return false;
            }

            List<Vector3>? line = uses == 1 ? open : sides == 3 ? creased : null;
            line?.Add(_positions[other]);
            toIsOnLine |= line != null && other == to;
        }

        if (open.Count == 0 && creased.Count == 0)
        {
            return sharing == 2;
        }

        // A corner both on the outline and on a crease is a corner of the shape.
        List<Vector3> along = open.Count == 0 ? creased : creased.Count == 0 ? open : [];
        if (along.Count != 2 || !toIsOnLine || sharing != (open.Count == 0 ? 2 : 1))
        {
            return false;
        }

        Vector3 here = _positions[from];
        (Vector3 toFirst, Vector3 toSecond) = (along[0] - here, along[1] - here);
        float lengths = toFirst.Length() * toSecond.Length();
        return Vector3.Dot(toFirst, toSecond) < 0 && Vector3.Cross(toFirst, toSecond).Length() <= 1e-5f * lengths;
    }

    /// <summary>Corners that stand for the same surface, by their normals if the mesh has them.</summary>
    private bool SameSurface(int from, int to) =>
        _mesh.Normals.Length == 0 || Vector3.Dot(_mesh.Normals[from], _mesh.Normals[to]) >= FlatCosine;

    /// <summary>The kept face that covers a point once the collapse is made, and the change of colour there.</summary>
    private (int Face, float Error)? Cover(Witness witness, int from, int to)
    {
        foreach (int face in _kept)
        {
            if (Vector3.Dot(_planes[face], witness.Plane) < FlatCosine)
            {
                continue;
            }

            (int a, int b, int c) = Moved(face, from, to);
            if (Barycentric(witness.At, a, b, c) is not { } weights)
            {
                continue;
            }

            Color color = _colors[a] * weights.X + _colors[b] * weights.Y + _colors[c] * weights.Z;
            float error = MathF.Max(MathF.Abs(color.R - witness.Color.R),
                MathF.Max(MathF.Abs(color.G - witness.Color.G), MathF.Max(MathF.Abs(color.B - witness.Color.B), MathF.Abs(color.A - witness.Color.A))));
            return (face, error);
        }

        return null;
    }

    private void Collapse(int from, int to)
    {
        Weigh(from, to);
        var moved = new List<(int Face, Witness Witness)>();
        foreach (Witness witness in _covered)
        {
            moved.Add((Cover(witness, from, to)!.Value.Face, witness));
        }

        foreach (int face in _around[from].ToArray())
        {
            if (Has(face, to))
            {
                _gone[face] = true;
                for (int k = 0; k < 3; k++)
                {
                    _around[_corners[3 * face + k]].Remove(face);
                }
            }
            else
            {
                (_corners[3 * face], _corners[3 * face + 1], _corners[3 * face + 2]) = Moved(face, from, to);
                _around[to].Add(face);
            }

            _witnesses[face]?.Clear();
        }

        _around[from].Clear();
        _removed[from] = true;
        foreach ((int face, Witness witness) in moved)
        {
            (_witnesses[face] ??= []).Add(witness);
        }
    }

    private Mesh Result()
    {
        int[] renumbered = new int[_positions.Length];
        List<int> keptCorners = [];
        for (int corner = 0; corner < _positions.Length; corner++)
        {
            renumbered[corner] = -1;
            if (!_removed[corner] && _around[corner].Count > 0)
            {
                renumbered[corner] = keptCorners.Count;
                keptCorners.Add(corner);
            }
        }

        var result = new Mesh(_mesh.Name);
        Vector3[] positions = _mesh.Positions.ToArray(), normals = _mesh.Normals.ToArray();
        Color32[] colors = _mesh.Colors.ToArray();
        result.SetPositions(keptCorners.Select(corner => positions[corner]).ToArray());
        if (_mesh.Normals.Length > 0)
        {
            result.SetNormals(keptCorners.Select(corner => normals[corner]).ToArray());
        }

        result.SetColors(keptCorners.Select(corner => colors[corner]).ToArray());
        for (int channel = 0; channel < Mesh.UvChannels; channel++)
        {
            Vector4[] uvs = _mesh.GetUvs(channel).ToArray();
            if (uvs.Length > 0)
            {
                result.SetUvs(channel, keptCorners.Select(corner => uvs[corner]).ToArray());
            }
        }

        List<int> indices = [];
        for (int face = 0; face < _gone.Length; face++)
        {
            if (!_gone[face])
            {
                indices.AddRange(Enumerable.Range(0, 3).Select(k => renumbered[_corners[3 * face + k]]));
            }
        }

        result.SetIndices(indices.ToArray());
        return result;
    }

    private Witness Between(int face, params (int Corner, float Weight)[] corners) => new(
        corners.Aggregate(Vector3.Zero, (sum, corner) => sum + _positions[corner.Corner] * corner.Weight),
        corners.Aggregate(new Color(0, 0, 0, 0), (sum, corner) => sum + _colors[corner.Corner] * corner.Weight),
        _planes[face]);

    private bool Has(int face, int corner) =>
        _corners[3 * face] == corner || _corners[3 * face + 1] == corner || _corners[3 * face + 2] == corner;

    private (int A, int B, int C) Moved(int face, int from, int to)
    {
        int Swap(int corner) => corner == from ? to : corner;
        return (Swap(_corners[3 * face]), Swap(_corners[3 * face + 1]), Swap(_corners[3 * face + 2]));
    }

    private Vector3 Normal(int a, int b, int c) =>
        Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]) is var normal && normal.LengthSquared() > 0
            ? Vector3.Normalize(normal)
            : Vector3.Zero;

    private float Evenness(int a, int b, int c)
    {
        (Vector3 pa, Vector3 pb, Vector3 pc) = (_positions[a], _positions[b], _positions[c]);
        float edges = (pb - pa).LengthSquared() + (pc - pb).LengthSquared() + (pa - pc).LengthSquared();
        return edges > 0 ? 2 * MathF.Sqrt(3) * Vector3.Cross(pb - pa, pc - pa).Length() / edges : 0;
    }

    /// <summary>A point's weights for the corners of a face in whose plane it lies, if it lies within the face.</summary>
    private Vector3? Barycentric(Vector3 point, int a, int b, int c)
    {
        (Vector3 pa, Vector3 pb, Vector3 pc) = (_positions[a], _positions[b], _positions[c]);
        Vector3 normal = Vector3.Cross(pb - pa, pc - pa);
        float twice = normal.LengthSquared();
        if (twice <= 0)
        {
            return null;
        }

        float wa = Vector3.Dot(Vector3.Cross(pc - pb, point - pb), normal) / twice;
        float wb = Vector3.Dot(Vector3.Cross(pa - pc, point - pc), normal) / twice;
        float wc = 1 - wa - wb;
        return wa >= -Slack && wb >= -Slack && wc >= -Slack ? new Vector3(wa, wb, wc) : null;
    }

    /// <summary>A corner taken out, with the plane that it lies in.</summary>
    private readonly record struct Witness(Vector3 At, Color Color, Vector3 Plane);
}
