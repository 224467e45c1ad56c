namespace Zentriq.Orbitals;

/// <summary>The letter of a sub-shell; also the block of the periodic table.</summary>
public enum OrbitalNumber
{
    Any = -255,
    Invalid = -1,
    S,
    P,
    D,
    F,
    G,
    H,
    I,
    Max,
}
