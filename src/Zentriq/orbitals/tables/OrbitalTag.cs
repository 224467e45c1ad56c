namespace Zentriq.Orbitals;

/// <summary>One sub-shell, such as 2p.</summary>
public readonly record struct OrbitalTag(int principalNumber, OrbitalNumber orbitalNumber)
{
    public static OrbitalTag Invalid => new(-1, OrbitalNumber.Invalid);

    /// <summary>Reads a digit and a lower-case letter; any text of another shape gives <see cref="Invalid"/>.</summary>
    public static OrbitalTag Parse(string? data) =>
        data is [>= '0' and <= '9' and var digit, var letter] ? new(digit - '0', letter.ToOrbitalNumber()) : Invalid;

    /// <summary>A sort key that puts s first and then the other letters backwards: s, f, d, p.</summary>
    public static int OrbitalSorting(OrbitalTag tag) =>
        tag.orbitalNumber == OrbitalNumber.S ? -1 : (int)OrbitalNumber.Max - (int)tag.orbitalNumber;

    public override string ToString() => $"{principalNumber}{orbitalNumber.ToChar()}";
}

/// <summary>Where a sub-shell stands: its period, counted from 0, and its place in the filling order.</summary>
public readonly record struct OrbitalOrdering(int shellIndex, int nPlusLOrder);
