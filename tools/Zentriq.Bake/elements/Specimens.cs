/*
 * Builds the meshes for solid samples out of a few basic pieces: cut rocks, spikes, bent sheets
 * and simple turned or extruded bodies. Scatter and Heap spread such pieces over the table, and
 * Cluster sets spikes leaning outwards through Scatter. Variation comes from the SeededRandom
 * passed in, whose numbers are used up in order, so an added or moved draw changes the shapes that
 * follow it. Only GraphiteAndDiamond paints on a Studio itself, since its two solids need
 * different surfaces.
 */
namespace Zentriq.Bake;

/// <summary>The shapes in which solid elements are met. Each stands on y = 0, within about 1.3 of the origin.</summary>
internal static class Specimens
{
    public static Mesh Lump(SeededRandom random) => MeshKit.Combine(
        Rock(random, new(0.95f, 0.68f, 0.7f)).Moved(-0.15f, 0.5f, 0.1f), Rock(random, new(0.32f, 0.25f, 0.3f)).Moved(0.98f, 0.18f, -0.45f));

    /// <summary>
    /// Size and lift are divided by the same factor, so smaller pieces keep their footing. The
    /// fourth, with 1 + 0.35 * 3 = 2.05, is about half the first.
    /// </summary>
    public static Mesh Shards(SeededRandom random) =>
        Scatter(random, 4, 0.85f,
            i => Rock(random, new Vector3(0.62f, 0.8f, 0.5f) / (1 + 0.35f * i), cuts: 11).Moved(0, 0.6f / (1 + 0.35f * i), 0));

    public static Mesh Flakes(SeededRandom random) => Scatter(random, 8, 0.85f, _ =>
        Rock(random, new(0.55f, 0.07f, 0.45f)).Turned(random.Range(-40f, -5f), 0, random.Range(-20f, 20f)).Moved(0, 0.25f, 0));

    public static Mesh Pellets(SeededRandom random) =>
        Heap(random, () => Rock(random, new Vector3(0.25f), cuts: 14, segments: 16));

    public static Mesh Beads(SeededRandom random) => Heap(random, () => MeshKit.Sphere(random.Range(0.2f, 0.23f)));

    /// <summary>
    /// The unit ball is lifted by 0.8 before it is scaled, so a fifth of its radius lies below y =
    /// 0 at any size and the drop seems to sit flat. The first is the large, flatter one.
    /// </summary>
    public static Mesh Drops(SeededRandom random) => Scatter(random, 7, 1.3f, i =>
        MeshKit.Sphere(1, 48).Moved(0, 0.8f, 0).Scaled(1, i == 0 ? 0.45f : 0.7f, 1).Scaled(i == 0 ? 0.72f : random.Range(0.1f, 0.24f)));

    public static Mesh Ingots(SeededRandom random)
    {
        // The section is 0.38 high, so the third bar, moved up by 0.38, rests on the other two.
        Mesh bar = MeshKit.Extrude([new(-0.38f, 0), new(0.38f, 0), new(0.28f, 0.38f), new(-0.28f, 0.38f)], 1.7f, bevel: 0.04f, crease: 60);
        return MeshKit.Combine(
            bar.Moved(-0.42f, 0, 0), bar.Moved(0.42f, 0, 0), bar.Turned(0, random.Range(-14f, 14f), 0).Moved(0, 0.38f, 0))
            .Turned(0, random.Range(40f, 62f), 0);
    }

    public static Mesh Cubes(SeededRandom random) => MeshKit.Combine(
        MeshKit.RoundedBox(new Vector3(1.05f), 0.04f).Turned(0, random.Range(25f, 55f), 0).Moved(-0.3f, 0.52f, 0.1f),
        MeshKit.RoundedBox(new Vector3(0.45f), 0.03f).Turned(0, random.Range(15f, 70f), 0).Moved(0.85f, 0.22f, -0.35f));

    /// <summary>
    /// The third rod lies in the groove of the lower two: its axis is about 0.44 from each of
    /// theirs, twice the radius of 0.22.
    /// </summary>
    public static Mesh Rods(SeededRandom random) => MeshKit.Combine(
        new Vector2[] { new(-0.23f, 0.22f), new(0.23f, 0.22f), new(0, 0.6f) }.Select(at =>
            MeshKit.Cylinder(0.22f, 2.2f, bevel: 0.03f).Turned(90, 0, 0).Moved(at.X, at.Y, random.Range(-0.2f, 0.2f)))).Turned(0, 52, 0);

    public static Mesh Discs(SeededRandom random)
    {
        Mesh disc = MeshKit.Cylinder(0.62f, 0.17f, 64, bevel: 0.03f);
        // Discs 0.17 thick are stacked 0.18 apart, which leaves a fine gap between them; a fifth
        // leans beside the stack.
        return MeshKit.Combine(Enumerable.Range(0, 4)
            .Select(level => disc.Moved(-0.5f + random.Range(-0.06f, 0.06f), 0.09f + 0.18f * level, 0.2f))
            .Append(disc.Turned(-55, 25, 0).Moved(0.6f, 0.52f, -0.25f)));
    }

