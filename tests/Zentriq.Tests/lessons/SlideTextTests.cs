using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Zentriq.Tests;

/// <summary>
/// A slide is drawn on the laboratory's screen board some 710 px wide in a window of 1024 x 600: a text of 24 of the slide's 1280
/// units has capitals of about 9 px there, the least that reads. The numbers on the cards of the periodic table's list were 20 (8 px).
/// </summary>
public sealed class SlideTextTests
{
    private const float LeastFontSize = 24;

    private static readonly string Lessons = Path.Combine(Zentriq.Bake.BakePaths.OfThisRepository().Repository, "assets/lessons");

    [Fact]
    public void Every_text_on_every_slide_is_large_enough_to_read_in_a_small_window()
    {
        string[] slides = Directory.GetFiles(Lessons, "*.svg", SearchOption.AllDirectories)
            .Where(path => Path.GetFileName(Path.GetDirectoryName(path)) == "slides").ToArray();
        Assert.NotEmpty(slides);
        List<string> small = [];
        foreach (string path in slides)
        {
            XElement root = XDocument.Load(path).Root!;
            float width = float.Parse(root.Attribute("viewBox")!.Value.Split(' ')[2], CultureInfo.InvariantCulture);
            foreach (XElement text in root.Descendants().Where(element => element.Name.LocalName is "text" or "tspan"))
            {
                float size = FontSize(text) * 1280 / width;
                if (size < LeastFontSize && text.Value.Trim() != "")
                {
                    small.Add($"{Path.GetFileName(path)}: \"{text.Value.Trim()}\" at {size}");
                }
            }
        }

        Assert.True(small.Count == 0, string.Join("\n", small.Take(20)));
    }

    /// <summary>
    /// A ball of a slide's picture neither covers words nor is cut by them: its ink, stroke included, stays out of a text's box unless
    /// the text is written wholly inside it. The box is a bold line's usual one, half the font size a letter wide, from three quarters
    /// of it above the baseline to a fifth below. Rings (circles without fill) may carry words on their line, and shapes moved by more
    /// than a shift are left out.
    /// </summary>
    [Fact]
    public void No_ball_of_a_slide_covers_its_words()
    {
        List<string> covered = [];
        foreach (string path in Directory.GetFiles(Lessons, "*.svg", SearchOption.AllDirectories)
                     .Where(path => Path.GetFileName(Path.GetDirectoryName(path)) == "slides"))
        {
            XElement root = XDocument.Load(path).Root!;
            List<(Vector2 Centre, float Radius)> balls = [];
            List<(Vector2 Low, Vector2 High, string Text)> texts = [];
            foreach (XElement element in root.Descendants())
            {
                if (Shift(element) is not { } shift)
                {
                    continue;
                }

                if (element.Name.LocalName == "circle" && Inherited(element, "fill") != "none")
                {
                    float stroke = Inherited(element, "stroke") is null or "none" ? 0 : Number(Inherited(element, "stroke-width") ?? "1");
                    balls.Add((shift + new Vector2(Number(element.Attribute("cx")?.Value ?? "0"),
                        Number(element.Attribute("cy")?.Value ?? "0")), Number(element.Attribute("r")!.Value) + stroke / 2));
                }
                else if (element.Name.LocalName == "text" && element.Attribute("x") is { } x && element.Attribute("y") is { } y &&
                         element.Value.Trim() is { Length: > 0 } words)
                {
                    float size = FontSize(element), width = size / 2 * words.Length;
                    Vector2 at = shift + new Vector2(Number(x.Value.Split(' ')[0]), Number(y.Value.Split(' ')[0]));
                    float left = Inherited(element, "text-anchor") switch
                    {
                        "middle" => at.X - width / 2,
                        "end" => at.X - width,
                        _ => at.X,
                    };
                    texts.Add((new Vector2(left, at.Y - size * 0.75f), new Vector2(left + width, at.Y + size * 0.2f), words));
                }
            }

            foreach ((Vector2 low, Vector2 high, string text) in texts)
            {
                foreach ((Vector2 centre, float radius) in balls)
                {
                    float nearest = Vector2.Distance(centre, Vector2.Clamp(centre, low, high));
                    float farthest = Vector2.Distance(centre, Vector2.Max(Vector2.Abs(low - centre), Vector2.Abs(high - centre)) + centre);
                    if (nearest < radius && farthest > radius)
                    {
                        covered.Add($"{Path.GetFileName(path)}: \"{text}\" under the ball at {centre}, radius {radius}");
                    }
                }
            }
        }

        Assert.True(covered.Count == 0, string.Join("\n", covered.Take(20)));
    }

    /// <summary>How far an element is moved by its ancestors' and its own shifts; null when one of them does more than shift.</summary>
    private static Vector2? Shift(XElement element)
    {
        Vector2 shift = Vector2.Zero;
        for (XElement? at = element; at != null; at = at.Parent)
        {
            if (at.Attribute("transform") is not { } transform)
            {
                continue;
            }

            var match = System.Text.RegularExpressions.Regex.Match(transform.Value, @"^\s*translate\(\s*([-\d.]+)[\s,]+([-\d.]+)\s*\)\s*$");
            if (!match.Success)
            {
                return null;
            }

            shift += new Vector2(Number(match.Groups[1].Value), Number(match.Groups[2].Value));
        }

        return shift;
    }

    /// <summary>An attribute of the element or of the nearest ancestor that has it.</summary>
    private static string? Inherited(XElement element, string name)
    {
        for (XElement? at = element; at != null; at = at.Parent)
        {
            if (at.Attribute(name) is { } value)
            {
                return value.Value;
            }
        }

        return null;
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>The font size an element is drawn at: its own, or the nearest one above it; 16 where none is given.</summary>
    private static float FontSize(XElement element)
    {
        for (XElement? at = element; at != null; at = at.Parent)
        {
            if (at.Attribute("font-size") is { } size)
            {
                return float.Parse(size.Value, CultureInfo.InvariantCulture);
            }
        }

        return 16;
    }
}
