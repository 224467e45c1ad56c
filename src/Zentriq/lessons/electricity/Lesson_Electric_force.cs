using Zentriq.Labs;

namespace Zentriq.Lessons;

/// <summary>
/// How strong the electric force is: three strips of like and unlike pairs, then the force graph of a charge slid towards a pinned
/// one, for two sizes of charge, and Coulomb's law on the wall screen.
/// </summary>
public sealed class Lesson_Electric_force : ElectricityLesson
{
    /// <summary>A strip is the sandbox squashed this many times.</summary>
    private const float StripSquash = 3.3f;

    /// <summary>The pair counts as brought together this near, in slider units, to where the two charges touch.</summary>
    private const float NearEnough = 0.005f;

    /// <summary>Twice the charge, so that the graph's second curve, twice the first, is the force that it feels.</summary>
    private const float BiggerCharge = 2;

    private SceneObject sandboxesRoot = null!;
    private ElectricSandbox electricSandbox1 = null!;
    private ElectricSandbox electricSandbox2 = null!;
    private ElectricSandbox electricSandbox3 = null!;
    private ElectricSandboxGraphBuilder electricField = null!;
    private Transform pinned = null!;
    private Transform mobile = null!;

    /// <summary>Where the moving charge starts: nearer on the teacher's device, whose automatic play slides it.</summary>
    private static float StartPosition => ClassroomRole.IsTeacher ? 0.5f : 0.8f;

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        SetLabScreenImage("SI_Electric_Force_Static");
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        yield return PlayVoiceAndStep("el_02_01");
        yield return PlayVoiceAndStep("el_02_02");
        yield return PlayVoiceAndStep("el_02_03");
        yield return PlayVoiceAndStep("el_02_04");
        yield return EnterSandbox(fadeIn: false);
        yield return MakeStrips();
        yield return PlayVoiceAndStep("el_02_05");
        yield return PlayVoiceAndStep("el_02_06");
        yield return MeasureTheForce();
        yield return ArrowsOnTheStrips();
        yield return BackToTheLaboratory();
        yield return AskAndExplain();
    }

    /// <summary>Three copies of the sandbox, squashed into strips one above the other, each with a pair of charges.</summary>
    private IEnumerator MakeStrips()
    {
        SandboxSettings.potentialEnabled = true;
        SandboxSettings.forceModifier = 1;

        // Each strip keeps its pair in view: like charges bounce back from its ends instead of leaving.
        SandboxSettings.closedBorder = true;
        sandboxesRoot = new SceneObject("Sandboxes", Transform);
        Transform original = electricSandbox.Transform;
        ElectricSandbox middle = electricSandbox2 = electricSandbox.Clone(sandboxesRoot.Transform);
        middle.Transform.LocalPosition = original.LocalPosition;
        middle.Transform.LocalScale = original.LocalScale with { Y = original.LocalScale.Y / StripSquash };
        if (middle.uiPanel != null)
        {
            middle.uiPanel.SceneObject.Destroy();
            middle.uiPanel = null;
        }

        electricSandbox.SceneObject.SetActive(false);
        float shift = original.LocalScale.Y / 3;
        electricSandbox1 = middle.Clone(sandboxesRoot.Transform);
        electricSandbox3 = middle.Clone(sandboxesRoot.Transform);
        electricSandbox1.Transform.Position = middle.Transform.Position + new Vector3(0, shift, 0);
        electricSandbox3.Transform.Position = middle.Transform.Position - new Vector3(0, shift, 0);
        yield return null;
        Array.ForEach(Strips, strip => strip.Init(scaleArrows: true));
        yield return VisualFX.FadeIn(SandboxFadeSeconds);
        foreach ((ElectricSandbox strip, float first, float u1, float second, float u2) in Pairs())
        {
            strip.AddCharge(new Vector2(u1, 0.5f), first);
            strip.AddCharge(new Vector2(u2, 0.5f), second);
            yield return null;
        }
    }

    /// <summary>The upper, middle and lower strip.</summary>
    private ElectricSandbox[] Strips => [electricSandbox1, electricSandbox2, electricSandbox3];

    /// <summary>The opposite pair on the upper strip, two positive charges on the middle one and two negative on the lower.</summary>
    private IEnumerable<(ElectricSandbox, float, float, float, float)> Pairs() =>
        [(electricSandbox1, 1, 0.25f, -1, 0.75f), (electricSandbox2, 1, 0.35f, 1, 0.65f), (electricSandbox3, -1, 0.35f, -1, 0.65f)];

    /// <summary>On the line, a charge slid towards a pinned one: once of the same size, once half as large again.</summary>
    private IEnumerator MeasureTheForce()
    {
        yield return VisualFX.FadeOut(0.3f);
        Array.ForEach(Strips, strip => strip.Clear(withArrows: true));
        sandboxesRoot.SetActive(false);
        electricSandbox.SceneObject.SetActive(true);
        SandboxSettings.closedBorder = false;
        electricSandbox.Init(scaleArrows: false);
        yield return null;
        electricSandbox.SetOneDMode(true);
        electricField = SceneObject.FindFirst<ElectricSandboxGraphBuilder>()!;
        electricField.Init(1);
        yield return VisualFX.FadeIn(0.3f);

        yield return PlayVoiceWithActions("el_02_07", VoiceAction(() => pinned = electricField.AddCharge(0, 1, 0)));
        mobile = electricField.AddCharge(StartPosition, 1, 0);
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("el_02_08");
        yield return Measure(drawer: 0, forceModifier: 1, slideSeconds: 5);
        yield return PlayVoiceAndStep("el_02_09");
        yield return PlayVoiceAndStep("el_02_10");

        mobile.SceneObject.Destroy();
        yield return null;
        yield return PlayVoiceWithActions("el_02_11", VoiceAction(() => mobile = electricField.AddCharge(StartPosition, BiggerCharge, 0)));
        yield return Measure(drawer: 1, forceModifier: BiggerCharge, slideSeconds: 3);
        yield return PlayVoiceAndStep("el_02_12");
        yield return PlayVoiceAndStep("el_02_13");
    }

    /// <summary>The pupil drags the slider until the charges touch; a skip slides it for them.</summary>
    private IEnumerator Measure(int drawer, float forceModifier, float slideSeconds)
    {
        ClearSubtitles();
        electricField.StartTracking(mobile, pinned, drawer, forceModifier, withArrows: true, stringIdx: 0);
        float touching = electricField.Nearest(0);
        yield return WaitForActionSkippable(
            () => electricField.GetDistance() < touching + NearEnough,
            () => electricField.AnimateLinearPosition(touching, slideSeconds, ControllerUtils.AnyButton));
        electricField.StopTracking();
    }

    /// <summary>Back on the strips, each pair with two arrows that follow its force.</summary>
    private IEnumerator ArrowsOnTheStrips()
    {
        yield return VisualFX.FadeOut(0.3f);
        electricSandbox.SceneObject.SetActive(false);
        sandboxesRoot.SetActive(true);
        yield return VisualFX.FadeIn(0.3f);
        var arrows = new List<Routine?>();
        foreach ((ElectricSandbox strip, float first, float u1, float second, float u2) in Pairs())
        {
            Charge a = strip.AddCharge(new Vector2(u1, 0.5f), first)!, b = strip.AddCharge(new Vector2(u2, 0.5f), second)!;
            float outwards = first * second > 0 ? 1 : -1;
            SpriteRenderer left = strip.DrawArrow(a, -outwards * Vector2.UnitX), right = strip.DrawArrow(b, outwards * Vector2.UnitX);
            arrows.Add(StartRoutine(strip.HandleCharge(a, b, left, right)));
            yield return null;
        }

        yield return PlayVoiceAndStep("el_02_14");
        yield return PlayVoiceAndStep("el_02_15");
        arrows.ForEach(StopRoutine);
        yield return null;
    }

    private IEnumerator BackToTheLaboratory()
    {
        yield return VisualFX.FadeOut(SandboxFadeSeconds);
        sandboxesRoot.Destroy();
        yield return SceneManager.UnloadScene(VeskSceneManager.ElectricSandboxSceneName);
        yield return SceneManager.UnloadScene(VeskSceneManager.EmptySpaceSceneName);
        yield return LoadMainLab();
        yield return VisualFX.FadeIn(SandboxFadeSeconds);
        yield return PlayVoiceAndStep("el_02_16");
    }

    private IEnumerator AskAndExplain()
    {
        SetLabScreenImage("SI_Electric_Force_Coulomb");
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        yield return PlayVoiceAndStep("el_02_17");
        yield return PlayVoiceAndStep("el_02_18");
        yield return ApplyPOI("MenuPOI", 1, VeskSceneManager.LabSceneName);
        yield return WaitAll(PlayVoice("el_02_18_1"), ShowQuestionWithAnswers(new TextQuestion("el_02_q01", 1, 4)));
        yield return WaitAll(PlayVoice("el_02_18_2"), ShowQuestionWithAnswers(new TextQuestion("el_02_q02", 1, 4)));
        yield return PlayVoiceWithActions("el_02_19", VoiceAction(() => SetLabScreenImage("SI_Electric_Force_Static")));
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("el_02_20");
        SetLabScreenImage("SI_Electric_Force_VanDeGraaf");
        yield return PlayVoiceAndStep("el_02_21");
        SetLabScreenImage("SI_Electric_Force_Hair");
        yield return PlayVoiceAndStep("el_02_22");
    }
}
