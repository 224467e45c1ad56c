namespace CrystalLattice.Internal;

/// <summary>All that one kind of super cell holds, wherever it lies.</summary>
public sealed class SCellPrototype(MegaCell megaCell)
{
    public readonly MegaCell megaCell = megaCell;
    public PrototypeAtom[] atoms = [];
    public PrototypeFakeAtom[] fakeAtoms = [];

    /// <summary>
    /// For each line: its two bond indexes + 0.25, its sideways offset, and 23 if dashed. Sorted by the first, lower index.
    /// </summary>
    public Vector4[] bonds = [];

    public float volume => CellBasis.Volume(megaCell.sCellSizeX, megaCell.sCellSizeY, megaCell.sCellSizeZ);
}

/// <summary>An atom of a prototype.</summary>
/// <param name="absPosition">From the super cell's centre.</param>
/// <param name="relativeCellCoord">Its unit cell, from the mega cell's origin.</param>
/// <param name="bondIndex">Its number among the atoms that have bonds, or -1.</param>
public readonly record struct PrototypeAtom(
    Vector3 absPosition, float unscaledRadius, VectorInt relativeCellCoord, float hotPackedInfo, ushort inCellIndex, short bondIndex);

/// <summary>The far end of a bond that leaves the super cell. It is never drawn.</summary>
public readonly record struct PrototypeFakeAtom(Vector3 absPosition, float unscaledRadius, VectorInt relativeCellCoord, short bondIndex);
