/*
 * Strings two building tasks together from the helpers of the base class, with voice lines and
 * lesson steps between them. The second task differs in that its target is first placed in a
 * reaction scheme and revealed while the voice explains it. partRenderer holds that target from
 * its making until the molecule has been built, so it must be set before RevealTheReaction runs.
 */
using Zentriq.Molecules;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Lessons;

/// <summary>Ammonia, then methane: shown as the product of a reaction, with the guide joining atoms by the bonds tool first.</summary>
public sealed class Lesson_LAB_Make_molecule_2 : TwoMoleculeLab
{
    private ParticleRenderer partRenderer = null!;

    protected override IEnumerator LessonCoroutine()
    {
        TakeConstructor();
        Input(false);
        yield return PlayVoice("bm2_01");
        yield return OnlineLessonStep();

        yield return ShowFirstTask("bm2_02");
        // Opened before the two lines, so the pupil can start building while they are spoken.
        Input(true);
        yield return PlayVoice("bm2_03");
        yield return PlayVoice("bm2_04");
        HideLessonControls();
        OfferHelp();
        ClearSubtitles();
        yield return OnlineLessonStep();

        yield return FirstBuilt();
        yield return PlayVoice("bm2_06");
        yield return OnlineLessonStep();

        SwitchPanels();
        partRenderer = ShowTarget(secondParticle.LoadParticle()!, CompoundConstructorSceneController.TargetMoleculePositionAnchorName);
        // Moves the target from the place ShowTarget gave it into the reaction scheme, taking the
        // anchor's scale as well.
        partRenderer.Transform.ApplyAnchor(
            CompoundConstructorSceneController.TargetSchemePosAnchorName, applyScale: true, VeskSceneManager.CompoundConstructorSceneName);
        yield return WaitAll(PlayVoice("bm2_07"), WaitAndThen(1, RevealTheReaction(), ControllerUtils.AnyButton));
        yield return SettleSecondTask();
        yield return PlayVoice("bm2_07_1");
        yield return GuideTheSecondTask();
        yield return OnlineLessonStep();

        yield return SecondBuilt(notDuringTutorial: false);
        partRenderer.SetMode(Mode.Hidden, 0.5f);
        yield return PlayVoice("bm2_13");
        yield return OnlineLessonStep();

        yield return PlayVoice("bm2_14");
        yield return OnlineLessonStep();

        yield return PlayVoice("bm2_15");
        ClearSubtitles();
        Input(true);
        yield return Idle();
    }

    private IEnumerator RevealTheReaction()
    {
        // Not waited for; the text fades over the same one second, so waiting for the text covers
        // both.
        partRenderer.SetMode(Mode.StructuralFormula, 1);
        yield return Fade(reactionText2, 1, 1);
    }
}
