using Zentriq.Orbitals;

namespace Zentriq.ChemData;

/// <summary>The read-only record of one element, and the gateway to the per-element tables.</summary>
public sealed partial class ElementInfo
{
    // An explicit initialiser makes the first touch of any member build every table, which start-up does on a worker thread.
    static ElementInfo()
    {
    }

    public ElementInfo(
        Element element, string symbol, int period, int group, OrbitalNumber block, ElOccurrence occurrence, ElKind kind,
        string nonLocalizedName, string nameLocKey, int color, float rendRadius)
    {
        Element = element;
        Symbol = symbol;
        Period = period;
        Group = group;
        Block = block;
        Occurrence = occurrence;
        Kind = kind;
        NonLocalizedName = nonLocalizedName;
        NameLocKey = nameLocKey;
        DefaultColor = color;
        RenderingRadius = rendRadius;
    }

    public Element Element { get; private set; }

    public string Symbol { get; private set; }

    public int Period { get; private set; }

    /// <summary>1 to 18; -1 for La to Yb and Ac to No.</summary>
    public int Group { get; private set; }

    public string NonLocalizedName { get; private set; }

    public string NameLocKey { get; private set; }

    public OrbitalNumber Block { get; private set; }

    public ElOccurrence Occurrence { get; private set; }

    public ElKind Kind { get; private set; }

    /// <summary>0xRRGGBB.</summary>
    public int DefaultColor { get; private set; }

    /// <summary>The relative size of the element's ball.</summary>
    public float RenderingRadius { get; private set; }

    public int AtomicNumber => (int)Element;

    /// <summary>The element's record. A neutron has none: callers that may meet one check for null.</summary>
    public static ElementInfo Get(Element element) => Get((int)element);

    /// <inheritdoc cref="Get(Element)"/>
    public static ElementInfo Get(int atomicNumber) => elements[atomicNumber]!;

    /// <summary>The element with this symbol in any letter case, or <see cref="Element.Invalid"/>.</summary>
    public static Element GetElementBySymbol(string? symbol)
    {
        foreach (var info in elements)
        {
            if (info != null && string.Equals(info.Symbol, symbol, StringComparison.OrdinalIgnoreCase))
            {
                return info.Element;
            }
        }

        return Element.Invalid;
    }
}

/// <summary>Reaches an element's record from its enumeration value.</summary>
public static class ElementExt
{
    public static ElementInfo Info(this Element element) => ElementInfo.Get(element);
}
