/*
 * Runs a voiced lesson in which helium, held at 2 atm, is heated from 300 K to 600 K and doubles
 * its volume from 2000 to 4000 nm³. Prepare sets the laboratory up, then LessonCoroutine runs the
 * steps in turn, each ending before the next begins. The amount of gas is worked out once in a
 * static field, and GetGasVolume derives the plotted line and the table's values from it, so the
 * two agree. The order of steps matters: heating needs the pressure hold set in FillTheRoom, and
 * the comparison needs the start row recorded there.
 */
using Units;
using Zentriq.Labs;
using GasTableAxisData = Zentriq.Labs.GasTableModel.GasTableAxisData;

namespace Zentriq.Lessons;

/// <summary>Helium is heated at a steady pressure, and pushes the wall out until it has twice the room.</summary>
public sealed class Lesson_LAB_Charless_Law : LessonPlayerGas
{
    /// <summary>
    /// The first three slides replace one another and the fourth is added over the third; the fifth
    /// belongs to the comparison and is still set when the balloon question is answered.
    /// </summary>
    private const string imageV1 = "SI_Gas_Laws_Moving_Wall_01";
    private const string imageV2 = "SI_Gas_Laws_Moving_Wall_02";
    private const string imageV3 = "SI_Gas_Laws_Moving_Wall_03";
    private const string imageV4 = "SI_Gas_Laws_Moving_Wall_04";
    private const string imageV5 = "SI_Gas_Laws_Charless_law";
    private const string ExperimentName = "HEADER_CHART_CHARLES_S_LAW";
    /// <summary>
    /// Only the left end of the plotted line; the gas itself goes from START_TEMP to MAX_TEMP.
    /// </summary>
    private const float MIN_TEMP = 100;
    private const float START_TEMP = 300;
    private const float MAX_TEMP = 600;
    /// <summary>
    /// 2000 nm³, so that at twice the temperature the piston finds the pressure at some 4000 nm³ and does not reach its stop at the
    /// room's 4800 nm³: from half the room it ran into the stop before the gas had the room it needed.
    /// </summary>
    private const float StartRoomVolumePart = 2000 / GasesLabSceneController.MAXIMUM_VOLUME;

    /// <summary>
    /// These numbers are also the table's keys, so they must equal the temperatures given to Record
    /// and ReadOff.
    /// </summary>
    private static readonly float[] TemperaturePoints = [START_TEMP, MAX_TEMP];
    private static readonly Pascal LessonPressure = new(2 * GasConstants.PascalsInAtm);
    private static readonly Kelvin LessonStartTemperature = new(START_TEMP);
    private static readonly Kelvin LessonEndTemperature = new(MAX_TEMP);
    /// <summary>
    /// The multiplication undoes the division in StartRoomVolumePart and gives 2000 nm³ again, so
    /// the room and the gas calculation share one starting size.
    /// </summary>
    private static readonly CubicNanoMeter LessonStartVolume = new(StartRoomVolumePart * GasesLabSceneController.MAXIMUM_VOLUME);
    /// <summary>
    /// Static fields are initialised from top to bottom, so this one must stay below the three it
    /// reads. By the ideal gas law 2 atm, 2000 nm³ and 300 K give about 98 molecules.
    /// </summary>
    private static readonly Units.Molecules LessonMolecules = GasUtilities.GetGasMolecules(LessonStartTemperature, LessonPressure, LessonStartVolume);

    protected override GasTableAxisData xAxisData => new(GasParam.Temperature, 0, 700, "T, K", sortAxis: false, gridTicks: 10);

    protected override GasTableAxisData yAxisData => new(GasParam.Volume, 0, 7000, "V, nm³", sortAxis: false, gridTicks: 10);

    private GasSliderPanel Pressure => gasControlPanel.Pressure;

