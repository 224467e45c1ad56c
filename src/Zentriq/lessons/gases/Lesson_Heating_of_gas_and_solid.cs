/*
 * Runs one lesson as a single coroutine, whose stages load and unload the scenes that later stages
 * rely on. The main laboratory introduces the subject, the gases laboratory has the pupil heat
 * oxygen to 600 K and cool it to 100 K, the crystal view lets two buttons change how far the atoms
 * swing, and the main laboratory returns for the temperature scales. Both gas stages go through
 * SetTheTemperature, which ties the slider to the gas while it waits for the pupil. In the
 * crystal, the button handlers only set flags and amplitudes, and the loop in ShakeTheAtoms turns
 * the flags into speech.
 */
using Units;
using Zentriq.Labs;
using GasTableAxisData = Zentriq.Labs.GasTableModel.GasTableAxisData;
using SliderElement = Zentriq.Labs.GasSliderPanel.SliderElement;

namespace Zentriq.Lessons;

/// <summary>Heating speeds up the molecules of a gas and shakes the atoms of a solid; then the scales that temperature is read on.</summary>
public sealed class Lesson_Heating_of_gas_and_solid : LessonPlayerGas
{
    /// <summary>
    /// In kelvin. Each target is a key of the table, the limit that ends the pupil's turn, and the
    /// value the gas is finally set to.
    /// </summary>
    private const float targetTemperatureHeating = 600;
    private const float targetTemperatureCooling = 100;
    /// <summary>
    /// These two hide the base's constants only inside this class. The base's own methods keep the
    /// base's keys, so the lesson marks its slider with its own MarkTarget.
    /// </summary>
    private new const string MOVE_SLIDER_LABEL = "temp_hogas_label_02";
    private new const string TARGET_VOLUME_LABEL = "temp_hogas_label_03";

    private static readonly string ExperimentName;
    private static readonly string ImageIceAndBoilingWater;
    private static readonly string ImageCelsius;
    private static readonly string ImageFahrenheit;
    private static readonly string ImageKelvin;
    private static readonly string ImageCelsiusAndKelvin;
    private static readonly Kelvin LessonTemperature;
    private static readonly float StartRoomVolumePart;
    private static readonly CubicNanoMeter LessonVolume;
    private static readonly Units.Molecules LessonMolecules;

    public SubstanceViewerUiPanel substanceViewerUiPanel = null!;
    /// <summary>
    /// The swing of the atoms: the middle value when the vibration starts, the least after the
    /// minus button and the greatest after the plus button, so that either press makes a change.
    /// </summary>
    public float amplitudeMin = 0.01f;
    public float amplitudeMid = 0.015f;
    public float amplitudeMax = 0.02f;

    /// <summary>Of the zoom into the crystal, in seconds.</summary>
    public float diveTime = 8;

    /// <summary>
    /// The handlers set the Pressed flags, and the loop in ShakeTheAtoms sets the Played ones once
    /// the matching clip has ended. The loop leaves when both clips have played.
    /// </summary>
    public bool minusPressed;
    public bool plusPressed;
    public bool minusPlayed;
    public bool plusPlayed;

    private float noteDistance;
    /// <summary>
    /// Chosen in HeatTheGas and used again in CoolTheGas, so heating must come first.
    /// </summary>
    private Direction targetDirection;
    private Direction sliderDirection;
    /// <summary>
    /// The note at the marked target, made on a voice cue by MarkTarget; SetTheTemperature hides it
    /// and sets this back to null.
    /// </summary>
    private FloatingNote? targetNote;

    static Lesson_Heating_of_gas_and_solid()
    {
        ExperimentName = "LESSON_NAME_HEATING_OF_GAS_AND_SOLID";
        ImageIceAndBoilingWater = "SI_TEMP_HOGAS_IceAndBoilingWater";
        ImageCelsius = "SI_TEMP_HOGAS_CelsiusScale";
        ImageFahrenheit = "SI_TEMP_HOGAS_FahrenheitScale";
        ImageKelvin = "SI_TEMP_HOGAS_KelvinScale";
        ImageCelsiusAndKelvin = "SI_TEMP_HOGAS_CelsiusAndKelvinScales";
        LessonTemperature = new Kelvin(50);
        StartRoomVolumePart = 1;
        // Must follow StartRoomVolumePart: read before its assignment, that field would be 0 and
        // so would the volume.
        LessonVolume = new CubicNanoMeter(StartRoomVolumePart * GasesLabSceneController.MAXIMUM_VOLUME);
        LessonMolecules = new Units.Molecules(64);
    }

