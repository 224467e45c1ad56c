using System.Runtime.InteropServices;

namespace Zentriq.Engine.Physics;

/// <summary>The broad phase: finds, through a hashed grid, the movers that are near enough to meet within a step.</summary>
internal sealed class NeighbourGrid
{
    /// <summary>A mover that reaches over more cells than this is compared with all others instead.</summary>
    private const float WidestInCells = 3;

    private readonly List<Vector4> reaches = [];
    private readonly List<(Int3 Cell, int Mover, int Next)> entries = [];
    private readonly List<int> oversized = [];
    private readonly List<int> firstLink = [];
    private readonly List<(int Mover, int Next)> links = [];
    private int[] buckets = new int[64];

    /// <summary>For each bucket, whether a mover that can be pushed has entered it; one that cannot meets nothing in the others.</summary>
    private bool[] pushedIn = new bool[64];
    private float cellsPerUnit;

    public List<(int A, int B)> Pairs { get; } = [];

    public int FirstLinkOf(int mover) => firstLink[mover];

    /// <summary>A neighbour, and the link to the next one (-1 after the last).</summary>
    public (int Mover, int Next) Link(int link) => links[link];

    public void Build(ReadOnlySpan<Mover> movers, float seconds)
    {
        Reset(movers, seconds);
        for (int i = 0; i < movers.Length; i++)
            Insert(movers, i, others: i);
    }

    /// <summary>After a bounce: finds new neighbours for a mover that can now leave its reach. Old ones may be listed again.</summary>
    public void Follow(ReadOnlySpan<Mover> movers, int mover, float secondsLeft)
    {
        var reach = ReachOf(movers[mover], secondsLeft);
        if (Vector3.Distance(reach.AsVector3(), reaches[mover].AsVector3()) + reach.W <= reaches[mover].W)
            return;
        reaches[mover] = reach;
        Insert(movers, mover, others: movers.Length);
    }

    /// <summary>The sphere, as centre and radius, that a mover cannot leave at its present speed.</summary>
    private static Vector4 ReachOf(in Mover mover, float seconds) => new(mover.Position, mover.Radius + mover.Velocity.Length() * seconds);

    private void Reset(ReadOnlySpan<Mover> movers, float seconds)
    {
        reaches.Clear();
        entries.Clear();
        oversized.Clear();
        links.Clear();
        Pairs.Clear();
        CollectionsMarshal.SetCount(firstLink, movers.Length);
        CollectionsMarshal.AsSpan(firstLink).Fill(-1);
        if (buckets.Length < movers.Length * 8)
        {
            buckets = new int[BitOperations.RoundUpToPowerOf2((uint)movers.Length * 8)];
            pushedIn = new bool[buckets.Length];
        }

        Array.Fill(buckets, -1);
        Array.Clear(pushedIn);

        float total = 0;
        foreach (ref readonly var mover in movers)
        {
            reaches.Add(ReachOf(mover, seconds));
            total += reaches[^1].W;
        }

        cellsPerUnit = 1 / MathF.Max(4 * total / movers.Length, 1e-3f);
    }

    /// <summary>Pairs a mover with those that are in the grid already, which are the first <paramref name="others"/>, and adds it.</summary>
    private void Insert(ReadOnlySpan<Mover> movers, int mover, int others)
    {
        if (movers[mover].BallCount == 0)
            return;
        if (reaches[mover].W * 2 * cellsPerUnit > WidestInCells)
        {
            for (int other = 0; other < others; other++)
            {
                if (movers[other].BallCount > 0 && CanMeet(movers, mover, other))
                    AddPair(mover, other);
            }

            oversized.Add(mover);
            return;
        }

        foreach (int big in oversized)
        {
            if (CanMeet(movers, mover, big))
                AddPair(mover, big);
        }

        var corner = LowCorner(mover);
        Int3 low = CellOf(corner), high = CellOf(corner + new Vector3(2 * reaches[mover].W));
        for (long x = low.X; x <= high.X; x++)
        {
            for (long y = low.Y; y <= high.Y; y++)
            {
                for (long z = low.Z; z <= high.Z; z++)
                    Enter(movers, mover, new Int3((int)x, (int)y, (int)z));
            }
        }
    }

    /// <summary>Two movers may share several cells; the pair is counted in the lowest of them.</summary>
    private void Enter(ReadOnlySpan<Mover> movers, int mover, Int3 cell)
    {
        int index = (cell.X * 73856093 ^ cell.Y * 19349663 ^ cell.Z * 83492791) & buckets.Length - 1;
        ref int bucket = ref buckets[index];
        var all = CollectionsMarshal.AsSpan(entries);
        for (int at = movers[mover].IsDynamic || pushedIn[index] ? bucket : -1; at >= 0; at = all[at].Next)
        {
            ref readonly var entry = ref all[at];
            if (entry.Cell == cell && CanMeet(movers, mover, entry.Mover) && CellOf(Vector3.Max(LowCorner(mover), LowCorner(entry.Mover))) == cell)
                AddPair(mover, entry.Mover);
        }

        pushedIn[index] |= movers[mover].IsDynamic;

        entries.Add((cell, mover, bucket));
        bucket = entries.Count - 1;
    }

    private Vector3 LowCorner(int mover) => reaches[mover].AsVector3() - new Vector3(reaches[mover].W);

    private Int3 CellOf(Vector3 point) => Int3.Floor(point * cellsPerUnit);

    /// <summary>Two that cannot be pushed never meet, which is asked first: the still spheres of a crystal share their cells by the dozen.</summary>
    private bool CanMeet(ReadOnlySpan<Mover> movers, int a, int b)
    {
        if (a == b || !(movers[a].IsDynamic || movers[b].IsDynamic))
            return false;
        float reach = reaches[a].W + reaches[b].W;
        return Vector3.DistanceSquared(reaches[a].AsVector3(), reaches[b].AsVector3()) < reach * reach;
    }

    private void AddPair(int a, int b)
    {
        Pairs.Add((a, b));
        links.Add((b, firstLink[a]));
        firstLink[a] = links.Count - 1;
        links.Add((a, firstLink[b]));
        firstLink[b] = links.Count - 1;
    }
}
