/*
 * Builds household things, and names the points on them that other code can aim at. Most shapes
 * are outlines turned about an upright axis and then moved into place; the pencil is made upright
 * and laid down by one local function. The named points are partly typed in by hand, so reshaping
 * the pencil's lead, the balloon's skin or the placing of the nearest tablet means checking its
 * point too. Heights count from the table at 0.
 */
using static Zentriq.App.Solids;

namespace Zentriq.App;

public static partial class Props
{
    /// <summary>A spot on the upper side of the pencil's lead.</summary>
    public static readonly Vector3 PencilLead = new(-0.2135f, PencilAxis + 0.00495f, 0);

    /// <summary>Which way the lead's surface faces there.</summary>
    public static readonly Vector3 PencilLeadNormal = new Vector3(-0.18f, 1, 0).Normalized;

    /// <summary>The middle of the balloon's skin; it reaches 0.14 above this and 0.115 to each side.</summary>
    public static readonly Vector3 BalloonCenter = new(0, 0.33f, 0);

    /// <summary>
    /// Lies 0.01 in front of the nearest tablet's centre, clear of its scored line. Pills takes the
    /// tablets' thickness from Y, but places them without looking at Z.
    /// </summary>
    public static readonly Vector3 PillTop = new(0, 0.013f, -0.08f);

    private const float PencilRadius = 0.017f;
    /// <summary>
    /// The distance from a hexagon's centre to its sides is its corner radius times cos 30°, so at
    /// this height, 0.0147, the pencil rests on a flat side.
    /// </summary>
    private const float PencilAxis = PencilRadius * 0.866f;

    /// <summary>A sharpened six-sided pencil 0.46 long, lying with its point to the left.</summary>
    public static Model Pencil()
    {
        // The first turn brings a flat side underneath, the second lays the upright's top towards
        // -x: a height of 0.235 becomes x = -0.235.
        Mesh Lying(Mesh upright) => upright.Turned(0, 30, 0).Turned(0, 0, 90).Moved(0, PencilAxis, 0);
        // Four grooves between wider rings, from -0.205 to -0.17. Even a groove, at 0.0152, stays
        // outside the eraser's radius of 0.015, whose end is pushed into the ferrule.
        Vector2 Crimp(int i) => new(i is 2 or 4 or 6 or 8 ? 0.0152f : 0.0166f, -0.205f + 0.0035f * i);
        Vector2[] ferrule = [.. Enumerable.Range(0, 11).Select(Crimp), new(0, -0.17f)];
        // Six segments make the lathe's round a hexagon. Its taper cuts through the wooden cone,
        // which comes out through the flat sides sooner than at the corners and so gives the paint
        // the scalloped edge of a sharpened pencil.
        Mesh barrel =
            MeshKit.Lathe([new(0, -0.171f), new(PencilRadius, -0.171f), new(PencilRadius, 0.165f), new(0.012f, 0.18f)], 6).Faceted();
        // The barrel is painted after it is laid down, so normal.Y means up in the finished model
        // and the upper sides are lightest.
        return new Model("Pencil")
            .Add(Finish.Matte, Lying(barrel).Painted((_, normal) => Color.Lerp(Color.Hex(0xF08F12), Color.Hex(0xFFC42E), normal.Y)))
            .Add(Finish.Matte, Color.Hex(0xEBC99A), Lying(MeshKit.Lathe([new(PencilAxis, 0.167f), new(0.0074f, 0.2f)])))
            .Add(Finish.Matte, Color.Hex(0x2B2D33), Lying(MeshKit.Lathe([new(0.0074f, 0.2f), new(0.0012f, 0.234f), new(0, 0.235f)])))
            .Add(Finish.Metal, Paints.Steel, Lying(MeshKit.Lathe(ferrule, crease: 90)))
            .Add(Finish.Matte, Color.Hex(0xF58A9B), Lying(Drum(0.015f, -0.23f, -0.2f, 24, bevel: 0.007f)))
            .WithShadow(0.44f, 0.042f, new(0.01f, 0, -0.004f), opacity: 0.6f);
    }

