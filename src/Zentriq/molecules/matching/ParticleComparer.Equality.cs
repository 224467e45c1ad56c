/*
 * Decides whether two molecules are equal by going from cheap tests to costly ones: counts, stored
 * hashes, canonical graph hashes, then marks atom by atom and bond by bond. The particle overloads
 * copy into scratch structures and end in the overload that takes two descriptions. Hashing also
 * gives each molecule's canonical atom order, and GraphsMatch joins the two orders into the
 * mapping that the caller may receive. The static reorderings and structures are shared by all
 * calls, so one comparison must end before another starts.
 */
namespace Zentriq.Molecules;

public static partial class ParticleComparer
{
    /// <summary>
    /// Has no list of its own: indexList is null except while a ListLoan lends it one.
    /// </summary>
    private static readonly AtomsReordering _reordering1 = new(createList: false);
    private static readonly AtomsReordering _reordering2 = new(createList: false);
    /// <summary>
    /// Two scratch structures, because both descriptions are in use at once when two particles are
    /// compared.
    /// </summary>
    private static readonly ParticleStructureDescription _pStructure1 = new(MAX_ATOMS);
    private static readonly ParticleStructureDescription _pStructure2 = new(MAX_ATOMS);

    /// <summary>
    /// Whether both are the same molecule in the data set's features; charges and radicals are never compared. When they are, a
    /// reordering receives the mapping of the first's atoms onto the second's. Both keep the hashes computed on the way.
    /// </summary>
    public static bool AreEqual(
        ParticleStructureDescription first, ParticleStructureDescription second, ParticleStructureDataSet dataSet,
        AtomsReordering? reordering = null)
    {
        if (!CountsAndStoredHashesAgree(first, second, dataSet))
        {
            return false;
        }

        List<int>? spare = intListPool.Borrow();
        List<int>? secondOrder = intListPool.Borrow();
        try
        {
            // Both loans end with the try block, before the finally returns the lists, so no
            // shared reordering keeps a list that is back in the pool.
            using var loan = new ListLoan(_reordering2, secondOrder);
            if (reordering != null)
            {
                // The caller's reordering must carry a list, since GraphsMatch reads the first's
                // order from it. Its selectedReordering chooses the variant used for the first
                // molecule.
                return GraphsMatch(first, second, dataSet, reordering);
            }

            using var spareLoan = new ListLoan(_reordering1, spare);
            return GraphsMatch(first, second, dataSet, _reordering1);
        }
        finally
        {
            intListPool.Return(ref spare);
            intListPool.Return(ref secondOrder);
        }
    }

    public static bool AreEqual(
        IComparableParticle first, IComparableParticle second, ParticleStructureDataSet dataSet, AtomsReordering? reordering = null) =>
        AreEqual(Describe(first, _pStructure1), second, dataSet, reordering);

    public static bool AreEqual(
        ParticleStructureDescription first, IComparableParticle second, ParticleStructureDataSet dataSet,
        AtomsReordering? reordering = null) =>
        AreEqual(first, Describe(second, _pStructure2), dataSet, reordering);

    public static bool AreEqual(
        IComparableParticle first, IComparableParticle second, ParticleStructureDataSet dataSet, List<int> mapping) =>
        AreEqual(Describe(first, _pStructure1), second, dataSet, mapping);

    /// <summary>
    /// Lends the caller's list to the shared reordering and passes that on as if it were the
    /// caller's, so the mapping lands directly in the list. After a false result its content is no
    /// mapping.
    /// </summary>
    public static bool AreEqual(
        ParticleStructureDescription first, IComparableParticle second, ParticleStructureDataSet dataSet, List<int> mapping)
    {
        using var loan = new ListLoan(_reordering1, mapping);
        return AreEqual(first, second, dataSet, _reordering1);
    }

    private static bool CountsAndStoredHashesAgree(
        ParticleStructureDescription first, ParticleStructureDescription second, ParticleStructureDataSet dataSet)
    {
        // At this point a missing atom hash passes; only if the counts agree does the next step
        // calculate it.
        if (first.atoms.Count != second.atoms.Count || first.bonds.Count != second.bonds.Count
            || !AtomsHashesAreEqualOrNotCalculated(first, second))
        {
            return false;
        }

        return AtomsHashOf(first) == AtomsHashOf(second) && StoredGraphHashesAgree(first, second, dataSet);
    }

    private static uint AtomsHashOf(ParticleStructureDescription structure) =>
        structure.hashAtoms != 0 ? structure.hashAtoms : structure.hashAtoms = ParticleInfo.GetAtomsHash(structure.atoms);

