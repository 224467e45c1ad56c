/*
 * Builds the laboratory's things in code, as five named models for the parts of the room. Groups
 * calls one method for each part; these place small models from Props, Vessel and the helpers
 * below, either with Add at a given position or with OnShelf, which works out positions along a
 * shelf. Books, Methane, Plant and Stool are modelled around x = 0 and z = 0 with their foot at
 * about height 0, so the position given is the spot where they stand.
 */
using static Zentriq.App.LabLayout;
using static Zentriq.App.Paints;
using static Zentriq.App.Solids;

namespace Zentriq.Bake;

/// <summary>What stands on the laboratory's shelves, counters and floor, grouped by where it is seen.</summary>
internal static class Equipment
{
    private const int Segments = 14;

    /// <summary>
    /// The shelves' things are some 40 pixels across, made of faces of a few pixels each that a software renderer sets up one by one:
    /// ten segments round them look as round.
    /// </summary>
    private const int Shelf = 10;

    private const float Counter = Furniture.CounterHeight;

    public static Model[] Groups() => [FrontLeft(), FrontRight(), WindowSide(), PosterSide(), Rear()];

    /// <summary>
    /// The left side has negative x. The second argument of OnShelf picks a height from
    /// Room.ShelfHeights, and the things after it are set out from lower x to higher.
    /// </summary>
    private static Model FrontLeft() => new Model("FrontLeft")
        .OnShelf(-Room.ShelfX, 2, Books(Blue, Teal, White, Orange, Slate), Methane(Shelf), Plant(Shelf))
        .OnShelf(-Room.ShelfX, 1, Bottle(Blue, Shelf), Bottle(Green, Shelf), Jar(Yellow, Shelf), Bottle(Violet, Shelf), Jar(White, Shelf))
        .OnShelf(-Room.ShelfX, 0, Flask(Pink, Shelf), Filled(Vessel.RoundFlask, Orange, 0.4f, Shelf),
            Filled(Vessel.Beaker, Blue, 0.6f, Shelf), Flask(Green, Shelf))
        .Add(Props.Microscope(), new(-1.78f, Counter, 1.68f), 15, 1.15f)
        .Add(Props.TestTubeRack(Red, Orange, Yellow, Green, Blue, Violet), new(-2.25f, Counter, 1.65f), -12, 1.2f);

    private static Model FrontRight() => new Model("FrontRight")
        .OnShelf(Room.ShelfX, 2, Jar(Copper, Shelf), Jar(Blue, Shelf), Filled(Vessel.RoundFlask, Green, 0.4f, Shelf),
            Books(Red, White, Slate, Yellow))
        .OnShelf(Room.ShelfX, 1, Flask(Yellow, Shelf), Filled(Vessel.MeasuringCylinder, Pink, 0.7f, Shelf), Flask(Blue, Shelf),
            Filled(Vessel.RoundFlask, Violet, 0.4f, Shelf))
        .OnShelf(Room.ShelfX, 0, Filled(Vessel.Beaker, Green, 0.55f, Shelf), Bottle(Orange, Shelf), Bottle(Red, Shelf), Jar(Teal, Shelf),
            Flask(Violet, Shelf))
        .Add(Props.RetortStand(Pink, Segments), new(1.85f, Counter, 1.62f))
        .Add(Flask(Orange), new(2.2f, Counter, 1.6f), scale: 1.15f)
        .Add(Plant(), new(2.52f, Counter, 1.72f), scale: 1.6f);

    private static Model WindowSide() => new Model("WindowSide")
        .Add(Props.Balance(), new(2.48f, Counter, 0.85f), 90)
        .Add(Filled(Vessel.Beaker, Blue, 0.5f), new(2.45f, Counter, 0.45f))
        .Add(Filled(Vessel.MeasuringCylinder, Green, 0.6f), new(2.55f, Counter, 0.25f))
        .Add(Flask(Red), new(2.5f, Counter, -1.3f))
        .Add(Plant(), new(2.52f, Counter, -1.7f), scale: 1.3f)
        .Add(Stool(), new(1.7f, 0, 0.3f));

    private static Model PosterSide() => new Model("PosterSide")
        .Add(Books(Teal, Slate, Red, White, Blue, Green), new(-2.62f, Counter, 0.95f), -90)
        .Add(Jar(Orange), new(-2.5f, Counter, 0.4f), -90)
        .Add(Bottle(Teal), new(-2.55f, Counter, 0.2f), -90)
        .Add(Props.RetortStand(Green, Segments), new(-2.5f, Counter, -1.5f), -90)
        .Add(Flask(Yellow), new(-2.45f, Counter, -1.1f))
        .Add(Stool(), new(-1.7f, 0, 0.1f), 30);

    /// <summary>
    /// The x of the two large cylinders is an offset from HalfWidth, and the z of the other things
    /// one from RearZ, so these distances hold if the layout's constants change.
    /// </summary>
    private static Model Rear() => new Model("Rear")
        .Add(Props.GasCylinder(Teal), new(0.24f - HalfWidth, 0, -2.35f), -90, 3.4f)
        .Add(Props.GasCylinder(Slate), new(0.24f - HalfWidth, 0, -2.8f), -90, 3.4f)
        .Add(Props.GasCylinder(Red), new(-0.68f, 0, RearZ + 0.14f), 180, 1.7f)
        .Add(Stool(), new(0.4f, 0, RearZ + 0.4f))
        .Add(Stool(), new(1, 0, RearZ + 0.42f), 40);

