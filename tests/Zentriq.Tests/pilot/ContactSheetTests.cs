/*
 * Checks that ContactSheet.Save fits frames of different shapes onto one sheet without distorting
 * them. Solid red PNG files are written to a temporary folder, combined into a sheet, and found
 * again by the colour of their pixels. The folder is deleted on disposal.
 */
using SkiaSharp;
using Zentriq.Pilot;

namespace Zentriq.Tests;

public sealed class ContactSheetTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zentriq-sheet-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Frames_of_other_window_sizes_keep_their_proportions()
    {
        using var host = new Host();
        string sheet = Path.Combine(folder.FullName, "sheet.png");
        ContactSheet.Save([(Frame(1280, 720), "wide"), (Frame(1024, 768), "four by three")], sheet);

        using var picture = SKBitmap.Decode(sheet);
        // With two frames on the sheet, one is looked for in the left half and one in the right.
        var (wide, square) = (RedIn(picture, 0, picture.Width / 2), RedIn(picture, picture.Width / 2, picture.Width));
        Assert.Equal(16 / 9.0, wide.Width / (double)wide.Height, 0.02);
        Assert.Equal(4 / 3.0, square.Width / (double)square.Height, 0.02);
        // At equal heights the ratio is 1, and at equal widths it is (3/4) / (9/16) = 4/3;
        // anything between is accepted, plus a pixel for rounding.
        Assert.InRange(square.Height, wide.Height, wide.Height * 4 / 3 + 1);
    }

    private string Frame(int width, int height)
    {
        string file = Path.Combine(folder.FullName, $"{width}x{height}.png");
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Clear(SKColors.Red);
        using SKImage image = surface.Snapshot();
        using SKData png = image.Encode();
        File.WriteAllBytes(file, png.ToArray());
        return file;
    }

    private static SKRectI RedIn(SKBitmap picture, int left, int right)
    {
        var red = Enumerable.Range(0, picture.Height)
            .SelectMany(y => Enumerable.Range(left, right - left).Select(x => (x, y)))
            .Where(pixel => picture.GetPixel(pixel.x, pixel.y) is { Red: > 200, Green: < 50 })
            .ToList();
        // The right and bottom edges of the rectangle are exclusive, hence the + 1. Without a red
        // pixel, Min throws and the test fails.
        return new SKRectI(red.Min(p => p.x), red.Min(p => p.y), red.Max(p => p.x) + 1, red.Max(p => p.y) + 1);
    }
}
