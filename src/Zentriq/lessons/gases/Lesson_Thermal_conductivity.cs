/*
 * Plays a lesson on heat conduction in two places: first before a picture on the main lab's
 * screen, then in a temperature lab with two bars, a slider for the left one, a dock button and a
 * metal selector for the right one. LessonCoroutine runs the phases in order, and EnterTheHeatLab
 * must precede those that use LabController, which it assigns after loading the scene. Waits for
 * the pupil carry a fallback that does the action instead. The phases share targetValue and
 * sliderNote with ShowLeftSlider, ShowTargetNote and HoldAtTarget.
 */
using Zentriq.Labs;
using SliderElement = Zentriq.Labs.GasSliderPanel.SliderElement;

namespace Zentriq.Lessons;

/// <summary>From a hot mug to shaking atoms: heat creeps from hot silver into a cold bar, and faster through some metals than others.</summary>
public sealed class Lesson_Thermal_conductivity : LessonPlayer
{
    private const string MOVE_SLIDER_LABEL = "temp_tc_label_01";
    private const string TARGET_VOLUME_LABEL = "temp_tc_label_02";
    private const string CHOOSE_THE_MATERIAL = "temp_tc_label_03";
    private const string LOCK_THE_TEMPERATURE = "temp_tc_label_04";
    private const string FIRST_TO_MELT_LABEL = "temp_tc_label_05";
    private const string LEFT_MATERIAL = "Ag";
    private const string RIGHT_MATERIAL = "Al";
    private const string FIRST_MATERIAL = "Ag";

    private static readonly string ImageMug;
    private static readonly Color Highlight = Theme.Highlight;

    public TemperatureLabController LabController = null!;

    private float noteDistance;
    private Direction leftDirection;
    /// <summary>
    /// The temperature at which the left bar is to be held: first the lower melting point of two
    /// metals, later the lowest of the whole list. It must be set before ShowLeftSlider places the
    /// slider's mark from it.
    /// </summary>
    private float targetValue;
    private FloatingNote? sliderNote;
    private string oldMaterial = "";
    /// <summary>
    /// Metals still to be docked with the silver. DockEveryMetal fills and shortens the list, and
    /// ExploreNext takes its first name.
    /// </summary>
    private List<string> unexploredMaterials = [];
    private string currMaterial = "";

    static Lesson_Thermal_conductivity() => ImageMug = "SI_TEMP_TC_Mugs";

    /// <summary>
    /// Without a current terminal the pattern fails, and the note distances and directions for a
    /// headset are used.
    /// </summary>
    private static bool IsFlat => VeskTerminalManager.currentTerminal is { IsFlat: true };

    private GasSliderPanel LeftSlider => LabController.TemperatureLeft;

    private TemperatureBarsController RightSelector => LabController.temperatureBarsControllerRight;

    private string RightName => LabController.GetMaterial(1).Name;

    public override IEnumerator Prepare() => HideInventory();

    protected override IEnumerator LessonCoroutine()
    {
        (noteDistance, leftDirection) = IsFlat ? (0.025f, Direction.UpRight) : (0.07f, Direction.DownLeftFront);
        yield return OnlineLessonStep();
        yield return LookAtTheMugs();
        yield return EnterTheHeatLab();
        yield return MeetTheBars();
        yield return HeatTheSilver();
        yield return DockTheBars();
        yield return ChangeTheMetal();
        yield return HoldTheSilverHot();
        yield return DockEveryMetal();
        yield return AskAndEnd();
    }

    private IEnumerator LookAtTheMugs()
    {
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        SetLabScreenImage(ImageMug);
        foreach (string line in (string[])["temp_tc_01", "temp_tc_02", "temp_tc_03", "temp_tc_04"])
        {
            yield return PlayVoice(line);
            yield return OnlineLessonStep();
        }
    }

    private IEnumerator EnterTheHeatLab()
    {
        // The main lab is unloaded, the new scene loaded and the right bar given its metal while
        // the view is faded out, so the pupil does not see the change happen.
        yield return VisualFX.FadeOut(0.6f);
        yield return ApplyPOI("MenuPOI", -1, VeskSceneManager.LabSceneName);
        scenario?.AddTextToStep(currentStep, LessonScenario.BACK_TO_LAB_KEY);
        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.LoadScene(VeskSceneManager.TemperatureLabSceneName, applyCameraAnchor: true);
        LabController = VeskSceneManager.TemperatureSceneController;
        LabController.ManualShowHide = true;
        LabController.SetMaterial(1, RIGHT_MATERIAL);
        yield return VisualFX.FadeIn(0.6f, true);
    }

    private IEnumerator MeetTheBars()
    {
        LabController.Bars[1].SceneObject.SetActive(true);
        yield return PlayVoice("temp_tc_05");
        yield return OnlineLessonStep();
        // The silver is set before its bar is shown, as the aluminium was in EnterTheHeatLab, so
        // neither bar appears with another metal first.
        LabController.SetMaterial(0, LEFT_MATERIAL);
        LabController.Bars[0].SceneObject.SetActive(true);
        yield return PlayVoice("temp_tc_06");
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_tc_07");
        yield return OnlineLessonStep();
    }

