/*
 * Builds a laboratory in code: a room with counter and wall screen, shelves of flasks, props on a
 * bench, half-clear panes, a note with a leader line, and a canvas. Build sets up the camera and
 * the input objects, then calls one method for each group; the groups share the accent colours and
 * the bench's height. Meshes are shaped and painted first, then turned into objects with a
 * material and placed. The pixel checks rely on names, places and colours set here, so a change to
 * these can fail them.
 */
using Zentriq.Engine.Input;

namespace Zentriq.Pilot;

/// <summary>One of everything that the engine draws, in a room as full as a laboratory: for pixel checks, benchmarks and the eye.</summary>
[Scene(Name, Standalone = true)]
internal sealed partial class EngineSamplerScene : SceneBuilder
{
    public const string Name = "EngineSampler";

    private const float BenchTop = 0.9f;

    private static readonly Color Accent = Color.Hex(0x35C2D6);
    private static readonly Color Amber = Color.Hex(0xFFB547);
    private static readonly Color Ink = Color.Hex(0x0B1220);

    protected override void Build()
    {
        // The checks project through Camera.Main, so the tag must stay. The eye looks from z =
        // -1.25 towards +z, so of two things in view the one with the lesser z is nearer.
        SceneObject eye = Add(new SceneObject("Camera") { Tag = Camera.MainTag }, at: new(0.12f, 1.42f, -1.25f), turn: new(9, 0, 0));
        eye.Add(new Camera { FieldOfView = 45, FarClip = 70 });
        SceneObject events = Add("Events");
        events.Add<EventSystem>();
        events.Add<StandardInputModule>();

        AddRoom();
        AddShelves();
        AddProps();
        AddPanes();
        AddNote();
        AddCanvas();
    }

    private static void AddRoom()
    {
        var room = new Bounds(new(0, 1.5f, 0), new(6, 3, 5));
        var counter = new Bounds(new(0, 0.44f, 2.2f), new(6, 0.88f, 0.6f));
        // Boxes as big as the room stand beyond five of its sides, the right one from x = 3 to 9,
        // and darken the corners where those sides meet; the side behind the camera has none.
        Bounds[] shading = [counter, .. new[] { Vector3.Left, Vector3.Right, Vector3.Up, Vector3.Down, Vector3.Forward }.Select(Beyond)];
        Bounds Beyond(Vector3 side) => room with { Center = room.Center + side * room.Size };

        // The order matters: turned inside out first, the floor's normal points up and takes the
        // darker grey; moved before Occluded, the walls lie where the shading boxes are. The 0.25
        // cells give the shading vertices to vary over.
        Mesh walls = MeshKit.Box(room.Size, cell: 0.25f).InsideOut().Moved(room.Center)
            .Painted((_, normal) => Color.Hex(normal.Y > 0.5f ? 0x8C97A6 : 0xEEF2F7)).Occluded(shading, reach: 0.8f, strength: 0.25f);
        Vector3[] handle = [new(-0.08f, 0, 0), new(-0.08f, 0, -0.05f), new(0.08f, 0, -0.05f), new(0.08f, 0, 0)];
        Mesh door = MeshKit.Combine(
            MeshKit.RoundedBox(new(0.56f, 0.7f, 0.03f), 0.01f, segments: 1),
            MeshKit.Tube(Outlines.RoundedPath(handle, 0.02f), 0.007f, sides: 6).Moved(0, 0.26f, 0).Painted(Color.Hex(0x7C8898)));
        Mesh cabinets = MeshKit.Combine(
        [
            MeshKit.Box(counter.Size).Moved(counter.Center).Painted(Color.Hex(0xB9C2CE)),
            MeshKit.RoundedBox(new(6, 0.04f, 0.68f), 0.012f).Moved(0, 0.9f, 2.18f).Painted(Color.Hex(0x27344D)),
            .. Enumerable.Range(0, 10).Select(i => door.Moved(0.6f * i - 2.7f, 0.48f, 1.89f)),
        ]);
        Add(walls.ToObject("Walls", Materials.Lit(Color.White, gloss: 0)));
        Add(cabinets.ToObject("Cabinets"));
        Add(MeshKit.RoundedBox(new(2.2f, 0.05f, 0.8f), 0.02f).ToObject("Bench", Materials.Lit(Color.Hex(0x39475F))),
            at: new(0, BenchTop - 0.025f, 0.1f));
        Add(MeshKit.RoundedBox(new(1.7f, 1, 0.05f), 0.02f).ToObject("Screen frame", Materials.Lit(Ink, gloss: 0.7f)),
            at: new(0, 1.75f, 2.47f));
        // The frame's face is at z = 2.47 - 0.025 = 2.445, the screen at 2.44 and its text at
        // 2.43, each a little nearer the eye, so none hides the next.
        Add(MeshKit.Quad(1.62f, 0.92f).ToObject("Screen", Materials.Unlit(Color.Hex(0xF6F8FB))), at: new(0, 1.75f, 2.44f));
        Add("World text", at: new(0, 1.75f, 2.43f)).Add(new WorldText
        {
            Text = "<b>Table salt</b>\n<size=70%>Na<sup>+</sup> and Cl<sup>−</sup> in <color=#0050FF><b>H<sub>2</sub>O</b></color>",
            Format = new() { FontSize = 0.2f },
            Color = Ink,
        });
    }

