/*
 * Wraps lengths in metres and nanometres so that the unit is part of the type. Each converts
 * implicitly to the other by a factor of 1e9, and equality within a unit goes through
 * Scalar.Approximately. Because the conversions run both ways, == between a Meter and a NanoMeter
 * is ambiguous to the compiler; convert one side first.
 */
namespace Units;

/// <summary>A length in metres.</summary>
public readonly struct Meter(float value) : IEquatable<Meter>
{
    public const string Suffix = "m";

    public readonly float value = value;

    /// <summary>
    /// 5 nm becomes 5e-9 m.
    /// </summary>
    public static implicit operator Meter(NanoMeter nanoMeter) => new(nanoMeter.value / 1e9f);

    public static bool operator ==(Meter a, Meter b) => a.Equals(b);

    public static bool operator !=(Meter a, Meter b) => !a.Equals(b);

    public bool Equals(Meter other) => Scalar.Approximately(value, other.value);

    /// <summary>
    /// The pattern tests the type and applies no conversion, so a boxed NanoMeter is not equal to
    /// any Meter.
    /// </summary>
    public override bool Equals(object? other) => other is Meter same && Equals(same);

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => UnitText.Of(nameof(Meter), value, Suffix);
}

/// <summary>A length in nanometres.</summary>
public readonly struct NanoMeter(float value) : IEquatable<NanoMeter>
{
    public const string Suffix = "nm";

    public readonly float value = value;

    public static implicit operator NanoMeter(Meter meter) => new(meter.value * 1e9f);

    public static bool operator ==(NanoMeter a, NanoMeter b) => a.Equals(b);

    public static bool operator !=(NanoMeter a, NanoMeter b) => !a.Equals(b);

    public bool Equals(NanoMeter other) => Scalar.Approximately(value, other.value);

    public override bool Equals(object? other) => other is NanoMeter same && Equals(same);

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => UnitText.Of(nameof(NanoMeter), value, Suffix);
}