    private IEnumerator HeatTheSilver()
    {
        // The lower melting point is the limit for both bars. Aluminium melts at a lower
        // temperature than silver, so here it decides. The value is needed before the voice action
        // runs, because ShowLeftSlider reads it.
        targetValue = MathF.Min(LabController.GetMaterial(0).MeltingPoint, LabController.GetMaterial(1).MeltingPoint);
        sliderNote = null;
        yield return PlayVoiceWithActions("temp_tc_08", VoiceAction(() =>
        {
            ShowLeftSlider();
            LeftSlider.ShowNoteAndBlink(SliderElement.Slider, (L)MOVE_SLIDER_LABEL, Color.Yellow, 6, leftDirection, noteDistance, 2);
            ShowTargetNote(TARGET_VOLUME_LABEL);
        }));
        yield return WaitForActionSkippable(() => LeftSlider.TargetValue > targetValue, () => LeftSlider.SetTargetValueAnimated(targetValue, 1));
        yield return HoldAtTarget();
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_tc_09");
        LeftSlider.SceneObject.SetActive(false);
        yield return PlayVoice("temp_tc_10");
        yield return OnlineLessonStep();
    }

    private IEnumerator DockTheBars()
    {
        LabController.DockButton.SceneObject.SetActive(true);
        yield return PlayVoiceWithActions("temp_tc_11", VoiceAction(() => LabController.DockButton.Blink(4)));
        yield return WaitForActionSkippable(() => LabController.Docked, () => StartRoutine(LabController.DockButton.HoverAndPress()));
        // The fallback only starts the press, so the bars may still be apart when the wait above
        // ends. This second wait holds the controls and the next lines back until they are docked;
        // the undocking below is done the same way.
        yield return Wait.Until(() => LabController.Docked);
        LeftSlider.SceneObject.SetActive(false);
        LabController.DockButton.SceneObject.SetActive(false);
        yield return OnlineLessonStep();
        foreach (string line in (string[])["temp_tc_12", "temp_tc_13", "temp_tc_14"])
        {
            yield return PlayVoice(line);
            yield return OnlineLessonStep();
        }

        yield return PlayVoiceWithActions("temp_tc_15", VoiceAction(() =>
        {
            LabController.DockButton.SceneObject.SetActive(true);
            LabController.DockButton.SetIcon(1);
            LabController.DockButton.Blink(4);
        }));
        yield return WaitForActionSkippable(() => !LabController.Docked, () => StartRoutine(LabController.DockButton.HoverAndPress()));
        yield return Wait.Until(() => !LabController.Docked);
        LabController.DockButton.SceneObject.SetActive(false);
        yield return WaitForSeconds(1);
    }

    private IEnumerator ChangeTheMetal()
    {
        RightSelector.SceneObject.SetActive(true);
        yield return PlayVoice("temp_tc_16");
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_tc_17");
        yield return PlayVoiceWithActions("temp_tc_18", VoiceAction(() =>
        {
            UiRect.Of(RightSelector).ShowNote((L)CHOOSE_THE_MATERIAL, Direction.UpLeftFront, noteDistance, 4);
            RightSelector.BlinkValueText(Highlight, 4);
        }));
        // The name is stored before the wait, which ends only on a different one: from "Al", a
        // press on "Ag" ends it.
        oldMaterial = RightName;
        yield return WaitForActionSkippable(() => !RightName.BitwiseEquals(oldMaterial), () => PressBar(FIRST_MATERIAL));
        yield return Wait.Until(() => !RightName.BitwiseEquals(oldMaterial));
        yield return OnlineLessonStep();
    }

    private IEnumerator HoldTheSilverHot()
    {
        // Every metal of the list will meet the silver, so none may be brought above its own melting point: the silver is held at the
        // lowest of them all, lead's.
        targetValue = LabController.Materials.Min(material => material.MeltingPoint);
        yield return PlayVoiceWithActions("temp_tc_19", VoiceAction(() =>
        {
            ShowLeftSlider();
            // The slider still stands where HeatTheSilver held it, and that is not below the
            // lowest melting point of the list. Without going back to 1, the wait below would be
            // met at once and the pupil would have nothing to do.
            LeftSlider.SetValue(1);
            LeftSlider.SetTargetValue(1);
            ShowTargetNote(FIRST_TO_MELT_LABEL);
        }));
        LeftSlider.IsLocked = false;
        yield return WaitForActionSkippable(() => LeftSlider.TargetValue >= targetValue, () => LeftSlider.SetTargetValueAnimated(targetValue, 1));
        yield return HoldAtTarget();
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_tc_20");
        yield return OnlineLessonStep();
        yield return PlayVoiceWithActions("temp_tc_21", VoiceAction(() => LeftSlider.ShowNoteAndBlink(
            SliderElement.Lock, (L)LOCK_THE_TEMPERATURE, Highlight, 6, Direction.UpRightFront, noteDistance, 2)));
        yield return PlayVoice("temp_tc_22");
        yield return OnlineLessonStep();
        yield return PlayVoiceWithActions("temp_tc_23", VoiceAction(() => { }));
        yield return OnlineLessonStep();
    }

