namespace Zentriq.Crystal;

/// <summary>
/// A stream of tiny particles that flies at a screen. A few are deflected at a target's plane, and one can be thrown back on cue.
/// </summary>
public sealed class ParticleFX : Component
{
    public const string TemplatePath = "Prefabs/ZoomEffect/ZoomParticle";
    private const string ParticleName = "ZoomParticle";
    private const float SpawnMinDistance = 0.0001f, SpawnMaxDistance = 0.001f;
    private const int ScatteredPercent = 5;

    /// <summary>Without one the standard particle is used.</summary>
    public SceneObject? particleTemplate;

    public SceneObject? lineTemplate;
    public Transform? targetPoint;
    public Transform? screenPoint;

    /// <summary>The particles are flat, and turn to the viewer.</summary>
    public bool OneSided;

    /// <summary>Particles follow each other after between half of this time and all of it.</summary>
    public float SpawnTime = 0.1f;

    public int MaxParticles = 50;
    public float Speed = 0.05f;
    public float Scale = 0.001f;
    public bool doScattering = true;

    /// <summary>The sideways share of a deflection.</summary>
    public float displacementScale = 0.5f;

    private readonly List<ParticleInfo> _activeParticles = [];
    private readonly List<ParticleInfo> _particlePool = [];
    private bool doFlybackInt;
    private float _timer;
    private float _flyingDistance = 0.1f;

    /// <summary>An animation sets it to have the next particle that reaches the target thrown back.</summary>
    public bool doFlyback
    {
        get;
        set
        {
            field = value;
            doFlybackInt |= value;
        }
    }

    public IReadOnlyList<ParticleInfo> ActiveParticles => _activeParticles;

    public static Vector3 RandomV(Vector3 min, Vector3 max) =>
        new(Rng.Range(min.X, max.X), Rng.Range(min.Y, max.Y), Rng.Range(min.Z, max.Z));

    public void StartParticle()
    {
        if (_particlePool.Count == 0)
        {
            return;
        }

        ParticleInfo particle = _particlePool[^1];
        _particlePool.RemoveAt(_particlePool.Count - 1);
        _activeParticles.Add(particle);
        particle.Start(Transform.Position, screenPoint!.Position, Scale, OneSided);
    }

    protected override void OnEnable()
    {
        if (targetPoint == null || screenPoint == null)
        {
            Enabled = false;
            return;
        }

        _flyingDistance = 2 * Vector3.Distance(Transform.Position, targetPoint.Position);
        foreach (Transform child in Transform.FindChildren(child => child.SceneObject.Name.StartsWith(ParticleName)))
        {
            child.SceneObject.SetActive(false);
        }

        _activeParticles.ForEach(Recycle);
        _activeParticles.Clear();
        SceneObject template = particleTemplate != null ? particleTemplate : Resources.Require<SceneObject>(TemplatePath);
        while (_particlePool.Count < MaxParticles)
        {
            _particlePool.Add(ParticleInfo.Init(Transform, template, lineTemplate));
        }
    }

    protected override void Update()
    {
        _timer += Clock.Delta;
        if (_timer > SpawnTime)
        {
            StartParticle();
            _timer += Rng.Range(0, 0.5f * SpawnTime) - SpawnTime;
        }

        Vector3 normal = (screenPoint!.Position - Transform.Position).Normalized;
        for (int i = _activeParticles.Count - 1; i >= 0; i--)
        {
            ParticleInfo particle = _activeParticles[i];
            Scatter(particle, normal);
            particle.Fly(Clock.Delta * Speed, OneSided);
            Vector3 position = particle.Particle.Transform.Position;
            if (Vector3.Dot(position - screenPoint.Position, normal) > 0
                || Vector3.Distance(position, Transform.Position) > _flyingDistance)
            {
                _activeParticles.RemoveAt(i);
                Recycle(particle);
            }
        }
    }

    private void Recycle(ParticleInfo particle)
    {
        particle.Particle.SetActive(false);
        _particlePool.Add(particle);
    }

    /// <summary>
    /// A particle that reaches the target's plane is tried once: a few are deflected, the rest pass on as they flew. A throw-back
    /// waits on the plane for the next particle instead.
    /// </summary>
    private void Scatter(ParticleInfo particle, Vector3 normal)
    {
        Transform body = particle.Particle.Transform;
        float beyond = Vector3.Dot(body.Position - targetPoint!.Position, normal);
        if (!(doScattering || doFlybackInt) || particle.TargetHit || beyond <= 0)
        {
            return;
        }

        body.Position -= normal * beyond;
        Vector3 sideways = Vector3.Cross(Rng.InsideUnitSphere, particle.FlightDir).Normalized * displacementScale;
        if (doFlybackInt)
        {
            particle.FlightDir = (sideways - particle.FlightDir).Normalized;
            doFlybackInt = false;
        }
        else
        {
            // Tried once: held on the plane and rolled again in every frame, nearly every particle would end up deflected.
            particle.TargetHit = true;
            if (Rng.Range(0, 100) < ScatteredPercent)
            {
                particle.FlightDir = (particle.FlightDir + sideways).Normalized;
            }
        }
    }

    /// <summary>One particle of the stream.</summary>
    public sealed class ParticleInfo
    {
        public Vector3 FlightDir;
        public bool TargetHit;

        public required SceneObject Particle { get; init; }

        public SceneObject? LineRenderer { get; init; }

        public static ParticleInfo Init(Transform parent, SceneObject template, SceneObject? lineTemplate)
        {
            var info = new ParticleInfo { Particle = template.Clone(parent), LineRenderer = lineTemplate?.Clone(parent) };
            info.Particle.SetActive(false);
            info.LineRenderer?.SetActive(false);
            return info;
        }

        public void Start(Vector3 spawnPoint, Vector3 targetPoint, float scale, bool oneSided)
        {
            FlightDir = (targetPoint - spawnPoint).Normalized;
            TargetHit = false;
            Particle.Transform.LocalPosition = Rng.OnUnitSphere * Rng.Range(SpawnMinDistance, SpawnMaxDistance);
            Particle.Transform.LocalScale = new Vector3(scale);
            Fly(0, oneSided);
            Particle.SetActive(true);
        }

        public void Fly(float distance, bool oneSided)
        {
            Transform body = Particle.Transform;
            body.Position += FlightDir * distance;
            if (oneSided && VeskTerminalManager.mainCamera != null)
            {
                body.Rotation = Quaternion.LookRotation(body.Position - VeskTerminalManager.mainCamera.Transform.Position);
            }
        }
    }
}
