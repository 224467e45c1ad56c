using Assets.Scripts.Utils.PeriodicTableElements;

namespace Zentriq.Atoms;

/// <summary>The design of a card in each skin of the periodic table. The bake takes their pictures; "CardArt" shows them live.</summary>
/// <remarks>A card is 100 units wide and is seen at about 50 pixels. Places are measured from its centre, y upwards.</remarks>
public static class CardDesigns
{
    public const float Side = 100;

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

    /// <summary>How far a word may be narrowed before it is made smaller.</summary>
    public const float Narrowest = 0.78f;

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
        // room below for two lines: a pupil reads it from afar, and the longest names go on two.
        generator.elementSymbol = AddText(card, new(-19, 29), 40, Place.Left, width: 54);
        generator.atomicNumber = AddText(card, new(29, 34.5f), 24, Place.Right, width: 32);
        generator.elementName = AddText(card, new(0, -22), 26, width: 92);
        generator.elementName.Format = generator.elementName.Format with { MinFontSize = 12 };
        return generator;
    }

    /// <summary>
    /// A card seen at about 34 pixels, as the molecule constructor's table is in a small window: a name would be a smudge there, so it
    /// has only its number and its symbol, each large enough to read, and the table names the element elsewhere.
    /// </summary>
    private static ElementGeneratorBase Picker(UiRect card)
    {
        ElementGeneratorBase generator = Dress(card, new ElementGeneratorBase(), Families(), AddGround(card));
        generator.atomicNumber = AddText(card, new(15, 31), PickerNumberSize, Place.Right, width: 62);
        generator.elementSymbol = AddText(card, new(0, -15), PickerSymbolSize, width: 94);
        generator.elementName = AddText(card, Vector2.Zero, 19);
        generator.elementName.Enabled = false;
        return generator;
    }

    /// <summary>The sizes of the picker's lettering, in the card's units.</summary>
    public const float PickerNumberSize = 40, PickerSymbolSize = 54;

    private static ElementGeneratorBase SubShell(UiRect card)
    {
        var generator = Dress(card, new ElementGeneratorValence { namesSubShell = true }, new ElementBlockColors(), AddGround(card));
        generator.elementSymbol = AddText(card, Vector2.Zero, 50);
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

    /// <summary>A card that shows a value has its symbol and number in one line, and no room for its name.</summary>
    private static ElementGeneratorBase WithHeading(UiRect card, ElementGeneratorBase generator)
    {
        generator.elementSymbol = AddText(card, new(-18, 28), 38, Place.Left, width: 52);
        generator.atomicNumber = AddText(card, new(28, 33), 24, Place.Right, width: 35);
        generator.elementName = AddText(card, Vector2.Zero, 19);
        generator.elementName.Enabled = false;
        return generator;
    }

    private static RoundedBox AddGround(UiRect card) => AddShape(card, Vector2.Zero, new Vector2(Side), Color.White, 10);

    private static Label AddValue(UiRect card) => AddText(card, new(0, -11), 31);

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
