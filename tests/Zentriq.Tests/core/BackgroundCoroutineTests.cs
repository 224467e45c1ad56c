/*
 * Jobs that a background runner works through in slices are checked for how much they do in a
 * frame, what their waits cost and how they are paused, cancelled and finished. Start launches a
 * job and logs its events, Steps and Yielding record their progress in the shared steps list, and
 * Host.Step moves the frames on. Steps spends a millisecond on each step, so the steps in a frame
 * can be read as the milliseconds of the slice.
 */
using Status = Zentriq.Core.BackgroundCoroutine.Status;

namespace Zentriq.Tests.Core;

public sealed class BackgroundCoroutineTests : HostedTest
{
    private readonly List<(int Frame, FramePhase Phase)> steps = [];
    private readonly List<string> events = [];
    private bool wasDisposed;

    /// <summary>
    /// Work done in the update is taken off the 14 ms of the frame: 0 ms busy leaves 14 steps and 8
    /// ms leaves 6. After 12 ms only 2 would be left, and the minimum of 4 ms applies instead.
    /// </summary>
    [Theory]
    [InlineData(0, 14)]
    [InlineData(8, 6)]
    [InlineData(12, 4)]
    public void A_slice_fills_the_frame_budget_but_does_its_minimum_of_work(int busyMilliseconds, int stepsInEachFrame)
    {
        ((BehaviourEvents)Runner).OnUpdate += () => Work(busyMilliseconds);
        Start(Steps(1000));
        Assert.Empty(steps);

        Host.Step(3);
        Assert.Equal(Enumerable.Repeat(stepsInEachFrame, 3), steps.CountBy(step => step.Frame).Select(count => count.Value));
        Assert.All(steps, step => Assert.Equal(FramePhase.EndOfFrame, step.Phase));
    }

    /// <summary>
    /// Behind the black fade, as in the case above, a slice may fill the frame; while the frames are seen, it works 4 ms of its own,
    /// however long the frame has lasted already (a slow frame must not starve it), or as long as its owner lets it when in a hurry.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(8, 0, 4)]
    [InlineData(30, 0, 4)]
    [InlineData(8, 10, 10)]
    public void A_slice_that_the_pupil_sees_keeps_the_frame_within_its_budget(
        int busyMilliseconds, int hurriedMilliseconds, int stepsInEachFrame)
    {
        FaderEffect.SetOpacity(0, 0);
        ((BehaviourEvents)Runner).OnUpdate += () => Work(busyMilliseconds);
        BackgroundCoroutine runner = Start(Steps(1000));
        if (hurriedMilliseconds > 0)
        {
            runner.Hurry(hurriedMilliseconds / 1000f);
        }

        Host.Step(3);
        Assert.Equal(Enumerable.Repeat(stepsInEachFrame, 3), steps.CountBy(step => step.Frame).Select(count => count.Value));
    }

    /// <summary>
    /// A step is logged before each value and once at the end, so neighbouring numbers show the
    /// cost: null, the end of frame and the nested routine cost none, the wait for the next frame
    /// one (1 to 2), the polled wait three (2 to 5) and the second 60 (5 to 65).
    /// </summary>
    [Fact]
    public void Each_kind_of_yielded_object_costs_its_own_number_of_frames()
    {
        var polled = new PolledThrice();
        var runner = Start(Yielding(null, Wait.EndOfFrame, Frames(5), new WaitForNextFrame(), polled, Wait.Seconds(1)));

        Assert.Equal(66, Run(runner));
        Assert.Equal([1, 1, 1, 1, 2, 5, 65], steps.Select(step => step.Frame));
        Assert.Equal([3, 4, 5], polled.Frames);
        Assert.Equal(["finished"], events);
    }

    /// <summary>
    /// Resuming a running job and pausing a paused one raise no event, hence one entry of each kind
    /// in the log.
    /// </summary>
    [Fact]
    public void A_paused_job_takes_no_step_until_it_is_resumed()
    {
        var runner = Start(Steps(40));
        Host.Step();
        runner.Resume();
        runner.Pause();
        runner.Pause();
        var before = steps.Count;
        Host.Step(10);
        Assert.Equal(before, steps.Count);
        Assert.True(runner.keepWaiting);

        runner.Resume();
        Run(runner.Await());
        Assert.Equal(40, steps.Count);
        Assert.Equal(["paused", "resumed", "finished"], events);
    }

