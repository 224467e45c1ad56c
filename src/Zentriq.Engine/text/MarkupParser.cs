/*
 * Walks a text once from left to right and turns each shown character into a StyledCharacter that
 * carries the style in force at that point. Each kind of tag has its own Setting with its own
 * stack, so tags of different kinds may overlap, as in "<b><i></b></i>", without disturbing each
 * other. ApplyTag changes these settings and Append reads them, so a tag affects just the
 * characters after it. Parse resets all settings first, which lets LineBreaker use one parser for
 * text after text. Lengths come out as factors of the format's font size, so TextLayout can try
 * smaller sizes without parsing again.
 */
using System.Globalization;
using System.Text;

namespace Zentriq.Engine.Text;

/// <summary>Reads rich text into styled characters. What is not a known, well-formed tag is shown as written.</summary>
internal sealed class MarkupParser
{
    private const float ScriptScale = 0.68f;
    private const float SubscriptRise = -0.17f;
    private const float SuperscriptRise = 0.36f;

    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0),
        ["white"] = new(1, 1, 1),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["red"] = new(1, 0, 0),
        ["green"] = new(0, 1, 0),
        ["blue"] = new(0, 0, 1),
        ["yellow"] = new(1, 0.92f, 0.02f),
        ["orange"] = new(1, 0.5f, 0),
        ["purple"] = new(0.63f, 0.13f, 0.94f),
        ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1),
    };

    private readonly Setting<bool> _bold = new();
    private readonly Setting<bool> _italic = new();
    private readonly Setting<Color?> _color = new();
    private readonly Setting<float> _size = new();
    private readonly Setting<float> _alignment = new();
    private readonly Setting<Indent> _indent = new();
    private readonly Setting<(float Scale, float Rise)> _script = new();
    /// <summary>
    /// The divisor that turns lengths in tags into ems; set by Reset before a tag is read.
    /// </summary>
    private float _fontSize;

    public void Parse(string text, in TextFormat format, List<StyledCharacter> characters)
    {
        Reset(format);
        characters.Clear();
        for (int index = 0; index < text.Length;)
        {
            ReadOnlySpan<char> rest = text.AsSpan(index);
            // Must come before ApplyTag, which doesn't know "lt" and would leave the tag to be
            // shown as written.
            if (format.RichText && rest.StartsWith("<lt>"))
            {
                Append('<', index, characters);
                // At least one character must stand between the brackets, so "<>" is plain text.
                // ApplyTag comes last because it changes the style; when it refuses, only the '<'
                // is added below and reading goes on with the next character.
                index += "<lt>".Length;
            }
            else if (format.RichText && rest[0] == '<' && rest.IndexOf('>') is > 1 and int end && ApplyTag(rest[1..end]))
            {
                index += end + 1;
            }
            else
            {
                // A lone surrogate decodes to the replacement character with length 1, so the loop
                // still moves on.
                Rune.DecodeFromUtf16(rest, out Rune rune, out int length);
                // Other control characters are dropped, so "\r\n" gives a single line break.
                if (!Rune.IsControl(rune) || rune.Value is '\n' or '\t')
                {
                    Append(rune.Value, index, characters);
                }

                index += length;
            }
        }
    }

    /// <summary>Adds a character in the style that is in force.</summary>
    private void Append(int codePoint, int sourceIndex, List<StyledCharacter> characters)
    {
        FontStyle style = (_bold.Value ? FontStyle.Bold : 0) | (_italic.Value ? FontStyle.Italic : 0);
        // Line breaks and tabs borrow the glyph of a space, so that Glyph is set for them too.
        // LineBreaker moves the pen to the tab stop itself.
        Glyph glyph = Fonts.GetGlyph(codePoint is '\n' or '\t' ? ' ' : codePoint, style);
        float scale = _size.Value * _script.Value.Scale;
        float rise = _size.Value * _script.Value.Rise;
        // Kerning pairs hold within one face at one size and height, so a change of style between
        // two letters turns it off.
        bool kerns = characters is [.., var before] && before.Glyph.Face == glyph.Face && before.Scale == scale && before.Rise == rise;

        characters.Add(new StyledCharacter
        {
            CodePoint = codePoint,
            SourceIndex = sourceIndex,
            Glyph = glyph,
            Scale = scale,
            LineScale = _size.Value,
            Rise = rise,
            Advance = codePoint == '\n' ? 0 : glyph.Advance * scale,
            Kerning = kerns ? glyph.Face.Kerning(characters[^1].Glyph, glyph) * scale : 0,
            Color = _color.Value,
            Indent = _indent.Value,
            Alignment = _alignment.Value,
        });
    }

    private void Reset(in TextFormat format)
    {
        // Kept above zero so that a length of 0 in a tag stays 0 instead of becoming 0 / 0.
        _fontSize = MathF.Max(format.FontSize, float.Epsilon);
        _bold.Reset((format.Style & FontStyle.Bold) != 0);
        _italic.Reset((format.Style & FontStyle.Italic) != 0);
        _color.Reset(null);
        _size.Reset(1);
        _alignment.Reset(format.Alignment.Point.X);
        _indent.Reset(default);
        _script.Reset((1, 0));
    }

    private bool ApplyTag(ReadOnlySpan<char> tag)
    {
        int equals = tag.IndexOf('=');
        if (equals >= 0)
        {
            ReadOnlySpan<char> value = tag[(equals + 1)..].Trim('"');
            // Open runs only if the value parsed, so a refused tag leaves its stack untouched. Tag
            // names must be in lower case, though the named colours need not be.
            return tag[..equals] switch
            {
                "color" => TryParseColor(value, out Color color) && _color.Open(color),
                "size" => TryParseSize(value, out float size) && _size.Open(size),
                "indent" => TryParseIndent(value, out Indent indent) && _indent.Open(indent),
                "align" => value switch
                {
                    "left" => _alignment.Open(0),
                    "center" => _alignment.Open(0.5f),
                    "right" => _alignment.Open(1),
                    _ => false,
                },
                _ => false,
            };
        }

        return tag switch
        {
            "b" => _bold.Open(true),
            "i" => _italic.Open(true),
            "sub" => OpenScript(SubscriptRise),
            "sup" => OpenScript(SuperscriptRise),
            "/b" => _bold.Close(),
            "/i" => _italic.Close(),
            "/sub" or "/sup" => _script.Close(),
            "/color" => _color.Close(),
            "/size" => _size.Close(),
            "/align" => _alignment.Close(),
            "/indent" => _indent.Close(),
            _ => false,
        };
    }

    private bool OpenScript(float rise)
    {
        (float scale, float outerRise) = _script.Value;
        // Scripts nest relative to the one around them: a "sup" within a "sup" has scale 0.68 *
        // 0.68 = 0.4624 and rise 0.36 + 0.68 * 0.36 = 0.6048.
        return _script.Open((scale * ScriptScale, outerRise + scale * rise));
    }

    private static bool TryParseColor(ReadOnlySpan<char> text, out Color color) =>
        Color.TryParse(text, out color) || NamedColors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out color);

    /// <summary>"70%" of the font size, "24" in its units, or "+4" and "-4" on top of it.</summary>
    private bool TryParseSize(ReadOnlySpan<char> text, out float size)
    {
        bool parsed = TryParseNumber(text.TrimEnd('%'), out float number);
        // The percent sign is tested first, so "+10%" means 0.1, not 1.1. At font size 20, "24"
        // and "+4" both give 1.2 and "-4" gives 0.8. The result replaces an outer size rather than
        // multiplying it.
        size = text switch
        {
            [.., '%'] => number / 100,
            ['+' or '-', ..] => 1 + number / _fontSize,
            _ => number / _fontSize,
        };
        return parsed && size > 0;
    }

    private bool TryParseIndent(ReadOnlySpan<char> text, out Indent indent)
    {
        bool parsed = TryParseNumber(text.TrimEnd('%'), out float number);
        // At font size 19, "38" is 2 ems, while "10%" is a share of 0.1 that LineBreaker
        // multiplies by the box's width.
        indent = text.EndsWith('%') ? new Indent(0, number / 100) : new Indent(number / _fontSize, 0);
        return parsed;
    }

    /// <summary>
    /// The invariant culture keeps the point as decimal sign on every machine. TryParse also
    /// accepts "NaN" and "Infinity", which would spoil the layout's sums, hence the finite check.
    /// </summary>
    private static bool TryParseNumber(ReadOnlySpan<char> text, out float number) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

    /// <summary>A value that tags override and restore. Both return true, the tag being understood; a spare close does nothing.</summary>
    private sealed class Setting<T>
    {
        private readonly Stack<T> _outer = new();

        public T Value { get; private set; } = default!;

        public void Reset(T value)
        {
            // Drops what unclosed tags of the previous text left behind.
            _outer.Clear();
            Value = value;
        }

        public bool Open(T value)
        {
            _outer.Push(Value);
            Value = value;
            return true;
        }

        public bool Close()
        {
            Value = _outer.TryPop(out T? outer) ? outer : Value;
            return true;
        }
    }
}
