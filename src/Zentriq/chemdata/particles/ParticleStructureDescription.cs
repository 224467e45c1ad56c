namespace Zentriq.ChemData;

/// <summary>The bare graph of a molecule, which the matcher hashes and compares. A hash of 0 is not known yet.</summary>
public sealed class ParticleStructureDescription(int capacity)
{
    public List<AtomInParticleStructureInfo> atoms = new(capacity);
    public List<BondInParticleStructureInfo> bonds = new(capacity);

    public uint hashAtoms { get; set; }

    public uint hashAtomsBonds { get; set; }

    public uint hashAtomsBondsMultiplicity { get; set; }

    public void Clear()
    {
        hashAtoms = hashAtomsBonds = hashAtomsBondsMultiplicity = 0;
        atoms.Clear();
        bonds.Clear();
    }
}

/// <summary>An atom without its positions.</summary>
public struct AtomInParticleStructureInfo(AtomInfo atom)
{
    public Element element = atom.element;
    public sbyte chargeNumerator = atom.chargeNumerator;
    public byte chargeDenominator = atom.chargeDenominator;
    public byte radical = atom.radical;
    public StereoCenterType stereoCenter = atom.stereoCenter;
}

/// <summary>A bond as a value.</summary>
public struct BondInParticleStructureInfo(BondInfo bond)
{
    public short atom1 = bond.atom1;
    public short atom2 = bond.atom2;
    public BondInfo.BondType bondType = bond.bondType;
    public EzCenterType ezCenter = bond.ezCenter;

    /// <inheritdoc cref="BondInfo.Other"/>
    public readonly int Other(int atomIndex) => atomIndex == atom1 ? atom2 : atom1;

    public readonly bool Connected(int atomIndex) => atomIndex == atom1 || atomIndex == atom2;

    /// <inheritdoc cref="BondInfo.Joins"/>
    public readonly bool Joins(int first, int second) => (atom1 == first && atom2 == second) || (atom1 == second && atom2 == first);
}
