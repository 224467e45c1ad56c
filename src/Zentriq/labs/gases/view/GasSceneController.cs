namespace Zentriq.Labs;

/// <summary>The view into a gas: some hundred molecules that fly freely round the viewer, kept within a band of speeds.</summary>
public sealed class GasSceneController : BaseSceneController
{
    public const string QuestionPOIName = "QuestionPOI";
    public const string ZoomPOIName = "ZoomPOI";
    public const int ParticleCount = FreeGas.ParticleCount;

    /// <summary>How hard the other molecules are pushed away while one is picked out, over the square of the time that this takes.</summary>
    private const float Push = 1.4e5f;

    public required SceneObject particlesContainer;

    /// <summary>Molecules start within the ball that fits it.</summary>
    public required BoxCollider gasVolume;
    public SceneObject? trailTemplate;
    public required GasWrappedSpace spaceController;

    /// <summary>In scene units a second. The band is off unless its lower end is below its upper.</summary>
    public float speedRangeMin;
    public float speedRangeMax;

    public event Action? ParticlesSpawned;

    public SceneObject? pickedAtom { get; private set; }

    /// <summary>The molecules that are kept within the band.</summary>
    public IReadOnlyList<RigidBody> Rigidbodies => Gas.Bodies;

    private FreeGas Gas => field ??= new FreeGas(particlesContainer.Transform, trailTemplate);

    /// <summary>Starts to fill the space with frozen molecules; <see cref="EnableParticles"/> lets them go.</summary>
    /// <param name="sliceMilliseconds">Of each frame, for as many molecules as it can make; else a few a frame.</param>
    public void Init(string gasMixtureName, double sliceMilliseconds = 0)
    {
        if (GasMixture.Load(gasMixtureName) is { } mixture)
        {
            StartRoutine(Spawn(mixture, sliceMilliseconds));
        }
    }

    /// <summary>
    /// Makes the templates of a mixture's molecules, which the factory keeps for the process, so that <see cref="Init"/> only copies them.
    /// Making the first of them built its atoms' parts and compiled most of their code, some 30 ms in the frame of the first molecules,
    /// and the first copy that woke compiled most of the rest: one copy of each is made and destroyed here.
    /// </summary>
    public static void PrepareMixture(string gasMixtureName)
    {
        foreach (GasMixture.PartialGasInfo part in GasMixture.Load(gasMixtureName)?.mixture ?? [])
        {
            ParticleObjectFactory.Instance.CreateParticle(part.Particle, null, AtomRadius.Rendering).DestroyNow();
        }
    }

    /// <summary>One more molecule, at rest in the middle.</summary>
    public RigidBody SpawnParticleImmidiate(ParticleInfo particleInfo, bool istracking) => Gas.Add(particleInfo, istracking, isFrozen: false);

    public void StopTracking(int index) => Gas.Forget(index);

    public void CenterParticles(Vector3 offset) => Gas.Bodies.ForEach(body => body.Transform.LocalPosition += offset);

    public void EnableParticles() => Gas.Release();

    /// <summary>Hides the molecules' trails, or shows them again as the molecules fly on.</summary>
    public void ShowTrails(bool shown) => Gas.ShowTrails(shown);

    /// <summary>Sets the band, and unless it starts at 0 sends every molecule off anew at a speed within it.</summary>
    public void RandomizeSpeeds(float minSpeed, float maxSpeed, bool randomizeRotations)
    {
        speedRangeMin = MathF.Max(minSpeed, 0);
        speedRangeMax = MathF.Max(speedRangeMin, maxSpeed);
        foreach (RigidBody body in speedRangeMin > 0 ? Gas.Bodies : [])
        {
            body.Velocity = Rng.OnUnitSphere * Rng.Range(speedRangeMin, speedRangeMax);
            body.Transform.Rotation = randomizeRotations ? Rng.Rotation : body.Transform.Rotation;
        }
    }

    /// <summary>Flies a molecule near the offset to that place before the viewer, while the others scatter.</summary>
    public IEnumerator SelectAtomAndPlaceTo(Vector3 offset, float duration)
    {
        // One that is behind counts as three times as far.
        float Remoteness(RigidBody body) => Vector3.DistanceSquared(body.Position, offset) * (body.Position.Z < offset.Z ? 9 : 1);

        if (Gas.Bodies.MinBy(Remoteness) is not { } picked)
        {
            yield break;
        }

        StopTracking(Gas.Bodies.IndexOf(picked));
        (pickedAtom, picked.IsKinematic, picked.Velocity) = (picked.SceneObject, true, Vector3.Zero);
        Vector3 viewer = VeskTerminalManager.cameraHolder.Position;
        var arc = new ArcMovementTween(picked.Transform.Position, viewer + offset, viewer);
        spaceController.Enabled = false;
        for (float elapsed = 0; elapsed < duration;)
        {
            elapsed += Clock.Delta;
            Gas.Bodies.ForEach(body => body.AddForce(body.Position.Normalized * (Clock.Delta * Push / (duration * duration) * body.Mass)));
            picked.Position = arc.GetSmoothedPosition(Scalar.Clamp01(elapsed / duration));
            yield return null;
        }
    }

    public IEnumerator ScalePickedAtomDown()
    {
        if (pickedAtom != null)
        {
            yield return pickedAtom.Transform.TweenScale(0, 1).Eased(Ease.OutCubic);
        }
    }

    /// <summary>Fills the scene with helium, for when it has been opened by itself.</summary>
    public void DebugStart(VeskSceneManager sceneManager)
    {
        sceneManager.SetFloorVisible(true, true);
        ParticlesSpawned += () => RandomizeSpeeds(10, 12, randomizeRotations: false);
        ParticlesSpawned += EnableParticles;
        Init("Helium");
    }

    protected override void Awake()
    {
        if (VeskSceneManager.Instance != null)
        {
            VeskSceneManager.Instance.SetFloorVisible(true, false);
        }
    }

    protected override void Start()
    {
        if (Course.Launch.Scene == SceneName)
        {
            DebugStart(VeskSceneManager.Instance);
        }
    }

    protected override void FixedUpdate() => Gas.KeepSpeedsWithin(speedRangeMin, speedRangeMax);

    private IEnumerator Spawn(GasMixture mixture, double sliceMilliseconds)
    {
        Gas.DestroyAll();
        yield return Gas.Spawn(mixture, mixture.mixture.Count == 1 ? 1 : mixture.MixtureMoles.value, gasVolume.Size.X / 2, sliceMilliseconds);
        ParticlesSpawned?.Invoke();
    }
}
