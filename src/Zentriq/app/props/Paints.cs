/*
 * Holds the shared palette from which models, their finishes' vertex colours and their liquids are
 * painted. Each value is a fixed sRGB-style hex number, set once, so a changed paint shows in
 * every prop that names it. Only Water passes an opacity, 0.28, and the props hand it to a
 * vessel's filling.
 */
namespace Zentriq.App;

/// <summary>The colours that the laboratory and its props have in common.</summary>
public static class Paints
{
    /// <summary>
    /// Slightly bluish, unlike the pure Color.White of the shared materials, which lets the painted
    /// vertices decide the colour.
    /// </summary>
    public static readonly Color White = Color.Hex(0xF6F8FB);
    public static readonly Color Steel = Color.Hex(0xC4CCD8);
    public static readonly Color Slate = Color.Hex(0x3B4861);
    public static readonly Color Graphite = Color.Hex(0x55585E);
    public static readonly Color Ink = Color.Hex(0x1A2234);
    public static readonly Color Oak = Color.Hex(0xD9A86C);
    public static readonly Color Brass = Color.Hex(0xE6B955);
    public static readonly Color Copper = Color.Hex(0xE08A55);
    public static readonly Color Teal = Color.Hex(0x2FB3C7);
    public static readonly Color Blue = Color.Hex(0x2F86F0);
    public static readonly Color Green = Color.Hex(0x3FC97C);
    public static readonly Color Yellow = Color.Hex(0xFFD23E);
    public static readonly Color Orange = Color.Hex(0xFF9A2E);
    public static readonly Color Red = Color.Hex(0xEE4B4B);
    public static readonly Color Pink = Color.Hex(0xF0609E);
    public static readonly Color Violet = Color.Hex(0x9157E6);

    /// <summary>A liquid's colour that is not opaque makes it clear.</summary>
    public static readonly Color Water = Color.Hex(0x7CC8F5, 0.28f);
}
