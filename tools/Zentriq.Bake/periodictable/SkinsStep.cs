/*
 * Renders each skin's card for the elements from H to Og and writes an atlas and a YAML table per
 * skin. WriteAll opens the host, builds one card per design and reuses it for all elements,
 * setting the element before each shot. Smaller designs are shot first and only collected; Write
 * then shoots the ground and the full-size faces, puts all of them in one atlas and records names
 * and colours. The table's lists refer to each other by position, so their order must be kept.
 */
using System.Text;
using YamlDotNet.RepresentationModel;
using Zentriq.Atoms;

namespace Zentriq.Bake;

/// <summary>Takes the picture of every element's card in every skin of the periodic table.</summary>
/// <remarks>Cards are scene objects, which need a host. So that no other job meets it, this one has a late stage to itself.</remarks>
[BakeStep(Stage = 9, Uses = ["src/Zentriq/atoms/periodictable/art", "src/Zentriq/chemdata/elements"])]
internal sealed class SkinsStep : BakeStep
{
    private const string Names = "texts/en_US/elements.yaml";
    internal const int Pixels = 160;

    /// <summary>The smaller pictures are drawn only on cards seen at less than 60 pixels, and the barest under 32.</summary>
    internal static readonly int[] SmallerPixels = [80, 48];

    /// <summary>
    /// Without the English names there is no job, as the cards could not be labelled.
    /// </summary>
    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        bake.Sources.Files("texts/en_US", "*.yaml").Contains(Names) ? [new BakeJob("periodic table skins", WriteAll)] : [];

    private static void WriteAll(BakeContext job)
    {
        // Keys match whatever their case, so two that differ only in case make this throw, as does
        // a card that asks for a missing name.
        Dictionary<string, string> names = ((YamlMappingNode)Yaml.Parse(job.Sources.ReadText(Names), Names)!)
            .ToDictionary(pair => $"{pair.Key}", pair => $"{pair.Value}", StringComparer.OrdinalIgnoreCase);
        var camera = new CardCamera(ArtFonts.For(job), Pixels);
        CardCamera[] smallerCameras = Array.ConvertAll(SmallerPixels, pixels => new CardCamera(ArtFonts.For(job), pixels));
        using var host = new Host();
        foreach ((string skin, Func<UiRect, ElementGeneratorBase> design) in CardDesigns.Skins)
        {
            ElementGeneratorBase card = design(CardDesigns.AddCard());
            card.translate = key => names[key];
            List<RenderedSprite> smaller = [];
            // The level is the position in the skin's list and picks both camera and pixel size.
            // An entry without a design still counts: if the first has none, the second is still
            // drawn at 48 pixels, not 80.
            foreach ((CardDesigns.Smaller picture, int level) in CardDesigns.SmallerPictures.GetValueOrDefault(skin, []).Select((picture, level) => (picture, level)))
            {
                if (picture.Design is not { } smallDesign)
                {
                    continue;
                }

                ElementGeneratorBase smallCard = smallDesign(CardDesigns.AddCard());
                smallCard.translate = card.translate;
                for (var element = Element.H; element <= Element.Og; element++)
                {
                    smallCard.SetElement(element);
                    Picture face = smallerCameras[level].Shoot(smallCard, ground: false);
                    smaller.Add(SpriteOf($"{element}{picture.Suffix}", face, SmallerPixels[level]));
                }
            }

            Write(job, $"{PeriodicTableController.DataPath}/{skin}", card, camera, smaller);
        }
    }

    /// <param name="smaller">The faces of the skin's smaller pictures, which the atlas holds beside its own.</param>
    private static void Write(BakeContext job, string resource, ElementGeneratorBase card, CardCamera camera, List<RenderedSprite> smaller)
    {
        // The first state is the white ground, which the table tints with the others.
        _ = card.EnumerateStates().First();
        // Shot before the states are run through to their end below, while the card is still at
        // the first one. It must also stay first in the list, because the card names skip one
        // sprite.
        List<RenderedSprite> sprites = [SpriteOf("StateDefault", camera.Shoot(card, ground: true))];
        List<(string State, Color Color)> palette = [.. card.EnumerateStates().Skip(1)];
        List<int> colorIndices = [];
        for (var element = Element.H; element <= Element.Og; element++)
        {
            card.SetElement(element);
            sprites.Add(SpriteOf($"{element}", camera.Shoot(card, ground: false)));
            // A state that an element brings but the list above lacks is added with the card's
            // present colour, so the search below always finds an index.
            if (!palette.Exists(entry => entry.State == card.state))
            {
                palette.Add((card.state, card.backgroundImage.Color));
            }

            colorIndices.Add(palette.FindIndex(entry => entry.State == card.state));
        }

        ArtStep.WriteAtlas(job, sprites.Concat(smaller), resource);
        // Card names and colour indices run in step from H to Og; colours and background names run
        // in step with the palette that the indices point into. The smaller faces are in the atlas
        // only.
        job.Resources.Write($"{resource}TableData.yaml", Encoding.UTF8.GetBytes(
            Line(nameof(PeriodicTableViewInfo.cardNames), sprites.Skip(1).Select(sprite => sprite.Region.Name))
            + Line(nameof(PeriodicTableViewInfo.cardColorIndex), colorIndices)
            + Line(nameof(PeriodicTableViewInfo.cardBackgroundColors), palette.Select(entry => "#" + entry.Color.ToHex().TrimStart('#')))
            + Line(nameof(PeriodicTableViewInfo.backgroundNames), palette.Select(entry => entry.State))));
    }

    /// <summary>
    /// Quotes go round numbers too, as in ["0", "3"]. Without them YAML would take the # of a
    /// colour for a comment. Nothing is escaped, so a value must hold no quote or backslash.
    /// </summary>
    private static string Line<T>(string key, IEnumerable<T> values) =>
        $"{key}: [{string.Join(", ", values.Select(value => $"\"{value}\""))}]\n";

    /// <summary>
    /// The pixels must be those of the camera that took the picture. The last value grows with
    /// them, measured against the same half card for each size.
    /// </summary>
    private static RenderedSprite SpriteOf(string name, Picture picture, int pixels = Pixels) =>
        new(picture, new(name, 0, 0, pixels, pixels, [0, 0, 0, 0], [0.5f, 0.5f], pixels / (PeriodicTableController.CardSize / 2)));
}
