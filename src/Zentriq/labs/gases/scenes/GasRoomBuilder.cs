/*
 * Builds the gas room twice over: as box colliders that bound the gas, and as thin panes, a frame
 * and a rim that show it. The constructor makes the five fixed walls, then the piston on its rail,
 * and dresses them last. AddSimulator and AddArrows work on that finished room: the first hands
 * the fixed walls to the simulator as heaters, the second hangs controls on the piston. Whatever
 * is a child of the piston travels with it, while RoomEdge keeps telling the long panes where it
 * stands.
 */
using static Zentriq.Labs.GasesLabSceneController;

namespace Zentriq.Labs;

/// <summary>
/// The room of the gases laboratory, centred on its parent: ruled walls in a frame, a piston, and the inlet and the drain. The viewer
/// looks in along +z through a wall of glass, with the piston on the right.
/// </summary>
internal sealed class GasRoomBuilder
{
    /// <summary>Of the walls' colliders, which also reach so far past the corners.</summary>
    private const float Thickness = 4;

    private static readonly Vector3 Half = new Vector3(ROOM_WIDTH, ROOM_HEIGHT, ROOM_DEPTH) / 2;
    private static readonly Color Steel = Color.Hex(0x5B7199);

    private readonly Transform lab;

    /// <summary>
    /// Dress must come last, because it hangs the face, the rim and RoomEdge on the piston; before
    /// Piston is set it would fail on null.
    /// </summary>
    public GasRoomBuilder(Transform lab)
    {
        this.lab = lab;
        Floor = Wall("Floor", 0, Vector3.Down);
        Ceiling = Wall("Ceiling", 1, Vector3.Up);
        Left = Wall("Left wall", 2, Vector3.Left);
        Front = Wall("Front wall", 4, Vector3.Forward);
        Back = Wall("Back wall", 5, Vector3.Back);

        // The controller counts the piston's place towards the fixed wall, so its rail is turned about.
        Transform rail = new SceneObject("Piston rail", lab).Transform;
        rail.LocalEulerAngles = new Vector3(0, 180, 0);
        // On the turned rail the local -x is the room's +x, so the place Left * Half.X is the
        // room's right end. The piston's own half turn then cancels the rail's, which lets its
        // children be placed along the room's axes.
        Piston = new SceneObject("Movable wall", rail) { Layer = Layers.IgnoreRaycast }.Transform;
        (Piston.LocalPosition, Piston.LocalEulerAngles) = (Vector3.Left * Half.X, new Vector3(0, 180, 0));
        Piston.SceneObject.Add(new BoxCollider { Center = Vector3.Right * Thickness / 2, Size = SlabAcross(Vector3.Right) });
        Right = GasTrigger.AddTo(Piston.SceneObject, MovableWallId);
        Dress();
    }

    public GasTrigger Floor { get; }

    public GasTrigger Ceiling { get; }

    public GasTrigger Left { get; }

    public GasTrigger Right { get; }

    /// <summary>The wall that the viewer faces.</summary>
    public GasTrigger Front { get; }

    /// <summary>
    /// The wall on the viewer's side: it has a collider and a trigger, but Dress gives it no pane,
    /// which leaves the view open.
    /// </summary>
    public GasTrigger Back { get; }

    /// <summary>Its origin is in the middle of its inner face, and its axes are the room's.</summary>
    public Transform Piston { get; }

    public GasSimulator AddSimulator()
    {
        // Both lie near the fixed wall, and are open only while a routine scales them up.
        SceneObject inlet = Portal("Inlet", new Vector3(-Half.X, 0, 0), Theme.Right);
        // A portal faces along its own +y. The quarter turn points that along the room's +x, from
        // the fixed wall into the gas; the drain lies on the floor and needs no turn.
        inlet.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        SceneObject drain = Portal("Drain", new Vector3(2.2f - Half.X, -Half.Y, -2), Theme.Attention);
        drain.Add(new SphereCollider { Radius = 1 });
        var gas = new SceneObject("Gas", lab);
        return gas.Add(new GasSimulator
        {
            particlesContainer = gas,
            defaultParticleScale = new Vector3(0.2f),
            ballsRenderer = gas.Add(new BallsRenderer { ballsScale = 1.25f, labelAlpha = 0, neighborsUpdatesPerFrame = 0 }),
            gasSpawner = inlet.Add(new GasSpawner { spreadAngle = 90, spawnRadius = 0.8f, spawnOffset = new Vector3(0, 0.15f, 0) }),
            drain = GasTrigger.AddTo(drain, id: 6, controlsState: true),
            heaters = [Floor, Ceiling, Left, Front, Back],
        });
    }

