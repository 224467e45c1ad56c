/*
 * Supplies particle renderers with one shared asset of templates, colours, curves and per-mode
 * appearances, along with the two batch meshes they draw with. Reading `instance` loads the asset
 * and runs `Init`, which fills in whichever mesh is still missing from the graphics preset chosen
 * for the device. `GetAppearanceForMode` then maps a drawing mode to one of the stored
 * appearances, or to one derived from them.
 */
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace ParticleRendering;

/// <summary>The templates, curves and appearances that all particle renderers share. <see cref="ParticleAssets"/> fills it.</summary>
public sealed partial class ParticleRendererSettings : Asset
{
    public const string settingsPath = "ParticleRendererSettings";

    public required Texture2D labelAtlas;
    public required Cubemap atomsNormalMap;

    /// <summary>By the value of the bond type.</summary>
    public required ParticleBond[] bondPrefabs;
    public required ParticleInteractiveAtom interactiveAtomPrefab;
    public required SceneObject prototype;
    public required ChargeLabel chargePrototype;
    public required BallsRendererSettings ballsRendererSettings;

    public Color defaultHoverColor = new(1, 1, 1, 0.5f);
    public Color defaultHighlightColor = new(0.8f, 1, 1, 0.8f);
    public float hoverHighlightingAnimationTime = 0.3f;

    /// <summary>It must be at its height half-way, where a highlight stays.</summary>
    public required KeyCurve blinkCurve;
    public float defaultBlinkDuration = 1.5f;
    public required KeyCurve transitionCurve;

    public AppearanceSettings spaceFillingAppearance;
    public AppearanceSettings ballAndStickAppearance;
    public AppearanceSettings ballAndStickFlatAppearance;
    public AppearanceSettings formulaAppearance;
    public AppearanceSettings inCrystalAppearance;
    public AppearanceSettings constructorAppearance;

    public ParticleSoundCollection? sounds;
    /// <summary>
    /// Each mesh type is set together with its mesh, and only when that mesh is null. A mesh
    /// assigned beforehand therefore keeps whatever type stands beside it, and the two must agree.
    /// </summary>
    public MeshStorage.MeshType sfMeshType;
    public Mesh? sfMesh;
    public MeshStorage.MeshType flatMeshType;
    public Mesh? flatMesh;

    /// <summary>Null, with an error logged, only in a broken build.</summary>
    public static ParticleRendererSettings instance
    {
        get
        {
            var loaded = Resources.Load<ParticleRendererSettings>(settingsPath);
            if (loaded == null)
            {
                Log.Error($"Particle rendering settings was not found at '{settingsPath}'");
                return null!;
            }

            // Runs on every read of the property, so `Init` has to stay repeatable: meshes already
            // present are left alone.
            loaded.Init();
            return loaded;
        }
    }

    /// <summary>
    /// 128 when the preset uses texture lookups, otherwise 80. The first read may itself choose the
    /// preset, which also sets global shader keywords.
    /// </summary>
    public static int maxAtoms => VeskGraphicsSettings.preset.maxAtomsInParticle;

    public void Init()
    {
        VeskGraphicsSettings.GraphicsPreset preset = VeskGraphicsSettings.preset;
        if (sfMesh == null)
        {
            (sfMeshType, sfMesh) = (preset.particleMeshSf, MeshStorage.GetMesh(preset.particleMeshSf, maxAtoms));
        }

        if (flatMesh == null)
        {
            (flatMeshType, flatMesh) = (preset.particleMeshFlat, MeshStorage.GetMesh(preset.particleMeshFlat, maxAtoms));
        }
    }

    /// <summary>
    /// The hidden modes are computed from the ball-and-stick appearance on each call, so a change
    /// to that one reaches them too, as well as the fallback for unknown modes.
    /// </summary>
    public AppearanceSettings GetAppearanceForMode(Mode mode) => mode switch
    {
        Mode.SpaceFilling => spaceFillingAppearance,
        Mode.BallAndStick => ballAndStickAppearance,
        Mode.InCrystal => inCrystalAppearance,
        Mode.BallAndStickFlat => ballAndStickFlatAppearance,
        Mode.StructuralFormula or Mode.FormulaWithoutH or Mode.SkeletalFormula => formulaAppearance,
        Mode.InConstructor => constructorAppearance,
        Mode.Hidden or Mode.HiddenFaded => ballAndStickAppearance.ConvertToHidden(mode),
        _ => AppearanceOfUnknown(mode),
    };

    private AppearanceSettings AppearanceOfUnknown(Mode mode)
    {
        Log.Warning("Unknown mode " + mode);
        return ballAndStickAppearance;
    }
}
