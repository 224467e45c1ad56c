namespace Zentriq.Engine.Physics;

/// <summary>A convex shape that casts and overlap queries can find while it is enabled. It follows its transform at once.</summary>
public abstract class Collider : Component
{
    private const int MaxSweepSteps = 32;
    private const float SweepTolerance = 1e-4f;

    private RigidBody? body;
    private int bodyEpoch;

    /// <summary>In the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>A trigger reports what enters it and pushes nothing away. Queries find it like any other collider.</summary>
    public bool IsTrigger { get; set; }

    public PhysicsMaterial? Material { get; set; }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The nearest enabled body on or above its object.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            if (bodyEpoch == PhysicsWorld.Epoch)
            {
                return body;
            }

            (body, bodyEpoch) = (null, PhysicsWorld.Epoch);
            for (Transform? at = Transform; at is not null && body is null; at = at.Parent)
            {
                body = at.Get<RigidBody>() is { IsLive: true } found ? found : null;
            }

            return body;
        }
    }

    /// <summary>The axis-aligned box around the shape, in the world.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Its place in the list of enabled colliders.</summary>
    [RuntimeState]
    internal int Slot { get; set; }

    /// <summary>The point of the shape nearest to a world point; a point inside is its own nearest.</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>Casts a ray at this shape alone. A ray that starts inside misses.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out ColliderHit hit);

    /// <summary>Moves a sphere along a ray until it touches this shape. A sphere that overlaps it at the start misses.</summary>
    public bool SphereCast(Ray ray, float radius, float maxDistance, out ColliderHit hit)
    {
        if (radius <= 0)
        {
            return Raycast(ray, maxDistance, out hit);
        }

        // The distance to a convex shape is convex along a line, so Newton's steps close in on the contact without passing it.
        float distance = 0;
        for (int step = 0; step < MaxSweepSteps && distance <= maxDistance; step++)
        {
            Vector3 centre = ray.At(distance);
            Vector3 nearest = ClosestPoint(centre);
            float separation = Vector3.Distance(centre, nearest);
            float gap = separation - radius;
            if (step == 0 && gap <= 0)
            {
                break;
            }

            Vector3 normal = (centre - nearest) / separation;
            if (gap <= radius * SweepTolerance + distance * 1e-6f)
            {
                hit = new ColliderHit(this, nearest, normal, distance);
                return true;
            }

            float approach = -Vector3.Dot(normal, ray.Direction);
            if (!(approach > 0))
            {
                break;
            }

            distance += gap / approach;
        }

        hit = default;
        return false;
    }

    public bool OverlapsSphere(Vector3 centre, float radius) => Vector3.DistanceSquared(ClosestPoint(centre), centre) <= radius * radius;

    protected override void OnEnable()
    {
        bodyEpoch = 0;
        Colliders.Add(this);
    }

    protected override void OnParentChanged() => bodyEpoch = 0;

    protected override void OnDisable() => Colliders.Remove(this);
}
