namespace CrystalLattice.Internal;

/// <summary>
/// Draws a fixed number of bond lines, which find their ends by index among the atoms sent with them: the near ones as half tubes with
/// one renderer, and the far, thin ones as flat strips with another.
/// </summary>
public sealed class BondsBatchObject : Component
{
    public const string StripKeyword = "BOND_STRIP";

    private static readonly ShaderProperty DistancesId = "_Params";
    private static readonly ShaderProperty AppearanceId = "_LatticeParams";
    private static readonly ShaderProperty AtomsId = "_AtomPositions";
    private static readonly ShaderProperty BondsId = "_Bonds";

    /// <summary>A strip's corners, from the start's (x = 0) to the far end's, across from -0.5 to 0.5.</summary>
    private static readonly Vector3[] StripVertices = [new(0, -0.5f, 0), new(1, -0.5f, 0), new(1, 0.5f, 0), new(0, 0.5f, 0)];

    private static readonly int[] StripTriangles = [0, 1, 2, 0, 2, 3];
    private static readonly Dictionary<int, Mesh> StripMeshes = [];

    public required MeshRenderer renderer;
    public required MeshRenderer stripRenderer;

    private Material material = null!, stripMaterial = null!;
    private LatticeBondsRenderer bondRenderer = null!;
    private int lastSettingsHash = -1;
    private Texture2D? atomsTexture, bondsTexture, stripsTexture;
    private int indicesPerLine;

    /// <summary>The ends that the shader was last given.</summary>
    public ReadOnlySpan<Vector4> Atoms => atomsTexture != null ? atomsTexture.GetData<Vector4>() : material.GetVectorArray(AtomsId);

    /// <summary>The lines that the tubes' shader was last given.</summary>
    public ReadOnlySpan<Vector4> Lines => bondsTexture != null ? bondsTexture.GetData<Vector4>() : material.GetVectorArray(BondsId);

    /// <summary>The lines that the strips' shader was last given.</summary>
    public ReadOnlySpan<Vector4> Strips =>
        stripsTexture != null ? stripsTexture.GetData<Vector4>() : stripMaterial.GetVectorArray(BondsId);

    public bool DrawsTubes => renderer.Enabled;

    public bool DrawsStrips => stripRenderer.Enabled;

    public void Init(LatticeBondsRenderer bondRenderer)
    {
        (this.bondRenderer, material, stripMaterial) = (bondRenderer, renderer.Material, stripRenderer.Material);
        material.RenderQueue = bondRenderer.renderQueue;

        // The strips are the far lines, and go first: a near tube that fades in writes its depth over what it lets through.
        stripMaterial.RenderQueue = material.RenderQueue - 1;
        stripMaterial.EnableKeyword(StripKeyword);
        int lines = VeskGraphicsSettings.preset.maxBondsInCrystalBatch;
        renderer.SharedMesh = MeshStorage.GetMesh(MeshStorage.MeshType.Bond8, lines);
        indicesPerLine = renderer.SharedMesh!.IndexCount / lines;
        stripRenderer.SharedMesh = StripMesh(lines);
        VeskGraphicsSettings.SetIndexingForBatch(material, MeshStorage.MeshType.Bond8, 0, reverse: false);
        if (VeskGraphicsSettings.preset.useTextureLookups)
        {
            atomsTexture = VectorTexture.Create(512);
            material.SetTexture(VolumetricMaterialConsts.AtomsTexture, atomsTexture);
            stripMaterial.SetTexture(VolumetricMaterialConsts.AtomsTexture, atomsTexture);
            material.SetTexture(VolumetricMaterialConsts.BondsTexture, bondsTexture = VectorTexture.Create(256));
            stripMaterial.SetTexture(VolumetricMaterialConsts.BondsTexture, stripsTexture = VectorTexture.Create(256));
        }

        // A spare batch is first drawn in some later frame, which must not allocate.
        Rendering.WarmUp(material);
        Rendering.WarmUp(stripMaterial);
        Disable();
    }

    /// <summary>
    /// Only the first <paramref name="tubeCount"/> tubes and <paramref name="stripCount"/> strips are drawn; the rest of either buffer
    /// must hold no line.
    /// </summary>
    public void Flush(Vector4[] atoms, Vector4[] tubes, int tubeCount, Vector4[] strips, int stripCount)
    {
        if (lastSettingsHash != bondRenderer.shaderSettingsHash)
        {
            lastSettingsHash = bondRenderer.shaderSettingsHash;
            material.SetVector(DistancesId, bondRenderer.distanceSettingsVector);
            material.SetVector(AppearanceId, bondRenderer.appearanceSettingsVector);
            stripMaterial.SetVector(DistancesId, bondRenderer.distanceSettingsVector);
            stripMaterial.SetVector(AppearanceId, bondRenderer.appearanceSettingsVector);
        }

        if (atomsTexture != null)
        {
            atomsTexture.Upload(atoms);
            bondsTexture!.Upload(tubes);
            stripsTexture!.Upload(strips);
        }
        else
        {
            material.SetVectorArray(AtomsId, atoms);
            material.SetVectorArray(BondsId, tubes);
            stripMaterial.SetVectorArray(AtomsId, atoms);
            stripMaterial.SetVectorArray(BondsId, strips);
        }

        Transform.StayAround(atoms[0].AsVector3());
        renderer.IndexCount = tubeCount * indicesPerLine;
        stripRenderer.IndexCount = stripCount * StripTriangles.Length;
        renderer.Enabled = tubeCount > 0;
        stripRenderer.Enabled = stripCount > 0;
    }

    public void UpdateLatticeTransform(Matrix4x4 matrix)
    {
        material.SetMatrix(AtomsBatchObject.LatticeMatrixId, matrix);
        stripMaterial.SetMatrix(AtomsBatchObject.LatticeMatrixId, matrix);
    }

    public void Disable() => renderer.Enabled = stripRenderer.Enabled = false;

    protected override void OnDestroy()
    {
        atomsTexture?.Destroy();
        bondsTexture?.Destroy();
        stripsTexture?.Destroy();
    }

    private static Mesh StripMesh(int lines)
    {
        if (!StripMeshes.TryGetValue(lines, out Mesh? mesh))
        {
            StripMeshes[lines] = mesh = MeshStorage.CreateBatch(StripVertices, StripTriangles, lines);
        }

        return mesh;
    }
}
