/*
 * Checks the half-life table, the daughters that decays lead to, the equality of particles and the
 * binary record of a nuclide. The table is read through static members, while the other tests
 * build nuclides directly, so no scene is needed. Half-lives are in seconds, with -1 for a stable
 * nuclide and 0 with a false flag for one that is not listed.
 */
using NuclearReactions;
using Zentriq.Atoms;

namespace Zentriq.Tests;

public sealed class NuclideTests
{
    private const float Day = 86400;
    private const float Year = 365.2422f * Day;

    [Fact]
    public void The_half_life_table_is_whole_and_spans_its_scale()
    {
        float[] all = [.. IsotopesList.ProtonNeutronHalflife.Values.SelectMany(isotopes => isotopes.Values)];
        float[] unstable = [.. all.Where(halfLife => halfLife > 0)];

        // 253 stable and 2858 unstable add up to 3111, so no entry is 0 or has another negative
        // value.
        Assert.Equal((3111, 253, 2858), (all.Length, all.Count(halfLife => halfLife == -1), unstable.Length));
        Assert.Equal(0, IsotopesList.NormalizeLogHalfLife(unstable.Min()), 1e-6);
        Assert.Equal(1, IsotopesList.NormalizeLogHalfLife(unstable.Max()), 1e-6);
    }

    [Theory]
    [InlineData(Element.F, 18, 109.7f * 60)]
    [InlineData(Element.Co, 60, 5.27f * Year)]
    [InlineData(Element.I, 131, 8.02f * Day)]
    [InlineData(Element.Po, 214, 164e-6f)]
    [InlineData(Element.Ra, 226, 1600 * Year)]
    [InlineData(Element.U, 238, 4.47e9f * Year)]
    [InlineData(Element.Am, 241, 432 * Year)]
    [InlineData(Element.Pb, 208, -1)]
    public void Half_lives_are_those_of_the_textbooks(Element element, int massNumber, float seconds)
    {
        // Dividing by the expected value makes the tolerance one percent at any size, from
        // microseconds to billions of years. A stable nuclide passes as -1 / -1 = 1.
        Assert.InRange(IsotopesList.GetHalfLife((int)element, massNumber - (int)element, out bool exists) / seconds, 0.99, 1.01);
        Assert.True(exists);
    }

    /// <summary>
    /// The tuple is evaluated from left to right, so the flag is set by the call before it is read.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 7)]
    [InlineData(70, 112)]
    [InlineData(99, 153)]
    public void An_unlisted_nuclide_does_not_exist(int protons, int neutrons) =>
        Assert.Equal((0, false), (IsotopesList.GetHalfLife(protons, neutrons, out bool exists), exists));

    [Theory]
    [InlineData(Element.C, 14, NuclearDecayMode.BetaMinus, "C-14 => N-14 + e-")]
    [InlineData(Element.U, 238, NuclearDecayMode.Alpha, "U-238 => Th-234 + alpha")]
    [InlineData(Element.K, 40, NuclearDecayMode.ElectronCapture, "K-40 => Ar-40 + neutrino")]
    [InlineData(Element.Li, 9, NuclearDecayMode.BetaMinusDelayedNeutron, "Li-9 => Be-8 + n0 + e-")]
    public void A_decay_gives_the_known_daughter(Element element, int massNumber, NuclearDecayMode mode, string equation)
    {
        // Fission has a share of 0 and must yield no reaction, which leaves just the one for the
        // tested mode.
        var nuclide = new Nuclide(element, massNumber) { DecayModes = { [NuclearDecayMode.SpontaneousFission] = 0, [mode] = 1 } };

        Assert.Equal(equation.PadRight(40) + "100.0%    ", Assert.Single(nuclide.GetDecayReactions()).ToString());
    }

    [Fact]
    public void Particles_of_different_kinds_are_unequal()
    {
        Assert.False(new Proton().Equals(new Nuclide(Element.H, 2)));
        // Equality goes by the counts of protons and neutrons, however the nuclide was made.
        Assert.True(new Nuclide(Element.H, 2).Equals(new Nuclide { Protons = 1, Neutrons = 1 }));
    }

    [Fact]
    public void A_record_has_its_fixed_layout_and_a_damaged_one_is_refused()
    {
        // One byte each for 6 protons and 8 neutrons, then little-endian floats for abundance 0.5
        // and half-life 2, then the number of decay modes. Each mode is a byte and a float share:
        // 9 with 1, and 0 with 0.
        byte[] record = [6, 8, 0, 0, 0, 0x3F, 0, 0, 0, 0x40, 2, 9, 0, 0, 0x80, 0x3F, 0, 0, 0, 0, 0];
        var written = new MemoryStream();
        Nuclide copy = Read(record).DeepCopy(written);

        Assert.Equal(record, written.ToArray());
        Assert.Equal(("C-14", 0.5f, 2f), (copy.ToString(), copy.IsotopeAbundance, copy.IsotopeHalflife));
        Assert.Equal([NuclearDecayMode.BetaMinus, NuclearDecayMode.Alpha], copy.DecayModes.Keys);
        Assert.Throws<EndOfStreamException>(() => Read(record[..^1]));
        // Repeats the first mode's five bytes in place of the second's, so the length is right but
        // a mode occurs twice.
        Assert.Throws<InvalidDataException>(() => Read([.. record[..16], .. record[11..16]]));

        static Nuclide Read(byte[] bytes) => Nuclide.DeserializeDataFrom(new BinaryReader(new MemoryStream(bytes)));
    }
}
