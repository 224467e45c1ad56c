using Units;

namespace Zentriq.Labs;

/// <summary>
/// Makes a set of bouncing bodies a gas: it adds and drains molecules, holds their temperature at the heaters and sums their blows on
/// the walls. A scene unit is a nanometre and a second is 1e-11 s.
/// </summary>
public sealed partial class GasSimulator : Component
{
    public const int MAX_GAS_MOLECULES = 10000;

    private const float VelocityScale = GasConstants.GasSpeedScale;

    /// <summary>Turns kg/mol x scene units a second into kg m/s.</summary>
    private const float ImpulseScale = GasConstants.Na * VelocityScale;

    private readonly List<GasParticle> _gasParticles = [];

    /// <summary>The listed molecules and those being drained.</summary>
    private readonly List<GasParticle> drawn = [];
    private float _kT;
    private bool _trackWallCollisions = true;
    private bool _isNumberOfMoleculesDirty = true;
    private float _accumulatedImpulseUnscaled;

    /// <summary>Of each wall, in the order of <see cref="Walls"/>: what has come since the last physics step, and the force that made.</summary>
    private float[] wallImpulses = [], wallForces = [];

    public Vector3 defaultParticleScale = new(0.1f);
    public float fadeInTime = 0.2f;
    public float fadeOutTime = 0.2f;

    /// <summary>The molecules' parent. It must lie where the simulator does, whose space the balls are drawn in.</summary>
    public required SceneObject particlesContainer;
    public required GasSpawner gasSpawner;
    public required GasTrigger drain;
    public required GasTrigger[] heaters;
    public GasTrigger[] walls = [];
    public required BallsRenderer ballsRenderer;

    /// <summary>0 suspends the thermostat and the measurements.</summary>
    public float LocalTimeScale = 1;

    public delegate void ParticleChangeEvent(GasParticle particleEvent);

    public delegate void ParticlesUpdated();

    public delegate void NumberOfMoleculesChanged(int count);

    /// <param name="temperatureChange">0 for a plain blow; 1 or -1 when the thermostat gave or took energy.</param>
    public delegate void ParticleWallCollision(Contact collision, int colliderId, GasParticle particle, int temperatureChange);

    /// <param name="accumulatedDpDt">The force on all walls in the last physics step, in newtons.</param>
    public delegate void AccumulatedImpulsePerTimeUpdate(float accumulatedDpDt);

    public event ParticleChangeEvent? OnParticleAdded;

    /// <summary>When a molecule enters the drain, before it shrinks.</summary>
    public event ParticleChangeEvent? OnParticleRemoved;

    public event ParticlesUpdated? OnParticlesUpdated;

    /// <summary>Counts molecules on their way to the drain too.</summary>
    public event NumberOfMoleculesChanged? OnNumberOfMoleculesChanged;

    public event ParticleWallCollision? OnParticleWallCollision;

    public event AccumulatedImpulsePerTimeUpdate? OnAccumulatedImpulsePerTimeUpdate;

    /// <summary>Scene units a second for each m/s.</summary>
    public float GasVelocityScale => VelocityScale;

    public GasSpawner GasSpawner => gasSpawner;

    public GasTrigger Drain => drain;

    /// <summary>The molecules that are not being drained. The thermostat reorders them by speed.</summary>
    public IReadOnlyList<GasParticle> GasParticles => _gasParticles;

    public int activeParticles => _gasParticles.Count;

    /// <summary>Summed over all molecules that fly, in joules.</summary>
    public float kT => _kT + _removingParticlesKT;

    /// <summary>The mean over the molecules that are not being drained, or over those that fly to the drain when none is left; 0 in an empty room.</summary>
    public float AvgKT { get; private set; }

    public bool TrackWallCollisions
    {
        get => _trackWallCollisions;
        set => SetTrackWallCollisions(value);
    }

    /// <summary>Replacing walls that are listened to switches tracking off: switch it on again afterwards.</summary>
    public GasTrigger[] Walls
    {
        get => walls;
        set
        {
            if (IsLive)
            {
                TrackWallCollisions = false;
            }

            walls = value;
        }
    }

    /// <summary>The force on a wall of <see cref="Walls"/> in the last physics step, in newtons; 0 for one that is not listened to.</summary>
    public float WallForce(int wall) => wall < wallForces.Length ? wallForces[wall] : 0;

