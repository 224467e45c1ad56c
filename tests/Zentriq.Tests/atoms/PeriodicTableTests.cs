using Zentriq.Atoms;
using Zentriq.Orbitals;
using static Zentriq.Atoms.PeriodicTableController;

namespace Zentriq.Tests;

public sealed class PeriodicTableTests : HostedTest
{
    private readonly PeriodicTableController table;

    public PeriodicTableTests() => table = PeriodicTables.Add();

    private int[] Shown => [.. Enumerable.Range(1, 118).Where(card => table.GetCardTransform(card)!.SceneObject.IsActiveInHierarchy)];

    [Theory]
    [InlineData("s1", 2)]
    [InlineData("sp3", 18)]
    [InlineData("sp5", 34)]
    [InlineData("spd5", 54)]
    [InlineData("spdf", 118)]
    [InlineData("spdf_long", 118)]
    [InlineData("orbitals_start_5", 27)]
    [InlineData("orbitals_flip_5", 27)]
    [InlineData("orbitals_double_5", 54)]
    [InlineData("orbitals_rearrange_5", 54)]
    public void Each_layout_is_reached_with_its_cards_whole_and_apart(string layout, int cards)
    {
        Run(table.LoadTableAsync(DefaultTable, layoutName: "sp3"));
        Run(table.SwitchLayout(layout, 0.1f, 0.1f, 0.1f, 0.5f));
        Vector3[] taken = [.. Shown.Select(PlaceOf)];

        Assert.Equal(cards, taken.Length);
        Assert.All(taken, place => Assert.Single(taken, other => Vector3.Distance(place, other) < 0.15f));
        Assert.All(Shown, card => Assert.Equal(1, table.sceneRefs.controllers[card].TableAlpha));
    }

    [Theory]
    [InlineData("spdf")]
    [InlineData("spdf_long")]
    public void Columns_are_the_groups(string layout)
    {
        Run(table.LoadTableAsync(DefaultTable, layoutName: layout));

        foreach (var group in Shown.GroupBy(card => ElementInfo.Get(card).Group).Where(group => group.Key > 0))
        {
            Assert.Single(group.Select(card => PlaceOf(card).X).Distinct());
        }
    }

    // Each block is a kind of orbital: fourteen f electrons to a row, and lutetium in group 3 with its 5d electron.
    [Fact]
    public void The_f_block_is_fourteen_wide_and_rows_apart_in_the_table()
    {
        Run(table.LoadTableAsync(BlockTypeTable, layoutName: "spdf"));

        foreach (int period in (int[])[6, 7])
        {
            int[] fBlock = [.. Shown.Where(card => ElementInfo.Get(card) is { Block: OrbitalNumber.F } info && info.Period == period)];
            Assert.Equal(14, fBlock.Length);
            Assert.Single(fBlock.Select(card => PlaceOf(card).Y).Distinct());
            Assert.DoesNotContain(Shown, card => ElementInfo.Get(card).Block != OrbitalNumber.F && PlaceOf(card).Y == PlaceOf(fBlock[0]).Y);
            Assert.All(fBlock, card => Assert.Equal(table.GetElementColor(fBlock[0]), table.GetElementColor(card)));
        }

        Assert.NotEqual(table.GetElementColor((int)Element.Yb), table.GetElementColor((int)Element.Lu));
        Assert.Equal(table.GetElementColor((int)Element.Y), table.GetElementColor((int)Element.Lu));
    }

    [Fact]
    public void Helium_keeps_to_the_s_block_until_it_is_sent_to_the_noble_gases()
    {
        Run(table.LoadTableAsync(EcAnimationTable, layoutName: "orbitals_start_5", visiblePeriod: 5));
        Run(table.SetAltPosition(2, true, 0));
        Run(table.SwitchLayout("spd5", 0, 0, 0));
        Assert.Equal(PlaceOf(4).X, PlaceOf(2).X);

        Run(table.SetAltPosition(2, false, 0.2f));
        Assert.Equal(PlaceOf(10).X, PlaceOf(2).X);
    }

    [Fact]
    public void Every_skin_has_all_its_faces_and_keeps_the_layout()
    {
        Run(table.LoadTableAsync(DefaultTable, visiblePeriod: 3));
        foreach (string skin in CardDesigns.Skins.Keys)
        {
            Run(table.LoadTableAsync(skin, 0.05f, 0.05f));
            Assert.All(table.sceneRefs.cardRefs[1..],
                card => Assert.True(card.foreground.Sprite != null && card.background.Sprite != null));
            Assert.Equal(("spdf", 18), (table.LayoutName, Shown.Length));
        }
    }

