/*
 * Plans one picture job per element and turns that element's line of the source text into a PNG. A
 * job reads its line afresh, parses it into a Sample, finds the drawing form by the line's second
 * word and lets it paint on a new Studio. The Sample carries a random source seeded by the
 * element's number, from which the forms draw their irregular shapes. A line that is missing,
 * malformed or names an unknown form ends in a SourceException.
 */
using System.Globalization;

namespace Zentriq.Bake;

/// <summary>What a sample of an element looks like.</summary>
/// <param name="Lustre">From 0, dull, to 1, a mirror; of a gas or a liquid, how strong its colour is.</param>
internal sealed record Sample(Element Element, Color Color, float Lustre)
{
    /// <summary>The same for each element in every bake.</summary>
    public SeededRandom Random { get; } = new((int)Element);
}

/// <summary>Draws the picture of each element from its line in elements/samples.txt.</summary>
[BakeStep(Uses = ["src/Zentriq.Engine/graphics/meshkit"])]
internal sealed class ElementPicturesStep : BakeStep
{
    private const string Source = "elements/samples.txt";

    /// <summary>
    /// The keys are the form words of the source text. Entries made by Solid only supply a mesh;
    /// the others paint the whole scene themselves.
    /// </summary>
    private static readonly Dictionary<string, Action<Studio, Sample>> Forms = new()
    {
        ["lump"] = Solid(Specimens.Lump, grain: 0.3f),
        ["graphite"] = Specimens.GraphiteAndDiamond,
        ["shards"] = Solid(Specimens.Shards, grain: 0.1f),
        ["flakes"] = Solid(Specimens.Flakes, grain: 0.35f),
        ["pellets"] = Solid(Specimens.Pellets, grain: 0.3f),
        ["beads"] = Solid(Specimens.Beads),
        ["drops"] = Solid(Specimens.Drops, grain: 0),
        ["ingot"] = Solid(Specimens.Ingots),
        ["cube"] = Solid(Specimens.Cubes),
        ["rods"] = Solid(Specimens.Rods),
        ["discs"] = Solid(Specimens.Discs),
        ["ring"] = Solid(Specimens.Ring, grain: 0.15f),
        ["coil"] = Solid(Specimens.Coil),
        ["ribbon"] = Solid(Specimens.Ribbon),
        ["foil"] = Solid(Specimens.Foil, grain: 0.12f),
        ["dendrite"] = Solid(Specimens.Dendrite, grain: 0.2f),
        ["needles"] = Solid(Specimens.Needles),
        ["hopper"] = Solid(Specimens.Hopper),
        ["crystals"] = Solid(Specimens.Crystals, metal: false),
        ["powder"] = Solid(Specimens.Powder, grain: 0.7f, metal: false),
        ["discharge"] = Glassware.DischargeTube,
        ["gas"] = Glassware.GasFlask,
        ["iodine"] = Glassware.Subliming,
        ["liquid"] = Glassware.Liquid,
        ["melt"] = Glassware.Melt,
        ["sealed"] = Glassware.Sealed,
        ["underoil"] = Glassware.UnderOil,
        ["radiant"] = Glassware.Radiant,
        ["unseen"] = Glassware.Unseen,
    };

    /// <summary>
    /// Without the source text there are no jobs at all. The lambda draws with the context handed
    /// to the job, not with the one used for planning.
    /// </summary>
    public override IEnumerable<BakeJob> Plan(BakeContext bake) => bake.Sources.Exists(Source)
        ? Enumerable.Range(1, (int)Element.Og)
            .Select(number => new BakeJob($"picture of {(Element)number}", job => Draw(job, (Element)number)))
        : [];

    private static Action<Studio, Sample> Solid(Func<SeededRandom, Mesh> shape, float grain = 0.04f, bool metal = true) =>
        (studio, sample) =>
        {
            // The shadow goes first, because Show paints over what is already there.
            studio.Shadow(1.5f);
            studio.Show(shape(sample.Random), new Surface(sample.Color, sample.Lustre, grain, metal));
        };

    private static void Draw(BakeContext job, Element element)
    {
        string[] lines = job.Sources.ReadLines(Source);
        // The space after the symbol keeps "C" from matching a line for "Ca". If an element has
        // two lines, the first counts.
        int line = Array.FindIndex(lines, text => text.StartsWith($"{element} "));
        string[] words = line < 0 ? [] : lines[line].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Two words give a white sample of lustre 0, for forms that need no colour; four words
        // must hold a readable colour and number. Any other count, zero for a missing line
        // included, gives null.
        Sample? sample = words switch
        {
            [_, _] => new(element, Color.White, 0),
            [_, _, var hex, var number] when Color.TryParse(hex, out Color color)
                && float.TryParse(number, CultureInfo.InvariantCulture, out float lustre) => new(element, color, lustre),
            _ => null,
        };
        // The null test must come first: only a parsed sample guarantees that words[1] exists.
        if (sample == null || !Forms.TryGetValue(words[1], out Action<Studio, Sample>? form))
        {
            throw new SourceException(Source, line + 1, $"Expected \"{element} FORM #RRGGBB LUSTRE\", with a known form.");
        }

        using var studio = new Studio();
        form(studio, sample);
        // The comparison takes in Po and every element numbered after it; Tc and Pm lie below that
        // and are named singly.
        if (element is Element.Tc or Element.Pm or >= Element.Po)
        {
            Glassware.Trefoil(studio);
        }

        job.Resources.Write($"Textures/Elements/elem_{(int)element:000}.png", studio.Picture().ToPng());
    }
}
