using Zentriq.Labs;

namespace Zentriq.Lessons;

/// <summary>
/// From a plasma ball to the field round a charge: a test charge probes it point by point, then the field arrows show it whole, and
/// charges that the pupil adds move through it.
/// </summary>
public sealed class Lesson_Electric_field : ElectricityLesson
{
    private const float SpiralSeconds = 5.5f;

    /// <summary>The trail that counts as having gone round the big charge, in world units.</summary>
    private const float TrailLength = 2.1f;

    private Charge bigger = null!;
    private Charge mobile = null!;
    private ForceTrailRenderer trail = null!;
    private Routine? trailCoroutine;
    private Routine? fieldArrows;

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return LookAtAPlasmaBall();
        yield return EnterSandbox(fadeIn: false);
        SandboxSettings.potentialEnabled = true;
        (SandboxSettings.closedBorder, SandboxSettings.forceModifier) = (true, 0);
        electricSandbox.Lock();
        Routine? pair = ShowAPair();
        yield return VisualFX.FadeIn(SandboxFadeSeconds);
        yield return PlayVoiceAndStep("el_03_04");
        yield return PlayVoiceWithActions("el_03_05", VoiceAction(() => SandboxSettings.forceModifier = 1));
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("el_03_06");

        yield return VisualFX.FadeOut(0.2f);
        StopRoutine(pair);
        electricSandbox.Clear(withArrows: true);
        (SandboxSettings.forceModifier, SandboxSettings.potentialEnabled) = (0, false);
        yield return VisualFX.FadeIn(0.2f);
        yield return ProbeTheField();
        yield return ShowTheWholeField();
        yield return AddChargesToTheField();

