namespace Zentriq.Engine.Physics;

/// <summary>A box that turns with its object. One of its sides may be 0, as on a card.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The full edge lengths, in the object's own space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Half the edge lengths in world units, along the box's own axes.</summary>
    public Vector3 WorldHalfSize => Vector3.Abs(Size * Transform.WorldScale) / 2;

    public override Bounds Bounds
    {
        get
        {
            Vector3 half = WorldHalfSize;
            Vector3 reach = Vector3.Abs(Transform.Right) * half.X + Vector3.Abs(Transform.Up) * half.Y
                + Vector3.Abs(Transform.Forward) * half.Z;
            return new Bounds(WorldCenter, 2 * reach);
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        Quaternion rotation = Transform.Rotation;
        Vector3 centre = WorldCenter;
        Vector3 half = WorldHalfSize;
        Vector3 local = Vector3.Transform(point - centre, Quaternion.Conjugate(rotation));
        Vector3 clamped = Vector3.Clamp(local, -half, half);
        return clamped == local ? point : centre + Vector3.Transform(clamped, rotation);
    }

    public override bool Raycast(Ray ray, float maxDistance, out ColliderHit hit)
    {
        hit = default;
        Quaternion rotation = Transform.Rotation;
        Vector3 half = WorldHalfSize;
        Vector3 origin = Vector3.Transform(ray.Origin - WorldCenter, Quaternion.Conjugate(rotation));
        Vector3 direction = Vector3.Transform(ray.Direction, Quaternion.Conjugate(rotation));

        float enter = float.NegativeInfinity;
        float leave = maxDistance;
        Vector3 normal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0)
            {
                if (MathF.Abs(origin[axis]) > half[axis])
                {
                    return false;
                }

                continue;
            }

            float side = direction[axis] > 0 ? 1 : -1;
            float near = (-side * half[axis] - origin[axis]) / direction[axis];
            leave = MathF.Min(leave, (side * half[axis] - origin[axis]) / direction[axis]);
            if (near > enter)
            {
                enter = near;
                normal = Vector3.Zero.WithElement(axis, -side);
            }
        }

        // An object scaled to nothing is hidden, and must not be hit by a ray that is aimed exactly at it.
        if (!(enter >= 0 && enter <= leave) || half == Vector3.Zero)
        {
            return false;
        }

        hit = new ColliderHit(this, ray.At(enter), Vector3.Transform(normal, rotation), enter);
        return true;
    }
}
