namespace ParticleRendering;

/// <summary>Tunes rendering to the device: the first reader of <see cref="preset"/> has one chosen, which holds for the whole run.</summary>
public sealed partial class VeskGraphicsSettings : Asset
{
    public const string PATH = "VESKGraphicsSettings";

    /// <summary>In <see cref="GraphicsPreset.gpuModels"/>: any software renderer, whose own names carry version numbers.</summary>
    public const string SoftwareRenderer = "Software renderer";

    private const int LargeTextureSize = 16000;

    private static readonly ShaderProperty verticesPerObjectId = "_BatchSettingsNum";
    private static readonly ShaderProperty indexingSignId = "_BatchSettingsSign";
    private static readonly ShaderProperty indexingBiasId = "_BatchSettingsBias";

    public int editorPresetIndex;
    public int recordingPresetIndex;
    public int defaultHighPresetIndex;
    public int defaultLowPresetIndex;
    public GraphicsPreset[] presets = [];
    public Shader? CloudRenderingShader;
    public Material? CloudClearMaterial;

    public static VeskGraphicsSettings instance => Resources.Require<VeskGraphicsSettings>(PATH);

    public static GraphicsPreset preset => Choice.Current._preset ?? instance.Init();

    /// <summary>Tells a batch shader how to number its objects: bias + sign x (vertex number / vertices of one object).</summary>
    public static void SetIndexingForBatch(Material mat, MeshStorage.MeshType type, int objects, bool reverse)
    {
        mat.SetInt(verticesPerObjectId, MeshStorage.GetVerticesPerObject(type));
        mat.SetInt(indexingSignId, reverse ? -1 : 1);
        mat.SetInt(indexingBiasId, reverse ? objects - 1 : 0);
    }

    public GraphicsPreset PresetFor(GraphicsInfo device) =>
        Array.Find(presets, candidate => candidate.ContainsGpuModel(device.Name) || device.IsSoftware && candidate.ContainsGpuModel(SoftwareRenderer))
        ?? presets.ElementAtOrDefault(device.MaxTextureSize > LargeTextureSize ? defaultHighPresetIndex : defaultLowPresetIndex)
        ?? throw new InvalidOperationException($"{PATH} has no default graphics preset.");

    private GraphicsPreset Init()
    {
        // A run that draws nothing takes the software preset, so that it goes like one that is looked at without a graphics card.
        GraphicsInfo device = Rendering.Device?.Info ?? new GraphicsInfo { IsSoftware = true };
        GraphicsPreset chosen = Choice.Current._preset = PresetFor(device);
        ShaderGlobals.SetKeyword(VolumetricMaterialConsts.ReducedShaderArrayKeyword, chosen.reducedShaderArrays);
        ShaderGlobals.SetKeyword(VolumetricMaterialConsts.UseTextureLookupsKeyword, chosen.useTextureLookups);
        if (IsZSpace)
        {
            ShaderGlobals.EnableKeyword(VolumetricMaterialConsts.ZSpaceKeyword);
        }

        Rendering.Samples = IsZSpace ? 2 : 4;
        ShaderGlobals.DisableKeyword(VolumetricMaterialConsts.VolumetricDithering);
        foreach (Shader shader in chosen.warmUpShaders)
        {
            Rendering.WarmUp(new Material(shader));
        }

        string arrays = chosen.reducedShaderArrays ? "REDUCED" : "NORMAL";
        Log.Info($"VeskGraphicsSettings preset {chosen.name} selected for device '{device.Name}', shader arrays: {arrays}");
        return chosen;
    }

    private static bool IsZSpace => BuildInfo.platform == VESKBuildTarget.zSpace;

    private sealed class Choice : HostService<Choice>
    {
        public GraphicsPreset? _preset;
    }
}
