using Zentriq.Labs;

namespace Zentriq.Lessons;

/// <summary>
/// What a dipole is and why a field turns it: a pair of opposite charges on a rod, two dipoles that line up, the force between dipoles
/// against that between charges, and the field of a dipole, up to the liquid crystals of a display.
/// </summary>
public sealed class Lesson_Dipole : ElectricityLesson
{
    private const float MoveSeconds = 10;
    /// <summary>The charges count as brought together this near, in slider units, to where they touch.</summary>
    private const float NearEnough = 0.005f;

    private static readonly Color ChargesString = Extensions.ToColor(15413795);
    private static readonly Color DipolesString = Extensions.ToColor(12553965);

    private Dipole dipole = null!;
    private Routine? fieldArrows;

    private static float StartPosition => ClassroomRole.IsTeacher ? 0.5f : 0.8f;

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        SetLabScreenImage("SI_Dipole_LCD_01");
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        yield return PlayVoiceAndStep("el_04_01");
        yield return PlayVoiceAndStep("el_04_02");
        yield return PlayVoiceAndStep("el_04_03");
        yield return PlayVoiceAndStep("el_04_04");
        yield return EnterSandbox(fadeIn: false);
        SandboxSettings.potentialEnabled = true;
        (SandboxSettings.closedBorder, SandboxSettings.enableDipoles, SandboxSettings.forceModifier) = (false, true, 0);
        electricSandbox.Lock();
        yield return VisualFX.FadeIn(SandboxFadeSeconds);
        yield return PlayVoiceAndStep("el_04_05");
        AddCharge(0.75f, 0.5f, 1);
        AddCharge(0.25f, 0.5f, -1);
        yield return PlayVoiceAndStep("el_04_06");
        yield return MeetADipole();
        yield return TwoDipoles();
        yield return CompareTheForces();
        yield return TheFieldOfADipole();
        StopRoutine(fieldArrows);
        yield return LeaveSandbox("SI_Dipole_LCD_01");
        yield return PlayVoiceAndStep("el_04_25");
        yield return PlayVoiceAndStep("el_04_26");
        yield return PlayVoiceAndStep("el_04_27");
        SetLabScreenImage("SI_Dipole_LCD_02");
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        yield return PlayVoice("el_04_28");
        yield return WaitForSeconds(3, ControllerUtils.AnyButton);
        yield return OnlineLessonStep();
    }

    private IEnumerator MeetADipole()
    {
        yield return VisualFX.FadeOut(0.2f);
        electricSandbox.Clear(withArrows: true);
        dipole = electricSandbox.AddDipole(new Vector2(0.5f, 0.5f))!;
        SandboxSettings.forceModifier = 0;
        Turn(dipole, 90);
        yield return VisualFX.FadeIn(0.2f);
        yield return PlayVoiceAndStep("el_04_07");
        yield return PlayVoiceAndStep("el_04_08");
        yield return VisualFX.FadeOut(0.2f);
        electricSandbox.Clear(withArrows: true);
        yield return VisualFX.FadeIn(0.2f);
    }

    /// <summary>Two dipoles that line up under growing forces; then the pupil drags one across the field.</summary>
    private IEnumerator TwoDipoles()
    {
        yield return PlayVoiceWithActions("el_04_09", VoiceAction(() =>
        {
            dipole = electricSandbox.AddDipole(new Vector2(0.35f, 0.5f))!;
            Turn(dipole, 0.1f);
            electricSandbox.AddDipole(new Vector2(0.65f, 0.5f));
            SandboxSettings.forceModifier = 0.5f;
        }));
        yield return OnlineLessonStep();
        SandboxSettings.forceModifier = 20;
        yield return PlayVoiceAndStep("el_04_10");
        yield return WaitForSeconds(0.5f);
        yield return PlayVoiceAndStep("el_04_11");
        yield return PlayVoiceAndStep("el_04_12");
        yield return PlayVoiceAndStep("el_04_13");
        yield return electricSandbox.Highlight(dipole.Transform, 1.5f, 1.5f);
        electricSandbox.Delight(dipole.Transform);

        SandboxSettings.checkForBorders = false;
        dipole.SceneObject.GetOrAddComponent<ChargeInputHandler>().Init(electricSandbox.field.Require<Collider>());
        dipole.SetMoving(true);
        Vector3 initialPos = dipole.Transform.Position;
        float targetSqrMagnitude = Vector3.DistanceSquared(initialPos, electricSandbox.ConvertUVToPos(new Vector2(0.8f, 0.5f)));
        yield return WaitForActionSkippable(
            () => Vector3.DistanceSquared(dipole.Transform.Position, initialPos) > targetSqrMagnitude, AutoMoveDipole);
    }

    /// <summary>Takes the dipole through three places on the way to the right, for the pupil.</summary>
    private IEnumerator AutoMoveDipole()
    {
        Vector3[] points = [.. ((Vector2[])[new(0.5f, 0.3f), new(0.65f, 0.3f), new(0.8f, 0.5f)]).Select(electricSandbox.ConvertUVToPos)];
        float leg = MoveSeconds / points.Length;
        foreach (Vector3 point in points)
        {
            Vector3 from = dipole.Transform.Position;
            for (float t = 0; t < leg; t += Clock.Delta)
            {
                if (ControllerUtils.AnyButton())
                {
                    yield break;
                }

                dipole.Transform.Position = Vector3.Lerp(from, point, Scalar.Clamp01(t / leg));
                yield return null;
            }
        }
    }

    /// <summary>On two strings, the force between two charges against that between two dipoles, as the slider brings them together.</summary>
    private IEnumerator CompareTheForces()
    {
        yield return VisualFX.FadeOut(0.3f);
        electricSandbox.Clear(withArrows: true);
        electricSandbox.SetOneDMode(true);
        var graph = SceneObject.FindFirst<ElectricSandboxGraphBuilder>()!;
        graph.Init(2);
        yield return VisualFX.FadeIn(0.3f);

        // The pairs are on their lines before the line that names them.
        Transform charge1 = graph.AddCharge(0, 1, 0), charge2 = graph.AddCharge(StartPosition, 1, 0);
        Transform dipole1 = graph.AddDipole(0, 1), dipole2 = graph.AddDipole(StartPosition, 1);
        Transform[] parts = [charge1, charge2, dipole1, dipole2];
        foreach (Transform charge in parts[..2])
        {
            charge.LocalScale *= 0.6f;
        }

        foreach (Transform pair in parts[2..])
        {
            pair.Rotation = Quaternion.Euler(0, 0, 90);
            pair.LocalScale *= 0.55f;
        }

        yield return PlayVoiceAndStep("el_04_15");
        ClearSubtitles();
        graph.StartTracking(charge2, charge1, 3, 1, withArrows: false, stringIdx: 0, ChargesString);
        graph.StartTracking(dipole2, dipole1, 2, 1, withArrows: false, stringIdx: 1, DipolesString);
        // The charges touch first; the dipoles, longer, have stopped against each other a little before.
        float touching = graph.Nearest(0);
        yield return WaitForActionSkippable(
            () => graph.GetDistance() < touching + NearEnough, () => graph.AnimateLinearPosition(touching, 5, ControllerUtils.AnyButton));
        graph.StopTracking();
        yield return PlayVoiceAndStep("el_04_16");
        yield return PlayVoiceAndStep("el_04_17");

        yield return VisualFX.FadeOut(0.3f);
        Array.ForEach(parts, part => part.SceneObject.Destroy());
        electricSandbox.SetOneDMode(false);
    }

    /// <summary>The field arrows round one dipole; then the pupil adds more, which turn in each other's field.</summary>
    private IEnumerator TheFieldOfADipole()
    {
        SandboxSettings.checkForBorders = true;
        SandboxSettings.enableCharges = false;
        SandboxSettings.potentialEnabled = false;
        fieldArrows = StartRoutine(electricSandbox.CalculateForces());
        dipole = electricSandbox.AddDipole(new Vector2(0.5f, 0.5f))!;
        yield return VisualFX.FadeIn(0.3f);
        yield return PlayVoiceAndStep("el_04_18");
        yield return PlayVoiceAndStep("el_04_19");
        yield return PlayVoiceAndStep("el_04_20");
        yield return PlayVoiceAndStep("el_04_21");
        electricSandbox.Unlock();
        SandboxSettings.editingMode = EditingMode.AddingDipole;
        yield return PlayVoiceAndStep("el_04_22");
        yield return PlayVoiceAndStep("el_04_23");
        SandboxSettings.editingMode = EditingMode.AddingDipole;
        yield return WaitForActionSkippable(() => electricSandbox.dipolesCount > 5, AutoAddDipoles);
        yield return PlayVoiceAndStep("el_04_24");
    }

    /// <summary>Dipoles at random places, the first after 0.7 s and then every 0.5 to 2 s, for up to 10 s.</summary>
    private IEnumerator AutoAddDipoles()
    {
        float next = 0.7f;
        for (float t = 0; t < 10 && !ControllerUtils.AnyButton(); t += Clock.Delta)
        {
            if (t > next)
            {
                electricSandbox.AddDipole(electricSandbox.RandomCoords());
                next += Rng.Range(0.5f, 2);
            }

            yield return null;
        }
    }

    /// <summary>Turns a dipole about its middle to an angle in degrees; at 0 its positive end points down.</summary>
    private static void Turn(Dipole dipole, float degrees) => dipole.Transform.Rotation = Quaternion.Euler(0, 0, degrees);
}
