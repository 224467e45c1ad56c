/*
 * Gives each pressure unit its own type, with Pascal as the one that calculates and compares.
 * Pascal converts implicitly to the other three, but only Atmosphere converts back without a cast.
 * C# doesn't chain two user-defined conversions, so Atmosphere to Bar needs the explicit operator
 * even though both steps through Pascal exist. Sums of other units have to be made in Pascal.
 */
namespace Units;

/// <summary>A pressure in pascals.</summary>
public readonly struct Pascal(float value) : IEquatable<Pascal>
{
    public const string Suffix = "Pa";

    public static readonly Pascal PascalsAtOneAtm = new(GasConstants.PascalsInAtm);

    public readonly float value = value;

    /// <summary>
    /// The same division as the conversion to Atmosphere, but the result is a bare float.
    /// </summary>
    public float AtmosphereValue => value / GasConstants.PascalsInAtm;

    /// <summary>
    /// Being implicit, it lets an Atmosphere stand beside a Pascal in a sum: 1 Pa + 2 atm is 1 +
    /// 202650 Pa.
    /// </summary>
    public static implicit operator Pascal(Atmosphere atmosphere) => new(atmosphere.value * GasConstants.PascalsInAtm);

    /// <summary>
    /// A Bar in a Pascal sum needs this cast; 2 bar gives 200000 Pa.
    /// </summary>
    public static explicit operator Pascal(Bar bar) => new(bar.value * GasConstants.PascalsInBar);

    public static explicit operator Pascal(Torr torr) => new(torr.value * GasConstants.PascalsInTorrs);

    public static Pascal operator +(Pascal a, Pascal b) => new(a.value + b.value);

    public static Pascal operator -(Pascal a, Pascal b) => new(a.value - b.value);

    public static Pascal operator *(Pascal a, float factor) => new(a.value * factor);

    /// <summary>
    /// C# doesn't swap operands by itself, so a factor on the left needs its own operator.
    /// </summary>
    public static Pascal operator *(float factor, Pascal a) => new(factor * a.value);

    /// <summary>
    /// Float division doesn't throw: a divisor of 0 gives infinity or NaN.
    /// </summary>
    public static Pascal operator /(Pascal a, float divisor) => new(a.value / divisor);

    public static bool operator ==(Pascal a, Pascal b) => a.Equals(b);

    public static bool operator !=(Pascal a, Pascal b) => !a.Equals(b);

    public bool Equals(Pascal other) => Scalar.Approximately(value, other.value);

    /// <summary>
    /// Only a boxed Pascal can match; a boxed Atmosphere is not converted first.
    /// </summary>
    public override bool Equals(object? other) => other is Pascal same && Equals(same);

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => UnitText.Of(nameof(Pascal), value, Suffix);
}

/// <summary>A pressure in standard atmospheres.</summary>
public readonly struct Atmosphere(float value)
{
    public const string Suffix = "atm";

    public readonly float value = value;

    public static implicit operator Atmosphere(Pascal pascal) => new(pascal.value / GasConstants.PascalsInAtm);

    /// <summary>
    /// Divides because the constant is the number of bar in one atmosphere: 2.0265 bar is 2 atm.
    /// </summary>
    public static explicit operator Atmosphere(Bar bar) => new(bar.value / GasConstants.BarInAtm);

    public static explicit operator Atmosphere(Torr torr) => new(torr.value / GasConstants.TorrsInAtm);

    public override string ToString() => UnitText.Of(nameof(Atmosphere), value, Suffix);
}

/// <summary>A pressure in bar.</summary>
public readonly struct Bar(float value)
{
    public const string Suffix = "bar";

    public readonly float value = value;

    public static implicit operator Bar(Pascal pascal) => new(pascal.value / GasConstants.PascalsInBar);

    public static explicit operator Bar(Atmosphere atmosphere) => new(atmosphere.value * GasConstants.BarInAtm);

    /// <summary>
    /// BarsInTorr holds the torr in one bar, so torr are divided by it: 1500.12 torr is about 2
    /// bar.
    /// </summary>
    public static explicit operator Bar(Torr torr) => new(torr.value / GasConstants.BarsInTorr);

    public override string ToString() => UnitText.Of(nameof(Bar), value, Suffix);
}

/// <summary>A pressure in torr.</summary>
public readonly struct Torr(float value)
{
    public const string Suffix = "torr";

    public readonly float value = value;

    public static implicit operator Torr(Pascal pascal) => new(pascal.value / GasConstants.PascalsInTorrs);

    /// <summary>
    /// 0.5 atm gives 0.5 * 760 = 380 torr.
    /// </summary>
    public static explicit operator Torr(Atmosphere atmosphere) => new(atmosphere.value * GasConstants.TorrsInAtm);

    public static explicit operator Torr(Bar bar) => new(bar.value * GasConstants.BarsInTorr);

    public override string ToString() => UnitText.Of(nameof(Torr), value, Suffix);
}
