namespace CrystalLattice.Internal;

/// <summary>Draws a fixed number of bond lines, which find their ends by index among the atoms sent with them.</summary>
public sealed class BondsBatchObject : Component
{
    private static readonly ShaderProperty DistancesId = "_Params";
    private static readonly ShaderProperty AppearanceId = "_LatticeParams";
    private static readonly ShaderProperty AtomsId = "_AtomPositions";
    private static readonly ShaderProperty BondsId = "_Bonds";

    public required MeshRenderer renderer;

    private Material material = null!;
    private LatticeBondsRenderer bondRenderer = null!;
    private int lastSettingsHash = -1;
    private Texture2D? atomsTexture, bondsTexture;
    private int indicesPerLine;

    /// <summary>The ends that the shader was last given.</summary>
    public ReadOnlySpan<Vector4> Atoms => atomsTexture != null ? atomsTexture.GetData<Vector4>() : material.GetVectorArray(AtomsId);

    /// <summary>The lines that the shader was last given.</summary>
    public ReadOnlySpan<Vector4> Lines => bondsTexture != null ? bondsTexture.GetData<Vector4>() : material.GetVectorArray(BondsId);

    public void Init(LatticeBondsRenderer bondRenderer)
    {
        (this.bondRenderer, material) = (bondRenderer, renderer.Material);
        material.RenderQueue = bondRenderer.renderQueue;
        int lines = VeskGraphicsSettings.preset.maxBondsInCrystalBatch;
        renderer.SharedMesh = MeshStorage.GetMesh(MeshStorage.MeshType.Bond8, lines);
        indicesPerLine = renderer.SharedMesh!.IndexCount / lines;
        VeskGraphicsSettings.SetIndexingForBatch(material, MeshStorage.MeshType.Bond8, 0, reverse: false);
        if (VeskGraphicsSettings.preset.useTextureLookups)
        {
            material.SetTexture(VolumetricMaterialConsts.AtomsTexture, atomsTexture = VectorTexture.Create(512));
            material.SetTexture(VolumetricMaterialConsts.BondsTexture, bondsTexture = VectorTexture.Create(256));
        }

        // A spare batch is first drawn in some later frame, which must not allocate.
        Rendering.WarmUp(material);
        Disable();
    }

    /// <summary>Only the first <paramref name="count"/> lines are drawn; the rest of the buffer must hold no line.</summary>
    public void Flush(Vector4[] atoms, Vector4[] bonds, int count)
    {
        if (lastSettingsHash != bondRenderer.shaderSettingsHash)
        {
            lastSettingsHash = bondRenderer.shaderSettingsHash;
            material.SetVector(DistancesId, bondRenderer.distanceSettingsVector);
            material.SetVector(AppearanceId, bondRenderer.appearanceSettingsVector);
        }

        if (atomsTexture != null)
        {
            atomsTexture.Upload(atoms);
            bondsTexture!.Upload(bonds);
        }
        else
        {
            material.SetVectorArray(AtomsId, atoms);
            material.SetVectorArray(BondsId, bonds);
        }

        Transform.StayAround(atoms[0].AsVector3());
        renderer.IndexCount = count * indicesPerLine;
        renderer.Enabled = true;
    }

    public void UpdateLatticeTransform(Matrix4x4 matrix) => material.SetMatrix(AtomsBatchObject.LatticeMatrixId, matrix);

    public void Disable() => renderer.Enabled = false;

    protected override void OnDestroy()
    {
        atomsTexture?.Destroy();
        bondsTexture?.Destroy();
    }
}
