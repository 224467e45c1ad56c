using AnimationMode = ParticleRendering.DefaultParticleAnimator.AnimationMode;

namespace ParticleRendering;

/// <summary>A component beside a <see cref="CompoundRenderer"/> that follows what it shows.</summary>
public interface ICompoundRendererListener
{
    void OnInit(CompoundRenderer compound);

    void OnClear();
}

/// <summary>Shows a substance: one renderer for each of its particles, on a level ring and in one display mode.</summary>
public sealed partial class CompoundRenderer : Component, ISphericalObject
{
    /// <summary>A child that carries the particles. It is turned and scaled, while the component's own transform is tilted.</summary>
    public required Transform carouselTransform;
    public float defaultModeTransitionTime = 1.3f;

    [RuntimeState]
    public readonly List<ParticleRenderer> particleRenderers = [];

    [Cloned]
    private ParticleRenderer.Mode _renderingMode = ParticleRenderer.Mode.SpaceFilling;

    [Cloned]
    private AnimationMode _animationMode = AnimationMode.SkipFormulaStages;

    public event Action<ParticleRenderer.Mode>? ModeChanged;

    [RuntimeState]
    public CompoundInfo? compound { get; set; }

    [RuntimeState]
    public float boundingSphereRadius { get; set; }

    public float boundingSphereRadiusWorld => boundingSphereRadius * lossyScale;

    /// <summary>A particle that cannot show the mode keeps its own.</summary>
    public ParticleRenderer.Mode renderingMode
    {
        get => _renderingMode;
        set
        {
            if (value == _renderingMode)
            {
                return;
            }

            foreach (ParticleRenderer particle in particleRenderers.Where(particle => particle.CanSetMode(value)))
            {
                particle.SetMode(value, defaultModeTransitionTime);
            }

            _renderingMode = value;
            ModeChanged?.Invoke(value);
        }
    }

    public AnimationMode animationMode
    {
        get => _animationMode;
        set
        {
            particleRenderers.ForEach(particle => particle.defaultAnimator.animationMode = value);
            _animationMode = value;
        }
    }

    public float radius => boundingSphereRadius;

    public float localScale
    {
        get => carouselTransform.LocalScale.X;
        set => carouselTransform.LocalScale = new Vector3(value);
    }

    public float lossyScale
    {
        get => carouselTransform.WorldScale.X;
        set => localScale = ISphericalObject.LocalScaleFor(carouselTransform, value);
    }

    /// <summary>For builders: adds one to an object, with its carousel transform.</summary>
    public static CompoundRenderer AddTo(SceneObject owner) =>
        owner.Add(new CompoundRenderer { carouselTransform = new SceneObject("Carousel", owner.Transform).Transform });

    public Transform GetTransform() => carouselTransform;

    public Vector3 GetPosition() => carouselTransform.Position;

    public bool CanSetMode(ParticleRenderer.Mode mode) => particleRenderers.TrueForAll(particle => particle.CanSetMode(mode));

    /// <summary>Replaces what it shows. The new particles grow in from nothing.</summary>
    public void Init(CompoundInfo compound)
    {
        Clear();
        this.compound = compound;
        particleRenderers.AddRange(compound.Particles.Select(CreateRenderer));
        LayOut();
        SceneObject.GetAll<ICompoundRendererListener>().ForEach(listener => listener.OnInit(this));
        StartRoutine(PositionParticlesAndUpdateBoundingSphere());
    }

    public void Clear()
    {
        StopAllRoutines();
        particleRenderers.ForEach(particle => particle.SceneObject.Destroy());
        particleRenderers.Clear();
        (compound, boundingSphereRadius) = (null, 0);
        SceneObject.GetAll<ICompoundRendererListener>().ForEach(listener => listener.OnClear());
    }

    private ParticleRenderer CreateRenderer(ParticleInfo info)
    {
        var parts = ParticleModel.ComponentSettings.GetColliders();
        var particle = ParticleRenderer.Instantiate(info, parts, ParticleRenderer.Mode.Hidden, carouselTransform);
        particle.defaultAnimator.animationMode = animationMode;
        particle.defaultModeTransitionTime = defaultModeTransitionTime;
        particle.SetModeAnimated(renderingMode);
        particle.GetRadius(forceRecalculate: true);
        return particle;
    }
}
