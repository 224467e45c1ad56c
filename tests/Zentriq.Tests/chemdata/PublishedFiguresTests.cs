/*
 * Compares the built-in element and isotope tables with published figures, so that an edit to a
 * table which departs from its source fails with the name of the element or nuclide. Element
 * figures come through ElementInfo, half-lives through IsotopesList, which is asked by protons and
 * neutrons. Beside the values, the tests hold the tables to their markers: estimate flags, the
 * constants for unknown figures, and a negative half-life for a stable nuclide. Tolerances differ
 * with the precision of each source.
 */
using System.Globalization;
using Zentriq.Atoms;

namespace Zentriq.Tests;

/// <summary>Figures of the compiled-in tables against the published sources they were taken from.</summary>
public sealed class PublishedFiguresTests
{
    // The year of the nuclide evaluation.
    private const double Year = 31_556_926;

    /// <summary>
    /// Values are in the table's units, sources often in others: francium's 4.0727 eV times 96.485
    /// is 392.96 kJ/mol, and lithium's 1342 C is about 1615 K. Electron affinities stay in eV. A
    /// tolerance of 0 asks for the exact year or mass number.
    /// </summary>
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
        // A misspelt property name throws, so a wrong row cannot pass unnoticed.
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

    // The NIST Atomic Spectra Database's ground-state ionization energies in eV, hydrogen to rutherfordium; rutherfordium's is
    // calculated, protactinium's and promethium's are not known to be measured.
    private static readonly double[] s_nistIonizationEv =
    [
        13.598434, 24.587389, 5.391715, 9.322699, 8.298019, 11.260288, 14.53413, 13.618055, 17.42282, 21.564541,
        5.139078, 7.646236, 5.985769, 8.15168, 10.486686, 10.36001, 12.967633, 15.759611, 4.340663, 6.11316,
        6.56149, 6.82812, 6.746187, 6.76651, 7.434038, 7.902468, 7.88101, 7.639878, 7.72638, 9.394197,
        5.999302, 7.899435, 9.7886, 9.752392, 11.81381, 13.9996055, 4.177128, 5.694867, 6.21726, 6.634126,
        6.75885, 7.09243, 7.11938, 7.3605, 7.4589, 8.336839, 7.576234, 8.99382, 5.7863554, 7.343918,
        8.608389, 9.009808, 10.45126, 12.1298437, 3.89390572, 5.2116646, 5.5769, 5.5386, 5.4702, 5.525,
        5.577, 5.64371, 5.670385, 6.1498, 5.8638, 5.93905, 6.0215, 6.1077, 6.18431, 6.25416,
        5.425871, 6.825069, 7.549571, 7.86403, 7.83352, 8.43823, 8.96702, 8.95883, 9.225553, 10.437504,
        6.1082873, 7.416796, 7.285516, 8.41807, 9.31751, 10.7485, 4.0727411, 5.2784239, 5.380226, 6.3067,
        5.89, 6.19405, 6.26554, 6.02576, 5.97381, 5.99141, 6.19785, 6.28166, 6.36758, 6.5,
        6.58, 6.62621, 4.96, 6.01,
    ];

    [Fact]
    public void Every_first_ionization_energy_is_the_published_one_and_says_whether_it_was_measured()
    {
        // Turns eV per atom into kJ/mol: hydrogen's 13.598434 eV becomes 1312.05.
        const double KiloJoulePerMolePerEv = 96.48533;
        // The array is read by atomic number less one, hydrogen at 0, and its length sets how many
        // elements are checked. A figure left out in the middle would compare every later element
        // with its neighbour's value.
        Assert.All(Enumerable.Range(1, s_nistIonizationEv.Length), number =>
        {
            ElementInfo info = ElementInfo.Get(number);
            double published = s_nistIonizationEv[number - 1] * KiloJoulePerMolePerEv;
            // 0.6 lets through a table figure rounded to whole kilojoules, which is off by 0.5 at
            // most; the next check is the stricter one about rounding.
            Assert.True(Math.Abs(info.IonizationEnergy[0] - published) < 0.6, $"{info.Symbol} {info.IonizationEnergy[0]}, NIST {published:F1}");

            // The skin writes whole kilojoules: the published figure rounded once, not a rounded figure rounded again.
            string shown = info.IonizationEnergy[0].ToString("F0", CultureInfo.InvariantCulture);
            // A published 499.46 stored as 499.5 would pass the tolerance above, yet show 500
            // where a single rounding gives 499.
            Assert.True(shown == Math.Round(published, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture),
                $"{info.Symbol} shows {shown}, NIST {published:F2}");
            // Equality works both ways: these three must carry the mark, and no other element up
            // to rutherfordium may.
            Assert.Equal(info.Element is Element.Rf or Element.Pa or Element.Pm, info.IonizationEnergyIsEstimate);
        });
    }