    /// <summary>
    /// The profile returns to its first point, so the turned body is closed on its inner side as
    /// well. The random source is unused and is there to fit the signature that Solid expects.
    /// </summary>
    public static Mesh Ring(SeededRandom random) =>
        MeshKit.Lathe(Outlines.Rounded([new(0.55f, 0), new(1.1f, 0), new(1.1f, 0.4f), new(0.55f, 0.4f), new(0.55f, 0)], 0.06f), 64);

    /// <summary>
    /// The angle runs to 18 pi, which is nine windings of 40 steps each. The winding radius of 0.48
    /// and the wire's 0.07 add up to the axis height of 0.55, so the coil just touches the table.
    /// </summary>
    public static Mesh Coil(SeededRandom random) => MeshKit.Tube(
        [.. Steps(360).Select(t => new Vector3(2.1f * t - 1.05f, 0.55f + 0.48f * float.SinPi(18 * t), 0.48f * float.CosPi(18 * t)))], 0.07f)
        .Turned(0, random.Range(20f, 35f), 0);

    /// <summary>
    /// Four and a half turns widen from radius 0.25 to 1.15. The quarter turn sets the band on its
    /// edge, and half its width of 0.36 is the lift that brings it to y = 0.
    /// </summary>
    public static Mesh Ribbon(SeededRandom random) =>
        Sheet([.. Steps(200).Select(t => new Vector2(float.CosPi(9 * t), float.SinPi(9 * t)) * (0.25f + 0.9f * t))], 0.36f)
            .Turned(90, 0, 0).Moved(0, 0.18f, 0);

    /// <summary>A sheet that is partly unrolled.</summary>
    public static Mesh Foil(SeededRandom random) => Sheet(
        [
            .. Steps(20).Select(t => new Vector2(1.7f * (t - 1) - 0.05f, 0.05f * (1 - t) * (1 + float.SinPi(3 * t)))),
            .. Steps(80).Select(t => new Vector2(0, 0.4f) + new Vector2(float.SinPi(4 * t), -float.CosPi(4 * t)) * (0.4f - 0.12f * t)),
        ],
        1.4f).Moved(0.6f, 0, 0).Turned(0, random.Range(-35f, -20f), 0);

    public static Mesh Dendrite(SeededRandom random) => MeshKit.Combine(Enumerable.Range(0, 90).Select(_ =>
    {
        // One number sets place, lean and greatest length together, so the spikes fan out: upright
        // and up to 1.35 long in the middle, leaning about 45 degrees and at most 0.85 long at the
        // sides.
        float side = random.Range(-1f, 1f);
        return Spike(random.Range(0.05f, 0.1f), random.Range(0.5f, 1.35f - 0.5f * MathF.Abs(side)), 5)
            .Turned(random.Range(-25f, 25f), 0, -side * 45 + random.Range(-12f, 12f))
            .Moved(side * 0.7f, 0.05f, random.Range(-0.3f, 0.3f));
    }));

    public static Mesh Needles(SeededRandom random) => Cluster(random, 16, thickness: 0.13f, sides: 6);

    public static Mesh Crystals(SeededRandom random) => Cluster(random, 11, thickness: 0.3f, sides: 4);

    /// <summary>Stepped square crystals, with the colours of a thin oxide film.</summary>
    public static Mesh Hopper(SeededRandom random) => Scatter(random, 3, 0.85f, crystal => MeshKit
        .Combine(Enumerable.Range(0, 8).Select(step => MeshKit.Box(new Vector3(1.25f - 0.14f * step, 0.15f, 1.25f - 0.14f * step))
            .Moved(0.025f * step, 0.075f + 0.15f * step, 0)
            .Painted(Color.FromHsv((0.1f + 0.3f * crystal + 0.11f * step) % 1, 0.55f, 1))))
        .Turned(-8, 38, 0)
        .Scaled(1 - 0.25f * crystal));

    /// <summary>
    /// The loose grains land 1.2 to 1.65 out along x, at and beyond the foot of the heap, whose
    /// radius is 1.2. Scatter's first grain is hidden inside it.
    /// </summary>
    public static Mesh Powder(SeededRandom random) => MeshKit.Combine(
        MeshKit.Lathe(Outlines.Smooth([new(1.2f, 0), new(0.8f, 0.2f), new(0.3f, 0.72f), new(0, 0.85f)]), 48),
        Scatter(random, 50, 1.5f, _ => MeshKit.Sphere(random.Range(0.015f, 0.04f), 6)));

