/*
 * Turns one outline into glassware: a lathe spins it into the glass, and the same points size the
 * lip, liquid, lid and label. Stoppered builds on Filled, and Filled on Empty, so a change to
 * Empty reaches all three. The outline must climb from the base to the lip, since Height and
 * MouthRadius read its last point and RadiusAt searches upwards. The ready-made vessels are
 * shared, but the models are built anew for each call.
 */
namespace Zentriq.App;

/// <summary>A round glass vessel, given by its outline of (radius, height) points from the middle of its base up to its lip.</summary>
public sealed class Vessel(string name, Vector2[] outline)
{
    public static Vessel ConicalFlask { get; } =
        new("Flask", Outlines.Rounded([new(0, 0), new(0.078f, 0), new(0.021f, 0.145f), new(0.021f, 0.2f)], 0.022f, 3));

    /// <summary>
    /// The arc's start at -62 degrees lies at height 0.06 - 0.068 * sin 62°, about 0, so the ball
    /// stands on a flat base of radius 0.032.
    /// </summary>
    public static Vessel RoundFlask { get; } =
        new("RoundFlask", [new(0, 0), .. Outlines.Arc(new(0, 0.06f), 0.068f, -62, 70, 8), new(0.018f, 0.14f), new(0.018f, 0.215f)]);

    public static Vessel Beaker { get; } = new("Beaker", Outlines.Rounded([new(0, 0), new(0.054f, 0), new(0.054f, 0.14f)], 0.01f, 2));

    public static Vessel Tumbler { get; } = new("Glass", Outlines.Rounded([new(0, 0), new(0.045f, 0), new(0.06f, 0.17f)], 0.008f, 2));

    public static Vessel MeasuringCylinder { get; } =
        new("Cylinder", [new(0, 0), new(0.042f, 0), new(0.042f, 0.006f), new(0.021f, 0.012f), new(0.021f, 0.26f)]);

    public static Vessel Bottle { get; } =
        new("Bottle", Outlines.Rounded([new(0, 0), new(0.05f, 0), new(0.05f, 0.135f), new(0.02f, 0.155f), new(0.02f, 0.18f)], 0.016f, 2));

    public static Vessel Jar { get; } =
        new("Jar", Outlines.Rounded([new(0, 0), new(0.06f, 0), new(0.06f, 0.125f), new(0.048f, 0.135f), new(0.048f, 0.148f)], 0.01f, 2));

    public static Vessel TestTube { get; } = new("TestTube", [.. Outlines.Arc(new(0, 0.013f), 0.013f, -90, 0, 3), new(0.013f, 0.17f)]);

    public static Vessel Dish { get; } = new("Dish", Outlines.Rounded([new(0, 0), new(0.12f, 0), new(0.12f, 0.03f)], 0.006f, 2));

    public float Height => outline[^1].Y;

    /// <summary>
    /// The widest point need not be the lip: MeasuringCylinder gives its foot, 0.042, while its
    /// MouthRadius is 0.021.
    /// </summary>
    public float Radius => outline.Max(point => point.X);

    public float MouthRadius => outline[^1].X;

    /// <param name="segments">14 are enough across a room.</param>
    public Model Empty(int segments = 40)
    {
        // The glass is raised a millimetre to keep its base off the plane of the table top. The
        // lip stays at Height, where its 2.2 mm tube still covers the raised edge.
        const float LipRadius = 0.0022f, ClearOfTable = 0.001f;
        return new Model(name)
            .Add(Finish.Glass, MeshKit.Lathe(outline, segments, crease: 60).Moved(0, ClearOfTable, 0))
            .Add(Finish.Glossy, Color.Hex(0xDCEBF4),
                MeshKit.Torus(MouthRadius, LipRadius, segments, LipSides(segments)).Moved(0, Height, 0))
            .WithShadow(1.8f * Radius, 1.8f * Radius, opacity: 0.25f);
    }

