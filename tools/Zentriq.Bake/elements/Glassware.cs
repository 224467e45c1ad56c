/*
 * Paints the scenes that need more than one solid: vessels with gas, liquid or metal inside, a
 * discharge tube and a bare nucleus. Each public scene works from back to front on the Studio's
 * canvas: shadow and glow, then contents, then the glass, whose sheen must lie over them. Vessel
 * outlines are path strings in canvas units, shared by the steps that fill, pour into and glaze
 * the same vessel. Meshes are placed with y upwards, while paths and glows have y downwards.
 */
using SkiaSharp;

namespace Zentriq.Bake;

/// <summary>The elements that are kept behind glass, and those that cannot be kept at all.</summary>
internal static class Glassware
{
    /// <summary>
    /// In these outlines negative y is above the table. The ampoule's lowest edge is at y = 0,
    /// while the tube ends at -0.32 and so hangs clear of the table, between its two stands.
    /// </summary>
    private const string Tube = "M-1.2-.98H1.2C1.6-.98 1.6-.32 1.2-.32H-1.2C-1.6-.32-1.6-.98-1.2-.98Z";
    private const string Ampoule = "M-1.1-.85H.7C1-.85 1-.5 1.2-.5L1.55-.46V-.39L1.2-.35C1-.35 1 0 .7 0H-1.1C-1.65 0-1.65-.85-1.1-.85Z";
    private const string Flask = "M-.16-1.52H.16V-1.15A.68.68 0 1 1-.16-1.15Z";
    private const string Jar = "M-.6-1.3H.6V-1.18Q.8-1.12.8-.95V.1Q.8.3.6.3H-.6Q-.8.3-.8.1V-.95Q-.8-1.12-.6-1.18Z";

    private static readonly Color Steel = Color.Hex(0x9AA5B5);

    /// <summary>A colourless gas shows the colour in which a current makes it shine.</summary>
    public static void DischargeTube(Studio studio, Sample sample)
    {
        studio.Glow(new(0, -0.65f), new(2.2f, 1.1f), sample.Color.WithAlpha(0.5f));
        // This flat, fainter glow below y = 0 is the tube's light falling on the table.
        studio.Glow(new(0, 0.2f), new(1.7f, 0.3f), sample.Color.WithAlpha(0.4f));
        Draw(studio, "M-1.3-.35V.12M1.3-.35V.12M-1.5.14H-1.1M1.1.14H1.5", Steel.Shaded(0.6f), stroke: 0.09f);
        Fill(studio, Tube, sample.Color.WithAlpha(0.35f));
        // A wide, soft stroke in the sample's colour and a narrow one over it, three quarters of
        // the way to white, together read as a bright core in a coloured haze.
        Draw(studio, "M-1-.65H1", sample.Color, stroke: 0.42f, blur: 0.08f);
        Draw(studio, "M-1.05-.65H1.05", Color.Lerp(sample.Color, Color.White, 0.75f), stroke: 0.12f, blur: 0.04f);
        Draw(studio, "M-1.9-.65H-1.15M-1.15-.8V-.5M1.9-.65H1.15M1.15-.8V-.5", Steel, stroke: 0.05f);
        Glass(studio, Tube, "M-1.15-.89H.9");
    }

    public static void GasFlask(Studio studio, Sample sample)
    {
        studio.Shadow(0.9f);
        // Lustre serves as opacity here: 0.5 gives a fill of 0.3 and a glow of 0.5, and 0 leaves
        // the flask looking empty.
        Fill(studio, Flask, sample.Color.WithAlpha(sample.Lustre * 0.6f));
        studio.Glow(new(0, -0.5f), new(0.68f), sample.Color.WithAlpha(sample.Lustre));
        CloseFlask(studio);
    }

    /// <summary>Dark crystals under their own violet vapour.</summary>
    public static void Subliming(Studio studio, Sample sample)
    {
        Color vapour = Color.Hex(0xB040E0);
        studio.Shadow(0.9f);
        Fill(studio, Flask, vapour.WithAlpha(0.4f));
        studio.Glow(new(0, -0.4f), new(0.62f), vapour);
        // Flakes spread to about 1.3, so the scale of 0.34 brings them to about 0.44, inside the
        // globe's radius of 0.68.
        studio.Show(Specimens.Flakes(sample.Random).Scaled(0.34f), new Surface(sample.Color, sample.Lustre, 0.2f));
        CloseFlask(studio);
    }

