/*
 * Builds samples of solids, nearly all heaped on a common saucer, so that one can stand in for
 * another. Each sample is shaped to end in a level face at SampleTop, and what lies on the saucer
 * is measured from SaucerFloor; changing either height moves the shapes that are derived from it.
 * Variation comes from index arithmetic and fixed seeds, so a sample looks the same each time it
 * is built. Colours are worked out for each vertex, and whether that happens before or after a
 * mesh is moved decides what its heights mean.
 */
using static Zentriq.App.Solids;

namespace Zentriq.App;

public static partial class Props
{
    /// <summary>Every sample of a solid is about 0.2 wide, and has a level face here for a zoom to dive into.</summary>
    public static readonly Vector3 SampleTop = new(0, 0.09f, 0);

    private const float SaucerFloor = 0.006f;

    /// <summary>
    /// Runs from the foot out to the rim and back over the upper side to the axis. It starts at a
    /// radius of 0.08, which leaves the underside open.
    /// </summary>
    private static readonly Vector2[] SaucerOutline =
        [new(0.08f, 0), new(0.122f, 0.02f), new(0.119f, 0.024f), new(0.085f, SaucerFloor), new(0, SaucerFloor)];

    public static Model Sulfur() => Rocks("Sulfur", Finish.Matte, Color.Hex(0xF2DA2C)).Add(Saucer(Paints.White));

    /// <summary>
    /// Has the same rocks as Sulfur, since the seeds are fixed in Rocks; only finish and colour
    /// differ.
    /// </summary>
    public static Model Graphite() => Rocks("Graphite", Finish.Metal, Color.Hex(0x4A4D56)).Add(Saucer(Paints.White));

    /// <summary>Rough red corundum.</summary>
    public static Model Ruby()
    {
        // Painted upright, before any tilting, so the dark foot and bright tip follow each
        // crystal. The tallest stands on height 0, its lowest 0.006 hidden under the saucer's
        // floor, to bring its flat end to SampleTop.
        Mesh Prism(float radius, float height) => MeshKit
            .Lathe([new(0, 0), new(radius * 0.85f, 0), new(radius, height * 0.75f), new(radius * 0.6f, height), new(0, height)], 6)
                .Faceted()
            .Painted((at, normal) => Color.Lerp(Color.Hex(0x8E0A2E), Color.Hex(0xF23A62), at.Y / height * 0.7f + 0.3f * normal.X));

        return new Model("Ruby")
            .Add(Finish.Glossy,
                Prism(0.042f, SampleTop.Y),
                Prism(0.026f, 0.07f).Turned(0, 15, 38).Moved(-0.035f, 0.018f, -0.01f),
                Prism(0.022f, 0.06f).Turned(-15, 0, -42).Moved(0.036f, 0.018f, -0.015f))
            .Add(Saucer(Paints.White));
    }

    /// <summary>Cubic crystals of rock salt among smaller grains.</summary>
    public static Model SaltCrystals()
    {
        const int Grains = 46;
        // The cube is centred on its origin, hence the half side that lifts it onto the floor and
        // the 0.5 that makes the shade run from 0 at its foot to 1 at its top.
        Mesh Crystal(float side, Vector3 at, float turn) =>
            MeshKit.Box(new(side)).Painted((point, _) => Color.Lerp(Color.Hex(0xC9D2DE), Color.Hex(0xF0F0F0), point.Y / side + 0.5f))
                .Turned(0, turn, 0).Moved(at + new Vector3(0, SaucerFloor + side / 2, 0));

        // The first cube is raised by 0.09 - 0.006 - 0.06 = 0.024, so it spans 0.03 to 0.09 and
        // sinks into the two beside it. The three share one turn, which keeps their faces
        // parallel.
        return new Model("Salt")
            .Add(Finish.Glossy,
                Crystal(0.06f, new(0, SampleTop.Y - SaucerFloor - 0.06f, 0), 30),
                Crystal(0.05f, new(-0.034f, 0, -0.006f), 30),
                Crystal(0.042f, new(0.036f, 0, -0.012f), 30))
            .Add(Finish.Glossy,
                Enumerable.Range(0, Grains).Select(i => Crystal(0.008f + 0.003f * (i % 4), Scattered(i, Grains, 0.085f), 37 * i)))
            .Add(Saucer(Color.Hex(0x2361C4)));
    }

    /// <summary>
    /// The 0.021 is half the block's height and has to follow it. Small cells supply the vertices
    /// that carry the grain.
    /// </summary>
    public static Model SugarCubes() => new Model("Sugar")
        .Add(Finish.Matte, Stacked(MeshKit.RoundedBox(new(0.056f, 0.042f, 0.056f), 0.003f, 1, cell: 0.004f)
            .Painted((at, normal) => Color.Hex(0xF5F1E8).Shaded(0.93f + 0.08f * normal.Y * at.Y / 0.021f + 0.045f * Grain(at)))))
        .Add(Saucer(Paints.Teal));

