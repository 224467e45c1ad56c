/*
 * Exercises the instanced drawing of balls: how BallsRenderer hands out slots in blocks, sorts
 * them, finds neighbours and sends changes to its batches. The constructor builds a scene with a
 * camera and one renderer in a fresh Host, and the tests step the host so that pending work is
 * done before they look at the results. The last tests cover what is built around the balls:
 * template meshes, particle objects with physics bodies, and the keys that order their templates.
 */
using Zentriq.Engine.Physics;

namespace Zentriq.Tests.Particles;

public sealed class BallsTests : IDisposable
{
    private readonly Host host = new();
    private readonly BallsRenderer balls;

    public BallsTests()
    {
        // The builders of the renderer's assembly are registered before the first component is
        // added.
        BuilderRegistry.Register(typeof(BallsRenderer).Assembly);
        new SceneObject("Camera").Add<Camera>();
        balls = new SceneObject("Balls").Add<BallsRenderer>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_block_takes_126_balls_in_its_life_and_reuses_the_lowest_free_slot()
    {
        BallInfo first = balls.AddBall();
        balls.AddBall();
        // A handle made anew from the block and slot number equals the one AddBall returned, so it
        // removes the same ball.
        Assert.True(balls.RemoveBall(new BallInfo(first.GetContainingBallsData(), 0)));
        Assert.False(balls.RemoveBall(first));
        Assert.Equal(first, balls.AddBall());

        // With the two balls already there, 126 are alive, yet the last two land in a second
        // block: the removal and refill have used up part of what the first block may take.
        List<BallInfo> more = [.. Enumerable.Range(0, 124).Select(_ => balls.AddBall())];
        host.Step();

        Assert.Equal((0, 1), (more[^2].drawIdx, more[^1].drawIdx));
        Assert.Equal(2, balls.GetAllInChildren<BallsBatch>().Count);
    }

    [Fact]
    public void Sorting_orders_the_draw_list_from_far_to_near_without_moving_a_ball()
    {
        List<BallInfo> row = [.. new[] { 5f, 9, 2, 7 }.Select(z => Add(new Vector3(0, 0, z)))];
        host.Step();
        Assert.True(balls.SubsortBalls(completeSort: true));
        // W of entry n names the slot drawn n-th. Depths 5, 9, 2, 7 from far to near are 9, 7, 5,
        // 2, which are slots 1, 3, 0, 2.
        Assert.Equal([1, 3, 0, 2], row[0].GetContainingBallsData().neighbors2.Take(4).Select(entry => (int)entry.W));
        Assert.Equal(5, row[0].position.Z);
    }

    [Fact]
    public void Neighbours_come_from_the_balls_own_block_nearest_first()
    {
        // The gaps widen along the line, so ball 125 (5.02 away) is nearer to ball 126 than ball
        // 127 is (5.06 away). It sits in the first block, though, so slots 1, 2 and 3 of the
        // second block are expected, and FREE_INDX fills the place left over.
        List<BallInfo> line = [.. Enumerable.Range(0, 130).Select(i => Add(new Vector3(i * i * 0.02f, 0, 10)))];
        host.Step(30);
        BallsData second = line[126].GetContainingBallsData();
        Assert.Equal(new Vector4(1.2f, 2.2f, 3.2f, second.FREE_INDX), second.neighbors1[0]);
    }

    [Fact]
    public void What_changes_while_hidden_is_sent_when_the_balls_are_next_drawn()
    {
        BallInfo ball = Add(Vector3.Forward * 5);
        host.Step(2);
        var batch = balls.GetInChildren<BallsBatch>()!;
        balls.renderBalls = false;
        (balls.labelScale, ball.radius) = (2, 3);
        host.Step(3);
        Assert.False(batch.meshRenderer.Enabled);

        balls.renderBalls = true;
        host.Step();

        Assert.True(batch.meshRenderer.Enabled);
        // The material holds the inverse of labelScale, 1 / 2, and the ball's radius is in the
        // alpha of its texel.
        Assert.Equal(0.5f, batch.meshRenderer.Material.GetVector("_Settings1").Z);
        Assert.Equal(3, batch.arrayTexture!.GetPixel(0, 0).A);
    }

    [Fact]
    public void A_clone_has_the_appearance_and_none_of_the_balls()
    {
        Add(Vector3.Forward * 5);
        balls.ballsScale = 0.3f;
        host.Step();
        BallsRenderer clone = balls.Clone();
        Assert.Equal((0.3f, 0, 0), (clone.ballsScale, clone.Balls.Count, clone.Transform.ChildCount));
        Assert.Same(clone.Transform, clone.ballHolderTransform);
        Assert.NotSame(balls.SharedMaterial, clone.SharedMaterial);
    }

    [Theory]
    [InlineData(MeshStorage.MeshType.Billboard8, 8, 8)]
    [InlineData(MeshStorage.MeshType.Billboard16, 16, 16)]
    [InlineData(MeshStorage.MeshType.Billboard24, 24, 24)]
    [InlineData(MeshStorage.MeshType.Convex13, 13, 8)]
    [InlineData(MeshStorage.MeshType.Convex25, 25, 12)]
    [InlineData(MeshStorage.MeshType.Convex85, 85, 24)]
    public void A_template_covers_its_polygon_exactly_once(MeshStorage.MeshType type, int vertices, int corners)
    {
        Mesh mesh = MeshStorage.GetMesh(type, 3)!;
        Vector3[] at = [.. mesh.Positions];
        // A regular polygon with n corners at distance 1 has the area n / 2 · sin(2π / n), about
        // 2.83 for 8 corners, and the mesh holds three copies. Overlapping triangles would make
        // the sum larger, and a hole would make it smaller.
        float area = mesh.Indices.ToArray().Chunk(3).Sum(t => MathF.Abs(Vector3.Cross(at[t[1]] - at[t[0]], at[t[2]] - at[t[0]]).Z) / 2);
        Assert.Equal(3 * vertices, mesh.VertexCount);
        Assert.Equal(3 * corners / 2f * MathF.Sin(MathF.Tau / corners), area, 0.01f);
    }

    [Fact]
    public void A_made_particle_is_a_body_of_its_molar_mass_with_a_sphere_for_each_atom()
    {
        ParticleFactories.Build();
        var pair = new ParticleInfo { name = "Pair", atoms = [new() { element = Element.O }, new() { element = Element.Ti, position = Vector3.UnitX }] };

        SceneObject particle = ParticleObjectFactory.Instance.CreateParticle(pair, null, AtomRadius.VanDerWaals);

        // Oxygen's 16 and titanium's 48 grams per mole make 0.064 kilograms. For titanium the test
        // expects the rendering radius although the Van der Waals one was asked for.
        Assert.Equal(0.064f, particle.Require<RigidBody>().Mass, 0.002f);
        Assert.Equal([1.52f, Element.Ti.Info().RenderingRadius], particle.GetAllInChildren<SphereCollider>().Select(atom => atom.WorldRadius));
        Assert.Equal("O_Gas", particle.Transform.Child(0).SceneObject.Name);
    }

    [Fact]
    public void Template_keys_order_by_particle_and_then_by_radius_and_refuse_other_objects()
    {
        ParticleObjectFactory.ParticleComparision[] keys =
            [new(7, AtomRadius.Crystal), new(3, AtomRadius.Ionic), new(7, AtomRadius.Covalent), new(3, AtomRadius.Covalent)];

        Assert.Equal(
            [new(3, AtomRadius.Covalent), new(3, AtomRadius.Ionic), new(7, AtomRadius.Covalent), new(7, AtomRadius.Crystal)],
            keys.Order());
        Assert.True(keys[3] < keys[1] && keys[1] <= keys[2] && keys[0] > keys[2] && keys[0] >= keys[0]);
        Assert.Equal(1, keys[0].CompareTo(null));
        Assert.Equal(0, keys[0].CompareTo((object)new ParticleObjectFactory.ParticleComparision(7, AtomRadius.Crystal)));
        Assert.Equal("Object must be of type ParticleComparision", Assert.Throws<ArgumentException>(() => keys[0].CompareTo("7")).Message);
    }

    private BallInfo Add(Vector3 at)
    {
        BallInfo ball = balls.AddBall();
        ball.positionRadius = new Vector4(at, 0.5f);
        return ball;
    }
}