    /// <summary>
    /// With the amount and the pressure fixed, the volume is proportional to the kelvins: 300 K
    /// gives 2000 nm³, 450 K gives 3000 and 600 K gives 4000.
    /// </summary>
    public static CubicNanoMeter GetGasVolume(Kelvin temperature) => GasUtilities.GetGasVolume(temperature, LessonMolecules, LessonPressure);

    public override IEnumerator Prepare()
    {
        yield return InitGasesLabLesson((L)ExperimentName, isVolumeLab: true, StartRoomVolumePart, precisionDigits: 2);
        // Volumes here run to thousands, so they are printed as whole numbers: 2000, with no
        // decimals.
        gasTablePanel.SetPointFormat(null, "{0:0}");
        yield return base.Prepare();
    }

    /// <summary>
    /// Uses the same formula as Record, so recorded points fall on this line, which runs from about
    /// 667 nm³ at 100 K to 4000 nm³ at 600 K.
    /// </summary>
    protected override Vector2[] GetPoints() => StraightLine(MIN_TEMP, MAX_TEMP, kelvin => GetGasVolume(kelvin).value);

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return FillTheRoom();
        yield return ExplainTheSteadyPressure();
        yield return HeatTheGas();
        yield return ExplainTheMovingWall();
        yield return CompareTheTwoPoints();
        yield return AskAboutABalloon();
    }

    /// <summary>
    /// Enters the calculated volume, not one read from the scene, so the table does not depend on
    /// how far the wall has moved at that moment.
    /// </summary>
    private void Record(Kelvin temperature) => tableModel.AddOrSetKeyValue(temperature.value, GetGasVolume(temperature).value);

    private IEnumerator FillTheRoom()
    {
        Log.Info($"molecules {LessonMolecules}");
        SetTargets(LessonPressure, LessonStartVolume, LessonStartTemperature, LessonMolecules);
        // Both rows are made now, but only the 300 K row gets its volume here; the 600 K row waits
        // for CompareTheTwoPoints.
        Array.ForEach(TemperaturePoints, kelvin => tableModel.AddKey(kelvin));
        Record(LessonStartTemperature);
        yield return PlayVoice("gascharl_01");
        yield return OnlineLessonStep();

        // An iterator cannot have ref or out parameters, so the filling reports its end through
        // this box.
        var isFilled = new Boxed<bool>(false);
        RunAll(gasControlPanel.Show(), gasScene.FillLabWithGas(gasesSet.Helium, LessonStartTemperature, LessonMolecules, 4, PortalSeconds, isFilled: isFilled));
        yield return PlayVoice("gascharl_02");
        yield return Wait.Until(() => isFilled.value);
        // Set only after the filling has ended, so that the hold starts from the full amount of
        // gas. It stays set for HeatTheGas, where added heat has to show as volume and not as
        // pressure.
        gasScene.MaintainPressure = LessonPressure;
        gasControlPanel.Volume.ShowTarget = GasSliderPanel.VisibilityOptions.ForceShowCurrent;
        yield return OnlineLessonStep();
    }

    private IEnumerator ExplainTheSteadyPressure()
    {
        yield return Say("gascharl_03", "gascharl_04");
        yield return Say("gascharl_05", () => Pressure.BlinkBackground(Color.Yellow, 6), () => Pressure.BlinkLock(Theme.Warning, 6));
        yield return OnlineLessonStep();
        yield return WaitAll(gasTablePanel.Show(), gasChartsPanel.Show());
        yield return PlayVoice("gascharl_06");
        yield return OnlineLessonStep();
        yield return Say("gascharl_07", () => Pressure.BlinkValueText(Color.Yellow, 2), Nothing);
        yield return PlayVoice("gascharl_08");
        yield return OnlineLessonStep();
        yield return Say("gascharl_09", () => Pressure.BlinkValueText(Color.Green, 4));
        yield return OnlineLessonStep();
    }

    private IEnumerator HeatTheGas()
    {
        Direction side = IsFlat ? Direction.Right : Direction.DownRightFront;
        yield return ChangeTheTemperature("gascharl_10", LessonEndTemperature, GasSliderPanel.SliderElement.MaxSliderPoint, side);
        yield return Say("gascharl_12", "gascharl_13");
    }

    private IEnumerator ExplainTheMovingWall()
    {
        yield return LookAt(GasesLabSceneController.HalfScreenPOIAnchorName);
        // The picture is set before it is shown, so the panel opens with the right slide.
        SetGasLabImage(imageV1);
        yield return ShowGasLabImage(0.5f);
        yield return PlayVoice("gascharl_14");
        yield return Say("gascharl_15", Nothing);
        yield return OnlineLessonStep();
        SetGasLabImage(imageV2);
        yield return Say("gascharl_16", "gascharl_17");
        yield return OnlineLessonStep();
        SetGasLabImage(imageV3);
        yield return Say("gascharl_18", "gascharl_19", "gascharl_20");
        yield return OnlineLessonStep();
        // Added rather than set, so the third slide stays in place with this one.
        AddGasLabImage(imageV4);
        yield return Say("gascharl_21", "gascharl_22", "gascharl_23", "gascharl_24");
        yield return LookAt(GasesLabSceneController.HalfMenuPOIAnchorName);
        yield return OnlineLessonStep();
    }

    private IEnumerator CompareTheTwoPoints()
    {
        void FlashPoints(DirectionMask axes) => Array.ForEach(TemperaturePoints, kelvin => FlashPoint(kelvin, axes));
        // The flag picks one column for both rows: true flashes the temperatures, false the
        // volumes.
        void FlashRows(bool x) => Array.ForEach(TemperaturePoints, kelvin => FlashRow(kelvin, x, !x));

        // The 600 K row needs its volume before its point is flashed and its value read off below.
        Record(LessonEndTemperature);
        yield return HideGasLabImage(0.5f);
        yield return Say("gascharl_26",
            () => gasChartsPanel.BlinkChartPanel(Color.Yellow, Color.Black, 6, 2),
            () => FlashPoints(DirectionMask.LeftRight), () => FlashPoints(DirectionMask.TopBottom), Nothing);
        yield return Say("gascharl_27", () => ReadOff(START_TEMP, x: true));
        yield return Say("gascharl_28", () => ReadOff(START_TEMP, x: false));
        yield return OnlineLessonStep();
        yield return Say("gascharl_29", () => ReadOff(MAX_TEMP, x: true));
        yield return Say("gascharl_30", () => ReadOff(MAX_TEMP, x: false));
        yield return OnlineLessonStep();

        // Changed while the picture is hidden, so the pupil does not see the swap.
        SetGasLabImage(imageV5);
        yield return LookAt(GasesLabSceneController.HalfScreenPOIAnchorName);
        yield return ShowGasLabImage(0.5f);
        yield return Say("gascharl_31", () => FlashRows(x: true));
        yield return OnlineLessonStep();
        yield return Say("gascharl_32", () => FlashRows(x: false));
        yield return OnlineLessonStep();
    }

    private IEnumerator AskAboutABalloon()
    {
        // The question stands where the slide would be on a flat screen; the slide comes back for the answer.
        yield return WaitAll(SetPanelsVisible(false), HideGasLabImage(0.5f));
        yield return LookAt(GasesLabSceneController.HalfMenuPOIAnchorName);
        // Goes on only when both the clip and the question have ended. The correct option is
        // counted from zero, so 0 is the first of three.
        yield return WaitAll(PlayVoice("gascharl_33"), ShowQuestionWithAnswers(new TextQuestion("gascharl_q01", correct: 0, optionsCount: 3)));
        // Not waited for, so the slide returns while the answer is being spoken.
        StartRoutine(ShowGasLabImage(0.5f));
        yield return PlayVoice("gascharl_34");
        yield return LookAt(GasesLabSceneController.HalfScreenPOIAnchorName);
        yield return OnlineLessonStep();
        yield return Say("gascharl_35", Nothing, Nothing);
        yield return OnlineLessonStep();
    }
}