    [Fact]
    public void Bad_names_are_logged_and_change_nothing()
    {
        Run(table.SwitchLayout("sp3", 0, 0, 0));
        Run(table.LoadTableAsync(BlockTypeTable));
        Run(table.SwitchLayout("round", 0, 0, 0));
        Run(table.SwapTableImages("Tartan"));

        Assert.Equal(["Table was not loaded", "Could not find layout round", "Could not load Tartan table asset"], TakeErrors());
        Assert.Equal(("spdf", Color.Hex(0xEF8B7E)), (table.LayoutName, table.GetElementColor(1)));
    }

    [Fact]
    public void A_selection_is_put_aside_while_selecting_is_off()
    {
        Run(table.LoadTableAsync(DefaultTable));
        table.allowElementSelection = true;
        table.GetButton(Element.C)!.Press();
        table.allowElementSelection = false;
        table.GetButton(Element.O)!.Press();
        Host.StepSeconds(0.3f);
        Assert.Equal((Element.MAX, Vector3.One), (table.selectedElement, table.GetCardTransform(6)!.LocalScale));

        table.allowElementSelection = true;
        Assert.Equal(Element.C, table.selectedElement);
    }

    [Fact]
    public void Overlapping_blinks_leave_the_card_as_it_was()
    {
        Run(table.LoadTableAsync(DefaultTable));
        table.Blink(8, Color.Red, 1);
        Host.StepSeconds(0.2f);
        table.Blink(8, Color.Green, 1);
        Host.StepSeconds(1.1f);

        Assert.True(table.sceneRefs.controllers[8].BackgroundTint.IsNear(Color.White));
        Assert.Equal(InteractableState.Enabled, table.GetButton(Element.O)!.interactable);
    }

    [Fact]
    public void A_face_appears_when_its_copy_has_landed()
    {
        Run(table.LoadTableAsync(DefaultTable));
        Run(table.FadeCardFaces(2, 0.2f));
        CardRef copy = table.sceneRefs.MakeCardCopy(3, 0)!.aCardRef;
        copy.animAnchor.Position = Vector3.One;
        Assert.Equal([1, 1, 0, 0], Faces());

        Run(table.MoveSwapableBack(3, 0, 0.2f));
        Assert.Equal([1, 1, 1, 0], Faces());
        Assert.Equal(PlaceOf(3), copy.animAnchor.Position);

        float[] Faces() => [.. table.sceneRefs.cardRefs[1..5].Select(card => card.foreground.Color.A)];
    }

    [Fact]
    public void A_broken_series_lights_no_later_card_and_leaves_none_lit()
    {
        Run(table.LoadTableAsync(DefaultTable));
        HashSet<int> lit = [];
        Run(table.HighlightCardSeries(() => lit.Add(Shown.Single(IsLit)) && lit.Count == 3, 0.8f, PERIOD_2));

        Assert.Equal([3, 4, 5], lit);
        Assert.DoesNotContain(Shown, IsLit);

        bool IsLit(int card) => table.GetButton((Element)card)!.IsHighlighed;
    }

    [Fact]
    public void Bars_are_spread_over_their_range_and_go_at_height_zero()
    {
        table.SetBarsHeightAndColors(element => (int)element, _ => Color.Red, normalizeHeight: true);
        Assert.Equal((0.1f, 1.1f), (table.sceneRefs.controllers[1].BarHeight, table.sceneRefs.controllers[118].BarHeight));

        table.SetBarsHeightAndColors(_ => 0, _ => Color.Red, normalizeHeight: false);
        Assert.DoesNotContain(table.sceneRefs.cardRefs, card => card.cubeRenderer.Enabled);
    }

