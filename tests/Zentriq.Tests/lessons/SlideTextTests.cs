using System.Globalization;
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
