/*
 * Plays the lesson on Boyle's law as one coroutine: pictures on a screen, then a room with a fixed
 * amount of helium whose volume is changed and whose pressure is recorded. LessonCoroutine awaits
 * its parts in order, and each relies on the room, table, locks and buttons as the last one left
 * them. Measured rows take their pressure from gasScene, while the chart's curve and a teacher's
 * rows come from GetPressureFromVolume. Both rest on the same starting temperature and molecule
 * count, which is why measured points can be held against the curve.
 */
using Units;
using Zentriq.Labs;
using ButtonId = Zentriq.Labs.GasChartsPanel.ButtonId;
using GasTableAxisData = Zentriq.Labs.GasTableModel.GasTableAxisData;
using SliderElement = Zentriq.Labs.GasSliderPanel.SliderElement;

namespace Zentriq.Lessons;

/// <summary>The pupil changes the volume of some helium, records its pressure, and finds that their product stays the same.</summary>
public sealed class Lesson_LAB_Boyles_Law : LessonPlayerGas
{
    private const string ImageV0 = "SI_Gas_Laws_Boyles_00";
    private const string ImageV1 = "SI_Gas_Laws_Boyles_01";
    private const string ImageV2 = "SI_Gas_Laws_Boyles_02";
    private const string ImageV3 = "SI_Gas_Laws_Boyles_03";
    private const string ImageV4 = "SI_Gas_Laws_Boyles_04";
    private const string ExperimentName = "HEADER_CHART_BOYLE_S_LAW";
    private const string CONTROL_SLIDER_LABEL = "CONTROL_SLIDER_LABEL";
    private const string ROOM_VOLUME_CONTROLS_LABEL = "ROOM_VOLUME_CONTROLS_LABEL";
    private const string ADD_MEASUREMENT_LABEL = "ADD_MEASUREMENT_LABEL";
    /// <summary>
    /// Starting at half of the maximum lets DoubleTheVolume open the room to exactly twice the
    /// volume.
    /// </summary>
    private const float StartRoomVolumePart = 0.5f;
    /// <summary>
    /// The two volumes that SumUp reads off. Both must also be in VolumePoints, so that their rows
    /// exist. 1600 is half of 3200, so by the law its pressure is twice as high.
    /// </summary>
    private const float VOL_KEY = 3200;
    private const float HALF_VOL_KEY = 1600;

    private static readonly Kelvin LessonStartTemperature = new(400);
    private static readonly Pascal LessonStartPressure = new(GasConstants.PascalsInAtm);
    private static readonly CubicNanoMeter LessonMaxVolume = new(GasesLabSceneController.MAXIMUM_VOLUME);
    private static readonly CubicNanoMeter LessonStartVolume = new(StartRoomVolumePart * LessonMaxVolume.value);
    private static readonly float[] VolumePoints = [800, 1600, 2400, 3200, 4000, 4800];

    /// <summary>
    /// The amount of gas that gives one atmosphere at 400 K in half the room. It then stays fixed
    /// for the fill, the targets and the theory. It must stay below the fields it reads, because
    /// static fields are initialised in written order.
    /// </summary>
    private static readonly Units.Molecules ExperimentStartMolecules =
        GasUtilities.GetGasMolecules(LessonStartTemperature, LessonStartPressure, LessonStartVolume);

    /// <summary>
    /// Sorted, because the pupil may measure the volumes in any order. The upper end matches the
    /// last of VolumePoints, so a larger volume added there needs a wider axis too.
    /// </summary>
    protected override GasTableAxisData xAxisData => new(GasParam.Volume, 1, 4800, "V, nm³", sortAxis: true, gridTicks: 11);

    protected override GasTableAxisData yAxisData => new(GasParam.Pressure, 0.001f, 6, "P, atm", sortAxis: false, gridTicks: 12);

    private GasSliderPanel Volume => gasControlPanel.Volume;

    private float Atmospheres => ((Atmosphere)gasScene.CalculatedPressure).value;

    /// <summary>The row of a volume records the pressure of that volume, though the room may stand a few nm³ beside it.</summary>
    private float AtmospheresAt(float volume) => ((Atmosphere)gasScene.CalculatedPressureAt(new CubicNanoMeter(volume))).value;

    /// <summary>
    /// Snaps the wall's position to the nearest ten, so that the pupil needn't hit a table volume
    /// exactly. For example, 1597 gives 159.7, then 160, then 1600, while 1606 gives 1610, which is
    /// not among VolumePoints.
    /// </summary>
    private float RoundedVolume => MathF.Round(gasScene.RoomVolume.value / 10) * 10;

