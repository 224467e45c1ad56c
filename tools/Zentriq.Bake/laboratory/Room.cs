/*
 * Assembles the six sides of the laboratory from Furniture's fittings and plain surfaces. The four
 * wall methods work in a wall's own coordinates, and Sides turns and moves their results into the
 * room; the floor, the ceiling and the picture frames are already in room coordinates when Sides
 * adds them. LaboratoryStep lights the sides together, then writes each under its model's name, so
 * the names given in Sides must stay distinct.
 */
using static Zentriq.App.LabLayout;
using static Zentriq.App.Solids;

namespace Zentriq.Bake;

/// <summary>
/// The laboratory's walls and what is fixed to them, a model for each side so that those out of view are not drawn. A wall is dressed
/// as one who faces it sees it: x runs to the right from its middle, and the room lies towards -z.
/// </summary>
internal static class Room
{
    private const float Depth = FrontZ - RearZ;
    private const float MiddleZ = (FrontZ + RearZ) / 2;
    /// <summary>
    /// The side walls are built about their middles, so this is where Sides puts them along z.
    /// </summary>
    private const float WallCell = 0.11f;

    private static readonly Color Plaster = Color.Hex(0xF5F4F0);
    private static readonly Color FrontPaint = Color.Hex(0xB4DCE4);

    /// <summary>The heights of the shelves' tops, and how far to each side of the screen their middles are.</summary>
    public static readonly float[] ShelfHeights = [1.5f, 1.92f, 2.34f];
    public const float ShelfX = 2.08f;

    /// <summary>
    /// The turn carries a wall's outward +z to its side of the room: 90 degrees for the right, -90
    /// for the left, 180 for the rear. The window is centred on the origin as built and takes its
    /// place from the layout instead.
    /// </summary>
    public static Model[] Sides() =>
    [
        new Model("Front").Add(Front(), new(0, 0, FrontZ)).Add(Frame(LabLayout.Screen, Paints.Ink, 0.05f, 0.08f)),
        new Model("Right").Add(Right(), new(HalfWidth, 0, MiddleZ), 90).Add(Furniture.Window(Window.Size), Window.Center, Window.Turn),
        new Model("Left").Add(Left(), new(-HalfWidth, 0, MiddleZ), -90).Add(Frame(Poster, Paints.Oak, 0.03f, 0.02f)),
        new Model("Rear").Add(Rear(), new(0, 0, RearZ), 180).Add(Frame(Whiteboard, Paints.Steel, 0.025f, 0.03f)),
        Floor(),
        Ceiling(),
    ];

    private static Model Front()
    {
        // The counter fills the wall from side to side, so its length follows the room's width
        // while the number of units stays at ten.
        var wall = new Model("Front").Add(Furniture.Counter(2 * HalfWidth, units: 10));
        foreach (float height in ShelfHeights)
        {
            wall.Add(Furniture.Shelf(1.04f), new(-ShelfX, height, 0)).Add(Furniture.Shelf(1.04f), new(ShelfX, height, 0));
        }

        return wall.Add(Wall(2 * HalfWidth, FrontPaint));
    }

    /// <summary>
    /// Facing this wall, the front of the room is to the left, so -0.5 shifts the counter forwards.
    /// It ends at x = 1.18, clear of the cupboard, which begins at 1.35.
    /// </summary>
    private static Model Right() => new Model("Right")
        .Add(Furniture.Counter(3.36f, units: 6), new(-0.5f, 0, 0))
        .Add(Furniture.Sink(), new(-0.2f, Furniture.CounterHeight, 0))
        .Add(Furniture.Cupboard(), new(1.85f, 0, 0))
        .Add(Wall(Depth, Plaster));

    /// <summary>
    /// Here the front is to the right, so +0.5 is the same shift forwards. The hood's left edge, at
    /// -1.16, lies just inside the counter's end at -1.18.
    /// </summary>
    private static Model Left() => new Model("Left")
        .Add(Furniture.Counter(3.36f, units: 6), new(0.5f, 0, 0))
        .Add(Furniture.FumeHood(), new(-0.55f, Furniture.CounterHeight, 0))
        .Add(Wall(Depth, Plaster));