    /// <summary>A balloon on a string, tied to a weight.</summary>
    public static Model Balloon(Color? color = null)
    {
        // The top of the skin, relative to BalloonCenter: it ends at 0.028 + 0.113 = 0.141 on the
        // axis.
        Vector2[] dome = Outlines.Arc(new(0, 0.028f), 0.113f, 30, 90, 3);
        Vector2[] skin =
            Outlines.Smooth([new(0.006f, -0.135f), new(0.045f, -0.105f), new(0.095f, -0.04f), new(0.115f, 0.035f), .. dome], 4);
        Vector3[] cord = Outlines.SmoothPath([new(0, 0.03f, 0), new(0.008f, 0.08f, 0), new(-0.007f, 0.135f, 0), new(0, 0.19f, 0)]);
        return new Model("Balloon")
            .Add(Finish.Glossy, color ?? Paints.Red, MeshKit.Lathe(skin, 48).Moved(BalloonCenter),
                MeshKit.Cone(0.013f, 0.022f, 12).Moved(0, 0.192f, 0))
            .Add(Finish.Matte, Paints.White, MeshKit.Tube(cord, 0.0016f, 6))
            .Add(Finish.Metal, Paints.Brass, Drum(0.022f, 0, 0.022f, bevel: 0.004f), MeshKit.Sphere(0.009f, 12).Moved(0, 0.028f, 0))
            .WithShadow(0.17f, 0.17f, opacity: 0.2f)
            .WithShadow(0.05f, 0.05f);
    }

    /// <summary>Its surface is 0.125 above the table.</summary>
    public static Model GlassOfWater() => Vessel.Tumbler.Filled(Paints.Water, 0.125f / Vessel.Tumbler.Height);

    /// <summary>
    /// Each hole is a dark bead raised 0.0325 from the dome's centre, tilted by 22 or 46 degrees in
    /// turn and spun by 30 degrees a step, then lifted with the dome. That makes two rings of six,
    /// whose beads stand about 0.001 out of the steel.
    /// </summary>
    public static Model SaltShaker() => new Model("SaltShaker")
        .Add(new Vessel("Shaker", Outlines.Rounded([new(0, 0), new(0.045f, 0), new(0.03f, 0.12f)], 0.01f)).Filled(Paints.White, 0.72f))
        .Add(Finish.Metal, Paints.Steel, MeshKit.Lathe([new(0.034f, 0.115f), .. Outlines.Arc(new(0, 0.13f), 0.034f, 0, 90, 6)]))
        .Add(Finish.Matte, Paints.Ink,
            Enumerable.Range(0, 12)
                .Select(i => MeshKit.Sphere(0.0026f, 6).Moved(0, 0.0325f, 0).Turned(22 + i % 2 * 24, 30 * i, 0).Moved(0, 0.13f, 0)));

    /// <summary>A bottle of tablets with some spilt; the top of the nearest is at <see cref="PillTop"/>.</summary>
    public static Model Pills()
    {
        Model tablet = new Model("Tablet")
            .Add(Finish.Matte, Paints.White, Drum(0.024f, 0, PillTop.Y, 24, bevel: 0.004f))
            .Add(Finish.Matte, Paints.Steel, MeshKit.Floor(0.04f, 0.002f).Moved(0, PillTop.Y + 0.0002f, 0))
            .WithShadow(0.05f, 0.05f);
        // Adding a model copies its meshes into place, so one tablet, with its shadow, serves
        // three times.
        return new Model("Pills")
            .Add(Vessel.Jar.Stoppered(Color.Hex(0xC9731F), Paints.White, 0.9f), new(0, 0, 0.05f), scale: 0.85f)
            .Add(tablet, new(0, 0, -0.07f), 20)
            .Add(tablet, new(-0.065f, 0, -0.04f), 80)
            .Add(tablet, new(0.068f, 0, -0.035f), -40);
    }
}
