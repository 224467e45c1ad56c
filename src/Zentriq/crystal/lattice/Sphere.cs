/*
 * Tests whether a point lies strictly inside a ball, comparing squared distances to avoid a root;
 * a radius of 0 contains nothing.
 */
namespace CrystalLattice;

/// <summary>A ball of lattice space, without its surface.</summary>
public readonly struct Sphere(Vector3 center, float radius)
{
    public readonly Vector3 center = center;
    public readonly float radius = radius;
    public readonly float radiusSqr = radius * radius;

    public Sphere(float radius) : this(Vector3.Zero, radius)
    {
    }

    public bool Contains(Vector3 point) => Vector3.DistanceSquared(point, center) < radiusSqr;
}
