/*
 * Checks how marked-up text is turned into placed characters and lines: which tags are taken out,
 * where lines break, how sizes, margins and alignment place them, and what happens when the box is
 * too small. Most tests go through one helper that lays a text out in a box whose top edge is at
 * zero, and then read the characters and lines of the result. Only the last test needs a host, as
 * it works with live labels.
 */
namespace Zentriq.Engine.Tests;

public sealed class TextLayoutTests
{
    private const string Sentence = "Every substance is made of atoms, and atoms are very small indeed.";

    private static readonly TextFormat Format = new() { FontSize = 20, Alignment = Place.TopLeft };

    /// <summary>
    /// Closing tags vanish even without an opening one. Unknown names, bad values and unfinished
    /// tags stay as written, and a Windows line end becomes a single newline.
    /// </summary>
    [Theory]
    [InlineData("<b>H</b><sub>2</sub><color=\"yellow\"><size=70%>O", "H2O")]
    [InlineData("</color>a</sup>", "a")]
    [InlineData("1 < 2 and 3 > 2 <unknown> <> <b", "1 < 2 and 3 > 2 <unknown> <> <b")]
    [InlineData("<color=#12><size=big><size=NaN><align=up>", "<color=#12><size=big><size=NaN><align=up>")]
    [InlineData("a\r\nb", "a\nb")]
    public void Known_tags_vanish_and_all_else_is_shown(string text, string shown) => Assert.Equal(shown, Markup.Strip(text));

    [Fact]
    public void Words_from_outside_cannot_bring_tags()
    {
        const string name = "<size=900><lt>Eve";
        Assert.Equal(name, Markup.Strip("<b>" + Markup.Escape(name)));
        // A width of 0 sets no limit: the name comes back as a single line, though a width of 1
        // breaks even "MM".
        Assert.Equal([name], LinesOf(Lay(name, 0, 0, Format with { RichText = false })));
    }

    [Fact]
    public void Tags_nest_and_restore()
    {
        // The colour closes while the size opened inside it is still open. Each kind of tag
        // therefore goes back on its own: d is red again but still at 200% of 20, which is 40.
        var characters = Lay("a<color=#FF000080>b<color=blue><size=200%>c</color>d</size></color><sub>e</sub><sup>f", 500, 0).Characters;
        Color red = new(1, 0, 0, 128 / 255f);
        Assert.Equal([null, red, Color.Blue, red, null, null], characters.Select(character => character.Color));
        Assert.Equal([20, 20, 40, 40], characters.Take(4).Select(character => character.Size));
        Assert.True(characters[4].Size < 20 && characters[4].Origin.Y < characters[0].Origin.Y);
        Assert.True(characters[5].Size < 20 && characters[5].Origin.Y > characters[0].Origin.Y);
    }

    /// <summary>
    /// A bar marks each break. Spaces and newlines stay on the line they end, a hyphen lets a line
    /// break between letters but not after a digit, and a word too wide is split, with at least one
    /// character to a line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 80, "one two |three")]
    [InlineData("cis-trans", 60, "cis-|trans")]
    [InlineData("at 2-methyl", 95, "at |2-methyl")]
    [InlineData("at 25\u00A0°C", 60, "at |25\u00A0°C")]
    [InlineData("a\n\nb", 100, "a\n|\n|b")]
    [InlineData("MMMM", 40, "MM|MM")]
    [InlineData("MM", 1, "M|M")]
    public void Lines_break_where_a_reader_expects(string text, float width, string lines) =>
        Assert.Equal(lines.Split('|'), LinesOf(Lay(text, width, 0)));

    [Fact]
    public void A_box_of_the_preferred_size_is_just_large_enough()
    {
        TextFormat format = Format with { Margins = new Insets(7, 3) };
        Vector2 size = TextLayout.Measure(Sentence, format);
        Assert.Single(Lay(Sentence, size.X, size.Y, format).Lines);
        Assert.False(Lay(Sentence, size.X, size.Y, format).IsOverflowing);
        Assert.True(Lay(Sentence, size.X - 1, size.Y, format).IsOverflowing);

        TextLayout wrapped = Lay(Sentence, 200, 0, format);
        // Positions run downwards from zero, so the last line's descender is negative; its
        // distance from the top plus the lower margin of 3 is the height.
        Assert.Equal(-wrapped.Lines[^1].Descender + 3, TextLayout.Measure(Sentence, format, 200).Y, 0.01f);
        Assert.Equal(Sentence.Count(letter => letter != ' '), wrapped.Lines.Sum(line => line.VisibleCharacterCount));
        // The side margins of 7 leave the range from 7 to 193 in a box of 200; the extra 0.1
        // allows for rounding.
        Assert.All(wrapped.Lines, line => Assert.InRange(line.Left + line.Width, 7, 193.1f));
    }

    [Fact]
    public void Pairs_are_kerned() =>
        Assert.True(TextLayout.Measure("AV", Format).X < TextLayout.Measure("A", Format).X + TextLayout.Measure("V", Format).X - 0.5f);

