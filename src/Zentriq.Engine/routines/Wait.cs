namespace Zentriq.Engine.Routines;

/// <summary>Something a routine can yield that is not itself an enumerator. The timed ones keep no state, so they can be reused.</summary>
public abstract class Wait
{
    public static EndOfFrameWait EndOfFrame { get; } = new();

    public static PhysicsStepWait PhysicsStep { get; } = new();

    /// <summary>Scaled time. Even 0 s waits a frame.</summary>
    public static TimedWait Seconds(float seconds) => new(seconds, isScaled: true);

    public static TimedWait RealSeconds(float seconds) => new(seconds, isScaled: false);

    /// <summary>Asks once a frame, and costs no frame if the condition holds already.</summary>
    public static CustomWait Until(Func<bool> condition) => new ConditionWait(condition, endsOn: true);

    /// <inheritdoc cref="Until"/>
    public static CustomWait While(Func<bool> condition) => new ConditionWait(condition, endsOn: false);

    private sealed class ConditionWait(Func<bool> condition, bool endsOn) : CustomWait
    {
        public override bool keepWaiting => condition() != endsOn;
    }
}

public sealed class EndOfFrameWait : Wait;

public sealed class PhysicsStepWait : Wait;

public sealed class TimedWait(float seconds, bool isScaled) : Wait
{
    public float Duration => seconds;
    public bool IsScaled => isScaled;
}

/// <summary>A wait that the scheduler asks about once a frame, from the next frame on.</summary>
[RuntimeState]
public abstract class PolledWait : Wait
{
    public abstract bool IsDone { get; }
}

/// <summary>A wait that is an enumerator, so that code which steps routines by hand can step it too.</summary>
public abstract class CustomWait : IEnumerator
{
    public abstract bool keepWaiting { get; }

    public object? Current => null;

    public bool MoveNext() => keepWaiting;

    public virtual void Reset()
    {
    }
}

/// <summary>Work that ends in a later frame: a scene, resource, bundle or web operation.</summary>
public class Operation : PolledWait
{
    private bool isDone;
    private Action? completed;

    /// <summary>A listener added after the end is called at once.</summary>
    public event Action Completed
    {
        add
        {
            if (isDone)
                value();
            else
                completed += value;
        }
        remove => completed -= value;
    }

    public sealed override bool IsDone => isDone;

    /// <summary>0..1.</summary>
    public virtual float Progress => isDone ? 1 : 0;

    protected internal void Complete()
    {
        if (isDone)
            return;
        isDone = true;
        Log.Guard(completed);
        completed = null;
    }
}
