using MoleculeConstructor;

namespace Zentriq.Lessons;

/// <summary>A lab of two molecules: the first built freely, the second introduced by a reaction and shown by the guide first.</summary>
public abstract class TwoMoleculeLab : MoleculeBuildingLab
{
    private const float TaskFadeSeconds = 0.5f;
    private const float SwapSeconds = 2;

    public required ConstructorScenario tutorial;
    public required Transform objectivePanel1;
    public required Transform objectivePanel2;
    public required Label reactionText2;
    public ParticleRef firstParticle;
    public ParticleRef secondParticle;

    protected Transform? anchor;

    protected override ParticleInfo? FirstParticle => firstParticle.LoadParticle();

    protected IEnumerator ShowFirstTask(string line)
    {
        objectivePanel1.SceneObject.SetActive(true);
        StartRoutine(FadeTask(objectivePanel1, 1, TaskFadeSeconds));
        anchor = ObjectiveAnchor();
        yield return WaitAll(PlayVoice(line), MovePanelToObjective(objectivePanel1, 3, anchor));
    }

    /// <summary>The help and the guide are there while the pupil builds the first molecule.</summary>
    protected void OfferHelp()
    {
        (constructor.restrictions!.hideHelpText, constructor.restrictions.allowTutorialStartStop) = (false, true);
        RefreshUI();
    }

    /// <summary>Once it is built, no more help: the lab speaks about it.</summary>
    protected IEnumerator FirstBuilt()
    {
        yield return WaitForBuiltMolecule(notDuringTutorial: true);
        Input(false);
        (constructor.restrictions!.allowTutorialStartStop, constructor.restrictions.hideHelpText) = (false, true);
        RefreshUI();
        StartRoutine(FadeTask(objectivePanel1, 0, TaskFadeSeconds));
    }

    protected void SwitchPanels()
    {
        objectivePanel1.SceneObject.SetActive(false);
        objectivePanel2.SceneObject.SetActive(true);
        constructor.ClearAllAtoms(force: true);
    }

    /// <summary>The reaction goes, the second task takes the corner.</summary>
    protected IEnumerator SettleSecondTask() => WaitAll(
        MovePanel(objectivePanel2, anchor),
        Fade(reactionText2, 0, SwapSeconds),
        FadeTask(objectivePanel2, 1, SwapSeconds));

    /// <summary>The second molecule is the only one allowed now, and the guide shows the way; only its end gives input back.</summary>
    protected IEnumerator GuideTheSecondTask()
    {
        constructor.restrictions = CompoundConstructorView.Restrictions.GetLessonRestriction(secondParticle.LoadParticle()!);
        constructor.tutorial.customScenario = tutorial;
        constructor.tutorial.StartTutorial();
        yield return Wait.While(() => constructor.tutorialIsRunning);
        ClearSubtitles();
    }

    /// <summary>Built: the way back to the drawing closes, and the task fades.</summary>
    protected IEnumerator SecondBuilt(bool notDuringTutorial)
    {
        yield return WaitForBuiltMolecule(notDuringTutorial);
        Input(false);
        constructor.restrictions!.allowTutorialStartStop = false;
        constructor.restrictions.DisableViewToConstructorTransition();
        RefreshUI();
        StartRoutine(FadeTask(objectivePanel2, 0, TaskFadeSeconds));
    }
}
