namespace Zentriq.Core;

/// <summary>Keeps routines of the main thread from overlapping: take it, then hold <see cref="ScopedUnlock"/> in a using scope.</summary>
public sealed class CoroutineLock
{
    private readonly DisposableCoroutineLock lockObject = new();

    public bool IsLocked => lockObject.counter != 0;

    public bool TryLock()
    {
        if (IsLocked)
        {
            return false;
        }

        lockObject.counter = 1;
        return true;
    }

    public IEnumerator WaitAndLock()
    {
        while (!TryLock())
        {
            yield return null;
        }
    }

    /// <summary>The holder whose disposal frees the lock, which also happens when the holding routine is stopped.</summary>
    public DisposableCoroutineLock ScopedUnlock() => lockObject;

    /// <summary>The hold count of a lock. Each take must be matched by exactly one disposal.</summary>
    public sealed class DisposableCoroutineLock : IDisposable
    {
        internal int counter;

        public void Dispose() => counter--;
    }
}
