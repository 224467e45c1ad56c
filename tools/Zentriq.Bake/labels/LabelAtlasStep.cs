/*
 * Makes the texture of the balls' labels as raw bytes without a header. A single job walks the
 * cells of a square grid: Outline turns a cell's text and superscript into one centred path, and
 * DistanceField renders it into that cell's part of the shared array. The font is read through the
 * context, so a changed font runs the job again.
 */
using SkiaSharp;

namespace Zentriq.Bake;

/// <summary>Draws the labels of the balls into one distance field.</summary>
[BakeStep(Uses = ["src/Zentriq/rendering/settings/LabelAtlas.cs", "src/Zentriq.Engine/text/DistanceField.cs"])]
internal sealed class LabelAtlasStep : BakeStep
{
    private const float FontSize = 38;
    private const float SuperscriptScale = 0.62f;
    private const float WidestLabel = 56;

    public override IEnumerable<BakeJob> Plan(BakeContext bake) => [new BakeJob("label atlas", Write)];

    private static void Write(BakeContext job)
    {
        using var typeface = SKTypeface.FromFile(job.Sources.FullPath("fonts/Inter-Bold.otf"));
        byte[] field = new byte[LabelAtlas.Size * LabelAtlas.Size];
        for (int cell = 0; cell < LabelAtlas.CellsAcross * LabelAtlas.CellsAcross; cell++)
        {
            (int row, int column) = Math.DivRem(cell, LabelAtlas.CellsAcross);
            using SKPath outline = Outline(typeface, LabelAtlas.LabelOf(cell));
            // Skips whole rows of cells, then cells: row 1, column 2 begins at CellSize * Size + 2
            // * CellSize.
            Span<byte> corner = field.AsSpan((row * LabelAtlas.Size + column) * LabelAtlas.CellSize);
            DistanceField.Render(outline, new Vector2(-LabelAtlas.CellSize / 2f), LabelAtlas.CellSize, LabelAtlas.CellSize, corner, LabelAtlas.Size);
        }

        job.Resources.Write(LabelAtlas.FieldFile, field);
    }

    /// <summary>Centred on the origin by its letters' height, so that the symbols of a formula share a baseline.</summary>
    private static SKPath Outline(SKTypeface typeface, (string Text, string Superscript) label)
    {
        using var font = new SKFont(typeface, FontSize) { Hinting = SKFontHinting.None, LinearMetrics = true };
        using var small = new SKFont(typeface, FontSize * SuperscriptScale) { Hinting = SKFontHinting.None, LinearMetrics = true };
        // Y grows downwards, so a baseline half a letter's height below 0 centres the letters on
        // 0. Only a single lowercase letter is measured by x-height; other texts use the height of
        // capitals.
        float baseline = (label.Text is [>= 'a' and <= 'z'] ? font.Metrics.XHeight : font.Metrics.CapHeight) / 2;
        using SKPath letters = font.GetTextPath(label.Text, new SKPoint(0, baseline));
        using SKPath raised = small.GetTextPath(label.Superscript, new SKPoint(font.MeasureText(label.Text), baseline - FontSize * 0.38f));
        SKPath outline = letters.Op(raised, SKPathOp.Union);

        SKRect bounds = outline.TightBounds;
        // Only a label that is too wide shrinks: a width of 70 gives 56 / 70 = 0.8. The shift is
        // scaled as well, because the matrix scales before it moves.
        float fit = MathF.Min(1, WidestLabel / bounds.Width);
        outline.Transform(SKMatrix.CreateScaleTranslation(fit, fit, -bounds.MidX * fit, 0));
        return outline;
    }
}
