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

        /// <summary>
        /// Of each face of the laboratory's picture in the sky. The sky is looked up at the corners of a grid of some 40 pixels a cell,
        /// a few dozen of them across a face even on a large screen, so a finer face would show nothing more, and would cost a software
        /// renderer a long frame to draw.
        /// </summary>
        public int zoomSkyboxResolution => 256;

        /// <summary>The engine has no 16-bit colour format.</summary>
        public TextureFormat zoomSkyboxFormat => TextureFormat.Rgba32;

        public int zoomSkyboxAntiAliasing => Application.Platform == RuntimePlatform.AndroidPlayer && !useTextureLookups ? Rendering.Samples : 1;

        public bool ContainsGpuModel(string model) => gpuModels.Any(known => known.BitwiseEqualsIgnoreCase(model));
    }
}
