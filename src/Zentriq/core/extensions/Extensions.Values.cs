namespace Zentriq.Core;

public static partial class Extensions
{
    /// <summary>From 0xRRGGBB, opaque.</summary>
    public static Color ToColor(this int c) => Color.Hex(c);

    /// <summary>From 0xRRGGBBAA.</summary>
    public static Color ToColor(this uint c) => Color.Hex((int)(c >> 8), (c & 0xFF) / 255f);

    public static Color WithAlpha(this Color color, float alpha) => color with { A = Scalar.Clamp01(alpha) };

    public static void SetAlpha(this ref Color color, float alpha) => color = color.WithAlpha(alpha);

    public static Vector3 ToYcbcr(this Color c) => new(
        0.299f * c.R + 0.587f * c.G + 0.114f * c.B,
        0.5f - 0.169f * c.R - 0.331f * c.G + 0.5f * c.B,
        0.5f + 0.5f * c.R - 0.418f * c.G - 0.081f * c.B);

    public static Color YcbcrToRgb(this Vector3 ycbcr)
    {
        var (y, cb, cr) = (ycbcr.X, ycbcr.Y - 0.5f, ycbcr.Z - 0.5f);
        return new Color(y + 1.402f * cr, y - 0.344f * cb - 0.714f * cr, y + 1.772f * cb);
    }

    public static Vector3 Projection(this Vector3 vector, Vector3 basicVector) => Vector3.Project(vector, basicVector);

    /// <summary>Rounds the Euler angles to multiples of 1 / <paramref name="scale"/> degrees.</summary>
    public static Quaternion Round(this Quaternion rot, float scale = 100) => Quaternion.Euler(rot.EulerAngles.Round(scale));

    public static Quaternion WithoutZRotation(this Quaternion rotation) => Quaternion.Euler(rotation.EulerAngles.newZ(0));

    /// <summary>Rounds to so many decimals, ties to even; -1 rounds to tens and -2 to hundreds.</summary>
    public static float Round(this float value, int digits)
    {
        digits = Scalar.Clamp(digits, -10, 15);
        if (digits >= 0)
        {
            return (float)Math.Round((double)value, digits);
        }

        var step = Math.Pow(10, -digits);
        return (float)(step * Math.Round(value / step));
    }

    /// <summary>
    /// Whether the two share any bit. It is not an extension because <see cref="Enum.HasFlag"/>, which asks for all the bits,
    /// would be called in its place: write <c>Extensions.HasFlag(a, b)</c> or <c>a.HasAnyFlag(b)</c>.
    /// </summary>
    public static bool HasFlag<TEnum>(TEnum value, TEnum flags) where TEnum : struct, Enum =>
        (EnumNumbers.ToInt(value) & EnumNumbers.ToInt(flags)) != 0;

    /// <summary>Whether the two share any bit.</summary>
    public static bool HasAnyFlag<TEnum>(this TEnum value, TEnum flags) where TEnum : struct, Enum => HasFlag(value, flags);

    /// <summary>Puts the items in a random order, drawing once for each position from the end.</summary>
    public static void Shuffle<T>(this List<T> list)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var other = Rng.Range(0, last + 1);
            (list[other], list[last]) = (list[last], list[other]);
        }
    }
}