    /// <summary>
    /// Graphs that differ without multiplicity differ with it too, so the plain hash can reject for
    /// either data set. The multiplicity hash counts only if the data set asks for it; otherwise a
    /// single and a double bond would wrongly tell the two apart.
    /// </summary>
    private static bool StoredGraphHashesAgree(
        ParticleStructureDescription first, ParticleStructureDescription second, ParticleStructureDataSet dataSet) =>
        AtomsBondsHashesAreEqualOrNotCalculated(first, second)
        && (!dataSet.HasFlag(ParticleStructureDataSet.Multiplicity) || AtomsBondsMultiplicityHashesAreEqualOrNotCalculated(first, second));

    private static bool AtomsHashesAreEqualOrNotCalculated(ParticleStructureDescription a, ParticleStructureDescription b) =>
        EqualOrUnknown(a.hashAtoms, b.hashAtoms);

    private static bool AtomsBondsHashesAreEqualOrNotCalculated(ParticleStructureDescription a, ParticleStructureDescription b) =>
        EqualOrUnknown(a.hashAtomsBonds, b.hashAtomsBonds);

    private static bool AtomsBondsMultiplicityHashesAreEqualOrNotCalculated(
        ParticleStructureDescription a, ParticleStructureDescription b) =>
        EqualOrUnknown(a.hashAtomsBondsMultiplicity, b.hashAtomsBondsMultiplicity);

    /// <summary>
    /// 0 stands for not calculated and rejects nothing: (0, 7) passes, (5, 7) does not.
    /// </summary>
    private static bool EqualOrUnknown(uint a, uint b) => a == 0 || b == 0 || a == b;

    private static bool GraphsMatch(
        ParticleStructureDescription first, ParticleStructureDescription second, ParticleStructureDataSet dataSet,
        AtomsReordering reordering)
    {
        // Only the graph is hashed: ALL is 27, and 27 & 3 leaves 3, AtomsBondsMultiplicity. R/S
        // and E/Z are checked later through the mapping.
        var graphData = dataSet & ParticleStructureDataSet.AtomsBondsMultiplicity;
        // Calculated even if a hash is stored, because the atom order is needed as well.
        uint firstHash = GetStructureHash(first, graphData, reordering);
        // The first's hash is now stored, so a stored hash of the second can reject before the
        // second is hashed at all.
        if (!StoredGraphHashesAgree(first, second, graphData) || firstHash != GetStructureHash(second, graphData, _reordering2))
        {
            return false;
        }

        Span<int> map = stackalloc int[first.atoms.Count];
        CombineReorderings(reordering.indexList, _reordering2.indexList, map);
        if (!AtomsMatch(first, second, map, dataSet.HasFlag(ParticleStructureDataSet.StereoCenters))
            || (dataSet.HasFlag(ParticleStructureDataSet.EzCenters) && !EzCentersMatch(first, second, map)))
        {
            return false;
        }

        // Until here the list held the first's canonical order; the mapping replaces it. Two
        // molecules without atoms match with an empty mapping.
        reordering.indexList.Clear();
        reordering.indexList.AddRange(map);
        return true;
    }

    /// <summary>Atoms at the same place of the two canonical orders correspond.</summary>
    private static void CombineReorderings(List<int> firstOrder, List<int> secondOrder, Span<int> map)
    {
        // Orders [2, 0, 1] and [1, 2, 0] give map[2] = 1, map[0] = 2 and map[1] = 0, that is [2,
        // 0, 1].
        for (int place = 0; place < map.Length; place++)
        {
            map[firstOrder[place]] = secondOrder[place];
        }
    }

    private static bool AtomsMatch(ParticleStructureDescription first, ParticleStructureDescription second, Span<int> map, bool withStereo)
    {
        for (int i = map.Length - 1; i >= 0; i--)
        {
            var (a, b) = (first.atoms[i], second.atoms[map[i]]);
            if (a.element != b.element && !withStereo)
            {
                Log.Info($"{i} : {a.element}\n{map[i]} : {b.element}");
            }

            // The marks must be identical, unlike in DiffersFrom: here Unknown against R is a
            // mismatch.
            if (a.element != b.element || (withStereo && a.stereoCenter != b.stereoCenter))
            {
                return false;
            }
        }

        return true;
    }

    private static bool EzCentersMatch(ParticleStructureDescription first, ParticleStructureDescription second, Span<int> map)
    {
        foreach (var a in first.bonds)
        {
            foreach (var b in second.bonds)
            {
                // With map[0] = 2 and map[1] = 0, bond 0-1 of the first is held against the
                // second's bond between 2 and 0. Pairs that don't correspond are passed over.
                if (b.Joins(map[a.atom1], map[a.atom2]) && a.ezCenter != b.ezCenter)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
