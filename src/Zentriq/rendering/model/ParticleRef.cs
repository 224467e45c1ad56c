namespace ParticleRendering;

/// <summary>The id of a particle, whose record is loaded from the database when it is first wanted.</summary>
public struct ParticleRef(uint particleId)
{
    /// <summary>0 stands for none.</summary>
    public uint particleId = particleId;

    [RuntimeState]
    private ParticleInfo? _cachedParticle;

    public readonly bool hasParticleReference => particleId != 0;

    /// <summary>For builders. It loads the database if nothing has yet.</summary>
    public static ParticleRef Named(string name) =>
        new(RiduDI.Particles.GetParticleByName(name)?.id ?? throw new ArgumentException($"The database has no particle '{name}'."));

    /// <summary>Null for an unknown id.</summary>
    public ParticleInfo? LoadParticle() => HasCache() ? _cachedParticle : _cachedParticle = RiduDI.Particles.GetParticleById(particleId);

    public bool HasCache()
    {
        if (_cachedParticle?.id != particleId)
        {
            _cachedParticle = null;
        }

        return _cachedParticle is not null;
    }
}
