/*
 * Checks ray, sphere and overlap queries against shapes whose distances can be worked out by hand.
 * Each test gets its own host, fills the scene through Place, and queries through the static
 * Colliders without stepping the host, so a moved, scaled or disabled collider has to count at
 * once.
 */
using Zentriq.Engine.Physics;

namespace Zentriq.Engine.Tests.Physics;

public sealed class ColliderTests : IDisposable
{
    private static readonly Ray Ahead = new(Vector3.Zero, Vector3.Forward);

    private readonly Host host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Hits_come_nearest_first_without_those_started_in_disabled_masked_or_out_of_reach()
    {
        // The farther shape is placed first, so the order of the hits cannot come from the order
        // of creation.
        var far = Place(new SphereCollider { Radius = 1 }, new(0, 0, 9));
        var near = Place(new BoxCollider(), new(0, 0, 3));
        Place(new SphereCollider(), Vector3.Zero);
        Place(new BoxCollider(), Vector3.Zero);
        Place(new BoxCollider(), new(0, 0, -3));
        Place(new BoxCollider(), new(0, 0, 30));
        Place(new BoxCollider(), new(0, 0, 5)).Enabled = false;
        Place(new BoxCollider(), new(0, 0, 6)).SceneObject.Layer = Layers.IgnoreRaycast;

        List<ColliderHit> hits = [];
        Colliders.RaycastAll(Ahead, hits, maxDistance: 20);

        // The box's near face lies at 3 - 0.5 = 2.5 and the sphere's at 9 - 1 = 8.
        Assert.Equal<(Collider, float)>([(near, 2.5f), (far, 8)], hits.Select(hit => (hit.Collider, hit.Distance)));
        Assert.All(hits, hit => Assert.True(hit.Normal.IsNear(Vector3.Back)));
        Assert.True(Colliders.Raycast(Ahead, out var first) && first.Collider == near);
    }

    [Fact]
    public void A_box_follows_rotation_and_scale_and_may_be_flat()
    {
        // The card spans x from -1.5 to -0.5, so the ray at x = 0 passes it by.
        var card = Place(new BoxCollider { Size = new(1, 1, 0) }, new(-1, 0, 5));
        Assert.False(Colliders.Raycast(Ahead, out _));

        card.Transform.LocalScale = new Vector3(4, 1, 1);
        card.Transform.Rotation = Quaternion.Euler(0, 45, 0);

        Assert.True(Colliders.Raycast(Ahead, out var hit));
        // Widened to 4 and turned by 45 degrees, the card comes one unit nearer for each unit to
        // the right: from x = -1, z = 5 it meets the ray at z = 4.
        Assert.Equal(4, hit.Distance, 1e-4f);
    }

    // The sphere of radius 0.5 passes 0.3 beside the box's side, so it touches the edge 0.4 before it: a 3-4-5 triangle.
    [Theory]
    [InlineData(0, 4)]
    [InlineData(0.8f, 4.1f)]
    [InlineData(1.01f, -1)]
    public void A_sphere_cast_rounds_the_edges_of_a_box(float sideways, float expected)
    {
        Place(new BoxCollider(), new(sideways, 0, 5));
        // Straight on, the sphere stops its radius before the face at 4.5. At 1.01 the box's side
        // is 0.51 away, just out of its reach, and -1 stands for a miss.
        Assert.Equal(expected, Colliders.SphereCast(Ahead, 0.5f, out var hit) ? hit.Distance : -1, 1e-3f);
    }

    [Fact]
    public void An_overlap_query_stores_what_touches_as_far_as_there_is_room()
    {
        Place(new SphereCollider(), new(1.4f, 0, 0));
        Place(new BoxCollider(), new(0, 1.4f, 0));
        Place(new BoxCollider(), new(1.4f, 1.4f, 0));

        // The diagonal box is left out: its nearest corner, at (0.9, 0.9), is about 1.27 from the
        // centre, although its bounds overlap those of the sphere.
        Assert.Equal(2, Colliders.OverlapSphere(Vector3.Zero, 1, new Collider[3]));
        Assert.Equal(1, Colliders.OverlapSphere(Vector3.Zero, 1, new Collider[1]));
    }

    private static T Place<T>(T collider, Vector3 at) where T : Collider
    {
        new SceneObject("Shape").Add(collider).Transform.Position = at;
        return collider;
    }
}
