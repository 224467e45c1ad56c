using SkiaSharp;

namespace Zentriq.Pilot;

/// <summary>Lays frames out in a grid with their captions, to be looked over at once.</summary>
public static class ContactSheet
{
    private const int MostColumns = 4;
    private const int FramesPerSheet = 20;
    private const int FrameWidth = 480;
    private const int Gap = 10;
    private const int CaptionLines = 3;
    private const int LineHeight = 18;

    private static readonly SKColor Paper = new(0xFF202020);
    private static readonly SKColor Ink = new(0xFFF2F5FA);

    /// <summary>Frames that do not fit on one sheet go on to "name-2.png" and so on.</summary>
    public static void Save(IReadOnlyList<(string File, string Caption)> frames, string file)
    {
        foreach ((int index, (string File, string Caption)[] sheet) in frames.Chunk(FramesPerSheet).Index())
        {
            SaveSheet(sheet, index == 0 ? file : $"{Path.ChangeExtension(file, null)}-{index + 1}.png");
        }
    }

    private static void SaveSheet((string File, string Caption)[] frames, string file)
    {
        SKImageInfo first = SKBitmap.DecodeBounds(frames[0].File);
        int frameHeight = FrameWidth * first.Height / first.Width;
        int cellHeight = frameHeight + CaptionLines * LineHeight + Gap;
        int columns = Math.Min(MostColumns, frames.Length);
        int rows = (frames.Length + columns - 1) / columns;

        using var surface = SKSurface.Create(new SKImageInfo(columns * (FrameWidth + Gap) + Gap, rows * cellHeight + Gap));
        using var typeface = SKTypeface.FromData(SKData.CreateCopy(Resources.ReadBytes("Fonts/Inter-Regular")));
        using var font = new SKFont(typeface, 14);
        surface.Canvas.Clear(Paper);
        for (int i = 0; i < frames.Length; i++)
        {
            var place = SKRect.Create(Gap + i % columns * (FrameWidth + Gap), Gap + i / columns * cellHeight, FrameWidth, frameHeight);
            using var picture = SKImage.FromEncodedData(frames[i].File);
            surface.Canvas.DrawImage(picture, place, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            DrawCaption(surface.Canvas, font, frames[i].Caption, place);
        }

        using SKImage sheet = surface.Snapshot();
        using SKData png = sheet.Encode();
        File.WriteAllBytes(file, png.ToArray());
    }

    private static void DrawCaption(SKCanvas canvas, SKFont font, string caption, SKRect frame)
    {
        using var paint = new SKPaint { Color = Ink, IsAntialias = true };
        string left = caption.ReplaceLineEndings(" ");
        for (int line = 1; line <= CaptionLines && left.Length > 0; line++)
        {
            int fits = font.BreakText(left, frame.Width);
            int length = fits < left.Length && left.LastIndexOf(' ', fits) is > 0 and var blank ? blank : fits;
            canvas.DrawText(left[..length], frame.Left, frame.Bottom + line * LineHeight - 2, SKTextAlign.Left, font, paint);
            left = left[length..].TrimStart();
        }
    }
}
