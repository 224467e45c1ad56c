/*
 * Opens the heat laboratory, leads the pupil through its controls with voice and notes, and then
 * leaves it running for free use. Prepare swaps the scenes and fetches the controller that the
 * later steps work on. LessonCoroutine locks the controls for the tour, ShowSliders frees the two
 * temperature sliders during it, and HandOver unlocks the rest.
 */
using Zentriq.Labs;
using SliderElement = Zentriq.Labs.GasSliderPanel.SliderElement;

namespace Zentriq.Lessons;

/// <summary>The heat laboratory, open to the pupil after a short tour of its controls.</summary>
public sealed class Lesson_LAB_Thermal_conductivity : LessonPlayer
{
    private const string CHOOSE_THE_MATERIAL = "temp_tcl_label_01";
    private const string LOCK_THE_TEMPERATURE = "temp_tcl_label_02";
    private const string MOVE_SLIDER_LABEL = "temp_tcl_label_04";

    private static readonly Color Highlight = Theme.Highlight;

    public TemperatureLabController LabController = null!;
    private float noteDistance = 0.07f;

    public override IEnumerator Prepare()
    {
        yield return base.Prepare();
        yield return HideInventory();
        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.LoadScene(VeskSceneManager.TemperatureLabSceneName, applyCameraAnchor: true);
        // Read only after the scene has loaded; until then LabController is null, whatever its
        // declaration promises.
        LabController = VeskSceneManager.TemperatureSceneController;
    }

    protected override IEnumerator LessonCoroutine()
    {
        // Notes stand nearer to their controls on a flat screen.
        noteDistance = IsFlat ? 0.05f : 0.07f;
        yield return LabController.ShowAll();
        yield return IntroduceTheBars();
        yield return IntroduceTheControls();
        yield return HandOver();
        // Keeps the lesson from ending after the tour, one frame at a time, so the pupil can go on
        // experimenting.
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>
    /// With no current terminal this is false, and the larger distance is used.
    /// </summary>
    private static bool IsFlat => VeskTerminalManager.currentTerminal is { IsFlat: true };

    private IEnumerator IntroduceTheBars()
    {
        LabController.LockAll(true);
        yield return PlayVoice("temp_tcl_01");
        yield return PlayVoice("temp_tcl_02");
        UiRect.Of(LabController.temperatureBarsControllerLeft).ShowNote((L)CHOOSE_THE_MATERIAL, Direction.UpRightFront, noteDistance, 4);
        LabController.temperatureBarsControllerLeft.BlinkValueText(Highlight, 4);
        yield return PlayVoice("temp_tcl_03");
    }

    private IEnumerator IntroduceTheControls()
    {
        // Not waited for, so the sliders are freed and pointed out while the next clip is playing.
        StartRoutine(ShowSliders());
        yield return PlayVoice("temp_tcl_04");
        yield return PlayVoice("temp_tcl_05");
        LabController.DockButton.Blink(4);
        yield return WaitForSeconds(2);
        LabController.TemperatureLeft.ShowNoteAndBlink(
            SliderElement.Lock, (L)LOCK_THE_TEMPERATURE, Highlight, 6, Direction.UpRightFront, noteDistance, 2);
        yield return PlayVoice("temp_tcl_06");
    }

    private IEnumerator HandOver()
    {
        yield return PlayVoice("temp_tcl_07");
        yield return PlayVoice("temp_tcl_08");
        yield return PlayVoice("temp_tcl_09");
        yield return PlayVoice("temp_tcl_10");
        // Without an active terminal or a lesson menu this is skipped, and the controls are
        // unlocked all the same.
        if (VeskTerminalManager.Instance.activeTerminal?.lessonMenu is { } menu)
        {
            menu.HideControls(false);
        }

        LabController.LockAll(false);
    }

    private IEnumerator ShowSliders()
    {
        // Left first, then right, one second apart, so the two notes do not appear at once.
        foreach (GasSliderPanel slider in (GasSliderPanel[])[LabController.TemperatureLeft, LabController.TemperatureRight])
        {
            yield return Wait.Seconds(1);
            // Freed before the note asks the pupil to move it; LockAll(true) in IntroduceTheBars
            // had locked it.
            slider.IsLocked = false;

            // The note names what the whole slider does, and points at the end of its track that faces the middle of the screen, where
            // its plate has room: from the knob at 1 K, its plate covered the slider's padlock and name, and its line the "1 K".
            slider.BlinkSlider(Highlight, 6);
            Direction inwards = slider == LabController.TemperatureRight ? Direction.UpLeftFront : Direction.UpRightFront;
            UiRect.Of(slider.targetValueSlider).ShowNote((L)MOVE_SLIDER_LABEL, inwards, noteDistance, 2);
        }
    }
}
