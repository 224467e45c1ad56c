/*
 * Builds a closed box around a gas simulator so that tests can fill it, change its volume and
 * measure its pressure. The constructor makes the walls, the inlet and the drain and hands them to
 * the simulator; Fill and Finish then step the current host until a routine ends. The width, set
 * through VolumeNm3, is shared by the moving wall, the inner bounds and the pressure sum.
 */
using Units;
using Zentriq.Engine.Physics;
using Zentriq.Labs;

namespace Zentriq.Tests.Labs;

/// <summary>
/// A bare box with a gas simulator in it: five heated walls and one that moves, an inlet in the floor, and a drain beside it or, when
/// asked, in the floor's far corner by the moving wall.
/// </summary>
internal sealed class GasRoom
{
    private const float Side = 10;
    private const float Thickness = 4;

    private readonly Transform movableWall;
    private float width;

    public GasRoom(float volumeNm3, bool farDrain = false)
    {
        Course.Register();
        ParticleFactories.Build().Add<GasObjectFactory>();
        // The order matters: the index becomes the wall's id, index 0 is the moving wall and is
        // left out of the heaters, and opposite walls sit side by side for the pairing in
        // MeanPressureOver.
        Vector3[] sides = [Vector3.Right, Vector3.Left, Vector3.Up, Vector3.Down, Vector3.Forward, Vector3.Back];
        GasTrigger[] walls = [.. sides.Select((side, id) => GasTrigger.AddTo(Wall(side), id))];
        movableWall = walls[0].Transform;
        // Needs movableWall, which the setter moves, and must precede the far drain, whose place
        // depends on width.
        VolumeNm3 = volumeNm3;

        var floor = new SceneObject("Inlet and drain");
        floor.Transform.Position = new Vector3(-2.5f, -Side / 2, 0);
        floor.Add(new SphereCollider { Radius = 1.5f });
        SceneObject drainHole = floor;
        if (farDrain)
        {
            drainHole = new SceneObject("Drain");
            // One radius in from the moving and forward walls: a width of 10 gives x = 3.5 and z =
            // 3.5. Later volume changes do not move it.
            drainHole.Transform.Position = new Vector3(width - Side / 2 - 1.5f, -Side / 2, Side / 2 - 1.5f);
            drainHole.Add(new SphereCollider { Radius = 1.5f });
        }

        var room = new SceneObject("Gas");
        Simulator = room.Add(new GasSimulator
        {
            particlesContainer = room, walls = walls, heaters = walls[1..], ballsRenderer = new SceneObject("Balls").Add<BallsRenderer>(),
            gasSpawner = floor.Add(new GasSpawner { spreadAngle = 90 }), drain = GasTrigger.AddTo(drainHole, -1, controlsState: true),
        });
    }

    public GasSimulator Simulator { get; }

    /// <summary>
    /// Only the width varies. A volume of 800 gives width 8, so the wall's inner face stands at 8 -
    /// 5 = 3 and its centre, half a thickness further out, at 5.
    /// </summary>
    public float VolumeNm3
    {
        get => width * Side * Side;
        set
        {
            width = value / (Side * Side);
            movableWall.Position = Vector3.Right * (width - Side / 2 + Thickness / 2);
        }
    }

    public Bounds Inside => Bounds.FromCorners(new Vector3(-Side / 2), new Vector3(width - Side / 2, Side / 2, Side / 2));

    public float Kelvin => Simulator.AvgKT / GasConstants.kb;

    public void Fill(string gas, int molecules, float kelvin) =>
        Finish(Simulator.AddGas(GasMixture.Load(gas)!, new(molecules), new(kelvin), particlesPerSecond: 100));

    /// <summary>
    /// Blocks by stepping the host; a null routine counts as finished, and the wait is limited to
    /// 60 seconds.
    /// </summary>
    public void Finish(IEnumerator routine)
    {
        Routine? running = Simulator.StartRoutine(routine);
        Host.Current.StepUntil(() => running is not { IsRunning: true }, withinSeconds: 60);
    }

    /// <summary>In atmospheres, from the blows on the walls, as the laboratory's gauge takes them.</summary>
    public double MeanPressureOver(float seconds)
    {
        // Collects one pressure per impulse update. The time must span at least one update, since
        // Average throws on an empty list.
        List<float> pressures = [];
        void Measure(float _)
        {
            // Adds the forces on two opposite walls, so 0, 2 and 4 give the x, y and z axes.
            float Pair(int wall) => Simulator.WallForce(wall) + Simulator.WallForce(wall + 1);
            pressures.Add(GasSimulator.PressureOfBox(new Vector3(Pair(0), Pair(2), Pair(4)), new Vector3(width, Side, Side)));
        }

        Simulator.OnAccumulatedImpulsePerTimeUpdate += Measure;
        Host.Current.StepSeconds(seconds);
        Simulator.OnAccumulatedImpulsePerTimeUpdate -= Measure;
        return pressures.Average() / 101325;
    }

    private static SceneObject Wall(Vector3 side)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = side * (Side + Thickness) / 2;
        // For Right this gives 4 along x and 200 along y and z. The slabs overlap far beyond the
        // corners, so the box stays closed as the moving wall shifts.
        wall.Add(new BoxCollider { Size = new Vector3(200) - Vector3.Abs(side) * (200 - Thickness) });
        return wall;
    }
}
