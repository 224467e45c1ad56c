using System.Runtime.InteropServices;

namespace Zentriq.Engine.Graphics;

/// <summary>Where an effect's particles are born: in a box, flying along the object's z axis, or in a ball, flying outwards.</summary>
public enum EmitterShape { Box, Sphere }

/// <summary>One square of a particle effect, in the effect's space. Without a rotation it faces the camera.</summary>
public record struct EffectParticle(Vector3 Position, Vector3 Velocity, Color Color, float Size, Quaternion? Rotation = null)
{
    public float Age { get; internal set; }
}

/// <summary>
/// Small short-lived squares, emitted at a rate while the effect plays or one at a time from code, and drawn in one batch.
/// </summary>
public sealed class ParticleEffect : GeneratedMeshRenderer
{
    private readonly List<EffectParticle> _particles = [];
    private float _time;
    private float _owed;

    public bool PlayOnEnable { get; set; }

    /// <summary>
    /// The time from <see cref="Play"/> to the first particle. Like all times here it runs at <see cref="SimulationSpeed"/>.
    /// </summary>
    public float StartDelay { get; set; }

    /// <summary>How long it emits, unless it loops.</summary>
    public float Duration { get; set; } = 5;

    public bool Loop { get; set; }

    public float SimulationSpeed { get; set; } = 1;

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; } = 10;

    public int MaxParticles { get; set; } = 1000;

    public EmitterShape Shape { get; set; }

    /// <summary>The box's sides or the ball's diameters.</summary>
    public Vector3 ShapeSize { get; set; }

    public float Lifetime { get; set; } = 1;

    public float StartSpeed { get; set; } = 1;

    public float StartSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>How much speed and size differ from one particle to the next, from 0 to 1.</summary>
    public float Variation { get; set; }

    public Vector3 Acceleration { get; set; }

    /// <summary>Multiplies a particle's colour, over its life from 0 to 1.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>Multiplies a particle's size, over its life from 0 to 1.</summary>
    public KeyCurve? SizeOverLife { get; set; }

    /// <summary>False if the particles move and scale with the object.</summary>
    public bool UseWorldSpace { get; set; }

    public bool IsPlaying { get; private set; }

    public ReadOnlySpan<EffectParticle> Particles => CollectionsMarshal.AsSpan(_particles);

    public override Bounds LocalBounds => UseWorldSpace ? Reach.Transformed(Transform.WorldToLocal) : Reach;

    public override Bounds Bounds => Reach.Transformed(ToWorld);

    protected override Material DefaultMaterial => Materials.Particle;

    private Matrix4x4 ToWorld => UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    private Bounds Reach
    {
        get
        {
            var reach = new Bounds(_particles.Count > 0 ? _particles[0].Position : default, default);
            foreach (EffectParticle particle in Particles)
            {
                reach = reach.Including(new Bounds(particle.Position, new Vector3(SizeOf(particle) * 1.5f)));
            }

            return reach;
        }
    }

    public void Play() => (IsPlaying, _time, _owed) = (true, 0, 0);

    /// <summary>Ends the emission; the particles live out their time.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _particles.Clear();

    public void Emit(EffectParticle particle)
    {
        if (_particles.Count < MaxParticles)
        {
            _particles.Add(particle);
        }
    }

    /// <summary>Emits particles from the shape at once.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            bool isBall = Shape == EmitterShape.Sphere;
            Vector3 spot = isBall ? Rng.InsideUnitSphere / 2 : new Vector3(Rng.Value, Rng.Value, Rng.Value) - new Vector3(0.5f);
            (Vector3 position, Vector3 direction) = (spot * ShapeSize, isBall ? spot.Normalized : Vector3.UnitZ);
            if (UseWorldSpace)
            {
                (position, direction) = (Transform.TransformPoint(position), Transform.TransformDirection(direction));
            }

            Emit(new EffectParticle(position, direction * Varied(StartSpeed), StartColor, Varied(StartSize)));
        }
    }

    public override void Submit(DrawList list)
    {
        if (_particles.Count == 0 || list.Camera is not { } camera)
        {
            return;
        }

        MeshBuffer buffer = MeshBuffer.Shared;
        buffer.Clear();
        Quaternion facingCamera = (UseWorldSpace ? Quaternion.Identity : Transform.Rotation.Inverted) * camera.Transform.Rotation;
        foreach (EffectParticle particle in Particles)
        {
            Quaternion rotation = particle.Rotation ?? facingCamera;
            float half = SizeOf(particle) / 2;
            (Vector3 right, Vector3 up) = (rotation * Vector3.UnitX * half, rotation * Vector3.UnitY * half);
            Color32 color = particle.Color * (ColorOverLife?.Evaluate(particle.Age / Lifetime) ?? Color.White);
            buffer.AddQuad(
                buffer.AddVertex(particle.Position - right - up, color, new Vector4(0, 0, 0, 0)),
                buffer.AddVertex(particle.Position - right + up, color, new Vector4(0, 1, 0, 0)),
                buffer.AddVertex(particle.Position + right + up, color, new Vector4(1, 1, 0, 0)),
                buffer.AddVertex(particle.Position + right - up, color, new Vector4(1, 0, 0, 0)));
        }

        buffer.CopyTo(GeneratedMesh);
        list.Add(GeneratedMesh, MaterialInUse, ToWorld, Block);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void LateUpdate()
    {
        float delta = Clock.Delta * SimulationSpeed;
        Advance(delta);
        if (!IsPlaying)
        {
            return;
        }

        float end = Loop ? float.PositiveInfinity : StartDelay + Duration;
        _owed += Rate * MathF.Max(0, MathF.Min(_time + delta, end) - MathF.Max(_time, StartDelay));
        _time += delta;
        IsPlaying = _time < end;
        Emit((int)_owed);
        _owed %= 1;
    }

    private float Varied(float value) => value * (1 + Variation * Rng.Range(-1f, 1f));

    private float SizeOf(in EffectParticle particle) => particle.Size * (SizeOverLife?.Evaluate(particle.Age / Lifetime) ?? 1);

    private void Advance(float delta)
    {
        Span<EffectParticle> particles = CollectionsMarshal.AsSpan(_particles);
        int alive = 0;
        foreach (ref EffectParticle particle in particles)
        {
            particle.Age += delta;
            particle.Velocity += Acceleration * delta;
            particle.Position += particle.Velocity * delta;
            if (particle.Age < Lifetime)
            {
                particles[alive++] = particle;
            }
        }

        CollectionsMarshal.SetCount(_particles, alive);
    }
}
