/*
 * Paints a card's enabled graphics with Skia and returns them as one square picture. Shoot moves
 * the origin to the centre and scales by CardDesigns.Side, so the rest can work in the card's own
 * units. AreaOf turns each graphic's rectangle into that space, and boxes and labels are drawn in
 * the order in which the card lists them, later ones on top. The camera keeps nothing of a card,
 * so it can shoot the same one again after its element changes.
 */
using SkiaSharp;
using Zentriq.Atoms;

namespace Zentriq.Bake;

/// <summary>Draws the boxes and one-line labels of a card without a graphics device.</summary>
internal sealed class CardCamera(ArtFonts fonts, int pixels)
{
    /// <param name="ground">Takes the card's ground alone; otherwise all that lies on it.</param>
    public Picture Shoot(ElementGeneratorBase card, bool ground)
    {
        using var surface = SKSurface.Create(new SKImageInfo(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Premul));
        SKCanvas canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(pixels / 2f, pixels / 2f);
        canvas.Scale(pixels / CardDesigns.Side);
        // This compares from left to right: whether the graphic is the background must equal what
        // was asked for.
        foreach (Graphic graphic in card.GetAllInChildren<Graphic>().Where(each => each.Enabled && each == card.backgroundImage == ground))
        {
            Color32 color = graphic.Color;
            using var paint = new SKPaint { Color = new SKColor(color.R, color.G, color.B, color.A), IsAntialias = true };
            SKRect area = AreaOf(graphic.UiRect);
            if (graphic is Label label)
            {
                DrawText(canvas, label, area, paint);
            }
            else if (graphic is RoundedBox box)
            {
                float radius = MathF.Min(box.Radius, area.Height / 2);
                canvas.DrawRoundRect(area, radius, radius, paint);
            }
        }

        return Picture.From(surface, pixels, pixels);
    }

    private static SKRect AreaOf(UiRect rect)
    {
        Vector3 min = rect.TransformPoint(rect.Rect.Min.WithZ(0));
        Vector3 max = rect.TransformPoint(rect.Rect.Max.WithZ(0));
        // Skia's y axis points down, so both ends change sign and places: y from 2 to 6 becomes
        // top -6 and bottom -2.
        return new SKRect(min.X, -max.Y, max.X, -min.Y);
    }

    /// <summary>A long word is first narrowed and then made smaller, which keeps it easier to read. Lines are drawn at one size.</summary>
    private void DrawText(SKCanvas canvas, Label label, SKRect area, SKPaint paint)
    {
        SKTypeface face = fonts.FromFamilyName(
            "Inter",
            label.Style.HasFlag(FontStyle.Bold) ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal,
            SKFontStyleWidth.Normal,
            label.Style.HasFlag(FontStyle.Italic) ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright);
        using var font = new SKFont(face, label.FontSize) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
        string[] lines = label.Text.Split('\n');
        // The line that overflows most decides for all. An empty line measures 0, which gives
        // infinity and so does not count.
        float fit = MathF.Min(1, lines.Min(line => area.Width / font.MeasureText(line)));
        font.ScaleX = MathF.Max(fit, CardDesigns.NarrowestOf(label.Text));
        // With a fit of 0.6 and a narrowest of 0.8, the width scale is 0.8 and the size falls to
        // 0.75, which together make 0.6.
        font.Size *= fit / font.ScaleX;
        float pitch = font.Size * LineHeight;
        float top = area.MidY - pitch * lines.Length / 2;
        for (int index = 0; index < lines.Length; index++)
        {
            float left = area.Left + (area.Width - font.MeasureText(lines[index])) * label.Alignment.Point.X;
            // Half the capitals' height below the middle of its band, the baseline leaves capitals
            // centred there.
            canvas.DrawText(lines[index], left, top + pitch * (index + 0.5f) + font.Metrics.CapHeight / 2, SKTextAlign.Left, font, paint);
        }
    }

    /// <summary>From one line's baseline to the next, in ems.</summary>
    private const float LineHeight = 1.15f;
}
