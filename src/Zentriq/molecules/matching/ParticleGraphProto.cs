using Zentriq.Molecules;

namespace ParticleComparerInternal;

/// <summary>A molecule's graph with a working hash on each atom. The database stores its results: every constant here binds.</summary>
public sealed class ParticleGraphProto
{
    public const uint Prime = 179426549;

    private const uint FoldPrime = 179425027;

    private static readonly uint[] _hashes = VESKUtils.RandomSeedArray;

    /// <summary>In the description's order until the first sort, then by falling hash.</summary>
    public readonly List<AtomNodeProto> atoms;

    public readonly List<NodeBondProto> bonds;

    public ParticleGraphProto(ParticleStructureDescription structure, ParticleStructureDataSet dataSet)
    {
        atoms = new(structure.atoms.Count);
        bonds = new(structure.bonds.Count);
        foreach (var atom in structure.atoms)
        {
            atoms.Add(new AtomNodeProto(GetAtomHash(atom, dataSet), atoms.Count));
        }

        foreach (var bond in structure.bonds)
        {
            var edge = new NodeBondProto(GetBondHash(bond, dataSet), atoms[bond.atom1], atoms[bond.atom2], bonds.Count);
            edge.node1.bonds.Add(edge);
            edge.node2.bonds.Add(edge);
            bonds.Add(edge);
        }
    }

    public static uint GetAtomHash(AtomInParticleStructureInfo atom, ParticleStructureDataSet dataSet)
    {
        uint hash = _hashes[(int)atom.element];
        if (dataSet.HasFlag(ParticleStructureDataSet.Charges))
        {
            var (numerator, denominator) = RiduDI.ReduceCharge(atom.chargeNumerator, atom.chargeDenominator);
            hash = (hash * Prime + _hashes[numerator + 128]) * Prime + _hashes[denominator];
        }

        return dataSet.HasFlag(ParticleStructureDataSet.StereoCenters) ? hash * Prime + _hashes[(int)atom.stereoCenter] : hash;
    }

    public static uint GetBondHash(BondInParticleStructureInfo bond, ParticleStructureDataSet dataSet)
    {
        var type = dataSet.HasFlag(ParticleStructureDataSet.Multiplicity) ? bond.bondType : BondInfo.BondType.UNKNOWN;
        uint hash = _hashes[(int)type + 128];
        return dataSet.HasFlag(ParticleStructureDataSet.EzCenters) ? hash * Prime + _hashes[(int)bond.ezCenter] : hash;
    }

    public void PrepareSimpleHashes() => atoms.ForEach(node => node.PrepareSimpleHash());

    /// <summary>Sorts the atoms and folds their hashes into one. True when no two inner atoms share a hash.</summary>
    public bool TrySortAndUpdateHash(out uint hash)
    {
        Sort();
        hash = 0;
        for (int i = atoms.Count - 1; i >= 0; i--)
        {
            hash = hash * FoldPrime + atoms[i].protoHash;
        }

        return FindTie() < 0;
    }

    /// <summary>How many inner atoms share the smallest tied hash.</summary>
    public int CountSimilarVariants(out uint tiedHash)
    {
        int second = FindTie();
        if (second < 0)
        {
            throw new InvalidOperationException("There is no tie to count");
        }

        tiedHash = atoms[second].protoHash;
        int count = 2;
        for (int i = second - 1; i >= 0 && atoms[i].protoHash == tiedHash; i--)
        {
            count += atoms[i].bonds.Count > 1 ? 1 : 0;
        }

        return count;
    }

    /// <summary>Breaks a tie by singling out one of its atoms.</summary>
    public void ModifySimilarHash(uint tiedHash, int index)
    {
        for (int i = atoms.Count - 1; i >= 0; i--)
        {
            if (!atoms[i].IsTerminal && atoms[i].protoHash == tiedHash && index-- == 0)
            {
                atoms[i].protoHash = ~tiedHash;
                return;
            }
        }

        throw new InvalidOperationException("The tie has no such atom");
    }

    // A selection sort, because the order in which it leaves equal hashes decides the atom mappings.
    private void Sort()
    {
        for (int last = atoms.Count - 1; last > 0; last--)
        {
            int smallest = last;
            for (int i = last - 1; i >= 0; i--)
            {
                if (atoms[i].protoHash < atoms[smallest].protoHash)
                {
                    smallest = i;
                }
            }

            (atoms[last], atoms[smallest]) = (atoms[smallest], atoms[last]);
        }
    }

    /// <summary>The position, seen from the end, of the first inner atom that repeats the hash of the one before; -1 for none.</summary>
    private int FindTie()
    {
        uint previous = uint.MaxValue;
        for (int i = atoms.Count - 1; i >= 0; i--)
        {
            if (atoms[i].IsTerminal)
            {
                continue;
            }

            if (atoms[i].protoHash == previous)
            {
                return i;
            }

            previous = atoms[i].protoHash;
        }

        return -1;
    }
}
