/*
 * Checks the element tables against one another and against fixed values, down to what they give
 * where data is missing. All holds elements 1 to 118 in order, so element Z is at index Z - 1 and
 * All[..95] ends with element 95. The tests use static data alone and set up no host.
 */
namespace Zentriq.Tests;

public sealed class ElementPropertyTests
{
    private static readonly ElementInfo[] All = [.. Enumerable.Range(1, 118).Select(ElementInfo.Get)];

    [Fact]
    public void Each_main_isotope_is_listed_and_close_to_the_molar_mass() => Assert.All(All[..95], element =>
    {
        Assert.Contains(element.MainIsotope, element.Isotopes);
        Assert.InRange(element.MolarMass - element.MainIsotope, -2.5, 2.5);
    });

    [Fact]
    public void The_stated_extremes_are_those_of_the_tables()
    {
        for (int i = 0; i < 3; i++)
        {
            // Skip and Take give the i-th energy, or nothing for an element with fewer, so
            // hydrogen adds to the first column only. An element without data holds a single -1,
            // which would become the minimum if the slice took it in.
            float[] column = [.. All[..104].SelectMany(element => element.IonizationEnergy.Skip(i).Take(1))];
            Assert.Equal((ElementInfo.IonizationEnergyMin[i], ElementInfo.IonizationEnergyMax[i]), (column.Min(), column.Max()));
        }

        Assert.Equal(ElementInfo.ElectronAffinityMin, All.Min(element => element.ElectronAffinity));
        Assert.Equal(ElementInfo.ElectronAffinityMax, All.Max(element => element.ElectronAffinity));
    }

    /// <summary>
    /// The common range reaches to 0 even where 0 is not a listed state: lithium has 1 to 1 in all,
    /// but 0 to 1 as common. Helium, without states, gives zeros.
    /// </summary>
    [Theory]
    [InlineData(Element.He, 0, 0, 0, 0)]
    [InlineData(Element.Li, 1, 1, 0, 1)]
    [InlineData(Element.O, -2, 2, -2, 0)]
    [InlineData(Element.Ir, -3, 9, 0, 4)]
    public void Oxidation_ranges_follow_the_states(Element element, int lowest, int highest, int lowestCommon, int highestCommon)
    {
        Assert.Equal([lowest, highest], element.Info().OxidationStatesMinMax!);
        Assert.Equal([lowestCommon, highestCommon], element.Info().OxidationStateCommonMinMax!);
    }

    [Fact]
    public void Iron_knows_how_common_its_states_are() => Assert.Equal(
        [Oxidation.Common, Oxidation.Uncommon, Oxidation.None, Oxidation.None],
        new[] { 3, 1, -5, 10 }.Select(Element.Fe.Info().OxidationStateType));

    /// <summary>
    /// The shell's number is the element's period and its letter the block: iron, period 4, gives
    /// 4D.
    /// </summary>
    [Theory]
    [InlineData(Element.H, 1766, "1S")]
    [InlineData(Element.Fe, -1, "4D")]
    [InlineData(Element.Ho, 1878, "6F")]
    [InlineData(Element.Lu, 1907, "6D")]
    public void Discovery_years_and_valence_shells_are_the_published_ones(Element element, int year, string shell) =>
        Assert.Equal((year, shell), (element.Info().DiscoveryYear, element.Info().ValenceShell.ToString()));

    [Fact]
    public void Missing_data_has_its_fallbacks()
    {
        ElementInfo flerovium = Element.Fl.Info();

        // Electron affinity falls back to 0, not to -1 like the others.
        Assert.Equal([-1, -1, -1, 0], [flerovium.MolarMass, flerovium.Density, flerovium.MeltingT.value, flerovium.ElectronAffinity]);
        Assert.Equal([-1], flerovium.IonizationEnergy);
        Assert.Equal((ElementInfo.UnknownMainIsotope, ElementInfo.UnknownDiscoveryYear), (flerovium.MainIsotope, flerovium.DiscoveryYear));
    }
}
