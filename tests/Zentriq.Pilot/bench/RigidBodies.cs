/*
 * Builds a gas of moving sphere bodies inside six box walls and reports the time and the
 * allocation of one step. Run calls Measure once for each crowd, and each call opens and disposes
 * its own host, so no bodies carry over to the next.
 */
using Zentriq.Engine.Physics;

namespace Zentriq.Pilot;

/// <summary>What a physics step costs for a gas in a closed room, at the size and the speeds of the gases laboratory.</summary>
internal static class RigidBodies
{
    private const float RoomSize = 17;

    [Benchmark("physics")]
    private static void Run(Bench bench)
    {
        Measure(bench, molecules: 250, atoms: 2, budget: 0.5);
        Measure(bench, molecules: 1000, atoms: 1, budget: null);
        Measure(bench, molecules: 2000, atoms: 1, budget: 4);
    }

    private static void Measure(Bench bench, int molecules, int atoms, double? budget)
    {
        using var host = new Host(new HostOptions { FixedStep = Clock.PhysicsStep });
        // Each wall is a cube of side 34 centred 25.5 from the origin, so its inner face lies at
        // 25.5 - 17 = 8.5 and the room is 17 wide. Molecules start within that same 8.5.
        foreach (Vector3 side in new[] { Vector3.Right, Vector3.Left, Vector3.Up, Vector3.Down, Vector3.Forward, Vector3.Back })
        {
            new SceneObject("Wall").Add(new BoxCollider { Size = new Vector3(2 * RoomSize), Center = side * 1.5f * RoomSize });
        }

        for (int i = 0; i < molecules; i++)
        {
            var body = new SceneObject("Molecule").Add(new RigidBody { Velocity = Rng.InsideUnitSphere * 20, IsSmoothed = true });
            body.Position = Rng.InsideUnitSphere * RoomSize / 2;
            for (int atom = 0; atom < atoms; atom++)
            {
                new SceneObject("Atom", body.Transform).Add(new SphereCollider { Radius = 0.07f, Center = Vector3.Right * atom * 0.11f });
            }
        }

        Timing step = Bench.Measure(host.Step);
        bench.Row($"a physics step, {molecules:N0} bodies of {atoms} sphere(s)", step.Median, "ms", budget);
        bench.Row("allocated in that step", step.Bytes, "B", budget: 0);
    }
}
