using System.Globalization;

namespace Units;

/// <summary>The debugging text that all units share: "Pascal: 101325 Pa".</summary>
internal static class UnitText
{
    public static string Of(string name, object value, string suffix) =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1} {2}", name, value, suffix);
}
