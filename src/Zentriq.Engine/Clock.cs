using System.Diagnostics;

namespace Zentriq.Engine;

/// <summary>The host's clocks, in seconds. All but <see cref="RealTime"/> stand still during a frame.</summary>
public static class Clock
{
    public const float PhysicsStep = 0.02f;

    /// <summary>A stalled frame counts no longer than this in scaled time, so that nothing leaps after a hitch.</summary>
    private const float LongestFrame = 1 / 3f;

    /// <summary>What reading the live clock costs in a fixed-step host, so that time-sliced jobs slice alike in every run.</summary>
    private const double SimulatedRead = 1e-5;

    private static float? fixedStep;
    private static long startedAt;
    private static double simulatedNow;
    private static double physicsTime;
    private static float frameDelta;
    private static bool realPaceWithinFrames;
    private static float stretch;
    private static long frameBegan;
    private static bool meetsOtherHosts;

    public static int Frame { get; private set; }

    /// <summary>Takes effect from the next frame. At 0 updates, routines and the UI still run.</summary>
    public static float Scale { get; set; } = 1;

    /// <summary>The scaled length of this frame, or of the physics step while one runs.</summary>
    public static float Delta => InPhysicsStep ? PhysicsStep : frameDelta;

    public static float UnscaledDelta { get; private set; }

    /// <summary>
    /// The scaled length of this frame however long it was: for what must keep to the wall clock through a hitch, such as a zoom that
    /// the narration runs beside.
    /// </summary>
    public static float UncappedDelta { get; private set; }

    /// <summary>
    /// The length of this frame by the clock that devices on one network share, for what one device times against another's signs of
    /// life: the wall clock's, by which the network itself drops a silent peer. A fixed-step host counts its step, unless it meets hosts in
    /// other processes (<see cref="MeetOtherHosts"/>): each of those has a simulated time of its own, which falls behind the others' in a
    /// run whose frames take longer, and the wall clock is all they share.
    /// </summary>
    public static float SharedDelta { get; private set; }

    /// <summary>The sum of <see cref="SharedDelta"/> up to the start of this frame.</summary>
    public static double SharedTime { get; private set; }

    /// <summary>Scaled time at the start of this frame, or at the physics step while one runs.</summary>
    public static float Time => (float)(InPhysicsStep ? physicsTime : PreciseTime);

    public static float UnscaledTime => (float)PreciseUnscaledTime;

    public static double PreciseTime { get; private set; }

    public static double PreciseUnscaledTime { get; private set; }

    /// <summary>The live time since the host started.</summary>
    public static float RealTime => (float)(fixedStep is null ? Stopwatch.GetElapsedTime(startedAt).TotalSeconds
        : stretch > 0 ? simulatedNow = Math.Max(simulatedNow, PreciseUnscaledTime + (stretch * Stopwatch.GetElapsedTime(frameBegan).TotalSeconds))
        : realPaceWithinFrames ? simulatedNow = Math.Max(simulatedNow, PreciseUnscaledTime + Stopwatch.GetElapsedTime(frameBegan).TotalSeconds)
        : simulatedNow += SimulatedRead);

    /// <summary>Whether frames have a set length and time is simulated, as in tests and the pilot.</summary>
    public static bool IsSimulated => fixedStep is not null;

    /// <summary>The set length of every frame while time is simulated.</summary>
    public static float? FixedStep => fixedStep;

    public static bool InPhysicsStep { get; private set; }

    /// <summary>How far this frame lies between the last physics step and the next, 0..1.</summary>
    public static float PhysicsBlend => Scalar.Clamp01((float)(PreciseTime - physicsTime) / PhysicsStep);

    /// <summary>Says that a fixed-step host meets hosts in other processes on the network, so that <see cref="SharedDelta"/> goes by the
    /// wall clock.</summary>
    public static void MeetOtherHosts() => meetsOtherHosts = true;

    internal static void Reset(float? step, bool realPace = false)
    {
        fixedStep = step;
        meetsOtherHosts = false;
        SharedTime = 0;
        realPaceWithinFrames = realPace;
        stretch = 0;
        startedAt = Stopwatch.GetTimestamp();
        simulatedNow = physicsTime = PreciseTime = PreciseUnscaledTime = 0;
        frameDelta = UnscaledDelta = UncappedDelta = SharedDelta = step ?? 1 / 60f;
        frameBegan = startedAt;
        InPhysicsStep = false;
        Frame = 0;
        Scale = 1;
    }

    /// <summary>
    /// From the next frame on, a simulated host's frames take so long; or, with a stretch, so many times as long as they took on the
    /// processor and never less than the step, with the live clock running as many times faster within each, and frames capped in
    /// scaled time as a real window's are.
    /// </summary>
    internal static void ChangeStep(float step, float times = 0)
    {
        if (fixedStep is null)
            throw new InvalidOperationException("Frames that follow the real clock have no set length.");
        if (!(step > 0) || !(times >= 0))
            throw new ArgumentOutOfRangeException(nameof(step), step, "A frame takes some time.");
        (fixedStep, stretch) = (step, times);
    }

    internal static void BeginFrame()
    {
        double now = fixedStep is not { } step ? Stopwatch.GetElapsedTime(startedAt).TotalSeconds
            : PreciseUnscaledTime + Math.Max(step, stretch * Stopwatch.GetElapsedTime(frameBegan).TotalSeconds);
        UnscaledDelta = stretch > 0 || fixedStep is null ? (float)(now - PreciseUnscaledTime) : fixedStep.Value;
        PreciseUnscaledTime = now;
        simulatedNow = Math.Max(simulatedNow, now);
        long began = Stopwatch.GetTimestamp();
        SharedDelta = fixedStep is null || !meetsOtherHosts ? UnscaledDelta : (float)Stopwatch.GetElapsedTime(frameBegan, began).TotalSeconds;
        SharedTime += SharedDelta;
        frameBegan = began;
        frameDelta = (stretch > 0 || fixedStep is null ? MathF.Min(UnscaledDelta, LongestFrame) : fixedStep.Value) * Scale;
        UncappedDelta = UnscaledDelta * Scale;
        PreciseTime += frameDelta;
        Frame++;
    }

    /// <summary>Enters the next physics step if one is due in this frame, else leaves the physics phase.</summary>
    internal static bool NextPhysicsStep()
    {
        InPhysicsStep = physicsTime + PhysicsStep <= PreciseTime + 1e-6;
        if (InPhysicsStep)
            physicsTime += PhysicsStep;
        return InPhysicsStep;
    }
}