    /// <summary>Spreads things evenly along one of the shelves beside the screen.</summary>
    private static Model OnShelf(this Model group, float x, int shelf, params Model[] things)
    {
        // Each thing gets an equal share of a width of 0.98 and stands in its middle: five things
        // stand 0.196 apart, from x - 0.392 to x + 0.392, and a single one at x.
        foreach ((int i, Model thing) in things.Index())
        {
            // The shelves are at eye level or above, where nobody sees a contact shadow.
            Vector3 place = new(x + 0.98f * ((i + 0.5f) / things.Length - 0.5f), Room.ShelfHeights[shelf], FrontZ - 0.13f);
            group.Add(thing.WithoutShadow(), place, turn: 20 * MathF.Sign(x), scale: 1.2f);
        }

        return group;
    }

    private static Model Filled(Vessel vessel, Color liquid, float level, int segments = Segments) =>
        vessel.Filled(liquid, level, segments);

    private static Model Flask(Color liquid, int segments = Segments) => Filled(Vessel.ConicalFlask, liquid, 0.42f, segments);

    private static Model Bottle(Color liquid, int segments = Segments) => Vessel.Bottle.Stoppered(liquid, Ink, 0.68f, segments);

    private static Model Jar(Color powder, int segments = Segments) => Vessel.Jar.Stoppered(powder, Slate, 0.72f, segments);

    private static Model Books(params Color[] covers)
    {
        const float Thickness = 0.036f;
        var books = new Model("Books");
        foreach ((int i, Color cover) in covers.Index())
        {
            // The row is centred on x = 0: five books start at -2.5 * 0.036 = -0.09. Heights
            // repeat every three books as 0.2, 0.23 and 0.215, since i * 2 % 3 gives 0, 2, 1.
            float left = (i - covers.Length / 2f) * Thickness, height = 0.2f + 0.015f * (i * 2 % 3);
            // A block is 0.002 narrower than its share, which leaves a gap to the next. The label
            // lies 0.001 in front of the face at z = -0.07, so that the two do not compete for the
            // same depth, and is slate on a white cover, where white would not show.
            books
                .Add(Finish.Matte, cover, Block(new(left, 0, -0.07f), new(left + Thickness - 0.002f, height, 0.07f), 0.004f))
                .Add(Finish.Matte, cover == White ? Slate : White,
                    MeshKit.Quad(0.022f, 0.03f).Moved(left + 0.017f, height - 0.05f, -0.071f));
        }

        return books.WithShadow(covers.Length * Thickness, 0.14f);
    }

    private static Model Methane(int segments)
    {
        Vector3 carbon = new(0, 0.065f, 0);
        // One hydrogen is straight above the carbon; the others are tilted 109.5 degrees from it,
        // the tetrahedral angle, in steps of 120. Their centres lie at 0.065 + 0.12 * cos(109.5°)
        // = 0.025, so spheres of radius 0.026 just reach the shelf.
        Vector3[] hydrogens =
        [
            carbon + Vector3.Up * 0.12f,
            .. new[] { 20, 140, 260 }.Select(turn => carbon + Quaternion.Euler(109.5f, turn, 0) * Vector3.Up * 0.12f),
        ];
        return new Model("Methane")
            .Add(Finish.Glossy, Ink, MeshKit.Sphere(0.038f, segments).Moved(carbon))
            .Add(Finish.Glossy, White, hydrogens.Select(at => MeshKit.Sphere(0.026f, segments - 2).Moved(at)))
            .Add(Finish.Glossy, Steel, hydrogens.Select(at => Rod(0.007f, carbon, at)));
    }

    private static Model Plant(int segments = Segments)
    {
        const int Leaves = 13;
        // A turned shape with four segments, pressed to a fifth of its depth to make it a flat
        // blade.
        Mesh leaf =
            MeshKit.Lathe([new(0, 0), new(0.006f, 0.05f), new(0.024f, 0.11f), new(0.018f, 0.16f), new(0, 0.2f)], 4, 180).Scaled(1, 1, 0.2f);
        // Later leaves lean further and are smaller: the first leans 6 degrees at full size, the
        // last, i = 12, leans 54 at 0.76. Turning by 137.5 degrees, the golden angle, keeps leaves
        // from lining up. They start at 0.07, where the pot's profile ends in the middle, and
        // repeat four greens.
        return new Model("Plant")
            .Add(Finish.Glossy, White, MeshKit.Lathe([new(0.04f, 0), new(0.056f, 0.09f), new(0.05f, 0.09f), new(0, 0.07f)], segments))
            .Add(Finish.Matte,
                from i in Enumerable.Range(0, Leaves)
                let green = Color.Lerp(Color.Hex(0x62C46A), Color.Hex(0x26894C), i % 4 / 3f)
                select leaf.Painted(green).Scaled(1 - 0.02f * i).Turned(6 + 4 * i, 137.5f * i, 0).Moved(0, 0.07f, 0))
            .WithShadow(0.09f, 0.09f);
    }

    /// <summary>
    /// The legs lean inwards, from 0.21 at the floor to 0.12 at height 0.59. At the ring's height
    /// they are 0.21 - 0.09 * 0.22 / 0.59 = 0.176 from the axis, so a ring of radius 0.175 meets
    /// them; changing the legs' slope or the ring's height means working out that radius again.
    /// </summary>
    private static Model Stool() => new Model("Stool")
        .Add(Finish.Glossy, Teal, Drum(0.18f, 0.58f, 0.63f, 24, bevel: 0.02f))
        .Add(Finish.Metal, Steel, MeshKit.Torus(0.175f, 0.009f, 20, 6).Moved(0, 0.22f, 0))
        .Add(Finish.Metal, Steel,
            Enumerable.Range(0, 4).Select(leg => Rod(0.012f, new(0.21f, 0, 0), new(0.12f, 0.59f, 0)).Turned(0, 90 * leg, 0)))
        .WithShadow(0.4f, 0.4f, opacity: 0.25f);
}
