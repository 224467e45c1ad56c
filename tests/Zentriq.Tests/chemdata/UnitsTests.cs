/*
 * Checks the unit types by converting known quantities between them and comparing within float
 * precision through Near. It also covers what happens beyond the range of a count, the tolerance
 * of equality and the choice of a unit for a duration.
 */
using Units;

namespace Zentriq.Tests;

public sealed class UnitsTests
{
    [Fact]
    public void Every_conversion_agrees_on_one_atmosphere()
    {
        Pascal pascal = new(101325);
        Atmosphere atmosphere = new(1);
        Bar bar = new(1.01325f);
        Torr torr = new(760);

        // Each list holds the other three units, so all twelve directions are covered, with both
        // implicit conversions and casts.
        Assert.All<Pascal>([atmosphere, (Pascal)bar, (Pascal)torr], p => Near(101325, p.value));
        Assert.All<Atmosphere>([pascal, (Atmosphere)bar, (Atmosphere)torr], p => Near(1, p.value));
        Assert.All<Bar>([pascal, (Bar)atmosphere, (Bar)torr], p => Near(1.01325, p.value));
        Assert.All<Torr>([pascal, (Torr)atmosphere, (Torr)bar], p => Near(760, p.value));
    }

    [Fact]
    public void Every_conversion_agrees_on_boiling_water()
    {
        Kelvin kelvin = new(373.15f);
        Celsius celsius = new(100);
        Fahrenheit fahrenheit = new(212);

        Assert.All<Kelvin>([celsius, (Kelvin)fahrenheit], t => Near(373.15, t.value));
        Assert.All<Celsius>([kelvin, (Celsius)fahrenheit], t => Near(100, t.value));
        Assert.All<Fahrenheit>([celsius, (Fahrenheit)kelvin], t => Near(212, t.value));
    }

    [Fact]
    public void Volumes_scale_with_the_cube_of_the_length()
    {
        NanoMeter side = new(10);

        // 10 nm is 1e-8 m, and its cube 1e-24 cubic metres or 1000 cubic nanometres.
        Near(1e-24, new CubicMeter(side, side, side).value);
        Near(1000, new CubicNanoMeter((Meter)side, (Meter)side, (Meter)side).value);
        Near(1, ((CubicNanoMeter)new CubicMeter(1e-27f)).value);
    }

    [Fact]
    public void Too_many_molecules_to_count_are_an_error()
    {
        using var log = new LogCapture();

        Assert.Equal(6022, ((Units.Molecules)new Mole(1e-20f)).value);
        Assert.Empty(log.Errors);
        // 1e-14 mol is about 6.02e9 molecules, more than a 32-bit integer holds. The conversion
        // then gives 0 and logs an error, without throwing.
        Assert.Equal(0, ((Units.Molecules)new Mole(1e-14f)).value);
        Assert.Equal(["Too much molecules for Mole: 1E-14 mol moles!"], log.Errors);
    }

    [Fact]
    public void Equality_is_relative()
    {
        Assert.True(new Pascal(100000) == new Pascal(100000.05f));
        // These differ by only 1e-10, which a fixed tolerance could take for equal, though one is
        // twice the other.
        Assert.True(new Meter(1e-10f) != new Meter(2e-10f));
    }

    /// <summary>
    /// The unit is chosen before the number is rounded: 86399 s is still in hours and shows 24,
    /// while 86400 s becomes 1 day. Outside the range the number is null.
    /// </summary>
    [Theory]
    [InlineData(90, "TIME_SCALE_FORMATTED_MINUTES", "1.5")]
    [InlineData(86399, "TIME_SCALE_FORMATTED_HOURS", "24")]
    [InlineData(388807360, "TIME_SCALE_FORMATTED_YEARS", "12.3")]
    [InlineData(86400, "TIME_SCALE_FORMATTED_DAYS", "1")]
    [InlineData(1e-15f, "TIME_SCALE_FORMATTED_PICOSECONDS", "0.001")]
    [InlineData(5e-16f, UnitsAndConstants.TimePrefixTooSmall, null)]
    [InlineData(1e23f, UnitsAndConstants.TimePrefixTooBig, null)]
    public void A_duration_gets_the_unit_that_suits_it(float seconds, string key, string? number) =>
        Assert.Equal((key, number), UnitsAndConstants.DescribeTime(seconds));

    /// <summary>
    /// The tolerance is relative, so the expected value must not be zero.
    /// </summary>
    private static void Near(double expected, float actual) => Assert.InRange(actual / expected, 1 - 1e-6, 1 + 1e-6);
}
