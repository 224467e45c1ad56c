/*
 * Fills one large card with an element's data and colours the parts that a lesson points out.
 * SetElement must run first: it stores the atomic number that picks the configuration's terms, and
 * until then the configuration text is left alone. Number, mass, symbol and name are recoloured
 * through their labels. The configuration is a single label, so its text is rebuilt with colour
 * tags when one of its flags changes or when the sub-shell mask or the spelled-out form is set.
 */
using Zentriq.Orbitals;

namespace Zentriq.Atoms;

/// <summary>The large card of one element, whose parts a lesson can highlight.</summary>
public sealed class ElementCard : Component
{
    public required Color baseColor;
    public required Color highlightColor;
    public required Label AtomNumber;
    public required Label Mass;
    public required Label Symbol;
    public required Label Name;
    public required Label ElConfiguration;

    /// <summary>Stands in for an atom that is too heavy to show.</summary>
    public required Label UnknownShell;

    public required Image backgroundImage;
    public required CanvasGroup cg;

    /// <summary>Where the atom is put.</summary>
    public required Transform shellPivotTransform;

    public required Transform root;

    /// <summary>The plate under all the card's parts; while it and the card are opaque, it hides what lies behind it.</summary>
    public RoundedBox? plate;

    private const HighlightFlags ConfigurationFlags =
        HighlightFlags.ElConfiguration | HighlightFlags.ConfigOrbitalNames | HighlightFlags.ConfigElectronCount;

    private HighlightFlags _highlightFlags;
    /// <summary>
    /// All bits are set, so until this is narrowed every term is within reach of the highlights.
    /// </summary>
    private int _highlightSublevel = -1;
    private bool _fullElectronConfig;
    private float _cardAlpha;
    private int elementId = -1;

    /// <summary>
    /// Gives the corners of the part of the card that hides what lies behind it, as <see cref="UiRect.GetWorldCorners"/> does, while the
    /// card is wholly opaque; the rounded corners and the rim are left out.
    /// </summary>
    public bool GetHidingCorners(Span<Vector3> corners)
    {
        // On false the corners are left unwritten, so test the result before reading them.
        if (plate is not { IsLive: true } || plate.Color.A < 1 || !cg.IsLive || cg.Alpha < 1)
        {
            return false;
        }

        UiRect area = plate.UiRect;
        // The inset is capped at half the shorter side, so that the area cannot turn inside out:
        // on a 200 by 100 plate, 12 + 3 gives 15, but 80 + 3 gives 50.
        Rect inner = area.Rect.Grown(-MathF.Min(plate.Radius + plate.BorderWidth, MathF.Min(area.Rect.Width, area.Rect.Height) / 2));
        corners[0] = area.TransformPoint(new Vector3(inner.X, inner.Y, 0));
        corners[1] = area.TransformPoint(new Vector3(inner.X, inner.YMax, 0));
        corners[2] = area.TransformPoint(new Vector3(inner.XMax, inner.YMax, 0));
        corners[3] = area.TransformPoint(new Vector3(inner.XMax, inner.Y, 0));
        return true;
    }

    /// <summary>
    /// The first four values are bits 0 to 3 in the order of _texts; UpdateHighlight relies on this
    /// to turn a label's index into its flag.
    /// </summary>
    [Flags]
    public enum HighlightFlags
    {
        None = 0,
        Number = 1,
        Mass = 2,
        Symbol = 4,
        Name = 8,
        ElConfiguration = 16,
        ConfigOrbitalNames = 32,
        ConfigElectronCount = 64,
    }

    public HighlightFlags Highlight
    {
        get => _highlightFlags;
        set
        {
            // Only bits that differ are acted on: from Number and Mass (3) to Mass and Symbol (6)
            // the change is 5, so Mass is not touched.
            HighlightFlags changed = _highlightFlags ^ value;
            _highlightFlags = value;
            UpdateHighlight(changed);
        }
    }

    /// <summary>The terms of the configuration that highlights reach. Bit 0 is the noble-gas core, and bit 1 the first sub-shell.</summary>
    public int HighlightSublevel
    {
        get => _highlightSublevel;
        set
        {
            _highlightSublevel = value;
            UpdateElectronConfigText();
        }
    }

    /// <summary>Spells out the noble-gas core.</summary>
    public bool FullElectronConfig
    {
        get => _fullElectronConfig;
        set
        {
            _fullElectronConfig = value;
            UpdateElectronConfigText();
        }
    }

