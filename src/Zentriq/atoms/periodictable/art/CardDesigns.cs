using Assets.Scripts.Utils.PeriodicTableElements;

namespace Zentriq.Atoms;

/// <summary>The design of a card in each skin of the periodic table. The bake takes their pictures; "CardArt" shows them live.</summary>
/// <remarks>
/// A card is 100 units wide and is seen at 15 to 80 pixels. Places are measured from its centre, y upwards. A skin may have smaller
/// pictures of each card (<see cref="SmallerPictures"/>) with fewer and larger letters, which the table draws where the card is seen
/// too small for the letters of its own: a card shows the first of its pictures whose letters read at the size it is seen, or else
/// the last.
/// </remarks>
public static class CardDesigns
{
    public const float Side = 100;

    /// <summary>The least height of a capital or a figure on a card, in pixels of the screen, that a pupil reads.</summary>
    public const float LeastCapital = 9;

    /// <summary>The height of the course's capitals and figures in ems, as they are drawn.</summary>
    public const float CapitalHeight = 0.7f;

    public static readonly IReadOnlyDictionary<string, Func<UiRect, ElementGeneratorBase>> Skins =
        new Dictionary<string, Func<UiRect, ElementGeneratorBase>>
        {
            [PeriodicTableController.DefaultTable] = card => Named(card, Families()),
            [PeriodicTableController.PickerTable] = Picker,
            [PeriodicTableController.BlockTypeTable] = card => Named(card, new ElementBlockColors()),
            [PeriodicTableController.AtomSizeTable] = Size,
            [PeriodicTableController.ElectronAffinityTable] = Affinity,
            [PeriodicTableController.IonizationEnergyTable] = Ionization,
            [PeriodicTableController.EcAnimationTable] = SubShell,
        };

    /// <summary>
    /// A smaller picture of a skin's cards: what the names of its faces add to the skin's own, the least size of its letters, and its
    /// design; with no design, the card shows its colour alone and no face at all.
    /// </summary>
    public sealed record Smaller(string Suffix, float Letters, Func<UiRect, ElementGeneratorBase>? Design);

    /// <summary>No letters: a card seen too small even for its symbol shows only the colour of its ground.</summary>
    public static readonly Smaller ColourAlone = new(".plain", float.PositiveInfinity, Design: null);

    /// <summary>The smaller pictures of the skins, from the fullest to the barest: a card seen at 15 to 60 pixels shows one of them.</summary>
    public static readonly IReadOnlyDictionary<string, Smaller[]> SmallerPictures = new Dictionary<string, Smaller[]>
    {
        [PeriodicTableController.DefaultTable] = Lettered(Families),
        // The cards of blocks say their block by their colour, and the lesson that fills the table beside the atom shows each element
        // on the large card before its card drops into a table too small for symbols: there the table is a map of colours.
        [PeriodicTableController.BlockTypeTable] = [.. Lettered(() => new ElementBlockColors()), ColourAlone],
        [PeriodicTableController.AtomSizeTable] = Valued(Size, hidesValue: false),
        [PeriodicTableController.ElectronAffinityTable] = Valued(Affinity, hidesValue: true),
        [PeriodicTableController.IonizationEnergyTable] = Valued(Ionization, hidesValue: true),
    };

    /// <summary>
    /// The least size of the letters of each skin's own pictures, for every element, in the card's units: the names on two lines, and
    /// the numbers of the cards of values.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, float> LeastLetters = new Dictionary<string, float>
    {
        [PeriodicTableController.DefaultTable] = ElementGeneratorNamed.LeastNameSize,
        [PeriodicTableController.BlockTypeTable] = ElementGeneratorNamed.LeastNameSize,
        [PeriodicTableController.PickerTable] = PickerNumberSize,
        [PeriodicTableController.AtomSizeTable] = ValueCardLetters,
        [PeriodicTableController.ElectronAffinityTable] = ValueCardLetters,
        [PeriodicTableController.IonizationEnergyTable] = ValueCardLetters,
        [PeriodicTableController.EcAnimationTable] = SubShellSize,
    };

    /// <summary>The size of the one symbol of a card's barest picture, which reads on a card of 20 pixels.</summary>
    public const float BareSymbolSize = 66;

    private static Smaller[] Lettered(Func<ElementColorBase> colors) =>
    [
        new(".small", PickerNumberSize, card => Picker(card, colors())),
        new(".bare", BareSymbolSize, card => Bare(Picker(card, colors()), at: Vector2.Zero)),
    ];

