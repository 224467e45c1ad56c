namespace Zentriq.Core;

// Waiting, and running routines together or in turn. Time is scaled unless a name says otherwise.
public static partial class VESKUtils
{
    /// <summary>
    /// Waits until the time is up or <paramref name="skipFunction"/> answers true, which sets <paramref name="skipped"/>.
    /// </summary>
    public static IEnumerator WaitForSeconds(float time, Boxed<bool>? skipped, Func<bool>? skipFunction)
    {
        for (var remaining = time; remaining > 0;)
        {
            if (skipFunction != null && skipFunction())
            {
                skipped.SafeSet(true);
                yield break;
            }

            remaining -= Clock.Delta;
            yield return null;
        }
    }

    public static IEnumerator WaitForSeconds(float time, Func<bool>? skipFunction = null) => WaitForSeconds(time, null, skipFunction);

    /// <summary>Like <see cref="WaitForSeconds(float, Func{bool})"/>, but a pause does not hold it.</summary>
    public static IEnumerator WaitForSecondsRealtime(float time, Func<bool>? skipFunction = null)
    {
        for (var remaining = time; remaining > 0 && skipFunction?.Invoke() != true;)
        {
            remaining -= Clock.UnscaledDelta;
            yield return null;
        }
    }

    public static IEnumerator WaitAndThen(float time, IEnumerator? runAfterDelay, Func<bool>? skipFunction = null)
    {
        yield return Delay(time, skipFunction);
        yield return runAfterDelay;
    }

    public static IEnumerator WaitAndThen(float time, Action runAfterDelay, Func<bool>? skipFunction = null)
    {
        yield return Delay(time, skipFunction);
        runAfterDelay();
    }

    /// <summary>Starts the routines on the host and waits until each has ended, failed or been stopped.</summary>
    public static IEnumerator WaitAll(this Component host, params IEnumerator?[] routines)
    {
        var counter = new Boxed<int>(routines.Length);
        foreach (var routine in routines)
        {
            // On an inactive host the wrapper never takes a step, so it cannot count itself off.
            if (host == null || !host.SceneObject.IsRunning)
            {
                counter.value--;
            }

            host!.StartRoutine(Wrapper(routine, counter));
        }

        while (counter.value > 0)
        {
            yield return null;
        }
    }

    /// <summary>Runs a routine and takes one off the counter, however the routine ends.</summary>
    public static IEnumerator Wrapper(IEnumerator? routine, Boxed<int> counter)
    {
        try
        {
            yield return routine;
        }
        finally
        {
            counter.value--;
        }
    }

    /// <summary>Starts the routines on the host; nothing waits for them.</summary>
    public static void RunAll(this Component host, params IEnumerator[] routines)
    {
        foreach (var routine in routines)
        {
            host.StartRoutine(routine);
        }
    }

    public static IEnumerator RunInOrder(params IEnumerator?[] routines)
    {
        foreach (var routine in routines)
        {
            yield return routine;
        }
    }

    public static IEnumerator DoNothing()
    {
        yield break;
    }

    /// <summary>Holds the place of a routine that must never be asked for: it throws at the call.</summary>
    public static IEnumerator DoException() => throw new NotImplementedException("Not implemented!");

    private static object Delay(float time, Func<bool>? skipFunction) =>
        skipFunction == null ? Wait.Seconds(time) : WaitForSeconds(time, skipFunction);
}
