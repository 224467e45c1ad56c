namespace Zentriq.Engine.Routines;

/// <summary>The handle of a running enumerator and of those nested in it. Another routine can yield it to wait for its end.</summary>
[RuntimeState]
public sealed class Routine
{
    private readonly Stack<IEnumerator> nested = new(4);
    private List<Routine>? waiters;
    private object? awaited;
    private double wakeTime;
    private int yieldedInFrame;
    private bool isStepping;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
        nested.Push(body);
    }

    public Component Owner { get; }

    /// <summary>False once it has ended, failed or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator Body { get; }

    /// <summary>The innermost enumerator that is not a wait: the routine whose code, or whose wait, the next step runs.</summary>
    internal IEnumerator Running
    {
        get
        {
            foreach (var enumerator in nested)
            {
                if (enumerator is not CustomWait)
                    return enumerator;
            }

            return Body;
        }
    }

    /// <summary>The method that it runs, as the compiler names the enumerator of an iterator.</summary>
    public string Name => Body.GetType().Name is var type && type.IndexOf('>') is > 1 and var end && type[0] == '<' ? type[1..end] : type;

    internal bool IsDue => yieldedInFrame != Clock.Frame && awaited switch
    {
        TimedWait timed => Now(timed) >= wakeTime,
        PolledWait polled => polled.IsDone,
        _ => true,
    };

    /// <summary>Ends it and disposes its enumerators, innermost first. A step in progress finishes before that.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        if (!isStepping)
            Close(resumeWaitersNow: false);
    }

    /// <summary>Runs up to the next real wait.</summary>
    internal void Resume()
    {
        awaited = null;
        isStepping = true;
        bool isWaiting = false;
        try
        {
            isWaiting = Advance();
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }

        isStepping = false;
        if (isWaiting)
            return;
        IsRunning = false;
        Close(resumeWaitersNow: true);
    }

    private static double Now(TimedWait wait) => wait.IsScaled ? Clock.PreciseTime : Clock.PreciseUnscaledTime;

    private bool Advance()
    {
        while (IsRunning && nested.TryPeek(out var innermost))
        {
            if (!innermost.MoveNext())
            {
                (nested.Pop() as IDisposable)?.Dispose();
                continue;
            }

            if (!IsRunning)
                return false;
            switch (innermost.Current)
            {
                case IEnumerator inner:
                    nested.Push(inner);
                    break;
                case Routine { IsRunning: false }:
                    break;
                case Routine other:
                    (other.waiters ??= []).Add(this);
                    return true;
                case var wait:
                    Sleep(wait);
                    return true;
            }
        }

        return false;
    }

    private void Sleep(object? wait)
    {
        awaited = wait;
        yieldedInFrame = Clock.Frame;
        if (wait is TimedWait timed)
            wakeTime = float.IsNaN(timed.Duration) ? 0 : Now(timed) + timed.Duration - 1e-6;
        RoutineScheduler.Current.Enqueue(this, wait);
    }

    private void Close(bool resumeWaitersNow)
    {
        Owner.ForgetRoutine(this);
        while (nested.TryPop(out var enumerator))
            Log.Guard(enumerator, static left => (left as IDisposable)?.Dispose());

        if (waiters is null)
            return;
        foreach (var waiter in waiters)
        {
            // Stop may be called from the middle of anything, so those who wait for a stopped routine go on in their own phase.
            if (!resumeWaitersNow)
                waiter.Sleep(null);
            else if (waiter.IsRunning)
                waiter.Resume();
        }

        waiters = null;
    }
}