    /// <summary>
    /// Temperature and molecule count are held at their starting values, so the volume is the only
    /// thing that changes the result.
    /// </summary>
    public static Pascal GetPressureFromVolume(CubicNanoMeter volume) =>
        GasUtilities.GetGasPressure(LessonStartTemperature, ExperimentStartMolecules, volume);

    /// <summary>
    /// Gives the theoretical curve. It is computed from the lesson's constants alone, so it doesn't
    /// depend on what has been measured.
    /// </summary>
    protected override Vector2[] GetPoints() => [.. MakePoints(40, 400, 5000).Select(volume => new Vector2(volume, AtmospheresInTheory(volume)))];

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return StateTheLaw();
        yield return EnterTheGasesLab();
        yield return FillTheRoom();
        yield return ShowTheInstruments();
        yield return DoubleTheVolume();
        yield return RecordTheSecondPoint();
        yield return FillTheTable();
        yield return SumUp();
    }

    private static float AtmospheresInTheory(float volume) => ((Atmosphere)GetPressureFromVolume(new CubicNanoMeter(volume))).value;

    /// <summary>
    /// Uses only the screen and the voice. The gas panels and the scene first come into play after
    /// InitGasesLabLesson in the next part.
    /// </summary>
    private IEnumerator StateTheLaw()
    {
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        yield return PlayVoiceWithActions("gasboyle_01",
            VoiceAction(UpdateScreenImages(true, ImageV0, ImageV1)),
            VoiceAction(UpdateScreenImage(ImageV2)),
            VoiceAction(UpdateScreenImage(ImageV3)),
            VoiceAction(UpdateScreenImages(true, ImageV0, ImageV4)));
        yield return PlayVoice("gasboyle_02");
        yield return OnlineLessonStep();
        yield return PlayVoice("gasboyle_03");
    }

    private IEnumerator EnterTheGasesLab()
    {
        yield return ApplyPOI("MenuPOI", -1, VeskSceneManager.LabSceneName);
        // The lab is set up between fading out and fading in, so the pupil doesn't see it change.
        yield return VisualFX.FadeOut(0.6f);
        yield return InitGasesLabLesson((L)ExperimentName, isVolumeLab: true, StartRoomVolumePart, precisionDigits: 2);
        yield return VisualFX.FadeIn(0.6f, false);
        gasControlPanel.Pressure.ShowTarget = GasSliderPanel.VisibilityOptions.ForceShowCurrent;
        Log.Info($"molecules {ExperimentStartMolecules}");
        // Set before the panel is shown, so that it opens with the lesson's starting values.
        SetTargets(LessonStartPressure, LessonStartVolume, LessonStartTemperature, ExperimentStartMolecules);
        yield return gasControlPanel.Show();
        yield return Say("gasboyle_04", "gasboyle_05");
    }

    private IEnumerator FillTheRoom()
    {
        (GasMixture.PartialGasInfo helium, GasParticlesLine line) = (gasesSet.Helium.SimpleGasInfo!, gasScene.UpperParticlesLine);
        line.MakeGasParticles(showNames: true, isVisible: false, helium);
        yield return OnlineLessonStep();

        // Tells this coroutine when the fill routine, which runs as a voice action, has filled the
        // room. The wait below covers a fill that outlasts the clip.
        var isFilled = new Boxed<bool>(false);
        yield return PlayVoiceWithActions("gasboyle_06",
            VoiceAction(gasScene.FillLabWithGas(helium, LessonStartTemperature, ExperimentStartMolecules, 5, PortalSeconds, isFilled: isFilled)),
            VoiceAction(() => gasControlPanel.SubstanceAmount.BlinkAll(Color.Yellow, 6), line.SwitchAnimated(true, helium)));
        StartRoutine(line.SwitchAnimated(false, helium));
        yield return Wait.Until(() => isFilled.value);
        yield return Say("gasboyle_07", () => gasControlPanel.SubstanceAmount.BlinkAll(Color.Green, 6));
        yield return OnlineLessonStep();
    }

    private IEnumerator ShowTheInstruments()
    {
        // Records the starting point before the table appears, so that it opens with one finished
        // row.
        tableModel.AddOrSetKeyValue(gasScene.RoomVolume.value, Atmospheres);
        yield return gasTablePanel.Show();
        yield return Say("gasboyle_08",
            () => gasControlPanel.Temperature.BlinkAll(Color.Green, 6),
            () => gasControlPanel.Temperature.BlinkLock(Color.Green, 6));
        yield return OnlineLessonStep();
        yield return PlayVoice("gasboyle_09");
        yield return OnlineLessonStep();
        yield return gasChartsPanel.Show();
        yield return Say("gasboyle_10", () => Volume.BlinkAll(Color.Green, 6));

        // With a speed of zero the slider can be unlocked and shown without the wall following it.
        // DoubleTheVolume raises the speed when the wall is meant to move.
        gasScene.RoomVolumeChangeSpeed = 0;
        gasControlPanel.SetPanelsLockedState(GasParam.Volume, false);
        // No measurement can be added yet. The Add button comes into use in RecordTheSecondPoint.
        gasChartsPanel.SetEnabledButtons(ButtonId.All, false);
        yield return PlayVoiceWithActions("gasboyle_11", VoiceAction(ShowSliderAndWall()));
        yield return OnlineLessonStep();
        // ShowSliderAndWall turned the view to the wall, so it returns to the panels before the
        // value is pointed out.
        yield return LookAt(GasesLabSceneController.HalfMenuPOIAnchorName);
        yield return Say("gasboyle_13",
            () => PointOut(Volume, SliderElement.ValueText, ROOM_VOLUME_CONTROLS_LABEL, Color.Yellow, direction: Direction.UpRight));
    }

    private IEnumerator ShowSliderAndWall()
    {
        PointOut(Volume, SliderElement.Slider, CONTROL_SLIDER_LABEL, Color.Yellow);
        yield return LookAt(GasesLabSceneController.MovableWallPOIAnchorName, 3);
    }

    /// <summary>The wall starts slowly and is sped up line by line, so that it is still moving while the voice describes it.</summary>
    private IEnumerator DoubleTheVolume()
    {
        // Adds the volume without a pressure, so the table already shows which measurement comes
        // next.
        tableModel.AddKey(LessonMaxVolume.value);
        yield return OnlineLessonStep();
        // Filled in by the second action of the clip below, so it is only read after that clip. If
        // it is still null, the ?. makes the yield return null, which is a one-frame pause.
        FloatingNote? target = null;
        yield return Say("gasboyle_14",
            () => PointOut(Volume, SliderElement.Slider, MOVE_SLIDER_LABEL, Color.Yellow, 6, IsFlat ? Direction.UpRight : Direction.DownLeftFront),
            () => target = MarkTarget(Volume, SliderElement.MaxSliderPoint, IsFlat ? Direction.UpRight : Direction.DownRightFront));
        gasScene.RoomVolumeChangeSpeed = 0.05f;
        // The lesson stops here until the maximum volume has been chosen. The speeds set further
        // down act on the wall's movement after that.
        yield return gasScene.WaitForValueSet(LessonMaxVolume, tableModel);
        yield return target?.Hide(removeAfterHide: true);
        yield return PlayVoice("gasboyle_15");
        yield return OnlineLessonStep();

        gasScene.RoomVolumeChangeSpeed = 0.2f;
        yield return Say("gasboyle_16", () => Volume.BlinkAll(Color.Green, 6), () => gasControlPanel.Pressure.BlinkAll(Theme.Warning, 6));
        gasScene.RoomVolumeChangeSpeed = 0.5f;
        yield return PlayVoice("gasboyle_17");
        // The speed stays at this value for the pupil's own measurements later on.
        gasScene.RoomVolumeChangeSpeed = 1;
        yield return OnlineLessonStep();
    }

    private IEnumerator RecordTheSecondPoint()
    {
        gasChartsPanel.SetVisibleButtons(ButtonId.Add, true);

        // The button has its place only once the panel has been laid out with it.
        yield return null;
        FloatingNote note = NoteAtAddButton(Direction.UpLeft, -1)!.StayHidden();
        yield return PlayVoiceWithActions("gasboyle_18", VoiceAction(note.Show()));
        // Waits for the pupil's click, however long it takes, and only then is the second row
        // written.
        yield return gasScene.WaitForButtonClick(ButtonId.Add, disableAfterClick: true);
        yield return note.Hide(removeAfterHide: true);

        // Read once and reused, so that the table, the flashed row and the flashed point all refer
        // to the same volume even if the wall moves meanwhile.
        float volume = gasScene.RoomVolume.value;
        tableModel.AddOrSetKeyValue(volume, Atmospheres);
        yield return OnlineLessonStep();
        yield return Say("gasboyle_19", () => FlashRow(volume, true, true), () => FlashPoint(volume, DirectionMask.FullBox, scale: 4));
        yield return OnlineLessonStep();
        yield return Say("gasboyle_20",
            () => Volume.BlinkSlider(Color.Yellow, 2),
            () => gasControlPanel.Pressure.BlinkAll(Color.Yellow, 2),
            () => NoteAtAddButton(Direction.Up, 2));
    }

    /// <summary>
    /// With -1 seconds the note stays until it is hidden, as around the click in
    /// RecordTheSecondPoint. With 2 it goes by itself, so that caller drops the result.
    /// </summary>
    private FloatingNote? NoteAtAddButton(Direction direction, float seconds) =>
        gasChartsPanel.ButtonRect(ButtonId.Add).ShowNote((L)ADD_MEASUREMENT_LABEL, direction, NoteDistance, seconds);

    private IEnumerator FillTheTable()
    {
        // Lays out the volumes first, so the empty pressures show what is left to measure and
        // UnfilledPointsCount can tell when the pupil is done.
        Array.ForEach(VolumePoints, volume => tableModel.AddKey(volume));
        yield return OnlineLessonStep();
        yield return Say("gasboyle_21", () => gasTablePanel.BlinkColumns(true, false, 4, 2, -1, 2));
        gasControlPanel.SetPanelsLockedState(GasParam.Volume, false);
        yield return OnlineLessonStep();
        // A teacher gets the rows filled in by calculation, while anyone else has to measure them.
        // The lesson continues only when the chosen routine has ended.
        yield return ClassroomRole.IsTeacher ? FillFromTheory() : LetThePupilMeasure();
        yield return Say("gasboyle_27", () => gasChartsPanel.BlinkChartPanel(Color.Yellow with { A = 0.5f }, Color.Black, 6, 2));
        yield return OnlineLessonStep();
    }

    private IEnumerator FillFromTheory()
    {
        // Where is lazy, so each volume is tested just before its row is written and not all at
        // once at the start. Volumes that the table no longer takes are passed over without the
        // pause.
        foreach (float volume in VolumePoints.Where(tableModel.IsAbleToAdd))
        {
            // The wall isn't moved here, so the pressure has to come from the formula and not from
            // the scene.
            tableModel.AddOrSetKeyValue(volume, AtmospheresInTheory(volume));
            yield return Wait.Seconds(1);
        }
    }

    private IEnumerator LetThePupilMeasure()
    {
        (float Volume, float Pressure)? reading = null;
        // The click only stores a reading, and the loop writes it to the table. Volume and
        // pressure are taken at the moment of the click, and the pressure belongs to the rounded
        // volume: at 1597 the reading is 1600 with the pressure for 1600. Other buttons leave the
        // reading as it was.
        gasChartsPanel.ButtonClick += button => reading = button.HasFlag(ButtonId.Add) ? (RoundedVolume, AtmospheresAt(RoundedVolume)) : reading;
        while (tableModel.UnfilledPointsCount > 0)
        {
            // Checked again on each pass: the button works only when no reading is waiting, the
            // rounded volume is one the table accepts, and the room has settled.
            gasChartsPanel.SetEnabledButtons(ButtonId.Add, reading is null && tableModel.IsAbleToAdd(RoundedVolume) && gasScene.GasRoomStable);
            if (reading is var (volume, pressure) && tableModel.IsAbleToAdd(volume))
            {
                tableModel.AddOrSetKeyValue(volume, pressure);
                FlashPoint(volume, DirectionMask.FullBox, scale: 6);
                FlashRow(volume, false, true, times: 2);
            }

            // Cleared whether or not the reading was accepted, so a refused one doesn't block the
            // button. A click during the short wait below is handled on the next pass.
            reading = null;
            yield return Wait.Seconds(0.1f);
        }
    }

    private IEnumerator SumUp()
    {
        yield return PlayVoice("gasboyle_28");
        // Both volumes are read off along x first and both pressures along y after that, so the
        // halved volume and the doubled pressure can be compared as pairs.
        yield return Say("gasboyle_29",
            () => ReadOff(VOL_KEY, x: true), () => ReadOff(HALF_VOL_KEY, x: true),
            () => ReadOff(VOL_KEY, x: false), () => ReadOff(HALF_VOL_KEY, x: false));
        yield return OnlineLessonStep();
        yield return PlayVoice("gasboyle_30");
        yield return OnlineLessonStep();
    }
}
