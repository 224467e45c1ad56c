/*
 * Holds a volume as a single-precision number, in cubic metres or cubic nanometres, built from one
 * value or from three sides. The two types convert to each other implicitly by the factor 1e27,
 * the cube of the 1e9 nanometres in a metre. Equality operators exist for cubic nanometres only,
 * so a mixed comparison is made in that unit.
 */
namespace Units;

/// <summary>A volume in cubic metres.</summary>
public readonly struct CubicMeter(float value)
{
    public const string Suffix = "m^3";

    public readonly float value = value;

    public CubicMeter(float width, float height, float depth)
        : this(width * height * depth)
    {
    }

    public CubicMeter(Meter width, Meter height, Meter depth)
        : this(width.value * height.value * depth.value)
    {
    }

    /// <summary>
    /// The sides are multiplied before scaling: three of 1000 nm give 1e9 / 1e27 = 1e-18 m^3.
    /// </summary>
    public CubicMeter(NanoMeter width, NanoMeter height, NanoMeter depth)
        : this(width.value * height.value * depth.value / 1e27f)
    {
    }

    public static implicit operator CubicMeter(CubicNanoMeter cubicNanoMeter) => new(cubicNanoMeter.value / 1e27f);

    public override string ToString() => UnitText.Of(nameof(CubicMeter), value, Suffix);
}

/// <summary>A volume in cubic nanometres.</summary>
public readonly struct CubicNanoMeter(float value) : IEquatable<CubicNanoMeter>
{
    public const string Suffix = "nm^3";

    public readonly float value = value;

    /// <summary>
    /// Bare sides are taken as nanometres here, but as metres in CubicMeter.
    /// </summary>
    public CubicNanoMeter(float width, float height, float depth)
        : this(width * height * depth)
    {
    }

    public CubicNanoMeter(Meter width, Meter height, Meter depth)
        : this(width.value * height.value * depth.value * 1e27f)
    {
    }

    public CubicNanoMeter(NanoMeter width, NanoMeter height, NanoMeter depth)
        : this(width.value * height.value * depth.value)
    {
    }

    /// <summary>
    /// A float ends near 3.4e38, so above about 3.4e11 m^3 the result is infinity.
    /// </summary>
    public static implicit operator CubicNanoMeter(CubicMeter cubicMeter) => new(cubicMeter.value * 1e27f);

    public static bool operator ==(CubicNanoMeter a, CubicNanoMeter b) => a.Equals(b);

    public static bool operator !=(CubicNanoMeter a, CubicNanoMeter b) => !a.Equals(b);

    public bool Equals(CubicNanoMeter other) => Scalar.Approximately(value, other.value);

    public override bool Equals(object? other) => other is CubicNanoMeter same && Equals(same);

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => UnitText.Of(nameof(CubicNanoMeter), value, Suffix);
}
