/*
 * Turns fixed-column text lines into Nuclide records. TryParseLine cuts a line into named
 * sections, turns away isomers and lines with an unreadable section, and hands the rest to the
 * parsers for numbers, half-lives and decay modes, which can also be called alone. Trouble with
 * the text goes to the log, and the caller sees it as null, false or a shorter list. The record
 * takes only the proton number, the mass number and the modes; the half-life serves for a
 * comparison with IsotopesList.
 */
using System.Globalization;
using Zentriq.Atoms;

namespace NuclearReactions;

/// <summary>Reads lines of the published NUBASE table into nuclide records, and reports where it disagrees with our half-lives.</summary>
public static class NubaseParser
{
    /// <summary>The fixed columns of a line: 0-based start and length, -1 meaning to the end of the line.</summary>
    private static readonly (string Name, int Start, int Length)[] sectionSizes =
    [
        ("mass", 0, 3), ("element", 4, 3), ("isomer", 7, 3), ("massExcess", 18, 11), ("halflife", 60, 19), ("decayModes", 110, -1),
    ];

    /// <summary>
    /// Seconds in one of each unit, looked up by the exact, case-sensitive unit text.
    /// </summary>
    private static readonly Dictionary<string, float> halflifeMultipliers = BuildMultipliers();

    /// <summary>In the order in which they are tried: a longer code stands before any code that begins it.</summary>
    private static readonly (string Code, NuclearDecayMode Mode)[] decayModeCodes =
    [
        ("B-3n", NuclearDecayMode.INVALID), ("B-t", NuclearDecayMode.INVALID), ("B-p", NuclearDecayMode.INVALID),
        ("B-4n", NuclearDecayMode.INVALID), ("B+pA", NuclearDecayMode.INVALID), ("B+3p", NuclearDecayMode.INVALID),
        ("B+SF", NuclearDecayMode.BetaPlusDelayedFission), ("B-SF", NuclearDecayMode.BetaMinusDelayedFission),
        ("B-2n", NuclearDecayMode.BetaMinusDelayedTwoNeutron), ("B+2p", NuclearDecayMode.BetaPlusDelayedTwoProton),
        ("B-n", NuclearDecayMode.BetaMinusDelayedNeutron), ("B+p", NuclearDecayMode.BetaPlusDelayedProton),
        ("B-A", NuclearDecayMode.BetaMinusDelayedAlpha), ("B+A", NuclearDecayMode.BetaPlusDelayedAlpha),
        ("B-d", NuclearDecayMode.BetaMinusDelayedDeuteron), ("2B-", NuclearDecayMode.TwoBetaMinus), ("2B+", NuclearDecayMode.TwoBetaPlus),
        ("2p", NuclearDecayMode.TwoProton), ("2n", NuclearDecayMode.TwoNeutron), ("EC", NuclearDecayMode.ElectronCapture),
        ("e+", NuclearDecayMode.PositronEmission), ("B+", NuclearDecayMode.BetaPlus), ("B-", NuclearDecayMode.BetaMinus),
        ("IT", NuclearDecayMode.InternalTransition), ("SF", NuclearDecayMode.SpontaneousFission), ("A", NuclearDecayMode.Alpha),
        ("p", NuclearDecayMode.Proton), ("n", NuclearDecayMode.Neutron),
    ];

