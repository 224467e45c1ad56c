/*
 * Builds the room's fittings from simple solids, in local coordinates with x centred, y up and the
 * front towards -z. Each Add call gives one or more meshes a finish and usually a colour, and Room
 * then sets the finished models against its walls. Details are not cut in but laid in front of
 * larger pieces, so small differences in z decide what is seen. The finish matters later too:
 * LaboratoryStep bakes light into the matte parts and stores them as unlit, while other finishes
 * keep the colours given here.
 */
using static Zentriq.App.Solids;

namespace Zentriq.Bake;

/// <summary>The laboratory's fittings. Each has its back to a wall at z = 0.</summary>
internal static class Furniture
{
    /// <summary>
    /// Room stands the sink and the fume hood at this height, and the hood's flue is shortened by
    /// it so that it ends at the ceiling.
    /// </summary>
    public const float CounterHeight = 0.9f;
    public const float CounterDepth = 0.62f;

    /// <summary>
    /// Left free on each side of a front, so that two neighbours stand 0.01 apart and what lies
    /// behind shows between them.
    /// </summary>
    private const float Gap = 0.005f;

    private static readonly Color Worktop = Color.Hex(0x4A5872);
    private static readonly Color Carcass = Color.Hex(0x9AA6B8);

    /// <summary>A row of cupboards under a worktop; every third is all drawers.</summary>
    public static Model Counter(float width, int units)
    {
        // The carcass's front plane, 0.04 - 0.62 = -0.58. The fronts stand 0.018 before it, which
        // leaves the worktop 0.022 of overhang.
        const float Face = 0.04f - CounterDepth;
        float half = width / 2, unit = width / units;
        Model counter = new Model("Counter")
            .Add(Finish.Matte, Worktop,
                Block(new(-half, CounterHeight - 0.04f, -CounterDepth), new(half, CounterHeight, 0), 0.008f, cell: 0.2f))
            .Add(Finish.Matte, Paints.White,
                Block(new(-half, CounterHeight, -0.02f), new(half, CounterHeight + 0.11f, 0), 0.004f, cell: 0.4f));
        for (int i = 0; i < units; i++)
        {
            float left = i * unit - half;
            // Counting from the nearer end keeps the row symmetrical: of 10 units, those at index
            // 2 and 7 get three drawers, and of 6 units, those at 2 and 3. The rest have two
            // fronts. The heights are the edges between fronts, from the plinth's top at 0.11 to
            // just under the worktop, whose underside is at 0.86.
            float[] seams = Math.Min(i, units - 1 - i) % 3 == 2 ? [0.11f, 0.4f, 0.68f, 0.855f] : [0.11f, 0.68f, 0.855f];
            for (int j = 1; j < seams.Length; j++)
            {
                Color paint = j == seams.Length - 1 ? Color.Hex(0x8FC3D3) : Color.Hex(0xE9EFF5);
                counter
                    .Add(Finish.Matte, paint,
                        Block(new(left + Gap, seams[j - 1] + Gap, Face - 0.018f), new(left + unit - Gap, seams[j] - Gap, Face), cell: 0.3f))
                    .Add(Finish.Metal, Carcass, Handle(0.16f).Moved(left + unit / 2, seams[j] - 0.08f, Face - 0.018f));
            }
        }

        // The carcass is one closed box behind the fronts, and the plinth below it is set back by
        // 0.06.
        return counter
            .Add(Finish.Matte, Carcass, Block(new(-half, 0.11f, Face), new(half, CounterHeight - 0.04f, 0), 0, cell: 0.6f))
            .Add(Finish.Matte, Paints.Slate, Block(new(-half, 0, Face + 0.06f), new(half, 0.11f, 0), 0, cell: 0.6f));
    }

    /// <summary>Its top is at the origin's height.</summary>
    public static Model Shelf(float width) => new Model("Shelf")
        .Add(Finish.Matte, Paints.Oak, Block(new(-width / 2, -0.035f, -0.24f), new(width / 2, 0, 0), 0.006f, cell: 0.2f))
        .Add(Finish.Glossy, Paints.White,
            new[] { -0.36f * width, 0.36f * width }.Select(x => Rod(0.006f, new(x, -0.035f, -0.17f), new(x, -0.13f, 0))));

