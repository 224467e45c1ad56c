using Solvation;
using Zentriq.Lessons;

namespace Zentriq.Pilot;

/// <summary>Watches the tin tree grow, then clicks its outermost branch, which breaks off before the lesson would break one itself.</summary>
[LessonTasks("Substances.Tin_Dendrite")]
internal sealed class TinDendriteTasks : LessonTasks
{
    protected override void Play()
    {
        if (!IsSkipping)
        {
            WatchTheBatterysSign();
        }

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

        // A drifting ion may pass in front of the tip between the press and the release, the more so the longer a frame is; a pupil
        // then clicks again.
        for (int tries = 0; tries < 3 && broken == 0; tries++)
        {
            Until(() => Tip() is not null, "a branch tip in view");
            Pilot.Click(Tip()!);
        }

        Pilot.Expect(broken == 1, "a click on a branch tip to break one branch");
        Pilot.Expect(Enumerable.Range(0, tree.Structure.Count).Count(tree.IsSettled) < before, "a smaller tree after the break");
        Pilot.Wait(2);
        Pilot.Shot("broken", "The broken branch sinks away");
    }

    /// <summary>From the battery's first line to the switching on, the drifting ions leave its plus and minus in view: in hardly a
    /// frame does a free ion's ball stand between the viewer and the middle of the sign.</summary>
    private void WatchTheBatterysSign()
    {
        AtLine("exp01_13");
        var lesson = Script<Lesson_Tin_Dendrite>();
        SolutionSimulator simulator = VeskSceneManager.SolvationSceneController.solutionSimulator;
        Camera camera = VeskTerminalManager.mainCamera;
        (int frames, int hidden) = (0, 0);
        float from = Clock.UnscaledTime;
        Pilot.Stepped += Watch;
        AtLine("exp01_17");
        Pilot.Stepped -= Watch;

        // By the clock, as a real window draws fewer frames than the pilot's fixed step.
        Pilot.Expect(Clock.UnscaledTime - from > 10, "the battery's lines to be watched for ten seconds and more");
        Pilot.Expect(hidden < frames / 20, $"the sign in view: hidden by a drifting ion in {hidden} of {frames} frames");

        void Watch()
        {
            Vector3 sign = lesson.Battery.Transform.Parent!.Position;
            Vector3 onScreen = camera.WorldToScreenPoint(sign);
            float depth = Vector3.Distance(camera.Transform.Position, sign);
            frames++;
            hidden += Covers(simulator.FrontFreeParticlesSorted) || Covers(simulator.BackgroundFreeParticlesSorted) ? 1 : 0;

            bool Covers(Dictionary<uint, List<SolvationSceneParticle>> free) => free.Values.Any(ions => ions.Exists(ion =>
            {
                Vector3 at = ion.Transform.Position;
                float radius = ion.ParticleInfo is { } info && info.charge < 0 ? SolutionRenderer.BallRadius(Element.Cl, -1)
                    : SolutionRenderer.BallRadius(Element.Sn, 2);
                Vector3 centre = camera.WorldToScreenPoint(at);
                float pixels = Vector3.Distance(centre, camera.WorldToScreenPoint(at + (camera.Transform.Up * radius)));
                return centre.Z > 0 && Vector3.Distance(camera.Transform.Position, at) < depth
                    && Vector2.Distance(centre.AsVector2(), onScreen.AsVector2()) < pixels;
            }));
        }
    }
}
