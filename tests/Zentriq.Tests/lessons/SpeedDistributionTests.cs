/*
 * Checks the expected and counted speeds of a gas as a bar chart of 20 bands, each 200 m/s wide.
 * Expected builds a Distribution and fills Range, the molecules that theory puts in each band;
 * CountOne then moves single molecules into RangeCounted. The tests compare those arrays with
 * textbook speeds and with the curve drawn over the bars. Distribution.maxBarSize is static and
 * outlives a single chart, so tests read it first and compare against that value, not a fixed
 * number.
 */
using Distribution = Zentriq.Lessons.Lesson_Speed_distribution_base.Distribution;
using Model = Zentriq.Lessons.Lesson_Speed_distribution_base;

namespace Zentriq.Tests.Lessons;

public sealed class SpeedDistributionTests : HostedTest
{
    /// <summary>
    /// Mass of one molecule in kilograms: the molecular mass in atomic units times the kilograms in
    /// one unit.
    /// </summary>
    private const float Nitrogen = 28.014f * 1.66054e-27f;
    private const float Hydrogen = 2.016f * 1.66054e-27f;

    /// <summary>
    /// The mass is set before the model runs, because the expected counts depend on it. Running the
    /// model also raises the static maxBarSize if a bar is fuller than any before.
    /// </summary>
    private static Distribution Expected(float mass, float kelvin, int molecules)
    {
        var gas = new Distribution(1, 20) { mass = mass };
        gas.SpeedDistributionModel(kelvin, molecules);
        return gas;
    }

    /// <summary>The most probable speed is √(2kT/m): 422 m/s for nitrogen at 300 K, 545 m/s at 500 K, and 1573 m/s for hydrogen.</summary>
    [Theory]
    [InlineData(Nitrogen, 300, 2)]
    [InlineData(Nitrogen, 500, 2)]
    [InlineData(Hydrogen, 300, 7)]
    public void The_density_adds_up_to_one_and_peaks_at_the_most_probable_speed(float mass, float kelvin, int peakBin)
    {
        // Samples lie 1 m/s apart at the middle of each step, so their plain sum is the integral
        // from 0 to 8000 m/s.
        float total = Enumerable.Range(0, 8000).Sum(v => Model.MaxwellBoltzmannDistributionProbabilityDensityFunction(mass, kelvin, v + 0.5f));
        Assert.Equal(1, total, 3);

        Distribution gas = Expected(mass, kelvin, 1000);
        Assert.Equal(peakBin, Array.IndexOf(gas.Range, gas.Range.Max()));
        double mostProbable = Math.Sqrt(2 * 1.380649e-23 * kelvin / mass);
        Assert.InRange(mostProbable, peakBin * 200, peakBin * 200 + 200);
    }

    [Fact]
    public void Heating_moves_the_expected_curve_right_and_hydrogen_lies_far_right_of_nitrogen()
    {
        // Every molecule of a band counts at the band's middle, so one in band 2 adds 500 m/s.
        static double MeanSpeed(Distribution gas) => gas.Range.Select((count, bin) => count * (bin + 0.5) * 200).Sum() / gas.Range.Sum();

        double cold = MeanSpeed(Expected(Nitrogen, 300, 64)), hot = MeanSpeed(Expected(Nitrogen, 500, 64));
        double light = MeanSpeed(Expected(Hydrogen, 300, 64));

        // The mean speed is √(8kT/πm): 476, 614 and 1775 m/s.
        Assert.InRange(cold, 440, 520);
        Assert.InRange(hot / cold, 1.2, 1.4);
        Assert.InRange(light / cold, 3.4, 4.1);
    }

    /// <summary>A clicked molecule raises the bar of its own speed, in m/s, whatever theory still expects there.</summary>
    [Theory]
    [InlineData(207, 1)]
    [InlineData(814, 4)]
    [InlineData(199.9f, 0)]
    [InlineData(0, 0)]
    [InlineData(3999, 19)]
    [InlineData(4000, -1)]
    public void A_molecule_is_counted_in_the_band_of_its_own_speed(float speed, int band)
    {
        Distribution gas = Expected(Nitrogen, 273, 64);
        // Copied first, because CountOne changes Range in place.
        int[] expected = [.. gas.Range];
        gas.CountOne(speed);

        Assert.Equal(band < 0 ? 0 : 1, gas.RangeCounted.Sum());
        if (band >= 0)
        {
            Assert.Equal(1, gas.RangeCounted[band]);
            // A counted molecule uses up one expected in its band, but never below zero: at 3999
            // m/s theory expects none and Range stays 0.
            Assert.Equal(Math.Max(expected[band] - 1, 0), gas.Range[band]);
        }
    }

    [Fact]
    public void A_band_can_hold_more_than_theory_expects_and_the_chart_grows_to_hold_it()
    {
        var gas = new Distribution(1, 20);
        int fullest = Distribution.maxBarSize;
        // The loop includes fullest itself, so band 2 (510 / 200) gets one molecule more than the
        // highest bar so far.
        for (int i = 0; i <= fullest; i++)
        {
            gas.CountOne(510);
        }

        Assert.Equal(fullest + 1, gas.RangeCounted[2]);
        Assert.Equal(0, gas.Range[2]);
        Assert.Equal(fullest + 1, Distribution.maxBarSize);
        // The length runs to the last band that holds something: band 2 gives 3, an empty chart 0.
        Assert.Equal(3, gas.ActualLength());
        Assert.Equal(0, new Distribution(1, 20).ActualLength());
    }

    /// <summary>The curve stands as high as a bar of the molecules that theory puts in a band: over the bands, as many as there are.</summary>
    [Theory]
    [InlineData(Nitrogen, 273)]
    [InlineData(Hydrogen, 300)]
    public void The_curve_is_drawn_on_the_bars_scale(float mass, float kelvin)
    {
        Distribution gas = Expected(mass, kelvin, 64);
        float[] curve = [.. Enumerable.Range(0, 20).Select(bin => gas.ExpectedInBand(kelvin, bin * 200 + 100))];
        // The sum may fall short of 64, since hydrogen has a few molecules in a thousand beyond
        // the last band's 4000 m/s.
        Assert.InRange(curve.Sum(), 62, 64.5);
        Assert.All(Enumerable.Range(0, 20), bin => Assert.InRange(gas.Range[bin], curve[bin] - 1, curve[bin] + 1));
    }

    [Fact]
    public void The_fullest_bar_only_grows()
    {
        Distribution gas = Expected(Nitrogen, 300, 1000);
        Assert.True(Distribution.maxBarSize >= gas.Range.Max());
        int before = Distribution.maxBarSize;
        // A chart of only 10 molecules must not lower the scale set by the one of 1000.
        Expected(Nitrogen, 300, 10);
        Assert.Equal(before, Distribution.maxBarSize);
    }
}
