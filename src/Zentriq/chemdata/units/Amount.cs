/*
 * Keeps amounts of substance and particle counts apart as types, and converts between them through
 * the Avogadro constant. Both conversions are implicit, so handing one type to code that wants the
 * other compiles without a cast. Going to Molecules drops the fraction, so a round trip need not
 * return the same amount.
 */
namespace Units;

/// <summary>An amount of substance in moles.</summary>
public readonly struct Mole(float value)
{
    public const string Suffix = "mol";

    public readonly float value = value;

    public static implicit operator Mole(Molecules molecules) => new(molecules.value / GasConstants.Na);

    public override string ToString() => UnitText.Of(nameof(Mole), value, Suffix);
}

/// <summary>A number of particles.</summary>
public readonly struct Molecules(int value) : IEquatable<Molecules>
{
    public const string Suffix = "molecules";

    public readonly int value = value;

    /// <summary>Rounds down. An amount too large to count is logged as an error and gives none.</summary>
    public static implicit operator Molecules(Mole mole)
    {
        // For example, 1e-20 mol gives about 6022.14, which becomes 6022 molecules.
        var count = mole.value * GasConstants.Na;
        // The bound is 2 to the power of 31, one above int.MaxValue, which a float can't hold
        // exactly. It is reached at about 3.57e-15 mol. NaN fails the test too and ends up as 0.
        if (count < 2147483648f)
        {
            return new((int)MathF.Floor(count));
        }

        Log.Error($"Too much molecules for {mole} moles!");
        if (System.Diagnostics.Debugger.IsAttached)
        {
            System.Diagnostics.Debugger.Break();
        }

        return new(0);
    }

    /// <summary>
    /// Counts are added as ints, which avoids the rounding that a detour through Mole's float would
    /// bring.
    /// </summary>
    public static Molecules operator +(Molecules a, Molecules b) => new(a.value + b.value);

    public static Molecules operator -(Molecules a, Molecules b) => new(a.value - b.value);

    public static Molecules operator *(Molecules a, int factor) => new(a.value * factor);

    public static Molecules operator *(int factor, Molecules a) => new(factor * a.value);

    public static bool operator ==(Molecules a, Molecules b) => a.Equals(b);

    public static bool operator !=(Molecules a, Molecules b) => !a.Equals(b);

    public bool Equals(Molecules other) => value == other.value;

    public override bool Equals(object? other) => other is Molecules same && Equals(same);

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => UnitText.Of(nameof(Molecules), value, Suffix);
}
