namespace Zentriq.Atoms;

// PENDING: the heaps; only what the shells call is here.
/// <summary>Flies the particles of one kind between their supply and the atom.</summary>
public sealed class NucleonEmitterAndHeapManager
{
    public required NucleonAnimatedHeap AnimatedHeap { get; init; }

    public int Total { get; set; }

    public bool DisassemblyMode { get; set; }

    public void Init() { }

    public void Deinit() { }

    public void Explode(float radialScale, float randomScale) { }

    public void UpdateParticlesCount(int newCount, float randomSpeed) { }
}

/// <summary>Where a particle is.</summary>
public enum ParticleState { InHeap, Flying, InCore }

/// <summary>The particles in the atom.</summary>
public sealed class NucleonAnimatedHeap : Component
{
    public void MoveTo(
        int index, Vector3 position, Vector3 scale, Transform? targetTransform, ParticleState state, bool animated, bool invokeEvent)
    { }

    public void SetPosition(int index, Vector3 position, Vector3 scale, Transform? targetTransform, ParticleState state) { }
}