    public ZoomWallControls AddArrows() => Piston.SceneObject.Add(new ZoomWallControls
    {
        plusArrows = [Arrow("Wider +", 1)],
        minusArrows = [Arrow("Narrower", -1)],
    });

    /// <summary>Where molecules have struck: soft spots that fade.</summary>
    public static ParticleEffect AddMarks(Transform parent) => new SceneObject("Marks", parent).Add(new ParticleEffect
    {
        Lifetime = 0.6f,
        SharedMaterial = new Material(Materials.Particle) { RenderQueue = 2850 },
        ColorOverLife = new Gradient((0, Color.White with { A = 0.7f }), (1, Color.White with { A = 0 })),
        SizeOverLife = KeyCurve.Linear(0, 1.2f, 1, 2.4f),
    });

    /// <summary>
    /// Blends axis by axis: where side is 1 or -1 the slab is 4 thick, and where it is 0 it has the
    /// room's length plus 8, which is 4 past each corner. Without Abs, the walls on the negative
    /// sides would get a weight of -1.
    /// </summary>
    private static Vector3 SlabAcross(Vector3 side) => Vector3.Lerp(2 * Half + new Vector3(2 * Thickness), new Vector3(Thickness), Vector3.Abs(side));

    /// <summary>A quad whose texture coordinates are its own lengths.</summary>
    private static Mesh Pane(float width, float height)
    {
        Mesh pane = MeshKit.Quad(width, height);
        // Taken before the pane is turned or moved, while its corners still lie in the XY plane: a
        // pane 10 by 6 gets coordinates from (0, 0) to (10, 6).
        pane.SetUvs(0, pane.Positions.ToArray().Select(corner => corner.XY + new Vector2(width, height) / 2).ToArray());
        return pane;
    }

    /// <summary>The twelve edges of a box.</summary>
    private static IEnumerable<Mesh> Edges(Vector3 half, float radius) =>
        from axis in Enumerable.Range(0, 3)
        from a in new[] { -1, 1 }
        from b in new[] { -1, 1 }
        let middle = Vector3.Zero.WithElement((axis + 1) % 3, a).WithElement((axis + 2) % 3, b) * half
        select MeshKit.RoundedBox(new Vector3(2 * radius).WithElement(axis, 2 * (half[axis] + radius)), radius * 0.6f).Moved(middle);

    private GasTrigger Wall(string name, int id, Vector3 side)
    {
        var wall = new SceneObject(name, lab) { Layer = Layers.IgnoreRaycast };
        // The centre lies half a thickness, 2, outside the room, so that the inner face of the
        // slab is exactly at Half.
        wall.Transform.LocalPosition = side * (Half + new Vector3(Thickness / 2));
        wall.Add(new BoxCollider { Size = SlabAcross(side) });
        return GasTrigger.AddTo(wall, id);
    }

