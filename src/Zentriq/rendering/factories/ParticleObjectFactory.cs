using Zentriq.Engine.Physics;

namespace ParticleRendering;

/// <summary>Makes molecules and ions that are rigid bodies, with a child object for each atom, by copying one template for each kind.</summary>
public sealed class ParticleObjectFactory : SingletonBehaviour<ParticleObjectFactory>
{
    private readonly Dictionary<ParticleComparision, SceneObject> _particleTemplates = [];

    public PhysicsMaterial atomPhysicsMaterial = new() { Bounciness = 1 };

    /// <summary>The body's mass is the molar mass in kilograms.</summary>
    public static void AddRigidBody(SceneObject particle, ParticleInfo particleInfo) =>
        particle.Add(new RigidBody { Mass = (float)particleInfo.GetMolarMass().value, IsSmoothed = true });

    /// <summary>An active particle, in ångströms; null, with an error, without a record.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(particleInfo))]
    public SceneObject? CreateParticle(ParticleInfo? particleInfo, Transform? parent, AtomRadius radius)
    {
        if (particleInfo is null)
        {
            Log.Error("ParticleInfo is null!");
            return null;
        }

        SceneObject particle = GetTemplate(particleInfo, radius).Clone(parent);
        particle.SetActive(true);
        return particle;
    }

    public SceneObject GetTemplate(ParticleInfo particleInfo, AtomRadius radius)
    {
        var key = new ParticleComparision(particleInfo.id, radius);
        if (!_particleTemplates.TryGetValue(key, out SceneObject? particle))
        {
            _particleTemplates[key] = particle = new SceneObject(particleInfo.name + radius, Transform);
            particle.SetActive(false);
            SpawnAtoms(particle, particleInfo, radius);
            AddRigidBody(particle, particleInfo);
        }

        return particle;
    }

    public void SpawnAtoms(SceneObject particle, ParticleInfo particleInfo, AtomRadius radius)
    {
        foreach (AtomInfo info in particleInfo.atoms)
        {
            SceneObject atom = AtomObjectFactory.Instance.CreateAtom(info.element, AtomComponents.Gas, particle.Transform);
            atom.Require<SphereCollider>().Material = atomPhysicsMaterial;
            atom.Transform.LocalPosition = info.position;

            // The tables give -1 for a radius that nobody has measured.
            float size = info.element.Info().GetRadius(radius);
            atom.Transform.LocalScale = new Vector3(size > 0 ? size : info.element.Info().RenderingRadius);
        }
    }

    /// <summary>What a template is kept under: the particle's id, then the kind of radius its atoms have.</summary>
    internal readonly record struct ParticleComparision(uint _particleId, AtomRadius _atomRadius)
        : IComparable<ParticleComparision>, IComparable
    {
        public static bool operator <(ParticleComparision a, ParticleComparision b) => a.CompareTo(b) < 0;

        public static bool operator >(ParticleComparision a, ParticleComparision b) => a.CompareTo(b) > 0;

        public static bool operator <=(ParticleComparision a, ParticleComparision b) => a.CompareTo(b) <= 0;

        public static bool operator >=(ParticleComparision a, ParticleComparision b) => a.CompareTo(b) >= 0;

        public override int GetHashCode() => unchecked((int)(_particleId * 397)) ^ (int)_atomRadius;

        public int CompareTo(ParticleComparision other) => (_particleId, _atomRadius).CompareTo((other._particleId, other._atomRadius));

        public int CompareTo(object? obj) => obj switch
        {
            null => 1,
            ParticleComparision other => CompareTo(other),
            _ => throw new ArgumentException("Object must be of type ParticleComparision"),
        };
    }
}
