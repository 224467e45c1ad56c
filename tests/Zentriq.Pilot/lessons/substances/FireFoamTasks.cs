using Solvation;

namespace Zentriq.Pilot;

/// <summary>
/// The fire foam asks nothing of the pupil but its question. The pilot checks the hand-overs from the liquid into the solution, which
/// must leave the simulation running and the liquid gone, catches the slowed burst in front of the viewer, pauses it and sees it go on
/// slowed, and sees time run normally once it is over.
/// </summary>
[LessonTasks("Substances.Fire_Foam")]
internal sealed class FireFoamTasks : LessonTasks
{
    protected override void Play()
    {
        foreach (string line in (string[])["exp02_03", "exp02_13"])
        {
            AtLine(line);
            Pilot.Expect(IsHandedOverToTheSolution(), $"at {line}, the liquid handed over to a running solution");
        }

        // The contact sheet names the line during which the first molecule of hydrogen formed, for its words to be read beside it.
        string? formedDuring = null;
        void Watch() => formedDuring ??= HasHydrogen() ? Speaking() : null;
        Pilot.Stepped += Watch;
        AtLine("exp02_15");
        Pilot.Shot("magnesium", "A magnesium ion leaves the metal");
        if (!IsSkipping)
        {
            // Skipped lines could leave the solution before the protons have met.
            Until(() => formedDuring != null, "the first molecule of hydrogen");
            Pilot.Shot("hydrogen", $"The first molecule of hydrogen, formed during {formedDuring}");
        }

        Pilot.Stepped -= Watch;
        AtLine("exp02_30");
        Until(() => Clock.Scale < 1, "the slow motion of the burst");
        Pilot.Wait(0.5f);
        Pilot.Shot("burst", "The slowed burst: hydrogen peroxide forms and splits");
        if (LessonRun.HasBar)
        {
            // A pause stops the slowed burst, and the pupil who resumes it sees it slowed still, not at its normal pace.
            Pilot.Click(LessonRun.Bar.pauseButton);
            Pilot.WaitUntil(() => Clock.Scale == 0, withinSeconds: 0.2f, "the burst to stand still while paused");
            Pilot.Wait(1);
            Pilot.Click(LessonRun.Bar.pauseButton);
            Pilot.WaitUntil(() => !Script<Lesson_Fire_Foam>().isPaused, withinSeconds: 0.2f, "the lesson to go on");
            Pilot.Expect(Clock.Scale < 1, $"the burst slowed still once it goes on, but time runs at {Clock.Scale} times its speed");
        }

        AtLine("exp02_32");
        Pilot.Expect(Clock.Scale < 1, "the burst still slowed as its third line begins");
        Pilot.Shot("waters", "The two waters that the burst made, and the two hydrogen atoms that it set free");
        Until(() => Clock.Scale == 1, "time to run normally after the burst");
        if (!IsSkipping)
        {
            // By then the chain has burnt some of the gas's own hydrogen, besides the scripted pair's.
            AtLine("exp02_33");
            Pilot.Expect(Molecules("Water") > 2, "water made by the chain");
            Pilot.Shot("chain", "The chain among the gas's own molecules");
        }

        AtLine("exp02_35");
        Pilot.Expect(Clock.Scale == 1 && !VeskSceneManager.Instance.SceneLoaded(VeskSceneManager.GasViewSceneName), "back in the laboratory at normal speed");
    }

    private static int Molecules(string kind) => VeskSceneManager.GasSceneController.particlesContainer.Transform.Children.ToArray()
        .Count(molecule => molecule.SceneObject.Name.StartsWith(kind, StringComparison.Ordinal) && !molecule.SceneObject.IsDestroyed);

    private static string Speaking() => VeskSceneManager.Instance.CurrentLessonPlayer?.voicePlayer.currentVoiceName?.Name ?? "silence";

    private static bool HasHydrogen() => VeskSceneManager.Scenes.HasController<SolvationSceneController>()
        && VeskSceneManager.SolvationSceneController.solutionSimulator.GetAllBackgroundParticles().Exists(particle => particle.ParticleInfo?.name == "Hydrogen");

    private static bool IsHandedOverToTheSolution() =>
        !VeskSceneManager.Instance.SceneLoaded(VeskSceneManager.LiquidViewSceneName)
        && VeskSceneManager.Scenes.HasController<SolvationSceneController>()
        && VeskSceneManager.SolvationSceneController.ProcessSimulation;
}

/// <summary>The silent lesson in the making: a look at its beaker, and at the liquid that it dives into.</summary>
[LessonTasks("Substances.Acidic_Patterns")]
internal sealed class AcidicPatternsTasks : LessonTasks
{
    protected override void Play()
    {
        Pilot.Wait(3);
        Pilot.Shot("beaker", "The beaker of acid on the table");
        Until(() => VeskSceneManager.Instance.SceneLoaded(VeskSceneManager.LiquidViewSceneName), "the dive into the liquid");
        Pilot.Wait(7);
        Pilot.Shot("liquid", "Inside the liquid");
    }
}