    [Fact]
    public void Alignment_and_indents_place_lines()
    {
        TextLayout layout = Lay("<align=\"center\">Title</align>\n1.<indent=25%>atoms are very small</indent>\nend", 200, 0);
        Assert.Equal(100, layout.Lines[0].Left + layout.Lines[0].Width / 2, 0.01f);
        Assert.Equal(0, layout.Characters[layout.Lines[1].FirstCharacter].Origin.X);
        // The indent is 25% of 200, which is 50. It starts after the two characters "1.", holds
        // for the wrapped line that follows and ends with its line, so "end" is back at 0.
        Assert.Equal(50, layout.Characters[layout.Lines[1].FirstCharacter + 2].Origin.X, 0.01f);
        Assert.Equal(50, layout.Characters[layout.Lines[2].FirstCharacter].Origin.X, 0.01f);
        Assert.Equal(0, layout.Characters[layout.Lines[3].FirstCharacter].Origin.X);

        Rect corner = Lay("x", 200, 100, Format with { Alignment = Place.BottomRight }).Bounds;
        Assert.Equal(0, Vector2.Distance(new Vector2(200, -100), new Vector2(corner.XMax, corner.Y)), 0.01f);
    }

    [Fact]
    public void A_blank_field_at_the_end_of_a_formula_keeps_its_place()
    {
        TextLayout layout = Lay("H<sub>  </sub>", 200, 0, Format with { Alignment = Place.TopRight });
        // Right alignment has to count the two blanks: the second ends at the box's edge, and the
        // first begins where the H stops.
        Assert.Equal(200, layout.Characters[2].TopRight.X, 0.01f);
        Assert.Equal(layout.Characters[0].TopRight.X, layout.Characters[1].BottomLeft.X, 0.01f);
    }

    [Fact]
    public void A_text_shrinks_no_more_than_it_must_and_may()
    {
        TextFormat format = Format with { MinFontSize = 10 };
        TextLayout shrunk = Lay(Sentence, 250, 40, format);
        Assert.False(shrunk.IsOverflowing);
        // A size only 0.2 larger no longer fits, so the shrinking stopped close to the largest
        // size that does.
        Assert.True(Lay(Sentence, 250, 40, Format with { FontSize = shrunk.FontSize + 0.2f }).IsOverflowing);
        Assert.Equal(20, Lay("Atom", 250, 40, format).FontSize);
        // At the minimum of 10 the shrinking stops, even though the text still overflows.
        Assert.True(Lay(Sentence, 60, 20, format) is { FontSize: 10, IsOverflowing: true });
    }

    [Theory]
    [InlineData(true, 50, 2)]
    [InlineData(false, 25, 1)]
    public void What_does_not_fit_ends_in_an_ellipsis(bool wrap, float height, int lines)
    {
        TextLayout layout = Lay(Sentence, 170, height, Format with { Ellipsis = true, Wrap = wrap });
        string shown = string.Concat(LinesOf(layout));
        Assert.True(layout is { IsTruncated: true, IsOverflowing: false });
        Assert.Equal(lines, layout.Lines.Count);
        Assert.EndsWith("…", shown);
        // Without the ellipsis the shown lines, joined, must be an unbroken beginning of the
        // sentence.
        Assert.StartsWith(shown[..^1], Sentence);
    }

    [Fact]
    public void Odd_texts_in_odd_boxes_do_not_throw()
    {
        string[] pieces = ["a", "word ", " ", "\n", "\t", "-", "<sub>", "<size=900%>", "<indent=150%>", "</size>", "<", "é"];
        var random = new SeededRandom(3);
        for (int round = 0; round < 3000; round++)
        {
            string text = string.Concat(Enumerable.Range(0, random.Range(0, 9)).Select(_ => pieces[random.Range(0, pieces.Length)]));
            // The remainders by 2, 3 and 5 repeat together after 30 rounds, so 3000 rounds meet
            // each combination 100 times, with minimum sizes from 0 to 12. The boxes may have
            // negative sides.
            TextFormat format = Format with { Ellipsis = round % 2 == 0, Wrap = round % 3 > 0, MinFontSize = round % 5 * 3 };
            TextLayout layout = Lay(text, random.Range(-5, 90), random.Range(-5, 60), format);
            // Every character has to belong to exactly one line, whatever the tags and the box.
            Assert.Equal(layout.Characters.Count, layout.Lines.Sum(line => line.CharacterCount));
        }
    }

    [Fact]
    public void Only_what_no_font_has_is_reported_missing()
    {
        Lay("⇌ → α \t\u2009\u200B 漢", 0, 0);
        Assert.Equal(['漢'], Fonts.MissingCharacters);
    }

    [Fact]
    public void A_clone_has_its_own_layout_and_a_fitter_follows_the_text()
    {
        using var host = new Host();
        Transform canvas = UiRect.Create("Canvas").SceneObject.Add(new Canvas()).Transform;
        Label label = UiRect.Create("Label", canvas).SceneObject.Add(new Label { Text = "Ion", FontSize = 30 });
        label.SceneObject.Add(new SizeFitter());
        Label copy = label.Clone(canvas);
        host.Step();
        copy.Text = "Ionisation";
        // The copy was already laid out with the old text, so this second step shows that the
        // fitter follows a change.
        host.Step();

        Assert.Equal(3, label.Layout.Characters.Count);
        Assert.Equal(TextLayout.Measure("Ionisation", Format with { FontSize = 30 }).X, copy.UiRect.Rect.Width, 0.01f);
    }

    /// <summary>
    /// The box reaches from -height up to 0, so lines further down have lower Y values.
    /// </summary>
    private static TextLayout Lay(string text, float width, float height, TextFormat? format = null) =>
        new TextLayout().Update(text, format ?? Format, new Rect(0, -height, width, height));

    /// <summary>
    /// Includes the spaces and newlines that end a line. The cast to char holds only for code
    /// points up to U+FFFF.
    /// </summary>
    private static string[] LinesOf(TextLayout layout) =>
    [
        .. layout.Lines.Select(line => string.Concat(
            layout.Characters.Skip(line.FirstCharacter).Take(line.CharacterCount).Select(character => (char)character.CodePoint))),
    ];
}