    private static Smaller[] Valued(Func<UiRect, ElementGeneratorBase> design, bool hidesValue) =>
    [
        new(".small", SmallSymbolSize, card => WithSymbol(card, design(card), hidesValue)),
        new(".bare", BareSymbolSize, card => Bare(WithSymbol(card, design(card), hidesValue: true), at: new(0, hidesValue ? 8 : 0))),
    ];

    /// <summary>A card with its symbol alone, and what its value draws.</summary>
    private static ElementGeneratorBase Bare(ElementGeneratorBase generator, Vector2 at)
    {
        generator.atomicNumber.Enabled = false;
        if (generator is ElementGeneratorSize size)
        {
            size.sizeQuestionMark.Enabled = false;
            size.hidesQuestionMark = true;
        }

        Label symbol = generator.elementSymbol;
        (symbol.UiRect.AnchoredPosition, symbol.UiRect.Size) = (at, new Vector2(94, BareSymbolSize * 1.25f));
        symbol.Format = symbol.Format with { FontSize = BareSymbolSize, MinFontSize = BareSymbolSize, Alignment = Place.Center };
        return generator;
    }

    /// <summary>The least side of a card, in pixels of the screen, on which letters of this size read: none for no letters.</summary>
    public static float SideToRead(float letters) => LeastCapital / (CapitalHeight * letters / Side);

    /// <summary>How far a word may be narrowed before it is made smaller.</summary>
    public const float Narrowest = 0.78f;

    /// <summary>How far a number may be narrowed before it is made smaller: figures keep their shapes narrower than letters do.</summary>
    public const float NarrowestFigures = 0.6f;

    /// <summary>How far the bake may narrow this text before it makes it smaller.</summary>
    public static float NarrowestOf(string text) => text.Length > 0 && text.All(char.IsAsciiDigit) ? NarrowestFigures : Narrowest;

    private const float BarWidth = 84;
    private const float BarHeight = 9;

    /// <summary>An empty card, for one of <see cref="Skins"/> to fill.</summary>
    public static UiRect AddCard(Transform? parent = null) => Cell(parent, "Card", Vector2.Zero, new Vector2(Side));

    private static ElementTypeColors Families() => new()
    {
        unknown = Color.Hex(0xAEB6C4),
        alkaliMetal = Color.Hex(0xFF8F80),
        alkalineEarthMetal = Color.Hex(0xFFB86B),
        transitionMetal = Color.Hex(0xEBDC9A),
        metal = Color.Hex(0xB5D98A),
        metalloid = Color.Hex(0x6FD3AE),
        nonmetal = Color.Hex(0x7FD8EE),
        halogen = Color.Hex(0x86AEFF),
        nobleGas = Color.Hex(0xBFA0FF),
        lanthanide = Color.Hex(0xF7B6D9),
        actinide = Color.Hex(0xDB8FC0),
    };

    private static ElementGeneratorBase Named(UiRect card, ElementColorBase colors)
    {
        ElementGeneratorBase generator = Dress(card, new ElementGeneratorNamed { narrowest = Narrowest }, colors, AddGround(card));
        // The symbol and the number share the top row, as on the cards of values, so that every symbol has one size and the name has
        // room below for two lines: a pupil reads it from afar, and the longest names go on two. A number of three figures, as large
        // as a name, is narrowed into its box, and so keeps a gap from the widest symbols that reads as one: "Db105" did not.
        generator.elementSymbol = AddText(card, new(-22, 32), 36, Place.Left, width: 50);
        generator.atomicNumber = AddText(card, new(29, 34.5f), ElementGeneratorNamed.LeastNameSize, Place.Right, width: 38);
        generator.elementName = AddText(card, new(0, -22), 26, width: 92);
        generator.elementName.Format = generator.elementName.Format with { MinFontSize = 12 };
        return generator;
    }

    /// <summary>
    /// A card seen at about 34 pixels, as the molecule constructor's table is in a small window: a name would be a smudge there, so it
    /// has only its number and its symbol, each large enough to read, and the element is named elsewhere: beside the constructor's
    /// table, on the large card of the others.
    /// </summary>
    private static ElementGeneratorBase Picker(UiRect card) => Picker(card, Families());