    /// <summary>The frame, bars and sill round a view of that size, centred on the origin.</summary>
    public static Model Window(Vector2 size)
    {
        // Four panes need five bars, the outer two centred on the view's edges and so reaching
        // 0.028 beyond it.
        const int Panes = 4;
        Vector2 half = size / 2;
        return new Model("Window")
            .Add(Finish.Matte, Color.White,
                from i in Enumerable.Range(0, Panes + 1)
                let x = size.X * i / Panes - half.X
                select Block(new(x - 0.028f, -half.Y, -0.04f), new(x + 0.028f, half.Y, 0), cell: 0.4f))
            .Add(Finish.Matte, Color.White,
                Block(new(-half.X, 0.3f, -0.03f), new(half.X, 0.335f, 0), cell: 0.4f),
                Block(new(-half.X - 0.08f, -half.Y - 0.04f, -0.14f), new(half.X + 0.08f, -half.Y, 0), 0.008f, cell: 0.4f))
            .Add(Finish.Matte, Paints.Teal,
                Block(new(-half.X - 0.05f, half.Y - 0.06f, -0.08f), new(half.X + 0.05f, half.Y + 0.06f, 0), 0.02f, 0.4f));
    }

    /// <summary>
    /// The origin is at the worktop's height. There is no hollow: the basin is a flat sheet 0.001
    /// above the steel rim, shaded to look deep. It is painted after it is moved, when its z runs
    /// from -0.51 to -0.17, so the blend goes from 0 at the front to 1 near the wall; a change to
    /// its place or depth must be carried into that formula.
    /// </summary>
    public static Model Sink() => new Model("Sink")
        .Add(Finish.Metal, Paints.Steel,
            Block(new(-0.3f, 0, -0.54f), new(0.3f, 0.006f, -0.1f), 0.003f),
            Pipe(0.012f, 0.07f, new(0, 0, -0.13f), new(0, 0.3f, -0.13f), new(0, 0.3f, -0.3f), new(0, 0.22f, -0.3f)))
        .Add(Finish.Unlit, MeshKit.Floor(0.52f, 0.34f, 0.1f).Moved(0, 0.007f, -0.34f)
            .Painted((point, _) => Color.Lerp(Color.Hex(0x8A96A8), Color.Hex(0x4B566A), (point.Z + 0.51f) / 0.34f)))
        .Add(Finish.Glossy, Paints.Red, Drum(0.02f, 0, 0.05f, 10).Moved(-0.1f, 0, -0.13f))
        .Add(Finish.Glossy, Paints.Blue, Drum(0.02f, 0, 0.05f, 10).Moved(0.1f, 0, -0.13f));

    /// <summary>It stands on a counter.</summary>
    public static Model FumeHood() => new Model("FumeHood")
        .Add(Finish.Matte, Paints.White,
            Block(new(-0.6f, 0, -0.6f), new(-0.54f, 1, 0), cell: 0.2f),
            Block(new(0.54f, 0, -0.6f), new(0.6f, 1, 0), cell: 0.2f),
            Drum(0.13f, 1.35f, LabLayout.Height - CounterHeight).Moved(0, 0, -0.3f))
        .Add(Finish.Matte, Paints.Teal, Block(new(-0.61f, 1, -0.61f), new(0.61f, 1.35f, 0), 0.015f, cell: 0.2f))
        .Add(Finish.Unlit, Color.Hex(0xFFFFF0), Block(new(-0.45f, 0.97f, -0.4f), new(0.45f, 1, -0.3f)))
        .Add(Finish.Unlit, Paints.Green, MeshKit.Quad(0.1f, 0.04f).Moved(0.45f, 1.12f, -0.612f))
        .Add(Finish.Metal, Paints.Steel, Block(new(-0.54f, 0.36f, -0.6f), new(0.54f, 0.4f, -0.57f)))
        .Add(Finish.Glass, MeshKit.Quad(1.08f, 0.6f).Moved(0, 0.7f, -0.58f));

