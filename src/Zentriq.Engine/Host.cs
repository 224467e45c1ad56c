using System.Collections.Concurrent;
using System.Globalization;
using Zentriq.Engine.Routines;
using Zentriq.Engine.Scenes;

namespace Zentriq.Engine;

/// <summary>Owns the running world and advances it a frame at a time. It opens no window; one exists at a time.</summary>
public sealed class Host : IDisposable
{
    private static Host? current;

    private readonly List<Action>[] hooks = [.. Enum.GetValues<FramePhase>().Select(_ => new List<Action>())];
    private readonly List<HostService> services = [];
    private readonly ConcurrentQueue<Action> posted = new();

    public Host(HostOptions? options = null)
    {
        if (current is not null)
            throw new InvalidOperationException("Another host is still running.");
        current = this;
        Options = options ?? new HostOptions();
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        Clock.Reset(Options.FixedStep, Options.RealPaceWithinFrames);
        Rng.Source = new SeededRandom(Options.Seed);
        _ = ComponentLoop.Current;
        _ = RoutineScheduler.Current;
        _ = SceneWorld.Current;
    }

    /// <summary>Raised once as the host ends, before any component is disabled.</summary>
    public event Action? Quitting;

    public static Host Current => current ?? throw new InvalidOperationException("No host is running.");

    public static bool IsRunning => current is not null;

    public HostOptions Options { get; }

    public FramePhase Phase { get; private set; }

    /// <summary>Whoever steps the host disposes it after the frame in which this becomes true.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the world is being taken down.</summary>
    public bool IsQuitting { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Gives a host of simulated time frames of another length from the next one on, as a slower machine's frames are longer while its
    /// clock runs at the same pace: what is paced by the clock takes as long, and what counts frames takes longer.
    /// </summary>
    public void ChangeFrameLength(float seconds) => Clock.ChangeStep(seconds);

    /// <summary>
    /// The same, with frames that take so many times as long as the processor took for them, and at least the fixed step: as on a
    /// machine that slower, a job that slices its work by the live clock does less in each frame, and a load waits longer.
    /// </summary>
    public void StretchFrames(float times) => Clock.ChangeStep(Clock.FixedStep ?? 1 / 60f, times);


    /// <summary>From any thread: runs an action on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    public void Step()
    {
        Clock.BeginFrame();
        Phase = FramePhase.Input;
        for (int waiting = posted.Count; waiting > 0 && posted.TryDequeue(out var action); waiting--)
        {
            long begun = FrameProbe.Begin();
            Log.Guard(action);
            FrameProbe.End(FramePhase.Input, action.Method, begun);
        }

        Run(FramePhase.Input, FramePhase.Start);
        while (Clock.NextPhysicsStep())
            Run(FramePhase.FixedUpdate, FramePhase.PhysicsRoutines);
        Run(FramePhase.PhysicsSmoothing, FramePhase.Destruction);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps through so much unscaled time.</summary>
    public void StepSeconds(float seconds)
    {
        double end = Clock.PreciseUnscaledTime + seconds - 1e-5;
        while (Clock.PreciseUnscaledTime < end)
            Step();
    }

    /// <summary>Steps until a condition holds; throws if it does not within so much unscaled time.</summary>
    public void StepUntil(Func<bool> condition, float withinSeconds = 10)
    {
        double end = Clock.PreciseUnscaledTime + withinSeconds;
        while (!condition())
        {
            if (Clock.PreciseUnscaledTime >= end)
                throw new TimeoutException($"The condition did not hold within {withinSeconds} s.");
            Step();
        }
    }

    public void Dispose()
    {
        if (IsQuitting)
            return;
        QuitRequested = IsQuitting = true;
        Log.Guard(Quitting);
        SceneWorld.Current.Quit();

        // By index: shutting one service down may be the first use of another.
        for (int i = services.Count - 1; i >= 0; i--)
            Log.Guard(services[i], static service => service.Shutdown());
        services.ForEach(service => service.Forget());
        current = null;
    }

    internal void Adopt(HostService service) => services.Add(service);

    internal void Hook(FramePhase phase, Action work) => hooks[(int)phase].Add(work);

    private void Run(FramePhase first, FramePhase last)
    {
        for (var phase = first; phase <= last; phase++)
        {
            Phase = phase;
            var work = hooks[(int)phase];
            long begun = FrameProbe.Begin();
            for (int i = 0; i < work.Count; i++)
            {
                long hookBegun = FrameProbe.Begin();
                Log.Guard(work[i]);

                // The loops of components and routines tell the probe about each of theirs.
                if (work[i].Target is not (ComponentLoop or RoutineScheduler))
                    FrameProbe.End(phase, work[i].Method, hookBegun);
            }

            FrameProbe.EndPhase(phase, begun);
        }
    }
}
