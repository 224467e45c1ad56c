namespace Zentriq.Lessons;

/// <summary>
/// The ways that a note's line may take around a panel's words where no straight one is clear: a grid over the window is spread out
/// from what the line points at, through the gaps between the words, and a line follows it with as few bends as keep it clear. In
/// pixels of a window 720 high, from the middle of the view, y upwards.
/// </summary>
internal sealed class LinePaths(float clearance)
{
    private const float Cell = 4;

    // A line that winds more than this is no longer read as pointing at anything, nor one that goes far round.
    public const int MostBends = 3;

    private readonly Queue<int> queue = new();
    private readonly List<Vector2> path = [];
    private int[] cameFrom = [];
    private int[] steps = [];
    private bool[] blocked = [];
    private int columns, rows;
    private Vector2 corner, target;

    /// <summary>
    /// Spreads out from what the line points at to every cell within reach that a line can get to clear of these words: only the
    /// square round it, so that a spread costs the same on any window.
    /// </summary>
    public void Spread(Vector2 target, float reach, Vector2 room, List<Rect> obstacles)
    {
        this.target = target;
        corner = Vector2.Max(target - new Vector2(reach), -room);
        Vector2 far = Vector2.Min(target + new Vector2(reach), room);
        (columns, rows) = ((int)MathF.Ceiling(MathF.Max(far.X - corner.X, 0) / Cell), (int)MathF.Ceiling(MathF.Max(far.Y - corner.Y, 0) / Cell));
        int count = columns * rows;
        if (cameFrom.Length < count)
        {
            (cameFrom, steps, blocked) = (new int[count], new int[count], new bool[count]);
        }

        Array.Fill(cameFrom, -1, 0, count);
        Array.Clear(blocked, 0, count);
        foreach (Rect obstacle in obstacles)
        {
            // The words at the line's end are what it points at, or beside: the line may come near them, not run across them, unless
            // it points into them.
            Rect grown = obstacle.Grown(clearance);
            if (grown.Contains(target))
            {
                if (NoteRoom.PointsInto(target, obstacle))
                {
                    continue;
                }

                grown = NoteRoom.Inside(obstacle);
            }

            (int left, int bottom) = CellOf(grown.Min);
            (int right, int top) = CellOf(grown.Max);
            for (int y = Math.Max(bottom, 0); y <= Math.Min(top, rows - 1); y++)
            {
                for (int x = Math.Max(left, 0); x <= Math.Min(right, columns - 1); x++)
                {
                    blocked[y * columns + x] = true;
                }
            }
        }

        queue.Clear();
        if (IndexOf(target) is not (>= 0 and var start))
        {
            return;
        }

        blocked[start] = false;

        (cameFrom[start], steps[start]) = (start, 0);
        queue.Enqueue(start);
        while (queue.TryDequeue(out int at))
        {
            (int ax, int ay) = (at % columns, at / columns);
            for (int y = Math.Max(ay - 1, 0); y <= Math.Min(ay + 1, rows - 1); y++)
            {
                for (int x = Math.Max(ax - 1, 0); x <= Math.Min(ax + 1, columns - 1); x++)
                {
                    int next = y * columns + x;
                    if (!blocked[next] && cameFrom[next] == -1)
                    {
                        (cameFrom[next], steps[next]) = (at, steps[at] + 1);
                        queue.Enqueue(next);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The corners of a clear line from a plate's origin to what was spread from, nearest the plate first, that crosses neither the
    /// words nor its own plate; false where none is short and straight enough to read.
    /// </summary>
    /// <param name="detour">How many times the straight distance the line may run, with <paramref name="extra"/> pixels more.</param>
    /// <param name="mostBends">How many corners the line may have, up to <see cref="MostBends"/>.</param>
    public bool Route(Vector2 origin, Rect plate, List<Rect> obstacles, List<Vector2> bends, float detour, float extra, int mostBends = MostBends)
    {
        bends.Clear();
        if (IndexOf(origin) is not (>= 0 and var at) || cameFrom[at] == -1)
        {
            return false;
        }

        path.Clear();
        path.Add(origin);
        for (int cell = cameFrom[at]; ; cell = cameFrom[cell])
        {
            path.Add(corner + new Vector2(cell % columns + 0.5f, cell / columns + 0.5f) * Cell);
            if (cameFrom[cell] == cell)
            {
                break;
            }
        }

        path[^1] = target;

        // A grid's steps are never longer than the way they stand for: a path that is already too long needs no straightening.
        float longest = detour * Vector2.Distance(origin, target) + extra;
        if ((path.Count - 2) * Cell > longest)
        {
            return false;
        }

        Rect own = plate.Grown(-2);
        (Vector2 here, int from, float length) = (target, path.Count - 1, 0f);
        while (from > 0)
        {
            int to = 0;
            while (to < from && !Clear(here, path[to]))
            {
                to++;
            }

            if (to == from || (to > 0 && bends.Count >= Math.Min(mostBends, MostBends)))
            {
                bends.Clear();
                return false;
            }

            length += Vector2.Distance(here, path[to]);
            if (to > 0)
            {
                bends.Add(path[to]);
            }

            (here, from) = (path[to], to);
        }

        if (length > longest)
        {
            bends.Clear();
            return false;
        }

        bends.Reverse();
        return true;

        bool Clear(Vector2 from, Vector2 to) => NoteRoom.IsClear(from, to, obstacles, target) && !NoteRoom.LineCrosses(from, to, own);
    }

    /// <summary>
    /// How far the last spread went to get to this point, in pixels along the grid, which is never longer than the straightest way
    /// round; null where it did not get there.
    /// </summary>
    public float? WayTo(Vector2 point) => IndexOf(point) is >= 0 and var at && cameFrom[at] != -1 ? steps[at] * Cell : null;

    /// <summary>Whether a line from a plate's origin through these corners to its end still crosses no words, nor its own plate.</summary>
    public static bool Holds(Vector2 origin, Rect plate, Vector2 end, List<Rect> obstacles, List<Vector2> bends)
    {
        Rect own = plate.Grown(-2);
        Vector2 here = end;
        for (int i = bends.Count; i >= 0; i--)
        {
            Vector2 next = i > 0 ? bends[i - 1] : origin;
            if (!NoteRoom.IsClear(here, next, obstacles, end) || NoteRoom.LineCrosses(here, next, own))
            {
                return false;
            }

            here = next;
        }

        return true;
    }

    private (int X, int Y) CellOf(Vector2 point) => ((int)MathF.Floor((point.X - corner.X) / Cell), (int)MathF.Floor((point.Y - corner.Y) / Cell));

    private int IndexOf(Vector2 point) =>
        CellOf(point) is var (x, y) && x >= 0 && y >= 0 && x < columns && y < rows ? y * columns + x : -1;
}
