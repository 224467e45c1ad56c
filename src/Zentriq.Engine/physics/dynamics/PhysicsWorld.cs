/*
 * Carries the registered bodies through each physics phase and blends their poses in the smoothing
 * phase. Step reads bodies before colliders, so that a body's Slot indexes both the body list and
 * the solver's movers; spheres without a body get movers after those. Once the balls are grouped
 * by mover and measured, the solver runs and its result goes back to the dynamic bodies. Listeners
 * hear of it last, bounces before triggers.
 */
using System.Runtime.InteropServices;

namespace Zentriq.Engine.Physics;

/// <summary>Runs the physics step: reads bodies and colliders into the solver, writes the result back, and tells the listeners.</summary>
internal sealed class PhysicsWorld : HostService<PhysicsWorld>
{
    /// <summary>
    /// A body takes no spin from bounces for this long after its size changed. A tiny one would spin very fast, and gain energy
    /// from nowhere as it grew.
    /// </summary>
    private const float SettlingTime = 0.25f;

    private readonly List<RigidBody> bodies = [];
    /// <summary>
    /// Balls in the order their colliders were read, with the world centre as Offset; Measure later
    /// makes the solver's copies relative to their mover.
    /// </summary>
    private readonly List<Ball> loose = [];
    private readonly Solver solver;
    private readonly TriggerWatch triggers;
    /// <summary>
    /// Centres of the boxes read in this step and the last. Their difference is the shift with
    /// which a slab pushes what it has overtaken.
    /// </summary>
    private Dictionary<BoxCollider, Vector3> boxPlaces = [], lastBoxPlaces = [];

    private PhysicsWorld()
    {
        solver = new Solver(IgnoredLayers);
        triggers = new TriggerWatch(solver);
        During(FramePhase.Physics, Step);
        During(FramePhase.PhysicsSmoothing, Smooth);
    }

    /// <summary>For each layer, the mask of those that it passes through.</summary>
    public int[] IgnoredLayers { get; } = new int[32];

    /// <summary>Rises whenever a body comes or goes, which may change the body that a collider belongs to.</summary>
    public static int Epoch { get; private set; } = 1;

    public void Add(RigidBody body)
    {
        body.Slot = bodies.Count;
        bodies.Add(body);
        Epoch++;
    }

    /// <summary>
    /// The last body fills the gap and takes over the slot, so that slots keep matching list
    /// positions: taking slot 1 out of four moves the body in slot 3 to slot 1.
    /// </summary>
    public void Remove(RigidBody body)
    {
        (bodies[body.Slot] = bodies[^1]).Slot = body.Slot;
        bodies.RemoveAt(bodies.Count - 1);
        Epoch++;
    }

    private void Step()
    {
        (boxPlaces, lastBoxPlaces) = (lastBoxPlaces, boxPlaces);
        boxPlaces.Clear();
        triggers.Clear();
        solver.Movers.Clear();
        solver.Slabs.Clear();
        solver.Balls.Clear();
        // Run clears this too, but is skipped when there are no bodies; the bounces of an earlier
        // step would then be told again.
        solver.Bounces.Clear();
        if (bodies.Count > 0)
        {
            ReadBodies();
            ReadColliders();
            GroupBalls();
            solver.Run(Clock.PhysicsStep);
            WriteBack();
        }

        triggers.Look();
        foreach (var bounce in solver.Bounces)
        {
            // The normal points from B into A, so B's side hears it, and the impulse, reversed.
            Tell(bounce.B, new Contact(bounce.A, bounce.A.AttachedBody, bounce.Point, -bounce.Normal, -bounce.Normal * bounce.Impulse));
            Tell(bounce.A, new Contact(bounce.B, bounce.B.AttachedBody, bounce.Point, bounce.Normal, bounce.Normal * bounce.Impulse));
        }

        triggers.Tell();
    }

    private void Smooth()
    {
        float share = Clock.PhysicsBlend;
        foreach (var body in bodies)
            body.Blend(share);
    }

    private void ReadBodies()
    {
        foreach (var body in bodies)
        {
            // Ends the blend that Smooth applies between steps before ReadColliders takes any
            // world centres.
            body.EndBlend();
            body.Accelerate(Clock.PhysicsStep);
            // A kinematic mover keeps an inverse mass of 0, so no impulse or overlap shifts it.
            // The floor under the mass keeps the division finite for a massless body.
            solver.Movers.Add(body.IsKinematic
                ? new Mover { Body = body }
                : new Mover { Body = body, Velocity = body.Velocity, Spin = body.AngularVelocity, InverseMass = 1 / MathF.Max(body.Mass, 1e-7f) });
        }
    }

    private void ReadColliders()
    {
        loose.Clear();
        foreach (var collider in Colliders.Enabled)
        {
            var body = collider.AttachedBody;
            if (body is { DetectsCollisions: false })
                continue;
            // Boxes are solid only without a body or on a kinematic one; a dynamic body collides
            // by its spheres alone.
            if (collider.IsTrigger)
                triggers.Add(collider);
            else if (collider is SphereCollider sphere)
                ReadSphere(sphere, body);
            else if (collider is BoxCollider box && body is not { IsKinematic: false })
                ReadBox(box);
        }
    }

