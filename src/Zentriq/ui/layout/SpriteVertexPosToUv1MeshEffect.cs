namespace Zentriq.UI;

/// <summary>
/// Writes each corner of a quad into its second texture coordinates, so that a material knows its place whatever the atlas.
/// </summary>
public sealed class SpriteVertexPosToUv1MeshEffect : MeshEffect
{
    private static readonly Vector2[] spriteUv1 = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    public override void ModifyMesh(UiMesh mesh)
    {
        if (mesh.VertexCount != spriteUv1.Length)
        {
            return;
        }

        for (var i = 0; i < spriteUv1.Length; i++)
        {
            mesh.Vertices[i].Uv1 = new Vector4(spriteUv1[i], 0, 0);
        }
    }
}
