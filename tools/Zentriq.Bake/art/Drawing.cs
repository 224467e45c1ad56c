using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Zentriq.Bake;

/// <summary>An SVG source, completed with the shared pieces that it refers to and set in our fonts.</summary>
internal sealed class Drawing
{
    public static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    private readonly BakeContext job;
    private readonly XElement root;

    public Drawing(BakeContext job, string path)
    {
        this.job = job;
        Path = path;
        root = Parse(job, path);
        float[] view = Numbers("viewBox", [], 4);
        if (view.Length == 0)
        {
            view = [0, 0, Numbers("width", [0], 1)[0], Numbers("height", [0], 1)[0]];
            root.SetAttributeValue("viewBox", string.Join(' ', view));
        }

        (Width, Height) = (view[2], view[3]);
        if (Width <= 0 || Height <= 0)
        {
            throw Fault(path, root, "The drawing needs a viewBox.");
        }
    }

    public string Path { get; }

    /// <summary>In the drawing's own units.</summary>
    public float Width { get; }

    public float Height { get; }

    /// <summary>The pixels to a unit that the source asks for, by data-scale or by a width that differs from its viewBox's.</summary>
    public float? Scale => Numbers("data-scale", [], 1) is [var scale] ? scale
        : Numbers("width", [], 1) is [var width] && width != Width ? width / Width
        : null;

    public static XElement Parse(BakeContext job, string path)
    {
        try
        {
            XElement root = XElement.Parse(job.Sources.ReadText(path), LoadOptions.SetLineInfo | LoadOptions.PreserveWhitespace);
            return root.Name == Svg + "svg" ? root : throw Fault(path, root, $"The root must be <svg xmlns=\"{Svg}\">.");
        }
        catch (XmlException fault)
        {
            throw new SourceException(path, fault.LineNumber, fault.Message);
        }
    }

    public static SourceException Fault(string path, XObject at, string message) => new(path, ((IXmlLineInfo)at).LineNumber, message);

    public string? Setting(string attribute) => (string?)root.Attribute(attribute);

    /// <summary>The numbers in an attribute of the root; a single number stands for all of them.</summary>
    public float[] Numbers(string attribute, float[] fallback, int count)
    {
        if (root.Attribute(attribute) is not { } source)
        {
            return fallback;
        }

        float[] numbers =
        [
            .. source.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
                .Select(
                    text => float.TryParse(text.Replace("px", ""), CultureInfo.InvariantCulture, out float number) ? number : float.NaN),
        ];
        if (numbers.Any(float.IsNaN) || (numbers.Length != 1 && numbers.Length != count))
        {
            throw Fault(Path, source, $"{attribute} must be {(count == 1 ? "a number" : $"{count} numbers")}.");
        }

        return numbers.Length == count ? numbers : [.. Enumerable.Repeat(numbers[0], count)];
    }

    /// <summary>Draws it on a transparent ground at so many pixels to its unit.</summary>
    public Picture Render(float scale)
    {
        int width = Math.Max(1, (int)MathF.Round(Width * scale));
        int height = Math.Max(1, (int)MathF.Round(Height * scale));
        RefuseShiftsInCentredText();
        var fonts = ArtFonts.For(job);
        fonts.Apply(Path, root);
        new SharedPieces(job).Complete(Path, root);
        root.SetAttributeValue("width", width);
        root.SetAttributeValue("height", height);

        using var svg = new SKSvg();
        svg.Settings.TypefaceProviders = [fonts];
        SKPicture picture = svg.FromSvg(root.ToString(SaveOptions.DisableFormatting)) ?? throw Fault(Path, root, "It cannot be drawn.");
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawPicture(picture);
        return Picture.From(surface, width, height);
    }

    // The renderer centres each shifted run on its own, so that they land on top of each other.
    private void RefuseShiftsInCentredText()
    {
        foreach (XElement run in root.Descendants(Svg + "tspan").Where(run => run.Attribute("x") is null))
        {
            bool shifted = run.Attribute("dy") is not null || run.Attribute("baseline-shift") is not null;
            if (shifted && run.AncestorsAndSelf().Attributes("text-anchor").FirstOrDefault() is { Value: not "start" })
            {
                throw Fault(Path, run, "A shifted tspan needs text-anchor=\"start\". In centred text write H₂O and Na⁺ with those signs.");
            }
        }
    }
}