    public float CardAlpha
    {
        get => _cardAlpha;
        set
        {
            cg.Alpha = _cardAlpha = value;
            cg.Interactable = cg.BlocksRaycasts = value > 0;
        }
    }

    public UiRect CardRect => (UiRect)cg.Transform;

    /// <summary>
    /// Built on first use, once the required labels have been assigned.
    /// </summary>
    private Label[] _texts => field ??= [AtomNumber, Mass, Symbol, Name];

    public static int PopCnt(uint v) => BitOperations.PopCount(v);

    public void SetElement(Element element, Color cardColor, bool fullEConfig)
    {
        ElementInfo info = element.Info();
        elementId = info.AtomicNumber;
        AtomNumber.Text = $"{elementId}";
        Mass.Text = info.MolarMassText("F2");
        Symbol.Text = info.Symbol;
        Symbol.Color = cardColor;
        backgroundImage.Color = cardColor.Shaded(0.1f).WithAlpha(0.95f);
        Name.Text = (L)info.NameLocKey;
        // The setter rebuilds the configuration text even if the value is unchanged, so elementId
        // must be set before this.
        FullElectronConfig = fullEConfig;
        UnknownShell.Enabled = elementId is < 1 or > AtomModel.MaxProtonsCount;
    }

    public IEnumerator FadeTo(float alpha, float duration, Ease ease)
    {
        Tween.CompleteAll(cg);
        yield return cg.TweenAlpha(alpha, duration).Eased(ease);
        // The tween moves only the group's alpha; this brings CardAlpha and the input flags into
        // line at the end.
        CardAlpha = alpha;
    }

    private static string ColorTag(Color color) => $"<color=#{color.ToHex(withAlpha: true).TrimStart('#')}>";

    private static string FillConfigString(string[] config, string startingColor) =>
        startingColor + string.Join(' ', config.Where(term => term != ""));

    /// <summary>
    /// Terms outside the mask get no tag and show in the label's own colour. A lit term is tagged
    /// whole or, in a partial highlight, in one part: of 2p with a superscript 4, either the 4 or
    /// the 2p.
    /// </summary>
    private static string FillConfigConditional(
        string[] config, int highlightMask, bool partialHighligh, bool electronCountHighlight, string higlightTag)
    {
        // Empty terms are dropped only after indexing, so they still hold their bit: with an empty
        // core, mask 4 lights the second sub-shell.
        return string.Join(
            ' ', config.Select((term, i) => term != "" && (highlightMask >> i & 1) != 0 ? Lit(term) : term).Where(term => term != ""));

        // The core has neither a sub-shell's name nor a count.
        string Lit(string term) =>
            !partialHighligh ? $"{higlightTag}{term}</color>"
            : !term.Contains("<sup>") ? term
            : electronCountHighlight ? $"{term.Replace("<sup>", higlightTag + "<sup>")}</color>"
            : higlightTag + term.Replace("<sup>", "</color><sup>");
    }

    private void UpdateHighlight(HighlightFlags diff)
    {
        foreach ((int bit, Label text) in _texts.Index())
        {
            var flag = (HighlightFlags)(1 << bit);
            if (diff.HasFlag(flag))
            {
                text.Color = _highlightFlags.HasFlag(flag) ? highlightColor : baseColor;
            }
        }

        if (diff.HasAnyFlag(ConfigurationFlags))
        {
            UpdateElectronConfigText();
        }
    }

    private void UpdateElectronConfigText()
    {
        if (elementId < 0)
        {
            return;
        }

        string[] terms = (_fullElectronConfig ? AtomUtils.supDataFull : AtomUtils.supData)[elementId];
        // The full form has no core term, so bit 0 is shifted out and bit 1 falls on the first
        // term: 6 becomes 3, the first two terms. Bits beyond the last term are cut off.
        int mask = _highlightSublevel >> (_fullElectronConfig ? 1 : 0) & (1 << terms.Length) - 1;
        bool counts = _highlightFlags.HasFlag(HighlightFlags.ConfigElectronCount);
        // Exactly one of the two flags narrows the highlight to counts or to names; both or
        // neither light whole terms.
        bool isPartial = counts != _highlightFlags.HasFlag(HighlightFlags.ConfigOrbitalNames);
        ElConfiguration.Text =
            mask == 0 || !_highlightFlags.HasAnyFlag(ConfigurationFlags) ? FillConfigString(terms, ColorTag(baseColor))
            : isPartial || PopCnt((uint)mask) < terms.Length
                ? FillConfigConditional(terms, mask, isPartial, counts, ColorTag(highlightColor))
            : FillConfigString(terms, ColorTag(highlightColor));
    }
}
