/*
 * Change notifications are checked for when they arrive and with which duration: at once, held
 * back by a scope, or spread over frames by a background job. Listen writes the calls into the
 * shared heard list, whose order the first two tests compare.
 */
namespace Zentriq.Tests.Core;

public sealed class ObservableTests : HostedTest
{
    private readonly List<string> heard = [];

    [Fact]
    public void A_switch_announces_only_real_changes_with_their_duration()
    {
        var state = new StateSwitch(false);
        Listen(state, "switch");
        state.State = false;
        state.SetState(true, 0.3f);

        // A new listener is called at once with -1, which accounts for the first entry; setting
        // the value already held adds none.
        Assert.Equal(["switch -1", "switch 0.3"], heard);
        Assert.Equal((true, false, false), (state.State, state.PrevState, state.Changed));
    }

    [Fact]
    public void A_scope_delivers_once_when_the_outermost_closes_with_the_parts_first()
    {
        var (model, first, last) = (new NotifyChangedAnimated(), new StateSwitch(false), new StateSwitch(false));
        model.SetNestedNotificatorsList(first, last);
        model.EnterScope();
        model.EnterScope();
        Listen(model, "model");
        Listen(first, "first");
        Listen(last, "unchanged");
        // This passes the duration on from the part to the model. The parts are served first, so
        // the 0.2 arrives before the model's own turn.
        first.AddListener(model.Invalidate);
        first.SetState(true, 0.5f);
        first.SetState(false, 0.2f);
        model.ExitScope();
        Assert.Empty(heard);

        model.ExitScope();
        Assert.Equal(["unchanged -1", "first 0.2", "model 0.2"], heard);
    }

    [Fact]
    public void In_a_sliced_job_each_new_listener_gets_a_frame_of_its_own()
    {
        var (model, part) = (new NotifyChangedAnimated(), new NotifyChangedAnimated());
        model.SetNestedNotificatorsList(part);
        model.EnterScope();
        List<int> frames = [];
        Array.ForEach([model, part, part], notifier => notifier.AddListener(_ => frames.Add(Clock.Frame)));

        // A budget of a whole second has room for the three calls, so it is the job itself that
        // gives each a frame.
        Run(Runner.StartCoroutineInBackground(model.ExitScopeAsync(), 1, 1));
        Assert.Equal([1, 2, 3], frames);
    }

    private void Listen(NotifyChangedAnimated notifier, string name) => notifier.AddListener(duration => heard.Add($"{name} {duration}"));
}