    /// <summary>A ground state as a nuclide with its decay modes, or null (with a warning) for an isomer or a line it cannot read.</summary>
    public static Nuclide? TryParseLine(string nubaseLine)
    {
        var sections = new Dictionary<string, string>();
        foreach ((string name, int start, int length) in sectionSizes)
        {
            // The open-ended section takes what is left: a line of 130 characters gives 130 - 110
            // = 20, one of 110 gives 0 and so no section. A fixed column that runs past the end of
            // a short line is left out whole, not cut, and the lookups below notice that it is
            // missing.
            int size = length == -1 ? nubaseLine.Length - start : length;
            if (size >= 1 && start + size <= nubaseLine.Length && !sections.TryAdd(name, nubaseLine.Substring(start, size).Trim()))
            {
                Log.Error($"Section {name} is there twice");
            }
        }

        // A line of fewer than 10 characters has no isomer section, so it leaves here too, with
        // the same warning.
        if (!sections.TryGetValue("isomer", out string? isomer) || isomer != "0")
        {
            Log.Warning("Skipping isomer on line :\n" + nubaseLine);
            return null;
        }

        // The mass excess only has to be readable, and its value is dropped. An empty one fails
        // the line.
        if (!sections.TryGetValue("mass", out string? mass) || !TryParseInt(mass, out int massNumber)
            || !sections.TryGetValue("element", out string? element) || !TryParseInt(element, out int protons)
            || !sections.TryGetValue("massExcess", out string? excess) || !TryParseEnergy(excess, out _)
            || !sections.TryGetValue("halflife", out string? halfLifeText) || !TryParseHalflife(halfLifeText, out float halfLife))
        {
            Log.Warning("Failed to parse nubase string:\n" + nubaseLine);
            return null;
        }

        // Missing when the line ends by column 110. A section of blanks does exist, as empty text,
        // and gives a nuclide without modes.
        if (!sections.TryGetValue("decayModes", out string? decayModes))
        {
            Log.Warning("No decay modes section found on line:\n" + nubaseLine);
            return null;
        }

        var nuclide = new Nuclide((Element)protons, massNumber);
        foreach ((NuclearDecayMode mode, float fraction) in TryParseDecayModes(decayModes, out _))
        {
            // A mode listed twice keeps its first fraction: the record cannot hold two.
            if (!nuclide.DecayModes.TryAdd(mode, fraction))
            {
                Log.Warning($"Decay mode {mode} is listed twice on line:\n{nubaseLine}");
            }

            float ours = IsotopesList.GetHalfLife(nuclide.Protons, nuclide.Neutrons, out bool known);
            // Only a gap of more than ten times either way is reported: 50 s against 4 s is
            // (12.5), 30 s against 4 s is not (7.5). The tests against zero also keep out
            // particle-unstable nuclides, whose 0 would be a divisor.
            if (known && ours > 0 && halfLife > 0 && (ours / halfLife > 10 || ours / halfLife < 0.1f))
            {
                Log.Error($"{nuclide} Is: {ours.ToString(CultureInfo.InvariantCulture)} Nubase: {halfLife.ToString(CultureInfo.InvariantCulture)}");
            }
        }

        return nuclide;
    }

    /// <summary>Kiloelectronvolts; a '#' marks an estimate and is dropped. An empty section gives -1.</summary>
    public static bool TryParseEnergy(string section, out float energyKEV)
    {
        string text = section.Replace("#", "", StringComparison.Ordinal);
        if (text.Length == 0)
        {
            energyKEV = -1;
            return false;
        }

        // Unreadable text leaves 0 in the result, not the -1 of an empty section, so go by the
        // returned flag.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out energyKEV);
    }

    public static bool TryParseInt(string section, out int value) =>
        int.TryParse(section, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Seconds; a stable nuclide has the largest float, a particle-unstable one 0. The uncertainty is ignored.</summary>
    public static bool TryParseHalflife(string section, out float value)
    {
        // Stays -1 on each failing return below.
        value = -1;
        string text = section.Trim();
        // The two words are looked for before the split, since "stbl" alone is a single piece and
        // would be refused as a bad format.
        if (text.Contains("stbl", StringComparison.Ordinal))
        {
            value = float.MaxValue;
            return true;
        }

        if (text.Contains("p-unst", StringComparison.Ordinal))
        {
            value = 0;
            return true;
        }

        // The first piece is the number and the second the unit; later ones, such as the
        // uncertainty, are not read. "12.3 y 0.5" gives "12.3" and "y".
        string[] pieces = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (pieces.Length < 2)
        {
            Log.Warning("Bad halflife time format: " + section);
            return false;
        }

        // Limits and estimates count as plain numbers: ">1.5 Gy" becomes 1.5 times 3.1556926e16,
        // about 4.73e16 s.
        string number = pieces[0].Replace(">", "").Replace("<", "").Replace("#", "").Replace("~", "");
        if (!halflifeMultipliers.TryGetValue(pieces[1], out float multiplier))
        {
            Log.Warning("Unrecognized time token: " + pieces[1]);
            return false;
        }

        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float amount))
        {
            Log.Warning("Failed to parse time value: " + pieces[0]);
            return false;
        }

