namespace Zentriq.Orbitals;

/// <summary>What one orbital box holds.</summary>
public enum OrbitalState
{
    Invalid = -1,
    Empty,
    Up,
    UpDown,
}

/// <summary>How a sub-shell stands in an element.</summary>
public enum ShellLayer
{
    Invalid = -1,
    Inner,
    Outer,

    /// <summary>Empty, in the period that is being filled.</summary>
    OuterUnfilled,

    /// <summary>In a later period.</summary>
    Unfilled,
}

/// <summary>The letters of the principal numbers.</summary>
public enum ShellName
{
    K = 1,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
}
