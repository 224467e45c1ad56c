namespace Zentriq.Engine.Routines;

/// <summary>Resumes waiting routines in their frame phase, in the order in which they yielded.</summary>
internal sealed class RoutineScheduler : HostService<RoutineScheduler>
{
    private readonly List<Routine> nextFrame = [];
    private readonly List<Routine> physicsStep = [];
    private readonly List<Routine> endOfFrame = [];

    private RoutineScheduler()
    {
        During(FramePhase.PhysicsRoutines, () => Resume(physicsStep, onlyIfDue: false, FramePhase.PhysicsRoutines));
        During(FramePhase.Routines, () => Resume(nextFrame, onlyIfDue: true, FramePhase.Routines));
        During(FramePhase.EndOfFrame, () => Resume(endOfFrame, onlyIfDue: false, FramePhase.EndOfFrame));
    }

    public void Enqueue(Routine routine, object? wait)
    {
        var queue = wait switch
        {
            EndOfFrameWait => endOfFrame,
            PhysicsStepWait => physicsStep,
            _ => nextFrame,
        };
        queue.Add(routine);
    }

    /// <summary>Those that yield during the pass join the end of the queue and are left for the next pass.</summary>
    private static void Resume(List<Routine> queue, bool onlyIfDue, FramePhase phase)
    {
        int count = queue.Count, kept = 0;
        for (int i = 0; i < count; i++)
        {
            var routine = queue[i];
            if (!routine.IsRunning)
                continue;
            if (onlyIfDue && !routine.IsDue)
                queue[kept++] = routine;
            else
            {
                long begun = FrameProbe.Begin();
                Type? resumed = begun != 0 ? routine.Running.GetType() : null;
                routine.Resume();
                if (begun != 0)
                    FrameProbe.End(phase, RoutineStep.Of(resumed!, routine), begun);
            }
        }

        queue.RemoveRange(kept, count - kept);
    }
}

/// <summary>
/// What a routine's step ran, for the frame probe: the iterator that it resumed, and the one that it yielded in next if it goes on in another.
/// A step that resumes a routine that then ends runs on in its caller, often into the next routine of a script.
/// </summary>
public readonly record struct RoutineStep(Type Resumed, Type YieldedIn)
{
    internal static object Of(Type resumed, Routine routine)
    {
        Type? yieldedIn = routine.IsRunning ? routine.Running.GetType() : null;
        return yieldedIn is null || yieldedIn == resumed ? resumed : new RoutineStep(resumed, yieldedIn);
    }
}