    /// <summary>A lip seen across a room is a pixel thick: three sides round it are enough there, four near.</summary>
    private static int LipSides(int segments) => segments <= 16 ? 3 : 4;

    /// <param name="level">The share of the vessel's height that is filled.</param>
    public Model Filled(Color liquid, float level = 0.5f, int segments = 40) =>
        Empty(segments).Add(liquid.A < 1 ? Finish.Clear : Finish.Glossy, Contents(liquid, level, segments));

    /// <summary>The same, closed, with a paper label.</summary>
    public Model Stoppered(Color contents, Color lid, float level = 0.65f, int segments = 40)
    {
        // The label is an upright sheet with one radius, measured at 0.4 of the height, so the
        // wall should be straight from 0.22 to 0.5 of it. Bottle gives 0.05 + 0.001.
        float labelRadius = RadiusAt(Height * 0.4f) + 0.001f;
        // A quarter circle about -z, the label's front. The slate stripe drops its end points to
        // leave a margin, and its factor of 1.02 holds it about a millimetre before the paper.
        Vector2[] curve = Outlines.Arc(default, labelRadius, -135, -45, 4);
        return Filled(contents, level, segments)
            .Add(Finish.Glossy, lid, Solids.Drum(MouthRadius + 0.004f, Height - 0.008f, Height + 0.016f, segments))
            .Add(Finish.Glossy, Paints.White, Band(curve, Height * 0.22f, Height * 0.5f))
            .Add(Finish.Glossy, Paints.Slate, Band([.. curve[1..^1].Select(point => point * 1.02f)], Height * 0.37f, Height * 0.41f));
    }

    /// <summary>The body of liquid alone, paler towards its surface.</summary>
    public Mesh Contents(Color liquid, float level, int segments = 40)
    {
        // Points move in and up by this much, and those that would then reach the surface are
        // dropped. Max keeps the base's centre on the axis instead of at -0.003.
        const float Wall = 0.003f;
        float top = level * Height;
        Vector2[] profile =
        [
            .. outline.Where(point => point.Y < top - Wall).Select(point => new Vector2(MathF.Max(0, point.X - Wall), point.Y + Wall)),
            new(RadiusAt(top) - Wall, top),
            new(0, top),
        ];
        // The blend with white would change the alpha too, so the liquid's own is put back.
        Color pale = Color.Lerp(liquid, Color.White, 0.3f) with { A = liquid.A };
        return MeshKit.Lathe(profile, segments)
            .Painted((point, normal) => normal.Y > 0.99f ? pale : Color.Lerp(liquid.Shaded(0.85f), pale, 0.6f * point.Y / top));
    }

    public float RadiusAt(float height)
    {
        // Min lets a height above the lip still find the last point, and Max leaves a point below
        // for the first.
        int above = Math.Max(1, Array.FindIndex(outline, point => point.Y >= MathF.Min(height, Height)));
        (Vector2 low, Vector2 high) = (outline[above - 1], outline[above]);
        // In MeasuringCylinder, height 0.009 lies halfway from (0.042, 0.006) to (0.021, 0.012),
        // which gives 0.0315.
        return Scalar.Lerp(low.X, high.X, Scalar.InverseLerp(low.Y, high.Y, height));
    }

    private static Mesh Band(Vector2[] curve, float bottom, float top)
    {
        var draft = new MeshDraft();
        foreach (float height in new[] { bottom, top })
        {
            foreach (Vector2 point in curve)
            {
                // The curve's Y becomes Z. The normal points away from the axis, so the curve must
                // be centred on it.
                draft.Vertex(new(point.X, height, point.Y), new Vector3(point.X, 0, point.Y).Normalized);
            }
        }

        // Sheet reads the vertices as two rows, which is why the loops finish the bottom one
        // before the top.
        draft.Sheet(2, curve.Length);
        return draft.ToMesh("Label");
    }
}
