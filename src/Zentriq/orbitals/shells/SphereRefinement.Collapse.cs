namespace Zentriq.Orbitals;

public sealed partial class SphereRefinement
{
    /// <summary>
    /// How even a face must stay, from 1 for an equilateral one down: a long thin face costs a software renderer by the length of its
    /// edges, not by its area. A face may be long along a lobe, which bends little that way, but not a needle.
    /// </summary>
    private const float LeastEvenness = 0.3f;

    /// <summary>
    /// The refined faces, with as many of their corners taken out again as the tolerance allows. Halving an edge cuts a face's
    /// stray to about a quarter, so the refined faces stray anywhere from a quarter of the tolerance to all of it, and all of them
    /// are about as wide as long, though a lobe bends far less along its length than around it. Here an edge is pulled onto one of
    /// its ends, least stray first, wherever every face that it leaves keeps within the tolerance (judged as the refinement judges
    /// a face, and also in the directions of every corner taken out within it), none folds over, and none becomes a needle.
    /// </summary>
    /// <param name="faces">The faces of this refinement at that tolerance, as they were after <see cref="Refine"/>. Meshes at several
    /// tolerances may be simplified at once, on several threads, once the refinement has gone on to the finest.</param>
    /// <param name="keepWithin">Corners nearer the centre than this, and the faces around them, are kept as they are.</param>
    public List<(int A, int B, int C)> Simplified(IReadOnlyList<(int A, int B, int C)> faces, float tolerance, float keepWithin) =>
        new Collapse(this, faces, tolerance, keepWithin).Run();

    /// <summary>A corner taken out, where the face that covers it now must still meet the surface.</summary>
    private readonly record struct Witness(Vector3 Direction, Vector3 Surface, Vector3 Normal);

    private sealed class Collapse
    {
        private readonly SphereRefinement _mesh;
        private readonly float _tolerance;
        private readonly List<(int A, int B, int C)> _faces;
        private readonly bool[] _gone;
        private readonly List<Witness>?[] _witnesses;
        private readonly List<int>[] _around;
        private readonly bool[] _kept;
        private readonly int[] _version;
        private readonly Vector3[] _normals;
        private readonly float _winding;
        private readonly Dictionary<long, float> _inner = [];
        private readonly Dictionary<long, float> _edges = [];
        private readonly PriorityQueue<(int From, int To, int Version), float> _queue = new();

        // Reused for each collapse that is weighed: the faces that it would leave, the corners around it, its witnesses.
        private readonly List<(int Face, int A, int B, int C)> _left = [];
        private readonly List<int> _ring = [];
        private readonly List<Witness> _covered = [];
        private readonly List<int> _neighbours = [];

        public Collapse(SphereRefinement mesh, IReadOnlyList<(int A, int B, int C)> faces, float tolerance, float keepWithin)
        {
            (_mesh, _tolerance) = (mesh, tolerance);
            _faces = [.. faces];
            int count = mesh._directions.Count;
            _gone = new bool[_faces.Count];
            _witnesses = new List<Witness>?[_faces.Count];
            _around = new List<int>[count];
            _kept = new bool[count];
            _version = new int[count];
            _normals = new Vector3[count];
            for (int face = 0; face < _faces.Count; face++)
            {
                (int a, int b, int c) = _faces[face];
                foreach (int corner in (ReadOnlySpan<int>)[a, b, c])
                {
                    if (_around[corner] == null)
                    {
                        _around[corner] = new List<int>(6);
                        _normals[corner] = mesh._normal(mesh._directions[corner]);
                        _kept[corner] = mesh._points[corner].Length() < keepWithin;
                    }

                    _around[corner].Add(face);
                }
            }

            (int a0, int b0, int c0) = _faces[0];
            _winding = MathF.Sign(Turn(a0, b0, c0));
        }

        public List<(int A, int B, int C)> Run()
        {
            for (int corner = 0; corner < _around.Length; corner++)
            {
                Offer(corner);
            }

            while (_queue.TryDequeue(out (int From, int To, int Version) move, out float stray))
            {
                if (move.Version != _version[move.From])
                {
                    continue;
                }

                // The far end's own faces may have changed since: weigh it again, and take it only if it is still the least.
                float now = Weigh(move.From, move.To, StarEvenness(move.From), float.PositiveInfinity);
                if (now <= stray)
                {
                    Apply(move.From, move.To);
                }
                else
                {
                    Offer(move.From);
                }
            }

            return [.. _faces.Where((_, face) => !_gone[face])];
        }