    private static ElementGeneratorBase Picker(UiRect card, ElementColorBase colors)
    {
        ElementGeneratorBase generator = Dress(card, new ElementGeneratorBase(), colors, AddGround(card));
        generator.atomicNumber = AddText(card, new(15, 31), PickerNumberSize, Place.Right, width: 62);
        generator.elementSymbol = AddText(card, new(0, -15), PickerSymbolSize, width: 94);
        generator.elementName = AddText(card, Vector2.Zero, 19);
        generator.elementName.Enabled = false;
        return generator;
    }

    /// <summary>The sizes of the picker's lettering, in the card's units.</summary>
    public const float PickerNumberSize = 40, PickerSymbolSize = 54;

    /// <summary>The size of the letters of a card of values: its symbol, its number and its value, in one size that reads on a card of 38 pixels.</summary>
    public const float ValueCardLetters = 34;

    /// <summary>The symbol of a card of values in its smaller picture, which has neither its number nor its value.</summary>
    public const float SmallSymbolSize = 50;

    private const float SubShellSize = 50;

    private static ElementGeneratorBase SubShell(UiRect card)
    {
        var generator = Dress(card, new ElementGeneratorValence { namesSubShell = true }, new ElementBlockColors(), AddGround(card));
        generator.elementSymbol = AddText(card, Vector2.Zero, SubShellSize);
        return generator;
    }

    private static ElementGeneratorBase Size(UiRect card)
    {
        RoundedBox ground = AddGround(card);
        RoundedBox ball = AddShape(card, new(0, -14), new Vector2(82), Color.Hex(0xF2762E), RoundedBox.FullyRound);
        AddShape(ball.UiRect, new(-5, 6), new Vector2(62), Color.Hex(0xFF9A4D), RoundedBox.FullyRound);
        AddShape(ball.UiRect, new(-14, 16), new Vector2(20), Color.Hex(0xFFD9B0), RoundedBox.FullyRound);
        var generator = new ElementGeneratorSize { sizeObject = ball.SceneObject, sizeQuestionMark = AddQuestionMark(card) };
        return WithHeading(card, Dress(card, generator, new ElementColorConst { defColor = Color.Hex(0xDDE6F3) }, ground));
    }

    private static ElementGeneratorBase Ionization(UiRect card)
    {
        RoundedBox ground = AddGround(card);
        var colors = new ElementEnergyColor
        {
            gradient = new((0, Color.Hex(0x0060FF)), (0.14f, Color.Hex(0x50E0E0)), (0.3f, Color.Hex(0xFFF020)), (0.6f, Color.Hex(0xFF5000)),
                (1, Color.Hex(0xFF0030))),
            affinityGradient = new((0, Color.Hex(0xF5E0D0))),
        };
        var generator = new ElementEnergyPropertyGenerator
        {
            energyValue = AddBar(AddGroove(card), from: 0, pivot: 0),
            textValue = AddValue(card),
            questionMark = AddQuestionMark(card),
            valueFormat = "F0",
        };
        return WithHeading(card, Dress(card, generator, colors, ground));
    }

    private static ElementGeneratorBase Affinity(UiRect card)
    {
        const float Zero = ElementInfo.ElectronAffinityMin / (ElementInfo.ElectronAffinityMin - ElementInfo.ElectronAffinityMax);
        RoundedBox ground = AddGround(card);
        UiRect groove = AddGroove(card);
        var colors = new ElementEnergyColor
        {
            gradient = new((0, Color.Hex(0xD0D8E0))),
            affinityGradient =
                new((0.15f, Color.Hex(0xA020FF)), (Zero, Color.White), (0.65f, Color.Hex(0x60F080)), (1, Color.Hex(0x00A020))),
        };
        var generator = new ElementGeneratorElectronAffinity
        {
            energyValuePlus = AddBar(groove, from: 0.5f, pivot: 0),
            energyValueMinus = AddBar(groove, from: 0.5f, pivot: 1),
            textValue = AddValue(card),
            questionMark = AddQuestionMark(card),
            valueFormat = "0.00;−0.00;0.00",
        };
        return WithHeading(card, Dress(card, generator, colors, ground));
    }

    private static ElementGeneratorBase Dress(UiRect card, ElementGeneratorBase generator, ElementColorBase colors, Image ground)
    {
        generator.backgroundImage = ground;
        generator.elementColorSelector = card.SceneObject.Add(colors);
        return card.SceneObject.Add(generator);
    }

