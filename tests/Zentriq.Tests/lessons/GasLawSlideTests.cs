using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Zentriq.Lessons;

namespace Zentriq.Tests;

/// <summary>A slide beside a gas-law laboratory gives the figures that its table shows: the slide of Charles's law once kept the room of
/// an earlier start, 2400 and 4800 nm³, while the table beside it read 1983 and 3965.</summary>
public sealed class GasLawSlideTests
{
    private static readonly string Slides = Path.Combine(
        Zentriq.Bake.BakePaths.OfThisRepository().Repository, "assets/lessons/Gases/LAB_Charless_Law/slides");

    [Fact]
    public void The_slide_of_Charless_law_gives_each_temperature_the_volume_of_the_table()
    {
        string[] texts = [.. XDocument.Load(Path.Combine(Slides, "SI_Gas_Laws_Charless_law.svg")).Root!.Descendants()
            .Where(element => element.Name.LocalName == "text").Select(text => text.Value.Trim())];
        List<(float Kelvin, float Volume)> pairs = [];
        for (int i = 0; i + 1 < texts.Length; i++)
        {
            if (Regex.Match(texts[i], @"^(\d+) K$") is { Success: true } kelvin && Regex.Match(texts[i + 1], @"^(\d+) nm³$") is { Success: true } volume)
            {
                pairs.Add((Number(kelvin.Groups[1].Value), Number(volume.Groups[1].Value)));
            }
        }

        Assert.Equal([300f, 600f], pairs.Select(pair => pair.Kelvin));
        Assert.All(pairs, pair => Assert.Equal(MathF.Round(Lesson_LAB_Charless_Law.GetGasVolume(new Units.Kelvin(pair.Kelvin)).value), pair.Volume));
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
