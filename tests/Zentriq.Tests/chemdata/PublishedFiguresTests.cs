using System.Globalization;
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
        const double KiloJoulePerMolePerEv = 96.48533;
        Assert.All(Enumerable.Range(1, s_nistIonizationEv.Length), number =>
        {
            ElementInfo info = ElementInfo.Get(number);
            double published = s_nistIonizationEv[number - 1] * KiloJoulePerMolePerEv;
            Assert.True(Math.Abs(info.IonizationEnergy[0] - published) < 0.6, $"{info.Symbol} {info.IonizationEnergy[0]}, NIST {published:F1}");

            // The skin writes whole kilojoules: the published figure rounded once, not a rounded figure rounded again.
            string shown = info.IonizationEnergy[0].ToString("F0", CultureInfo.InvariantCulture);
            Assert.True(shown == Math.Round(published, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture),
                $"{info.Symbol} shows {shown}, NIST {published:F2}");
            Assert.Equal(info.Element is Element.Rf or Element.Pa or Element.Pm, info.IonizationEnergyIsEstimate);
        });
    }

    // The standard atomic weights of "Atomic weights of the elements 2013" (Meija et al., Pure Appl. Chem. 88, 265, 2016), Table 1,
    // hydrogen to americium, with Table 3's conventional value where the weight is an interval, and ytterbium's revision of 2015
    // (173.045). An element without a standard weight has the mass of Table 4's isotope here, and the course its mass number.
    private static readonly double[] s_standardAtomicWeights =
    [
        1.008, 4.002602, 6.94, 9.0121831, 10.81, 12.011, 14.007, 15.999, 18.998403163, 20.1797,
        22.98976928, 24.305, 26.9815385, 28.085, 30.973761998, 32.06, 35.45, 39.948, 39.0983, 40.078,
        44.955908, 47.867, 50.9415, 51.9961, 54.938044, 55.845, 58.933194, 58.6934, 63.546, 65.38,
        69.723, 72.630, 74.921595, 78.971, 79.904, 83.798, 85.4678, 87.62, 88.90584, 91.224,
        92.90637, 95.95, 97.90721, 101.07, 102.90550, 106.42, 107.8682, 112.414, 114.818, 118.710,
        121.760, 127.60, 126.90447, 131.293, 132.90545196, 137.327, 138.90547, 140.116, 140.90766, 144.242,
        144.91276, 150.36, 151.964, 157.25, 158.92535, 162.500, 164.93033, 167.259, 168.93422, 173.045,
        174.9668, 178.49, 180.94788, 183.84, 186.207, 190.23, 192.217, 195.084, 196.966569, 200.592,
        204.38, 207.2, 208.98040, 208.98243, 209.98715, 222.01758, 223.01974, 226.02541, 227.02775, 232.0377,
        231.03588, 238.02891, 237.04817, 244.06421, 243.06138,
    ];

    private static readonly Element[] s_withoutStandardWeight =
        [Element.Tc, Element.Pm, Element.Po, Element.At, Element.Rn, Element.Fr, Element.Ra, Element.Ac, Element.Np, Element.Pu, Element.Am];

    [Fact]
    public void Every_molar_mass_is_the_standard_atomic_weight_and_shows_as_its_rounding()
    {
        Assert.All(Enumerable.Range(1, s_standardAtomicWeights.Length), number =>
        {
            ElementInfo info = ElementInfo.Get(number);
            double published = s_standardAtomicWeights[number - 1];
            if (s_withoutStandardWeight.Contains(info.Element))
            {
                Assert.Equal(Math.Round(published), info.MolarMass);
                return;
            }

            // Kept to four decimals or more, so that neither the card's two nor the atom panel's three round a rounded figure.
            double held = MathF.BitIncrement(info.MolarMass) - info.MolarMass;
            Assert.True(Math.Abs(info.MolarMass - published) <= 5e-5 + held / 2 + 1e-9, $"{info.Symbol} {info.MolarMass}, CIAAW {published}");
            foreach ((string format, int decimals) in new[] { ("F2", 2), ("0.###", 3) })
            {
                string shown = info.MolarMassText(format);
                string rounded = Math.Round((decimal)published, decimals, MidpointRounding.AwayFromZero).ToString(format, CultureInfo.InvariantCulture);
                Assert.True(shown == rounded, $"{info.Symbol} shows {shown}, CIAAW {published}");
            }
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
        Assert.Equal((value, estimate), (Math.Round(info.ElectronAffinity, 5), info.ElectronAffinityIsEstimate));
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
