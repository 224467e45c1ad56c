namespace Zentriq.Engine.Animation;

/// <summary>
/// Moves a value to an end over time. It plays from its creation, reads its start value when its delay is over, and dies when it
/// completes or its target is destroyed. A routine yields it to wait for either.
/// </summary>
public abstract partial class Tween : PolledWait
{
    private Ease ease = Ease.Unset;
    private float overshoot = Easing.DefaultOvershoot;
    private KeyCurve? curve;
    private float delay;
    private int loops = 1;
    private bool swingsBack;
    private bool isUnscaled;
    private bool hasBegun;
    private bool isDead;
    private Action? completed;
    private Action? updated;

    private protected Tween(float duration)
    {
        Duration = MathF.Max(duration, 0);
        TweenRunner.Current.Add(this);
    }

    public float Duration { get; }

    /// <summary>The time played since the delay.</summary>
    public float Elapsed { get; private set; }

    /// <summary>What it is found by. If that is an engine object, it dies with it.</summary>
    public object? Target { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsPlaying => !IsDone && !IsPaused;

    /// <summary>Completed, killed, or its target destroyed.</summary>
    public sealed override bool IsDone => isDead || Target is EngineObject { IsDestroyed: true };

    public Tween For(object target) => With(Target = target);

    public Tween Eased(Ease shape) => Eased(shape, shape >= Ease.Flash ? 1 : Easing.DefaultOvershoot);

    /// <summary>The second argument is the overshoot of a back ease, the amplitude of an elastic one or the number of flashes.</summary>
    public Tween Eased(Ease shape, float overshootOrCount) => With((ease, overshoot) = (shape, overshootOrCount));

    /// <summary>Eases by a curve over 0..1.</summary>
    public Tween Eased(KeyCurve shape) => With(curve = shape);

    /// <summary>Swings between start and end: an odd count ends on the end value, an even one on the start value.</summary>
    public Tween Flashing(int count) => Eased(Ease.InOutFlash, count);

    public Tween After(float seconds) => With(delay = seconds);

    /// <summary>Plays so many times, or for ever with -1.</summary>
    public Tween Looping(int count, bool backAndForth = false) => With((loops, swingsBack) = (count, backAndForth));

    /// <summary>Runs on whatever the time scale is.</summary>
    public Tween Unscaled() => With(isUnscaled = true);

    public Tween OnComplete(Action? callback) => With(completed += callback);

    public Tween OnUpdate(Action? callback) => With(updated += callback);

    public Tween Pause() => With(IsPaused = true);

    public Tween Play() => With(IsPaused = false);

    /// <summary>Ends it where it stands, without its completion callback.</summary>
    public void Kill() => isDead = true;

    /// <summary>Jumps to the end and calls the completion callback. An endless tween is put back to its start.</summary>
    public void Complete()
    {
        if (IsDone)
            return;
        isDead = true;
        Apply(loops < 0 || swingsBack && loops % 2 == 0 ? 0 : 1);
        completed?.Invoke();
    }

    internal void Advance()
    {
        float step = isUnscaled ? Clock.UnscaledDelta : Clock.Delta;
        if (delay > 0)
        {
            delay -= step;
            if (delay > 0)
                return;
            step = -delay;
        }

        Elapsed += step;
        if (Duration == 0 || loops >= 0 && Elapsed >= Duration * loops - 1e-5f)
            Complete();
        else
            Apply(swingsBack ? Scalar.PingPong(Elapsed / Duration, 1) : Elapsed / Duration % 1);
    }

    private protected abstract void ReadStart();

    private protected abstract void Write(float progress);

    private void Apply(float t)
    {
        if (!hasBegun)
            ReadStart();
        hasBegun = true;
        Write(curve?.Evaluate(t) ?? ease.Evaluate(t, 1, overshoot, 0));
        updated?.Invoke();
    }

    /// <summary>Lets a setting be one expression.</summary>
    private Tween With<T>(T _) => this;
}
