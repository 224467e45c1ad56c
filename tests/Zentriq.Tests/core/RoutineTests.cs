/*
 * Routines that wait, animate, run together or take a lock are checked by counting the frames of
 * the stepped host, 60 to a second. Run and FramesUntilEndOf give the frames a routine took. After
 * adds a name to the shared done list when its time is up, so the list shows what happened and in
 * which order.
 */
namespace Zentriq.Tests.Core;

public sealed class RoutineTests : HostedTest
{
    private readonly List<string> done = [];

    [Fact]
    public void Together_takes_the_longest_and_in_turn_takes_the_sum()
    {
        Assert.Equal(0, Run(Runner.WaitAll()));
        Assert.Equal(3, Run(Runner.WaitAll(Frames(0), Frames(3), null, Frames(1))));
        // The routines take 0 + 3 + 1 frames, and the sequence with its null entry one more; in
        // the run together above, the null adds nothing to the longest 3.
        Assert.Equal(5, Run(VESKUtils.RunInOrder(Frames(0), Frames(3), null, Frames(1))));

        Runner.RunAll(After(0.1f, "late"), After(0, "early"));
        Assert.Empty(done);
        Host.StepSeconds(0.2f);
        Assert.Equal(["early", "late"], done);
    }

    [Fact]
    public void Waiting_for_all_counts_off_routines_that_fail_are_stopped_or_cannot_start()
    {
        var other = new SceneObject("Other").Add<BehaviourEvents>();
        Run(other.WaitAll(VESKUtils.WaitAndThen(0.1f, () => throw new InvalidOperationException("Broken")), After(0.2f, "sound")));
        Assert.Equal(["sound"], done);
        Assert.Contains("Broken", Assert.Single(TakeErrors()));

        // The waiting runs on Runner while the routines it waits for belong to other. It therefore
        // outlives their stop when other is deactivated, and must notice it within a frame.
        var waiting = Runner.StartRoutine(other.WaitAll(After(5, "stopped"), After(5, "stopped")));
        Host.Step(2);
        other.SceneObject.SetActive(false);
        Assert.Equal(1, FramesUntilEndOf(waiting));

        Assert.Equal(0, Run(other.WaitAll(After(5, "never started"))));
        Assert.Single(TakeErrors());
        Assert.Equal(["sound"], done);
    }

    [Fact]
    public void A_pause_holds_everything_but_real_time_and_a_skip()
    {
        var value = 0f;
        var skip = false;
        var skipped = new Boxed<bool>(false);
        Clock.Scale = 0;
        Host.Step();
        var all = Runner.StartRoutine(Runner.WaitAll(
            After(0.5f, "timed"),
            VESKUtils.AnimateFloatProperty(() => value, next => value = next, 8, 0.5f),
            VESKUtils.WaitForSeconds(100, skipped, () => skip)));

        Assert.InRange(Run(VESKUtils.WaitForSecondsRealtime(1)), 60, 61);
        skip = true;
        Host.Step();
        Assert.Equal((true, 0f, 0), (skipped.value, value, done.Count));

        Clock.Scale = 1;
        // Half a second is 30 frames. Had the skip not ended the 100-second wait, this would take
        // far longer.
        Assert.InRange(FramesUntilEndOf(all), 30, 33);
        Assert.Equal((8f, 1), (value, done.Count));
    }

    [Fact]
    public void Stopping_a_sequence_drops_its_rest_and_leaves_the_value_where_it_was()
    {
        var value = 0f;
        var rising = VESKUtils.AnimateAction(progress => value = progress, 1);
        var sequence = Runner.StartRoutine(VESKUtils.RunInOrder(rising, After(0, "next")));
        Host.Step(30);
        Runner.StopCoroutine(ref sequence);
        Host.StepSeconds(2);

        Assert.Equal(0.5f, value, 3);
        Assert.Empty(done);
    }

    [Fact]
    public void Without_time_or_with_a_skip_things_happen_inside_the_call()
    {
        // With no time to wait the skip condition is not even asked, or it would throw.
        Assert.Equal(0, Run(VESKUtils.WaitForSeconds(0, () => throw new InvalidOperationException("Asked"))));
        Assert.Equal(0, Run(VESKUtils.WaitAndThen(5, () => done.Add("then"), () => true)));
        Assert.Equal(0, Run(VESKUtils.AnimateFloatProperty(
            () => 0, value => done.Add($"{value}"), 3, onChanged: () => done.Add("changed"), onComplete: () => done.Add("complete"))));
        Assert.Equal(["then", "3", "changed", "complete"], done);
    }

    [Fact]
    public void A_move_sets_only_the_parts_that_differ_and_a_skip_puts_them_at_their_end()
    {
        var moved = Runner.Transform;
        var skip = false;
        List<float> progress = [];
        var move = Runner.StartRoutine(
            moved.AnimateMoveTo(new Vector3(6, 0, 0), Quaternion.Identity, Vector3.One, 1, Ease.Linear, progress.Add, () => skip));
        // The scale already matched its target when the move began, so the move leaves it out, and
        // this change from outside must survive to the end.
        moved.LocalScale = new Vector3(2);
        Host.Step(30);
        Assert.Equal(3, moved.Position.X, 0.001f);

        skip = true;
        Assert.Equal(1, FramesUntilEndOf(move));
        Assert.Equal((new Vector3(6, 0, 0), new Vector3(2), 1f), (moved.Position, moved.LocalScale, progress[^1]));
        Assert.Equal(0, Run(moved.AnimateMoveTo(moved, duration: 1)));

        progress.Clear();
        Run(moved.AnimateMoveToLocal(Vector3.Up, Quaternion.Euler(0, 90, 0), Vector3.One, 0.11f, altAnim: progress.Add));
        Assert.Equal((Vector3.Up, Vector3.One), (moved.LocalPosition, moved.LocalScale));
        // 0.11 seconds are 6.6 frames, so no frame falls on the end. The transform is still put
        // exactly there, but the callback is not told 1, unlike after a skip.
        Assert.DoesNotContain(1f, progress);
    }

    [Fact]
    public void A_lock_goes_to_one_waiter_at_a_time_and_is_freed_when_its_holder_is_stopped()
    {
        var gate = new CoroutineLock();
        var first = Runner.StartRoutine(Hold("first"));
        Runner.StartRoutine(Hold("second"));
        var third = Runner.StartRoutine(Hold("third"));
        Host.Step(3);
        Assert.False(gate.TryLock());

        // Stopping the routine disposes the scope it holds and so frees the lock for the next
        // waiter, which adds its name and keeps the lock for a second.
        first!.Stop();
        Host.Step(3);
        Assert.Equal(["first", "second"], done);
        FramesUntilEndOf(third);
        Assert.False(gate.IsLocked);

        IEnumerator Hold(string name)
        {
            yield return gate.WaitAndLock();
            // Opened only once the lock is held, so that a routine stopped while it waits does not
            // release the lock of another.
            using var held = gate.ScopedUnlock();
            done.Add(name);
            yield return Wait.Seconds(1);
        }
    }

    private IEnumerator After(float seconds, string name) => VESKUtils.WaitAndThen(seconds, () => done.Add(name));
}