    public static void GraphiteAndDiamond(Studio studio, Sample sample)
    {
        Mesh brilliant = MeshKit.Lathe([new(0, -0.5f), new(0.3f, -0.22f), new(0.52f, 0), new(0.44f, 0.12f), new(0.3f, 0.22f),
            new(0, 0.22f)], 10);
        studio.Shadow(1.6f);
        studio.Show(Rock(sample.Random, new(0.85f, 0.65f, 0.6f)).Moved(-0.55f, 0.5f, 0.2f),
            new Surface(sample.Color.Shaded(1.5f), sample.Lustre, 0.3f));
        // Show keeps no depths between calls, so the diamond must come second to stand in front of
        // the graphite.
        studio.Show(brilliant.Faceted().Turned(-8, 10, -20).Moved(0.8f, 0.5f, -0.4f), new Surface(Color.Hex(0xD8F0FF).Shaded(1.25f), 1));
    }

    /// <summary>A ball from which random planes have been cut.</summary>
    public static Mesh Rock(SeededRandom random, Vector3 radii, int cuts = 26, int segments = 64)
    {
        (Vector3 Normal, float Distance)[] planes =
            [.. Enumerable.Range(0, cuts).Select(_ => (random.OnUnitSphere, random.Range(0.68f, 0.95f)))];
        Mesh rock = MeshKit.Sphere(1, segments);
        // Each point of the unit ball is taken as a direction and pulled in to the nearest plane
        // that crosses it. The floor of 0.85 limits the reach where no plane cuts, so a rock
        // extends at most 1 / 0.85, about 1.18, times its radii.
        rock.SetPositions([.. rock.Positions.ToArray().Select(way => way * radii / planes.Aggregate(
            0.85f, (most, plane) => MathF.Max(most, Vector3.Dot(way, plane.Normal) / plane.Distance)))]);
        // Faceting has to follow the move, as it works on the final positions.
        return rock.Faceted();
    }

    /// <summary>
    /// Gives count + 1 values with both ends included: a count of 4 yields 0, 0.25, 0.5, 0.75 and
    /// 1.
    /// </summary>
    private static IEnumerable<float> Steps(int count) => Enumerable.Range(0, count + 1).Select(step => (float)step / count);

    /// <summary>
    /// The spike widens from 0.7 of its radius at the foot to the full radius, then closes to a
    /// point over the last 1.3 radii. The length must exceed that: radius 0.1 and length 1 put the
    /// shoulder at 0.87.
    /// </summary>
    private static Mesh Spike(float radius, float length, int sides) =>
        MeshKit.Lathe([new(radius * 0.7f, 0), new(radius, length - radius * 1.3f), new(0, length)], sides).Faceted();

    /// <summary>
    /// The first spike is the tallest and leans by 8 degrees about z; the others are shorter and
    /// lean up to 55. The spin about its own axis comes before the lean, or it would swing the
    /// tilted spike round instead.
    /// </summary>
    private static Mesh Cluster(SeededRandom random, int count, float thickness, int sides) => Scatter(random, count, 0.5f, i =>
        Spike(thickness * random.Range(0.7f, 1.2f), i == 0 ? 1.45f : random.Range(0.6f, 1.15f), sides)
            .Turned(0, random.Range(0f, 90f), 0)
            .Turned(random.Range(-25f, 25f), 0, i == 0 ? 8 : random.Range(-55f, 55f)));

    /// <summary>The first in the middle, and the rest round it by the golden angle.</summary>
    private static Mesh Scatter(SeededRandom random, int count, float reach, Func<int, Mesh> piece) =>
        MeshKit.Combine(Enumerable.Range(0, count).Select(i => piece(i).Moved(
            new Vector3(MathF.Cos(i * 2.4f + 1), 0, 0.65f * MathF.Sin(i * 2.4f + 1)) * (i == 0 ? 0 : reach * random.Range(0.8f, 1.1f)))));

    /// <summary>Pieces about 0.44 across, in three close layers.</summary>
    private static Mesh Heap(SeededRandom random, Func<Mesh> piece) => MeshKit.Combine(
        from layer in Enumerable.Range(0, 3)
        from row in Enumerable.Range(-3, 7)
        from column in Enumerable.Range(-4, 9)
        let at = new Vector3(column + row / 2f + layer / 2f, 0, (row + layer / 3f) * 0.87f) * 0.44f
        where (at * new Vector3(1, 0, 1.35f)).Length() < 1.15f - 0.42f * layer
        select piece().Moved(at + random.InsideUnitSphere * 0.03f + new Vector3(0, 0.22f + 0.35f * layer, 0)));

    /// <summary>A thin band that follows a curve in the x-y plane.</summary>
    private static Mesh Sheet(Vector2[] curve, float width)
    {
        // The direction at a point is taken between its two neighbours, or from the point itself
        // at an end. Its perpendicular, 0.012 long, goes to both sides, so the sheet is 0.024
        // thick. Neighbouring points must not coincide.
        Vector2[] offsets =
            [.. curve.Select((_, i) => (curve[Math.Min(i + 1, curve.Length - 1)] - curve[Math.Max(i - 1, 0)])
                .Normalized.Perpendicular * 0.012f)];
        // One side runs forwards and the other backwards, which joins them into a single closed
        // outline.
        return MeshKit.Extrude([.. curve.Zip(offsets, Vector2.Subtract), .. curve.Zip(offsets, Vector2.Add).Reverse()], width);
    }
}
