namespace Zentriq.ChemData;

/// <summary>Questions about a particle's structure. Neighbours are counted in the order of the bond list.</summary>
public static class ParticleInfoExtensions
{
    public static void CopyStructureDescriptionTo(this IComparableParticle p, ParticleStructureDescription description)
    {
        description.Clear();
        description.hashAtoms = p.hashAtoms;
        description.hashAtomsBonds = p.hashAtomsBonds;
        description.hashAtomsBondsMultiplicity = p.hashAtomsBondsMultiplicity;
        foreach (var atom in p.atoms)
        {
            description.atoms.Add(new AtomInParticleStructureInfo(atom));
        }

        foreach (var bond in p.bonds)
        {
            description.bonds.Add(new BondInParticleStructureInfo(bond));
        }
    }

    public static ParticleStructureDescription GetStructureDescription(this IComparableParticle p)
    {
        var description = new ParticleStructureDescription(Math.Max(p.atoms.Count, p.bonds.Count));
        p.CopyStructureDescriptionTo(description);
        return description;
    }

    public static bool IsOrganic(this IComparableParticle p) =>
        p.ContainsBondedAtoms(Element.C, Element.C) || p.ContainsBondedAtoms(Element.C, Element.H);

    public static bool ContainsBondedAtoms(this IComparableParticle p, Element a1, Element a2) => p.bonds.Exists(bond =>
    {
        var ends = (p.atoms[bond.atom1].element, p.atoms[bond.atom2].element);
        return ends == (a1, a2) || ends == (a2, a1);
    });

    /// <summary>The atom's n-th neighbour, from 0; -1 when it has fewer.</summary>
    public static int GetBondedAtomIndex(this IComparableParticle p, int atomIndex, int connectionIndex) =>
        Nth(p.Neighbours(atomIndex), connectionIndex);

    /// <summary>The atom's n-th neighbour of an element, from 0; -1 when it has fewer.</summary>
    public static int GetBondedAtomIndex(this IComparableParticle p, int atomIndex, Element element, int occurance = 0) =>
        p.GetBondedAtomIndexExcluding(atomIndex, element, -1, occurance);

    public static int GetBondedAtomIndexExcluding(
        this IComparableParticle p, int atomIndex, Element element, int exclude, int occurance = 0) =>
        Nth(p.Neighbours(atomIndex).Where(other => other != exclude && p.atoms[other].element == element), occurance);

    /// <summary>The n-th atom whose neighbours are exactly these elements, or -1. Sorts the given array.</summary>
    public static int FindBondedAtomIndex(this IComparableParticle p, Element[] elements, int occurance = 0)
    {
        Array.Sort(elements);
        var matches = Enumerable.Range(0, p.atoms.Count)
            .Where(atom => p.Neighbours(atom).Select(other => p.atoms[other].element).Order().SequenceEqual(elements));
        return Nth(matches, occurance);
    }

    /// <summary>
    /// Splits the atoms by a plane across the bond: part1 lies on the side of its second atom. An offset of 0 puts the plane through
    /// the second atom, 1 through the first.
    /// </summary>
    public static void SplitByBondPlane(
        this IComparableParticle p, BondInfo delimiter, out int[] part1, out int[] part2, float offset = 0.5f)
    {
        float t = Scalar.Clamp(offset, 0f, 1f);
        var first = p.atoms[delimiter.atom1].position;
        var second = p.atoms[delimiter.atom2].position;
        var normal = (second - first).Normalized;
        var point = first * t + second * (1 - t);
        var sides = Enumerable.Range(0, p.atoms.Count)
            .ToLookup(atom => Vector3.Dot(normal, (p.atoms[atom].position - point).Normalized) > 0);
        part1 = [.. sides[true]];
        part2 = [.. sides[false]];
    }

    public static void ClearStereoInfo(this IComparableParticle p)
    {
        p.atoms.ForEach(atom => atom.stereoCenter = StereoCenterType.Unknown);
        p.bonds.ForEach(bond => bond.ezCenter = EzCenterType.Unknown);
    }

    /// <summary>The last bond between the two atoms, or null.</summary>
    public static BondInfo? GetBond(this List<BondInfo> bonds, int atom1, int atom2) => bonds.FindLast(bond => bond.Joins(atom1, atom2));

    /// <summary>The indexes of the atoms bonded to this one.</summary>
    public static IEnumerable<int> Neighbours(this IComparableParticle p, int atomIndex) =>
        p.bonds.Where(bond => bond.Connected(atomIndex)).Select(bond => bond.Other(atomIndex));

    private static int Nth(IEnumerable<int> indexes, int n) => indexes.Skip(n).FirstOrDefault(-1);
}
