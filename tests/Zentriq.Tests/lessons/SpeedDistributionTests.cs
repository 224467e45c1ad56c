using Distribution = Zentriq.Lessons.Lesson_Speed_distribution_base.Distribution;
using Model = Zentriq.Lessons.Lesson_Speed_distribution_base;

namespace Zentriq.Tests.Lessons;

public sealed class SpeedDistributionTests : HostedTest
{
    private const float Nitrogen = 28.014f * 1.66054e-27f;
    private const float Hydrogen = 2.016f * 1.66054e-27f;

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
        float total = Enumerable.Range(0, 8000).Sum(v => Model.MaxwellBoltzmannDistributionProbabilityDensityFunction(mass, kelvin, v + 0.5f));
        Assert.Equal(1, total, 3);

        Distribution gas = Expected(mass, kelvin, 1000);
        Assert.Equal(peakBin, Array.IndexOf(gas.Range, gas.Range.Max()));
        double mostProbable = Math.Sqrt(2 * 1.380649e-23 * kelvin / mass);
        Assert.InRange(mostProbable, peakBin * 200, peakBin * 200 + 200);
    }

    [Fact]
    public void Heating_moves_the_counted_curve_right_and_hydrogen_lies_far_right_of_nitrogen()
    {
        static double MeanSpeed(Distribution gas) =>
            gas.RangeCounted.Select((count, bin) => count * (bin + 0.5) * 200).Sum() / gas.RangeCounted.Sum();

        Distribution Counted(float mass, float kelvin)
        {
            Distribution gas = Expected(mass, kelvin, 64);
            while (gas.Range.Sum() > 0)
            {
                gas.CountOne();
            }

            Assert.Equal(Expected(mass, kelvin, 64).Range, gas.RangeCounted);
            return gas;
        }

        double cold = MeanSpeed(Counted(Nitrogen, 300)), hot = MeanSpeed(Counted(Nitrogen, 500)), light = MeanSpeed(Counted(Hydrogen, 300));

        // The mean speed is √(8kT/πm): 476, 614 and 1775 m/s.
        Assert.InRange(cold, 440, 520);
        Assert.InRange(hot / cold, 1.2, 1.4);
        Assert.InRange(light / cold, 3.4, 4.1);
    }

    [Fact]
    public void Counting_one_takes_from_a_random_bin_with_counts_left_wrapping_round_and_then_stops()
    {
        var gas = new Distribution(1, 20);
        gas.Range[1] = 3;
        for (int i = 0; i < 5; i++)
        {
            gas.CountOne();
        }

        Assert.Equal((0, 3), (gas.Range[1], gas.RangeCounted[1]));
        Assert.Equal(3, gas.RangeCounted.Sum());
        Assert.Equal(2, gas.ActualLength());
        Assert.Equal(0, new Distribution(1, 20).ActualLength());
    }

    [Fact]
    public void The_fullest_bar_only_grows()
    {
        Distribution gas = Expected(Nitrogen, 300, 1000);
        Assert.True(Distribution.maxBarSize >= gas.Range.Max());
        int before = Distribution.maxBarSize;
        Expected(Nitrogen, 300, 10);
        Assert.Equal(before, Distribution.maxBarSize);
    }
}
