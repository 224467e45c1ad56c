/*
 * Holds a temperature as a single-precision number in one of three scales and converts between
 * them. Kelvin and Celsius convert to each other implicitly, as does Celsius to Fahrenheit; the
 * other conversions, and those from a bare float, need a cast. Only Kelvin defines arithmetic and
 * equality.
 */
namespace Units;

/// <summary>A temperature in kelvins.</summary>
public readonly struct Kelvin(float value) : IEquatable<Kelvin>
{
    public const string Suffix = "K";

    public static readonly Kelvin KelvinAtZeroCelsius = new(273.15f);
    public static readonly Kelvin KelvinAtRoomTemperature = new(298.15f);

    public readonly float value = value;

    /// <summary>
    /// Absolute zero is negative in Celsius, so subtracting it raises the number: 25 C becomes
    /// 298.15 K.
    /// </summary>
    public static implicit operator Kelvin(Celsius celsius) => new(celsius.value - GasConstants.AbsoluteZeroInCelsius);

    /// <summary>
    /// The float sum comes first, so 5 / 9 is never an integer division: 32 F gives 491.67 * 5 / 9
    /// = 273.15 K.
    /// </summary>
    public static explicit operator Kelvin(Fahrenheit fahrenheit) => new((fahrenheit.value + 459.67f) * 5 / 9);

    public static explicit operator Kelvin(float degrees) => new(degrees);

    /// <summary>
    /// A Celsius operand is converted first, offset included: 300 K plus 10 C is 583.15 K.
    /// </summary>
    public static Kelvin operator +(Kelvin a, Kelvin b) => new(a.value + b.value);

    public static Kelvin operator -(Kelvin a, Kelvin b) => new(a.value - b.value);

    public static Kelvin operator *(Kelvin a, float factor) => new(a.value * factor);

    public static Kelvin operator *(float factor, Kelvin a) => new(factor * a.value);

    public static Kelvin operator /(Kelvin a, float divisor) => new(a.value / divisor);

    public static bool operator ==(Kelvin a, Kelvin b) => a.Equals(b);

    public static bool operator !=(Kelvin a, Kelvin b) => !a.Equals(b);

    public bool Equals(Kelvin other) => Scalar.Approximately(value, other.value);

    /// <summary>
    /// Null is unequal, and so is a boxed Celsius, since the type test applies no conversion.
    /// </summary>
    public override bool Equals(object? other) => other is Kelvin same && Equals(same);

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => UnitText.Of(nameof(Kelvin), value, Suffix);
}

/// <summary>A temperature in degrees Celsius.</summary>
public readonly struct Celsius(float value)
{
    public const string Suffix = "C";

    public readonly float value = value;

    public static implicit operator Celsius(Kelvin kelvin) => new(kelvin.value + GasConstants.AbsoluteZeroInCelsius);

    public static explicit operator Celsius(Fahrenheit fahrenheit) => new((fahrenheit.value - 32) * 5 / 9);

    public static explicit operator Celsius(float degrees) => new(degrees);

    public override string ToString() => UnitText.Of(nameof(Celsius), value, Suffix);
}

/// <summary>A temperature in degrees Fahrenheit.</summary>
public readonly struct Fahrenheit(float value)
{
    public const string Suffix = "F";

    public readonly float value = value;

    public static implicit operator Fahrenheit(Celsius celsius) => new(celsius.value * 9 / 5 + 32);

    /// <summary>
    /// The scale is applied before the offset: 273.15 K gives 491.67 - 459.67 = 32 F.
    /// </summary>
    public static explicit operator Fahrenheit(Kelvin kelvin) => new(kelvin.value * 9 / 5 - 459.67f);

    public static explicit operator Fahrenheit(float degrees) => new(degrees);

    public override string ToString() => UnitText.Of(nameof(Fahrenheit), value, Suffix);
}
