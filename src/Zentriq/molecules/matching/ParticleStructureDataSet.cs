namespace Zentriq.Molecules;

/// <summary>The features of a molecule that enter a hash or a comparison.</summary>
[Flags]
public enum ParticleStructureDataSet : byte
{
    None = 0,
    AtomsBonds = 1,
    Multiplicity = 2,
    Charges = 4,
    StereoCenters = 8,
    EzCenters = 16,
    AtomsBondsMultiplicity = AtomsBonds | Multiplicity,
    AtomsBondsCharges = AtomsBonds | Charges,
    AtomsBondsMultiplicityCharges = AtomsBondsMultiplicity | Charges,
    AtomsBondsEz = AtomsBonds | EzCenters,
    AtomsBondsMultiplicityEz = AtomsBondsMultiplicity | EzCenters,
    AtomsBondsMultiplicityChargesEz = AtomsBondsMultiplicityCharges | EzCenters,

    /// <summary>Everything but the charges.</summary>
    ALL = AtomsBondsMultiplicity | StereoCenters | EzCenters,
}
