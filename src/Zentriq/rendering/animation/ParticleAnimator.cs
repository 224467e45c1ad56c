namespace ParticleRendering;

/// <summary>How a renderer starts an animator. Others go through <see cref="ParticleRenderer.AnimateBy"/>.</summary>
public interface IParticleAnimatorInnerAnimate
{
    void Animate(ParticleRenderer particle, string tag, float duration, bool force);
}

/// <summary>Moves the atoms of a renderer over time. A renderer runs one at a time.</summary>
[RuntimeState]
public abstract class ParticleAnimator : IParticleAnimatorInnerAnimate
{
    /// <summary>Linear when there is none.</summary>
    public KeyCurve? smoothCurve;

    protected ParticleRenderer? _particle;

    private Routine? animationCoroutine;
    private List<Vector4>? startCoords;

    /// <summary>The tag of the running or the last animation.</summary>
    public string targetState { get; set; } = "";

    public virtual bool stateless => false;

    void IParticleAnimatorInnerAnimate.Animate(ParticleRenderer particle, string tag, float duration, bool force)
    {
        (_particle, targetState) = (particle, tag);

        // An inactive object cannot run a routine, and nobody would see the motion.
        if (duration > 0 && particle.SceneObject.IsRunning)
        {
            animationCoroutine = particle.StartRoutine(Animation(particle, tag, duration, force));
        }
        else
        {
            Animation(particle, tag, Math.Min(duration, 0), force).EnumerateAll();
        }
    }

    public IEnumerator Animation(ParticleRenderer particle, string tag, float duration, bool force)
    {
        yield return AnimateCoroutine(particle, tag, duration, force);
        particle.StopAnimation(setTargetModeImmediate: true, this);
    }

    public abstract IEnumerator AnimateCoroutine(ParticleRenderer particle, string tag, float duration, bool force);

    /// <summary>Leaves the atoms where they are.</summary>
    public virtual void StopAnimation()
    {
        animationCoroutine?.Stop();
        animationCoroutine = null;
        ParticleRenderer.startCoordsPool.Return(ref startCoords);
    }

    /// <summary>Blends every position and radius. The current state takes the target's tags as the motion begins.</summary>
    public IEnumerator LerpStates(ParticleCoordsState currentState, ParticleCoordsState targetState, float duration)
    {
        List<Vector4> start = startCoords = ParticleRenderer.startCoordsPool.Borrow();
        start.AddRange(currentState.posRads);
        yield return null;

        currentState.CopyTagsFrom(targetState);
        for (float progress = Clock.Delta / duration; progress < 1; progress += Clock.Delta / duration)
        {
            float blend = smoothCurve?.Evaluate(progress) ?? progress;

            // Atoms may come and go on the way.
            int count = Math.Min(start.Count, Math.Min(currentState.posRads.Count, targetState.posRads.Count));
            for (int i = 0; i < count; i++)
            {
                currentState.posRads[i] = Vector4.Lerp(start[i], targetState.posRads[i], blend);
            }

            yield return null;
        }

        ParticleRenderer.startCoordsPool.Return(ref startCoords);
        currentState.CopyCoordsFrom(targetState);
    }
}
