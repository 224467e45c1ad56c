/*
 * Packs thirteen yes/no properties of a particle and its two-bit formula type into the one 16-bit
 * field flags. The Boolean properties read through HasAllFlags and write through SetFlag, while
 * molecularFormulaType shifts and masks the top two bits itself. The Has properties are stored
 * answers, not computed from the atoms or bonds, so code that changes those must set the matching
 * flags too.
 */
namespace Zentriq.ChemData;

public partial class ParticleInfo
{
    /// <summary>
    /// Must agree with the lowest formula-type bit: 1 &lt;&lt; 14 is 16384, MFormulaType_0.
    /// </summary>
    private const int FormulaTypeShift = 14;

    /// <summary>
    /// Each named flag is a single bit, so a new one needs an unused power of two below 16384; the
    /// two bits from there up hold a number from 0 to 3.
    /// </summary>
    [Flags]
    public enum ParticleFlags : ushort
    {
        None = 0,
        Has3D = 1,
        Has2D = 2,
        FakeParticle = 4,
        PrimarilyFlat = 8,
        HasSkeletalFormula = 16,
        HasChemicalFormula = 32,
        ShowInExplorer = 64,
        ShowInConstructor = 128,
        HasAtomCharges = 512,
        HasAtomChargeDenominator = 1024,
        HasRadicalAtoms = 2048,
        HasStereoCenters = 4096,
        HasEzCenters = 8192,
        MFormulaType_0 = 16384,
        MFormulaType_1 = 32768,
        MFormulaTypeBits = MFormulaType_0 | MFormulaType_1,
    }

    public bool Has3D
    {
        get => HasAllFlags(ParticleFlags.Has3D);
        set => SetFlag(ParticleFlags.Has3D, value);
    }

    public bool Has2D
    {
        get => HasAllFlags(ParticleFlags.Has2D);
        set => SetFlag(ParticleFlags.Has2D, value);
    }

    public bool FakeParticle
    {
        get => HasAllFlags(ParticleFlags.FakeParticle);
        set => SetFlag(ParticleFlags.FakeParticle, value);
    }

    public bool PrimarilyFlat
    {
        get => HasAllFlags(ParticleFlags.PrimarilyFlat);
        set => SetFlag(ParticleFlags.PrimarilyFlat, value);
    }

    public bool HasSkeletalFormula
    {
        get => HasAllFlags(ParticleFlags.HasSkeletalFormula);
        set => SetFlag(ParticleFlags.HasSkeletalFormula, value);
    }

    public bool HasChemicalFormula
    {
        get => HasAllFlags(ParticleFlags.HasChemicalFormula);
        set => SetFlag(ParticleFlags.HasChemicalFormula, value);
    }

    public bool ShowInExplorer
    {
        get => HasAllFlags(ParticleFlags.ShowInExplorer);
        set => SetFlag(ParticleFlags.ShowInExplorer, value);
    }

    public bool ShowInConstructor
    {
        get => HasAllFlags(ParticleFlags.ShowInConstructor);
        set => SetFlag(ParticleFlags.ShowInConstructor, value);
    }

    public bool HasAtomCharges
    {
        get => HasAllFlags(ParticleFlags.HasAtomCharges);
        set => SetFlag(ParticleFlags.HasAtomCharges, value);
    }

    public bool HasAtomChargeDenominator
    {
        get => HasAllFlags(ParticleFlags.HasAtomChargeDenominator);
        set => SetFlag(ParticleFlags.HasAtomChargeDenominator, value);
    }

    public bool HasRadicalAtoms
    {
        get => HasAllFlags(ParticleFlags.HasRadicalAtoms);
        set => SetFlag(ParticleFlags.HasRadicalAtoms, value);
    }

    public bool HasStereoCenters
    {
        get => HasAllFlags(ParticleFlags.HasStereoCenters);
        set => SetFlag(ParticleFlags.HasStereoCenters, value);
    }

    public bool HasEzCenters
    {
        get => HasAllFlags(ParticleFlags.HasEzCenters);
        set => SetFlag(ParticleFlags.HasEzCenters, value);
    }

    /// <summary>
    /// Electronegativity is 2, stored as 2 &lt;&lt; 14 = 32768 and read back as 32768 &gt;&gt; 14 =
    /// 2. The setter clears both old bits first, or 1 followed by 2 would read as 3. Values above 3
    /// do not fit.
    /// </summary>
    public MolecularFormulaType molecularFormulaType
    {
        get => (MolecularFormulaType)((int)flags >> FormulaTypeShift);
        set => flags = (ParticleFlags)((int)value << FormulaTypeShift) | (flags & ~ParticleFlags.MFormulaTypeBits);
    }

    /// <summary>Whether every given flag is set; the formula-type bits are not flags and are ignored.</summary>
    public bool HasAllFlags(ParticleFlags wanted) => (wanted & ~ParticleFlags.MFormulaTypeBits & ~flags) == 0;

    /// <summary>
    /// Changes only the bits in flag and keeps the rest, the formula type included.
    /// </summary>
    private void SetFlag(ParticleFlags flag, bool on) => flags = on ? flags | flag : flags & ~flag;
}
