/*
 * Steps a host by hand and checks what tweens, state animators and named-clip players have done
 * after a known number of frames. The test runner makes a new instance for each test, so each
 * begins with its own host and one fresh object, `thing`, and disposes of the host at the end.
 * Most tests start an animation, step some frames, and compare a pose, a state or a count of
 * callbacks with what the elapsed time demands.
 */
namespace Zentriq.Engine.Tests.Animation;

public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// Each frame lasts 0.1 s, so the step counts below are tenths of a second: `Step(3)` is 0.3 s.
    /// </summary>
    private readonly Host host = new(new HostOptions { FixedStep = 0.1f });
    private readonly Transform thing = new SceneObject("thing").Transform;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_ease_runs_from_0_to_1_without_a_jump_even_with_no_overshoot_or_period()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Samples the run of 2 at steps of 0.001, both ends included, with the last two
            // arguments at zero. A NaN from a division by zero fails as well, because no
            // comparison with NaN is true.
            float[] values = [.. Enumerable.Range(0, 2001).Select(i => ease.Evaluate(i / 1000f, 2, 0, 0))];
            Assert.Equal((0, 1), (values[0], values[^1]));
            Assert.All(values.Zip(values.Skip(1)), pair => Assert.True(MathF.Abs(pair.First - pair.Second) < 0.04f, ease.ToString()));
        }

        // Picks the ease by its number instead of its name, so that reordering the enum can show
        // up here.
        Assert.Equal(0.0625f, ((Ease)10).Evaluate(0.25f), 1e-6f);
    }

    [Theory]
    [InlineData(5, 9)]
    [InlineData(6, 1)]
    public void An_odd_number_of_flashes_ends_on_the_target_and_an_even_one_on_the_start(int flashes, float end)
    {
        thing.TweenScale(9, 1).Flashing(flashes);
        host.Step(3);
        // Completing at 0.3 s must land where the last flash would have ended: from scale 1
        // towards 9, five flashes end at 9 and six come back to 1.
        Tween.CompleteAll(thing);
        Assert.Equal(end, thing.LocalScale.X);
    }

    [Fact]
    public void A_tween_reads_its_start_after_its_delay_and_can_be_paused_by_target()
    {
        int completions = 0;
        thing.TweenPosition(new Vector3(20, 0, 0), 1).Eased(Ease.Linear).After(0.2f).OnComplete(() => completions++);
        // Moved after the tween was made but within its delay. After 0.7 s the tween has run for
        // 0.5 s, halfway from 10 to 20, hence 15; a start read at creation would give 10.
        thing.Position = new Vector3(10, 0, 0);
        host.Step(7);
        Tween.PauseAll(thing);
        host.Step(20);
        Assert.Equal(15, thing.Position.X, 1e-3f);
        Tween.PlayAll(thing);
        host.Step(20);
        Assert.Equal((20, 1), (thing.Position.X, completions));
    }

    [Fact]
    public void A_tween_is_done_without_its_callback_when_killed_or_when_its_target_goes()
    {
        int completions = 0;
        var killed = Tween.Progress(1, _ => { }).For("key").OnComplete(() => completions++);
        var orphan = thing.TweenScale(2, 1).OnComplete(() => completions++);
        Tween.KillAll("key");
        thing.SceneObject.DestroyNow();
        Assert.True(killed.IsDone && orphan.IsDone);
        // Runs well past both durations of 1 s, so that a late callback would be counted.
        host.Step(20);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_cloned_show_and_hide_animator_turns_back_halfway_and_moves_only_its_own_object()
    {
        // The callback captures this local, which refers to the original. The clone's callback
        // must nevertheless scale the clone, as the last assertion checks.
        var target = thing;
        var animator = thing.SceneObject.Add(Animator.ShowAndHide(1, shown => target.LocalScale = new Vector3(shown))).Clone();
        animator.SetBool("Visible", true);
        host.Step(4);
        animator.SetBool("Visible", false);
        host.Step(2);
        // Four frames cannot bring the scale near 1, so a hide clip played from its beginning
        // would jump up first; 0.3 shows that it turned where it stood.
        Assert.Equal(0.3f, animator.Transform.LocalScale.X, 1e-4f);
        // Half the time of a full clip is enough, since only the part already shown has to be
        // undone.
        host.StepUntil(() => animator.IsIn("Base.Hidden"), 0.5f);

        animator.SetBool("Visible", true);
        host.StepUntil(() => animator.IsIn("Base.Visible"), 1.3f);
        Assert.Equal((1, 0), (animator.Transform.LocalScale.X, thing.LocalScale.X));
    }

    // A routine, which runs before the animators in a frame, learns that the clip ends in this frame's turn, not only in the next frame.
    [Fact]
    public void An_animator_tells_in_advance_the_frame_in_which_its_clip_ends()
    {
        var animator = thing.SceneObject.Add(Animator.ShowAndHide(0.25f, _ => { }));
        animator.SetBool("Visible", true);
        var seen = new List<(bool Showing, bool Ends)>();
        for (int frame = 0; frame < 4; frame++)
        {
            host.Step();
            seen.Add((animator.IsIn("Base.Showing"), animator.EndsClipThisFrame));
        }

        // The clip begins at 0 in the first frame and stands at 0.1 and 0.2 s after the next two.
        // The coming turn would carry it to 0.3, beyond 0.25, so the flag is up after the third.
        Assert.Equal([(true, false), (true, false), (true, true), (false, false)], seen);
    }

    [Fact]
    public void However_fast_it_runs_an_animator_shows_each_state_for_a_frame()
    {
        var animator = thing.SceneObject.Add(new Animator { Speed = 100 }
            .AddState(new AnimationClip("Idle")).AddState(new AnimationClip("Press", 0.2f))
            .OnTrigger("Idle", "Press", "Go").AtEnd("Press", "Idle"));
        animator.SetTrigger("Go");
        // At this speed one frame covers 10 s of clip time, far more than the 0.2 s of the press,
        // yet the state must still be seen.
        host.Step();
        Assert.True(animator.IsIn("Base.Press"));
        host.Step(2);
        Assert.True(animator.IsIn("Base.Idle"));
    }

    // Frames of 0.1 s: two clips of 0.15 s in a row end 0.3 s after the frame that began them, not a frame later for the link between
    // them; a clip that ended frames ago and rested there gives the next no head start.
    [Fact]
    public void A_clip_that_follows_another_s_end_starts_where_the_frame_went_beyond_it()
    {
        // No clip poses at -1, so the value tells a clip that never ran from one posed at its
        // start.
        float released = -1, left = -1;
        var animator = thing.SceneObject.Add(new Animator()
            .AddState(new AnimationClip("Idle")).AddState(new AnimationClip("Press", 0.15f))
            .AddState(new AnimationClip("Release", 0.15f, t => released = t)).AddState(new AnimationClip("Hold", 0.15f))
            .AddState(new AnimationClip("Leave", 0.15f, t => left = t))
            .OnTrigger("Idle", "Press", "Go").AtEnd("Press", "Release").AtEnd("Release", "Idle")
            .OnTrigger("Idle", "Hold", "Hold").When("Hold", "Leave", "Held", false, afterEnd: true).AtEnd("Leave", "Idle"));
        animator.SetTrigger("Go");
        host.Step(3);
        Assert.True(animator.IsIn("Base.Release"));
        // Two frames after the beginning 0.2 s have passed: the press took 0.15 and the release
        // gets the remaining 0.05, a third of its length.
        Assert.Equal(1 / 3f, released, 1e-4f);
        host.Step();
        Assert.True(animator.IsIn("Base.Idle"));

        animator.SetBool("Held", true);
        animator.SetTrigger("Hold");
        // Long enough for the hold to end and rest while `Held` keeps it from leaving. Were the
        // rest counted as overrun, the next clip would not start at 0.
        host.Step(5);
        animator.SetBool("Held", false);
        host.Step();
        Assert.True(animator.IsIn("Base.Leave"));
        Assert.Equal(0, left);
    }

    // A routine that waits for a named clip learns the frame whose turn ends it; a clip started in that frame lets the old one end first.
    [Fact]
    public void A_named_clip_tells_the_frame_of_its_end_and_is_posed_at_it_when_the_next_starts_then()
    {
        float risen = 0;
        var player = thing.SceneObject.Add(new ClipPlayer { Clips = [new("Rise", 0.25f, t => risen = t), new("Sink", 0.25f)] });
        player.Play("Rise");
        var ends = new List<bool>();
        for (int frame = 0; frame < 3; frame++)
        {
            // Read before the step, as a routine would see it: the clip stands at 0, 0.1 and 0.2
            // s, and only from 0.2 does the next frame pass 0.25.
            ends.Add(player.EndsClipThisFrame);
            host.Step();
        }

        Assert.Equal([false, false, true], ends);
        player.Play("Rise");
        host.Step(2);
        Assert.True(player.EndsClipThisFrame);
        player.Play("Sink");
        // The second run had reached only 0.2 of 0.25 s, a pose of 0.8; starting the other clip
        // must first pose this one at its end.
        Assert.Equal(1, risen);
    }

    [Fact]
    public void A_named_clip_leaves_its_last_pose()
    {
        var player = thing.SceneObject.Add(new ClipPlayer { Clips = [new("Rise", 0.5f, t => thing.Position = Vector3.Up * t)] });
        // An unknown name starts nothing and is reported by the return value.
        Assert.False(player.Play("Sink"));
        Assert.True(player.Play("Rise"));
        host.StepUntil(() => !player.IsPlaying, 0.55f);
        Assert.Equal(Vector3.Up, thing.Position);
    }
}
