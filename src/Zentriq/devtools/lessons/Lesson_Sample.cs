/*
 * Plays a short lesson as nested coroutines: LessonCoroutine runs three parts in order, each after
 * an online step. Clicks arrive outside the coroutines and are left in the clicked field, which
 * TryItOut polls and JudgeTheClick reads and empties. The iron ball moves only by relative steps,
 * out in the first part and back in the last, so the two rolls must stay paired.
 */
namespace Zentriq.DevTools;

/// <summary>A minute on density that uses each of a lesson's common parts once: the pattern to copy, and the engine's test piece.</summary>
public sealed class Lesson_Sample : LessonPlayer, IPointerClickHandler
{
    private const float RollDistance = 0.16f;
    private const float RollSeconds = 2.5f;

    public required SceneObject woodenBall;
    public required SceneObject ironBall;

    private SceneObject? clicked;

    /// <summary>A click on a prop comes up to the lesson's object.</summary>
    public void OnPointerClick(PointerEventData eventData) => clicked = eventData.PressHit.Target;

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return MeetTheBalls();
        yield return OnlineLessonStep();
        yield return WeighThem();
        yield return OnlineLessonStep();
        yield return TryItOut();
    }

    private IEnumerator MeetTheBalls()
    {
        // Both stay null until their voice action runs, hence the null-conditional calls at the
        // end.
        FloatingNote? wood = null, iron = null;
        yield return ApplyPOI("InventoryPOI", 1);
        yield return PlayVoiceWithActions("sample_01",
            VoiceAction(() => wood = MakeNoteOnAnchor("Wood", (L)"sample_label_wood")),
            VoiceAction(() => iron = MakeNoteOnAnchor("Iron", (L)"sample_label_iron")));
        yield return PlayVoiceWithActions("sample_02", VoiceAction(RollTheIronBall(RollDistance)));
        yield return WaitAll(wood?.Hide(removeAfterHide: true), iron?.Hide(removeAfterHide: true));
    }

    private IEnumerator WeighThem()
    {
        yield return ApplyPOI("ScreenPOI", 1);
        yield return PlayVoiceWithActions("sample_03",
            VoiceAction(UpdateScreenImage("sample_balance", add: false)),
            VoiceAction(UpdateScreenImage("sample_masses")));
        yield return PlayVoice("sample_04");
        // The balls and the whole slide of their masses, which the question is about; the balls stay big enough there to click.
        yield return WaitAll(
            ApplyPOI("EverythingPOI", 1),
            PlayVoice("sample_05"),
            ShowQuestionWithAnswers(new TextQuestion("sample_q01", correct: 1, optionsCount: 3)));
        yield return PlayVoice("sample_06");
    }

    private IEnumerator TryItOut()
    {
        // Forgets clicks made during the earlier parts; an old one on the iron ball would end the
        // wait below at once.
        clicked = null;
        yield return PlayVoice("sample_07");
        yield return SceneManager.ShowSubtitles((L)"sample_caption", null);
        yield return WaitForActionSkippable(() => clicked == ironBall, autoAction: null);
        yield return WaitAll(SceneManager.HideSubtitles(), RollTheIronBall(-RollDistance));

        // The click that ended the wait is still held here, and JudgeTheClick would take it for a
        // wrong answer.
        clicked = null;
        yield return WaitAll(PlayVoice("sample_08"), ShowQuestion((L)"sample_q02", JudgeTheClick));
        yield return PlayVoice("sample_09");
    }

    private IEnumerator RollTheIronBall(float distance)
    {
        Transform ball = ironBall.Transform;
        yield return ball.TweenLocalPosition(ball.LocalPosition + Vector3.Right * distance, RollSeconds);
    }

    private bool? JudgeTheClick()
    {
        // Null while nothing has been clicked, true for the wooden ball, false for another object.
        // Emptying the field afterwards lets each click be judged once.
        bool? isRight = clicked == null ? null : clicked == woodenBall;
        clicked = null;
        return isRight;
    }
}