        /// <summary>Queues the least straying collapse of the corner onto one of its neighbours, if any keeps within the tolerance.</summary>
        private void Offer(int from)
        {
            if (_kept[from] || _around[from] is not { Count: > 0 })
            {
                return;
            }

            // The cheap part of each collapse, its witnesses, is weighed first, and the faces' own points only of those that may
            // still stray less than the best so far.
            float evenness = StarEvenness(from);
            int[] neighbours = Neighbours(from);
            Span<float> bounds = stackalloc float[neighbours.Length];
            for (int i = 0; i < neighbours.Length; i++)
            {
                bounds[i] = Weigh(from, neighbours[i], evenness, float.PositiveInfinity, witnessesOnly: true);
            }

            bounds.Sort(neighbours.AsSpan());
            (int best, float least) = (-1, float.PositiveInfinity);
            for (int i = 0; i < neighbours.Length && bounds[i] < least; i++)
            {
                int to = neighbours[i];
                float stray = Weigh(from, to, evenness, least);
                if (stray < least)
                {
                    (best, least) = (to, stray);
                }
            }

            if (best >= 0)
            {
                _queue.Enqueue((from, best, _version[from]), least);
            }
        }

        /// <summary>The corners beside one; copied, as weighing a collapse fills the list anew.</summary>
        private int[] Neighbours(int corner)
        {
            _neighbours.Clear();
            foreach (int face in _around[corner])
            {
                (int a, int b, int c) = _faces[face];
                foreach (int each in (ReadOnlySpan<int>)[a, b, c])
                {
                    if (each != corner && !_neighbours.Contains(each))
                    {
                        _neighbours.Add(each);
                    }
                }
            }

            return [.. _neighbours];
        }

        /// <summary>How even a collapse must leave the faces: as even as the least even face around the corner, or enough.</summary>
        private float StarEvenness(int from)
        {
            float evenness = LeastEvenness;
            foreach (int face in _around[from])
            {
                (int a, int b, int c) = _faces[face];
                evenness = MathF.Min(evenness, Evenness(a, b, c));
            }

            return evenness;
        }

        /// <summary>
        /// How far the faces left by pulling a corner onto a neighbour would stray, or infinity where that is not allowed, or where
        /// they stray as far as <paramref name="beyond"/> or the tolerance. With <paramref name="witnessesOnly"/>, only at the corners
        /// taken out: the least that they can stray.
        /// </summary>
        private float Weigh(int from, int to, float evenness, float beyond, bool witnessesOnly = false)
        {
            float limit = MathF.Min(beyond, _tolerance * (1 + 1e-6f));
            if (!Gather(from, to))
            {
                return float.PositiveInfinity;
            }

            foreach ((_, int a, int b, int c) in _left)
            {
                Vector3 across = _winding * Vector3.Cross(_mesh._points[b] - _mesh._points[a], _mesh._points[c] - _mesh._points[a]);
                if (_winding * Turn(a, b, c) <= 0 || Vector3.Dot(across, _normals[a]) <= 0 || Vector3.Dot(across, _normals[b]) <= 0 ||
                    Vector3.Dot(across, _normals[c]) <= 0 || Evenness(a, b, c) < evenness)
                {
                    return float.PositiveInfinity;
                }
            }

            // The corners taken out are weighed first: their surface is known, while the faces' own points cost the surface's sums.
            float stray = 0;
            foreach (Witness witness in _covered)
            {
                stray = MathF.Max(stray, WitnessStray(witness, out _));
                if (stray >= limit)
                {
                    return float.PositiveInfinity;
                }
            }

            if (witnessesOnly)
            {
                return stray;
            }

            foreach ((_, int a, int b, int c) in _left)
            {
                stray = MathF.Max(stray, FaceStray(a, b, c));
                if (stray >= limit)
                {
                    return float.PositiveInfinity;
                }
            }

            return stray;
        }

        /// <summary>
        /// Fills the faces that the collapse would leave, and the corners taken out under them; false if the mesh around does not
        /// allow it (a kept corner, or a third corner beside both ends, which would pinch the surface).
        /// </summary>
        private bool Gather(int from, int to)
        {
            _left.Clear();
            _ring.Clear();
            _covered.Clear();
            int shared = 0;
            foreach (int face in _around[from])
            {
                (int a, int b, int c) = _faces[face];
                foreach (int corner in (ReadOnlySpan<int>)[a, b, c])
                {
                    if (corner != from && !_ring.Contains(corner))
                    {
                        if (_kept[corner])
                        {
                            return false;
                        }

                        _ring.Add(corner);
                    }
                }

                if (a == to || b == to || c == to)
                {
                    shared++;
                }
                else
                {
                    _left.Add((face, a == from ? to : a, b == from ? to : b, c == from ? to : c));
                }

                if (_witnesses[face] is { } witnesses)
                {
                    _covered.AddRange(witnesses);
                }
            }

            int common = 0;
            foreach (int face in _around[to])
            {
                (int a, int b, int c) = _faces[face];
                foreach (int corner in (ReadOnlySpan<int>)[a, b, c])
                {
                    if (corner != to && corner != from && _ring.Contains(corner))
                    {
                        common++;
                    }
                }
            }

            // Each corner beside both ends is seen in two of the far end's faces.
            if (shared != 2 || common != 4)
            {
                return false;
            }

            Vector3 direction = _mesh._directions[from];
            _covered.Add(new Witness(direction, _mesh._points[from], _normals[from]));
            return true;
        }

