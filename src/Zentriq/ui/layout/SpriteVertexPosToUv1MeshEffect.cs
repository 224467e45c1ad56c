namespace Zentriq.UI;

/// <summary>
/// Gives the four corners of a quad fixed second coordinates, so that a material can tell where in the quad a pixel lies whatever
/// part of an atlas the picture comes from. A mesh of any other shape is left alone.
/// </summary>
public sealed class SpriteVertexPosToUv1MeshEffect : Component, IMeshModifier
{
    /// <summary>In the order of a quad's corners: bottom left, top left, top right, bottom right.</summary>
    private static readonly Vector2[] spriteUv1 = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    public void ModifyMesh(UiMesh mesh)
    {
        if (mesh.VertexCount != spriteUv1.Length)
        {
            return;
        }

        Span<UiVertex> vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i].Uv1 = new Vector4(spriteUv1[i], vertices[i].Uv1.Z, vertices[i].Uv1.W);
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    private void Refresh()
    {
        if (Get<Graphic>() is { } graphic)
        {
            graphic.SetMeshDirty();
        }
    }
}
