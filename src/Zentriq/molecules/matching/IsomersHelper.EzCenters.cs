using ParticleComparerInternal;
using static Zentriq.ChemData.BondInfo.BondType;

namespace Zentriq.Molecules;

public static partial class IsomersHelper
{
    private const int FewestAtomsWithEzCenter = 6;
    private const int EqualSubstituents = -1;
    private const int NoSubstituentPair = -2;
    private const float DefaultCosineThreshold = 0.2f;

    /// <summary>Marks every bond of the particle from its 3D positions. False when the geometry leaves some centre open.</summary>
    public static bool DetermineAllEzCenters(IComparableParticle particle, float orthogonalCosineThreshold = -1)
    {
        var structure = Describe(particle);
        bool determined = DetermineAllEzCenters(structure, PositionsOf(particle), orthogonalCosineThreshold);
        for (int i = 0; i < particle.bonds.Count; i++)
        {
            particle.bonds[i].ezCenter = structure.bonds[i].ezCenter;
        }

        return determined;
    }

    /// <summary>Marks every bond of the structure. False when the geometry leaves some centre open.</summary>
    public static bool DetermineAllEzCenters(
        ParticleStructureDescription structure, IReadOnlyList<Vector3> positions, float orthogonalCosineThreshold = -1)
    {
        for (int bond = 0; bond < structure.bonds.Count; bond++)
        {
            Mark(bond, EzCenterType.NotEzCenter);
        }

        if (structure.atoms.Count < FewestAtomsWithEzCenter)
        {
            return true;
        }

        var candidates = intListPool.Borrow();
        FindEzCenters(candidates, structure);
        var graph = GraphOf(structure);
        foreach (int bond in candidates)
        {
            Mark(bond, DetermineEzCenterType(structure, graph, positions, bond, orthogonalCosineThreshold));
        }

        intListPool.Return(candidates);
        return !structure.bonds.Exists(bond => bond.ezCenter == EzCenterType.NotDetermined);

        void Mark(int bond, EzCenterType type) => structure.bonds[bond] = structure.bonds[bond] with { ezCenter = type };
    }

    /// <summary>Whether the bond is a double bond between two carbons.</summary>
    public static bool BondIsProbablyEzCenter(ParticleStructureDescription structure, int bondIndex)
    {
        var bond = structure.bonds[bondIndex];
        return bond.bondType == DOUBLE
            && structure.atoms[bond.atom1].element == Element.C && structure.atoms[bond.atom2].element == Element.C;
    }

    /// <summary>Appends the C=C bonds whose carbons each have two single bonds besides.</summary>
    public static void FindEzCenters(List<int> result, ParticleStructureDescription structure)
    {
        const int OneDoubleTwoSingle = 102;
        Span<int> scores = stackalloc int[structure.atoms.Count];
        ScoreBonds(structure, scores);
        for (int i = 0; i < structure.bonds.Count; i++)
        {
            var bond = structure.bonds[i];
            if (BondIsProbablyEzCenter(structure, i)
                && scores[bond.atom1] == OneDoubleTwoSingle && scores[bond.atom2] == OneDoubleTwoSingle)
            {
                result.Add(i);
            }
        }
    }

    /// <summary>The bonds to an atom's two substituents by priority: both -1 when they are alike, -2 when there is no such pair.</summary>
    public static void FindMagorAndMinorSubstituent(
        ParticleStructureDescription structure, ParticleGraphProto graph, int doubleBondIndx, int atomIndex,
        out int majorSubstituentBondIndx, out int minorSubstituentBondIndx)
    {
        var others = graph.atoms[atomIndex].bonds
            .Select(bond => bond.originalIndx)
            .Where(bond => bond != doubleBondIndx && structure.bonds[bond].bondType != DASHED)
            .ToList();
        if (others.Count != 2 || others.Exists(bond => structure.bonds[bond].bondType != SINGLE))
        {
            majorSubstituentBondIndx = minorSubstituentBondIndx = NoSubstituentPair;
            return;
        }

        var first = RankNeighbour(structure, graph, atomIndex, others[0]);
        var second = RankNeighbour(structure, graph, atomIndex, others[1]);
        (majorSubstituentBondIndx, minorSubstituentBondIndx) = CompareCIP(first.cipScore, second.cipScore) switch
        {
            > 0 => (others[0], others[1]),
            < 0 => (others[1], others[0]),
            _ => (EqualSubstituents, EqualSubstituents),
        };
        Release(first, second);
    }

