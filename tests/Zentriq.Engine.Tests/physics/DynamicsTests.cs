/*
 * Checks the rigid body solver against results known from physics: conserved energy and momentum,
 * exact bounce times, and moments of inertia. The tests build bodies with Molecule and fixed
 * obstacles with Wall, step the host, and then read the bodies or what a Witness recorded. Energy
 * and Normal both rest on the principal axes of a body, or on the spread of speeds along them, so
 * that flight and spin can be compared.
 */
using Zentriq.Engine.Physics;

namespace Zentriq.Engine.Tests.Physics;

public sealed class DynamicsTests : IDisposable
{
    /// <summary>
    /// One host step is one physics step, so tests can count in steps; the distances and speeds
    /// expected below fit a step of 0.02 s.
    /// </summary>
    private readonly Host host = new(new HostOptions { FixedStep = Clock.PhysicsStep });

    public void Dispose() => host.Dispose();

    [Fact]
    public void Free_collisions_keep_energy_and_momentum_and_set_molecules_spinning()
    {
        var bodies = Enumerable.Range(0, 200).Select(i => Molecule(Rng.OnUnitSphere * Rng.Range(4f, 8f), 1 + i % 3, mass: 1 + i % 5)).ToList();
        // Aimed at the centre at a speed near its distance from it, each body arrives after about
        // one second, so three seconds cover the crossing.
        bodies.ForEach(body => body.Velocity = -body.Position + Rng.InsideUnitSphere);
        var (energy, momentum) = (bodies.Sum(Energy), Momentum(bodies));

        host.StepSeconds(3);

        Assert.True(bodies.Count(body => body.AngularVelocity.Length() > 1) > 30);
        Assert.Equal(1, bodies.Sum(Energy) / energy, 1e-4);
        Assert.True(Vector3.Distance(momentum, Momentum(bodies)) < 0.01f);
    }

    /// <summary>
    /// Molecules of two atoms in a closed room, turning some 40 degrees a step and meeting only the walls, keep as much energy in each way
    /// of turning as in each direction of flight. Pushed back out by position after a turn into a wall, they kept 15 % more in the spin.
    /// </summary>
    [Fact]
    public void A_gas_of_spinning_molecules_shares_its_energy_evenly_between_flight_and_spin()
    {
        foreach (var side in new[] { Vector3.Right, Vector3.Left, Vector3.Up, Vector3.Down, Vector3.Forward, Vector3.Back })
            Wall(side * 7, new Vector3(40) - Vector3.Abs(side) * 36);
        // Molecules pass through one another, which leaves the walls as their only contacts.
        CollisionLayers.Ignore(3, 3);
        var bodies = Enumerable.Range(0, 256).Select(_ => Molecule(Rng.InsideUnitSphere * 3.5f, 2)).ToList();
        foreach (var body in bodies)
        {
            foreach (var part in body.GetAllInChildren<SphereCollider>())
                part.SceneObject.Layer = 3;
            body.Velocity = new Vector3(Normal(), Normal(), Normal()) * 3;
            var (moments, axes) = (body.InertiaTensor, body.Transform.Rotation * body.InertiaTensorRotation);
            // Dividing by the root of the moment gives each turning axis the same mean energy as a
            // direction of flight. The x axis runs through both atoms and gets no spin.
            body.AngularVelocity = axes * new Vector3(0, Normal() * 3 / MathF.Sqrt(moments.Y), Normal() * 3 / MathF.Sqrt(moments.Z));
        }

        host.StepSeconds(20);
        double flight = 0, spin = 0;
        for (int step = 0; step < 5000; step++)
        {
            host.Step();
            foreach (var body in bodies)
            {
                // Flight is averaged over three directions and spin over two axes. Both sums hold
                // twice the energy, so their ratio should be 1.
                var turning = (body.Transform.Rotation * body.InertiaTensorRotation).Inverted * body.AngularVelocity;
                (flight, spin) = (flight + body.Mass * body.Velocity.LengthSquared() / 3, spin + Vector3.Dot(body.InertiaTensor, turning * turning) / 2);
            }
        }

        Assert.Equal(1, spin / flight, 0.05);
    }

