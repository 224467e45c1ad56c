namespace Zentriq.Engine.Physics;

/// <summary>Where a cast met a collider: the point on its surface, the outward normal there, and how far the cast had gone.</summary>
public readonly record struct ColliderHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
