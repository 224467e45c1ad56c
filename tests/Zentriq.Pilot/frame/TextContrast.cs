namespace Zentriq.Pilot;

/// <summary>
/// How a text stands out from what lies behind it, measured in drawn frames: one with the text, one without it, with the clock
/// stopped between them. The pixels that differ most are the cores of the letters, and each is compared with the same pixel without
/// the letters, by the luminance ratio of the web's guidelines ((L1 + 0.05) / (L2 + 0.05)).
/// </summary>
internal static class TextContrast
{
    /// <summary>Pixels of the screen, from the bottom left.</summary>
    public readonly record struct PixelBox(int X, int Y, int Width, int Height);

    /// <summary>The least ratio for text.</summary>
    public const double Least = 4.5;

    /// <summary>
    /// The ratio that nine in ten of the letters' core pixels reach, how many core pixels there were, and how many rows of pixels they
    /// span: in a box round one word of capitals, their height.
    /// </summary>
    public readonly record struct Reading(double Ratio, double Median, int Pixels, int Rows = 0)
    {
        public override string ToString() => $"{Ratio:F2} : 1 (median {Median:F2}) over {Pixels} px in {Rows} rows";
    }

    /// <param name="show">Shows the text, or hides it and nothing else.</param>
    /// <param name="area">Where on the screen the text is, in pixels from the bottom left; other changes are not counted.</param>
    public static Reading Of(Pilot pilot, Action<bool> show, PixelBox area)
    {
        float scale = Clock.Scale;
        Clock.Scale = 0;
        try
        {
            show(true);
            pilot.Step();
            Texture2D with = pilot.Capture();
            show(false);
            Texture2D without = pilot.Capture();
            show(true);
            pilot.Step();
            Reading reading = Compare(with, without, area);
            with.DestroyNow();
            without.DestroyNow();
            return reading;
        }
        finally
        {
            Clock.Scale = scale;
        }
    }

    /// <summary>
    /// The same for a text shown as it is, without a step between the two frames: for a look while the pilot steps, in a handler of
    /// its <see cref="Pilot.Stepped"/> event, which must not step it again.
    /// </summary>
    public static Reading Now(Pilot pilot, Action<bool> show, PixelBox area)
    {
        Texture2D with = pilot.Capture();
        show(false);
        Texture2D without = pilot.Capture();
        show(true);
        Reading reading = Compare(with, without, area);
        with.DestroyNow();
        without.DestroyNow();
        return reading;
    }

    /// <summary>The screen rectangle of any text's lines, grown by a few pixels; null where a corner cannot be seen.</summary>
    public static PixelBox? OnScreen(IText text)
    {
        Rect lines = text.Layout.Bounds;
        Vector2[] seen = new Vector2[4];
        Vector2[] corners = [lines.Min, new Vector2(lines.XMax, lines.Y), new Vector2(lines.X, lines.YMax), lines.Max];
        for (int i = 0; i < 4; i++)
        {
            if (Aim.Project(text.SceneObject, text.Transform.TransformPoint(new Vector3(corners[i], 0))) is not { } pixel)
            {
                return null;
            }

            seen[i] = pixel;
        }

        return Grown(seen);
    }

    /// <summary>The screen rectangle of a world text's lines, grown by a few pixels.</summary>
    public static PixelBox OnScreen(WorldText text, Camera camera)
    {
        Rect lines = text.Layout.Bounds;
        Vector2[] corners = [.. new[] { lines.Min, new Vector2(lines.XMax, lines.Y), new Vector2(lines.X, lines.YMax), lines.Max }
            .Select(corner => camera.WorldToScreenPoint(text.Transform.TransformPoint(new Vector3(corner, 0))).AsVector2())];
        return Grown(corners);
    }

    /// <summary>The screen rectangle of a panel's element, grown by a few pixels.</summary>
    public static PixelBox OnScreen(UiRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Camera? camera = rect.GetInParent<Canvas>()!.EventCamera;
        Vector2[] seen = new Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            seen[i] = camera != null ? camera.WorldToScreenPoint(corners[i]).AsVector2() : corners[i].AsVector2();
        }

        return Grown(seen);
    }

    public static double Luminance(Color color)
    {
        static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(color.R) + 0.7152 * Linear(color.G) + 0.0722 * Linear(color.B);
    }

    public static double Ratio(Color a, Color b)
    {
        (double la, double lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static PixelBox Grown(Vector2[] corners)
    {
        int x = (int)MathF.Floor(corners.Min(c => c.X)) - 3, y = (int)MathF.Floor(corners.Min(c => c.Y)) - 3;
        return new PixelBox(x, y, (int)MathF.Ceiling(corners.Max(c => c.X)) + 3 - x, (int)MathF.Ceiling(corners.Max(c => c.Y)) + 3 - y);
    }

    private static Reading Compare(Texture2D with, Texture2D without, PixelBox area)
    {
        List<(float Difference, double Ratio, int Y)> changed = [];
        for (int y = Math.Max(area.Y, 0); y < Math.Min(area.Y + area.Height, with.Height); y++)
        {
            for (int x = Math.Max(area.X, 0); x < Math.Min(area.X + area.Width, with.Width); x++)
            {
                (Color a, Color b) = (with.GetPixel(x, y), without.GetPixel(x, y));
                float difference = MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
                if (difference > 0.02f)
                {
                    changed.Add((difference, Ratio(a, b), y));
                }
            }
        }

        if (changed.Count == 0)
        {
            return new Reading(1, 1, 0);
        }

        // Anti-aliased edges are mixtures of both; the cores are the pixels that changed nearly as much as any.
        float strongest = changed.Select(pixel => pixel.Difference).Order().ElementAt((int)(0.95 * (changed.Count - 1)));
        var strong = changed.Where(pixel => pixel.Difference >= 0.7f * strongest).ToList();
        double[] cores = [.. strong.Select(pixel => pixel.Ratio).Order()];
        int rows = strong.Max(pixel => pixel.Y) - strong.Min(pixel => pixel.Y) + 1;
        return new Reading(cores[(int)(0.1 * (cores.Length - 1))], cores[cores.Length / 2], cores.Length, rows);
    }
}