    [Fact]
    public void Fast_small_spheres_hit_in_order_of_time_several_times_in_a_step()
    {
        RigidBody[] row = [Molecule(new(0, 0, 0), 1), Molecule(new(0.6f, 0, 0), 1), Molecule(new(1.2f, 0, 0), 1)];
        row[0].Velocity = new Vector3(120, 0, 0);
        host.Step();
        // Equal masses swap velocities. Each gap between surfaces is 0.5, so the hits use up 1.0
        // of the 2.4 that a speed of 120 covers in a step; the last sphere gets the other 1.4 and
        // ends at 1.2 + 1.4 = 2.6.
        Assert.Equal([0, 0, 120], row.Select(body => MathF.Round(body.Velocity.X)));
        Assert.Equal(2.6f, row[2].Position.X, 1e-3f);
    }

    [Fact]
    public void A_bounce_gives_each_side_one_record_and_a_velocity_set_by_a_listener_sticks()
    {
        var wall = Wall(new Vector3(6, 0, 0), new Vector3(10)).SceneObject.Add<Witness>();
        var body = Molecule(Vector3.Zero, 2, mass: 3);
        var molecule = body.SceneObject.Add<Witness>();
        body.FreezesRotation = true;
        body.Velocity = new Vector3(10, 0, 0);
        wall.reaction = contact => contact.Body!.Velocity *= 2;

        host.StepSeconds(0.5f);

        var hit = Assert.Single(wall.Contacts);
        Assert.Equal((Vector3.Right, body), (hit.Normal, hit.Body));
        // The bounce turns 10 into -10, so a mass of 3 gives an impulse of 3 * 20 = 60. The wall's
        // listener then doubles the -10 to the -20 checked below.
        Assert.Equal(60, hit.Impulse.X, 1e-4f);
        Assert.Equal(1, hit.Point.X, 1e-4f);
        Assert.Equal(Vector3.Left, Assert.Single(molecule.Contacts).Normal);
        Assert.Equal(-20, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Nothing_escapes_a_room_whose_wall_is_thrown_about_while_molecules_grow_and_shrink()
    {
        var walls = new[] { Vector3.Right, Vector3.Left, Vector3.Up, Vector3.Down, Vector3.Forward, Vector3.Back }
            .Select(side => Wall(side * 6, new Vector3(30) - Vector3.Abs(side) * 28)).ToList();
        var bodies = Enumerable.Range(0, 150).Select(i => Molecule(Rng.InsideUnitSphere * 4, 1 + i % 3)).ToList();
        bodies.ForEach(body => (body.Velocity, body.IsSmoothed) = (Rng.InsideUnitSphere * 120, true));
        host.Step();

        for (int step = 0; step < 1500; step++)
        {
            // The wall is 2 thick, so its inner face lands exactly at this x. The opposite face is
            // at -5, which leaves the room at least 1 wide; the bounds checked allow half a unit
            // more on each side.
            float face = Rng.Range(-4f, 5f);
            walls[0].Transform.Position = new Vector3(face + 1, 0, 0);
            bodies[step % bodies.Count].Transform.LocalScale = new Vector3(Rng.Range(0, 3));
            host.Step();
            var room = Bounds.FromCorners(new Vector3(-5.5f), new Vector3(face + 0.5f, 5.5f, 5.5f));
            Assert.DoesNotContain(bodies, body => !room.Contains(body.Position));
        }
    }

    [Fact]
    public void A_trigger_sees_those_inside_when_it_is_enabled_and_one_exit_for_each_body()
    {
        // With three atoms, a count by collider instead of by body would give three entries and
        // exits.
        var body = Molecule(Vector3.Zero, 3);
        var trigger = new SceneObject("trigger").Add(new SphereCollider { Radius = 2, IsTrigger = true, Enabled = false });
        var witness = trigger.SceneObject.Add<Witness>();
        host.Step(2);
        trigger.Enabled = true;
        body.Velocity = Vector3.Right;
        host.StepSeconds(4);
        Assert.Equal(["enter", "exit"], witness.Crossings);
    }

    [Fact]
    public void Principal_moments_are_those_of_the_closed_formula_however_the_body_lies()
    {
        var body = Templates.Build(() => Molecule(new Vector3(300, 7, -90), 0, mass: 2));
        var axis = new Vector3(1, 2, 3).Normalized;
        foreach (int side in new[] { -1, 1 })
            new SceneObject("atom", body.Transform).Add(new SphereCollider { Radius = 0.5f }).Transform.LocalPosition = axis * side;

        var moments = body.InertiaTensor;

        // Each atom has mass 1 and a moment of 0.4 * 0.5² = 0.1 about its centre: 0.2 along the
        // axis, and 0.2 + 2 * 1² = 2.2 across it.
        Assert.True(moments.IsNear(new Vector3(0.2f, 2.2f, 2.2f)));
        Assert.True(Scalar.Approximately(moments.Y, moments.Z));
        // An axis may point either way, so only the size of the dot product counts.
        Assert.Equal(1, MathF.Abs(Vector3.Dot(body.InertiaTensorRotation * Vector3.Right, axis)), 1e-4f);
    }

    [Fact]
    public void Forces_accelerate_a_free_body_while_a_kinematic_one_only_keeps_its_velocity_and_follows_its_parent()
    {
        var carrier = Molecule(Vector3.Zero, 1, mass: 2);
        var rider = Molecule(Vector3.Up, 1);
        rider.Transform.SetParent(carrier.Transform);
        (rider.IsKinematic, rider.Velocity, carrier.Constraints) = (true, Vector3.Forward, BodyConstraints.PositionY);
        for (int step = 0; step < 50; step++)
        {
            carrier.AddForce(new Vector3(4, 4, 0));
            host.Step();
        }

        // A force of 4 on a mass of 2 for 50 steps, or one second, gives a speed of 2; the
        // constraint cancels the y part.
        Assert.True(carrier.Velocity.IsNear(new Vector3(2, 0, 0)));
        // Adding up whole steps gives 1.02 and not the exact 1, which the tolerance allows for.
        // The rider's own velocity does not move it along z.
        Assert.True(Vector3.Distance(rider.Position, new Vector3(1, 1, 0)) < 0.03f);
        Assert.Equal(Vector3.Forward, rider.Velocity);
    }

    /// <summary>Run early in a process, this sees the code before the runtime has optimised it, as a scene's first seconds do.</summary>
    [Fact]
    public void Steps_of_constrained_bodies_allocate_nothing()
    {
        var bodies = Enumerable.Range(0, 20).Select(i => Molecule(new Vector3(i, 0, 0), 1 + i % 2)).ToList();
        bodies.ForEach(body => (body.Constraints, body.Velocity) = (BodyConstraints.PositionZ | BodyConstraints.Rotation, Vector3.Up));
        // One step beforehand keeps allocations made only once out of the measurement.
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(3);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Atoms 0.12 apart with a radius of 0.1 overlap, and a third one sits off the line. The pose
    /// is set last so that the atoms move with the body; its rotation is random, so expected values
    /// must not depend on it.
    /// </summary>
    private static RigidBody Molecule(Vector3 at, int atoms, float mass = 1)
    {
        var body = new SceneObject("molecule").Add(new RigidBody { Mass = mass });
        for (int i = 0; i < atoms; i++)
        {
            var atom = new SceneObject("atom", body.Transform).Add(new SphereCollider { Radius = atoms == 1 ? 0.05f : 0.1f });
            atom.Transform.LocalPosition = new Vector3(0.12f * i, i == 2 ? 0.1f : 0, 0);
        }

        body.Transform.SetPose(at, Rng.Rotation);
        return body;
    }

    /// <summary>
    /// Box-Muller transform: two uniform draws give a normal one of mean 0 and deviation 1. Taking
    /// 1 - Rng.Value keeps a draw of 0 out of the logarithm.
    /// </summary>
    private static float Normal() => MathF.Sqrt(-2 * MathF.Log(1 - Rng.Value)) * MathF.Cos(MathF.Tau * Rng.Value);

    private static BoxCollider Wall(Vector3 at, Vector3 size)
    {
        var wall = new SceneObject("wall").Add(new BoxCollider { Size = size });
        wall.Transform.Position = at;
        return wall;
    }

    private static double Energy(RigidBody body)
    {
        // The three moments hold only along the principal axes, so the spin is turned into that
        // frame first.
        var spin = (body.Transform.Rotation * body.InertiaTensorRotation).Inverted * body.AngularVelocity;
        return (body.Mass * body.Velocity.LengthSquared() + Vector3.Dot(body.InertiaTensor, spin * spin)) / 2;
    }

    private static Vector3 Momentum(List<RigidBody> bodies) => bodies.Aggregate(Vector3.Zero, (sum, body) => sum + body.Velocity * body.Mass);

    private sealed class Witness : Component, IContactListener, ITriggerListener
    {
        /// <summary>
        /// Runs inside the contact callback, after the contact is recorded; null only records.
        /// </summary>
        public Action<Contact>? reaction;

        public List<Contact> Contacts { get; } = [];
        public List<string> Crossings { get; } = [];

        public void OnContact(Contact contact)
        {
            Contacts.Add(contact);
            reaction?.Invoke(contact);
        }

        public void OnTriggerEnter(Collider other) => Crossings.Add("enter");

        public void OnTriggerExit(Collider other) => Crossings.Add("exit");
    }
}
