/*
 * Feeds NubaseParser whole table lines and single sections, and checks the nuclides, half-lives in
 * seconds, and decay fractions that come back. Input it cannot use gives null, false or a skipped
 * token together with a log entry, so the failing cases compare the message as well as the result.
 */
using NuclearReactions;

namespace Zentriq.Tests.DevTools;

public sealed class NubaseParserTests : HostedTest
{
    // Lines laid out as the published table lays them: mass, element with the isomer digit, mass excess, half-life from column 61,
    // decay modes from column 111.
    private const string Neutron =
        "001 0000   1 n      8071.3171   0.0005                       613.9    s 0.6    1/2+          06          1932 B-=100";
    private const string Carbon12 =
        "012 0060   12C         0.0      0.0                          stbl              0+            03          1913 IS=98.93 8";
    /// <summary>
    /// In 0048 the element is 004 and the last digit, 8, marks an isomer; in the two lines above
    /// that digit is 0.
    /// </summary>
    private const string Beryllium8Isomer =
        "008 0048W  8Bei    21568        3     16626       3                            2+  frg T=1      04Ti06e  2004 A~100";

    [Fact]
    public void A_ground_state_line_gives_its_nuclide_and_decay_modes()
    {
        Nuclide neutron = NubaseParser.TryParseLine(Neutron)!;
        // Neutrons are the mass less the protons: 1 - 0 here, and 12 - 6 for carbon.
        Assert.Equal((0, 1), (neutron.Protons, neutron.Neutrons));
        Assert.Equal([(NuclearDecayMode.BetaMinus, 1f)], neutron.DecayModes.Select(p => (p.Key, p.Value)));

        Nuclide carbon = NubaseParser.TryParseLine(Carbon12)!;
        Assert.Equal((6, 6), (carbon.Protons, carbon.Neutrons));
        // The IS entry is an abundance, so a stable nuclide has an empty table of modes and no
        // warning.
        Assert.Empty(carbon.DecayModes);
        Assert.Empty(Logged.Warnings);
    }

    [Theory]
    [InlineData(Beryllium8Isomer, "Skipping isomer on line :\n")]
    [InlineData("001 0000   1 n      8071.3171   0.0005                       613.9    s 0.6    1/2+", "No decay modes section found on line:\n")]
    [InlineData("001 0000   1 n      8071.3171   0.0005", "Failed to parse nubase string:\n")]
    public void A_line_that_cannot_give_a_ground_state_gives_null_and_says_why(string line, string warning)
    {
        Assert.Null(NubaseParser.TryParseLine(line));
        // The second line ends before column 111, where the decay modes start, and the third
        // before column 61, where the half-life starts.
        Assert.StartsWith(warning, Assert.Single(Logged.Warnings));
    }

    [Theory]
    [InlineData("stbl", float.MaxValue)]
    [InlineData("p-unst", 0f)]
    [InlineData("12.3   ky 0.4", 12.3f * 3.1556926e10f)]
    [InlineData(">5     ms", 5e-3f)]
    [InlineData("613.9    s 0.6", 613.9f)]
    public void Half_lives_are_read_in_seconds(string section, float seconds)
    {
        Assert.True(NubaseParser.TryParseHalflife(section, out float value));
        // The tolerance is relative, so 0 must match exactly. 12.3 ky is 12.3 * 1000 years of
        // 3.1556926e7 s, and a limit such as >5 is read as its number.
        Assert.Equal(seconds, value, seconds * 1e-6f);
    }

    [Theory]
    [InlineData("12.3 Xs", "Unrecognized time token: Xs")]
    [InlineData("12.3", "Bad halflife time format: 12.3")]
    [InlineData("ab s", "Failed to parse time value: ab")]
    public void A_bad_half_life_fails_with_a_warning(string section, string warning)
    {
        Assert.False(NubaseParser.TryParseHalflife(section, out _));
        Assert.Equal(warning, Assert.Single(Logged.Warnings));
    }

    /// <summary>
    /// Percentages become fractions, and a main beta branch of 100 gives up what its delayed
    /// branches take: 1 - 0.005 = 0.995, or 1 - 1 = 0. A lone question mark is held as -0.01, and
    /// the same 0.01 is missing from 0.985. A delayed branch that has no main branch beside it is
    /// left out, as B-3n is here.
    /// </summary>
    public static TheoryData<string, (NuclearDecayMode, float)[]> DecaySections => new()
    {
        { "B-=100;B-n=0.5", [(NuclearDecayMode.BetaMinus, 0.995f), (NuclearDecayMode.BetaMinusDelayedNeutron, 0.005f)] },
        { "B- ?;B-n=0.5", [(NuclearDecayMode.BetaMinus, 0.985f), (NuclearDecayMode.BetaMinusDelayedNeutron, 0.005f)] },
        { "B-3n=0.1;EC=100", [(NuclearDecayMode.ElectronCapture, 1f)] },
        { "2B-=100", [(NuclearDecayMode.TwoBetaMinus, 1f)] },
        { "B+=100;B+A=100#", [(NuclearDecayMode.BetaPlus, 0f), (NuclearDecayMode.BetaPlusDelayedAlpha, 1f)] },
        { "SF ?", [(NuclearDecayMode.SpontaneousFission, -0.01f)] },
    };

    [Theory]
    [MemberData(nameof(DecaySections))]
    public void Decay_sections_give_their_fractions_and_the_main_beta_branch_takes_the_rest(string section, (NuclearDecayMode, float)[] expected)
    {
        var modes = NubaseParser.TryParseDecayModes(section, out float abundance);
        // -1 says that the section named no abundance.
        Assert.Equal(-1, abundance);
        Assert.Equal(expected.Length, modes.Count);
        // Zip stops at the shorter list, so the counts have to be compared first.
        foreach (((NuclearDecayMode mode, float fraction), (NuclearDecayMode Mode, float Fraction) got) in expected.Zip(modes))
        {
            Assert.Equal(mode, got.Mode);
            Assert.Equal(fraction, got.Fraction, 1e-5f);
        }

        // Whatever the sections logged is dropped unchecked, so this test says nothing about
        // warnings.
        Logged.Clear();
    }

    [Fact]
    public void Inconsistent_branches_are_reported_and_kept_and_an_abundance_is_no_branch()
    {
        var modes = NubaseParser.TryParseDecayModes("A=60;B-=10", out _);
        Assert.Equal([(NuclearDecayMode.Alpha, 0.6f), (NuclearDecayMode.BetaMinus, 0.1f)], modes);
        // 0.6 + 0.1 falls short of 1; the beta branch is not raised to fill the gap.
        Assert.Equal("Inconsistent probabilities: 0.7 A=60;B-=10", Assert.Single(Logged.Warnings));

        Assert.Empty(NubaseParser.TryParseDecayModes("IS=98.93 8", out float abundance));
        // 98.93 is a percentage, and the 8 after it is ignored.
        Assert.Equal(0.9893f, abundance, 1e-6f);
    }

    [Fact]
    public void An_unreadable_intensity_is_an_error_and_the_token_is_skipped()
    {
        Assert.Empty(NubaseParser.TryParseDecayModes("A=lots", out _));
        Assert.Equal("Failed to parse value for token: A=lots with mode: Alpha", Assert.Single(TakeErrors()));
    }
}
