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

    private static readonly Dictionary<int, Mesh> lineBatches = [];

    /// <summary>The ends that the shader was last given.</summary>
    public ReadOnlySpan<Vector4> Atoms => atomsTexture != null ? atomsTexture.GetData<Vector4>() : material.GetVectorArray(AtomsId);

    /// <summary>The lines that the shader was last given.</summary>
    public ReadOnlySpan<Vector4> Lines => bondsTexture != null ? bondsTexture.GetData<Vector4>() : material.GetVectorArray(BondsId);

    public void Init(LatticeBondsRenderer bondRenderer)
    {
        (this.bondRenderer, material) = (bondRenderer, renderer.Material);
        material.RenderQueue = bondRenderer.renderQueue;
        int lines = VeskGraphicsSettings.preset.maxBondsInCrystalBatch;
        renderer.SharedMesh = LineBatch(lines);
        indicesPerLine = renderer.SharedMesh.IndexCount / lines;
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

    /// <summary>
    /// So many flat strips from x 0 to 1 and y -0.5 to 0.5, one a line, shared by all batches. The shader shades each strip as a tube
    /// turned to the eye and lets the atoms' domes cut its ends, so two triangles draw what a tube of faces would.
    /// </summary>
    private static Mesh LineBatch(int lines)
    {
        if (!lineBatches.TryGetValue(lines, out Mesh? batch))
        {
            lineBatches[lines] = batch = MeshStorage.CreateBatch([new(0, -0.5f, 0), new(1, -0.5f, 0), new(1, 0.5f, 0), new(0, 0.5f, 0)],
                [0, 1, 2, 0, 2, 3], lines);
        }

        return batch;
    }

    public void UpdateLatticeTransform(Matrix4x4 matrix) => material.SetMatrix(AtomsBatchObject.LatticeMatrixId, matrix);

    public void Disable() => renderer.Enabled = false;

    protected override void OnDestroy()
    {
        atomsTexture?.Destroy();
        bondsTexture?.Destroy();
    }
}
