using MoleculeConstructor.Internal;
using Zentriq.Molecules;

namespace Zentriq.Tests.Molecules;

public sealed class TutorialPointerTests
{
    static TutorialPointerTests() => BuilderRegistry.Register(typeof(Course).Assembly);

    // Skipping runs the hand at seven times its speed; at 20 frames a second a whole clip then passes within one frame.
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 20f)]
    public void At_seven_times_speed_every_clip_of_the_hand_is_waited_for(float frame)
    {
        using var host = new Host(new HostOptions { FixedStep = frame });
        using var log = new LogCapture();
        TutorialPointer pointer = CompoundConstructorScene.AddPointer(new SceneObject("Points").Transform);
        Component runner = new SceneObject("Runner").Add<BehaviourEvents>();
        host.Step();
        pointer.speed = 7;

        Assert.Equal(["Appearing", "Shown"], Play(pointer.Show()));
        Assert.Equal(["Pressing", "Releasing", "Shown"], Play(pointer.Click()));
        Assert.Equal(["Disappearing", "Hidden"], Play(pointer.Hide()));
        Assert.Empty(log.Errors);

        // The clips seen from the call until the wait ends, and the one at its end.
        List<string> Play(IEnumerator wait)
        {
            var seen = new List<string>();
            Routine? waiting = runner.StartRoutine(wait);
            for (int frames = 0; waiting is { IsRunning: true } && frames < 100; frames++)
            {
                host.Step();
                if (pointer.animator.CurrentClip?.Name is { } clip && (seen.Count == 0 || seen[^1] != clip))
                {
                    seen.Add(clip);
                }
            }

            Assert.False(waiting is { IsRunning: true }, "the wait to end");
            return seen;
        }
    }

    // A click's press and lift are 0.32 s of clips: in a slow machine's frames of 150 ms the wait for it ends with them by the clock, in
    // the fourth frame or the fifth, not in the eighth or ninth as when the hand stood a frame at each clip's end; at 60 frames a second
    // in about 0.32 s too. The target gets one click.
    [Theory]
    [InlineData(0.15f, 4, 5)]
    [InlineData(1 / 60f, 20, 23)]
    public void A_click_takes_its_clips_time_by_the_clock_however_long_the_frames(float frame, int fewest, int most)
    {
        using var host = new Host(new HostOptions { FixedStep = frame });
        TutorialPointer pointer = CompoundConstructorScene.AddPointer(new SceneObject("Points").Transform);
        Component runner = new SceneObject("Runner").Add<BehaviourEvents>();
        host.Step();
        Routine? showing = runner.StartRoutine(pointer.Show());
        for (int frames = 0; showing is { IsRunning: true } && frames < 100; frames++)
        {
            host.Step();
        }

        var target = new SceneObject("Target");
        int clicks = 0;
        target.Add(new ClickCounter(() => clicks++));
        pointer.target = target;
        Routine? clicking = runner.StartRoutine(pointer.Click());
        int steps = 0;
        for (; clicking is { IsRunning: true } && steps < 100; steps++)
        {
            host.Step();
        }

        Assert.Equal(1, clicks);
        Assert.InRange(steps, fewest, most);
        Assert.Equal("Shown", pointer.animator.CurrentClip?.Name);
    }

    // Clicks one after another, each begun in the frame in which the lift before it ends: each is pressed and lifted in its turn.
    [Theory]
    [InlineData(0.15f)]
    [InlineData(1 / 60f)]
    public void A_click_begun_as_the_last_one_lifts_is_pressed_too(float frame)
    {
        using var host = new Host(new HostOptions { FixedStep = frame });
        TutorialPointer pointer = CompoundConstructorScene.AddPointer(new SceneObject("Points").Transform);
        Component runner = new SceneObject("Runner").Add<BehaviourEvents>();
        host.Step();
        var target = new SceneObject("Target");
        int clicks = 0;
        target.Add(new ClickCounter(() => clicks++));
        Routine? clicking = runner.StartRoutine(ClickThrice());
        List<string> seen = [];
        for (int frames = 0; clicking is { IsRunning: true } && frames < 200; frames++)
        {
            host.Step();
            if (pointer.animator.CurrentClip?.Name is { } clip && (seen.Count == 0 || seen[^1] != clip))
            {
                seen.Add(clip);
            }
        }

        Assert.Equal(3, clicks);
        Assert.Equal(3, seen.Count(clip => clip == "Pressing"));

        IEnumerator ClickThrice()
        {
            yield return pointer.Show();
            pointer.target = target;
            for (int i = 0; i < 3; i++)
            {
                yield return pointer.Click();
            }
        }
    }

    private sealed class ClickCounter(Action clicked) : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData data) => clicked();
    }
}