    private IEnumerator DockEveryMetal()
    {
        Array.ForEach(LabController.Bars, bar => bar.SceneObject.SetActive(true));
        RightSelector.SceneObject.SetActive(true);
        LabController.DockButton.SceneObject.SetActive(true);
        yield return PlayVoice("temp_tc_24");
        unexploredMaterials = [.. LabController.Materials.Select(material => material.Name)];
        yield return WaitForActionSkippable(() => LabController.Docked, () => LabController.DockButton.HoverAndPress());
        yield return WaitForSeconds(1);
        // With metals A, B and C, and A on the right, A is removed and B awaited, then B is
        // removed and C awaited. The loop ends with C docked but still listed, hence the test for
        // more than 1: another pass would empty the list and wait for a metal that does not exist.
        do
        {
            currMaterial = RightName;
            unexploredMaterials.Remove(currMaterial);
            // A pass counts only when the bars are docked with a metal not tried before. Going
            // back to an earlier metal, or choosing one without docking, leaves the lesson
            // waiting.
            yield return WaitForActionSkippable(
                () => !RightName.BitwiseEquals(currMaterial) && LabController.Docked && unexploredMaterials.Contains(RightName),
                () => ExploreNext(currMaterial),
                recordingTimeout: 7);
            yield return null;
        }
        while (unexploredMaterials.Count > 1);

        yield return WaitForSeconds(7);
        yield return OnlineLessonStep();
    }

    private IEnumerator AskAndEnd()
    {
        // Every metal has been tried, and the question stands where the selector is.
        RightSelector.SceneObject.SetActive(false);
        // The voice and the question run side by side, and the closing line waits for both to end.
        yield return WaitAll(PlayVoice("temp_tc_25"), ShowQuestionWithAnswers(new TextQuestion("temp_tc_q01", 4, 6)));
        yield return PlayVoice("temp_tc_26");
        yield return WaitForSeconds(1);
        yield return OnlineLessonStep();
    }

    /// <summary>What the pupil would do in one pass: pull the bars apart, pick the next metal, and dock again.</summary>
    private IEnumerator ExploreNext(string current)
    {
        // The order matters: the bars are parted before the metal changes, and docked again only
        // once RightName shows the new one, or the old metal would meet the silver a second time.
        if (LabController.Docked)
        {
            yield return LabController.DockButton.HoverAndPress();
        }

        yield return WaitForSeconds(1);
        yield return PressBar(unexploredMaterials.FirstOrDefault() ?? "");
        yield return Wait.Until(() => !RightName.BitwiseEquals(current));
        yield return WaitForSeconds(1);
        if (!LabController.Docked)
        {
            yield return LabController.DockButton.HoverAndPress();
        }
    }

    private IEnumerator PressBar(string name)
    {
        // When the selector has no bar of that name, nothing is pressed and only a frame passes.
        if (RightSelector.GetBarController(name) is { } bar)
        {
            yield return bar.Require<Button>().HoverAndPress();
        }
        else
        {
            yield return null;
        }
    }

    /// <summary>Locking first and unlocking after refreshes the panel's look as it appears.</summary>
    private void ShowLeftSlider()
    {
        LeftSlider.IsLocked = true;
        LeftSlider.SceneObject.SetActive(true);
        LeftSlider.IsLocked = false;
        // The mark stands at the target's share of the left metal's melting point: a target of
        // half that temperature gives 0.5. Bar 0 must therefore have its metal by now.
        LeftSlider.points.SetComponent(-1, targetValue / LabController.GetMaterial(0).MeltingPoint);
    }

    private void ShowTargetNote(string label)
    {
        sliderNote = LeftSlider.ShowNoteAndBlink(
            SliderElement.MaxSliderPoint, (L)label, Color.Yellow, 6, IsFlat ? Direction.Right : Direction.DownRightFront, noteDistance, -1);
        if (sliderNote != null)
        {
            StartRoutine(sliderNote.Show());
        }
    }

    private IEnumerator HoldAtTarget()
    {
        // A slider pulled past the target is brought back to exactly that value, and the lock then
        // keeps it there. The note is forgotten once hidden, so a later call does not hide it
        // twice.
        LeftSlider.SetTargetValue(targetValue);
        LeftSlider.IsLocked = true;
        if (sliderNote != null)
        {
            yield return sliderNote.Hide(removeAfterHide: true);
            sliderNote = null;
        }
    }
}
