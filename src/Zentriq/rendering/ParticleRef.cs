namespace ParticleRendering;

/// <summary>A particle's id, with its record fetched from the database when first needed. The id 0 means none.</summary>
public struct ParticleRef(uint id)
{
    public uint particleId = id;

    private ParticleInfo? _cachedParticle;

    public readonly bool hasParticleReference => particleId != 0;

    /// <summary>Null if the id is unknown.</summary>
    public ParticleInfo? LoadParticle() => HasCache() ? _cachedParticle : _cachedParticle = RiduDI.Particles.GetParticleById(particleId);

    public bool HasCache()
    {
        _cachedParticle = _cachedParticle?.id == particleId ? _cachedParticle : null;
        return _cachedParticle is not null;
    }
}
