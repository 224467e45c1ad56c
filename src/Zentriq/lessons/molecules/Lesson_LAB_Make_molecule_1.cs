/*
 * Leads the pupil through one molecule with a guide before and after the building. One flag, taken
 * from IsStandalone, splits both guided steps: either the guide starts by itself and the lesson
 * waits for it to stop, or the input is opened and the lesson goes straight on. The constructor's
 * restrictions are changed between the steps, and RefreshUI is called after such changes wherever
 * the guide is not started directly.
 */
using MoleculeConstructor;
using Zentriq.Molecules;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Lessons;

/// <summary>Water, built after the constructor's guide has shown how; a second guide then shows the molecule's pictures.</summary>
public sealed class Lesson_LAB_Make_molecule_1 : MoleculeBuildingLab
{
    public required ConstructorScenario tutorial1;
    public required ConstructorScenario tutorial2;
    public required Transform objectivePanel;
    public ParticleRef particleRef;

    private ParticleInfo particle = null!;
    private bool needToShowTutorial;
    private ParticleRenderer partRenderer = null!;

    protected override ParticleInfo? FirstParticle => particle;

    public override IEnumerator Prepare()
    {
        // Loaded before the base preparation begins, since FirstParticle is null until then. This
        // method is no iterator, so the load happens at the call itself, not at the first step of
        // the coroutine.
        particle = particleRef.LoadParticle()!;
        return base.Prepare();
    }

    protected override IEnumerator LessonCoroutine()
    {
        needToShowTutorial = IsStandalone;
        TakeConstructor();
        Input(false);
        partRenderer = ShowTarget(particle, CompoundConstructorSceneController.TargetMoleculePositionAnchorName);
        yield return OnlineLessonStep();

        yield return PlayVoice("bm1_01");
        yield return PlayVoice("bm1_02");
        yield return FadeTask(objectivePanel, 1, 1);
        yield return OnlineLessonStep();

        partRenderer.SetModeAnimated(Mode.StructuralFormula);
        yield return PlayVoice("bm1_03");
        if (needToShowTutorial)
        {
            yield return WaitAll(MovePanelToObjective(objectivePanel, 3), PlayVoice("bm1_04"));
            HideLessonControls();
        }
        else
        {
            yield return MovePanelToObjective(objectivePanel, 3);
        }

        yield return OnlineLessonStep();

        yield return GuideTheFirstBuild();
        yield return OnlineLessonStep();

        yield return WaitForBuiltMolecule(notDuringTutorial: false);
        Input(false);
        // Closes the guide's start and stop while the finished molecule is spoken about;
        // ShowThePictures opens them again.
        constructor.restrictions!.allowTutorialStartStop = false;
        RefreshUI();
        // Not waited for: the panel and the target picture vanish together over the same half
        // second.
        StartRoutine(FadeTask(objectivePanel, 0, 0.5f));
        partRenderer.SetMode(Mode.Hidden, 0.5f);
        // The teacher's run leaves this line out and goes straight to the next step.
        if (!IsTeacher)
        {
            yield return PlayVoice("bm1_17");
        }

        ClearSubtitles();
        yield return OnlineLessonStep();

        yield return ShowThePictures();
        yield return Idle();
    }

    private IEnumerator GuideTheFirstBuild()
    {
        CompoundConstructorView.Restrictions record = constructor.restrictions!;
        (record.hideHelpText, record.allowTutorialStartStop) = (false, true);
        // Set in both cases, not just before StartTutorial, because starting the guide has just
        // been allowed and could also happen later.
        constructor.tutorial.customScenario = tutorial1;
        if (needToShowTutorial)
        {
            constructor.tutorial.StartTutorial();
            yield return Wait.While(() => constructor.tutorialIsRunning);
        }
        else
        {
            RefreshUI();
            Input(true);
        }
    }

    private IEnumerator ShowThePictures()
    {
        constructor.restrictions!.allowTutorialStartStop = true;
        constructor.tutorial.customScenario = tutorial2;
        if (needToShowTutorial)
        {
            RefreshUI();
            constructor.tutorial.StartTutorial();
            yield return Wait.While(() => constructor.tutorialIsRunning);
            ClearSubtitles();
        }
        else
        {
            // Comes before the input is opened, so there is no moment in which the pupil could go
            // back from the finished molecule to building.
            constructor.restrictions.DisableViewToConstructorTransition();
            Input(true);
            RefreshUI();
            ClearSubtitles();
        }
    }
}
