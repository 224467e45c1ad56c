using System.Globalization;

namespace Zentriq.ChemData;

public sealed partial class RiduDI
{
    /// <summary>A CAS registry number such as 7732-18-5 without its check digit, or 0 when the text is not a valid one.</summary>
    public static uint ParseCASNumber(string text, bool verbose)
    {
        if (text is not [_, .., '-', _, _, '-', _]
            || !ulong.TryParse(text[..^5] + text[^4..^2] + text[^1], NumberStyles.None, CultureInfo.InvariantCulture, out ulong digits))
        {
            return Refuse("String is not a CAS: " + text);
        }

        if (digits / 10 >= CompoundInfo.MAX_CAS)
        {
            return Refuse("CAS exceeds max limit: " + text);
        }

        uint cas = (uint)(digits / 10);
        uint check = CheckDigitOf(cas);
        return check == digits % 10 ? cas : Refuse($"Trying to parse CAS with invalid checksum: {text}, checksum is {check}");

        uint Refuse(string reason)
        {
            if (verbose)
            {
                Log.Error(reason);
            }

            return 0;
        }
    }

    /// <summary>The text of a CAS number that is given without its check digit.</summary>
    public static string CASToString(uint cas, bool addDashes)
    {
        if (cas >= CompoundInfo.MAX_CAS)
        {
            Log.Error("CAS exceeds max limit: " + cas);
        }

        string dash = addDashes ? "-" : "";
        return $"{cas / 100}{dash}{cas % 100:00}{dash}{CheckDigitOf(cas)}";
    }

    /// <summary>A charge as chemists write it ("+", "2−", "1/3+") with a star for each radical; null for no charge.</summary>
    /// <param name="numSizeModificator">The size of the number beside the sign.</param>
    public static string? ChargeToString(int numerator, int denominator = 1, float numSizeModificator = 1, int radical = 0)
    {
        if (denominator == 0)
        {
            throw new ArgumentException("denominator is 0");
        }

        if (numerator == 0)
        {
            return null;
        }

        (numerator, denominator) = ReduceCharge(numerator * Math.Sign(denominator), Math.Abs(denominator));
        int size = Math.Abs(numerator);
        string magnitude = denominator > 1 ? $"{size}/{denominator}" : size > 1 ? $"{size}" : "";
        if (numSizeModificator != 1 && magnitude != "")
        {
            magnitude = $"<size={(int)MathF.Round(numSizeModificator * 100)}%>{magnitude}</size>";
        }

        return magnitude + (numerator < 0 ? '−' : '+') + new string('*', radical);
    }

    /// <summary>A charge in its lowest terms.</summary>
    internal static (int Numerator, int Denominator) ReduceCharge(int numerator, int denominator)
    {
        for (int divisor = denominator; divisor >= 2; divisor--)
        {
            if (numerator % divisor == 0 && denominator % divisor == 0)
            {
                return (numerator / divisor, denominator / divisor);
            }
        }

        return (numerator, denominator);
    }

    private static uint CheckDigitOf(uint cas)
    {
        uint sum = 0;
        for (uint place = 1; cas > 0; place++, cas /= 10)
        {
            sum += place * (cas % 10);
        }

        return sum % 10;
    }
}
