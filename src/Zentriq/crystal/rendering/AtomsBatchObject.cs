using MeshType = ParticleRendering.MeshStorage.MeshType;

namespace CrystalLattice.Internal;

/// <summary>Draws a fixed number of atoms: their opaque centres with one renderer, and their soft borders with another.</summary>
public sealed class AtomsBatchObject : Component
{
    internal static readonly ShaderProperty LatticeMatrixId = "_LatticeModelMatrix";

    private static readonly ShaderProperty LodSettingsId = "_LodSettings";
    private static readonly ShaderProperty LabelOpacityId = "_BatchLabelOpacity";
    private static readonly ShaderProperty ObjectTableId = "_ObjectTable";
    private static readonly ShaderProperty HighlightColorId = VolumetricMaterialConsts.HighlightColor;

    /// <summary>The mesh of a flat centre.</summary>
    public const MeshType FlatCentre = MeshType.Billboard4;

    public MeshRenderer? centerRenderer, borderRenderer;

    /// <summary>None where the renderer is absent.</summary>
    public MeshType centerMesh, borderMesh;

    public int atomsInside;

    /// <summary>Labels go to the border even when there is a centre.</summary>
    public bool accurateDepth;

    private readonly List<Layer> layers = [];
    private Texture2D? objectsTexture;
    private float lastLatticeScale = 1;
    private float lastAtomScale;

    public bool HasOpaqueRenderer => centerMesh != MeshType.None;

    public bool HasTransparentRenderer => borderMesh != MeshType.None;

    public int atomsCount => Math.Min(atomsInside, VeskGraphicsSettings.preset.maxAtomsInCrystalBatch);

    public bool isVisible { get; private set; }

    /// <summary>What the shaders were last given.</summary>
    public ReadOnlySpan<Vector4> Atoms =>
        objectsTexture != null ? objectsTexture.GetData<Vector4>()[..atomsCount] : layers[0].Material.GetVectorArray(ObjectTableId);

    public IEnumerator PrepareRequiredMeshes()
    {
        MeshStorage.GetMesh(borderMesh, atomsCount);
        yield return null;
        MeshStorage.GetMesh(centerMesh, atomsCount);
        yield return null;
        MeshStorage.GetMesh(FlatCentre, atomsCount);
        yield return null;
        MeshStorage.GetMesh(MeshType.Billboard4, atomsCount);
        yield return null;
    }

    /// <param name="flatCentres">
    /// The centres are flat discs in the plane of the outline instead of domes, and the borders may be points: enough for spheres that
    /// never cut into each other.
    /// </param>
    public void Init(int renderQueue, int aaRenderQueue, float nearDistance, float farDistance, bool flatCentres)
    {
        if (VeskGraphicsSettings.preset.useTextureLookups)
        {
            objectsTexture = VectorTexture.Create(VeskGraphicsSettings.preset.maxAtomsInCrystalBatch);
        }

        if (HasOpaqueRenderer)
        {
            MeshType mesh = flatCentres ? FlatCentre : centerMesh;
            centerRenderer!.Material.SetKeyword(VolumetricMaterialConsts.VolumetricFlat, flatCentres);
            var settings = new Vector4(0, nearDistance, farDistance, MeshStorage.GetExtrudeFactor(mesh));
            AddLayer(centerRenderer!, mesh, renderQueue, settings, reverse: true);
        }

        if (HasTransparentRenderer)
        {
            // A point has one depth all over, which draws spheres that cut into each other as if they did not.
            MeshType mesh = borderMesh == MeshType.Point && !flatCentres ? MeshType.Billboard4 : borderMesh;
            borderRenderer!.Material.SetKeyword(VolumetricMaterialConsts.VolumetricPoint, mesh == MeshType.Point);
            var settings = new Vector4(0, nearDistance, farDistance, MeshStorage.GetExtrudeFactor(mesh));
            AddLayer(borderRenderer!, mesh, aaRenderQueue, settings, reverse: false);
        }
    }

