/*
 * Sizes and places a sphere from its transform at each call; the base class's sweep and overlap
 * test work through ClosestPoint, and a cast without radius goes straight to Raycast.
 */
namespace Zentriq.Engine.Physics;

/// <summary>A sphere. Under an uneven scale it stays a sphere, of the largest of the three scales.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            Vector3 scale = Vector3.Abs(Transform.WorldScale);
            return MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    public override Bounds Bounds => new(WorldCenter, new Vector3(2 * WorldRadius));

    public override Vector3 ClosestPoint(Vector3 point)
    {
        Vector3 centre = WorldCenter;
        float radius = WorldRadius;
        float distance = Vector3.Distance(point, centre);
        return distance <= radius ? point : centre + (point - centre) * (radius / distance);
    }

    public override bool Raycast(Ray ray, float maxDistance, out ColliderHit hit)
    {
        hit = default;
        Vector3 centre = WorldCenter;
        float radius = WorldRadius;
        float along = Vector3.Dot(centre - ray.Origin, ray.Direction);
        // By Pythagoras, for a direction of length 1: with radius 1 and a line passing 0.6 from
        // the centre this is 0.64, so the ray enters 0.8 before its nearest point.
        float halfChordSquared = radius * radius - Vector3.DistanceSquared(ray.At(along), centre);
        // Negated so that NaN misses too. A zero radius also stops here, before the normal is
        // divided by it.
        if (!(halfChordSquared > 0))
        {
            return false;
        }

        float distance = along - MathF.Sqrt(halfChordSquared);
        // The entry lies behind the origin when the ray starts inside the sphere or beyond it.
        if (distance < 0 || distance > maxDistance)
        {
            return false;
        }

        Vector3 point = ray.At(distance);
        hit = new ColliderHit(this, point, (point - centre) / radius, distance);
        return true;
    }
}
