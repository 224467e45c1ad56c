using DirtyFlags = ParticleRendering.BallsData.DirtyFlags;

namespace ParticleRendering;

/// <summary>
/// The handle of one ball, equal to any other for the same slot, which it keeps for good. A write that changes nothing costs no upload,
/// so callers may write in every frame. It is not invalidated when its ball is removed.
/// </summary>
[RuntimeState]
public sealed class BallInfo(BallsData data, int index) : IEquatable<BallInfo>, IEqualityComparer<BallInfo>, IComparable<BallInfo>
{
    private const float NoChange = 1e-10f;

    private readonly BallsData _data = data;
    private readonly int _index = index;

    /// <summary>In the space of the renderer's ball holder.</summary>
    public Vector3 position
    {
        get => positionRadius.AsVector3();
        set => _data.SetPosition(_index, value);
    }

    public float radius
    {
        get => positionRadius.W;
        set => Write(_data.positions, positionRadius with { W = value }, DirtyFlags.Positions);
    }

    public Vector4 positionRadius
    {
        get => _data.positions[_index];
        set => WriteUnlessNear(_data.positions, value, DirtyFlags.Positions);
    }

    /// <summary>Always opaque: the renderer's alpha holds for all its balls.</summary>
    public Color color
    {
        get => (Color)Appearance with { A = 1 };
        set => Write(_data.ballsAppearance, (_data.debugColor == Color.Black ? value : _data.debugColor) with { A = Appearance.W }, DirtyFlags.Appearance);
    }

    /// <summary>The cell of the <see cref="LabelAtlas"/> that it shows.</summary>
    public byte atlasIndex
    {
        get => (byte)(Appearance.W * 16 + BallsData.ROUND_OFFSET);
        set => Write(_data.ballsAppearance, Appearance with { W = value / 16f }, DirtyFlags.Appearance);
    }

    /// <summary>The tint without its strength.</summary>
    public Color highlightColor
    {
        get => highlightColorWithAlpha with { A = 1 };
        set => Write(_data.highlightColors, value with { A = highlightAlpha }, DirtyFlags.HighlightColors);
    }

    public Color highlightColorWithAlpha
    {
        get => (Color)_data.highlightColors[_index];
        set => WriteUnlessNear(_data.highlightColors, value, DirtyFlags.HighlightColors);
    }

    public float highlightAlpha
    {
        get => highlightColorWithAlpha.A;
        set => Write(_data.highlightColors, highlightColorWithAlpha with { A = value }, DirtyFlags.HighlightColors);
    }

    public float hoverIntensity
    {
        get => _data.neighbors2[_index].Z;
        set => Write(_data.neighbors2, _data.neighbors2[_index] with { Z = value }, DirtyFlags.Neighbors2);
    }

    /// <summary>The batch that draws it.</summary>
    public int drawIdx => _data.drawIdx;

    public int ballIdx => _index;

    private Vector4 Appearance => _data.ballsAppearance[_index];

    public static bool operator ==(BallInfo? a, BallInfo? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(BallInfo? a, BallInfo? b) => !(a == b);

    public void UpdatePosition(Vector3 newPosition) => position = newPosition;

    /// <summary>Takes seven slots, nearest first; the first is the ball's own.</summary>
    public void SetNeighborIndexes(int[] nearest)
    {
        const DirtyFlags Both = DirtyFlags.Neighbors1 | DirtyFlags.Neighbors2;
        const float Offset = BallsData.ROUND_OFFSET;
        WriteUnlessNear(_data.neighbors1, new Vector4(nearest[1], nearest[2], nearest[3], nearest[4]) + new Vector4(Offset), Both);
        WriteUnlessNear(_data.neighbors2, _data.neighbors2[_index] with { X = nearest[5] + Offset, Y = nearest[6] + Offset }, Both);
    }

    /// <summary>Hides it until it is given a place and a radius again.</summary>
    public void Disable() => _data.DisableBall(this);

    public BallsData GetContainingBallsData() => _data;

    public int GetIndexInBallsData() => _index;

    public bool Equals(BallInfo? other) => other is not null && _data == other._data && _index == other._index;

    public override bool Equals(object? obj) => Equals(obj as BallInfo);

    public override int GetHashCode() => _data.GetHashCode() ^ unchecked(_index * 674832767);

    public bool Equals(BallInfo? x, BallInfo? y) => x == y;

    public int GetHashCode(BallInfo obj) => obj._data.GetHashCode() ^ unchecked(obj._index * 103008401);

    public int CompareTo(BallInfo? other) => other is null ? 1 : (_data.GetHashCode(), _index).CompareTo((other._data.GetHashCode(), other._index));

    private void Write(Vector4[] array, Vector4 value, DirtyFlags changed)
    {
        if (array[_index] != value)
        {
            array[_index] = value;
            _data.dirtyFlags |= changed;
        }
    }

    private void WriteUnlessNear(Vector4[] array, Vector4 value, DirtyFlags changed)
    {
        if (!(Vector4.DistanceSquared(array[_index], value) < NoChange))
        {
            Write(array, value, changed);
        }
    }
}