    private void Dress()
    {
        // Turns and moves the mesh's points rather than the object. RoomEdge relies on this: x in
        // a pane's own space stays x along the room.
        Mesh Long(float across, float pitch, Vector3 at) => Pane(ROOM_WIDTH, across).Turned(pitch, 0, 0).Moved(at);
        MeshRenderer Glazed(string name, Mesh pane, int rgb, Transform parent, float alpha = 0.92f) =>
            pane.ToObject(name, new Material("gas-wall") { Color = Color.Hex(rgb, alpha) }, parent).Require<MeshRenderer>();

        MeshRenderer[] panes =
        [
            Glazed("Floor pane", Long(ROOM_DEPTH, 90, Vector3.Down * Half.Y), 0x1D3157, lab),
            Glazed("Ceiling pane", Long(ROOM_DEPTH, -90, Vector3.Up * Half.Y), 0x111E38, lab),
            Glazed("Front pane", Long(ROOM_HEIGHT, 0, Vector3.Forward * Half.Z), 0x152542, lab),
        ];
        Glazed("Left pane", Pane(ROOM_DEPTH, ROOM_HEIGHT).Turned(0, -90, 0).Moved(Vector3.Left * Half.X), 0x1A2C4E, lab);
        // The bars' centres lie 0.12 outside the room and their radius is 0.12, so they touch its
        // edges without reaching in.
        MeshKit.Combine(Edges(Half + new Vector3(0.12f), 0.12f)).ToObject("Frame", Materials.Lit(Steel, gloss: 0.6f), lab);

        Glazed("Face", Pane(ROOM_DEPTH, ROOM_HEIGHT).Turned(0, 90, 0), 0x1F6478, Piston, alpha: 0.6f).SharedMaterial!.Cull = CullMode.Off;
        // The same bars, but kept inside the room's cross-section so that the rim can slide within
        // the frame. Their centres are at x = -0.12 and 0.12; the move by 0.24 makes the rim span
        // 0 to 0.48, from the piston's inner face outwards.
        Mesh rim = MeshKit.Combine(Edges(Half with { X = 0.12f } - new Vector3(0, 0.12f, 0.12f), 0.12f)).Moved(0.24f, 0, 0);
        rim.ToObject("Rim", Materials.Lit(Theme.Accent, gloss: 0.6f), Piston);
        Piston.SceneObject.Add(new RoomEdge { panes = panes });
    }

    private SceneObject Portal(string name, Vector3 at, Color color)
    {
        Mesh ring = MeshKit.Combine(MeshKit.Torus(1, 0.07f).Painted(color), MeshKit.Disc(1).Moved(0, 0.02f, 0).Painted(Theme.DeepSpace));
        SceneObject portal = ring.ToObject(name, Materials.Unlit(Color.White), lab);
        portal.Transform.LocalPosition = at;
        return portal;
    }

    private ArrowButton Arrow(string name, float side)
    {
        Vector2[] outline = [new(0, -0.45f), new(1, -0.45f), new(1, -1), new(2.2f, 0), new(1, 1), new(1, 0.45f), new(0, 0.45f)];
        // The outline points along +x. Side 1 turns it by 0 degrees and side -1 by 180, so the two
        // arrows point away from each other, each starting 0.6 from the rim's middle at x = 0.24.
        // Both stand 0.6 before the room, on the viewer's side.
        SceneObject arrow = MeshKit.Extrude(outline, 0.4f, bevel: 0.08f).ToObject(name, Materials.Lit(Theme.Accent), Piston);
        (arrow.Transform.LocalPosition, arrow.Transform.LocalEulerAngles) = (new Vector3(0.24f + side * 0.6f, 0, -Half.Z - 0.6f), new Vector3(0, 0, 90 - side * 90));
        arrow.Layer = Layers.UI;
        arrow.Add(new BoxCollider { Center = Vector3.Right * 1.1f, Size = new Vector3(2.2f, 2, 0.4f), IsTrigger = true });
        return arrow.Add(new ArrowButton { normalColor = Theme.Accent, highlightedColor = Theme.Text, disabledColor = Theme.Hairline });
    }

    /// <summary>On the piston: dims the long walls beyond it, where there is no gas.</summary>
    private sealed class RoomEdge : Component
    {
        private static readonly ShaderProperty Edge = "_Edge";

        public required MeshRenderer[] panes;

        protected override void LateUpdate()
        {
            // Runs in LateUpdate to use the place that the piston has after the frame's updates.
            // With the piston in the middle of the room, x is 0 and the edge is 0.01. Each pane
            // has a material of its own, so the left pane and the piston's face are not touched.
            foreach (MeshRenderer pane in panes)
            {
                pane.SharedMaterial!.SetFloat(Edge, pane.Transform.InverseTransformPoint(Transform.Position).X + 0.01f);
            }
        }
    }
}