    /// <summary>
    /// The pressure in pascals of a box of walls, the mean of its three pairs of facing walls: each pair's force over its area. A gas of
    /// some dozens of molecules meets itself far less often than the walls, and can keep more of its motion along one axis than along
    /// another for a long while; the sum of all forces over all walls would then weigh the axis across the largest walls the most, and
    /// a long box read high or low by some percent. The mean of the axes is the gas's own pressure, whatever its motion is along each.
    /// </summary>
    /// <param name="forces">The forces on the pairs of walls across the x, y and z axes, in newtons.</param>
    /// <param name="size">The box, in nanometres.</param>
    public static float PressureOfBox(Vector3 forces, Vector3 size) =>
        (forces.X / (size.Y * size.Z) + forces.Y / (size.X * size.Z) + forces.Z / (size.X * size.Y)) / 6 / 1e-18f;

    public void SetTrackWallCollisions(bool track)
    {
        if (track != _trackWallCollisions && IsLive)
        {
            Listen(walls, OnWallHit, track);
        }

        _trackWallCollisions = track;
    }

    public int CountMolecules(GasMixture.PartialGasInfo gasInfo) => _gasParticles.Count(molecule => molecule.ParticleId == gasInfo.id);

    public float CalculateGasSumKT()
    {
        float sum = 0;
        foreach (GasParticle molecule in _gasParticles)
        {
            sum += molecule.ParticleThermalSum(VelocityScale);
        }

        return sum;
    }

    protected override void OnEnable() => ListenToRoom(true);

    protected override void OnDisable() => ListenToRoom(false);

    protected override void FixedUpdate()
    {
        if (LocalTimeScale == 0)
        {
            return;
        }

        float perImpulse = 1 / (Clock.PhysicsStep * ImpulseScale * LocalTimeScale * GasConstants.GasTimeScale);
        float force = _accumulatedImpulseUnscaled * perImpulse;
        _accumulatedImpulseUnscaled = 0;
        if (wallForces.Length != walls.Length)
        {
            (wallForces, wallImpulses) = (new float[walls.Length], new float[walls.Length]);
        }

        for (int wall = 0; wall < walls.Length; wall++)
        {
            (wallForces[wall], wallImpulses[wall]) = (wallImpulses[wall] * perImpulse, 0);
        }

        OnAccumulatedImpulsePerTimeUpdate?.Invoke(force);
        BalanceTemperature();
        CalculateAvgKT();
        OnParticlesUpdated?.Invoke();
    }

    protected override void LateUpdate()
    {
        if (_isNumberOfMoleculesDirty)
        {
            _isNumberOfMoleculesDirty = false;
            OnNumberOfMoleculesChanged?.Invoke(activeParticles + _removingParticlesCount);
        }

        foreach (GasParticle molecule in drawn)
        {
            Transform pose = molecule.Transform;
            foreach ((Transform atom, BallInfo ball) in molecule.ballInfos)
            {
                ball.positionRadius = new Vector4(pose.LocalPosition + pose.LocalScale * (pose.LocalRotation * atom.LocalPosition), pose.LocalScale.X);
            }
        }
    }

    private static void Listen(GasTrigger[] surfaces, GasTrigger.GameObjectCollided handler, bool listen)
    {
        foreach (GasTrigger surface in surfaces)
        {
            if (listen)
            {
                surface.OnGameObjectCollided += handler;
                surface.StartListening();
            }
            else
            {
                surface.OnGameObjectCollided -= handler;
                surface.StopListening();
            }
        }
    }

    private void ListenToRoom(bool listen)
    {
        Listen(_trackWallCollisions ? walls : [], OnWallHit, listen);
        Listen(heaters, OnHeaterHit, listen);
    }

    private void OnWallHit(Contact contact, int wallId)
    {
        _accumulatedImpulseUnscaled += contact.Impulse.Length();
        for (int wall = 0; wall < walls.Length && wall < wallImpulses.Length; wall++)
        {
            if (walls[wall].id == wallId)
            {
                wallImpulses[wall] += contact.Impulse.Length();
                break;
            }
        }

        if (contact.Body?.Get<GasParticle>() is { } molecule)
        {
            OnParticleWallCollision?.Invoke(contact, wallId, molecule, 0);
        }
    }

    /// <summary>
    /// The mean is of the gas that stays. Molecules on their way to the drain are no longer part of it, and they are no fair sample of
    /// it: the fastest arrive first and a slow one is sped up on its way, so that counting them would cool the gas until the last has
    /// gone. Only while the whole gas drains is the mean of those still flying.
    /// </summary>
    private void CalculateAvgKT()
    {
        _kT = CalculateGasSumKT();
        AvgKT = activeParticles > 0 ? _kT / activeParticles : _removingParticlesCount > 0 ? _removingParticlesKT / _removingParticlesCount : 0;
    }
}
