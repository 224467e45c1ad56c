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
        // The click's wait ends once the click is sent; the release plays on, and the pointer's own wait still waits for it.
        Assert.Equal(["Pressing", "Down"], Play(pointer.Click())[..2]);
        Assert.Equal("Shown", Play(pointer.WaitForEndOfAnimation())[^1]);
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

    // A slow machine's frames of 150 ms: a click is sent in the frames that its press takes, not held for the release as well.
    [Fact]
    public void In_long_frames_a_click_is_sent_without_waiting_for_the_release()
    {
        using var host = new Host(new HostOptions { FixedStep = 0.15f });
        TutorialPointer pointer = CompoundConstructorScene.AddPointer(new SceneObject("Points").Transform);
        Component runner = new SceneObject("Runner").Add<BehaviourEvents>();
        host.Step();
        Routine? showing = runner.StartRoutine(pointer.Show());
        for (int frames = 0; showing is { IsRunning: true } && frames < 20; frames++)
        {
            host.Step();
        }

        var target = new SceneObject("Target");
        int clicks = 0;
        target.Add(new ClickCounter(() => clicks++));
        pointer.target = target;
        Routine? clicking = runner.StartRoutine(pointer.Click());
        int steps = 0;
        for (; clicking is { IsRunning: true } && steps < 20; steps++)
        {
            host.Step();
        }

        Assert.Equal(1, clicks);
        Assert.True(steps <= 4, $"the click took {steps} frames of 150 ms");
    }

    private sealed class ClickCounter(Action clicked) : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData data) => clicked();
    }
}
