namespace Zentriq.Crystal;

/// <summary>An atom of a unit cell. The position is fractional, except in <see cref="LatticeCell.absoluteAtoms"/>.</summary>
public record struct CellAtom(Element atom, Vector3 position);

/// <summary>A bond from an atom of a unit cell to one of the same or a neighbouring cell.</summary>
public record struct CellBond(int atom1Index, int atom2Index, VectorSbyte atom2CellOffset, BondInfo.BondType type);

/// <summary>The molecule of an atom. The offset leads from the atom's cell to the one that holds the molecule's reference copy.</summary>
public record struct CellParticleAtomInfo(VectorSbyte particleCellOffset, byte particleIndexInCell, byte inParticleIndex);

/// <summary>A molecule of a unit cell: its database record, and the pose that lays the record's atoms on the cell's.</summary>
public sealed class CellParticleInfo
{
    public ParticleRef particle;
    public Vector3 absolutePosition;

    /// <summary>Where the copy that was last asked for lies; see <see cref="LatticeAtomRenderer.GetCellParticleInfoByAtom"/>.</summary>
    public Vector3 latticePosition;

    public Quaternion rotation = Quaternion.Identity;

    /// <summary>For each atom of the record, its index in the cell.</summary>
    public ushort[] atomIndeces = [];
}

/// <summary>A super-cell shape: the edges of a mega cell in unit cells, and into how many super cells each is divided.</summary>
/// <param name="atomTestDisplacement">Shifts the atoms while they are shared out, so that none lies on a boundary.</param>
public record struct PrecomputedLatticeFactors(
    float sCellAtoms, VectorInt factorX, VectorInt factorY, VectorInt factorZ, VectorInt megaCellDivider, Vector3 atomTestDisplacement);
