namespace Zentriq.Core;

/// <summary>Steps a long job at the end of each frame for as long as a time budget allows. Yield it to wait until it has ended.</summary>
public sealed class BackgroundCoroutine : CustomWait
{
    /// <summary>
    /// While the frames are seen, a slice ends once the job has worked so many seconds in it, whatever its limits allow, since a frame's
    /// own work must stay within 6 ms at the 99th percentile. Behind the black fade a job may take the frame as its limits say.
    /// </summary>
    public const float SeenFrameWork = 0.004f;

    private const int MaxNesting = 32;

    /// <summary>A slice may end once the frame as a whole has lasted so many seconds; while frames are seen, it ends sooner.</summary>
    public float maxFrameTime;

    /// <summary>A slice may end only after the job has worked so many seconds in it.</summary>
    public float minFrameLoadTime;

    /// <summary>
    /// The most that a slice works while the frames are seen, <see cref="SeenFrameWork"/> unless the owner needs the result sooner. It
    /// counts the job's own work only: the drawing of a slow frame must not starve the job, or a job of small steps would take one a frame.
    /// </summary>
    public float seenFrameWork = SeenFrameWork;

    private Component? host;
    private Routine? loopCoroutine;
    private AddressableStack<IEnumerator>? delayedJobs;
    private bool _jobIsOneFrameEnumerator;
    private float frameStartTime;
    private float workStartTime;

    public BackgroundCoroutine(IEnumerator job, float maxFrameTime, float minFrameLoadTime)
    {
        this.job = job;
        this.maxFrameTime = maxFrameTime;
        this.minFrameLoadTime = minFrameLoadTime;
    }

    public event Action? OnJobFinished;
    public event Action? OnJobCancelled;
    public event Action? OnJobPaused;
    public event Action? OnJobResumed;

    public enum Status
    {
        InProgress,
        Paused,
        Cancelled,
        Done,
    }

    public Status status { get; private set; } = Status.Paused;

    /// <summary>The innermost enumerator, which is the one being stepped.</summary>
    public IEnumerator job
    {
        get;
        set
        {
            field = value;
            _jobIsOneFrameEnumerator = value is IOneFrameYieldInstructions;
        }
    }

    public override bool keepWaiting => status is Status.InProgress or Status.Paused;

    /// <summary>The first step comes at the end of this frame.</summary>
    public void Start(Component host)
    {
        status = Status.InProgress;
        this.host = host;
        delayedJobs = new AddressableStack<IEnumerator>(MaxNesting);
        loopCoroutine = host.StartRoutine(BackgroundCoroutineLoop());
    }

    public void Pause()
    {
        if (status == Status.InProgress)
        {
            status = Status.Paused;
            OnJobPaused?.Invoke();
        }
    }

    public void Resume()
    {
        if (status == Status.Paused)
        {
            status = Status.InProgress;
            OnJobResumed?.Invoke();
        }
    }

    /// <summary>Abandons the job without disposing it, so its finally blocks do not run.</summary>
    public void Cancel()
    {
        if (!keepWaiting)
        {
            return;
        }

        delayedJobs = null;
        status = Status.Cancelled;
        host?.StopCoroutine(ref loopCoroutine);
        OnJobCancelled?.Invoke();
    }

    /// <summary>Runs the rest of a started job now, skipping its waits.</summary>
    public void Finish()
    {
        if (!keepWaiting)
        {
            return;
        }

        if (delayedJobs != null)
        {
            status = Status.InProgress;
            host?.StopCoroutine(ref loopCoroutine);
            while (Step())
            {
                if (job.Current is IEnumerator nested)
                {
                    Enter(nested);
                }
            }
        }

        if (keepWaiting)
        {
            status = Status.Done;
            OnJobFinished?.Invoke();
        }
    }

    public IEnumerator Await()
    {
        while (keepWaiting)
        {
            yield return null;
        }
    }

    private IEnumerator BackgroundCoroutineLoop()
    {
        yield return Wait.EndOfFrame;
        BeginSlice();
        while (Step())
        {
            switch (job.Current)
            {
                case null or EndOfFrameWait:
                    break;
                case WaitForNextFrame:
                    yield return Wait.EndOfFrame;
                    BeginSlice();
                    break;
                case IEnumerator nested:
                    Enter(nested);
                    break;
                case var engineWait:
                    yield return engineWait;
                    break;
            }

            var sliceIsOver = _jobIsOneFrameEnumerator || MustRest(Clock.RealTime);
            while (sliceIsOver)
            {
                yield return Wait.EndOfFrame;
                BeginSlice();
                sliceIsOver = MustRest(workStartTime);
            }
        }

        Finish();
    }

    /// <summary>
    /// Advances to the next yielded value, out of any enumerators that end. False once the job has ended or was cancelled.
    /// </summary>
    private bool Step()
    {
        while (delayedJobs != null && !job.MoveNext())
        {
            if (delayedJobs is { Count: > 0 })
            {
                job = delayedJobs.Pop();
            }
            else
            {
                delayedJobs = null;
            }
        }

        return delayedJobs != null;
    }

    private void Enter(IEnumerator nested)
    {
        delayedJobs!.Push(job);
        job = nested;
    }

    private void BeginSlice()
    {
        workStartTime = Clock.RealTime;
        frameStartTime = Clock.UnscaledTime;
    }

    /// <summary>
    /// Either limit ends the slice: the job's own, or, while the frames are seen, <see cref="seenFrameWork"/> of the job's own work in
    /// the slice. A frame that was long already therefore still moves the job on by as much as a short one.
    /// </summary>
    private bool MustRest(float now) =>
        status == Status.Paused
        || (now - frameStartTime > maxFrameTime && now - workStartTime > minFrameLoadTime)
        || (now - workStartTime > seenFrameWork && !FaderEffect.IsFadedNow);

    /// <summary>Lets the job take so many seconds of each frame from now on, for a result that is needed soon.</summary>
    public void Hurry(float share) => (minFrameLoadTime, seenFrameWork) = (share, share);

    /// <summary>A stack of fixed capacity whose elements can be read by position, 0 being the bottom.</summary>
    public sealed class AddressableStack<T>(int capacity)
    {
        private readonly T[] content = new T[capacity];

        public int Count { get; private set; }

        public T this[int i] => content[i];

        public void Push(T item) => content[Count++] = item;

        public T Pop() => content[--Count];
    }
}