    /// <summary>Shows the atoms of a buffer that the level filled from its start, with unused slots after them.</summary>
    /// <remarks>
    /// Only their copies of the mesh are drawn: a software renderer shades every vertex that it is given and sets up every triangle, even
    /// of an atom that is not there.
    /// </remarks>
    public void FlushAtoms(Vector4[] buffer, float atomScale)
    {
        int count = buffer.Length;
        while (count > 0 && buffer[count - 1] == LatticeAtomRenderingLod.INVALID)
        {
            count--;
        }

        lastAtomScale = atomScale;
        objectsTexture?.Upload(buffer);
        foreach (Layer layer in layers)
        {
            if (objectsTexture == null)
            {
                layer.Material.SetVectorArray(ObjectTableId, buffer);
            }

            // A layer drawn last atom first counts down from the last one there is.
            layer.Renderer.IndexCount = count * layer.IndicesPerAtom;
            if (layer.Reverse)
            {
                VeskGraphicsSettings.SetIndexingForBatch(layer.Material, layer.Mesh, count, reverse: true);
            }
        }

        SendScale();
        Transform.StayAround(buffer[0].AsVector3());
        Show(true);
    }

    public void Disable()
    {
        if (isVisible)
        {
            Show(false);
        }
    }

    public void UpdateLatticeTransform(Matrix4x4 matrix)
    {
        lastLatticeScale = matrix.X.Length();
        foreach (Layer layer in layers)
        {
            layer.Material.SetMatrix(LatticeMatrixId, matrix);
        }
    }

    public void UpdateLatticeTransformAndScale(Matrix4x4 matrix)
    {
        UpdateLatticeTransform(matrix);
        SendScale();
    }

    public void SetHighlightColor(Color color)
    {
        foreach (Layer layer in layers)
        {
            layer.Material.SetColor(HighlightColorId, color);
        }
    }

    /// <summary>A label at the distance d has the opacity z * clamp(x * d + y); NaN in x switches labels off.</summary>
    public void UpdateLabelOpacity(Vector4 settings)
    {
        Material material = layers[accurateDepth ? ^1 : 0].Material;
        material.SetKeyword(VolumetricMaterialConsts.VolumetricLabel, !float.IsNaN(settings.X));
        material.SetVector(LabelOpacityId, settings);
    }

    public Color GetLabelColor() => borderRenderer!.SharedMaterial!.GetColor(VolumetricMaterialConsts.LabelColor);

    protected override void OnDestroy() => objectsTexture?.Destroy();

    private void AddLayer(MeshRenderer renderer, MeshType mesh, int queue, Vector4 settings, bool reverse)
    {
        Mesh batch = MeshStorage.GetMesh(mesh, atomsCount)!;
        (renderer.SharedMesh, renderer.Enabled) = (batch, false);
        Material material = renderer.Material;
        material.RenderQueue = queue;
        material.SetTexture(VolumetricMaterialConsts.ObjectsTexture, objectsTexture);
        material.SetTexture(VolumetricMaterialConsts.AtomTexture, LatticeAtomRenderer.atomTableTexture);
        VeskGraphicsSettings.SetIndexingForBatch(material, mesh, atomsCount, reverse);
        Rendering.WarmUp(material);
        layers.Add(new Layer(renderer, material, settings, mesh, batch.IndexCount / atomsCount, reverse));
    }

    private void SendScale()
    {
        foreach (Layer layer in layers)
        {
            layer.Material.SetVector(LodSettingsId, layer.Settings with { X = lastLatticeScale * lastAtomScale });
        }
    }

    private void Show(bool visible)
    {
        isVisible = visible;
        foreach (Layer layer in layers)
        {
            layer.Renderer.Enabled = visible;
        }
    }

    private readonly record struct Layer(
        MeshRenderer Renderer, Material Material, Vector4 Settings, MeshType Mesh, int IndicesPerAtom, bool Reverse);
}
