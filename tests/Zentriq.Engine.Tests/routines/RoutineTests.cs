/*
 * Checks how routines, which are iterators started on a component, wait, resume and end while a
 * host is stepped frame by frame. Each test starts iterators on the shared owner, steps the host
 * and, but for the probe test, compares the shared journal with the entries it expects. Small
 * helper iterators write those entries: one when its wait is over, with the frame number, the
 * other when it is left or disposed of.
 */
using Zentriq.Engine.Tests.Scenes;

namespace Zentriq.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly Host host = new(new HostOptions { FixedStep = 0.1f });
    private readonly LogCapture log = new();
    private readonly List<string> journal = [];
    private readonly Bare owner = new SceneObject("owner").Add<Bare>();

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    [Fact]
    public void Each_kind_of_wait_takes_its_own_number_of_frames()
    {
        // At half speed a frame of 0.1 s adds only 0.05 s of scaled time, so 0.3 s takes 6 frames
        // scaled but 3 in real time.
        Clock.Scale = 0.5f;
        // One wait object yielded twice must count afresh each time: 0.1 s is 2 frames at this
        // scale, so 4 in all.
        var reused = Wait.Seconds(0.1f);
        (string Name, object? Yielded, int Frames)[] cases =
        [
            ("null", null, 1),
            ("empty", Yielding(), 0),
            ("nested", Yielding(null, Yielding(null, Yielding())), 2),
            ("handle", owner.StartRoutine(Yielding(null, null, null)), 3),
            ("zero", Wait.Seconds(0), 1),
            ("scaled", Wait.Seconds(0.3f), 6),
            ("real", Wait.RealSeconds(0.3f), 3),
            ("reused", Yielding(reused, reused), 4),
            ("true", Wait.Until(() => true), 0),
            ("until", Wait.Until(() => Clock.Frame == 5), 5),
            ("ends", Yielding(Wait.EndOfFrame, Wait.EndOfFrame), 2),
            ("tween", Tween.Progress(0.1f, _ => { }), 3),
        ];
        foreach (var (name, yielded, _) in cases)
            owner.StartRoutine(Noting(name, yielded));
        // The routines start in frame 0, so the frame noted equals the frames waited. Ten steps
        // outlast the longest wait, which is 6.
        host.Step(10);
        Assert.Equal(cases.Select(one => $"{one.Name}@{one.Frames}").Order(), journal.Order());
    }

    [Fact]
    public void Routines_resume_in_the_order_in_which_they_yielded()
    {
        // Both are due in frame 2, but this one yields its last null in frame 1, while the other
        // has been waiting since frame 0 and so goes first.
        owner.StartRoutine(Noting("second", Yielding(null, null)));
        owner.StartRoutine(Noting("first", Wait.Seconds(0.2f)));
        host.Step(2);
        Assert.Equal(["first@2", "second@2"], journal);
    }

    [Fact]
    public void A_routine_survives_disabling_and_dies_with_deactivation()
    {
        Assert.Null(owner.StartRoutine(Yielding()));
        owner.Enabled = false;
        owner.StartRoutine(Noting("disabled", null));
        owner.StartRoutine(Guarded("long", Noting("never", Wait.Seconds(1))));
        host.Step();
        owner.SceneObject.SetActive(false);
        Assert.Null(owner.StartRoutine(Noting("inactive", null)));
        owner.SceneObject.SetActive(true);
        // Twenty frames are twice what the one-second wait needs, so a routine revived by the
        // reactivation would show up in the journal.
        host.Step(20);
        Assert.Equal(["disabled@1", "long freed"], journal);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Stopping_lets_the_step_finish_disposes_from_the_inside_out_and_frees_those_who_wait()
    {
        Routine? handle = null;
        IEnumerator StopsItself()
        {
            // Puts the stop off to the next frame, because the handle is still null until the
            // start has returned.
            yield return null;
            handle!.Stop();
            journal.Add("step finished");
            yield return Noting("never", null);
        }

        handle = owner.StartRoutine(Guarded("outer", Guarded("inner", StopsItself())));
        owner.StartRoutine(Noting("waiter", handle));
        host.Step(3);
        Assert.Equal(["step finished", "inner freed", "outer freed", "waiter@1"], journal);
    }

    [Fact]
    public void An_exception_ends_that_routine_alone()
    {
        static IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }

        owner.StartRoutine(Guarded("failed", Noting("never", Fails())));
        owner.StartRoutine(Noting("other", null));
        host.Step(2);
        Assert.Equal(["failed freed", "other@1"], journal);
        Assert.Contains(nameof(Fails), Assert.Single(log.Errors));
    }

    [Fact]
    public void The_frame_probe_names_where_a_step_went_on_to_when_the_routine_it_resumed_ended()
    {
        owner.StartRoutine(Script());
        FrameProbe.IsOn = true;
        try
        {
            FrameProbe.Clear();
            host.Step();
            var stepped = FrameProbe.Spent.Keys.Where(key => key.Phase == FramePhase.Routines).Select(key => key.What).ToList();
            // Within one step Ending finishes and the script goes on into Waiting, so the entry
            // holds both types. The next step merely resumes Waiting and is listed under that type
            // alone.
            var step = Assert.IsType<RoutineStep>(Assert.Single(stepped));
            Assert.Equal((typeof(Ending), typeof(Waiting)), (step.Resumed, step.YieldedIn));

            FrameProbe.Clear();
            host.Step();
            Assert.Equal([typeof(Waiting)], FrameProbe.Spent.Keys.Where(key => key.Phase == FramePhase.Routines).Select(key => key.What));
        }
        finally
        {
            FrameProbe.IsOn = false;
        }

        static IEnumerator Script()
        {
            yield return new Ending();
            yield return new Waiting();
        }
    }

    private sealed class Ending : Steps
    {
        protected override int Count => 1;
    }

    private sealed class Waiting : Steps
    {
        protected override int Count => 3;
    }

    /// <summary>An enumerator of a type of its own, that yields null so many times.</summary>
    private abstract class Steps : IEnumerator
    {
        private int done;

        public object? Current => null;

        protected abstract int Count { get; }

        /// <summary>
        /// With a count of 1 the first call gives true and the second false, which makes one frame.
        /// </summary>
        public bool MoveNext() => done++ < Count;

        public void Reset() => done = 0;
    }

    private static IEnumerator Yielding(params object?[] values)
    {
        foreach (object? value in values)
            yield return value;
    }

    private IEnumerator Noting(string name, object? yielded)
    {
        yield return yielded;
        journal.Add($"{name}@{Clock.Frame}");
    }

    private IEnumerator Guarded(string name, IEnumerator inner)
    {
        // Disposing of an iterator suspended at this yield runs the finally block, so a stop or a
        // failure is noted like a normal end.
        try
        {
            yield return inner;
        }
        finally
        {
            journal.Add($"{name} freed");
        }
    }
}