    private static void AddShelves()
    {
        Color[] liquids = [Accent, Amber, Color.Hex(0xFF6B9A), Color.Hex(0x4CD98A)];
        Vector3[] shelves = [new(-1.6f, 1.35f, 2.36f), new(-1.6f, 1.85f, 2.36f), new(1.6f, 1.35f, 2.36f), new(1.6f, 1.85f, 2.36f)];
        foreach (Vector3 shelf in shelves)
        {
            Add(MeshKit.RoundedBox(new(1.1f, 0.035f, 0.26f), 0.008f, segments: 1).ToObject("Shelf", Materials.Lit(Color.Hex(0xC99A62))),
                at: shelf);
            for (int i = 0; i < liquids.Length; i++)
            {
                Add(Flask(liquids[i], segments: 16), at: shelf + new Vector3(0.26f * i - 0.39f, 0.018f, 0), scale: 1.25f);
            }
        }
    }

    private static SceneObject Flask(Color liquid, int segments)
    {
        // Each point pairs a radius with a height. At height 0.07 the glass has a radius of about
        // 0.056 and the liquid 0.052, so the liquid stays inside.
        Vector2[] wall = Outlines.Rounded([new(0, 0), new(0.085f, 0), new(0.022f, 0.15f), new(0.022f, 0.21f)], 0.022f);
        Vector2[] fill = Outlines.Rounded([new(0, 0.004f), new(0.079f, 0.004f), new(0.052f, 0.07f)], 0.02f);
        Mesh glass = MeshKit.Combine(MeshKit.Lathe(wall, segments), MeshKit.Torus(0.023f, 0.004f, segments, sides: 6).Moved(0, 0.21f, 0));
        SceneObject flask = glass.ToObject("Flask", Materials.Glass());
        // The point added on the axis closes the liquid with a flat top. As a child of the flask
        // it follows the flask's place and scale.
        MeshKit.Lathe([.. fill, new(0, 0.07f)], segments).ToObject("Liquid", Materials.Lit(liquid, gloss: 0.6f), flask.Transform);
        return flask;
    }

    private static void AddProps()
    {
        Vector2[] cut = [new(0, 0), new(0.08f, 0.08f), new(0.08f, 0.086f), new(0.048f, 0.115f), new(0, 0.115f)];
        Mesh gem = MeshKit.Lathe(cut, segments: 10).Faceted();
        Vector2[] star = [.. Outlines.Polygon(0.075f, 10).Select((point, i) => i % 2 == 0 ? point : point * 0.5f)];
        // 1800 degrees make five turns, each climbing about 20 * 0.0014 = 0.028, twice the tube's
        // thickness, so the turns stay apart. The start at 0.008 keeps the tube's radius of 0.007
        // off the bench.
        Vector3[] coil =
            [.. Outlines.Arc(default, 0.04f, 0, 1800, 100).Select((point, i) => new Vector3(point.X, 0.008f + 0.0014f * i, point.Y))];
        Stand(Flask(Accent, segments: 32), -0.7f, 0.25f);
        Stand(MeshKit.Sphere(0.08f).Moved(0, 0.08f, 0).ToObject("Ball", Materials.Lit(Color.Hex(0xE0453A), gloss: 0.8f)), -0.38f, 0.1f);
        Stand(gem.ToObject("Gem", Materials.Lit(Color.Hex(0xBFE6FF), gloss: 0.95f, metal: 0.7f)), -0.22f, 0.35f);
        Stand(MeshKit.Tube(coil, 0.007f).ToObject("Coil", Materials.Lit(Color.Hex(0xE39A6B), gloss: 0.75f, metal: 1)), -0.04f, -0.05f);
        Mesh badge = MeshKit.Extrude(star, 0.03f, bevel: 0.006f).Turned(0, 25, 18).Moved(0, 0.06f, 0);
        Stand(badge.ToObject("Star", Materials.Lit(Amber, gloss: 0.6f)), 0.12f, 0.2f);
    }

    /// <summary>
    /// A prop must rest on its own origin, as the ball does once raised by its radius: the origin
    /// goes to the bench's top, and the shadow lies there as its child.
    /// </summary>
    private static void Stand(SceneObject prop, float x, float z)
    {
        MeshKit.SoftShadow(0.17f, 0.17f, blur: 0.12f, opacity: 0.55f).ToObject("Shadow", Materials.Shadow, prop.Transform);
        Add(prop, at: new(x, BenchTop, z));
    }

    /// <summary>Three half-clear panes before a black card, made in an order that is neither the drawing order nor its reverse.</summary>
    private static void AddPanes()
    {
        Transform card = Add(MeshKit.Quad(0.27f, 0.25f).ToObject("Card", Materials.Unlit(Color.Black)),
            at: new(0.42f, BenchTop + 0.125f, 0.2f)).Transform;
        (string, Color, int)[] panes = [("Middle", Color.Green, 0), ("Near", Color.Blue, 1), ("Far", Color.Red, -1)];
        foreach ((string name, Color color, int step) in panes)
        {
            SceneObject pane = MeshKit.Quad(0.14f, 0.14f).ToObject($"{name} pane", Materials.Unlit(color with { A = 0.5f }));
            // Steps -1, 0 and 1 give z = -0.01, -0.03 and -0.05 before the card, so red is
            // farthest. The shift across leaves a strip where red alone covers the black.
            Add(pane, parent: card, at: new(0.035f * step, -0.025f * step, -0.03f - 0.02f * step));
        }
    }

    private static void AddNote()
    {
        var place = new Vector3(-0.36f, 1.27f, 0.1f);
        Add("Note", at: place).Add(new WorldText { Text = "A lit sphere", Format = new() { FontSize = 0.036f }, Color = Ink });
        // The first two points underline the note and the third touches the ball's top, 0.9 + 2 *
        // 0.08 = 1.06, so moving the ball in AddProps means moving this point too.
        Add("Leader").Add(new LineRenderer
        {
            Points = { place + new Vector3(0.1f, -0.025f, 0), place + new Vector3(-0.1f, -0.025f, 0), new(-0.4f, 1.06f, 0.1f) },
            Width = 0.004f,
            Color = Accent,
        });
    }
}