        electricSandbox.Lock();
        yield return PlayVoiceAndStep("el_03_17");
        StopRoutine(fieldArrows);
        yield return LeaveSandbox("SI_Electric_Field_Plasma_01");
        yield return PlayVoiceAndStep("el_03_18");
        yield return PlayVoiceAndStep("el_03_19");
        yield return PlayVoiceAndStep("el_03_20");
        yield return PlayVoiceAndStep("el_03_21");
    }

    /// <summary>Keeps the trail's arrow on the force that the fixed charge puts on the moving one, every frame, until it is stopped.</summary>
    public IEnumerator DrawTrail(ForceTrailRenderer trailRenderer, Transform c1, Transform c2, float sign)
    {
        while (true)
        {
            trailRenderer.UpdateForce(ElectricSandbox.GetColoumbForce(c1.Position, c2.Position, sign), c1.Position);
            yield return null;
        }
    }

    private IEnumerator LookAtAPlasmaBall()
    {
        SetLabScreenImage("SI_Electric_Field_Plasma_01");
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        yield return PlayVoiceAndStep("el_03_01");
        yield return PlayVoiceWithActions("el_03_02", VoiceAction(() => SetLabScreenImage("SI_Electric_Field_Plasma_02")));
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("el_03_03");
    }

    /// <summary>An opposite pair whose arrows follow their mutual force.</summary>
    private Routine? ShowAPair()
    {
        Charge first = AddCharge(0.25f, 0.25f, 1)!, second = AddCharge(0.75f, 0.75f, -1)!;
        SpriteRenderer right = electricSandbox.DrawArrow(first, Vector2.UnitX), left = electricSandbox.DrawArrow(second, -Vector2.UnitX);
        return StartRoutine(electricSandbox.HandleCharge(first, second, right, left));
    }

    /// <summary>A large negative charge, and a positive test charge that the pupil drags round it, leaving arrows of the force.</summary>
    private IEnumerator ProbeTheField()
    {
        yield return PlayVoiceWithActions("el_03_07",
            VoiceAction(() => bigger = electricSandbox.AddCharge(new Vector2(0.5f, 0.5f), -1.25f, setScale: true)!),
            VoiceAction(PlaceTheTestCharge));
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("el_03_08");

        var detector = mobile.obj.GetOrAddComponent<ChargeInputHandler>();
        detector.Init(electricSandbox.field.Require<Collider>());
        Routine? autoDrawing = null;
        yield return WaitForActionSkippable(() => trail.HasStarted, () => autoDrawing = StartRoutine(AutoDrawTrail()));
        yield return Settle(() => trail.ApproxLength > TrailLength, 5);
        StopRoutine(autoDrawing);
        yield return PlayVoiceAndStep("el_03_09");

        detector.Destroy();
        StopRoutine(trailCoroutine);
        SandboxSettings.checkForBorders = true;
        yield return null;
        yield return PlayVoiceAndStep("el_03_10");
        trail.SceneObject.Destroy();
        yield return PlayVoiceAndStep("el_03_11");
    }

    /// <summary>Off the field's border, so that the pupil can take it anywhere.</summary>
    private void PlaceTheTestCharge()
    {
        SandboxSettings.checkForBorders = false;
        mobile = AddCharge(ClassroomRole.IsTeacher ? 0.5f : 0.7f, 0.665f, 1)!;
        mobile.obj.Require<SphereCollider>().Radius = 2;
        trail = electricSandbox.CreateTrail(mobile);
        trailCoroutine = StartRoutine(DrawTrail(trail, mobile.transform, bigger.transform, bigger.chargeValue * mobile.chargeValue));
    }

    /// <summary>Takes the test charge round the big one on a widening spiral, for the pupil.</summary>
    private IEnumerator AutoDrawTrail()
    {
        Vector3 centre = bigger.transform.Position;
        Vector3 dir = (mobile.transform.Position - centre) with { Z = 0 };
        float maxR = dir.Length(), minR = 0.25f * maxR, prevR = maxR;
        dir = dir.Normalized;
        for (float t = 0; t < SpiralSeconds; t += Clock.Delta)
        {
            float share = t / SpiralSeconds;
            float r = Scalar.Lerp(minR, maxR, 1 - share) * Rng.Range(0.99f, 1.01f);
            r = prevR = (r + prevR) / 2;
            float stretch = Scalar.Lerp(1, 1.5f, share);
            Vector3 v = Quaternion.Euler(0, 0, Scalar.Lerp(0, 600, share)) * dir;
            mobile.transform.Position = centre + new Vector3(r * stretch * v.X, r * v.Y, r * v.Z);
            yield return null;
        }
    }

    /// <summary>The trail gives way to the grid of field arrows.</summary>
    private IEnumerator ShowTheWholeField()
    {
        trail.DisableArrows(allArrows: false);
        electricSandbox.DeleteCharge(mobile);
        fieldArrows = StartRoutine(electricSandbox.CalculateForces());
        yield return null;
        yield return PlayVoiceAndStep("el_03_12");
        yield return PlayVoiceAndStep("el_03_13");
        yield return PlayVoiceAndStep("el_03_14");
        trail.DisableArrows(allArrows: true);
        SandboxSettings.closedBorder = true;
        yield return null;
    }

    /// <summary>The pupil adds charges, and then the forces grow until they move.</summary>
    private IEnumerator AddChargesToTheField()
    {
        yield return PlayVoice("el_03_15");
        electricSandbox.Unlock();
        SandboxSettings.editingMode = EditingMode.AddingPositive;
        yield return OnlineLessonStep();
        Routine? autoAdding = null;
        int initialChargesCount = electricSandbox.chargesCount;
        yield return WaitForActionSkippable(
            () => electricSandbox.chargesCount > initialChargesCount, () => autoAdding = StartRoutine(AutoAddCharges()));
        yield return Settle(() => electricSandbox.chargesCount >= initialChargesCount + 9, 5);
        StopRoutine(autoAdding);
        electricSandbox.Lock();
        StartRoutine(electricSandbox.ChangeForceModifier(0.5f, 3));
        yield return PlayVoiceAndStep("el_03_16");
        yield return WaitForSeconds(12, ControllerUtils.AnyButton);
    }

    /// <summary>Nine charges and the panel's buttons pressed between them, as a pupil would.</summary>
    private IEnumerator AutoAddCharges()
    {
        ElectricSandboxUiPanel panel = electricSandbox.uiPanel!;
        yield return Wait.Seconds(1);
        (Button? Press, float Value, float U, float V, float Wait)[] script =
        [
            (null, 1, 0.35f, 0.62f, 0.8f), (null, 1, 0.71f, 0.28f, 0.6f), (panel.negativeButton, 0, 0, 0, 0.4f),
            (null, -1, 0.59f, 0.89f, 0.9f), (null, -1, 0.15f, 0.12f, 0.7f), (null, -1, 0.82f, 0.47f, 0.5f),
            (panel.positiveButton, 0, 0, 0, 0.5f), (null, 1, 0.37f, 0.12f, 0.7f), (panel.negativeButton, 0, 0, 0, 0.3f),
            (null, -1, 0.85f, 0.09f, 0.8f), (null, -1, 0.17f, 0.84f, 0.5f), (panel.positiveButton, 0, 0, 0, 0.3f),
            (null, 1, 0.25f, 0.46f, 0),
        ];
        foreach ((Button? press, float value, float u, float v, float wait) in script)
        {
            if (press != null)
            {
                yield return press.HoverAndPress();
            }
            else
            {
                electricSandbox.AddCharge(new Vector2(u, v), value);
                EmulateUserInteraction();
            }

            yield return Wait.Seconds(wait);
        }
    }
}
