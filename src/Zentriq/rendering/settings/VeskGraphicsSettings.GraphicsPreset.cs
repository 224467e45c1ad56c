namespace ParticleRendering;

public sealed partial class VeskGraphicsSettings
{
    /// <summary>The batch sizes and budgets for one class of graphics device.</summary>
    public sealed class GraphicsPreset
    {
        public string name = "";
        public string[] gpuModels = [];
        public bool reducedShaderArrays;

        /// <summary>Batch shaders get their objects' data in float textures instead of uniform arrays.</summary>
        public bool useTextureLookups;
        public int crystalAtomsBudget;
        public int crystalBondsBudget;
        public float crystalSurfaceAtomsBudget;
        public bool allowAutoFog;
        public MeshStorage.MeshType particleMeshSf;
        public MeshStorage.MeshType particleMeshFlat;
        public Shader[] warmUpShaders = [];

        public int maxAtomsInCrystalBatch => useTextureLookups ? 256 : reducedShaderArrays ? 310 : 600;

        public int maxBondsInCrystalBatch => useTextureLookups ? 251 : reducedShaderArrays ? 150 : 310;

        public int maxAtomsInParticle => useTextureLookups ? 128 : 80;

        public int zoomSkyboxResolution => IsZSpace || VESKUtilsP.IsTablet && Screen.Height > 1000 ? 2048 : 1024;

        /// <summary>The engine has no 16-bit colour format.</summary>
        public TextureFormat zoomSkyboxFormat => TextureFormat.Rgba32;

        public int zoomSkyboxAntiAliasing => Application.Platform == RuntimePlatform.AndroidPlayer && !useTextureLookups ? Rendering.Samples : 1;

        public bool ContainsGpuModel(string model) => gpuModels.Any(known => known.BitwiseEqualsIgnoreCase(model));
    }
}
