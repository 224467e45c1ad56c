namespace Zentriq.UI;

/// <summary>A value that glides to each new target along a curve. Its owner calls <see cref="Update"/> once a frame to apply it.</summary>
[RuntimeState]
public sealed class AnimatedProperty<T>
{
    /// <summary>Summed frame times fall short of a whole duration by rounding, which must not cost another frame.</summary>
    private const float NearlyDone = 1 - 1e-5f;

    private readonly Component _mb;
    private readonly KeyCurve curve;
    private readonly Func<T, T, float, T> lerp;
    private readonly Action<T, float> update;
    private readonly Func<T, T, bool> areEqual;
    private readonly Action? onSet;
    private T _current;
    private Routine? transition;
    private bool dirty;

    /// <param name="mb">The owner, which runs the transitions; they stop when it is disabled.</param>
    /// <param name="update">Applies a changed value; it is also given the progress.</param>
    /// <param name="onSet">Called for each target that is accepted.</param>
    public AnimatedProperty(
        Component mb, T value, KeyCurve curve, Func<T, T, float, T> lerp, Action<T, float> update, Func<T, T, bool> areEqual,
        Action? onSet = null)
    {
        _mb = mb;
        _current = previous = value;
        this.curve = curve;
        this.lerp = lerp;
        this.update = update;
        this.areEqual = areEqual;
        this.onSet = onSet;
    }

    /// <summary>Raised with the final value after a transition or a jump, but not for a transition that was interrupted.</summary>
    public event Action<T>? transitionFinished;

    /// <summary>The current value. Setting it jumps.</summary>
    public T value
    {
        get => _current;
        set => Set(value, 0);
    }

    /// <summary>The value at the start of the latest change.</summary>
    public T previous { get; set; }

    /// <summary>From 0 to 1 through a transition; 1 when idle.</summary>
    public float progress { get; set; } = 1;

    /// <summary>A target equal to the current value is ignored. Without time, or without a live owner to run it, the value jumps.</summary>
    public void Set(T value, float duration)
    {
        if (areEqual(_current, value))
        {
            return;
        }

        _mb.StopCoroutine(ref transition);
        previous = _current;
        onSet?.Invoke();
        if (duration > 0 && _mb.IsLive)
        {
            transition = _mb.StartRoutine(Transition(value, duration));
        }
        else
        {
            Finish(lerp(value, value, 1));
        }
    }

    public void Update()
    {
        if (dirty)
        {
            update(_current, progress);
            dirty = false;
        }
    }

    private IEnumerator Transition(T target, float duration)
    {
        progress = 0;
        yield return null;
        while (_mb.IsLive)
        {
            progress += Clock.Delta / duration;
            if (progress >= NearlyDone)
            {
                transition = null;
                Finish(lerp(previous, target, 1));
                yield break;
            }

            _current = lerp(previous, target, curve.Evaluate(progress));
            dirty = true;
            yield return null;
        }
    }

    private void Finish(T final)
    {
        progress = 1;
        _current = final;
        dirty = true;
        transitionFinished?.Invoke(final);
    }
}