    /// <summary>
    /// The sign on the right door is a stack of flat quads at z = -0.522, -0.524 and -0.526. Each
    /// layer needs its own step towards the viewer, or it would flicker against the one behind.
    /// </summary>
    public static Model Cupboard() => new Model("Cupboard")
        .Add(Finish.Matte, Color.Hex(0xFFD04A),
            Block(new(-0.49f, 0.1f, -0.52f), new(-Gap, 1.94f, -0.5f), cell: 0.3f),
            Block(new(Gap, 0.1f, -0.52f), new(0.49f, 1.94f, -0.5f), cell: 0.3f))
        .Add(Finish.Matte, Color.Hex(0xE8B533), Block(new(-0.5f, 0, -0.5f), new(0.5f, 1.96f, 0), 0.008f, cell: 0.3f))
        .Add(Finish.Metal, Paints.Slate, new[] { -0.06f, 0.06f }.Select(x => Handle(0.2f).Turned(0, 0, 90).Moved(x, 1.05f, -0.52f)))
        .Add(Finish.Glossy, Paints.Red, MeshKit.Quad(0.2f, 0.2f).Turned(0, 0, 45).Moved(0.25f, 1.55f, -0.522f))
        .Add(Finish.Unlit, Paints.White, MeshKit.Quad(0.16f, 0.16f).Turned(0, 0, 45).Moved(0.25f, 1.55f, -0.524f))
        .Add(Finish.Glossy, Paints.Ink,
            MeshKit.Quad(0.022f, 0.08f).Moved(0.25f, 1.57f, -0.526f), MeshKit.Quad(0.022f, 0.022f).Moved(0.25f, 1.5f, -0.526f));

    /// <summary>
    /// The white slab runs behind the whole leaf and shows only as a border, 0.08 wide at the sides
    /// and top. The pane and the kick plate stand 0.005 and 0.003 proud of the leaf, which would
    /// otherwise hide them.
    /// </summary>
    public static Model Door() => new Model("Door")
        .Add(Finish.Matte, Paints.Oak, Block(new(-0.45f, 0.005f, -0.045f), new(0.45f, 2.08f, 0), cell: 0.25f))
        .Add(Finish.Matte, Paints.White, Block(new(-0.53f, 0, -0.03f), new(0.53f, 2.16f, 0), cell: 0.5f))
        .Add(Finish.Unlit, Color.Hex(0xD5EAF2), Block(new(-0.28f, 1.15f, -0.05f), new(-0.05f, 1.85f, 0)))
        .Add(Finish.Metal, Paints.Steel,
            Block(new(-0.43f, 0.03f, -0.048f), new(0.43f, 0.22f, 0), 0),
            Pipe(0.01f, 0.02f, new(-0.37f, 1.02f, -0.04f), new(-0.37f, 1.02f, -0.1f), new(-0.23f, 1.02f, -0.1f)));

    public static Model WallClock()
    {
        // A strip from one radius to another, at an angle clockwise from twelve. It is moved out
        // first and turned afterwards, so that it swings about the clock's centre and not its own.
        Mesh Mark(float degrees, float from, float to, float width) =>
            MeshKit.Quad(width, to - from).Moved(0, (from + to) / 2, -0.034f).Turned(0, 0, -degrees);

        // The drums are built upright and tipped by 90 degrees to face the room, with the rim at z
        // = -0.03, the dial at -0.032 and the marks at -0.034. The hands show ten past ten: the
        // minute hand at 10 * 6 = 60 degrees, the hour hand at 10 * 30 + 5 = 305.
        return new Model("Clock")
            .Add(Finish.Glossy, Paints.Slate, Drum(0.19f, -0.03f, 0, 32).Turned(90, 0, 0))
            .Add(Finish.Unlit, Paints.White, Drum(0.17f, -0.032f, 0, 32).Turned(90, 0, 0))
            .Add(Finish.Unlit, Paints.Ink, Enumerable.Range(0, 12).Select(hour => Mark(30 * hour, 0.135f, 0.16f, 0.008f)))
            .Add(Finish.Unlit, Paints.Ink, Mark(305, -0.01f, 0.09f, 0.014f), Mark(60, -0.01f, 0.13f, 0.01f));
    }

    /// <summary>
    /// A bar bent back at both ends to meet the surface at z = 0, standing out by 0.025. The width
    /// must be more than 0.016, or the two bends would cross.
    /// </summary>
    private static Mesh Handle(float width) =>
        MeshKit.Tube([new(-width / 2, 0, 0), new(0.008f - width / 2, 0, -0.025f), new(width / 2 - 0.008f, 0, -0.025f),
            new(width / 2, 0, 0)], 0.007f, 6, false);
}
