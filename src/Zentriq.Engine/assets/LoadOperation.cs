namespace Zentriq.Engine.Assets;

/// <summary>A load whose reading goes on beside the frames. In simulated time it always ends in the next frame.</summary>
public abstract class LoadOperation : Operation
{
    private readonly Task reading;

    /// <param name="what">What is loaded, as the frame probe names it.</param>
    private protected LoadOperation(Action read, string what)
    {
        What = what;
        reading = Task.Run(read);
        LoadQueue.Current.Add(this);
    }

    /// <summary>
    /// Returns once the reads in flight have ended, as they would have in a user's frames meanwhile. Whoever times a fixed-step host's
    /// frames calls it before each, so that the frame is not charged with the wait that its loads begin with.
    /// </summary>
    public static void WaitForReads()
    {
        if (LoadQueue.Existing is { } queue)
        {
            queue.WaitForReads();
        }
    }

    public string What { get; }

    private protected abstract void Make();

    private protected void Finish()
    {
        if (IsDone)
        {
            return;
        }

        // A read that failed is tried again by the loader, which reports it.
        Task.WaitAny(reading);
        Log.Guard(Make);
        Complete();
    }

    private sealed class LoadQueue : HostService<LoadQueue>
    {
        private readonly Queue<LoadOperation> pending = new();

        private LoadQueue() => During(FramePhase.Loading, FinishReadyLoads);

        public void Add(LoadOperation load) => pending.Enqueue(load);

        public void WaitForReads()
        {
            foreach (LoadOperation load in pending)
            {
                Task.WaitAny(load.reading);
            }
        }

        // In the order in which they were asked for; those that a completion starts wait for the next frame.
        private void FinishReadyLoads()
        {
            for (int left = pending.Count; left > 0 && (Clock.IsSimulated || pending.Peek().reading.IsCompleted); left--)
            {
                LoadOperation load = pending.Dequeue();
                long begun = FrameProbe.Begin();
                load.Finish();
                FrameProbe.End(FramePhase.Loading, load, begun);
            }
        }
    }
}

/// <inheritdoc/>
public sealed class LoadOperation<T> : LoadOperation
    where T : class
{
    private readonly Func<T?> make;
    private T? result;

    /// <param name="read">Runs on a worker thread.</param>
    /// <param name="make">Runs afterwards, on the main thread.</param>
    internal LoadOperation(Action read, Func<T?> make, string what)
        : base(read, what) => this.make = make;

    /// <summary>
    /// Work that needs no host, such as decoding a picture, done on a worker thread; its result comes as a load's would. A failure in
    /// it is logged on the main thread and gives null.
    /// </summary>
    public static LoadOperation<T> OnWorker(Func<T?> work, string what)
    {
        T? made = null;
        Exception? failure = null;
        return new(
            () =>
            {
                try
                {
                    made = work();
                }
                catch (Exception fault)
                {
                    failure = fault;
                }
            },
            () => failure is null ? made : throw failure,
            what);
    }

    /// <summary>What was loaded, or null if there is no such thing. Reading it early finishes the load at once.</summary>
    public T? Result
    {
        get
        {
            Finish();
            return result;
        }
    }

    private protected override void Make() => result = make();
}
