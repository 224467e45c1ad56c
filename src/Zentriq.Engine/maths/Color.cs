/*
 * Keeps colours as four floats for arithmetic and as four bytes for storage, and converts between
 * these, hex text, HSV and Vector4. The operators work on all four channels, alpha included, and
 * limit nothing, so sums and differences may leave 0..1. Channels are brought into range on the
 * way to Color32, a path that ToHex also takes. TryParse passes its bits on to Hex, and Lerp is
 * LerpUnclamped with t limited first.
 */
using System.Globalization;

namespace Zentriq.Engine.Maths;

/// <summary>A display (sRGB) colour with straight alpha. The channels are not clamped.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 1, 0);
    public static Color Cyan => new(0, 1, 1);
    public static Color Magenta => new(1, 0, 1);

    /// <summary>How bright the colour looks, 0..1.</summary>
    public readonly float Luminance => 0.299f * R + 0.587f * G + 0.114f * B;

    /// <summary>
    /// Shifts bind tighter than the mask, so each channel is moved down and then cut to eight bits;
    /// bits above the low 24 are ignored. 0xFF8000 gives 1, 128/255 and 0.
    /// </summary>
    public static Color Hex(int rgb, float alpha = 1) => new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f, alpha);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse leaves transparent black, since default does not apply the constructor's
        // alpha of 1.
        color = default;
        // AllowHexSpecifier alone refuses spaces, signs and a 0x prefix, so six or eight
        // characters really are that many digits.
        if (text is not ['#', .. { Length: 6 or 8 } digits] || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out uint bits))
            return false;
        // With eight digits the lowest byte is alpha and is shifted out before Hex: #FF000080
        // gives 0xFF0000 and 128/255.
        color = digits.Length == 6 ? Hex((int)bits) : Hex((int)(bits >> 8), (bits & 255) / 255f);
        return true;
    }

    /// <summary>Hue, saturation and value are all 0..1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        float Channel(float offset)
        {
            // The offsets 5, 3 and 1 place red, green and blue on a six-part wheel. At hue 0 red
            // has sector 5, clamps to 0 and keeps the full value; green has 3, clamps to 1 and
            // loses value * saturation. Hues outside 0..1 wrap round.
            float sector = Scalar.Repeat(offset + hue * 6, 6);
            return value - value * saturation * Scalar.Clamp01(MathF.Min(sector, 4 - sector));
        }

        return new Color(Channel(5), Channel(3), Channel(1));
    }

    public readonly (float Hue, float Saturation, float Value) ToHsv()
    {
        float max = MathF.Max(R, MathF.Max(G, B));
        float spread = max - MathF.Min(R, MathF.Min(G, B));
        // Greys have no hue and black no saturation; leaving here also avoids dividing by zero
        // below.
        if (spread == 0 || max == 0)
            return (0, 0, max);
        // Red lies at 0, green at 2 and blue at 4. Magenta (1, 0, 1) gives -1, which Repeat turns
        // into a hue of 5/6.
        float sector = max == R ? (G - B) / spread : max == G ? 2 + (B - R) / spread : 4 + (R - G) / spread;
        return (Scalar.Repeat(sector / 6, 1), spread / max, max);
    }

    /// <summary>"RRGGBB" or "RRGGBBAA", without the '#'.</summary>
    public readonly string ToHex(bool withAlpha = false)
    {
        // The conversion clamps and rounds, so a channel of 1.5 prints as FF.
        Color32 bytes = this;
        return withAlpha ? $"{bytes.R:X2}{bytes.G:X2}{bytes.B:X2}{bytes.A:X2}" : $"{bytes.R:X2}{bytes.G:X2}{bytes.B:X2}";
    }

    /// <summary>Lighter or darker, with the alpha kept.</summary>
    public readonly Color Shaded(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>
    /// The limit is on the square, so the colours must be closer than 1e-5 across all four
    /// channels.
    /// </summary>
    public readonly bool IsNear(Color other) => Vector4.DistanceSquared(this, other) < 1e-10f;

    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Scalar.Clamp01(t));

    public static Color LerpUnclamped(Color from, Color to, float t) => from + (to - from) * t;

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float factor) => new(a.R * factor, a.G * factor, a.B * factor, a.A * factor);

    public static implicit operator Vector4(Color color) => new(color.R, color.G, color.B, color.A);

    public static explicit operator Color(Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);
}

/// <summary>A colour in four bytes, as meshes and textures store it.</summary>
public record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static implicit operator Color(Color32 color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    public static implicit operator Color32(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// The cast truncates, so adding a half rounds to the nearest byte: 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Scalar.Clamp01(channel) * 255 + 0.5f);
}