        private void Apply(int from, int to)
        {
            if (!Gather(from, to))
            {
                return;
            }

            foreach (int face in _around[from].ToArray())
            {
                (int a, int b, int c) = _faces[face];
                if (a == to || b == to || c == to)
                {
                    _gone[face] = true;
                    _witnesses[face] = null;
                    _around[a].Remove(face);
                    _around[b].Remove(face);
                    _around[c].Remove(face);
                }
            }

            foreach ((int face, int a, int b, int c) in _left)
            {
                _faces[face] = (a, b, c);
                _witnesses[face] = null;
                _around[to].Add(face);
            }

            _around[from].Clear();
            foreach (Witness witness in _covered)
            {
                WitnessStray(witness, out int face);
                (_witnesses[face] ??= []).Add(witness);
            }

            int[] ring = [.. _ring];
            _version[from]++;
            _version[to]++;
            foreach (int corner in ring)
            {
                _version[corner]++;
            }

            Offer(to);
            foreach (int corner in ring)
            {
                Offer(corner);
            }
        }

        /// <summary>How far the left face that covers the witness's direction lies from the surface there.</summary>
        private float WitnessStray(Witness witness, out int covering)
        {
            covering = _left[0].Face;
            Vector3 way = witness.Direction;
            foreach ((int face, int a, int b, int c) in _left)
            {
                (Vector3 da, Vector3 db, Vector3 dc) = (_mesh._directions[a], _mesh._directions[b], _mesh._directions[c]);
                const float Edge = -1e-6f;
                if (_winding * Vector3.Dot(way, Vector3.Cross(da, db)) < Edge ||
                    _winding * Vector3.Dot(way, Vector3.Cross(db, dc)) < Edge ||
                    _winding * Vector3.Dot(way, Vector3.Cross(dc, da)) < Edge)
                {
                    continue;
                }

                covering = face;
                Vector3 pa = _mesh._points[a];
                Vector3 across = _winding * Vector3.Cross(_mesh._points[b] - pa, _mesh._points[c] - pa);
                float towards = Vector3.Dot(across, way);
                if (towards <= 0)
                {
                    return float.PositiveInfinity;
                }

                Vector3 point = way * (Vector3.Dot(across, pa) / towards);
                return MathF.Abs(Vector3.Dot(witness.Surface - point, witness.Normal));
            }

            return float.PositiveInfinity;
        }

        /// <summary>How far a face strays at the points at which the refinement judges it, or infinity once that is beyond the tolerance.</summary>
        private float FaceStray(int a, int b, int c)
        {
            float stray = MathF.Max(Edge(a, b), MathF.Max(Edge(b, c), Edge(c, a)));
            if (stray > _tolerance)
            {
                return float.PositiveInfinity;
            }

            // The same face is weighed again and again as the corners around it move: its inner points are kept by its corners.
            (long least, long most) = (Math.Min(a, Math.Min(b, c)), Math.Max(a, Math.Max(b, c)));
            long key = (least << 42) | ((a + b + c - least - most) << 21) | most;
            if (!_inner.TryGetValue(key, out float inner))
            {
                (Vector3 pa, Vector3 pb, Vector3 pc) = (_mesh._points[a], _mesh._points[b], _mesh._points[c]);
                _inner[key] = inner = Within([(2 * pa + pb + pc) / 4, (pa + 2 * pb + pc) / 4, (pa + pb + 2 * pc) / 4]);
            }

            return MathF.Max(stray, inner);
        }

        private float Edge(int from, int to)
        {
            long key = Key(from, to);
            if (!_edges.TryGetValue(key, out float stray))
            {
                (Vector3 a, Vector3 b) = (_mesh._points[from], _mesh._points[to]);
                _edges[key] = stray = Within([(a + b) / 2, (3 * a + b) / 4, (a + 3 * b) / 4]);
            }

            return stray;
        }

        /// <summary>The largest stray at the points, worked out one by one, or infinity as soon as one is beyond the tolerance.</summary>
        private float Within(ReadOnlySpan<Vector3> points)
        {
            float stray = 0;
            foreach (Vector3 point in points)
            {
                stray = MathF.Max(stray, _mesh.StrayAt(point));
                if (stray > _tolerance)
                {
                    return float.PositiveInfinity;
                }
            }

            return stray;
        }

        private float Turn(int a, int b, int c) =>
            Vector3.Dot(_mesh._directions[a], Vector3.Cross(_mesh._directions[b], _mesh._directions[c]));

        /// <summary>The face's area over the sum of its edges squared, 1 for an equilateral face.</summary>
        private float Evenness(int a, int b, int c)
        {
            (Vector3 pa, Vector3 pb, Vector3 pc) = (_mesh._points[a], _mesh._points[b], _mesh._points[c]);
            float squares = Vector3.DistanceSquared(pa, pb) + Vector3.DistanceSquared(pb, pc) + Vector3.DistanceSquared(pc, pa);
            return squares <= 0 ? 0 : 2 * MathF.Sqrt(3) * Vector3.Cross(pb - pa, pc - pa).Length() / squares;
        }
    }
}
