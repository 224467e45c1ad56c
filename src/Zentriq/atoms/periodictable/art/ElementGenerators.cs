using Zentriq.Orbitals;

namespace Zentriq.Atoms;

/// <summary>Fills one card of the periodic table for any element, so that its picture can be taken.</summary>
public class ElementGeneratorBase : Component
{
    public Image backgroundImage = null!;
    public Label atomicNumber = null!;
    public Label elementSymbol = null!;
    public Label elementName = null!;

    /// <summary>The lettering of an element whose family is known, and of one whose is not.</summary>
    public FontStyle knownElement = FontStyle.Bold;

    public FontStyle unknownElement = FontStyle.Bold | FontStyle.Italic;
    public ElementColorBase elementColorSelector = null!;
    public float cardScale = 1;

    /// <summary>What the colour of the last element stands for.</summary>
    public string state = "";

    /// <summary>Gives the text of a key. The bake, which runs without the course's services, has its own way.</summary>
    public Func<string, string> translate = key => (L)key;

    public virtual ElementInfo SetElement(Element elem)
    {
        ElementInfo info = SetColor(elem);
        atomicNumber.Style = elementSymbol.Style = elementName.Style = info.Kind == ElKind.Unknown ? unknownElement : knownElement;
        atomicNumber.Text = $"{info.AtomicNumber}";
        elementSymbol.Text = info.Symbol;
        elementName.Text = translate(info.NameLocKey);
        return info;
    }

    /// <summary>Stands before a value that was worked out rather than measured; the legends say so.</summary>
    public const string EstimateMark = "≈";

    /// <summary>Each step recolours the card before it is handed out.</summary>
    public virtual IEnumerable<(string State, Color Color)> EnumerateStates()
    {
        foreach ((string State, Color Color) pair in elementColorSelector.EnumerateStates().Prepend(("Default", Color.White)))
        {
            backgroundImage.Color = pair.Color;
            yield return pair;
        }
    }

    /// <summary>Makes a bar as wide as a share of its parent.</summary>
    protected static void SetLength(Image bar, float share) =>
        bar.UiRect.Size = bar.UiRect.Size with { X = MathF.Max(share, 0) * ((UiRect)bar.Transform.Parent!).Size.X };

    protected ElementInfo SetColor(Element element)
    {
        ElementInfo info = element.Info();
        backgroundImage.Color = elementColorSelector.GetColor(info);
        state = elementColorSelector.GetState(info);
        return info;
    }
}

/// <summary>
/// A card with the element's name under its symbol. A name too long to be read on one line is broken in two at a syllable, with a
/// hyphen, in the room that the card keeps for it; the symbol stays as it is.
/// </summary>
public sealed class ElementGeneratorNamed : ElementGeneratorBase
{
    /// <summary>The least size of a name, in a card's units.</summary>
    public const float LeastNameSize = 22.5f;

    /// <summary>A name that would be drawn smaller than this on one line goes on two.</summary>
    public float smallestOneLineSize = LeastNameSize;

    /// <summary>The size of a name on two lines, and where they stand.</summary>
    public float twoLineSize = LeastNameSize;

    public Vector2 twoLineNameAt = new(0, -21);

    /// <summary>How far the bake may narrow a word before it makes it smaller.</summary>
    public float narrowest = 1;

    private (Vector2 At, Vector2 Size, float FontSize)? _name;

    public override ElementInfo SetElement(Element elem)
    {
        ElementInfo info = base.SetElement(elem);
        _name ??= Layout(elementName);
        Restore(elementName, _name.Value);
        if (NameSize(elementName.Text, _name.Value.Size.X, _name.Value.FontSize) >= smallestOneLineSize
            || NameLines.Split(elementName.Text, line => Width(line, twoLineSize)) is not var (first, second))
        {
            return info;
        }

        elementName.Text = $"{first}-\n{second}";
        Place(elementName, twoLineNameAt, new Vector2(_name.Value.Size.X, 2 * 1.2f * twoLineSize), twoLineSize);
        return info;
    }

    /// <summary>The size that a name takes on one line of the given width.</summary>
    private float NameSize(string name, float width, float fontSize) =>
        fontSize * MathF.Min(1, width / (narrowest * Width(name, fontSize)));

