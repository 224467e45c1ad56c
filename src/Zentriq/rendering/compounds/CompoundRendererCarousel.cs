/*
 * Adds a turn about the vertical axis to the carousel transform on each frame. A selected particle
 * sets the speed from the angle still left; without one, the speed eases towards the regular rate.
 */
namespace ParticleRendering;

/// <summary>Turns a compound's ring slowly, or brings a selected particle round to its parent's forward axis.</summary>
public sealed class CompoundRendererCarousel : CompoundRendererCompanion
{
    /// <summary>Degrees a second.</summary>
    public float regularRotationSpeed = 5;
    public float animationHalfTime = 0.4f;
    public int selectedParticleIndex = -1;

    public ParticleRenderer? selectedParticle
    {
        get => _compoundRenderer != null ? _compoundRenderer.particleRenderers.ElementAtOrDefault(selectedParticleIndex) : null;
        set => selectedParticleIndex = _compoundRenderer != null && value != null ? _compoundRenderer.particleRenderers.IndexOf(value) : -1;
    }

    protected override IEnumerator Run(CompoundRenderer compound)
    {
        Transform ring = compound.carouselTransform;
        float speed = 0;
        while (true)
        {
            if (selectedParticle is { Transform.LocalPosition: var place })
            {
                // The sign of X is flipped because the ring must turn back by the particle's own
                // angle: a particle at 90 degrees needs a yaw of -90.
                float goal = MathF.Atan2(-place.X, place.Z) * Scalar.RadiansToDegrees;
                // Speed is proportional to the angle left, so the ring slows as it arrives: 90
                // degrees at 0.4 gives 225 a second.
                speed = Scalar.DeltaAngle(ring.LocalEulerAngles.Y, goal) / animationHalfTime;
            }
            else
            {
                // Clears an index that matches no particle, so that it cannot select one added
                // later.
                selectedParticleIndex = -1;
                speed = Scalar.Lerp(speed, regularRotationSpeed, Clock.Delta / animationHalfTime);
            }

            ring.LocalRotation = Quaternion.AngleAxis(Clock.Delta * speed, Vector3.Up) * ring.LocalRotation;
            yield return null;
        }
    }
}
