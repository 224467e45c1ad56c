namespace Zentriq.ChemData;

/// <summary>A molecule as the structure matcher sees it. A hash of 0 is not known yet.</summary>
public interface IComparableParticle
{
    bool Has3D { get; }

    bool Has2D { get; }

    bool HasAtomCharges { get; }

    ParticleInfo ConvertToRuntimeData();

    uint id { get; }

    uint hashAtoms { get; set; }

    uint hashAtomsBonds { get; set; }

    uint hashAtomsBondsMultiplicity { get; set; }

    List<AtomInfo> atoms { get; }

    List<BondInfo> bonds { get; }
}
