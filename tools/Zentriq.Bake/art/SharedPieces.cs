/*
 * Completes an SVG tree in place, so that the ids it refers to are defined within it. Complete
 * works through a queue that starts with the drawing: References lists the ids in use, Ball builds
 * gradients for ball and atom names, and Find looks up the others in the shared files. Each piece
 * found is queued in turn, because it may refer to further pieces.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkiaSharp;

namespace Zentriq.Bake;

/// <summary>Gives a drawing every definition that it refers to but does not hold: a shaded ball, or a piece from art/shared/.</summary>
internal sealed partial class SharedPieces(BakeContext job)
{
    public const string Folder = "art/shared/";

    private Dictionary<string, (string Path, XElement Element)>? library;

    public void Complete(string path, XElement root)
    {
        // Ids that the drawing defines itself are known from the start, so they win over shared
        // pieces of the same name.
        HashSet<string> known = [.. root.Descendants().Attributes("id").Select(id => id.Value)];
        var definitions = new XElement(Drawing.Svg + "defs");
        Queue<(string Path, XElement Element)> unread = new([(path, root)]);
        while (unread.TryDequeue(out (string Path, XElement Element) user))
        {
            // Add returns false for a known id, so each is fetched once and pieces that refer to
            // each other cannot loop.
            foreach ((string id, XObject place) in References(user.Element).Where(reference => known.Add(reference.Id)))
            {
                (string Path, XElement Element) piece = Ball(id) is { } ball ? (user.Path, ball) : Find(id)
                    ?? throw Drawing.Fault(user.Path, place, $"Nothing has the id \"{id}\", here or in {Folder}.");
                definitions.Add(new XElement(piece.Element));
                // Descendants leaves out the piece's own id, which the loop has already added.
                // Nested ids came with the copy and must not be fetched again.
                known.UnionWith(piece.Element.Descendants().Attributes("id").Select(inner => inner.Value));
                unread.Enqueue(piece);
            }
        }

        // Attached only after the loop, so that the tree does not change while References is still
        // walking it.
        root.AddFirst(definitions);
    }

    private static IEnumerable<(string Id, XObject Place)> References(XElement element)
    {
        foreach (XAttribute attribute in element.DescendantsAndSelf().Attributes())
        {
            // Comparing the local name accepts both a plain href and xlink:href.
            if (attribute.Name.LocalName == "href" && attribute.Value.StartsWith('#'))
            {
                yield return (attribute.Value[1..], attribute);
            }

            foreach (Match url in Url().Matches(attribute.Value))
            {
                yield return (url.Groups[1].Value, attribute);
            }
        }

        foreach (XElement style in element.Descendants(Drawing.Svg + "style"))
        {
            foreach (Match url in Url().Matches(style.Value))
            {
                yield return (url.Groups[1].Value, style);
            }
        }
    }

    /// <summary>The paint of a glossy sphere lit from the upper left: "ball-RRGGBB", or "atom-Cl" in the element's own colour.</summary>
    private static XElement? Ball(string id)
    {
        // An id with a second dash, or an unknown symbol, gives null and is then looked up in the
        // library.
        SKColor? colour = id.Split('-') switch
        {
            ["ball", { Length: 6 } digits] when SKColor.TryParse(digits, out SKColor parsed) => parsed,
            ["atom", var symbol] => ElementColour(symbol),
            _ => null,
        };
        return colour is not { } body ? null : new XElement(
            Drawing.Svg + "radialGradient",
            new XAttribute("id", id),
            new XAttribute("cx", 0.42),
            new XAttribute("cy", 0.4),
            new XAttribute("r", 0.64),
            new XAttribute("fx", 0.32),
            new XAttribute("fy", 0.27),
            Stop(0, body, SKColors.White, 0.9f),
            Stop(0.16, body, SKColors.White, 0.38f),
            Stop(0.5, body, body, 0),
            Stop(0.82, body, new SKColor(0x0B, 0x12, 0x20), 0.3f),
            Stop(1, body, new SKColor(0x0B, 0x12, 0x20), 0.58f));
    }

    /// <summary>
    /// TryParse also reads digits, so "atom-0" parses and only the test above zero refuses it.
    /// </summary>
    private static SKColor? ElementColour(string symbol) =>
        Enum.TryParse(symbol, out Element element) && element > 0
            ? new SKColor((uint)ElementInfo.Get(element).DefaultColor)
            : (SKColor?)null;

    private static XElement Stop(double offset, SKColor colour, SKColor towards, float amount)
    {
        // A green of 100 taken 0.3 of the way to 18 gives 75.4, which is rounded to 75 and written
        // as 4B.
        int Mix(byte from, byte to) => (int)MathF.Round(float.Lerp(from, to, amount));
        string mixed = $"#{Mix(colour.Red, towards.Red):X2}{Mix(colour.Green, towards.Green):X2}{Mix(colour.Blue, towards.Blue):X2}";
        return new XElement(Drawing.Svg + "stop", new XAttribute("offset", offset), new XAttribute("stop-color", mixed));
    }

    private (string, XElement)? Find(string id)
    {
        // The first miss reads all shared files; later ones reuse the dictionary.
        library ??= ReadLibrary();
        return library.TryGetValue(id, out (string, XElement) piece) ? piece : null;
    }

    private Dictionary<string, (string, XElement)> ReadLibrary()
    {
        Dictionary<string, (string Path, XElement Element)> pieces = [];
        foreach (string path in job.Sources.Files(Folder, "*.svg"))
        {
            foreach (XAttribute id in Drawing.Parse(job, path).Descendants().Attributes("id"))
            {
                // Ids must be unique across the whole folder, or the piece found would depend on
                // the order of the files.
                if (!pieces.TryAdd(id.Value, (path, id.Parent!)))
                {
                    throw Drawing.Fault(path, id, $"The id \"{id.Value}\" is already taken in {pieces[id.Value].Path}.");
                }
            }
        }

        return pieces;
    }

    /// <summary>
    /// Stops at a quote or bracket, so url('#glow') and url(#glow) both capture glow.
    /// </summary>
    [GeneratedRegex("""url\(['"]?#([^)'"]+)""")]
    private static partial Regex Url();
}