    /// <summary>
    /// The calls after the first Cancel change nothing. The finally block of Steps does not run, so
    /// a job cannot count on its clean-up when it is cancelled, and awaiting it afterwards takes no
    /// frame.
    /// </summary>
    [Fact]
    public void Cancelling_is_final_and_abandons_the_job_undisposed()
    {
        var runner = Start(Yielding(Steps(1000)));
        Host.Step();
        var before = steps.Count;
        runner.Cancel();
        runner.Cancel();
        runner.Finish();
        runner.Pause();
        Host.Step(5);

        Assert.Equal((Status.Cancelled, before, false), (runner.status, steps.Count, wasDisposed));
        Assert.Equal(["cancelled"], events);
        Assert.Equal(0, Run(runner.Await()));
    }

    [Fact]
    public void A_job_can_cancel_itself()
    {
        // The lambda captures the variable before it is assigned. That works because Start takes
        // no step of the job, so the runner is known by the time the lambda is called.
        BackgroundCoroutine runner = null!;
        runner = Start(VESKUtils.RunInOrder(VESKUtils.WaitAndThen(0, () => runner.Cancel()), Steps(3)));
        Host.Step(5);

        Assert.Empty(steps);
        Assert.Equal(["cancelled"], events);
    }

    /// <summary>
    /// Finish carries out the remaining steps inside the call, even the 50 behind a wait of 100
    /// seconds, and raises no "resumed" on the way.
    /// </summary>
    [Fact]
    public void Finishing_a_paused_job_runs_it_out_at_once_and_skips_its_waits()
    {
        var runner = Start(VESKUtils.RunInOrder(Steps(50), VESKUtils.WaitAndThen(100, Steps(50))));
        Host.Step();
        runner.Pause();
        runner.Finish();
        Assert.Equal((Status.Done, 100), (runner.status, steps.Count));

        Host.Step(3);
        Assert.Equal(["paused", "finished"], events);
    }

    [Theory]
    [InlineData(10_000, 0)]
    [InlineData(10_001, 2)]
    public void Running_at_once_gives_up_on_an_endless_routine_but_not_on_its_parent(int yields, int errors)
    {
        // A routine may yield 10,000 times; at one more it is dropped with errors, yet the single
        // step after it shows that the parent carries on.
        VESKUtils.RunInOrder(Frames(yields), Steps(1)).EnumerateAll();

        Assert.Single(steps);
        Assert.Equal(errors, TakeErrors().Count(error => error.Contains("Stuck in cycle")));
    }

    private static void Work(float milliseconds)
    {
        // In a test host the live clock advances as it is read.
        var end = Clock.RealTime + milliseconds / 1000;
        while (Clock.RealTime < end)
        {
        }
    }

    private BackgroundCoroutine Start(IEnumerator job)
    {
        var runner = Runner.StartCoroutineInBackground(job, maxFrameTime: 0.014f, minFrameLoadTime: 0.004f);
        runner.OnJobFinished += () => events.Add("finished");
        runner.OnJobCancelled += () => events.Add("cancelled");
        runner.OnJobPaused += () => events.Add("paused");
        runner.OnJobResumed += () => events.Add("resumed");
        return runner;
    }

    /// <summary>Steps of a millisecond each.</summary>
    private IEnumerator Steps(int count)
    {
        try
        {
            for (var i = 0; i < count; i++)
            {
                steps.Add((Clock.Frame, Host.Phase));
                Work(1);
                yield return null;
            }
        }
        finally
        {
            wasDisposed = true;
        }
    }

    private IEnumerator Yielding(params object?[] values)
    {
        foreach (var value in values)
        {
            steps.Add((Clock.Frame, Host.Phase));
            yield return value;
        }

        steps.Add((Clock.Frame, Host.Phase));
    }

    private sealed class PolledThrice : CustomWait, IOneFrameYieldInstructions
    {
        public List<int> Frames { get; } = [];

        public override bool keepWaiting
        {
            get
            {
                Frames.Add(Clock.Frame);
                // The reading just logged is counted, so the first two say to wait and the third
                // ends it.
                return Frames.Count < 3;
            }
        }
    }
}