    /// <summary>
    /// The half turn in Sides mirrors x: the door at 1.45 here stands at -1.45 in the room.
    /// </summary>
    private static Model Rear() => new Model("Rear")
        .Add(Furniture.Door(), new(1.45f, 0, 0))
        .Add(Furniture.WallClock(), new(-0.7f, 2.6f, 0))
        .Add(Finish.Matte, Paints.Steel, Block(new(-1.3f, 1.05f, -0.09f), new(-0.1f, 1.07f, 0)))
        .Add(Wall(2 * HalfWidth, Plaster));

    /// <summary>
    /// The skirting and the cornice stand out from a sheet that covers the full height. The sheet
    /// is centred on its origin, hence the lift by half the height.
    /// </summary>
    private static Model Wall(float width, Color paint) => new Model("Wall")
        .Add(Finish.Matte, Paints.Slate, Block(new(-width / 2, 0, -0.015f), new(width / 2, 0.1f, 0), 0, cell: 0.4f))
        .Add(Finish.Matte, Paints.White, Block(new(-width / 2, Height - 0.07f, -0.03f), new(width / 2, Height, 0), 0, cell: 0.4f))
        .Add(Finish.Matte, paint, MeshKit.Quad(width, Height, WallCell).Moved(0, Height / 2, 0));

    /// <summary>The slab behind a picture, which shows round it as its frame.</summary>
    private static Model Frame(LabPicture picture, Color color, float border, float thickness)
    {
        // The border is added on every side. The slab starts 0.003 behind the picture's plane, so
        // that the two do not coincide, and is turned before it is moved, to pivot on its own
        // centre.
        Vector2 half = picture.Size / 2 + new Vector2(border);
        Mesh slab = Block((-half).WithZ(0.003f), half.WithZ(thickness), 0.012f, cell: 0.7f);
        return new Model("Frame").Add(Finish.Matte, color, slab.Turned(0, picture.Turn, 0).Moved(picture.Center));
    }

    private static Model Floor()
    {
        const float Tile = 0.4f;
        var floor = new Model("Floor");
        // Tiles are laid from the rear left corner and their number is rounded, so the room's
        // depth and width should be multiples of the tile for the floor to meet the walls.
        for (int row = 0; row < MathF.Round(Depth / Tile); row++)
        {
            for (int column = 0; column < MathF.Round(2 * HalfWidth / Tile); column++)
            {
                Color color = Color.Hex((row + column) % 2 == 0 ? 0xC3CCD7 : 0xB7C2CF);
                Vector3 middle = new((column + 0.5f) * Tile - HalfWidth, 0, RearZ + (row + 0.5f) * Tile);
                floor.Add(Finish.Matte, color, MeshKit.Floor(Tile, Tile, cell: 0.14f).Moved(middle));
            }
        }

        return floor;
    }

    private static Model Ceiling()
    {
        var ceiling = new Model("Ceiling");
        // Two columns by three rows make six lamps. Each has a steel casing and a smaller unlit
        // panel that reaches 0.008 below it, so that the panel shows from underneath.
        foreach (Vector3 lamp in from x in new[] { -1.3f, 1.3f } from z in new[] { 0.9f, -0.8f, -2.5f } select new Vector3(x, Height, z))
        {
            ceiling
                .Add(Finish.Matte, Paints.Steel, Block(new(-0.62f, -0.04f, -0.2f), new(0.62f, 0, 0.2f), 0.01f).Moved(lamp))
                .Add(Finish.Unlit, Color.Hex(0xFFFFFA), Block(new(-0.59f, -0.048f, -0.17f), new(0.59f, -0.02f, 0.17f), 0.006f).Moved(lamp));
        }

        // The upright sheet is tipped to lie level, its height becoming the room's depth, before
        // it is lifted into place.
        return ceiling.Add(Finish.Matte, Color.White, MeshKit.Quad(2 * HalfWidth, Depth, 0.2f).Turned(-90, 0, 0).Moved(0, Height, MiddleZ));
    }
}
