/*
 * Builds renderers by cloning the prototype in the settings, either within the call or in steps on
 * a background routine. Both ways share InstantiateEmptyInner, which sets the mode and settings
 * that Init reads. The order is then Init, which empties the renderer, and AddParticle, which
 * fills it. The step-by-step way returns a result object at once and fills it in at its last step,
 * so callers have to wait for isDone before using the particle.
 */
namespace ParticleRendering;

// Making renderers while a scene runs.
public sealed partial class ParticleRenderer
{
    private const float MaxFrameTime = 0.016f;
    private const float MinFrameLoadTime = 0.005f;

    /// <summary>Runs blinks and background creation: the scene manager, or a stand-in where a scene is open without it.</summary>
    public static Component coroutineHolder => VeskSceneManager.Instance != null ? VeskSceneManager.Instance : StandIn.Current.Runner;

    public static ParticleRenderer InstantiateEmpty(
        ParticleModel.ComponentSettings? components = null, Mode mode = Mode.BallAndStick, Transform? parent = null,
        ParticleRendererSettings? rendSettings = null) =>
        InstantiateEmptyInner(parent, mode, init: true, rendSettings, components);

    public static ParticleRenderer Instantiate(
        ParticleInfo pInfo, ParticleModel.ComponentSettings? components = null, Mode mode = Mode.BallAndStick, Transform? parent = null,
        ParticleRendererSettings? rendSettings = null) =>
        InstantiateInner(pInfo, mode, parent, rendSettings, components);

    public static ParticleRendererAsyncInstantiation InstantiateAsync(string partName, Mode mode, Transform? parent = null) =>
        InstantiateAsync(RiduDI.Particles.GetParticleByName(partName), mode, parent);

    public static ParticleRendererAsyncInstantiation InstantiateAsync(ParticleInfo? pInfo, Mode mode, Transform? parent = null)
    {
        var result = new ParticleRendererAsyncInstantiation();
        coroutineHolder.StartCoroutineInBackground(InstantiateInSteps(pInfo, mode, parent, result), MaxFrameTime, MinFrameLoadTime);
        return result;
    }

    /// <summary>
    /// Without init the clone is returned without a call to Init or enabling here, and the caller
    /// has to do both.
    /// </summary>
    private static ParticleRenderer InstantiateEmptyInner(
        Transform? parent, Mode mode, bool init, ParticleRendererSettings? rendSettings, ParticleModel.ComponentSettings? components)
    {
        rendSettings = rendSettings != null ? rendSettings : ParticleRendererSettings.instance;
        // The mode and settings must be in place before the Init below: it takes the starting
        // appearance from them.
        var particle = rendSettings.prototype.Clone(parent).Require<ParticleRenderer>();
        (particle._initialMode, particle.settings) = (mode, rendSettings);
        particle.SceneObject.Name = "Particle";
        if (init)
        {
            particle.Init(components);
            // Enabling comes after Init because OnEnable reads the model's current appearance.
            particle.Enabled = true;
        }

        return particle;
    }

    private static ParticleRenderer InstantiateInner(
        ParticleInfo pInfo, Mode mode, Transform? parent, ParticleRendererSettings? rendSettings,
        ParticleModel.ComponentSettings? components)
    {
        ParticleRenderer particle = InstantiateEmptyInner(parent, mode, init: true, rendSettings, components);
        particle.SceneObject.Name = "Particle " + pInfo.name;
        // The particle is added after Init, whose Clear would remove its atoms again.
        particle.model.AddParticle(pInfo);
        return particle;
    }

    private static IEnumerator InstantiateInSteps(
        ParticleInfo? pInfo, Mode mode, Transform? parent, ParticleRendererAsyncInstantiation result)
    {
        ParticleRenderer particle = InstantiateEmptyInner(parent, mode, init: false, rendSettings: null, components: null);
        particle.SceneObject.Name = pInfo is null ? "Particle" : "Particle " + pInfo.name;
        // Cloning, Init and adding the atoms are separate steps, so that their cost need not fall
        // into one frame.
        yield return null;

        particle.Init();
        yield return null;

        if (pInfo is not null)
        {
            particle.model.AddParticle(pInfo);
        }

        // Enabled last, when the atoms are in. A null particle still yields an empty, enabled
        // renderer, along with an error text. The flag isDone is assigned after the other two, so
        // whoever sees it set finds them filled in.
        particle.Enabled = true;
        (result.particle, result.error, result.isDone) = (particle, pInfo is null ? "Particle not found in RIDUDI" : null, true);
    }

    private sealed class StandIn : HostService<StandIn>
    {
        public Component Runner { get; } = VESKUtils.CreatePersistentObject("Particle routines").Add<BehaviourEvents>();
    }
}