    /// <summary>
    /// The axis ends at 600, the heating target, so change the two together.
    /// </summary>
    protected override GasTableAxisData xAxisData => new(GasParam.Temperature, 0, 600, "T, K", sortAxis: true, gridTicks: 11);

    protected override GasTableAxisData yAxisData => new(GasParam.Pressure, 0.001f, 6, "P, atm", sortAxis: false, gridTicks: 12);

    /// <summary>
    /// Usable only after InitGasesLabLesson has set gasControlPanel, and until DiveIntoTheRuby
    /// unloads that scene.
    /// </summary>
    private GasSliderPanel Temperature => gasControlPanel.Temperature;

    private static CrystalSceneController Crystal => VeskSceneManager.CrystalSceneController;

    public override IEnumerator Prepare()
    {
        yield return base.Prepare();
        substanceViewerUiPanel = LoadSubstanceViewerUiPanel(CrystalViewerPanels.TemperaturePanelPath);
    }

    /// <summary>
    /// Handles the slider's TargetValueChanged, so each change starts a routine that nobody waits
    /// for.
    /// </summary>
    public void SetTemperature(float value) => StartRoutine(gasScene.SetGasTemperature(new Kelvin(value), 2, null, 1));

    /// <summary>
    /// Button 0 is minus and button 1 is plus, here, in SwitchPlus and in Press. The pressed button
    /// disappears, and the flag ends the wait in ShakeTheAtoms.
    /// </summary>
    public void SwitchMinus()
    {
        Crystal.targetAmplitude = amplitudeMin;
        substanceViewerUiPanel.SetButtonVisible(0, false);
        minusPressed = true;
    }

    public void SwitchPlus()
    {
        Crystal.targetAmplitude = amplitudeMax;
        substanceViewerUiPanel.SetButtonVisible(1, false);
        plusPressed = true;
    }

    /// <summary>
    /// The copy hangs under the lesson itself, so it outlasts the scenes that come and go, and it
    /// stays inactive until ShakeTheAtoms shows it. The path must name an existing template.
    /// </summary>
    public SubstanceViewerUiPanel LoadSubstanceViewerUiPanel(string resourcePath)
    {
        SceneObject template = Templates.Find(resourcePath)!;
        SceneObject panel = template.Clone(Transform);
        panel.Name = template.Name;
        SubstanceViewerUiPanel viewer = panel.Require<SubstanceViewerUiPanel>();
        panel.SetActive(false);
        return viewer;
    }

    /// <summary>
    /// InitGasesLabLesson hands this curve to the scene with the table model. The lesson afterwards
    /// makes only the control panel visible, not the chart.
    /// </summary>
    protected override Vector2[] GetPoints() => [new(0, 0), new(1, 1)];

    protected override IEnumerator LessonCoroutine()
    {
        noteDistance = IsFlat ? 0.05f : 0.07f;
        yield return OnlineLessonStep();
        yield return Introduce();
        yield return FillTheRoomWithOxygen();
        yield return HeatTheGas();
        yield return CoolTheGas();
        yield return DiveIntoTheRuby();
        yield return ShakeTheAtoms();
        yield return ShowTheScales();
    }

    private IEnumerator Introduce()
    {
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        SetLabScreenImage(ImageIceAndBoilingWater);
        yield return PlayVoiceAndStep("temp_hogas_01");
        yield return PlayVoiceAndStep("temp_hogas_02");
        yield return PlayVoiceAndStep("temp_hogas_03");
        yield return PlayVoiceAndStep("temp_hogas_04");
        yield return PlayVoice("temp_hogas_05");
    }

    private IEnumerator FillTheRoomWithOxygen()
    {
        yield return VisualFX.FadeOut(0.6f);
        // The main laboratory must still be loaded for this move, since InitGasesLabLesson unloads
        // it. The screen stays faded until the gas is in the room.
        yield return ApplyPOI("MenuPOI", -1, VeskSceneManager.LabSceneName);
        yield return InitGasesLabLesson((L)ExperimentName, isVolumeLab: false, StartRoomVolumePart, precisionDigits: 2);
        gasScene.CanControlVolumeChange = false;
        // The temperature slider alone is unlocked later, on a cue in HeatTheGas, and
        // SetTheTemperature locks it again after each turn.
        gasControlPanel.SetPanelsLockedState(GasParam.All, true);

        // Only the temperature is set; the pressure is what the gas makes of it, and has no target to show.
        gasControlPanel.Pressure.ShowTarget = GasSliderPanel.VisibilityOptions.ForceShowCurrent;
        (gasScene.TargetVolume, gasScene.TargetTemperature, gasScene.TargetMolecules) = (LessonVolume, LessonTemperature, LessonMolecules);
        yield return gasControlPanel.SetVisible(true, true);
        // The gas starts at 50 K, below both targets, so the pupil first heats it from 50 to 600
        // and then cools it from 600 to 100.
        yield return gasScene.FillLabWithGas(gasesSet.Oxygen.SimpleGasInfo!, gasScene.TargetTemperature, LessonMolecules, 0, 0);
        yield return VisualFX.FadeIn(0.6f, true);
        yield return PlayVoice("temp_hogas_06");
        yield return PlayVoiceAndStep("temp_hogas_07");
        yield return PlayVoice("temp_hogas_08");
    }