    private void ReadSphere(SphereCollider sphere, RigidBody? body)
    {
        var (centre, radius) = (sphere.WorldCenter, sphere.WorldRadius);
        if (!centre.AllFinite || !float.IsFinite(radius))
            return;
        // A sphere without a body gets an empty mover of its own, which has no inverse mass and so
        // stays put.
        if (body is null)
            solver.Movers.Add(default);
        int mover = body?.Slot ?? solver.Movers.Count - 1;
        solver.MoverAt(mover).BallCount++;
        loose.Add(new Ball { Offset = centre, Radius = radius, Layer = sphere.SceneObject.Layer, Mover = mover, Collider = sphere });
    }

    private void ReadBox(BoxCollider box)
    {
        // The place is noted even for a box of no size, so that its shift is known once it has
        // one. A box not read in the last step has no shift.
        var centre = boxPlaces[box] = box.WorldCenter;
        if (box.WorldHalfSize != Vector3.Zero)
            solver.Slabs.Add(new Slab(box, lastBoxPlaces.TryGetValue(box, out var last) ? centre - last : Vector3.Zero));
    }

    /// <summary>Sorts the balls by mover, then measures each mover.</summary>
    private void GroupBalls()
    {
        var movers = CollectionsMarshal.AsSpan(solver.Movers);
        int end = 0;
        // FirstBall is first set to the end of each mover's range, then counted down as its balls
        // are placed, and so finishes at the start. Counts of 2, 0 and 3 give ends 2, 2 and 5,
        // then starts 0, 2 and 2.
        foreach (ref var mover in movers)
            mover.FirstBall = end += mover.BallCount;
        CollectionsMarshal.SetCount(solver.Balls, end);
        foreach (var ball in loose)
            solver.Balls[--movers[ball.Mover].FirstBall] = ball;
        foreach (ref var mover in movers)
            Measure(ref mover, solver.BallsOf(mover));
    }

    private static void Measure(ref Mover mover, Span<Ball> balls)
    {
        // Only a mover with a body can lack balls. Measuring from the first ball keeps the sums
        // small far from the world's origin.
        var origin = balls.IsEmpty ? mover.Body!.Transform.Position : balls[0].Offset;
        var (moment, volume) = (Vector3.Zero, 0f);
        foreach (ref readonly var ball in balls)
        {
            // The cube of the radius stands for volume, as the common factor cancels out. Radii 1
            // and 2 set 9 apart weigh 1 and 8, which puts the centre 8 from the smaller.
            float share = ball.Radius * ball.Radius * ball.Radius;
            (moment, volume) = (moment + (ball.Offset - origin) * share, volume + share);
        }

        mover.StartPosition = mover.Position = volume > 1e-30f ? origin + moment / volume : origin;
        foreach (ref var ball in balls)
        {
            ball.Offset -= mover.Position;
            mover.Radius = MathF.Max(mover.Radius, ball.Offset.Length() + ball.Radius);
        }

        if (mover.Body is not { } body)
            return;
        // LastVolume changes only when the threshold is passed, so slow growth adds up over steps
        // until it counts as a resize.
        if (MathF.Abs(volume - body.LastVolume) > volume * 1e-3f)
            (body.LastVolume, body.ResizedAt) = (volume, Clock.Time);
        // A single ball is struck in line with its centre, so a bounce could not turn it anyway.
        mover.CanSpin = mover.IsDynamic && balls.Length > 1 && !body.FreezesRotation && Clock.Time - body.ResizedAt >= SettlingTime;
    }

    /// <summary>A body turns as the solver says, about its angular velocity, which keeps its energy exactly; the wobble of a lopsided one is left out.</summary>
    private void WriteBack()
    {
        var movers = CollectionsMarshal.AsSpan(solver.Movers)[..bodies.Count];
        foreach (ref readonly var mover in movers)
        {
            if (!mover.IsDynamic)
                continue;
            var body = mover.Body!;
            var turn = mover.Turn;
            // The transform need not lie at the centre of mass, so turning about that centre moves
            // it too: half a turn takes a point 1 to the right to 1 to the left, a move of 2.
            var fromCentre = body.Transform.Position - mover.StartPosition;
            (body.Velocity, body.AngularVelocity) = (mover.Velocity * body.Freedom, mover.Spin);
            body.PlanMove((mover.Position - mover.StartPosition + (turn * fromCentre - fromCentre)) * body.Freedom, turn);
        }

        // Moves start only when all are planned, so that each plan reads a transform that no other
        // move has touched.
        foreach (ref readonly var mover in movers)
        {
            if (mover.IsDynamic)
                mover.Body!.Move();
        }
    }

    private static void Tell(Collider side, Contact contact)
    {
        // An earlier listener may have destroyed the other collider.
        if (contact.Collider.IsDestroyed)
            return;
        Tell(side.SceneObject, contact);
        // A body on another object than its collider is told as well; on the same object it would
        // hear twice.
        if (side.AttachedBody is { } body && !ReferenceEquals(body.SceneObject, side.SceneObject))
            Tell(body.SceneObject, contact);
    }

    private static void Tell(SceneObject target, Contact contact)
    {
        // The count is read anew each time, since a listener may add or remove components.
        for (int i = 0; i < target.Components.Count; i++)
        {
            if (target.Components[i] is IContactListener listener and Component { IsLive: true })
                Log.Guard((listener, contact), static call => call.listener.OnContact(call.contact));
        }
    }
}
