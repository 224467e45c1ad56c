using Zentriq.Atoms;

namespace Zentriq.Tests;

/// <summary>Figures of the compiled-in tables against the published sources they were taken from.</summary>
public sealed class PublishedFiguresTests
{
    // The year of the nuclide evaluation.
    private const double Year = 31_556_926;

    [Theory]
    [InlineData(Element.N, "ElectronAffinity", -0.07, 0.005, "CRC Handbook: N- unbound by about 0.07 eV")]
    [InlineData(Element.Cl, "ElectronAffinity", 3.612724, 1e-5, "Berzowski et al. 1995: 3.612724 eV")]
    [InlineData(Element.At, "ElectronAffinity", 2.41578, 1e-4, "Leimbach et al. 2020: 2.41578 eV")]
    [InlineData(Element.Fr, "IonizationEnergy", 392.96, 0.05, "NIST: 4.0727 eV")]
    [InlineData(Element.Lr, "IonizationEnergy", 478.6, 0.5, "Sato et al. 2015: 4.96 eV")]
    [InlineData(Element.Li, "BoilingT", 1615, 5, "CRC Handbook: boils at 1342 C")]
    [InlineData(Element.Li, "MeltingT", 453.69, 0.1, "CRC Handbook: melts at 180.54 C")]
    [InlineData(Element.Se, "MeltingT", 494, 1, "CRC Handbook: grey selenium melts at 221 C")]
    [InlineData(Element.Se, "Density", 4.809, 0.01, "CRC Handbook: grey selenium 4.81 g/cm3")]
    [InlineData(Element.Tc, "DiscoveryYear", 1937, 0, "Perrier and Segre 1937")]
    [InlineData(Element.Am, "DiscoveryYear", 1944, 0, "Seaborg et al. 1944")]
    [InlineData(Element.Am, "MainIsotope", 243, 0, "NUBASE2016: americium-243 the longest-lived")]
    public void Element_figures_are_the_published_ones(Element element, string property, double value, double tolerance, string source)
    {
        ElementInfo info = element.Info();
        double actual = property switch
        {
            "ElectronAffinity" => info.ElectronAffinity,
            "IonizationEnergy" => info.IonizationEnergy[0],
            "BoilingT" => info.BoilingT.value,
            "MeltingT" => info.MeltingT.value,
            "Density" => info.Density,
            "DiscoveryYear" => info.DiscoveryYear,
            "MainIsotope" => info.MainIsotope,
            _ => throw new ArgumentException(property),
        };

        Assert.True(Math.Abs(actual - value) <= tolerance, $"{element} {property} is {actual}, {source}");
    }

    [Fact]
    public void Every_element_of_the_table_answers_and_says_where_nothing_is_known()
    {
        Assert.All(Enumerable.Range(1, 118).Select(ElementInfo.Get), info =>
        {
            bool listed = info.AtomicNumber <= 95;
            Assert.Equal(listed, info.DiscoveryYear != ElementInfo.UnknownDiscoveryYear);
            Assert.Equal(listed, info.MainIsotope != ElementInfo.UnknownMainIsotope);
            Assert.Equal(listed, info.Isotopes.Length > 0);
        });

        Assert.Null(Element.Cm.Info().IsotopeNames);
        Assert.NotEqual(ElementInfo.UnknownDiscoveryYear, Element.C.Info().DiscoveryYear);
    }

    // Ground states of NUBASE2016 (Chinese Physics C 41, 030001); a limit or an estimate stands for the value.
    [Theory]
    [InlineData(54, 136, 2.19e21 * Year, "2.19 Zy")]
    [InlineData(63, 151, 4.6e18 * Year, "4.6 Ey")]
    [InlineData(74, 180, 1.8e18 * Year, "1.8 Ey")]
    [InlineData(1, 7, 500e-24, "500# ys")]
    [InlineData(4, 8, 81.9e-18, "81.9 as")]
    [InlineData(52, 128, 2.0e24 * Year, "2.0 Yy")]
    [InlineData(83, 209, 20.1e18 * Year, "20.1 Ey")]
    [InlineData(43, 98, 4.2e6 * Year, "4.2 My")]
    [InlineData(52, 123, 2e15 * Year, "stbl, >2 Py")]
    [InlineData(30, 54, 1.8e-3, "1.8 ms")]
    [InlineData(83, 219, 8.7, "8.7 s")]
    [InlineData(86, 193, 1.15e-3, "1.15 ms")]
    [InlineData(56, 154, 53e-3, "53 ms")]
    [InlineData(57, 156, 84e-3, "84 ms")]
    [InlineData(58, 158, 99e-3, "99 ms")]
    [InlineData(59, 160, 170e-3, "170 ms")]
    [InlineData(60, 162, 310e-3, "310 ms")]
    [InlineData(62, 166, 800e-3, "800 ms")]
    [InlineData(75, 164, 719e-3, "719 ms")]
    [InlineData(3, 13, 3.3e-21, "3.3 zs")]
    [InlineData(9, 14, 500e-24, "500 ys")]
    [InlineData(12, 19, 5e-12, "5 ps")]
    [InlineData(5, 21, 260e-9, "<260 ns")]
    [InlineData(31, 59, 43e-9, "<43 ns")]
    [InlineData(33, 63, 43e-9, "<43 ns")]
    public void Half_lives_are_those_of_the_evaluation(int protons, int massNumber, double seconds, string published)
    {
        float halfLife = IsotopesList.GetHalfLife(protons, massNumber - protons, out bool exists);

        Assert.True(exists, $"Z={protons} A={massNumber} is missing; published {published}");
        Assert.InRange(halfLife / seconds, 0.99, 1.01);
    }

    [Theory]
    [InlineData(54, 136, false)]
    [InlineData(54, 132, true)]
    [InlineData(63, 151, false)]
    [InlineData(63, 153, true)]
    [InlineData(74, 180, false)]
    [InlineData(74, 184, true)]
    public void Only_nuclides_that_never_were_seen_to_decay_are_stable(int protons, int massNumber, bool stable) =>
        Assert.Equal(stable, IsotopesList.GetHalfLife(protons, massNumber - protons, out _) < 0);
}
