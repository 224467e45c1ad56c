/*
 * Draws captioned pictures into PNG sheets of up to twenty frames, four across. Save splits the
 * list and names the files, and SaveSheet sizes one sheet, then places each picture with Fitted
 * and writes the text below it with DrawCaption. An empty list writes no file.
 */
using SkiaSharp;

namespace Zentriq.Pilot;

/// <summary>Lays frames out in a grid with their captions, to be looked over at once.</summary>
public static class ContactSheet
{
    private const int MostColumns = 4;
    private const int FramesPerSheet = 20;
    private const int FrameWidth = 480;
    private const int Gap = 10;
    /// <summary>
    /// Both the room kept under each picture and the limit on lines drawn, so captions cannot run
    /// into the next row.
    /// </summary>
    private const int CaptionLines = 3;
    private const int LineHeight = 18;

    private static readonly SKColor Paper = new(0xFF202020);
    private static readonly SKColor Ink = new(0xFFF2F5FA);

    /// <summary>Frames that do not fit on one sheet go on to "name-2.png" and so on.</summary>
    public static void Save(IReadOnlyList<(string File, string Caption)> frames, string file)
    {
        // 45 frames give sheets of 20, 20 and 5.
        foreach ((int index, (string File, string Caption)[] sheet) in frames.Chunk(FramesPerSheet).Index())
        {
            SaveSheet(sheet, index == 0 ? file : $"{Path.ChangeExtension(file, null)}-{index + 1}.png");
        }
    }

    private static void SaveSheet((string File, string Caption)[] frames, string file)
    {
        // Frames of several window sizes share one cell height, that of the tallest, and each keeps its own proportions.
        int frameHeight = frames.Max(frame => SKBitmap.DecodeBounds(frame.File) is var bounds ? FrameWidth * bounds.Height / bounds.Width : 0);
        // A tallest frame of 1024x768 becomes 360 high at width 480, so its cell takes 360 + 54 +
        // 10 = 424.
        int cellHeight = frameHeight + CaptionLines * LineHeight + Gap;
        int columns = Math.Min(MostColumns, frames.Length);
        // Rounds up: five frames in four columns need (5 + 3) / 4 = 2 rows.
        int rows = (frames.Length + columns - 1) / columns;

        // Each cell brings the gap on its right and below; the extra one is the margin at the left
        // and top.
        using var surface = SKSurface.Create(new SKImageInfo(columns * (FrameWidth + Gap) + Gap, rows * cellHeight + Gap));
        using var typeface = SKTypeface.FromData(SKData.CreateCopy(Resources.ReadBytes("Fonts/Inter-Regular")));
        using var font = new SKFont(typeface, 14);
        surface.Canvas.Clear(Paper);
        for (int i = 0; i < frames.Length; i++)
        {
            var cell = SKRect.Create(Gap + i % columns * (FrameWidth + Gap), Gap + i / columns * cellHeight, FrameWidth, frameHeight);
            using var picture = SKImage.FromEncodedData(frames[i].File);
            SKRect fitted = Fitted(picture, cell);
            surface.Canvas.DrawImage(picture, fitted, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            // The caption starts under the picture itself, not under the cell, yet may use the
            // cell's whole width.
            DrawCaption(surface.Canvas, font, frames[i].Caption, cell with { Bottom = fitted.Bottom });
        }

        using SKImage sheet = surface.Snapshot();
        using SKData png = sheet.Encode();
        File.WriteAllBytes(file, png.ToArray());
    }

    /// <summary>The largest rectangle of the picture's proportions in the cell, at its top and centred across it.</summary>
    internal static SKRect Fitted(SKImage picture, SKRect cell)
    {
        // The smaller scale keeps both sides inside: 1000x1000 in a 480x360 cell becomes 360x360,
        // moved in by 60.
        float scale = MathF.Min(cell.Width / picture.Width, cell.Height / picture.Height);
        float width = picture.Width * scale;
        return SKRect.Create(cell.Left + (cell.Width - width) / 2, cell.Top, width, picture.Height * scale);
    }

    private static void DrawCaption(SKCanvas canvas, SKFont font, string caption, SKRect frame)
    {
        using var paint = new SKPaint { Color = Ink, IsAntialias = true };
        string left = caption.ReplaceLineEndings(" ");
        // Text left over after the last line is dropped.
        for (int line = 1; line <= CaptionLines && left.Length > 0; line++)
        {
            int fits = font.BreakText(left, frame.Width);
            // Breaks at the last blank, counting one right after the text that fits: with 10
            // characters fitting, "alpha beta gamma" gives "alpha beta". A word too long for the
            // line is cut where it stops fitting.
            int length = fits < left.Length && left.LastIndexOf(' ', fits) is > 0 and var blank ? blank : fits;
            canvas.DrawText(left[..length], frame.Left, frame.Bottom + line * LineHeight - 2, SKTextAlign.Left, font, paint);
            left = left[length..].TrimStart();
        }
    }
}
