/*
 * Checks two layout components on real scene objects: one that fits a box collider to a rectangle,
 * and one that writes corner coordinates into an image's second UV channel. Picture builds the
 * image with the mesh effect already attached.
 */
namespace Zentriq.Tests.UI;

public sealed class LayoutHelperTests : HostedTest
{
    [Fact]
    public void The_collider_covers_the_rectangle_with_margins_and_depth_and_follows_its_size()
    {
        UiRect panel = Ui.World("Panel", 100, 40).UiRect;
        var box = panel.SceneObject.Add<BoxCollider>();
        panel.SceneObject.Add<SetBoxColliderSizeForRectTransform>();
        // The margin is 5 on each side, so 100 by 40 becomes 110 by 50. The center lies half the
        // depth of 2, plus 0.002, along Z.
        Assert.Equal((new Vector3(110, 50, 2), new Vector3(0, 0, 1.002f)), (box.Size, box.Center));

        panel.Size = new Vector2(200, 40);
        Host.Step();
        Assert.Equal(new Vector3(210, 50, 2), box.Size);
    }

    [Fact]
    public void Only_a_single_quad_gets_corner_coordinates()
    {
        var texture = new Texture2D(8, 8);
        Image plain = Picture(new Sprite(texture));
        // The border cuts the sprite into several quads, for which the effect must leave Uv1 at
        // zero.
        Image sliced = Picture(new Sprite(texture) { Border = new Vector4(2) });

        Assert.Equal(
            [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            plain.Mesh.Vertices.ToArray().Select(vertex => new Vector2(vertex.Uv1.X, vertex.Uv1.Y)));
        Assert.True(sliced.Mesh.VertexCount > 4);
        Assert.All(sliced.Mesh.Vertices.ToArray(), vertex => Assert.Equal(Vector4.Zero, vertex.Uv1));
    }

    private static Image Picture(Sprite sprite)
    {
        var image = UiRect.Create("Picture").SceneObject.Add(new Image { Sprite = sprite });
        image.SceneObject.Add<SpriteVertexPosToUv1MeshEffect>();
        return image;
    }
}