        value = amount * multiplier;
        return true;
    }

    /// <summary>The decay modes with their fractions (-0.01 for an unknown one); <paramref name="abundancy"/> is the isotopic abundance, or -1.</summary>
    public static List<(NuclearDecayMode Mode, float Fraction)> TryParseDecayModes(string section, out float abundancy)
    {
        // Stays -1 unless an "IS=" token with a readable figure turns up.
        abundancy = -1;
        var modes = new List<(NuclearDecayMode Mode, float Fraction)>();
        foreach (string token in section.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            bool isAbundance = token.StartsWith("IS=", StringComparison.Ordinal);
            NuclearDecayMode mode = NuclearDecayMode.INVALID;
            string rest = token;
            // The first code that fits wins, so the order of the table decides: "B-n=5" meets
            // "B-n" before "B-". The codes listed as INVALID are there to be caught: without its
            // entry, "B-3n=1" would match "B-" and leave "3n=1" as its figure.
            foreach ((string code, NuclearDecayMode codeMode) in decayModeCodes)
            {
                if (token.StartsWith(code, StringComparison.Ordinal))
                {
                    mode = codeMode;
                    // Leaves the sign and the figure: "B-=97#" becomes "=97".
                    rest = token.Replace(code, "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
                    break;
                }
            }

            // Covers both an unknown code and one listed as INVALID. The token is dropped, so its
            // share is missing from the sum checked below.
            if (mode == NuclearDecayMode.INVALID && !isAbundance)
            {
                Log.Warning("Failed to parse decay mode token: " + token);
                continue;
            }

            if (isAbundance)
            {
                rest = token[3..];
            }

            // Takes off one leading sign, so a limit is read as its bound: "A<0.1" ends as 0.1
            // percent, a fraction of 0.001.
            if (rest.Length > 0 && rest[0] is ' ' or '=' or '<' or '>' or '~')
            {
                rest = rest[1..];
            }

            // The figure ends at the first blank, which cuts off an uncertainty: "99.2 3" gives
            // "99.2".
            int blank = rest.IndexOf(' ', StringComparison.Ordinal);
            string figure = (blank < 0 ? rest : rest[..blank]).Trim();
            float value;
            if (figure == "?")
            {
                // Divided by 100 below like a real percentage, which makes it -0.01. KnownSum and
                // the test of the main branch go by the minus sign.
                value = -1;
            }
            else if (!float.TryParse(figure, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            {
                Log.Error("Failed to parse value for token: " + token + " with mode: " + mode);
                continue;
            }

            if (isAbundance)
            {
                abundancy = value / 100;
            }
            else
            {
                modes.Add((mode, value / 100));
            }
        }

        // A single mode is returned as it was read, neither adjusted nor checked.
        if (modes.Count > 1)
        {
            // The main branch is often given as 100 % or as unknown beside small delayed branches: it takes what they leave.
            (NuclearDecayMode first, float fraction) = modes[0];
            if (first is NuclearDecayMode.BetaMinus or NuclearDecayMode.BetaPlus && (fraction >= 0.999f || fraction < 0))
            {
                // The sum includes the first mode itself: with B- at 1 and B-n at 0.1 it is 1.1,
                // and 1 - 1.1 + 1 leaves 0.9 for B-.
                modes[0] = (first, fraction - KnownSum(modes) + 1);
            }

            float sum = KnownSum(modes);
            // Outside 0.98 to 1.01 there is only a warning, and the modes are still returned. An
            // unknown fraction adds nothing to the sum, so it can bring the warning about.
            if (sum < 0.98f || sum > 1.01f)
            {
                Log.Warning("Inconsistent probabilities: " + sum.ToString("G7", CultureInfo.InvariantCulture) + " " + section);
            }
        }

        return modes;
    }

    /// <summary>
    /// A negative fraction stands for an unknown one and counts as 0.
    /// </summary>
    private static float KnownSum(List<(NuclearDecayMode Mode, float Fraction)> modes) => modes.Sum(static m => MathF.Max(m.Fraction, 0));

    private static Dictionary<string, float> BuildMultipliers()
    {
        const float Year = 31556926;
        var multipliers = new Dictionary<string, float>(StringComparer.Ordinal)
        {
            ["s"] = 1, ["m"] = 60, ["h"] = 3600, ["d"] = 86400, ["ms"] = 1e-3f, ["µs"] = 1e-6f, ["us"] = 1e-6f, ["ns"] = 1e-9f,
            ["ps"] = 1e-12f, ["fs"] = 1e-15f, ["as"] = 1e-18f, ["zs"] = 1e-21f, ["ys"] = 1e-24f, ["y"] = Year,
        };
        string[] yearMultiples = ["ky", "My", "Gy", "Ty", "Py", "Ey", "Zy", "Yy"];
        for (int i = 0; i < yearMultiples.Length; i++)
        {
            // The place in the array sets the power of ten: "ky" at 0 gives 10^3 years, "Gy" at 2
            // gives 10^9. A new prefix must keep to these steps of a thousand. The largest, "Yy",
            // is about 3.2e31 s and still fits a float.
            multipliers[yearMultiples[i]] = (float)(Year * Math.Pow(10, 3 * (i + 1)));
        }

        return multipliers;
    }
}
