/*
 * Splits a bonded unit cell into molecules and matches each to the same database record. Link
 * starts at each atom not yet claimed: Gather follows the bonds from it, and BestFit puts the
 * group into the record's order and finds its pose. The bonds must be found beforehand, because
 * both steps read them; Link replaces them at the end with the record's own.
 */
using Zentriq.Molecules;

namespace Zentriq.Bake;

/// <summary>Finds the molecules of a cell along its bonds, and lays the database's record on each.</summary>
internal static class CellMolecules
{
    /// <summary>Fills the cell's molecules and links, and gives its bonds the record's types.</summary>
    /// <param name="ideal">Moves the atoms onto the record's.</param>
    public static void Link(LatticeCell cell, ParticleInfo record, bool ideal)
    {
        var links = new CellParticleAtomInfo?[cell.atomsCount];
        for (int seed = 0; seed < links.Length; seed++)
        {
            if (links[seed] != null)
            {
                continue;
            }

            (List<Member> members, Pose pose) = BestFit(cell, Gather(cell, seed), record);
            foreach ((int k, Member member) in members.Index())
            {
                // The sign turns round: an atom that continues the molecule in cell (1, 0, 0)
                // sees, from its home cell, the molecule at (-1, 0, 0). Both indices must fit in a
                // byte.
                links[member.Index] = new CellParticleAtomInfo((VectorSbyte)(-member.Cell), (byte)cell.particles.Count, (byte)k);
            }

            cell.particles.Add(new CellParticleInfo
            {
                particle = new ParticleRef(record.id),
                absolutePosition = pose.Position,
                rotation = pose.Rotation,
                atomIndeces = [.. members.Select(member => (ushort)member.Index)],
            });
        }

        // No link is null here, as every atom was either claimed by an earlier group or started
        // its own.
        cell.particleAtoms = [.. links.Select(link => link!.Value)];
        if (ideal)
        {
            MoveOntoRecord(cell, record);
        }

        // Must follow MoveOntoRecord, which rewrites the cell offsets that BondOf reads.
        cell.bonds = [.. cell.particles.SelectMany(molecule => record.bonds.Select(bond => BondOf(cell, molecule, bond)))];
    }

    /// <summary>The atoms that bonds lead to from one, each with the unit cell in which it continues the molecule.</summary>
    private static List<Member> Gather(LatticeCell cell, int seed)
    {
        List<Member> members = [new(seed, default)];
        // The list grows while it is walked, so the loop ends once no bond leads to a new atom.
        for (int i = 0; i < members.Count; i++)
        {
            foreach (CellBond bond in cell.bonds.Where(bond => bond.atom1Index == members[i].Index || bond.atom2Index == members[i].Index))
            {
                // Following a bond backwards subtracts its offset, since that offset is stored as
                // seen from atom1.
                Member next = bond.atom1Index == members[i].Index
                    ? new Member(bond.atom2Index, members[i].Cell + bond.atom2CellOffset)
                    : new Member(bond.atom1Index, members[i].Cell - bond.atom2CellOffset);
                // Compares the index alone, so a chain that runs on through the crystal stops at
                // the first image of each atom.
                if (!members.Exists(known => known.Index == next.Index))
                {
                    members.Add(next);
                }
            }
        }

        return members;
    }

    /// <summary>The members in the record's order: of the orders that its symmetry allows, the one that fits best.</summary>
    private static (List<Member> Members, Pose Pose) BestFit(LatticeCell cell, List<Member> members, ParticleInfo record)
    {
        ParticleInfo graph = GraphOf(cell, members);
        // The total starts at 1 to let the first comparison run, and is read anew on each pass.
        var mapping = new ParticleComparer.AtomsReordering(createList: true) { totalReorderings = 1 };
        var fits = new List<(List<Member> Members, Pose Pose)>();
        for (; mapping.selectedReordering < mapping.totalReorderings; mapping.selectedReordering++)
        {
            if (!ParticleComparer.AreEqual(record, graph, ParticleStructureDataSet.AtomsBonds, mapping))
            {
                throw new InvalidDataException($"Atom {members[0].Index + 1} is in a group of {members.Count} that is not {record.name}.");
            }

            // Entry k of indexList is the member that plays the record's atom k.
            List<Member> ordered = mapping.indexList.ConvertAll(index => members[index]);
            // Adding the member's cell joins a molecule that the cell boundary cuts, so that the
            // pose is fitted to a whole one.
            Vector3[] places = [.. ordered.Select(member => cell.ToLattice(cell.atoms[member.Index].position + member.Cell))];
            fits.Add((ordered, Pose.Fit([.. record.atoms.Select(atom => atom.position)], places)));
        }

        return fits.MinBy(fit => fit.Pose.Error);
    }

    private static ParticleInfo GraphOf(LatticeCell cell, List<Member> members)
    {
        // Atom i of the graph is members[i], which lets BestFit use the comparer's indices on the
        // list.
        var graph = new ParticleInfo { atoms = members.ConvertAll(member => new AtomInfo { element = cell.atoms[member.Index].atom }) };
        int PlaceOf(int index) => members.FindIndex(member => member.Index == index);
        // Testing one end is enough, because Gather follows bonds both ways and so has the other
        // end too.
        foreach (CellBond bond in cell.bonds.Where(bond => PlaceOf(bond.atom1Index) >= 0))
        {
            graph.AddBond(PlaceOf(bond.atom1Index), PlaceOf(bond.atom2Index), BondInfo.BondType.SINGLE);
        }

        return graph;
    }

    private static void MoveOntoRecord(LatticeCell cell, ParticleInfo record)
    {
        var basis = new CellBasis(cell.cellVectorX, cell.cellVectorY, cell.cellVectorZ);
        for (int i = 0; i < cell.atomsCount; i++)
        {
            CellParticleAtomInfo link = cell.particleAtoms[i];
            CellParticleInfo molecule = cell.particles[link.particleIndexInCell];
            Vector3 fraction =
                basis.CoordinatesOf(molecule.absolutePosition + molecule.rotation * record.atoms[link.inParticleIndex].position);
            cell.atoms[i] = cell.atoms[i] with { position = CellSource.Wrapped(fraction) };
            // A fraction of 1.2 is wrapped to 0.2 and gets an offset of -1, the same sign as in
            // Link.
            cell.particleAtoms[i] = link with { particleCellOffset = (VectorSbyte)(-VectorInt.Floor(fraction)) };
        }
    }

    private static CellBond BondOf(LatticeCell cell, CellParticleInfo molecule, BondInfo bond)
    {
        (int first, int second) = (molecule.atomIndeces[bond.atom1], molecule.atomIndeces[bond.atom2]);
        // With offsets of 0 for the first atom and -1 for the second, the bond leads 1 cell
        // onwards, as in CellBonds.
        VectorInt offset = (VectorInt)cell.particleAtoms[first].particleCellOffset - cell.particleAtoms[second].particleCellOffset;
        return new CellBond(first, second, (VectorSbyte)offset, bond.bondType);
    }

    private readonly record struct Member(int Index, VectorInt Cell);
}
