namespace Zentriq.Engine.Graphics;

/// <summary>A renderer that makes a mesh of its own, which goes when it does.</summary>
public abstract class GeneratedMeshRenderer : Renderer
{
    private Mesh? _mesh;

    protected Mesh GeneratedMesh => _mesh ??= new Mesh(GetType().Name);

    protected override void OnDestroy() => _mesh?.DestroyNow();
}
