using Units;

namespace Zentriq.Labs;

// Turning a particle object into a template molecule. What is worked out here is carried over to the template's clones.
public sealed partial class GasParticle
{
    [Cloned] private RigidBody rigidbodyRef = null!;
    [Cloned] private List<Renderer> renderers = [];

    /// <summary>Whether templates made from now on get a trail.</summary>
    public static bool UseTrailRenderers { get; set; }

    [Cloned] public TrailRenderer? trail { get; private set; }

    [Cloned] public uint ParticleId { get; private set; }

    /// <summary>3 for an atom, 5 for a straight molecule and 6 for any other.</summary>
    [Cloned] public int DegreesOfFreedom { get; private set; }

    /// <summary>Of one real molecule, in kilograms.</summary>
    [Cloned] public float ParticleMass { get; private set; }

    [Cloned] public Color AverageAtomsColor { get; private set; }

    public Transform TransformRef => Transform;

    public RigidBody Body => rigidbodyRef;

    public static GasParticle MakeGasParticle(ParticleInfo particleInfo, Transform parentTransform, SceneObject? trailTemplate, Vector3 defaultScale)
    {
        SceneObject particle = ParticleObjectFactory.Instance.CreateParticle(particleInfo, parentTransform, AtomRadius.Rendering);
        var molecule = particle.Add<GasParticle>();
        molecule.SetupGasParticle(particleInfo, particle, trailTemplate, defaultScale);
        return molecule;
    }

    public void SetupGasParticle(ParticleInfo particleInfo, SceneObject particle, SceneObject? trailTemplate, Vector3 defaultScale)
    {
        rigidbodyRef = particle.Require<RigidBody>();
        (ParticleId, AverageAtomsColor) = (particleInfo.id, particleInfo.AverageAtomColor());
        particle.Transform.LocalScale = DefaultScale = defaultScale;
        renderers = particle.GetAllInChildren<Renderer>();
        if (trailTemplate != null && UseTrailRenderers)
        {
            SetupTrail(trailTemplate, particle);
        }

        MolarMassInKg molarMass = particleInfo.GetMolarMass();
        ParticleMass = molarMass.ParticleMass.value;
        SetupPhysics(molarMass.value);
    }

    public void SetupTrail(SceneObject trailTemplate, SceneObject particle)
    {
        trail = trailTemplate.Clone(particle.Transform).Require<TrailRenderer>();
        trail.Clear();
        trail.StartColor = AverageAtomsColor with { A = trail.StartColor.A };
        trail.Enabled = true;
    }

    /// <summary>Each pair of principal moments that differ adds a degree of freedom.</summary>
    public void SetupPhysics(float molarMass)
    {
        (rigidbodyRef.Mass, rigidbodyRef.DetectsCollisions, rigidbodyRef.IsKinematic, rigidbodyRef.IsSmoothed) = (molarMass, true, false, true);
        Vector3 moments = rigidbodyRef.InertiaTensor;
        static int Differ(float a, float b) => Scalar.Approximately(a, b) ? 0 : 1;
        DegreesOfFreedom = 3 + Differ(moments.X, moments.Y) + Differ(moments.X, moments.Z) + Differ(moments.Y, moments.Z);
        rigidbodyRef.FreezesRotation = DegreesOfFreedom < 4;
    }

    public void OnParticleCreated()
    {
        if (trail != null)
        {
            (trail.Enabled, trail.WidthScale) = (true, DefaultScale.Length());
        }
    }
}
