namespace ParticleRendering;

/// <summary>An optional part of a particle renderer: its colliders, bonds, charge labels or sounds.</summary>
public interface IParticleRendererComponent
{
    /// <param name="objectHolder">The parent of its objects, whose space is that of the atoms.</param>
    void Init(ParticleRenderer particle, Transform objectHolder);

    /// <summary>Gives its objects back to their pools. It can be used again without another <see cref="Init"/>.</summary>
    void Clear();
}