    private float Width(string text, float fontSize) =>
        TextLayout.Measure(text, elementName.Format with { FontSize = fontSize, MinFontSize = 0, Wrap = false }).X;

    private static (Vector2, Vector2, float) Layout(Label label) =>
        (label.UiRect.AnchoredPosition, label.UiRect.Size, label.Format.FontSize);

    private static void Restore(Label label, (Vector2 At, Vector2 Size, float FontSize) layout) =>
        Place(label, layout.At, layout.Size, layout.FontSize);

    private static void Place(Label label, Vector2 at, Vector2 size, float fontSize)
    {
        label.UiRect.AnchoredPosition = at;
        label.UiRect.Size = size;
        label.Format = label.Format with { FontSize = fontSize, MinFontSize = MathF.Min(label.Format.MinFontSize, fontSize) };
    }
}

/// <summary>Breaks an element's name in two where a syllable ends, as a dictionary hyphenates it.</summary>
public static class NameLines
{
    // Consonants that can begin a syllable together: the break goes before them. Two letters that sound as one are never split.
    private static readonly string[] Onsets = ["thr", "chr", "phr", "st", "pr", "tr", "dr", "br", "gr", "cr", "pl", "bl", "cl", "fl", "gl"];
    private static readonly string[] Digraphs = ["th", "ph", "ch", "sh", "ck"];

    /// <summary>Where a dictionary keeps a consonant with the vowel before it.</summary>
    private static readonly Dictionary<string, int> Exceptions = new(StringComparer.OrdinalIgnoreCase) { ["Neodymium"] = 3, ["Aluminium"] = 3 };

    /// <summary>The break whose longer half is the narrowest, each half two letters or more; null if the name has none.</summary>
    public static (string First, string Second)? Split(string name, Func<string, float> width)
    {
        if (Exceptions.TryGetValue(name, out int fixedBreak))
        {
            return (name[..fixedBreak], name[fixedBreak..]);
        }

        (string, string)? best = null;
        float narrowest = float.MaxValue;
        foreach (int at in Breaks(name))
        {
            (string first, string second) = (name[..at], name[at..]);
            float longer = MathF.Max(width(first + "-"), width(second));
            if (longer < narrowest)
            {
                (best, narrowest) = ((first, second), longer);
            }
        }

        return best;
    }

    /// <summary>Where a name may break: in each run of consonants between two vowels, before the longest cluster that can begin a
    /// syllable, and never inside a pair of letters that sound as one.</summary>
    public static IEnumerable<int> Breaks(string name)
    {
        string word = name.ToLowerInvariant();
        for (int start = 1; start < word.Length; start++)
        {
            if (IsVowel(word, start) || !IsVowel(word, start - 1))
            {
                continue;
            }

            int end = start;
            while (end < word.Length && !IsVowel(word, end))
            {
                end++;
            }

            if (end == word.Length)
            {
                yield break;
            }

            string run = word[start..end];
            int onset = run.Length == 1 || Array.IndexOf(Digraphs, run) >= 0 || Array.IndexOf(Onsets, run) >= 0
                ? run.Length
                : Onsets.Concat(Digraphs).Where(cluster => run.EndsWith(cluster, StringComparison.Ordinal)).Select(cluster => cluster.Length)
                    .DefaultIfEmpty(1).Max();
            int at = end - onset;
            if (at >= 2 && word.Length - at >= 3)
            {
                yield return at;
            }

            start = end;
        }
    }

    private static bool IsVowel(string word, int index) => word[index] is 'a' or 'e' or 'i' or 'o' or 'u' || (word[index] == 'y'
        && (index == 0 || !IsVowel(word, index - 1)));
}

/// <summary>A card with the first ionization energy, in kJ/mol, as a number and a bar.</summary>
public sealed class ElementEnergyPropertyGenerator : ElementGeneratorBase
{
    public required Label textValue;
    public required Label questionMark;
    public required Image energyValue;

    /// <summary>Decimals are more than a small card can show.</summary>
    public string valueFormat = "G6";

    /// <summary>Whether the value is written as well as drawn as a bar.</summary>
    public bool showsValue = true;

