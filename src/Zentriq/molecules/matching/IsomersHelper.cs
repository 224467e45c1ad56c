/*
 * Classifies how two particles are related by narrowing down: same object, same atoms, same bonds
 * and multiplicity, then same R/S and E/Z marks. ParticleComparer's graph test also yields the
 * atom mapping through which the marks are compared. The marks are read, not worked out, on this
 * path, so they must be set beforehand; an unknown one counts as no difference.
 */
namespace Zentriq.Molecules;

/// <summary>Works out E/Z and R/S states from atom positions, and how two particles are related. Main thread only.</summary>
public static partial class IsomersHelper
{
    private static readonly ParticleStructureDescription _pStructure = new(ParticleComparer.MAX_ATOMS);

    /// <summary>
    /// None means that the atoms themselves differ; StructuralIsomers means equal atoms joined
    /// differently, bond multiplicity included.
    /// </summary>
    public enum ParticlesIsomerism
    {
        None,
        StructuralIsomers,
        GeometricalIsomers,
        StereoIsomers,
        SameParticle,
    }

    /// <summary>Whether two states are known to differ; the two ways of being no centre are alike.</summary>
    public static bool DiffersFrom(this StereoCenterType a, StereoCenterType b) =>
        (a, b) is (not (StereoCenterType.Unknown or StereoCenterType.NotDetermined), StereoCenterType.R or StereoCenterType.S)
            or (StereoCenterType.R or StereoCenterType.S, StereoCenterType.NotStereoCenter or StereoCenterType.Symmetric)
        && a != b;

    // The two enumerations run in step: E is to R as Z is to S.
    public static bool DiffersFrom(this EzCenterType a, EzCenterType b) => ((StereoCenterType)a).DiffersFrom((StereoCenterType)b);

    public static ParticlesIsomerism GetParticlesIsomerism(IComparableParticle first, IComparableParticle second)
    {
        if (first == second)
        {
            return ParticlesIsomerism.SameParticle;
        }

        // Different atoms can share a hash, so equal hashes still need the full comparison.
        if (AtomsHashOf(first) != AtomsHashOf(second) || !ParticleInfo.AtomsAreEqual(first.atoms, second.atoms))
        {
            return ParticlesIsomerism.None;
        }

        List<int>? map = ParticleComparer.intListPool.Borrow();
        // This data set leaves R/S and E/Z out, so that a difference in them reaches
        // CompareInSpace. The map holds a mapping only when the result is true.
        var isomerism = ParticleComparer.AreEqual(first, second, ParticleStructureDataSet.AtomsBondsMultiplicity, map)
            ? CompareInSpace(first, second, map)
            : ParticlesIsomerism.StructuralIsomers;
        ParticleComparer.intListPool.Return(ref map);
        return isomerism;
    }

    private static ParticlesIsomerism CompareInSpace(IComparableParticle first, IComparableParticle second, List<int> map)
    {
        // Tested before the bonds, so a pair that differs in both R/S and E/Z is reported as
        // StereoIsomers.
        if (first.atoms.Where((atom, i) => atom.stereoCenter.DiffersFrom(second.atoms[map[i]].stereoCenter)).Any())
        {
            return ParticlesIsomerism.StereoIsomers;
        }

        // Bonds are paired by their atoms, not their index: with map [2, 0, 1], bond 0-1 of the
        // first is looked up as 2-0 in the second. A bond without a counterpart counts as no
        // difference.
        bool geometrical = first.bonds.Exists(
            bond => second.bonds.GetBond(map[bond.atom1], map[bond.atom2]) is { } other && bond.ezCenter.DiffersFrom(other.ezCenter));
        return geometrical ? ParticlesIsomerism.GeometricalIsomers : ParticlesIsomerism.SameParticle;
    }

    /// <summary>
    /// 0 means not yet calculated; the assignment stores the hash on the particle and returns it.
    /// </summary>
    private static uint AtomsHashOf(IComparableParticle particle) =>
        particle.hashAtoms != 0 ? particle.hashAtoms : particle.hashAtoms = ParticleInfo.GetAtomsHash(particle.atoms);

    /// <summary>
    /// The result is the shared scratch structure, valid only until the next call.
    /// </summary>
    private static ParticleStructureDescription Describe(IComparableParticle particle)
    {
        particle.CopyStructureDescriptionTo(_pStructure);
        return _pStructure;
    }

    private static List<Vector3> PositionsOf(IComparableParticle particle) => particle.atoms.ConvertAll(atom => atom.position);
}
