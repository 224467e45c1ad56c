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
                object? what = begun != 0 ? routine.Running.GetType() : null;
                routine.Resume();
                FrameProbe.End(phase, what!, begun);
            }
        }

        queue.RemoveRange(kept, count - kept);
    }
}