    public static void Liquid(Studio studio, Sample sample)
    {
        // A strongly coloured liquid tints its vapour too.
        studio.Shadow(1.7f);
        // The vapour shows only above a lustre of 0.5: 0.8 gives an opacity of 0.3, and 0.4 is
        // held at 0.
        Fill(studio, Ampoule, Color.Lerp(sample.Color, Color.Hex(0xF08020), 0.6f).WithAlpha(MathF.Max(0, sample.Lustre - 0.5f)));
        Pour(studio, Ampoule, -0.42f, [Color.Lerp(sample.Color, Color.White, 0.25f), sample.Color, sample.Color.Shaded(0.5f)]);
        CloseAmpoule(studio);
    }

    /// <summary>A metal that melts in the hand, or nearly.</summary>
    public static void Melt(Studio studio, Sample sample)
    {
        Color metal = sample.Color;
        studio.Shadow(1.7f);
        // The six colours are evenly spaced from -0.5 down to the ampoule's bottom at 0, so white
        // falls at -0.4 as a bright band just under the surface.
        Pour(studio, Ampoule, -0.5f, [metal, Color.White, metal, metal.Shaded(0.3f), metal.Shaded(0.55f), metal.Shaded(0.9f)]);
        CloseAmpoule(studio);
    }

    /// <summary>A metal that air would spoil.</summary>
    public static void Sealed(Studio studio, Sample sample)
    {
        studio.Shadow(1.7f);
        studio.Show(Chunks(sample, [new(-0.95f, 0.38f, 0), new(-0.28f, 0.38f, 0), new(0.42f, 0.38f, 0)], 0.34f), Tarnished(sample));
        CloseAmpoule(studio);
    }

    public static void UnderOil(Studio studio, Sample sample)
    {
        // The oil is mostly transparent because it is poured over the finished chunks and has to
        // let them show through. Its first colour stop has double the opacity, which marks the
        // surface of the liquid.
        Color oil = Color.Hex(0xE8D890, 0.2f);
        studio.Shadow(1.2f);
        studio.Show(Chunks(sample, [new(-0.34f, 0.08f, 0), new(0.36f, 0.08f, 0), new(0, 0.55f, 0.1f)], 0.38f), Tarnished(sample));
        Pour(studio, Jar, -0.92f, [oil.WithAlpha(0.4f), oil, oil]);
        Glass(studio, Jar, "M-.66-.9V0");
        Draw(studio, "M-.58-1.37H.58", Color.Hex(0x39465E), stroke: 0.2f);
    }

    /// <summary>A radioactive metal, of which only crumbs are ever at hand.</summary>
    public static void Radiant(Studio studio, Sample sample)
    {
        studio.Shadow(1.7f);
        studio.Glow(new(-0.25f, -0.35f), new(1, 0.6f), Color.Hex(0x7CC8FF, 0.45f));
        studio.Show(Chunks(sample, [new(-0.25f, 0.3f, 0)], 0.27f), Tarnished(sample));
        CloseAmpoule(studio);
    }

    /// <summary>Known only from single atoms: a nucleus that throws out an alpha particle.</summary>
    public static void Unseen(Studio studio, Sample sample)
    {
        // The camera's tilt of 26 degrees shortens heights by its cosine, about 0.9. A mesh height
        // of 0.6 therefore appears at -0.54 on the canvas, which is where the glow and the track
        // start.
        var centre = new Vector3(-0.2f, 0.6f, 0);
        Vector3 alpha = centre + new Vector3(1.4f, sample.Random.Range(-0.45f, 0.1f), 0);
        studio.Glow(new(-0.2f, -0.54f), new(1.3f), Color.Hex(0x35C2D6, 0.5f));
        // Path data needs a decimal point whatever the machine's culture, hence the invariant
        // formatting.
        Draw(studio, FormattableString.Invariant($"M-.2-.54L{alpha.X} {-alpha.Y * 0.9f}"), Color.Hex(0xFFE0A0, 0.6f), stroke: 0.12f,
            blur: 0.05f);
        // Both nuclei go into one mesh so that they share one depth test; a second Show would
        // paint over the first.
        studio.Show(
            MeshKit.Combine(Nucleus(sample, (int)sample.Element, 0.56f, 0.4f).Moved(centre), Nucleus(sample, 4, 0.11f, 0.5f).Moved(alpha)),
            new Surface(Color.White, 0.7f, IsMetal: false));
    }