    // Every name on a card is drawn at least at 25.5 of its 100 units: a name that would be smaller on one line goes on two, broken
    // where a dictionary breaks it. Every symbol has one size, and the parts stand apart: Mg, Al and P had smaller symbols than their
    // neighbours to make room for their names' second lines.
    [Theory]
    [InlineData(DefaultTable)]
    [InlineData(BlockTypeTable)]
    public void Every_name_on_a_card_is_large_enough_to_read(string skin)
    {
        var card = (ElementGeneratorNamed)CardDesigns.Skins[skin](CardDesigns.AddCard());
        Dictionary<string, string> names = File.ReadLines(Path.Combine(Zentriq.Bake.BakePaths.OfThisRepository().Repository, "assets/texts/en_US/elements.yaml"))
            .Select(line => line.Split(": ", 2)).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);
        card.translate = key => names[key];
        List<string> broken = [];
        HashSet<float> symbolSizes = [];
        for (var element = Element.H; element <= Element.Og; element++)
        {
            card.SetElement(element);
            Label name = card.elementName;
            string[] lines = name.Text.Split('\n');
            float width = lines.Max(line => TextLayout.Measure(line, name.Format with { MinFontSize = 0, Wrap = false }).X);
            float drawn = name.Format.FontSize * MathF.Min(1, name.UiRect.Size.X / (CardDesigns.Narrowest * width));
            Assert.True(drawn >= ElementGeneratorNamed.LeastNameSize - 0.01f, $"{name.Text} at {drawn}");
            Assert.True(lines.Length == 1 || name.UiRect.Size.Y >= lines.Length * 1.15f * name.Format.FontSize, name.Text);
            broken.AddRange(lines.Length > 1 ? [name.Text.Replace("\n", "")] : []);
            symbolSizes.Add(card.elementSymbol.Format.FontSize);
            Rect symbol = Box(card.elementSymbol), number = Box(card.atomicNumber), words = Box(name);
            Assert.False(symbol.Overlaps(number) || symbol.Overlaps(words) || number.Overlaps(words), $"{name.Text}: {symbol}, {number}, {words}");
            Assert.True(new Rect(-50, -50, 100, 100).Contains(words.Min) && new Rect(-50, -50, 100, 100).Contains(words.Max), $"{name.Text}: {words}");
        }

        Assert.Single(symbolSizes);

