using System.Globalization;

namespace Zentriq.ChemData;

/// <summary>Puts sizes and durations into words, and holds the masses of the atom's particles.</summary>
public static class UnitsAndConstants
{
    public const string TimePrefixTooSmall = "time_scale_smaller_than_picoseconds";
    public const string TimePrefixTooBig = "time_scale_bigger_than_trillion_years";

    /// <summary>The radius of a nucleus of one nucleon, in metres.</summary>
    public const float EstimatedNucleusSizeConstant = 1.25e-15f;

    // The proton, the neutron and the electron, in unified atomic mass units.
    public const float Pmu = 1.0072764f;
    public const float Nmu = 1.008665f;
    public const float Emu = 0.00054857991f;

    /// <summary>
    /// The significant digits of a duration. Half-lives are published with one to five, most with two or three; a figure stored
    /// in seconds and read in years would otherwise show digits that no source gave, as 12.3208 years for tritium's 12.32.
    /// </summary>
    public const int TimeDigits = 3;

    public const int secondsInMinute = 60;
    public const int secondsInHour = 3600;
    public const int secondsInDay = 86400;

    /// <summary>365.2422 days, as near as single precision comes.</summary>
    public const int secondsInYear = 31556924;

    /// <summary>Entry k names a length of 10^-k metre.</summary>
    public static readonly string[] ScaleLocalizationKeys =
    [
        "size_scale_fixed_1_m",
        "size_scale_fixed_100_mm", "size_scale_fixed_10_mm", "size_scale_fixed_1_mm",
        "size_scale_fixed_100_microm", "size_scale_fixed_10_microm", "size_scale_fixed_1_microm",
        "size_scale_fixed_100_nm", "size_scale_fixed_10_nm", "size_scale_fixed_1_nm",
        "size_scale_fixed_100_pm", "size_scale_fixed_10_pm", "size_scale_fixed_1_pm",
        "size_scale_fixed_100_fm", "size_scale_fixed_10_fm", "size_scale_fixed_1_fm",
    ];

    public static readonly ScaleText[] TimePrefixes =
    [
        new("TIME_SCALE_FORMATTED_PICOSECONDS", 1e-12f, "TIME_SCALE_ONE_PICOSECOND"),
        new("TIME_SCALE_FORMATTED_NANOSECONDS", 1e-9f, "TIME_SCALE_ONE_NANOSECOND"),
        new("TIME_SCALE_FORMATTED_MICROSECONDS", 1e-6f, "TIME_SCALE_ONE_MICROSECOND"),
        new("TIME_SCALE_FORMATTED_MILLISECONDS", 0.001f, "TIME_SCALE_ONE_MILLISECOND"),
        new("TIME_SCALE_FORMATTED_SECONDS", 1, "TIME_SCALE_ONE_SECOND"),
        new("TIME_SCALE_FORMATTED_MINUTES", secondsInMinute, "TIME_SCALE_ONE_MINUTE"),
        new("TIME_SCALE_FORMATTED_HOURS", secondsInHour, "TIME_SCALE_ONE_HOUR"),
        new("TIME_SCALE_FORMATTED_DAYS", secondsInDay, "TIME_SCALE_ONE_DAY"),
        new("TIME_SCALE_FORMATTED_YEARS", secondsInYear, "TIME_SCALE_ONE_YEAR"),
        new("TIME_SCALE_FORMATTED_THOUSAND_YEARS", secondsInYear * 1e3f),
        new("TIME_SCALE_FORMATTED_MILLION_YEARS", secondsInYear * 1e6f),
        new("TIME_SCALE_FORMATTED_BILLION_YEARS", secondsInYear * 1e9f),
        new("TIME_SCALE_FORMATTED_TRILLION_YEARS", secondsInYear * 1e12f),
    ];

    /// <summary>The largest of the ascending units that is not above the number, or else the smallest.</summary>
    public static ScaleText GetScaleText(float number, ScaleText[] units)
    {
        var index = units.Length - 1;
        while (index >= 1 && units[index].multiplier > number)
        {
            index--;
        }

        return units[index];
    }

    /// <summary>A duration in the unit that suits it, in the user's language: "1.5 minutes".</summary>
    public static string GetTimePrefixed(float seconds)
    {
        var (key, number) = DescribeTime(seconds);
        string text = (L)(number == "1" && GetScaleText(seconds, TimePrefixes).singularKey is { } one ? one : key);
        return number is null ? text : string.Format(CultureInfo.InvariantCulture, text, number);
    }

    /// <summary>The radius of a nucleus, in metres.</summary>
    public static float GetNucleusRadii(int massNumber) => (float)Math.Pow(massNumber, 1f / 3f) * EstimatedNucleusSizeConstant;

    /// <summary>The text key of a duration, and the number to put into it unless it is off the scale.</summary>
    internal static (string Key, string? Number) DescribeTime(float seconds)
    {
        var unit = GetScaleText(seconds, TimePrefixes);
        var amount = seconds / unit.multiplier;
        return MathF.Log10(amount) switch
        {
            < -3 => (TimePrefixTooSmall, null),
            > 3 => (TimePrefixTooBig, null),
            _ => (unit.textKey, Significant(amount, TimeDigits)),
        };
    }

    /// <summary>Rounded to so many significant digits, with no zeros after them.</summary>
    internal static string Significant(double number, int digits)
    {
        int decimals = Scalar.Clamp(digits - 1 - (int)Math.Floor(Math.Log10(Math.Abs(number))), 0, 15);
        return Math.Round(number, decimals).ToString("0.###############", CultureInfo.InvariantCulture);
    }

    /// <summary>A unit: the key of its format text, its size, and the key of the text of exactly one of it where that differs.</summary>
    public readonly struct ScaleText(string textKey, float multiplier, string? singularKey = null)
    {
        public readonly string textKey = textKey;
        public readonly float multiplier = multiplier;
        public readonly string? singularKey = singularKey;
    }
}