    public override ElementInfo SetElement(Element elem)
    {
        ElementInfo info = base.SetElement(elem);
        float energy = info.IonizationEnergy.FirstOrDefault(-1);
        textValue.Enabled = showsValue && energy > 0;
        questionMark.Enabled = showsValue && energy < 0;
        textValue.Text = (info.IonizationEnergyIsEstimate ? EstimateMark : "") + energy.ToString(valueFormat);
        SetLength(energyValue, energy / ElementInfo.IonizationEnergyMax[0]);
        return info;
    }
}

/// <summary>A card with the electron affinity, in eV, as a number and a bar to either side of the middle.</summary>
public sealed class ElementGeneratorElectronAffinity : ElementGeneratorBase
{
    public required Label textValue;
    public required Label questionMark;
    public required Image energyValuePlus;
    public required Image energyValueMinus;

    /// <summary>Four decimals are more than a small card can show.</summary>
    public string valueFormat = "F4";

    /// <summary>Whether the value is written as well as drawn as a bar.</summary>
    public bool showsValue = true;

    public override ElementInfo SetElement(Element elem)
    {
        ElementInfo info = base.SetElement(elem);
        float affinity = info.ElectronAffinity;
        float share = affinity / MathF.Max(ElementInfo.ElectronAffinityMax, -ElementInfo.ElectronAffinityMin);
        questionMark.Enabled = showsValue && Scalar.Approximately(affinity, 0);
        textValue.Enabled = showsValue && !Scalar.Approximately(affinity, 0);
        textValue.Text = (info.ElectronAffinityIsEstimate ? EstimateMark : "") + affinity.ToString(valueFormat);
        SetLength(energyValuePlus, share / 2);
        SetLength(energyValueMinus, -share / 2);
        return info;
    }
}

/// <summary>Which radius a size card shows.</summary>
public enum AtomSizeSelector
{
    Atomic,
    Ionic,
    Covalent,
    VanDerWaals,
    Crystal,
}

/// <summary>A card with a ball of the atom's size.</summary>
public sealed class ElementGeneratorSize : ElementGeneratorBase
{
    public AtomSizeSelector sizeSelector;
    public bool useLogRadius;

    /// <summary>The smallest ball on the logarithmic scale.</summary>
    public float minScale = 0.25f;

    public required Label sizeQuestionMark;
    public required SceneObject sizeObject;

    /// <summary>Whether an unknown size goes without its question mark.</summary>
    public bool hidesQuestionMark;

    private const float LargestBall = 0.85f;

    /// <summary>In ångströms; -1 if it is unknown.</summary>
    public static float GetRadius(ElementInfo.ElementRadiuses radii, AtomSizeSelector selector) => selector switch
    {
        AtomSizeSelector.Atomic => radii.AtomicRadius,
        AtomSizeSelector.Ionic => radii.IonicRadius,
        AtomSizeSelector.Covalent => radii.CovalentRadius,
        AtomSizeSelector.VanDerWaals => radii.VanDerWaalsRadius,
        AtomSizeSelector.Crystal => radii.CrystalRadius,
        _ => -1,
    };

    public override ElementInfo SetElement(Element elem)
    {
        ElementInfo info = base.SetElement(elem);
        float radius = Of(info.AllRadiuses);
        sizeQuestionMark.Enabled = radius < 0 && !hidesQuestionMark;
        sizeObject.SetActive(radius > 0);
        if (radius > 0)
        {
            float scale = useLogRadius
                ? minScale + (1 - minScale) * MathF.Log(radius / Of(ElementInfo.MinRadiuses)) / Of(ElementInfo.LogMaxMin)
                : radius / Of(ElementInfo.MaxRadiuses);
            sizeObject.Transform.LocalScale = new Vector3(LargestBall * scale);
        }

        return info;
    }

    private float Of(ElementInfo.ElementRadiuses radii) => GetRadius(radii, sizeSelector);
}

/// <summary>A card that names the valence shell in place of its symbol.</summary>
public sealed class ElementGeneratorValence : ElementGeneratorBase
{
    /// <summary>Gives iron the "3d" of the box diagram, and not the "4D" of its period and block.</summary>
    public bool namesSubShell;

    public override ElementInfo SetElement(Element elem)
    {
        ElementInfo info = SetColor(elem);
        elementSymbol.Text = namesSubShell
            ? $"{OrbitalUtils.ShellsByLayer[info.Period - 1].Find(subShell => subShell.orbitalNumber == info.Block)}"
            : $"{info.ValenceShell}";
        return info;
    }
}
