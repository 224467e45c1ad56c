namespace Zentriq.ChemData;

/// <summary>How an element occurs on Earth.</summary>
public enum ElOccurrence
{
    Primordial = 1,
    Transient = 2,
    Synthetic = -1,
}

/// <summary>The family of an element in the periodic table.</summary>
public enum ElKind
{
    Unknown = -1,
    AlkaliMetal,
    AlkalineEarthMetal,
    TransitionMetal,
    Metal,
    Metalloid,
    Nonmetal,
    Halogen,
    NobleGas,
    Lanthanide,
    Actinide,
    MAX,
}

/// <summary>Limits on the elements that the scenes offer.</summary>
public enum ElementsInternalConstants
{
    AtomConstructorLimit = 96,
}

/// <summary>Which radius sizes an atom.</summary>
public enum AtomRadius
{
    Rendering,
    Covalent,
    Atomic,
    Ionic,
    VanDerWaals,
    Crystal,
}
