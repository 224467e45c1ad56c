using System.Runtime.InteropServices;
using System.Text;

namespace Zentriq.Engine.Text;

/// <summary>Sets styled characters in lines of a given width. Everything here is in ems, and depths grow downwards.</summary>
internal sealed class LineBreaker
{
    /// <summary>Keeps a box of exactly the preferred size from losing a word to rounding.</summary>
    private const float Tolerance = 0.005f;
    private const float TabStop = 2;

    /// <summary>So much of a line's height holds no ink, and may stand out of the box.</summary>
    private const float EmptyHeight = 0.2f;

    private readonly MarkupParser _parser = new();
    private readonly List<float> _pens = [];
    private TextFormat _format;
    private float _boxWidth;

    public List<StyledCharacter> Characters { get; } = [];

    public List<Line> Lines { get; } = [];

    public float Width { get; private set; }

    public float Height => Lines is [.., var last] ? last.Bottom : 0;

    /// <summary>Whether a word was wider than the box and had to be split.</summary>
    public bool SplitAWord { get; private set; }

    /// <summary>Where a character begins, from its line's left end.</summary>
    public float PenOf(int character) => _pens[character];

    public void Load(string text, in TextFormat format)
    {
        _format = format;
        _parser.Parse(text, format, Characters);
    }

    /// <summary>A side of the box that is 0 or less sets no limit.</summary>
    public bool Fits(Vector2 box) => !SplitAWord && !Exceeds(Width, box.X) && !Exceeds(Height - EmptyHeight, box.Y);

    public void Break(float boxWidth)
    {
        _boxWidth = MathF.Max(boxWidth, 0);
        Width = 0;
        SplitAWord = false;
        Lines.Clear();
        CollectionsMarshal.SetCount(_pens, Characters.Count);
        for (int start = 0; start < Characters.Count; start = Lines[^1].End)
        {
            AddLine(start, FindLineEnd(start));
        }
    }

    /// <summary>Drops the lines below the box, and ends the last one, and any that is too wide, with an ellipsis.</summary>
    /// <returns>Whether anything was cut.</returns>
    public bool Truncate(Vector2 box)
    {
        bool cut = false;
        int kept = Math.Max(Lines.FindLastIndex(line => !Exceeds(line.Bottom - EmptyHeight, box.Y)) + 1, 1);
        for (int index = kept - 1; index >= 0; index--)
        {
            Line line = Lines[index];
            if (index == kept - 1 && kept < Lines.Count)
            {
                Characters.RemoveRange(line.End, Characters.Count - line.End);
                EndWithEllipsis(line, line.End, box.X);
                cut = true;
            }
            else if (Exceeds(line.Width, box.X))
            {
                EndWithEllipsis(line, Characters[line.End - 1].CodePoint == '\n' ? line.End - 1 : line.End, box.X);
                cut = true;
            }
        }

        Break(box.X);
        return cut;
    }

    private static bool Exceeds(float length, float limit) => limit > 0 && length > limit + Tolerance;

    private void EndWithEllipsis(Line line, int end, float boxWidth)
    {
        Glyph dots = Fonts.GetGlyph('…', _format.Style);
        int cut = end;
        while (cut > line.Start && (Characters[cut - 1].IsBlank || Exceeds(EndOf(cut - 1) + Ellipsis(cut - 1).Advance, boxWidth)))
        {
            cut--;
        }

        StyledCharacter ellipsis = Ellipsis(Math.Max(cut - 1, line.Start));
        Characters.RemoveRange(cut, end - cut);
        Characters.Insert(cut, ellipsis);

        StyledCharacter Ellipsis(int after) => Characters[after] with
        {
            CodePoint = dots.CodePoint,
            Glyph = dots,
            Scale = Characters[after].LineScale,
            Advance = dots.Advance * Characters[after].LineScale,
            Rise = 0,
            Kerning = 0,
        };
    }

    private float EndOf(int character) => _pens[character] + Characters[character].Advance;

    /// <summary>Places characters until the line is full, and returns the first one of the next line.</summary>
    private int FindLineEnd(int start)
    {
        float pen = 0;
        int lastBreak = start;
        for (int index = start; index < Characters.Count; index++)
        {
            StyledCharacter character = Characters[index];
            float indent = character.Indent.Ems + character.Indent.ShareOfWidth * _boxWidth;
            _pens[index] = MathF.Max(index > start ? pen + character.Kerning : 0, indent);
            pen = character.CodePoint == '\t' ? (MathF.Floor(EndOf(index) / TabStop) + 1) * TabStop : EndOf(index);
            if (character.CodePoint == '\n')
            {
                return index + 1;
            }

            if (index > start && MayBreakBefore(index))
            {
                lastBreak = index;
            }

            if (_format.Wrap && index > start && !character.IsBlank && Exceeds(pen, _boxWidth))
            {
                SplitAWord |= lastBreak == start;
                return lastBreak > start ? lastBreak : index;
            }
        }

        return Characters.Count;
    }

    /// <summary>After a blank, or after a hyphen that joins two words: not the one in "-5", "2-methyl" or a raised charge.</summary>
    private bool MayBreakBefore(int index)
    {
        StyledCharacter before = Characters[index - 1];
        return before.IsBlank
            ? !Characters[index].IsBlank
            : before is { CodePoint: '-' or '–' or '—', Rise: 0 } && index >= 2 && IsLetter(index - 2) && IsLetter(index);
    }

    private bool IsLetter(int index) => Rune.IsLetter(new Rune(Characters[index].CodePoint));

    private void AddLine(int start, int end)
    {
        // The blanks at which a line wraps take no room. Those that end a paragraph do: they may hold a place open.
        int last = end - 1;
        bool wrapped = end < Characters.Count && Characters[last].CodePoint != '\n';
        while (last > start && Characters[last].IsBlank && (wrapped || (_format.Wrap && Exceeds(EndOf(last), _boxWidth))))
        {
            last--;
        }

        float scale = Characters[start].LineScale;
        for (int index = start; index < end; index++)
        {
            scale = Characters[index].CodePoint == '\n' ? scale : MathF.Max(scale, Characters[index].LineScale);
        }

        float ascent = Fonts.Ascent * scale;
        float baseline = Lines is [.., var above]
            ? above.Baseline + (above.Bottom - above.Baseline + ascent) * _format.LineSpacing
            : ascent;
        Lines.Add(new Line(start, end, EndOf(last), baseline - ascent, baseline, baseline + Fonts.Descent * scale));
        Width = MathF.Max(Width, EndOf(last));
    }

    /// <summary>The characters from <paramref name="Start"/> up to, but not including, <paramref name="End"/>.</summary>
    public readonly record struct Line(int Start, int End, float Width, float Top, float Baseline, float Bottom);
}
