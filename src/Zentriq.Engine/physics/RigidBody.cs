namespace Zentriq.Engine.Physics;

/// <summary>The motions that a body may not make. The axes are the world's.</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    PositionX = 1,
    PositionY = 2,
    PositionZ = 4,
    Rotation = 8,
    All = PositionX | PositionY | PositionZ | Rotation,
}

/// <summary>
/// Moves its object by Newton's laws, without gravity. Its shape is the sphere colliders on and below it, down to the next body.
/// Setting the transform teleports it, and it follows a moved parent.
/// </summary>
public sealed partial class RigidBody : Component
{
    private Vector3 force;

    public float Mass { get; set; } = 1;

    /// <summary>In world units a second. A kinematic body keeps it without moving.</summary>
    [RuntimeState]
    public Vector3 Velocity { get; set; }

    /// <summary>In radians a second about the world's axes.</summary>
    [RuntimeState]
    public Vector3 AngularVelocity { get; set; }

    /// <summary>The share of the velocity that is lost a second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; }

    /// <summary>A kinematic body is moved only through its transform, and stands like a wall to the others.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>When off it passes through everything, and triggers lose sight of it. Casts still find it.</summary>
    public bool DetectsCollisions { get; set; } = true;

    public BodyConstraints Constraints { get; set; }

    public bool FreezesRotation
    {
        get => Holds(BodyConstraints.Rotation);
        set => Constraints = value ? Constraints | BodyConstraints.Rotation : Constraints & ~BodyConstraints.Rotation;
    }

    /// <summary>At rest with no force on it. It wakes by being pushed or given a velocity.</summary>
    public bool IsSleeping => Velocity == Vector3.Zero && AngularVelocity == Vector3.Zero && force == Vector3.Zero;

    /// <summary>The principal moments of inertia at its present size, smallest first. It also answers in a template.</summary>
    public Vector3 InertiaTensor => MeasureInertia().PrincipalAxes().Moments;

    /// <summary>Turns x, y and z onto the principal axes, in the body's own frame.</summary>
    public Quaternion InertiaTensorRotation => MeasureInertia().PrincipalAxes().Rotation;

    /// <summary>Its place in the list of enabled bodies.</summary>
    [RuntimeState]
    internal int Slot { get; set; }

    [RuntimeState]
    internal float LastVolume { get; set; }

    [RuntimeState]
    internal float ResizedAt { get; set; }

    /// <summary>1 along the axes on which it may move, else 0.</summary>
    internal Vector3 Freedom => new(
        Holds(BodyConstraints.PositionX) ? 0 : 1, Holds(BodyConstraints.PositionY) ? 0 : 1, Holds(BodyConstraints.PositionZ) ? 0 : 1);

    /// <summary>
    /// Tested with a mask, as the physics step does for every body: until the runtime has optimised the caller, Enum.HasFlag boxes its
    /// argument, and a scene's first seconds allocated kilobytes a frame.
    /// </summary>
    private bool Holds(BodyConstraints constraint) => (Constraints & constraint) != 0;

    /// <summary>Pushes through the centre of mass for the whole of the next physics step.</summary>
    public void AddForce(Vector3 push) => force += push;

    /// <summary>Stops it and drops the forces that have been added.</summary>
    public void Sleep() => Velocity = AngularVelocity = force = Vector3.Zero;

    /// <summary>Applies the forces and the drag of one step. What is not finite is dropped, so that it cannot spread to other bodies.</summary>
    internal void Accelerate(float seconds)
    {
        if (!IsKinematic)
        {
            var velocity = (Velocity + force * (seconds / Mass)) * Freedom / (1 + Drag * seconds);
            Velocity = velocity.AllFinite ? velocity : Vector3.Zero;
            AngularVelocity = FreezesRotation || !AngularVelocity.AllFinite ? Vector3.Zero : AngularVelocity / (1 + AngularDrag * seconds);
        }

        force = Vector3.Zero;
    }

    protected override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected override void OnDisable()
    {
        PhysicsWorld.Current.Remove(this);
        isBlended = false;
    }

    /// <summary>From the local poses of the spheres, so that where the body stands and how it is turned cost no precision.</summary>
    private Inertia MeasureInertia()
    {
        List<Ball> balls = [];
        foreach (var sphere in GetAllInChildren<SphereCollider>())
        {
            if (sphere.IsTrigger || !sphere.Enabled || !ReferenceEquals(sphere.GetInParent<RigidBody>(includeInactive: true), this))
                continue;
            var centre = sphere.Center;
            for (var at = sphere.Transform; !ReferenceEquals(at, Transform); at = at.Parent!)
                centre = at.LocalPosition + at.LocalRotation * (at.LocalScale * centre);
            balls.Add(new Ball { Offset = centre * Transform.WorldScale, Radius = sphere.WorldRadius });
        }

        return Inertia.Of([.. balls], Mass);
    }
}
