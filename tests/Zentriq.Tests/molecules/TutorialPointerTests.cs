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
        Assert.Equal(["Pressing", "Down", "Releasing", "Shown"], Play(pointer.Click()));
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
}
