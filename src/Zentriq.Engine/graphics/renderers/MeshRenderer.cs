namespace Zentriq.Engine.Graphics;

/// <summary>Draws a mesh with a material at its object's place.</summary>
public sealed class MeshRenderer : Renderer
{
    [Cloned]
    private Mesh? _mesh;

    private bool _ownsMesh;

    /// <summary>The mesh as it is, which other renderers may be using too.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _ownsMesh &= ReferenceEquals(value, _mesh);
            _mesh = value;
        }
    }

    /// <summary>This renderer's private copy of its mesh, made when first read.</summary>
    public Mesh Mesh
    {
        get
        {
            if (!_ownsMesh || _mesh == null)
            {
                _mesh = _mesh != null ? new Mesh(_mesh) : new Mesh();
                _ownsMesh = true;
            }

            return _mesh;
        }
        set => SharedMesh = value;
    }

    /// <summary>How many of the mesh's indices are drawn, from the first; -1 for all of them.</summary>
    public int IndexCount { get; set; } = -1;

    public override Bounds LocalBounds => _mesh != null ? _mesh.Bounds : default;

    public override void Submit(DrawList list) => list.Add(_mesh, MaterialInUse, Transform.LocalToWorld, Block, indexCount: IndexCount);
}