    /// <summary>
    /// Spreads the balls over a sphere in a spiral, turning 2.4 radians, about the golden angle,
    /// from one to the next. The ball count is the element's number for the large nucleus and 4 for
    /// the alpha particle.
    /// </summary>
    private static Mesh Nucleus(Sample sample, int balls, float radius, float protonShare) =>
        MeshKit.Combine(Enumerable.Range(0, balls).Select(i =>
        {
            // The heights are evenly spaced and stop short of the poles: 4 balls give 0.75, 0.25,
            // -0.25 and -0.75.
            float height = 1 - (2 * i + 1f) / balls;
            float ring = MathF.Sqrt(1 - height * height);
            // Up to four balls alternate, so the alpha particle has exactly two protons; larger
            // nuclei draw each kind at random.
            bool isProton = balls <= 4 ? i % 2 == 0 : sample.Random.Value < protonShare;
            return MeshKit.Sphere(0.135f, 16)
                .Moved(new Vector3(ring * MathF.Cos(i * 2.4f), height, ring * MathF.Sin(i * 2.4f)) * radius)
                .Painted(Color.Hex(isProton ? 0xF0503C : 0xC4CCD8));
        }));

    private static Surface Tarnished(Sample sample) => new(sample.Color, sample.Lustre, 0.25f);

    /// <summary>
    /// Each rock takes fresh numbers from the sample's random source, so the chunks differ in shape
    /// though they share a radius.
    /// </summary>
    private static Mesh Chunks(Sample sample, Vector3[] places, float radius) =>
        MeshKit.Combine(places.Select(at => Specimens.Rock(sample.Random, new Vector3(radius), cuts: 14, segments: 40).Moved(at)));

    /// <summary>
    /// Paints the warning badge in the upper right corner. The canvas is moved there for the time
    /// being, so the paths below are written round their own origin.
    /// </summary>
    public static void Trefoil(Studio studio)
    {
        studio.Canvas.Save();
        studio.Canvas.Translate(1.42f, -1.3f);
        // A stroke of almost no length with round caps comes out as a disc as wide as the stroke,
        // here 0.52.
        Draw(studio, "M0 0H.001", Color.Hex(0xFFD23C), stroke: 0.52f);
        Draw(studio, "M0 0H.001", Color.Black, stroke: 0.08f);
        for (int blade = 0; blade < 3; blade++)
        {
            Fill(studio, "M.03.052L.11.19A.22.22 0 0 1-.11.19L-.03.052Z", Color.Black);
            // The turn adds to the canvas matrix, so the same blade path lands at 0, 120 and 240
            // degrees.
            studio.Canvas.RotateDegrees(120);
        }

        studio.Canvas.Restore();
    }

    private static void CloseFlask(Studio studio)
    {
        Glass(studio, Flask, "M-.52-.6Q-.48-.9-.22-1");
        Draw(studio, "M-.14-1.54H.14", Steel, stroke: 0.15f);
    }

    private static void CloseAmpoule(Studio studio) => Glass(studio, Ampoule, "M-1.3-.62Q-1.25-.74-1.05-.74H.55");

    /// <summary>
    /// Builds the glass from a faint fill, a soft wide rim, a sharp thin rim and a blurred white
    /// highlight. It has to follow the contents, or they would cover it.
    /// </summary>
    private static void Glass(Studio studio, string outline, string highlight)
    {
        Color glass = Color.Hex(0xD8ECFF);
        Fill(studio, outline, glass.WithAlpha(0.07f));
        Draw(studio, outline, glass.WithAlpha(0.25f), stroke: 0.07f, blur: 0.02f);
        Draw(studio, outline, glass.WithAlpha(0.8f), stroke: 0.016f);
        Draw(studio, highlight, Color.White.WithAlpha(0.6f), stroke: 0.045f, blur: 0.008f);
    }

    /// <summary>Fills a vessel from a level down, through the given colours.</summary>
    private static void Pour(Studio studio, string outline, float level, Color[] colors)
    {
        using SKPath path = SKPath.ParseSvgPathData(outline);
        using var paint = new SKPaint();
        // The gradient runs from the level to the outline's lowest point, so the same colours
        // stretch or shrink with the depth of the filling.
        paint.Shader = SKShader.CreateLinearGradient(
            new(0, level), new(0, path.TightBounds.Bottom), [.. colors.Select(color => Studio.ToSkia(color))], SKShaderTileMode.Clamp);
        studio.Canvas.Save();
        studio.Canvas.ClipPath(path, antialias: true);
        // The rectangle is wider than the vessels and reaches 2 below the level; the clip alone
        // gives the liquid its shape, and Restore lifts it again.
        studio.Canvas.DrawRect(-2, level, 4, 2, paint);
        studio.Canvas.Restore();
    }

    /// <summary>
    /// A stroke of 0 makes Studio.Paint return a filling paint.
    /// </summary>
    private static void Fill(Studio studio, string outline, Color color) => Draw(studio, outline, color, stroke: 0);

    private static void Draw(Studio studio, string outline, Color color, float stroke, float blur = 0)
    {
        using SKPath path = SKPath.ParseSvgPathData(outline);
        using SKPaint paint = Studio.Paint(color, stroke, blur);
        studio.Canvas.DrawPath(path, paint);
    }
}