    public static EzCenterType DetermineEzCenterType(
        ParticleStructureDescription structure, IReadOnlyList<Vector3> positions, int bondIndex) =>
        DetermineEzCenterType(structure, GraphOf(structure), positions, bondIndex, -1);

    /// <param name="orthogonalCosineThreshold">Ends whose planes meet at a smaller cosine are undetermined; negative for 0.2.</param>
    public static EzCenterType DetermineEzCenterType(
        ParticleStructureDescription structure, ParticleGraphProto graph, IReadOnlyList<Vector3> positions, int bondIndex,
        float orthogonalCosineThreshold)
    {
        var (a, b) = (structure.bonds[bondIndex].atom1, structure.bonds[bondIndex].atom2);
        FindMagorAndMinorSubstituent(structure, graph, bondIndex, a, out int majorA, out int minorA);
        FindMagorAndMinorSubstituent(structure, graph, bondIndex, b, out int majorB, out int minorB);
        if (majorA == NoSubstituentPair || majorB == NoSubstituentPair)
        {
            return EzCenterType.NotEzCenter;
        }

        if (majorA == EqualSubstituents || majorB == EqualSubstituents)
        {
            return EzCenterType.Symmetric;
        }

        var axis = positions[b] - positions[a];
        if (NormalAcross(axis, Arm(a, majorA), Arm(a, minorA)) is not { } normalA
            || NormalAcross(axis, Arm(b, majorB), Arm(b, minorB)) is not { } normalB)
        {
            return EzCenterType.NotDetermined;
        }

        float cosine = Vector3.Dot(normalA, normalB);
        if (MathF.Abs(cosine) < (orthogonalCosineThreshold < 0 ? DefaultCosineThreshold : orthogonalCosineThreshold))
        {
            return EzCenterType.NotDetermined;
        }

        // The two ends face opposite ways, so majors on one side give opposite normals.
        return cosine > 0 ? EzCenterType.E : EzCenterType.Z;

        Vector3 Arm(int atom, int bond) => positions[structure.bonds[bond].Other(atom)] - positions[atom];
    }

    /// <summary>The normal of one end's plane, made square to the bond; null when atoms coincide or the plane cuts the bond.</summary>
    private static Vector3? NormalAcross(Vector3 axis, Vector3 major, Vector3 minor)
    {
        const float Coincident = 1e-6f;
        if (axis.LengthSquared() < Coincident || major.LengthSquared() < Coincident || minor.LengthSquared() < Coincident)
        {
            return null;
        }

        var direction = axis.Normalized;
        var normal = Vector3.Cross(major, minor).Normalized;
        float along = Vector3.Dot(normal, direction);
        return MathF.Abs(along) > 0.9f ? null : (normal - along * direction).Normalized;
    }

    /// <summary>Gives each atom 1 for a single bond, 100 for a double one and 10000 for any other but a dashed one.</summary>
    private static void ScoreBonds(ParticleStructureDescription structure, Span<int> scores)
    {
        foreach (var bond in structure.bonds)
        {
            int score = bond.bondType switch
            {
                DASHED => 0,
                SINGLE => 1,
                DOUBLE => 100,
                _ => 10000,
            };
            scores[bond.atom1] += score;
            scores[bond.atom2] += score;
        }
    }
}
