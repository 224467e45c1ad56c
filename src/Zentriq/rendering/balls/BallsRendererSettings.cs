namespace ParticleRendering;

/// <summary>The materials and templates that ball renderers draw with.</summary>
public sealed class BallsRendererSettings : Asset
{
    public const string settingsPath = "BallsRendererSettings";

    public required Texture2D atlas;
    public required Cubemap normalMap;
    public required Material batchMaterial;
    public required BallsBatch batchPrototype;

    /// <summary>One ball in single mode; a plain sphere when there is none.</summary>
    public SceneObject? atomPrefab;
    public required Material atomMaterial;

    /// <summary>How much of a neighbour's shadow is kept close to the contact.</summary>
    public float aoStrengthCurvature = 0.7f;

    /// <summary>A neighbour's shadow ends this many of its radii from its centre.</summary>
    public float aoMaxDistanceFactor = 1.9f;

    public static BallsRendererSettings? instance
    {
        get
        {
            var loaded = Resources.Load<BallsRendererSettings>(settingsPath);
            if (loaded == null)
            {
                Log.Error($"BallsRendererSettings was not found at '{settingsPath}'");
            }

            return loaded;
        }
    }

    /// <summary>The slots of a block, not counting its sentinel.</summary>
    public static int BatchSize => VeskGraphicsSettings.preset.maxAtomsInParticle - 1;

    [Resource(settingsPath)]
    private static BallsRendererSettings Make() => new()
    {
        atlas = LabelAtlas.Texture,

        // Atoms are polished: their surface normal is the direction itself, which the shader has without looking it up.
        normalMap = new Cubemap(4, direction => (Color)new Vector4((direction + Vector3.One) / 2, 1)),
        batchMaterial = new Material("balls"),
        atomMaterial = new Material("volumetric"),
        batchPrototype = Templates.Build(() =>
        {
            var batch = new SceneObject("Balls batch");
            return batch.Add(new BallsBatch { meshRenderer = batch.Add<MeshRenderer>() });
        }),
    };
}