    /// <summary>
    /// The alpha of 0.42 is how much the ice hides. The pale disc lies 0.001 over the saucer's
    /// floor to keep the two surfaces apart.
    /// </summary>
    public static Model IceCubes() => new Model("Ice")
        .Add(Finish.Clear, Color.Hex(0xB5E2FF, 0.42f), Stacked(MeshKit.RoundedBox(new(0.056f, 0.042f, 0.056f), 0.008f, 3)))
        .Add(Finish.Glossy, Color.Hex(0x8FC4EA), MeshKit.Disc(0.083f).Moved(0, SaucerFloor + 0.001f, 0))
        .Add(Saucer(Paints.White));

    /// <summary>Three bars of a metal; <see cref="Paints.Brass"/> makes them gold.</summary>
    public static Model Ingots(Color metal)
    {
        float height = SampleTop.Y / 2;
        // At the top the blend runs from about 1 at the front end to about 0.2 at the back, a
        // sheen along the 0.17 of the bar.
        Mesh bar = MeshKit.Extrude([new(-0.04f, 0), new(0.04f, 0), new(0.028f, height), new(-0.028f, height)], 0.17f, bevel: 0.004f)
            .Painted((at, _) => Color.Lerp(metal.Shaded(0.85f), Color.Lerp(metal, Color.White, 0.35f), 0.6f * at.Y / height - 5 * at.Z));
        // Each bar is moved first and turned afterwards, so the pile turns as a whole about the
        // upright.
        return new Model("Ingots")
            .Add(Finish.Metal,
                new Vector3[] { new(-0.042f, 0, 0), new(0.042f, 0, 0), new(0, height, 0) }.Select(at => bar.Moved(at).Turned(0, -32, 0)))
            .WithShadow(0.21f, 0.21f);
    }

    /// <summary>
    /// The second shadow lies on the saucer's floor, under the sample; the first is on the table.
    /// </summary>
    private static Model Saucer(Color glaze) => new Model("Saucer")
        .Add(Finish.Glossy, glaze.Shaded(0.88f), MeshKit.Lathe(Outlines.Rounded(SaucerOutline, 0.01f, 3), 48))
        .WithShadow(0.22f, 0.22f)
        .WithShadow(0.12f, 0.11f, new(0, SaucerFloor, 0), opacity: 0.3f);

    /// <summary>Three blocks on a saucer, and one on top of them.</summary>
    private static Mesh[] Stacked(Mesh block)
    {
        // Works without a gap only for blocks 0.042 high: the lower ones then end at 0.006 + 0.042
        // = 0.048, just where the top one, hung from SampleTop, begins.
        float half = block.Bounds.Extents.Y;
        return
        [
            block.Turned(0, 25, 0).Moved(-0.04f, SaucerFloor + half, -0.018f),
            block.Turned(0, -20, 0).Moved(0.04f, SaucerFloor + half, -0.018f),
            block.Moved(0, SaucerFloor + half, 0.05f),
            block.Turned(0, 38, 0).Moved(0, SampleTop.Y - half, 0),
        ];
    }

    private static Model Rocks(string name, Finish finish, Color color)
    {
        const int Chips = 7;
        Mesh boulder = Lump(0.066f, seed: 3);
        // Flattens the crown: a point above 0.072 goes to 0.09, whether it was lower or higher.
        // This comes before Faceted, so that the facets are made from the levelled shape.
        Vector3 Levelled(Vector3 point) => point.Y > 0.8f * SampleTop.Y ? point with { Y = SampleTop.Y } : point;
        boulder.SetPositions([.. boulder.Positions.ToArray().Select(Levelled)]);
        // Moving out before turning spreads the chips in a ring, a seventh of a circle apart. The
        // radii repeat 0.014, 0.021, 0.028.
        IEnumerable<Mesh> chips = Enumerable.Range(0, Chips)
            .Select(i => Lump(0.014f + 0.007f * (i % 3), i + 4).Moved(0.078f, SaucerFloor, 0).Turned(0, 360f * i / Chips, 0));
        // Painting comes last, when the rocks are in place, so height darkens the foot of the
        // whole heap: 0.8 at the table, 0.96 at 0.09. Grain takes the normal, not the point, to
        // give a flat facet one even tone.
        return new Model(name).Add(finish,
            chips.Append(boulder.Faceted())
                .Select(rock => rock.Painted((at, normal) => color.Shaded(0.8f + 1.8f * at.Y + 0.08f * Grain(normal)))));
    }

    /// <summary>A number from -1 to 1 that is unlike those of the points near by.</summary>
    private static float Grain(Vector3 point) => MathF.Sin(MathF.Sin(Vector3.Dot(point, new(1271, 3117, 747))) * 437);
}