    // Measurements by photodetachment: Walter et al. 2014 (La), 2010 (In); Bilodeau and Haugen 2000 (Os); Tang et al. 2019 (Th);
    // 2024 (U). What was only calculated is an estimate, however the anion fares; so is what later measurements put elsewhere
    // (the CRC table's gallium and thallium).
    [Theory]
    [InlineData(Element.La, 0.5575, false)]
    [InlineData(Element.In, 0.38392, false)]
    [InlineData(Element.Os, 1.0778, false)]
    [InlineData(Element.Th, 0.608, false)]
    [InlineData(Element.U, 0.309, false)]
    [InlineData(Element.W, 0.81626, false)]
    [InlineData(Element.Ts, 2.2, true)]
    [InlineData(Element.Og, 0.056, true)]
    [InlineData(Element.Po, 1.9, true)]
    [InlineData(Element.Fr, 0.486, true)]
    [InlineData(Element.Ra, 0.1, true)]
    [InlineData(Element.Ac, 0.35, true)]
    [InlineData(Element.Tc, 0.55, true)]
    [InlineData(Element.Ga, 0.43, true)]
    [InlineData(Element.Tl, 0.377, true)]
    public void Electron_affinities_are_measured_ones_or_marked(Element element, double value, bool estimate)
    {
        ElementInfo info = element.Info();
        // Five decimals are as many as the longest values here have, such as 0.38392. Rounding to
        // them removes the binary remainder, so that value and mark can be compared exactly as one
        // pair.
        Assert.Equal((value, estimate), (Math.Round(info.ElectronAffinity, 5), info.ElectronAffinityIsEstimate));
    }

    [Fact]
    public void Every_element_of_the_table_answers_and_says_where_nothing_is_known()
    {
        Assert.All(Enumerable.Range(1, 118).Select(ElementInfo.Get), info =>
        {
            // The tables end at americium, 95. Since this is the expected value and not a filter,
            // data added for a heavier element fails here until the limit is raised.
            bool listed = info.AtomicNumber <= 95;
            Assert.Equal(listed, info.DiscoveryYear != ElementInfo.UnknownDiscoveryYear);
            Assert.Equal(listed, info.MainIsotope != ElementInfo.UnknownMainIsotope);
            Assert.Equal(listed, info.Isotopes.Length > 0);
        });

        // Curium, 96, is the first element past the limit: its isotope list is empty, but its
        // names are null, so callers must check for that.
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
        // The second argument is the number of neutrons, not the mass number: xenon-136 is asked
        // for as 54 and 82.
        float halfLife = IsotopesList.GetHalfLife(protons, massNumber - protons, out bool exists);

        Assert.True(exists, $"Z={protons} A={massNumber} is missing; published {published}");
        // The rows run from 5e-22 s to about 6e31 s, so only a ratio can serve as tolerance, here
        // one percent. A nuclide wrongly marked stable has a negative half-life and fails too.
        Assert.InRange(halfLife / seconds, 0.99, 1.01);
    }

    /// <summary>
    /// Each element comes as a pair, one nuclide with a very long half-life and one stable.
    /// Xenon-136, at 2.19e21 years, must not be taken for stable, which only a negative half-life
    /// means.
    /// </summary>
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
