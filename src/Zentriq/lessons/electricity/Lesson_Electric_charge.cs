using Zentriq.Labs;

namespace Zentriq.Lessons;

/// <summary>From lightning to the two kinds of charge: like charges repel, unlike ones attract, and the pupil puts that to use.</summary>
public sealed class Lesson_Electric_charge : ElectricityLesson
{
    /// <summary>A wrong answer of a task is told so at most this often.</summary>
    private const int MostFeedback = 2;

    private const float WrongSignPause = 1.5f;

    /// <summary>The big charge of the last task is drawn this much wider than a charge of 1: as wide as the holes it is to fall into.</summary>
    private const float BigChargeWidth = 1.4f;

    private int feedbackNumber;

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return LookAtLightning();
        yield return EnterSandbox(fadeIn: true);
        SandboxSettings.forceModifier = 1.5f;
        (SandboxSettings.potentialEnabled, SandboxSettings.closedBorder) = (true, false);
        electricSandbox.SetOneDMode(false);
        electricSandbox.Lock();
        yield return WatchAPair();
        yield return BreakAnAtom();
        yield return LikeAndUnlike();
        yield return AddChargesFreely();
        yield return PickTheSign();
        yield return PushIntoAHole();
        yield return LeaveSandbox("SI_electric_charge_lightning_3");
        yield return PlayVoiceAndStep("el_01_22");
        yield return PlayVoiceAndStep("el_01_23");
        yield return PlayVoiceAndStep("el_01_24");
    }

    /// <summary>Changes the wall picture twice, half a second apart.</summary>
    public IEnumerator ShowLightning()
    {
        SetLabScreenImage("SI_electric_charge_lightning_2");
        yield return WaitForSeconds(0.5f);
        SetLabScreenImage("SI_electric_charge_lightning_3");
    }

    /// <summary>
    /// Waits until the pupil has added one charge of the sign asked for to a sandbox that holds one charge. A wrong sign is told so,
    /// and the sandbox is set back; so is one that lost its charge or gained several.
    /// </summary>
    public IEnumerator WaitForChargeAdded(ElectricSandbox sandbox, float expectedSign, Action? failAction)
    {
        int startCount = sandbox.chargesCount;
        if (startCount != 1)
        {
            Log.Error(string.Format("Trying to {0} with {1} charges in the sandbox", nameof(WaitForChargeAdded), startCount));
            yield break;
        }

        Charge start = sandbox.GetCharges()[0];
        Vector2 home = sandbox.ConvertPosToUV(start.transform.Position);
        float startSign = start.chargeValue;
        while (true)
        {
            while (sandbox.chargesCount == startCount)
            {
                yield return Wait.PhysicsStep;
            }

            sandbox.Lock();
            if (sandbox.chargesCount == startCount + 1 && start.IsAlive)
            {
                if (sandbox.GetCharges()[startCount].chargeValue * expectedSign > 0)
                {
                    yield break;
                }

                yield return Wait.Seconds(WrongSignPause);
                failAction?.Invoke();
                yield return Wait.Seconds(WrongSignPause);
            }

            sandbox.Clear(withArrows: true);
            yield return Wait.PhysicsStep;
            start = sandbox.AddCharge(home, startSign)!;
            yield return Wait.PhysicsStep;
            sandbox.Unlock();
            yield return Wait.PhysicsStep;
        }
    }

    private IEnumerator LookAtLightning()
    {
        SetLabScreenImage("SI_electric_charge_lightning_1");
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        yield return PlayVoiceWithActions("el_01_01", VoiceAction(() => StartRoutine(ShowLightning())));
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("el_01_02");
        yield return PlayVoiceAndStep("el_01_03");
    }

    /// <summary>
    /// Two opposite charges, held still while the colours are named, set off in opposite directions and circle each other; then the
    /// pupil adds positive ones.
    /// </summary>
    private IEnumerator WatchAPair()
    {
        AddCharge(0.4f, 0.5f, 1, new Vector3(0, 0.1f, 0));
        AddCharge(0.6f, 0.5f, -1, new Vector3(0, -0.1f, 0));
        yield return PlayVoiceAndStep("el_01_04");
        electricSandbox.Unlock();
        SandboxSettings.editingMode = EditingMode.AddingPositive;
        yield return PlayVoiceAndStep("el_01_05");
        yield return PlayVoiceAndStep("el_01_06");
        yield return WaitForActionSkippable(() => electricSandbox.chargesCount != 2, () => AddCharge(0.35f, 0.55f, 1), 1.5f);
        SandboxSettings.forceModifier = 3;
        yield return Settle(() => electricSandbox.chargesCount == 0, 5);
        electricSandbox.Lock();
        yield return PlayVoiceAndStep("el_01_07");
    }

    /// <summary>A pinned nucleus with three electrons in orbit, which fly apart once a fourth is added.</summary>
    private IEnumerator BreakAnAtom()
    {
        electricSandbox.Clear(withArrows: true);
        electricSandbox.Lock();
        SandboxSettings.forceModifier = 0.5f;
        AddCharge(0.5f, 0.5f, 3)!.pinned = true;
        AddCharge(0.5f, 0.7f, -1, new Vector3(0.25f, 0, 0));
        AddCharge(0.41339746f, 0.4f, -1, new Vector3(-0.125f, 0.21650635f, 0));
        AddCharge(0.58660257f, 0.4f, -1, new Vector3(-0.125f, -0.21650635f, 0));
        yield return PlayVoiceAndStep("el_01_08");
        electricSandbox.Unlock();
        SandboxSettings.editingMode = EditingMode.AddingNegative;
        yield return WaitForActionSkippable(() => electricSandbox.chargesCount != 4, AutoPlay2, 2.5f);
        yield return Settle(() => electricSandbox.chargesCount < 2, 7);
        electricSandbox.Lock();
        electricSandbox.Clear(withArrows: true);
        yield return PlayVoiceAndStep("el_01_09");
    }

    private IEnumerator AutoPlay2()
    {
        AddCharge(0.45f, 0.62f, -1);
        yield return WaitForSeconds(1);
        AddCharge(0.6f, 0.32f, -1);
    }

    /// <summary>An opposite pair with arrows that point at each other, then two like pairs whose arrows point apart.</summary>
    private IEnumerator LikeAndUnlike()
    {
        SandboxSettings.closedBorder = true;
        SandboxSettings.forceModifier = 0;
        Charge? positive = null, negative = null;
        SpriteRenderer? leftArrow = null, rightArrow = null;
        yield return PlayVoiceWithActions("el_01_10", VoiceAction(() => positive = AddCharge(0.25f, 0.5f, 1)));
        yield return OnlineLessonStep();
        yield return PlayVoiceWithActions("el_01_11", VoiceAction(() => negative = AddCharge(0.75f, 0.5f, -1)));
        yield return OnlineLessonStep();
        yield return PlayVoiceWithActions("el_01_12", VoiceAction(() =>
        {
            leftArrow = electricSandbox.DrawArrow(positive!, Vector2.UnitX, 1.5f, solid: true);
            rightArrow = electricSandbox.DrawArrow(negative!, -Vector2.UnitX, 1.5f, solid: true);
        }));
        yield return OnlineLessonStep();
        if (leftArrow == null || rightArrow == null)
        {
            yield break;
        }

        ShowArrows(leftArrow, rightArrow, false);
        SandboxSettings.forceModifier = 10;
        yield return SkippableWait(5);

        yield return VisualFX.FadeOut(0.2f);
        SetUpLikePair(1, leftArrow, rightArrow);
        yield return VisualFX.FadeIn(0.2f);
        yield return PlayVoiceWithActions("el_01_13", VoiceAction(() => Release(leftArrow, rightArrow)));
        yield return SkippableWait(3);
        yield return OnlineLessonStep();

        // The negative pair is named while it is seen to fly apart, and the border opens, so that it flies right off the field as the
        // line says instead of bouncing back.
        yield return VisualFX.FadeOut(0.2f);
        SetUpLikePair(-1, leftArrow, rightArrow);
        SandboxSettings.closedBorder = false;
        yield return VisualFX.FadeIn(0.2f);
        yield return WaitAll(
            PlayVoice("el_01_14"),
            RunInOrder(WaitForSeconds(1.5f), DoAction(() => Release(leftArrow, rightArrow)), SkippableWait(4.5f)));
        SandboxSettings.closedBorder = true;
        yield return OnlineLessonStep();
        yield return VisualFX.FadeOut(0.2f);
        electricSandbox.Clear(withArrows: true);
        yield return VisualFX.FadeIn(0.2f);
    }

    private void SetUpLikePair(float sign, SpriteRenderer leftArrow, SpriteRenderer rightArrow)
    {
        electricSandbox.Clear(withArrows: false);
        SandboxSettings.forceModifier = 0;
        AddCharge(0.25f, 0.5f, sign);
        AddCharge(0.75f, 0.5f, sign);
        electricSandbox.UpdateArrow(leftArrow, null, -Vector2.UnitX, 1, solid: true);
        electricSandbox.UpdateArrow(rightArrow, null, Vector2.UnitX, 1, solid: true);
        ShowArrows(leftArrow, rightArrow, true);
    }

    private void Release(SpriteRenderer leftArrow, SpriteRenderer rightArrow)
    {
        ShowArrows(leftArrow, rightArrow, false);
        SandboxSettings.forceModifier = 50;
    }

    private static void ShowArrows(SpriteRenderer leftArrow, SpriteRenderer rightArrow, bool shown) =>
        leftArrow.Enabled = rightArrow.Enabled = shown;

    /// <summary>The pupil picks a sign on the panel and adds what they like.</summary>
    private IEnumerator AddChargesFreely()
    {
        SandboxSettings.forceModifier = 1;
        yield return PlayVoice("el_01_14_2");
        electricSandbox.Unlock();
        yield return WaitForActionSkippable(() => electricSandbox.chargesCount > 0, AutoPlay3, 2.5f);
        yield return Settle(() => electricSandbox.chargesCount == 0, 10);
        yield return OnlineLessonStep();
        yield return VisualFX.FadeOut(0.3f);
        electricSandbox.Clear(withArrows: true);
        electricSandbox.Lock();
        SandboxSettings.closedBorder = false;
        yield return VisualFX.FadeIn(0.3f);
    }

    private IEnumerator AutoPlay3()
    {
        yield return SkippableWait(1);
        (float Value, float U, float V, float Wait)[] script =
        [
            (1, 0.4f, 0.58f, 1.1f), (-1, 0.62f, 0.33f, 1), (-1, 0.25f, 0.8f, 1.2f), (1, 0.3f, 0.26f, 1), (1, 0.6f, 0.54f, 6),
            (-1, 0.76f, 0.34f, 1), (-1, 0.46f, 0.78f, 1), (-1, 0.31f, 0.28f, 1.2f), (1, 0.8f, 0.8f, 0),
        ];
        foreach ((float value, float u, float v, float wait) in script)
        {
            AddCharge(u, v, value);
            if (wait > 0)
            {
                yield return SkippableWait(wait);
            }
        }
    }

    /// <summary>Twice: one charge is given, and the pupil adds one of the sign that pulls it, then one that pushes it.</summary>
    private IEnumerator PickTheSign()
    {
        yield return StartPositiveCharge();
        yield return PlayVoiceAndStep("el_01_15");
        yield return PlayVoiceAndStep("el_01_16");
        yield return SignTask(-1, () => AddCharge(0.7f, 0.55f, -1));
        electricSandbox.Lock();
        yield return PlayVoice("el_01_positive_feedback");

        electricSandbox.Clear(withArrows: true);
        yield return StartPositiveCharge();
        yield return PlayVoiceAndStep("el_01_17");
        yield return SignTask(1, () => AddCharge(0.33f, 0.62f, 1));
        electricSandbox.Lock();
        yield return PlayVoice("el_01_positive_feedback");
    }

    private IEnumerator StartPositiveCharge()
    {
        feedbackNumber = 0;
        AddCharge(0.5f, 0.5f, 1);
        SandboxSettings.forceModifier = 5;
        yield break;
    }

    /// <summary>
    /// A side task adds the right charge when the lesson is skipped before the pupil has added any. The wait takes note of the one
    /// charge first, since a skip that is already pressed makes the side task add its charge at once.
    /// </summary>
    private IEnumerator SignTask(float expectedSign, Action autoAction)
    {
        electricSandbox.Unlock();
        Routine? added = StartRoutine(WaitForChargeAdded(electricSandbox, expectedSign, FailAction));
        StartRoutine(WaitForActionSkippable(() => electricSandbox.chargesCount != 1, autoAction, 2.5f));
        yield return added;
    }

    /// <summary>The pupil places charges to drive a big positive one into one of four holes.</summary>
    private IEnumerator PushIntoAHole()
    {
        feedbackNumber = 0;
        electricSandbox.Clear(withArrows: true);
        SandboxSettings.closedBorder = true;
        yield return PlayVoiceAndStep("el_01_18");
        Charge charge = AddCharge(0.5f, 0.5f, 2)!;
        charge.transform.LocalScale *= BigChargeWidth;
        Hole[] holes = [.. ((Vector2[])[new(0.9f, 0.1f), new(0.9f, 0.9f), new(0.1f, 0.1f), new(0.1f, 0.9f)])
            .Select(uv => electricSandbox.AddHole(uv, 0.05f, 0.1f))];
        SandboxSettings.forceModifier = 2;
        yield return PlayVoiceAndStep("el_01_19");
        yield return PlayVoiceAndStep("el_01_20");
        SandboxSettings.forceModifier = 2;
        electricSandbox.Unlock();
        yield return WaitForActionSkippable(() => electricSandbox.chargesCount != 1, () => AddCharge(0.3f, 0.3f, 1), 2.5f);
        yield return electricSandbox.WaitForHoleIntersection(holes, charge, FailAction, ControllerUtils.AnyButton);
        electricSandbox.Lock();
        yield return PlayVoice("el_01_positive_feedback");
        feedbackNumber = 0;
        electricSandbox.Clear(withArrows: true);
        Array.ForEach(holes, electricSandbox.DeleteHole);
    }

    private void FailAction()
    {
        if (feedbackNumber < MostFeedback)
        {
            StartRoutine(PlayVoice("el_01_negative_feedback"));
            feedbackNumber++;
        }
    }

    /// <summary>A line, and the classroom's step after it.</summary>

    private IEnumerator SkippableWait(float seconds) => WaitForSeconds(seconds, ControllerUtils.AnyButton);
}
