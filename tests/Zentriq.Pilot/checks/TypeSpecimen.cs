/*
 * Builds a page of text samples and checks the engine's text against Skia. The check takes a shot
 * of the page, hides its texts and writes one sample label in their place, which it captures at
 * three sizes. InkError redraws that label's laid-out characters with Skia and returns the share
 * of ink that differs. Write places the labels of both the page and the check.
 */
using SkiaSharp;

namespace Zentriq.Pilot;

/// <summary>A page of type in all sizes and styles, to look at, and its ink compared with Skia's own drawing of the same glyphs.</summary>
[Scene(Name, Standalone = true)]
internal sealed class TypeSpecimen : SceneBuilder
{
    private const string Name = "TypeSpecimen";
    private const string Words = "Sodium chloride, NaCl: AVATAR Today 0123456789";

    [Check("text-specimen", Scene = Name, Draws = true)]
    public static void LooksLikeTheFont(Pilot pilot)
    {
        pilot.Shot("specimen");
        pilot.Expect(Fonts.MissingCharacters.Count == 0);

        // The page's texts are gathered before the sample is written, so the sample is not hidden
        // with them.
        List<SceneObject> page = [.. SceneObject.FindAll<IText>().Select(text => text.SceneObject)];
        page.ForEach(text => text.SetActive(false));
        Label sample = Write(pilot.WaitFor<Canvas>().Transform, "Hydrogen & Zinc ⇌ 48%", 14, new Rect(20, 20, 1240, 680));
        sample.Wrap = false;
        // The allowed error shrinks as the type grows, from 16% at 14 px to 1% at 500 px.
        foreach ((float size, float mostError) in new[] { (14f, 0.16f), (32f, 0.08f), (500f, 0.01f) })
        {
            sample.FontSize = size;
            pilot.ExpectNear(0, InkError(pilot.Capture(), sample), mostError, $"the share of wrong ink at {size} px");
        }
    }

    protected override void Build()
    {
        Add("Camera", at: new Vector3(0, 0, -2))
            .Add(new Camera { ClearMode = ClearMode.Color, BackgroundColor = new Color(0, 0.1f, 0.2f) });
        Transform page = UiRect.Create("Page").SceneObject.Add(new Canvas { Mode = CanvasMode.Overlay }).Transform;

        // The six lines take 1.4 times their sizes, 159.6 in all, and end at 175.6, just above the
        // next text at 185. A further size would need the texts below moved.
        float top = 16;
        foreach (float size in new[] { 11, 14, 16, 19, 22, 32 })
        {
            Write(page, Words, size, new Rect(24, top, 900, size * 1.4f));
            top += size * 1.4f;
        }

        Write(page, "<b>Bold</b> <i>italic <b>both</b></i> "
            + "H<sub>2</sub>SO<sub>4</sub> → 2H<sup>+</sup> + SO<sub>4</sub><sup>2−</sup> ⇌ "
            + "<color=#35C2D6>1s<sup>2</sup></color> <color=\"yellow\">25 °C</color> Å αβγ δ ↑↓ ✓ ½ × 10<sup>−21</sup>",
            22, new Rect(24, 185, 900, 30));
        Write(page, "<size=140%><align=\"center\">Isomers</align></size>\n1.<indent=8%>They have the same atoms, joined in different ways: "
            + "butane and 2-methylpropane.</indent>\nVolume<indent=55%>4800 nm<sup>3</sup>", 19, new Rect(24, 230, 380, 160));
        Write(page, "This title is far too long for its tile", 22, new Rect(440, 240, 220, 30)).Ellipsis = true;
        Write(page, "This one shrinks until it fits", 22, new Rect(440, 280, 220, 30)).MinFontSize = 14;
        Write(page, "<b>Ag</b>k", 300, new Rect(680, 180, 600, 360));

        // The squared step spreads the signs in depth, at z 0, 0.9, 3.6, 8.1 and 14.4, so the same
        // text is seen from near to far.
        for (int step = 0; step < 5; step++)
        {
            SceneObject sign = Add("Sign", at: new Vector3(-1.9f, -0.8f - step * step * 0.02f, step * step * 0.9f));
            sign.Transform.Rotation = Quaternion.Euler(0, -25, 0);
            sign.Add(new WorldText { Text = "CO<sub>2</sub> gas", FontSize = 0.2f, Alignment = Place.Left, Outline = new(Color.Black) });
        }
    }

    /// <param name="box">In pixels from the page's top left.</param>
    private static Label Write(Transform page, string text, float size, Rect box)
    {
        var rect = UiRect.Create("Text", page);
        // Both anchors sit at the top left, where y points up, so the box's downward y is negated.
        // A box at (24, 16) sized 900 by 15.4 gets the offsets (24, -31.4) and (924, -16).
        rect.SetAnchors(Vector2.UnitY, Vector2.UnitY);
        rect.SetOffsets(new Vector2(box.X, -box.YMax), new Vector2(box.XMax, -box.Y));
        return rect.SceneObject.Add(new Label { Text = text, FontSize = size, Alignment = Place.TopLeft });
    }

    private static SKFont LoadFont(string name, float size) =>
        new(SKTypeface.FromData(SKData.CreateCopy(Resources.ReadBytes("Fonts/" + name))), size);

    /// <summary>Skia draws eight times as large, so that its own small-size treatment plays no part. The ground has no red.</summary>
    private static double InkError(Texture2D frame, Label label)
    {
        const int zoom = 8;
        using var bitmap = new SKBitmap(frame.Width * zoom, frame.Height * zoom, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        using SKFont inter = LoadFont("Inter-Regular", label.FontSize * zoom);
        using SKFont signs = LoadFont("DejaVuSans", label.FontSize * zoom);
        canvas.Clear();
        foreach (TextCharacter character in label.Layout.Characters)
        {
            // The pen comes from the engine's own layout, so the comparison judges how glyphs are
            // drawn and not where the layout puts them.
            Vector3 pen = label.Transform.TransformPoint(new Vector3(character.Origin, 0)) * zoom;
            SKFont font = inter.ContainsGlyph(character.CodePoint) ? inter : signs;
            // Skia counts y from the top and the pen from the bottom, hence the flip.
            canvas.DrawText(char.ConvertFromUtf32(character.CodePoint), pen.X, bitmap.Height - pen.Y, SKTextAlign.Left, font, paint);
        }

        double[] expected = new double[frame.Width * frame.Height];
        ReadOnlySpan<byte> fine = bitmap.GetPixelSpan();
        // Each fine pixel adds at most 1/64 to its frame pixel, so a fully covered block of 8 by 8
        // sums to 1. Rows are flipped to match the frame's order: in a frame 720 high, fine rows 0
        // to 7 go to row 719.
        for (int index = 0; index < fine.Length; index++)
        {
            (int row, int column) = Math.DivRem(index, frame.Width * zoom);
            expected[(frame.Height - 1 - row / zoom) * frame.Width + column / zoom] += fine[index] / (255.0 * zoom * zoom);
        }

        // Red alone serves as ink, which needs a ground without red and a label whose full ink has
        // red 1. The result is 0 for a perfect match and 1 for a frame with no ink; the label must
        // have some ink to divide by.
        return frame.GetPixels().Zip(expected, (pixel, ink) => Math.Abs(pixel.R - ink)).Sum() / expected.Sum();
    }
}
