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
        new("TIME_SCALE_FORMATTED_PICOSECONDS", 1e-12f),
        new("TIME_SCALE_FORMATTED_NANOSECONDS", 1e-9f),
        new("TIME_SCALE_FORMATTED_MICROSECONDS", 1e-6f),
        new("TIME_SCALE_FORMATTED_MILLISECONDS", 0.001f),
        new("TIME_SCALE_FORMATTED_SECONDS", 1),
        new("TIME_SCALE_FORMATTED_MINUTES", secondsInMinute),
        new("TIME_SCALE_FORMATTED_HOURS", secondsInHour),
        new("TIME_SCALE_FORMATTED_DAYS", secondsInDay),
        new("TIME_SCALE_FORMATTED_YEARS", secondsInYear),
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
        string text = (L)key;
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
            _ => (unit.textKey, amount.ToString("0.####", CultureInfo.InvariantCulture)),
        };
    }

    /// <summary>A unit: the key of its format text and its size.</summary>
    public readonly struct ScaleText(string textKey, float multiplier)
    {
        public readonly string textKey = textKey;
        public readonly float multiplier = multiplier;
    }
}