    private IEnumerator HeatTheGas()
    {
        targetNote = null;
        (targetDirection, sliderDirection) = IsFlat ? (Direction.UpRight, Direction.UpRight) : (Direction.DownRightFront, Direction.DownLeftFront);
        tableModel.AddKey(targetTemperatureHeating);
        // The slider is unlocked during the clip, but its changes reach the gas only once
        // SetTheTemperature subscribes after it. A pupil who is already at 600 by then loses
        // nothing: the test reads the slider's value, and the closing call takes the gas there.
        yield return PlayVoiceWithActions("temp_hogas_09",
            VoiceAction(() =>
            {
                Temperature.ForceUpdates = true;
                Temperature.IsLocked = false;
                Temperature.ShowNoteAndBlink(SliderElement.Slider, (L)MOVE_SLIDER_LABEL, Color.Yellow, 6, sliderDirection, noteDistance, 2);
            }),
            VoiceAction(() => MarkTarget(SliderElement.MaxSliderPoint)));
        // Approached from below, so 550 keeps waiting and 600 ends the turn; cooling tests the
        // other way round.
        yield return SetTheTemperature(targetTemperatureHeating, reached: () => Temperature.TargetValue >= targetTemperatureHeating);
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_hogas_10");
        yield return PlayVoiceAndStep("temp_hogas_11");
        yield return PlayVoiceAndStep("temp_hogas_13");
        yield return PlayVoiceAndStep("temp_hogas_14");
        yield return PlayVoiceAndStep("temp_hogas_15");
    }

    private IEnumerator CoolTheGas()
    {
        tableModel.AddKey(targetTemperatureCooling);
        // The first cue of the clip is used up by Nothing, so that the mark appears on the second.
        yield return PlayVoiceWithActions("temp_hogas_16", VoiceAction(Nothing), VoiceAction(() => MarkTarget(SliderElement.MinSliderPoint)));
        yield return SetTheTemperature(targetTemperatureCooling, reached: () => Temperature.TargetValue <= targetTemperatureCooling);
        yield return OnlineLessonStep();
        yield return PlayVoiceAndStep("temp_hogas_17");
        yield return PlayVoiceAndStep("temp_hogas_18");
        yield return WaitForSeconds(1);
        yield return PlayVoice("temp_hogas_19");
    }

    private IEnumerator DiveIntoTheRuby()
    {
        // From here on gasScene and its panels belong to an unloaded scene and must not be used.
        yield return FadeDoUnfade(
            SceneManager.UnloadScene(VeskSceneManager.GasesLabSceneName), LoadMainLab(), ShowInventory(),
            ApplyPOI("ScreenPOI", -1, VeskSceneManager.LabSceneName));
        yield return ApplyPOI("TablePOI", 1, VeskSceneManager.LabSceneName);
        yield return PlayVoiceAndStep("temp_hogas_20");
        yield return PlayVoiceAndStep("temp_hogas_21");
        yield return PlayVoice("temp_hogas_22");
        Transform pivot = Inventory!.Transform.FindChildRecursive("ZoomPivot")!;
        yield return ZoomToCrystal(pivot, [Inventory!], diveTime, "Corundum", Color.Hex(0xAA668F), atomsScale: 0.6f, interactiveAtoms: false, showBonds: false);
    }

