namespace Zentriq.Crystal;

/// <summary>A slice that lists its atoms, their molecules and its bonds for a tool to export. Its cell must have molecule links.</summary>
public sealed class LatticeSliceForExport : LatticeSlice
{
    /// <summary>One for each of <see cref="atoms"/>.</summary>
    [RuntimeState]
    public List<CellParticleAtomInfo> particleAtoms = [];

    /// <summary>The bonds with both ends in the block.</summary>
    [RuntimeState]
    public List<(LatticeAtom, LatticeAtom)> latticeBonds = [];

    public IReadOnlyList<LatticeAtom> atoms => sliceAtoms;

    protected override void SetupCell()
    {
        base.SetupCell();
        int AtomAt(Vector4 end) => sliceAtoms.FindIndex(atom => atom.position.IsNear(end.AsVector3()));

        particleAtoms = sliceAtoms.ConvertAll(atom => latticeCell.particleAtoms[atom.index]);
        latticeBonds =
        [
            .. from bond in sliceBonds
               let first = AtomAt(bond.positionRadius1)
               let second = AtomAt(bond.positionRadius2)
               where first >= 0 && second >= 0
               select (sliceAtoms[first], sliceAtoms[second]),
        ];
        sliceBonds.Clear();
    }
}