    /// <summary>
    /// A card that shows a value has its symbol and number in one line, and no room for its name. The number is as large as the value,
    /// which a card seen at 40 pixels showed with figures of 7 pixels; one of three figures is narrowed into its box, which keeps it
    /// apart from the widest symbols: "No102" touched.
    /// </summary>
    private static ElementGeneratorBase WithHeading(UiRect card, ElementGeneratorBase generator)
    {
        generator.elementSymbol = AddText(card, new(-25.5f, 30), ValueCardLetters, Place.Left, width: 45);
        generator.atomicNumber = AddText(card, new(28, 30), ValueCardLetters, Place.Right, width: 40);
        generator.elementName = AddText(card, Vector2.Zero, 19);
        generator.elementName.Enabled = false;
        return generator;
    }

    /// <summary>
    /// The smaller picture of a card of values: its symbol larger, and its value only as a picture, a ball or a bar, or as large a
    /// question mark where it is not known.
    /// </summary>
    private static ElementGeneratorBase WithSymbol(UiRect card, ElementGeneratorBase generator, bool hidesValue = false)
    {
        generator.atomicNumber.Enabled = false;
        generator.elementSymbol.UiRect.AnchoredPosition = new(hidesValue ? 0 : -12, hidesValue ? 8 : 27);
        generator.elementSymbol.UiRect.Size = new(hidesValue ? 94 : 66, SmallSymbolSize * 1.25f);
        generator.elementSymbol.Format = generator.elementSymbol.Format with
        {
            FontSize = SmallSymbolSize,
            MinFontSize = SmallSymbolSize,
            Alignment = hidesValue ? Place.Center : Place.Left,
        };
        switch (generator)
        {
            case ElementGeneratorSize size:
                size.sizeQuestionMark.UiRect.AnchoredPosition = new(34, -29);
                size.sizeQuestionMark.UiRect.Size = new(30, SmallSymbolSize * 1.25f);
                size.sizeQuestionMark.Format = size.sizeQuestionMark.Format with { FontSize = SmallSymbolSize, MinFontSize = SmallSymbolSize };
                break;
            case ElementEnergyPropertyGenerator energy:
                energy.showsValue = false;
                break;
            case ElementGeneratorElectronAffinity affinity:
                affinity.showsValue = false;
                break;
        }

        return generator;
    }

    private static RoundedBox AddGround(UiRect card) => AddShape(card, Vector2.Zero, new Vector2(Side), Color.White, 10);

    private static Label AddValue(UiRect card) => AddText(card, new(0, -11), ValueCardLetters, width: 98);

    private static Label AddQuestionMark(UiRect card)
    {
        Label mark = AddValue(card);
        mark.Text = "?";
        return mark;
    }

    private static UiRect AddGroove(UiRect card) =>
        AddShape(card, new(0, -38), new Vector2(BarWidth, BarHeight), Theme.Ink.WithAlpha(0.16f), 2).UiRect;

    private static RoundedBox AddBar(UiRect groove, float from, float pivot)
    {
        RoundedBox bar = AddShape(groove, Vector2.Zero, new Vector2(0, BarHeight), Theme.Ink, 2);
        bar.UiRect.Pivot = new Vector2(pivot, 0.5f);
        bar.UiRect.AnchoredPosition = new Vector2((from - 0.5f) * BarWidth, 0);
        return bar;
    }

    private static RoundedBox AddShape(UiRect parent, Vector2 at, Vector2 size, Color color, float radius) =>
        Cell(parent, "Shape", at, size).SceneObject.Add(new RoundedBox { Color = color, Radius = radius });

    private static Label AddText(UiRect card, Vector2 at, float size, Place? alignment = null, float width = 91) =>
        Cell(card, "Text", at, new Vector2(width, size * 1.25f)).SceneObject.Add(new Label
        {
            Color = Theme.Ink,
            Format = new TextFormat
            {
                FontSize = size,
                MinFontSize = size / 2,
                Style = FontStyle.Bold,
                Alignment = alignment ?? Place.Center,
                Wrap = false,
            },
        });

    private static UiRect Cell(Transform? parent, string name, Vector2 at, Vector2 size)
    {
        UiRect cell = UiRect.Create(name, parent);
        cell.Size = size;
        cell.AnchoredPosition = at;
        return cell;
    }
}