    private IEnumerator ShakeTheAtoms()
    {
        SceneManager.CrystalViewStartVibration(withSound: true);
        Crystal.targetAmplitude = amplitudeMid;
        yield return PlayVoiceAndStep("temp_hogas_23");
        yield return PlayVoiceWithActions("temp_hogas_24", VoiceAction(DoAction(() =>
        {
            // The order is minus, then plus, as the buttons are numbered. Listeners and components
            // are in place before the panel becomes active.
            substanceViewerUiPanel.SetListeners(SwitchMinus, SwitchPlus);
            substanceViewerUiPanel.SceneObject.GetOrAdd<FlatModeConverter>();

            // Its place is given for a viewer at the origin, and the dive has taken a headset's viewer far from there.
            substanceViewerUiPanel.SceneObject.GetOrAdd<FollowCameraPosNotFlat>();
            substanceViewerUiPanel.SceneObject.SetActive(true);
        })));

        // The zoom has unloaded the laboratory, and the view stays inside the crystal, where the panel is seen.
        if (SceneManager.SceneLoaded(VeskSceneManager.LabSceneName))
        {
            yield return ApplyPOI("SubstancePOI", -1, VeskSceneManager.LabSceneName);
        }

        // The buttons may be pressed in either order. With minus first, the wait for plus ends
        // early, the next pass plays clip 26, and the loop waits for plus again. If plus is
        // pressed while clip 26 plays, neither wait is entered, and clip 25 follows a frame later.
        while (!plusPlayed || !minusPlayed)
        {
            if (plusPressed && !plusPlayed)
            {
                yield return PlayVoice("temp_hogas_25");
                plusPlayed = true;
            }

            if (minusPressed && !minusPlayed)
            {
                yield return PlayVoice("temp_hogas_26");
                minusPlayed = true;
            }

            // Continue, or a teacher's device that plays by itself, presses the buttons for the pupil: hotter, then colder.
            if (!plusPressed)
            {
                // Without the test of minusPlayed, an earlier minus press would satisfy this wait
                // for good, and plus would never be waited for.
                yield return WaitForActionSkippable(() => plusPressed || (minusPressed && !minusPlayed), () => Press(1));
            }
            else if (!minusPressed)
            {
                yield return WaitForActionSkippable(() => minusPressed, () => Press(0));
            }
            else
            {
                yield return null;
            }
        }

        yield return OnlineLessonStep();
        yield return WaitForSeconds(1);
        yield return PlayVoice("temp_hogas_27");
    }

    private IEnumerator ShowTheScales()
    {
        yield return FadeDoUnfade(
            SceneManager.UnloadScene(VeskSceneManager.CrystalViewSceneName), LoadMainLab(), ShowInventory(), ApplyPOI("TablePOI", -1));
        // The panel is a child of the lesson, not of the crystal scene, so unloading that scene
        // does not take it away.
        substanceViewerUiPanel.SceneObject.SetActive(false);
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        SetLabScreenImage(ImageCelsius);
        yield return PlayVoiceAndStep("temp_hogas_28");
        yield return PlayVoiceAndStep("temp_hogas_29");
        SetLabScreenImage(ImageKelvin);
        yield return PlayVoiceAndStep("temp_hogas_30");
        yield return PlayVoice("temp_hogas_31");
        yield return PlayVoiceAndStep("temp_hogas_32");
        SetLabScreenImage(ImageCelsiusAndKelvin);
        yield return PlayVoiceAndStep("temp_hogas_33");
        yield return PlayVoiceAndStep("temp_hogas_34");
        SetLabScreenImage(ImageFahrenheit);
        yield return PlayVoiceAndStep("temp_hogas_35");
        yield return PlayVoiceAndStep("temp_hogas_36");
        yield return PlayVoice("temp_hogas_37");
        yield return WaitForSeconds(2);
        yield return OnlineLessonStep();
    }

    /// <summary>
    /// Works the real button, so the same handler runs and sets the same flag as when the pupil
    /// presses it.
    /// </summary>
    private IEnumerator Press(int button) => substanceViewerUiPanel.buttons[button].button.HoverAndPress();

    /// <summary>The mark on the slider flashes, and a note at it stays until the temperature is set.</summary>
    private void MarkTarget(SliderElement point)
    {
        targetNote = Temperature.ShowNoteAndBlink(point, (L)TARGET_VOLUME_LABEL, Color.Yellow, 6, targetDirection, noteDistance, -1);
        if (targetNote != null)
        {
            StartRoutine(targetNote.Show());
        }
    }

    /// <summary>Every target that the pupil sets changes the gas's temperature, until the mark is reached.</summary>
    private IEnumerator SetTheTemperature(float kelvin, Func<bool> reached)
    {
        Temperature.TargetValueChanged += SetTemperature;
        Temperature.IsLocked = false;
        yield return WaitForActionSkippable(reached, () => Temperature.SetTargetValueAnimated(kelvin, 1));
        // Settles the slider on the exact mark: a pupil who cools to 80 ends at 100, like one
        // whose turn was skipped.
        Temperature.SetTargetValue(kelvin);
        Temperature.IsLocked = true;
        Temperature.TargetValueChanged -= SetTemperature;
        // Called directly as well, so that the gas gets the final temperature even if setting the
        // slider raised no change.
        SetTemperature(kelvin);
        if (targetNote != null)
        {
            yield return targetNote.Hide(removeAfterHide: true);
            targetNote = null;
        }
    }
}
