/*
 * Plays two building tasks in a row with the helpers of the base class, and puts no target
 * molecule on show itself: the second task is introduced by the voice and a fading reaction text.
 * Input is on during the first task's lines, so building can begin before they end.
 */
namespace Zentriq.Lessons;

/// <summary>Methanol, then ethanol from a reaction, told in words alone; the guide shows first how its skeleton can go wrong.</summary>
public sealed class Lesson_LAB_Make_molecule_3 : TwoMoleculeLab
{
    protected override IEnumerator LessonCoroutine()
    {
        TakeConstructor();
        Input(false);
        yield return PlayVoice("bm3_01");
        yield return OnlineLessonStep();

        yield return ShowFirstTask("bm3_02");
        Input(true);
        yield return PlayVoice("bm3_03");
        yield return PlayVoice("bm3_04");
        ClearSubtitles();
        OfferHelp();
        yield return OnlineLessonStep();

        yield return FirstBuilt();
        yield return PlayVoice("bm3_06");
        yield return OnlineLessonStep();

        SwitchPanels();
        // The text starts one second into the line, and both must end before the second panel
        // settles.
        yield return WaitAll(PlayVoice("bm3_07"), WaitAndThen(1, Fade(reactionText2, 1, 1), ControllerUtils.AnyButton));
        yield return SettleSecondTask();
        yield return PlayVoice("bm3_08");
        HideLessonControls();
        yield return GuideTheSecondTask();
        yield return OnlineLessonStep();

        ClearSubtitles();
        yield return SecondBuilt(notDuringTutorial: true);
        yield return PlayVoice("bm3_12");
        yield return OnlineLessonStep();

        yield return PlayVoice("bm3_13");
        yield return PlayVoice("bm3_14");
        ClearSubtitles();
        // Opened again before idling, so the constructor can still be used after the last line.
        Input(true);
        yield return Idle();
    }
}
