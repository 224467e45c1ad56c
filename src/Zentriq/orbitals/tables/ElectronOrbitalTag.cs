/*
 * Describes orbitals by three numbers and tests them in two ways. Filter matches a concrete
 * orbital against a tag whose numbers may be wildcards, while InRange compares each number
 * separately with two bounds. Given an OrbitalsOrder value, both first look up its numbers in
 * QuantumStates.Orbitals, and the extension methods only forward to them. Equality, sorting and
 * ranges share one tuple of the raw numbers, in which wildcards have no special meaning.
 */
namespace Zentriq.Orbitals;

/// <summary>Names one orbital or a family of them.</summary>
/// <remarks>The wildcards are a principal number below 0, <see cref="OrbitalNumber.Any"/> and a magnetic number below -6.</remarks>
public sealed class ElectronOrbitalTag(int principalNumber, OrbitalNumber orbitalNumber, int magneticNumber)
    : IEquatable<ElectronOrbitalTag>
{
    public const int AnyPrincipalNumber = -1;
    /// <summary>
    /// One below -6, the lowest magnetic number an i sub-shell can have, so the wildcard cannot
    /// collide with a real one.
    /// </summary>
    public const int AnyMagneticNumber = -7;

    public static readonly ElectronOrbitalTag AnyTag = new(AnyPrincipalNumber, OrbitalNumber.Any, AnyMagneticNumber);
    public static readonly ElectronOrbitalTag LowestTag = new(1, OrbitalNumber.S, -6);
    public static readonly ElectronOrbitalTag HighestTag = new(9, OrbitalNumber.I, 6);

    private readonly OrbitalTag _tag = new(principalNumber, orbitalNumber);
    private readonly int _magneticNumber = magneticNumber;

    /// <summary>
    /// Principal number 0 is neither a wildcard nor found in QuantumStates.Orbitals, so the Filter
    /// of this tag rejects every orbital there.
    /// </summary>
    public ElectronOrbitalTag()
        : this(0, OrbitalNumber.S, 0)
    {
    }

    public static IComparer<ElectronOrbitalTag?> OrbitalSoringComparer { get; } = new OrbitalTagSortingComparer();

    public OrbitalTag Tag => _tag;

    public int MagneticNumber => _magneticNumber;

    private (int Principal, int Letter, int Magnetic) Numbers => (_tag.principalNumber, (int)_tag.orbitalNumber, _magneticNumber);

    public static bool operator ==(ElectronOrbitalTag? a, ElectronOrbitalTag? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(ElectronOrbitalTag? a, ElectronOrbitalTag? b) => !(a == b);

    /// <summary>Whether each of the orbital's three numbers lies between those of two tags. A null bound is open.</summary>
    public static bool InRange(QuantumStates.OrbitalsOrder order, ElectronOrbitalTag? from, ElectronOrbitalTag? to)
    {
        // OInv and OMax have no entry in the table and throw here.
        var orbital = QuantumStates.Orbitals[(int)order];
        var numbers = (orbital.principalNumber, (int)orbital.orbitalNumber, orbital.magneticNumber);
        // From 2s[0] to 4p[1], 3p[0] passes but 3d[0] fails: its letter index 2 exceeds the 1 of
        // p, although 3 lies between 2 and 4.
        return (from is null || NoneAbove(from.Numbers, numbers)) && (to is null || NoneAbove(numbers, to.Numbers));
    }

    public bool Filter(QuantumStates.OrbitalsOrder order)
    {
        var orbital = QuantumStates.Orbitals[(int)order];
        return Filter(orbital.principalNumber, orbital.orbitalNumber, orbital.magneticNumber);
    }

    /// <summary>
    /// Each number must match or be a wildcard in the tag; wildcards among the arguments are not
    /// recognised. A tag of 2, P and -7 accepts all three 2p orbitals.
    /// </summary>
    public bool Filter(int principalNumber, OrbitalNumber orbitalNumber, int magneticNumber) =>
        (_tag.principalNumber == principalNumber || _tag.principalNumber <= AnyPrincipalNumber)
        && (_tag.orbitalNumber == orbitalNumber || _tag.orbitalNumber == OrbitalNumber.Any)
        && (_magneticNumber == magneticNumber || _magneticNumber <= AnyMagneticNumber);

    public bool Equals(ElectronOrbitalTag? other) => other is not null && Numbers == other.Numbers;

    public override bool Equals(object? other) => Equals(other as ElectronOrbitalTag);

    public override int GetHashCode() => (((_tag.principalNumber * 397) ^ (int)_tag.orbitalNumber) * 397) ^ _magneticNumber;

    public override string ToString() => $"{_tag.principalNumber}{_tag.orbitalNumber}[{_magneticNumber}]";

    private static bool NoneAbove((int Principal, int Letter, int Magnetic) a, (int Principal, int Letter, int Magnetic) b) =>
        a.Principal <= b.Principal && a.Letter <= b.Letter && a.Magnetic <= b.Magnetic;

    /// <summary>By principal number, letter and magnetic number; nulls last.</summary>
    private sealed class OrbitalTagSortingComparer : IComparer<ElectronOrbitalTag?>
    {
        /// <summary>
        /// False sorts before true, so a null x gives 1 against a tag, and two nulls give 0.
        /// </summary>
        public int Compare(ElectronOrbitalTag? x, ElectronOrbitalTag? y) =>
            x is null || y is null ? (x is null).CompareTo(y is null) : x.Numbers.CompareTo(y.Numbers);
    }
}

/// <summary>Tests an orbital against tags.</summary>
public static class OrbitalsOrderExtensions
{
    public static bool Filter(this QuantumStates.OrbitalsOrder order, ElectronOrbitalTag tag) => tag.Filter(order);

    public static bool InRange(this QuantumStates.OrbitalsOrder order, ElectronOrbitalTag? from, ElectronOrbitalTag? to) =>
        ElectronOrbitalTag.InRange(order, from, to);
}
