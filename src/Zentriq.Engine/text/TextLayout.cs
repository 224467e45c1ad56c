using System.Runtime.InteropServices;

namespace Zentriq.Engine.Text;

/// <summary>Where the lines and characters of one text lie in its box.</summary>
public sealed class TextLayout
{
    private const int ShrinkSteps = 7;

    private static readonly LineBreaker Breaker = new();

    private readonly List<TextLine> _lines = [];
    private readonly List<TextCharacter> _characters = [];
    private (string? Text, TextFormat Format, Rect Box) _laidOut;

    public IReadOnlyList<TextLine> Lines => _lines;

    public IReadOnlyList<TextCharacter> Characters => _characters;

    /// <summary>The size in use: less than the format's when the text has shrunk to fit.</summary>
    public float FontSize { get; private set; }

    /// <summary>The rectangle round all lines.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>Whether the text leaves its box, or a word had to be split. A text that ends in an ellipsis does not.</summary>
    public bool IsOverflowing { get; private set; }

    /// <summary>Whether an ellipsis stands for a part of the text.</summary>
    public bool IsTruncated { get; private set; }

    /// <summary>Grows with each new layout.</summary>
    internal int Version { get; private set; }

    internal ReadOnlySpan<TextCharacter> CharacterSpan => CollectionsMarshal.AsSpan(_characters);

    /// <summary>The size, margins included, that a text needs at its full font size in a box so wide; with 0, on unbroken lines.</summary>
    public static Vector2 Measure(string text, in TextFormat format, float boxWidth = 0)
    {
        Insets margins = format.Margins;
        var frame = new Vector2(margins.Left + margins.Right, margins.Top + margins.Bottom);
        FrameProbe.CountTextLayout();
        Breaker.Load(text, format);
        Breaker.Break(boxWidth > 0 ? (boxWidth - frame.X) / format.FontSize : 0);
        return new Vector2(Breaker.Width, Breaker.Height) * format.FontSize + frame;
    }

    /// <summary>Lays a text out, unless nothing has changed. A box without width or height is a point to align with on that axis.</summary>
    public TextLayout Update(string text, in TextFormat format, Rect box)
    {
        if (_laidOut.Text == text && _laidOut.Format == format && _laidOut.Box == box)
        {
            return this;
        }

        _laidOut = (text, format, box);
        Version++;
        FrameProbe.CountTextLayout();
        Insets margins = format.Margins;
        var topLeft = new Vector2(box.X + margins.Left, box.Y + box.Height - margins.Top);
        var room = new Vector2(box.Width - margins.Left - margins.Right, box.Height - margins.Top - margins.Bottom);

        Breaker.Load(text, format);
        FontSize = ChooseFontSize(format, room);
        IsTruncated = format.Ellipsis && !Breaker.Fits(room / FontSize) && Breaker.Truncate(room / FontSize);
        IsOverflowing = !Breaker.Fits(room / FontSize);
        PlaceLines(topLeft, room, 1 - format.Alignment.Point.Y);
        return this;
    }

    /// <summary>The largest allowed size at which the text fits, else the smallest; the lines are left broken for it.</summary>
    private static float ChooseFontSize(in TextFormat format, Vector2 room)
    {
        if (FitsAt(format.FontSize) || format.MinFontSize <= 0 || format.MinFontSize >= format.FontSize)
        {
            return format.FontSize;
        }

        (float small, float tooLarge) = (format.MinFontSize, format.FontSize);
        for (int step = 0; step < ShrinkSteps; step++)
        {
            float middle = (small + tooLarge) / 2;
            (small, tooLarge) = FitsAt(middle) ? (middle, tooLarge) : (small, middle);
        }

        Breaker.Break(room.X / small);
        return small;

        bool FitsAt(float size)
        {
            Breaker.Break(room.X / size);
            return Breaker.Fits(room / size);
        }
    }

    private void PlaceLines(Vector2 topLeft, Vector2 room, float verticalAlignment)
    {
        _lines.Clear();
        _characters.Clear();
        float height = Breaker.Height * FontSize;
        float top = topLeft.Y - (room.Y - height) * verticalAlignment;
        (float minX, float maxX) = Breaker.Lines.Count > 0 ? (float.MaxValue, float.MinValue) : (topLeft.X, topLeft.X);

        foreach (LineBreaker.Line line in Breaker.Lines)
        {
            float width = line.Width * FontSize;
            float left = topLeft.X + (room.X - width) * Breaker.Characters[line.Start].Alignment;
            float baseline = top - line.Baseline * FontSize;
            int visible = PlaceCharacters(line, new Vector2(left, baseline));
            (float ascender, float descender) = (top - line.Top * FontSize, top - line.Bottom * FontSize);
            _lines.Add(new TextLine(line.Start, line.End - line.Start, visible, left, width, ascender, baseline, descender));
            (minX, maxX) = (MathF.Min(minX, left), MathF.Max(maxX, left + width));
        }

        Bounds = new Rect(minX, top - height, maxX - minX, height);
    }

    /// <summary>Returns how many of them are visible.</summary>
    private int PlaceCharacters(LineBreaker.Line line, Vector2 lineOrigin)
    {
        int visible = 0;
        for (int index = line.Start; index < line.End; index++)
        {
            StyledCharacter styled = Breaker.Characters[index];
            Vector2 origin = lineOrigin + new Vector2(Breaker.PenOf(index), styled.Rise) * FontSize;
            (float size, float advance) = (styled.Scale * FontSize, styled.Advance * FontSize);
            _characters.Add(new(styled.CodePoint, styled.SourceIndex, origin, size, advance, styled.Color) { Glyph = styled.Glyph });
            visible += styled.Glyph.HasInk ? 1 : 0;
        }

        return visible;
    }
}
