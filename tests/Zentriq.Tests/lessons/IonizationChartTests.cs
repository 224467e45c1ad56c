using System.Globalization;
using System.Xml.Linq;

namespace Zentriq.Tests;

/// <summary>The ionization-energy charts, slide by slide as they are laid over one another: the plot centred on its slide, every
/// bar inside the plot, and no two value labels touching.</summary>
public sealed class IonizationChartTests : HostedTest
{
    private static readonly string Slides = Path.Combine(
        Zentriq.Bake.BakePaths.OfThisRepository().Repository, "assets/lessons/Periodic_table/Ionization_energy/slides");

    [Theory]
    [InlineData("Na", new[] { "00", "01", "02", "03" })]
    [InlineData("Cl", new[] { "00", "01", "02", "03", "04" })]
    [InlineData("Cl", new[] { "05" })]
    public void A_chart_stands_in_the_middle_of_its_slide_and_its_labels_apart(string element, string[] layers)
    {
        XElement[] shapes = [.. layers.SelectMany(layer => XDocument.Load(Path.Combine(Slides, $"SI_Ionization_Energy_{element}_{layer}.svg"))
            .Root!.Elements())];
        const float Width = 1280;
        float[] axis = [.. shapes.Single(shape => shape.Name.LocalName == "path").Attribute("d")!.Value
            .Split(['M', 'H', 'V', ' '], StringSplitOptions.RemoveEmptyEntries).Select(Number)];
        (float left, float right) = (axis[0], axis[2]);
        Assert.Equal(left, Width - right, 1f);

        Assert.All(shapes.Where(shape => shape.Name.LocalName == "rect"), bar =>
        {
            (float x, float width) = (Number(bar.Attribute("x")!.Value), Number(bar.Attribute("width")!.Value));
            Assert.InRange(x, left + 20, right - 20 - width);
        });

        Rect[] labels = [.. shapes.Where(shape => shape.Attribute("font-weight")?.Value == "700" && shape.Attribute("x")!.Value != "80")
            .Select(LabelBox)];
        Assert.All(labels, label => Assert.DoesNotContain(labels, other => other != label && Grown(label).Overlaps(other)));
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>The ink of a label, from its font's measure: its capitals' height above its baseline.</summary>
    private static Rect LabelBox(XElement text)
    {
        float size = Number(text.Attribute("font-size")!.Value);
        float width = TextLayout.Measure(text.Value, new TextFormat { FontSize = size, Style = FontStyle.Bold, Wrap = false }).X;
        float x = Number(text.Attribute("x")!.Value);
        float anchor = text.Attribute("text-anchor")?.Value switch { "middle" => 0.5f, "end" => 1, _ => 0 };
        return new Rect(x - anchor * width, Number(text.Attribute("y")!.Value) - 0.73f * size, width, 0.73f * size);
    }

    /// <summary>Room for one narrow space between two labels.</summary>
    private static Rect Grown(Rect box) => new(box.X - 6, box.Y - 6, box.Width + 12, box.Height + 12);
}
