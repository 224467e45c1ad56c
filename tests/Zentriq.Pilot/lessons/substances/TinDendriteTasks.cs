using Solvation;
using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>Watches the tin tree grow, then clicks its outermost branch, which breaks off before the lesson would break one itself.</summary>
[LessonTasks("Substances.Tin_Dendrite")]
internal sealed class TinDendriteTasks : LessonTasks
{
    private const int ClicksAtMost = 3;

    protected override void Play()
    {
        AfterLine("exp01_23");
        var tree = VeskSceneManager.SolvationSceneController.solutionSimulator.Crystals[Script<Lesson_Tin_Dendrite>().FeSnCrystal];
        Pilot.Shot("tree", "A branching tree of tin on the cathode");
        AtLine("exp01_24");
        if (IsSkipping)
        {
            return;
        }

        int broken = 0;
        var growing = VeskSceneManager.SolvationSceneController.solutionSimulator.CrystallizationSimulator;
        growing.OnSpikeBroken += () => broken++;
        SolvationSceneParticle? Tip() => tree.LastFilledLayer.Where(place => place >= tree.Structure.Roots && tree.IsSettled(place))
            .OrderByDescending(place => tree.Layers[place]).Select(place => tree.Structure.Items[place]).FirstOrDefault(Pilot.CanClick);
        Until(() => Tip() is not null, "a branch tip in view");
        int before = Enumerable.Range(0, tree.Structure.Count).Count(tree.IsSettled);

        // Now and then a click on a tip reaches no particle at all (twice running, in the second pass of the whole course in one
        // process), and a pupil clicks again.
        for (int click = 0; click < ClicksAtMost && broken == 0; click++)
        {
            Until(() => Tip() is not null, "a branch tip in view");
            Pilot.Click(Tip()!);
        }

        Pilot.Expect(broken >= 1, $"one of {ClicksAtMost} clicks on a branch tip to break a branch");
        Pilot.Expect(Enumerable.Range(0, tree.Structure.Count).Count(tree.IsSettled) < before, "a smaller tree after the break");
        Pilot.Wait(2);
        Pilot.Shot("broken", "The broken branch sinks away");
    }
}
