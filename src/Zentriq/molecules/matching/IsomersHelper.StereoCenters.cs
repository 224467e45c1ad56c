using ParticleComparerInternal;

namespace Zentriq.Molecules;

// R and S come out true for right-handed coordinates. A database record's positions are the world's, and so give the opposite marks.
public static partial class IsomersHelper
{
    private const int FewestAtomsWithStereoCenter = 5;

    /// <summary>Marks every atom of the particle from its 3D positions. False when some centre stays open.</summary>
    public static bool DetermineAllStereoCenters(IComparableParticle particle)
    {
        var structure = Describe(particle);
        bool determined = DetermineAllStereoCenters(structure, PositionsOf(particle));
        for (int i = 0; i < particle.atoms.Count; i++)
        {
            particle.atoms[i].stereoCenter = structure.atoms[i].stereoCenter;
        }

        return determined;
    }

    /// <summary>Marks every atom of the structure. False when some centre stays open.</summary>
    public static bool DetermineAllStereoCenters(ParticleStructureDescription structure, IReadOnlyList<Vector3> positions)
    {
        for (int atom = 0; atom < structure.atoms.Count; atom++)
        {
            Mark(atom, StereoCenterType.NotStereoCenter);
        }

        var candidates = intListPool.Borrow();
        FindStereoCenters(candidates, structure);
        var graph = GraphOf(structure);
        foreach (int atom in candidates)
        {
            Mark(atom, DetermineStereoCenterType(structure, graph, positions, atom));
        }

        intListPool.Return(candidates);
        return !structure.atoms.Exists(atom => atom.stereoCenter == StereoCenterType.NotDetermined);

        void Mark(int atom, StereoCenterType type) => structure.atoms[atom] = structure.atoms[atom] with { stereoCenter = type };
    }

    public static bool AtomIsProbablyStereoCenter(ParticleStructureDescription structure, int atomIndx, int connectedSingleBonds) =>
        connectedSingleBonds == 4 && structure.atoms[atomIndx].element == Element.C;

    /// <summary>Appends the carbons that have four single bonds and no other.</summary>
    public static void FindStereoCenters(List<int> result, ParticleStructureDescription structure)
    {
        if (structure.atoms.Count < FewestAtomsWithStereoCenter)
        {
            return;
        }

        Span<int> scores = stackalloc int[structure.atoms.Count];
        ScoreBonds(structure, scores);
        for (int atom = 0; atom < scores.Length; atom++)
        {
            if (AtomIsProbablyStereoCenter(structure, atom, scores[atom]))
            {
                result.Add(atom);
            }
        }
    }

    public static StereoCenterType DetermineStereoCenterType(
        ParticleStructureDescription structure, ParticleGraphProto graph, IReadOnlyList<Vector3> positions, int atomIndex)
    {
        var bonds = graph.atoms[atomIndex].bonds;
        if (bonds.Count != 4)
        {
            return StereoCenterType.NotStereoCenter;
        }

        var ranked = bonds.Select(bond => RankNeighbour(structure, graph, atomIndex, bond.originalIndx)).ToArray();

        // A sorting network: it compares every pair that ends up adjacent, so any two equal substituents meet.
        bool allDiffer = SortCIP(ref ranked[0], ref ranked[1]) && SortCIP(ref ranked[2], ref ranked[3])
            && SortCIP(ref ranked[0], ref ranked[2]) && SortCIP(ref ranked[1], ref ranked[3]) && SortCIP(ref ranked[1], ref ranked[2]);
        Release(ranked);
        if (!allDiffer)
        {
            return StereoCenterType.Symmetric;
        }

        var normal = Vector3.Cross(FromHighest(1), FromHighest(2));
        return Vector3.Dot(FromHighest(3), normal) > 0 ? StereoCenterType.R : StereoCenterType.S;

        Vector3 FromHighest(int rank) => positions[ranked[rank].atomIndex] - positions[ranked[0].atomIndex];
    }
}
