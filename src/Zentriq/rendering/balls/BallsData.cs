namespace ParticleRendering;

/// <summary>The balls of one batch, laid out as its shader reads them. The slot after the last is a sentinel that never holds a ball.</summary>
[RuntimeState]
public sealed class BallsData
{
    /// <summary>Added to a slot number that is stored as a float, so that truncating it is exact.</summary>
    public const float ROUND_OFFSET = 0.2f;

    /// <summary>The place and radius of an empty slot.</summary>
    public static readonly Vector4 CLR_Pos = new(10000, 10000, 10000, 0);

    /// <summary>When not black, it replaces every colour that is written.</summary>
    public Color debugColor = Color.Black;
    public int drawIdx = -1;
    public DirtyFlags dirtyFlags;

    /// <summary>0 for a slot never used, its generation while in use, and minus that when freed.</summary>
    public readonly sbyte[] indexes;

    /// <summary>Centre in the holder's space, and radius.</summary>
    public readonly Vector4[] positions;

    /// <summary>Colour, and label cell / 16.</summary>
    public readonly Vector4[] ballsAppearance;
    public readonly Vector4[] highlightColors;

    /// <summary>The slots of the four nearest neighbours.</summary>
    public readonly Vector4[] neighbors1;

    /// <summary>Two more neighbours, and the hover intensity. The w column is the draw list: the slots from the farthest to the nearest.</summary>
    public readonly Vector4[] neighbors2;

    /// <summary>The sentinel's slot, as it is stored.</summary>
    public readonly float FREE_INDX;

    public BallsData(int size)
    {
        Capacity = size;
        FREE_INDX = size + ROUND_OFFSET;
        indexes = new sbyte[size + 1];
        positions = [.. Enumerable.Repeat(CLR_Pos, size + 1)];
        ballsAppearance = new Vector4[size + 1];
        highlightColors = new Vector4[size + 1];
        neighbors1 = [.. Enumerable.Repeat(CLR_Indexes, size + 1)];
        neighbors2 = [.. Enumerable.Repeat(CLR_Indexes_2, size + 1)];
    }

    [Flags]
    public enum DirtyFlags { None = 0, Positions = 1, Appearance = 2, Neighbors1 = 4, Neighbors2 = 8, HighlightColors = 16, All = -1 }

    public int Capacity { get; set; }

    /// <summary>The balls ever added; removing one does not lower it.</summary>
    public int Count { get; set; }

    private Vector4 CLR_Indexes => new(FREE_INDX);

    private Vector4 CLR_Indexes_2 => CLR_Indexes with { Z = 0 };

    /// <summary>Moves a ball, keeping its radius, as its handle's <see cref="BallInfo.position"/> does: for a caller that keeps thousands
    /// of balls' slots and moves them every frame, without going through each handle.</summary>
    public void SetPosition(int slot, Vector3 position)
    {
        var value = new Vector4(position, positions[slot].W);
        if (positions[slot] != value)
        {
            positions[slot] = value;
            dirtyFlags |= DirtyFlags.Positions;
        }
    }

    /// <summary>Whether a ball holds the slot, as the handles in its renderer's list of balls do.</summary>
    public bool IsInUse(int slot) => indexes[slot] > 0;

    public BallInfo AddBall()
    {
        int slot = indexes.AsSpan(0, Capacity).IndexOfAnyInRange(sbyte.MinValue, (sbyte)0);
        int place = PlaceInDrawList(Capacity);
        if (slot < 0 || place < 0)
        {
            throw new InvalidOperationException("Free index was not found");
        }

        indexes[slot] = (sbyte)(indexes[slot] < -125 ? 1 : 1 - indexes[slot]);
        neighbors2[place].W = slot + ROUND_OFFSET;
        dirtyFlags = DirtyFlags.All;
        Count++;
        return new BallInfo(this, slot);
    }

    public void RemoveBall(BallInfo ball) => Free(ball.ballIdx);

    /// <summary>Hides a ball, which keeps its slot.</summary>
    public void DisableBall(BallInfo ball)
    {
        positions[ball.ballIdx] = CLR_Pos;
        dirtyFlags |= DirtyFlags.Positions;
    }

    public void Clear()
    {
        for (int slot = 0; slot < Capacity; slot++)
        {
            if (indexes[slot] > 0)
            {
                Free(slot);
            }
        }
    }

    /// <summary>Mends one inversion of the draw list; true if there was none.</summary>
    public bool SubsortBalls(Vector3 localCameraPosition)
    {
        (int nearerPlace, float nearerDistance) = (0, float.NegativeInfinity);
        for (int place = Capacity - 1; place >= 0; place--)
        {
            Vector4 ball = positions[(int)neighbors2[place].W];
            if (ball.X == CLR_Pos.X)
            {
                continue;
            }

            float distance = Vector3.DistanceSquared(ball.AsVector3(), localCameraPosition);
            if (distance < nearerDistance)
            {
                (neighbors2[place].W, neighbors2[nearerPlace].W) = (neighbors2[nearerPlace].W, neighbors2[place].W);
                dirtyFlags |= DirtyFlags.Neighbors2;
                return false;
            }

            (nearerPlace, nearerDistance) = (place, distance);
        }

        return true;
    }

    private void Free(int slot)
    {
        indexes[slot] = (sbyte)-indexes[slot];
        positions[slot] = CLR_Pos;
        ballsAppearance[slot] = highlightColors[slot] = Vector4.Zero;
        neighbors1[slot] = CLR_Indexes;
        neighbors2[slot] = CLR_Indexes_2 with { W = neighbors2[slot].W };
        if (PlaceInDrawList(slot) is var place and >= 0)
        {
            neighbors2[place].W = FREE_INDX;
        }

        dirtyFlags = DirtyFlags.All;
    }

    private int PlaceInDrawList(int slot)
    {
        for (int place = 0; place < Capacity; place++)
        {
            if ((int)neighbors2[place].W == slot)
            {
                return place;
            }
        }

        return -1;
    }
}
