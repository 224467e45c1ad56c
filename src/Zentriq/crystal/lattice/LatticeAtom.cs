namespace Zentriq.Crystal;

/// <summary>One atom of a super cell.</summary>
public struct LatticeAtom(byte type, Vector3 position, int particleId, byte inParticleIndx, byte inProtoIndex, ushort inCellIndx)
{
    /// <summary>The rest position, from which the animators start.</summary>
    public Vector3 originalPosition = position;

    /// <summary>The atomic number.</summary>
    public byte type = type;

    public byte radiusScale = byte.MaxValue;
    public byte highlighting;

    /// <summary>The renderer's frame mark when an interactive atom last claimed it.</summary>
    public byte lastInteractiveFrame;

    public int particleId = particleId;
    public byte inParticleIndex = inParticleIndx;
    public byte inPrototypeIndex = inProtoIndex;
    public ushort inCellIndex = inCellIndx;
    public InteractiveAtom? view;

    /// <summary>A float in [1, 2) whose mantissa holds a, b and the upper seven bits of c.</summary>
    public static float Pack(int a, int b, int c) =>
        BitConverter.Int32BitsToSingle(0x3F800000 | (a & 255) << 15 | (b & 255) << 7 | (c & 255) >> 1);

    public static float DefaultPackedData(Element element) => Pack((int)element, byte.MaxValue, 0);

    /// <summary>The same for all atoms of one molecule, given the unit cell of its reference copy.</summary>
    public static int GetParticleIdFromOffset(VectorInt cellCoord, byte particleIndexInCell)
    {
        VectorInt low = cellCoord.Mod256();
        return low.x << 24 | low.y << 16 | low.z << 8 | particleIndexInCell;
    }

    public readonly float GetPackedData() => Pack(type, radiusScale, highlighting);

    public readonly LatticeAtomHot ToHot() => new(originalPosition, GetPackedData());

    public readonly void ToHot(ref LatticeAtomHot hot) => hot = ToHot();
}

/// <summary>An atom as it is drawn in this frame, laid out as the four floats that the shaders get.</summary>
public struct LatticeAtomHot(Vector3 finalPosition, float packedData)
{
    public Vector3 finalPosition = finalPosition;
    public float packedData = packedData;

    public readonly Vector4 ToVector4() => new(finalPosition, packedData);
}