        Assert.Contains("Ruther-fordium", broken);
        Assert.Contains("Darm-stadtium", broken);
        Assert.Contains("Roent-genium", broken);
    }

    // The constructor's cards are seen at about 34 pixels: a number and a symbol, at full size for every element, apart and on the card.
    [Fact]
    public void A_pickers_number_and_symbol_stand_apart_at_full_size()
    {
        ElementGeneratorBase card = CardDesigns.Skins[PickerTable](CardDesigns.AddCard());
        for (var element = Element.H; element <= Element.Og; element++)
        {
            card.SetElement(element);
            Rect symbol = Box(card.elementSymbol), number = Box(card.atomicNumber);
            Assert.False(symbol.Overlaps(number), $"{element}: {symbol}, {number}");
            foreach ((Label text, float size) in (ReadOnlySpan<(Label, float)>)[
                (card.elementSymbol, CardDesigns.PickerSymbolSize), (card.atomicNumber, CardDesigns.PickerNumberSize)])
            {
                float width = TextLayout.Measure(text.Text, text.Format with { MinFontSize = 0, Wrap = false }).X;
                Assert.True(width * CardDesigns.NarrowestOf(text.Text) <= text.UiRect.Size.X, $"{text.Text} is made smaller to fit");
                Assert.Equal(size, text.Format.FontSize);
                Rect ink = Box(text);
                Assert.True(ink.X >= -48 && ink.XMax <= 48 && ink.Y >= -50 && ink.YMax <= 48, $"{text.Text}: {ink}");
            }
        }

        Assert.False(card.elementName.Enabled);
    }

    // Each picture of a skin draws every letter of every element's card at least at the size it declares, from which the table works
    // out the least side at which the picture reads, and keeps it on the card. Each smaller picture reads on a smaller card than the one
    // before, the barest on one of 20 pixels, as a wide table in a window 800 wide shows them.
    [Theory]
    [MemberData(nameof(SkinNames))]
    public void Every_picture_of_a_card_draws_its_letters_as_large_as_it_says(string skin)
    {
        Dictionary<string, string> names = ElementNames();
        List<(float Letters, Func<UiRect, ElementGeneratorBase>? Design)> pictures =
        [
            (CardDesigns.LeastLetters[skin], CardDesigns.Skins[skin]),
            .. CardDesigns.SmallerPictures.GetValueOrDefault(skin, []).Select(picture => (picture.Letters, picture.Design)),
        ];
        foreach ((float letters, Func<UiRect, ElementGeneratorBase>? design) in pictures)
        {
            // A picture with no design has no letters, and so no least size of them.
            Assert.Equal(design == null, float.IsPositiveInfinity(letters));
            if (design == null)
            {
                continue;
            }

            ElementGeneratorBase card = design(CardDesigns.AddCard());
            card.translate = key => names[key];
            for (var element = Element.H; element <= Element.Og; element++)
            {
                card.SetElement(element);
                foreach (Label text in card.GetAllInChildren<Label>().Where(label => label.Enabled && label.Text.Trim().Length > 0))
                {
                    string[] lines = text.Text.Split('\n');
                    float width = lines.Max(line => TextLayout.Measure(line, text.Format with { MinFontSize = 0, Wrap = false }).X);
                    float drawn = text.Format.FontSize * MathF.Min(1, text.UiRect.Size.X / (CardDesigns.NarrowestOf(text.Text) * width));
                    Assert.True(drawn >= letters - 0.01f, $"{skin}, {element}: \"{text.Text}\" at {drawn:F1}, under {letters}");
                    Rect ink = Box(text);
                    Assert.True(ink.X >= -50 && ink.XMax <= 50 && ink.Y >= -50 && ink.YMax <= 50, $"{skin}, {element}: {text.Text} at {ink}");
                }
            }

            card.SceneObject.Destroy();
        }

        float[] sides = [.. pictures.Select(picture => CardDesigns.SideToRead(picture.Letters))];
        Assert.Equal(sides.OrderDescending(), sides);
        Assert.True(sides.Length == 1 || sides[^1] <= 20, $"{skin}'s barest picture reads from {sides[^1]:F0} px");
    }

    // Every two texts of a card stand apart as the table shows them: each picture drawn as the bake draws it, and seen at the least
    // side at which the table draws it. "Md" and "101" stood 10 of the card's 100 units apart by the letters' boxes, and closer where
    // the figures' ink begins.
    [Theory]
    [MemberData(nameof(SkinNames))]
    public void Every_pictures_texts_stand_apart_where_it_is_seen(string skin)
    {
        Dictionary<string, string> names = ElementNames();
        var fonts = Zentriq.Bake.ArtFonts.For(new Zentriq.Bake.BakeContext(
            Zentriq.Bake.BakePaths.OfThisRepository(), new Zentriq.Bake.BakeFiles(Zentriq.Bake.BakePaths.OfThisRepository(), [])));
        List<(float Letters, Func<UiRect, ElementGeneratorBase>? Design, int Pixels)> pictures =
        [
            (CardDesigns.LeastLetters[skin], CardDesigns.Skins[skin], Zentriq.Bake.SkinsStep.Pixels),
            .. CardDesigns.SmallerPictures.GetValueOrDefault(skin, [])
                .Select((picture, level) => (picture.Letters, picture.Design, Zentriq.Bake.SkinsStep.SmallerPixels[Math.Min(level, 1)])),
        ];
        List<string> close = [];
        foreach ((float letters, Func<UiRect, ElementGeneratorBase>? design, int pixels) in pictures.Where(picture => picture.Design != null))
        {
            ElementGeneratorBase card = design!(CardDesigns.AddCard());
            card.translate = key => names[key];
            var camera = new Zentriq.Bake.CardCamera(fonts, pixels);
            float side = CardDesigns.SideToRead(letters);
            for (var element = Element.H; element <= Element.Og; element++)
            {
                card.SetElement(element);
                Label[] texts = [.. card.GetAllInChildren<Label>().Where(label => label.Enabled && label.Text.Trim().Length > 0)];
                List<(int X, int Y)>[] inks = Array.ConvertAll(texts, text => InkSeen(camera, card, text, side));
                int last = (int)MathF.Ceiling(side) - 1;
                for (int one = 0; one < texts.Length; one++)
                {
                    int edge = inks[one].Min(ink => Math.Min(Math.Min(ink.X, ink.Y), Math.Min(last - ink.X, last - ink.Y)));
                    if (edge < LeastEdgePixels)
                    {
                        close.Add($"{element}: \"{texts[one].Text}\" {edge} px from the card's edge on a card of {side:F0} px");
                    }
                }

                for (int one = 0; one < texts.Length; one++)
                {
                    for (int other = one + 1; other < texts.Length; other++)
                    {
                        int gap = Gap(inks[one], inks[other]);
                        if (gap < LeastGapPixels)
                        {
                            close.Add($"{element}: \"{texts[one].Text}\" and \"{texts[other].Text}\" {gap} px apart on a card of {side:F0} px");
                        }
                    }
                }
            }

            card.SceneObject.Destroy();
        }

        Assert.True(close.Count == 0, $"{skin}: {close.Count} pairs, {string.Join("; ", close)}");
    }

    // The clear pixels between two texts, across or down, that read as two: "Md101" read as one word at 2 or 3.
    private const int LeastGapPixels = 3;

    // The clear pixels between a text and the card's edge.
    private const int LeastEdgePixels = 1;

    // A pixel of the screen counts as ink from this much of the letters' cover.
    private const float InkCover = 0.25f;

    // The clear pixels between the nearest two of their ink, across, down or aslant: 0 where they touch.
    private static int Gap(List<(int X, int Y)> one, List<(int X, int Y)> other)
    {
        int least = int.MaxValue;
        foreach ((int x, int y) in one)
        {
            foreach ((int otherX, int otherY) in other)
            {
                least = Math.Min(least, Math.Max(Math.Abs(x - otherX), Math.Abs(y - otherY)) - 1);
            }
        }

        return least;
    }

    // Where a text's ink lies, in pixels of a card seen at this side: its picture drawn alone, and each pixel of the screen the mean
    // of the picture's that it covers, as the card's mipmaps give it.
    private static List<(int X, int Y)> InkSeen(Zentriq.Bake.CardCamera camera, ElementGeneratorBase card, Label text, float side)
    {
        Graphic[] others = [.. card.GetAllInChildren<Graphic>().Where(graphic => graphic.Enabled && graphic != text)];
        Array.ForEach(others, graphic => graphic.Enabled = false);
        Zentriq.Bake.Picture picture = camera.Shoot(card, ground: false);
        Array.ForEach(others, graphic => graphic.Enabled = true);
        float step = picture.Width / side;
        int seen = (int)MathF.Ceiling(side);
        List<(int X, int Y)> ink = [];
        for (int row = 0; row < seen; row++)
        {
            for (int column = 0; column < seen; column++)
            {
                if (Cover(picture, column * step, row * step, step) >= InkCover)
                {
                    ink.Add((column, row));
                }
            }
        }

        return ink;
    }

    // The mean alpha of the picture over a square, its pixels weighed by how much of each lies in it.
    private static float Cover(Zentriq.Bake.Picture picture, float left, float top, float step)
    {
        (float sum, float area) = (0, 0);
        for (int y = (int)top; y < MathF.Min(picture.Height, top + step); y++)
        {
            float down = MathF.Min(y + 1, top + step) - MathF.Max(y, top);
            for (int x = (int)left; x < MathF.Min(picture.Width, left + step); x++)
            {
                float across = MathF.Min(x + 1, left + step) - MathF.Max(x, left);
                sum += picture.Alpha(x, y) * across * down;
                area += across * down;
            }
        }

        return area > 0 ? sum / area : 0;
    }

    // Hydrogen's number on the cards of atom sizes was 7 px high at 1024 x 600, where the cards are seen at 39 px: every text of a
    // card of values reads there, the number as large as the value.
    [Theory]
    [InlineData(AtomSizeTable)]
    [InlineData(IonizationEnergyTable)]
    [InlineData(ElectronAffinityTable)]
    public void A_card_of_values_reads_whole_on_a_card_of_39_pixels(string skin)
    {
        ElementGeneratorBase card = CardDesigns.Skins[skin](CardDesigns.AddCard());
        card.SetElement(Element.H);
        float least = card.GetAllInChildren<Label>().Where(label => label.Enabled && label.Text.Length > 0).Min(label => label.Format.FontSize);

        Assert.True(CardDesigns.SideToRead(least) <= 39, $"{skin}: letters of {least} read from {CardDesigns.SideToRead(least):F0} px");
        Assert.True(CardDesigns.SideToRead(CardDesigns.LeastLetters[skin]) <= 39);
    }

    public static TheoryData<string> SkinNames => [.. CardDesigns.Skins.Keys];

    private static Dictionary<string, string> ElementNames() =>
        File.ReadLines(Path.Combine(Zentriq.Bake.BakePaths.OfThisRepository().Repository, "assets/texts/en_US/elements.yaml"))
            .Select(line => line.Split(": ", 2)).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);

    // Where a label's ink lies as the bake draws it: its lines 1.15 ems apart about the middle of its box, from the capitals' tops
    // to the descenders' feet where it has letters that descend, within its box's width.
    private static Rect Box(Label label)
    {
        (Vector2 middle, Vector2 size, float em) = (label.UiRect.AnchoredPosition, label.UiRect.Size, label.Format.FontSize);
        float lines = label.Text.Split('\n').Length, half = 1.15f * em * (lines - 1) / 2;
        float descender = label.Text.Any(sign => "gjpqy,;".Contains(sign)) ? 0.24f * em : 0;
        return Rect.FromCorners(
            new Vector2(middle.X - (size.X / 2), middle.Y - half - (0.364f * em) - descender),
            new Vector2(middle.X + (size.X / 2), middle.Y + half + (0.364f * em)));
    }

    // Neon's anion is unbound; tennessine's affinity and rutherfordium's ionization energy have not been measured.
    [Theory]
    [InlineData(ElectronAffinityTable, Element.Ne, "≈−1.20")]
    [InlineData(ElectronAffinityTable, Element.N, "≈−0.07")]
    [InlineData(ElectronAffinityTable, Element.Cl, "3.61")]
    [InlineData(ElectronAffinityTable, Element.At, "2.42")]
    [InlineData(IonizationEnergyTable, Element.Fr, "393")]
    [InlineData(IonizationEnergyTable, Element.Lr, "479")]
    [InlineData(IonizationEnergyTable, Element.Rf, "≈580")]
    [InlineData(IonizationEnergyTable, Element.Ta, "728")]
    [InlineData(IonizationEnergyTable, Element.Pa, "≈568")]
    [InlineData(ElectronAffinityTable, Element.Ts, "≈2.20")]
    [InlineData(ElectronAffinityTable, Element.Og, "≈0.06")]
    [InlineData(ElectronAffinityTable, Element.U, "0.31")]
    public void A_value_card_marks_an_estimate(string skin, Element element, string shown)
    {
        ElementGeneratorBase card = CardDesigns.Skins[skin](CardDesigns.AddCard());
        card.SetElement(element);

        Assert.Equal(shown, card switch
        {
            ElementGeneratorElectronAffinity affinity => affinity.textValue.Text,
            ElementEnergyPropertyGenerator energy => energy.textValue.Text,
            _ => throw new ArgumentException(skin),
        });
    }

    [Theory]
    [InlineData(ElementCard.HighlightFlags.ElConfiguration, 2, false, "[He] (2s2) 2p2")]
    [InlineData(ElementCard.HighlightFlags.ElConfiguration, 2, true, "(1s2) 2s2 2p2")]
    [InlineData(ElementCard.HighlightFlags.ConfigElectronCount, -1, false, "[He] 2s(2) 2p(2)")]
    [InlineData(ElementCard.HighlightFlags.ConfigOrbitalNames, -1, false, "[He] (2s)2 (2p)2")]
    public void The_large_card_highlights_parts_of_a_configuration(ElementCard.HighlightFlags flags, int terms, bool full, string expected)
    {
        ElementCard card = Templates.Build(() => PeriodicTables.AddWithCard())._cardController;
        card.highlightColor = Color.Red;
        card.SetElement(Element.C, Color.White, full);
        (card.Highlight, card.HighlightSublevel) = (flags, terms);
        TakeErrors();

        Assert.Equal(expected, Markup.Strip(card.ElConfiguration.Text.Replace("<color=#FF0000FF>", "(").Replace("</color>", ")")));
    }

    // Measured in metres, the card's plate seemed too small to its canvas to be drawn apart, and each of its pixels ran the text's code.
    [Fact]
    public void The_large_card_draws_its_plate_apart_from_its_text()
    {
        ElementCard card = Templates.Build(() => PeriodicTables.AddWithCard()).SceneObject.Clone(null).GetInChildren<ElementCard>()!;
        card.SetElement(Element.U, Color.White, fullEConfig: false);
        card.CardAlpha = 1;
        Canvas.UpdateAll();
        TakeErrors();

        Assert.Equal(2, card.Require<Canvas>().BatchCount);
    }

    [Fact]
    public void Every_element_has_its_picture() =>
        Assert.All(Enumerable.Range(1, 118), number => Assert.NotNull(Resources.Load<Sprite>($"Textures/Elements/elem_{number:000}")));

    private Vector3 PlaceOf(int card) => table.GetCardTransform(card)!.Position;
}
