namespace Zentriq.Core;

/// <summary>The two other ways to run a routine: in time slices, or all at once.</summary>
public static class BackgroundCoroutineExtensions
{
    private const int MaxSteps = 10_000;
    private const float MaxSeconds = 5;

    public static BackgroundCoroutine StartCoroutineInBackground(
        this Component host, IEnumerator job, float maxFrameTime, float minFrameLoadTime)
    {
        var runner = new BackgroundCoroutine(job, maxFrameTime, minFrameLoadTime);
        runner.Start(host);
        return runner;
    }

    /// <summary>
    /// Runs a routine and those nested in it to their end now, skipping waits, those for a condition too. One that fails or seems endless is logged and left
    /// where it stopped, and the routine that yielded it goes on.
    /// </summary>
    public static void EnumerateAll(this IEnumerator en) => Log.Guard(en, RunToEnd);

    private static void RunToEnd(IEnumerator en)
    {
        var start = Clock.RealTime;
        for (var steps = 0; en.MoveNext(); steps++)
        {
            if (steps == MaxSteps || Clock.RealTime - start > MaxSeconds)
            {
                Log.Error($"Stuck in cycle:\n {Environment.StackTrace}");
                throw new InvalidOperationException("Stuck in cycle!");
            }

            // A wait is skipped, as a time is: one for a condition cannot come true while nothing else runs, and a wait for the
            // next frame's scene changes would be asked in vain.
            if (en.Current is IEnumerator inner and not CustomWait)
            {
                inner.EnumerateAll();
            }
        }
    }
}
