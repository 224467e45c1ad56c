namespace Zentriq.Engine.Physics;

/// <summary>A solid sphere during a step, placed from its mover's centre of mass along the world's axes.</summary>
internal struct Ball
{
    public Vector3 Offset;
    public float Radius;
    public int Layer;
    public int Mover;
    public SphereCollider Collider;
}

/// <summary>A body, or a lone static sphere, during a step. Its spheres keep their bearing until the step ends.</summary>
internal struct Mover
{
    public RigidBody? Body;

    /// <summary>The centre of mass at <see cref="Time"/> seconds into the step.</summary>
    public Vector3 Position;
    public float Time;
    public Vector3 StartPosition;
    public Vector3 Velocity;
    public Vector3 Spin;

    /// <summary>How it turns at the end of the step.</summary>
    public Quaternion Turn;

    /// <summary>0 for what cannot be pushed.</summary>
    public float InverseMass;
    public bool CanSpin;

    /// <summary>Of the sphere round all its balls.</summary>
    public float Radius;
    public int FirstBall;
    public int BallCount;

    /// <summary>Bounces so far in this step; a prediction made at another count is out of date.</summary>
    public int Bounces;

    public readonly bool IsDynamic => InverseMass > 0;

    public readonly Vector3 PositionAt(float time) => Position + Velocity * (time - Time);
}

/// <summary>A solid box during a step. To a sphere it is a box larger by the radius, corners and all, which leaves no gap where walls meet.</summary>
internal readonly struct Slab(BoxCollider collider, Vector3 shift)
{
    public BoxCollider Collider { get; } = collider;
    public int Layer { get; } = collider.SceneObject.Layer;

    /// <summary>How far it has been moved since the last step.</summary>
    public Vector3 Shift { get; } = shift;

    private readonly Vector3 centre = collider.WorldCenter;
    private readonly Vector3 half = collider.WorldHalfSize;
    private readonly Matrix4x4 toLocal = Matrix4x4.CreateFromQuaternion(collider.Transform.Rotation.Inverted);

    /// <summary>Whether a sphere, usually the reach of a whole step, can touch it at all.</summary>
    public bool IsWithin(Vector3 point, float distance) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(Local(point - centre)), half + new Vector3(distance));

    /// <summary>How deep a sphere is in it; 0 or less when it is free.</summary>
    public float Depth(Vector3 point, float radius) => NearestFace(Local(point - centre), radius).Depth;

    /// <summary>The shortest move that frees a sphere; zero if it is free.</summary>
    public Vector3 WayOut(Vector3 point, float radius)
    {
        var (axis, side, depth) = NearestFace(Local(point - centre), radius);
        return depth > 0 ? Normal(axis, side) * depth : Vector3.Zero;
    }

    /// <summary>When, within a time, a moving sphere meets a face from outside. One that overlaps and is going deeper meets it at once.</summary>
    public bool Sweep(Vector3 point, Vector3 velocity, float radius, float within, out float time, out Vector3 normal)
    {
        Vector3 from = Local(point - centre), along = Local(velocity), reach = half + new Vector3(radius);
        var (axis, side, depth) = NearestFace(from, radius);
        (time, normal) = (0, default);
        for (int i = 0; i < 3 && depth < 0; i++)
        {
            if (along[i] == 0 && MathF.Abs(from[i]) > reach[i])
                return false;
            if (along[i] == 0)
                continue;
            float facing = -Scalar.Sign(along[i]), enter = (facing * reach[i] - from[i]) / along[i];
            within = MathF.Min(within, (-facing * reach[i] - from[i]) / along[i]);
            if (enter > time)
                (time, axis, side) = (enter, i, facing);
        }

        if (time > within || !(along[axis] * side < -Solver.SlowestApproach))
            return false;
        normal = Normal(axis, side);
        return true;
    }

    private Vector3 Local(Vector3 vector) => Vector3.TransformNormal(vector, toLocal);

    private Vector3 Normal(int axis, float side) => new Vector3(toLocal[0, axis], toLocal[1, axis], toLocal[2, axis]) * side;

    private (int Axis, float Side, float Depth) NearestFace(Vector3 local, float radius)
    {
        var depths = half + new Vector3(radius) - Vector3.Abs(local);
        int axis = depths.X <= depths.Y && depths.X <= depths.Z ? 0 : depths.Y <= depths.Z ? 1 : 2;
        return (axis, Scalar.Sign(local[axis]), depths[axis]);
    }
}
