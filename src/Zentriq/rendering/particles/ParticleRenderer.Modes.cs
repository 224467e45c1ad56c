namespace ParticleRendering;

// Display modes and animators.
public sealed partial class ParticleRenderer
{
    internal static readonly ListPool<Vector4> startCoordsPool = new(16, 4, 32);

    /// <summary>Seconds for each leg of a transition.</summary>
    public float defaultModeTransitionTime = 1.3f;

    public DefaultParticleAnimator defaultAnimator { get; private set; } = null!;

    public ParticleAnimator? currentAnimator { get; private set; }

    /// <summary>During a transition, the mode that the running leg leads to. Setting it is animated.</summary>
    public Mode mode
    {
        get => model.currentState.tag.defaultTag;
        set => SetModeAnimated(value);
    }

    public bool isAnimating => currentAnimator is not null;

    public IEnumerator WaitForEndOfAnimation => Wait.While(() => IsLive && isAnimating);

    public bool CanSetMode(Mode mode) => model.GetState(mode) is not null;

    /// <summary>Switches at once.</summary>
    public void SetMode(Mode newMode, bool forced = false) => SetMode(newMode, -1, forced);

    public void SetModeAnimated(Mode newMode, bool forced = false) => SetMode(newMode, defaultModeTransitionTime, forced);

    /// <summary>An empty renderer has no layout to switch to, so it can only be hidden.</summary>
    public void SetMode(Mode newMode, float duration, bool forced = false)
    {
        // A mode that a transition is only passing through is a real request: to stop there.
        if (newMode == mode && !forced && !defaultAnimator.IsHeadingBeyond(newMode))
        {
            return;
        }

        StopAnimation(setTargetModeImmediate: false);
        AnimateByAsync(defaultAnimator, newMode.ToString(), duration, forced);
        ballsRenderer.particleMode = newMode;
    }

    /// <summary>Starts an animator, unless another is running. With a duration of 0 or less it ends within the call.</summary>
    public void AnimateByAsync(ParticleAnimator animator, string tag, float duration, bool force = false)
    {
        if (currentAnimator is not null)
        {
            Log.Error($"Trying to use animator '{animator.GetType().Name}' on particle '{SceneObject.Name}' "
                + $"which is animating by the '{currentAnimator.GetType().Name}' animator");
            return;
        }

        currentAnimator = animator;
        ((IParticleAnimatorInnerAnimate)animator).Animate(this, tag, duration, force);
    }

    public IEnumerator AnimateBy(ParticleAnimator animator, string tag, float duration, bool force = false)
    {
        AnimateByAsync(animator, tag, duration, force);
        yield return WaitForEndOfAnimation;
    }

    /// <param name="setTargetModeImmediate">Puts the atoms where the animation was to end.</param>
    /// <param name="animator">When given, only that one is stopped.</param>
    public void StopAnimation(bool setTargetModeImmediate, ParticleAnimator? animator = null)
    {
        if (currentAnimator is null || animator is not null && animator != currentAnimator)
        {
            return;
        }

        if (setTargetModeImmediate)
        {
            model.currentState.CopyCoordsFrom(model.GetState(currentAnimator.targetState));
        }

        currentAnimator.StopAnimation();
        currentAnimator = null;
    }
}
