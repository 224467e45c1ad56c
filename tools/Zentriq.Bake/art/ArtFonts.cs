/*
 * Supplies the typefaces for rendering SVG drawings from font files among the bake's sources.
 * Apply prepares a drawing's XML: it names the main family on the root and wraps signs which that
 * font lacks in spans that name the fallback. The renderer then asks FromFamilyName for each
 * family and gets the matching file. Opened typefaces are cached for the whole process and shared
 * by all instances.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace Zentriq.Bake;

/// <summary>Sets every text of a drawing in the course's own fonts, whatever fonts the machine has.</summary>
internal sealed class ArtFonts : ITypefaceProvider
{
    private const string Family = "Inter";
    private const string FallbackFamily = "DejaVu Sans";

    private static readonly ConcurrentDictionary<string, SKTypeface> Opened = new();

    private readonly BakeContext job;

    private ArtFonts(BakeContext job) => this.job = job;

    private SKTypeface Fallback => Open("DejaVuSans.ttf");

    public static ArtFonts For(BakeContext job) => new(job);

    /// <summary>
    /// Any family but the fallback gets Inter, so a drawing can't pull in a machine font. Semi-bold
    /// and heavier count as bold, oblique counts as italic, and the width is ignored.
    /// </summary>
    public SKTypeface FromFamilyName(string family, SKFontStyleWeight weight, SKFontStyleWidth width, SKFontStyleSlant slant) =>
        family == FallbackFamily ? Fallback : Open((weight >= SKFontStyleWeight.SemiBold, slant != SKFontStyleSlant.Upright) switch
        {
            (false, false) => "Inter-Regular.otf",
            (true, false) => "Inter-Bold.otf",
            (false, true) => "Inter-Italic.otf",
            (true, true) => "Inter-BoldItalic.otf",
        });

    /// <summary>Names the family on the root, and hands the signs that it lacks to the fallback font.</summary>
    public void Apply(string path, XElement root)
    {
        root.SetAttributeValue("font-family", Family);
        // The list is taken first because ReplaceWith changes the tree that the query walks.
        foreach (XText text in root.Descendants(Drawing.Svg + "text").DescendantNodes().OfType<XText>().ToList())
        {
            if (text.Value.EnumerateRunes().Any(NeedsFallback))
            {
                text.ReplaceWith(
                    [.. text.Value.EnumerateRunes().Select(sign => NeedsFallback(sign) ? InFallback(sign, path, text) : $"{sign}")]);
            }
        }
    }

    /// <summary>
    /// Only the SKFont is disposed; the typeface stays open for the cache.
    /// </summary>
    private static bool Has(SKTypeface face, Rune sign)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyph(sign.Value);
    }

    /// <summary>
    /// ASCII is taken as present without a look at the font. Other signs are checked against the
    /// regular face alone, whatever style the text has.
    /// </summary>
    private bool NeedsFallback(Rune sign) => !sign.IsAscii && !Has(Open("Inter-Regular.otf"), sign);

    /// <summary>
    /// A sign that neither font has stops the bake with its place in the drawing, where it would
    /// otherwise be drawn as an empty box.
    /// </summary>
    private object InFallback(Rune sign, string path, XText text) => Has(Fallback, sign)
        ? new XElement(Drawing.Svg + "tspan", new XAttribute("font-family", FallbackFamily), sign.ToString())
        : throw Drawing.Fault(path, text, $"No font has the sign '{sign}' (U+{sign.Value:X4}).");

    /// <summary>
    /// The key is the full path. Under a race the factory can run twice, but all callers get the
    /// one typeface that was stored.
    /// </summary>
    private SKTypeface Open(string name) => Opened.GetOrAdd(job.Sources.FullPath($"fonts/{name}"), path => SKTypeface.FromFile(path));
}
