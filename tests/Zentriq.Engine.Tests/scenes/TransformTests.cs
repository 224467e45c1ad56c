/*
 * Checks that world poses stay true to the local ones they derive from, and when a transform tells
 * its listeners of a change. The first test makes random moves and compares each position read
 * with one worked out from the local poses alone; the second counts the notices from a fixed
 * series of changes.
 */
namespace Zentriq.Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly Host host = new(new HostOptions { FixedStep = 0.02f });

    public void Dispose() => host.Dispose();

    /// <summary>A world pose is kept until something moves, and a move skips what is stale already. Through moves, turns, reparentings and
    /// reads in a random order, on a small tree some of whose transforms go unread for long, every read is the pose of the local ones.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_kept_world_pose_always_follows_the_local_poses(int seed)
    {
        var random = new Random(seed);
        var nodes = new List<Transform>();
        for (int i = 0; i < 12; i++)
        {
            // Each parent is picked from the nodes made before, so the twelve form one tree under
            // the first, without loops.
            nodes.Add(new SceneObject($"node {i}", i == 0 ? null : nodes[random.Next(i)]).Transform);
        }

        Vector3 Any() => new(random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2);
        for (int step = 0; step < 3000; step++)
        {
            Transform node = nodes[random.Next(nodes.Count)];
            switch (random.Next(5))
            {
                case 0:
                    node.LocalPosition = Any();
                    break;
                case 1:
                    node.LocalRotation = Quaternion.Euler(Any() * 90);
                    break;
                case 2:
                    Transform parent = nodes[random.Next(nodes.Count)];
                    // The random pick may lie below the node or be the node itself, and hanging
                    // the node there would close a loop.
                    if (!parent.IsUnder(node))
                    {
                        node.SetParent(parent, keepWorldPose: random.Next(2) == 0);
                    }

                    break;
                // Takes two of the five numbers, so about two steps in five read and the others
                // may leave stale poses behind.
                default:
                    Vector3 expected = Vector3.Transform(Vector3.Zero, Afresh(node));
                    Assert.True(Vector3.Distance(node.Position, expected) < 1e-3f, $"step {step}: {node.SceneObject.Name} at {node.Position}, not {expected}");
                    break;
            }
        }
    }

    [Fact]
    public void A_transform_tells_of_changes_to_its_local_pose_and_its_parent_and_of_its_destruction()
    {
        Transform parent = new SceneObject("parent").Transform, node = new SceneObject("node", parent).Transform;
        var told = new List<string>();
        node.LocalChanged += changed => told.Add($"{changed.SceneObject.Name} under {changed.Parent?.SceneObject.Name}");
        node.LocalPosition = Vector3.One;
        // Setting the same value again tells nothing, and neither does moving the parent below, so
        // seven actions give five notices.
        node.LocalPosition = Vector3.One;
        node.LocalRotation = Quaternion.Euler(0, 90, 0);
        node.LocalScale = new Vector3(2);
        parent.Position = Vector3.Right;
        node.SetParent(null, keepWorldPose: false);
        node.SceneObject.DestroyNow();
        Assert.Equal(["node under parent", "node under parent", "node under parent", "node under ", "node under "], told);
    }

    /// <summary>
    /// Multiplies the local matrices up to the root, the child's on the left as row vectors need,
    /// and reads no world pose, so a stale one cannot spoil the expected value.
    /// </summary>
    private static Matrix4x4 Afresh(Transform node)
    {
        Matrix4x4 local = Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation)
            * Matrix4x4.CreateTranslation(node.LocalPosition);
        return node.Parent is { } parent ? local * Afresh(parent) : local;
    }
}
