/*
 * Runs a voiced lesson in which helium in a room of fixed volume goes from 200 K up to 400 K and
 * then down to 100 K, while its pressure goes from 1 atm to 2 and then to 0.5. LessonCoroutine
 * runs the steps in turn, with a question after the heating and another after the cooling. The
 * amount of gas is fixed once in a static field, and GetGasPressure derives both the plotted line
 * and the table's values from it. Each temperature gets its empty row at the start and its
 * pressure only when the lesson has reached it.
 */
using Units;
using Zentriq.Labs;
using GasTableAxisData = Zentriq.Labs.GasTableModel.GasTableAxisData;
using SliderElement = Zentriq.Labs.GasSliderPanel.SliderElement;

namespace Zentriq.Lessons;

/// <summary>Helium is heated and cooled in a rigid room, and its pressure follows the temperature.</summary>
public sealed class Lesson_LAB_Gay_Lussacs_Law : LessonPlayerGas
{
    private const string ExperimentName = "HEADER_CHART_GAY_LUSSAC_S_LAW";
    private const float MIN_TEMP = 100;
    private const float START_TEMP = 200;
    private const float MAX_TEMP = 400;
    /// <summary>
    /// The whole room is used from the start, and the wall is not meant to move.
    /// </summary>
    private const float StartRoomVolumePart = 1;

    /// <summary>
    /// Listed from cold to hot, not in the order of the lesson, since the rows are added in this
    /// order. The numbers must equal the temperatures given to Record.
    /// </summary>
    private static readonly float[] TemperaturePoints = [MIN_TEMP, START_TEMP, MAX_TEMP];
    private static readonly Pascal LessonPressure = new(GasConstants.PascalsInAtm);
    private static readonly Kelvin LessonStartTemperature = new(START_TEMP);
    private static readonly Kelvin LessonMaxTemperature = new(MAX_TEMP);
    private static readonly Kelvin LessonMinTemperature = new(MIN_TEMP);
    private static readonly CubicNanoMeter LessonStartVolume = new(StartRoomVolumePart * GasesLabSceneController.MAXIMUM_VOLUME);
    /// <summary>
    /// Reads the fields above it, so it must stay below them: static fields are initialised in
    /// written order. At 1 atm, 200 K and 4800 nm³ the ideal gas law gives about 176 molecules.
    /// </summary>
    private static readonly Units.Molecules LessonMolecules = GasUtilities.GetGasMolecules(LessonStartTemperature, LessonPressure, LessonStartVolume);

    protected override GasTableAxisData xAxisData => new(GasParam.Temperature, 0, 700, "T, K", sortAxis: false, gridTicks: 10);

    protected override GasTableAxisData yAxisData => new(GasParam.Pressure, 0, 3, "P, atm", sortAxis: false, gridTicks: 10);

    private GasSliderPanel Pressure => gasControlPanel.Pressure;

    /// <summary>
    /// With the amount and the volume fixed, the pressure is proportional to the kelvins: 100 K
    /// gives 0.5 atm, 200 K gives 1 and 400 K gives 2. The cast turns the result into atmospheres,
    /// the unit of the table's axis.
    /// </summary>
    public static Atmosphere GetGasPressure(Kelvin temperature) =>
        (Atmosphere)GasUtilities.GetGasPressure(temperature, LessonMolecules, LessonStartVolume);

    public override IEnumerator Prepare()
    {
        yield return InitGasesLabLesson((L)ExperimentName, isVolumeLab: false, StartRoomVolumePart, precisionDigits: 2);
        yield return base.Prepare();
    }

    /// <summary>
    /// Drawn past the hottest point of the lesson, to 500 K and 2.5 atm, which still fits under the
    /// axis end of 3 atm.
    /// </summary>
    protected override Vector2[] GetPoints() => StraightLine(MIN_TEMP, 500, kelvin => GetGasPressure(kelvin).value);

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return SetTheScene();
        yield return FillTheRoom();
        yield return HeatTheGas();
        yield return CompareTheTwoPoints();
        yield return Ask(new TextQuestion("gasgay_q01", correct: 2, optionsCount: 3), "gasgay_21", "gasgay_22");
        yield return CoolTheGas();
        yield return Ask(new TextQuestion("gasgay_q02", correct: 1, optionsCount: 2), "gasgay_31", "gasgay_32");
        yield return Say("gasgay_33", Nothing, Nothing);
        yield return OnlineLessonStep();
    }

    /// <summary>
    /// Takes the pressure from the formula and not from the simulated gas, so each recorded point
    /// lies on the plotted line.
    /// </summary>
    private void Record(Kelvin temperature) => tableModel.AddOrSetKeyValue(temperature.value, GetGasPressure(temperature).value);

    private IEnumerator SetTheScene()
    {
        // Flashed in both clips below, because the locked volume is the condition the whole lesson
        // rests on.
        void FlashVolumeLock() => gasControlPanel.Volume.BlinkLock(Theme.Warning, 6);

        SetTargets(LessonPressure, LessonStartVolume, LessonStartTemperature, LessonMolecules);
        Array.ForEach(TemperaturePoints, kelvin => tableModel.AddKey(kelvin));
        // The start row is filled before there is gas in the room; this works because the value is
        // calculated.
        Record(LessonStartTemperature);
        Pressure.ShowTarget = GasSliderPanel.VisibilityOptions.ForceShowCurrent;
        Log.Info($"molecules {LessonMolecules}");
        yield return PlayVoice("gasgay_01");
        yield return OnlineLessonStep();
        yield return gasControlPanel.Show();
        yield return Say("gasgay_02",
            () => Pressure.BlinkBackground(Color.Yellow, 6), () => gasControlPanel.Temperature.BlinkBackground(Color.Yellow, 6), FlashVolumeLock);
        yield return OnlineLessonStep();
        yield return Say("gasgay_03", FlashVolumeLock);
        yield return OnlineLessonStep();
    }

    private IEnumerator FillTheRoom()
    {
        void FlashPressure() => Pressure.BlinkValueText(Color.Yellow, 6);

        var isFilled = new Boxed<bool>(false);
        // Runs beside the two clips that follow, which talk over the filling.
        StartRoutine(gasScene.FillLabWithGas(gasesSet.Helium, LessonStartTemperature, LessonMolecules, 8, PortalSeconds, isFilled: isFilled));
        yield return Say("gasgay_04", () => gasControlPanel.SubstanceAmount.BlinkBackground(Color.Yellow, 6));
        yield return Say("gasgay_05", Nothing);
        yield return OnlineLessonStep();
        // The clips may end before the filling does, and the pressure flashed next should be that
        // of the full amount.
        yield return Wait.Until(() => isFilled.value);
        yield return PlayVoice("gasgay_06");
        yield return Say("gasgay_07", FlashPressure);
        yield return OnlineLessonStep();
        yield return PlayVoice("gasgay_08");
        yield return Say("gasgay_09", FlashPressure);
        yield return OnlineLessonStep();
    }

    private IEnumerator HeatTheGas()
    {
        yield return PlayVoice("gasgay_10");
        // The note stands on another side on a flat screen than in space.
        yield return ChangeTheTemperature("gasgay_11", LessonMaxTemperature, SliderElement.MaxSliderPoint, IsFlat ? Direction.Right : Direction.DownRightFront);
        yield return WaitAll(gasChartsPanel.Show(), gasTablePanel.Show());
        yield return Say("gasgay_12", "gasgay_13", "gasgay_14");
        yield return OnlineLessonStep();
        yield return Say("gasgay_15", () => gasControlPanel.Temperature.BlinkAll(Color.Green, 6), () => Pressure.BlinkAll(Color.Green, 6));
        yield return OnlineLessonStep();
        yield return PlayVoice("gasgay_16");
        // Must come before CompareTheTwoPoints, which reads this row off.
        Record(LessonMaxTemperature);
        yield return OnlineLessonStep();
    }

    private IEnumerator CompareTheTwoPoints()
    {
        yield return Say("gasgay_17", () => gasChartsPanel.BlinkChartPanel(Color.Yellow, Color.Black, 6, 2));
        yield return OnlineLessonStep();
        // For each point the pressure is read off first and the temperature second. The pairs are
        // 200 K with 1 atm and, in the next clip, 400 K with 2 atm.
        yield return Say("gasgay_18", () => ReadOff(START_TEMP, x: false), () => ReadOff(START_TEMP, x: true));
        yield return OnlineLessonStep();
        yield return Say("gasgay_19", () => ReadOff(MAX_TEMP, x: false, seconds: 1), () => ReadOff(MAX_TEMP, x: true, seconds: 1));
        yield return PlayVoice("gasgay_20");
        yield return OnlineLessonStep();
    }

    private IEnumerator CoolTheGas()
    {
        yield return PlayVoice("gasgay_23");
        // Starts from the 400 K left by HeatTheGas, so the gas cools to a quarter of that
        // temperature and its pressure falls from 2 atm to 0.5.
        yield return ChangeTheTemperature("gasgay_24", LessonMinTemperature, SliderElement.MinSliderPoint, IsFlat ? Direction.UpRight : Direction.DownLeftFront);
        yield return Say("gasgay_25", "gasgay_26", "gasgay_27");
        yield return OnlineLessonStep();
        yield return PlayVoice("gasgay_29");
        // Held back until the cooling has been discussed, so the third point appears as its
        // result.
        Record(LessonMinTemperature);
        yield return PlayVoice("gasgay_30");
        yield return OnlineLessonStep();
    }

    /// <summary>
    /// Hides the panels for the question and shows them again at the end, since the steps that
    /// follow use them. The answer clip plays whichever option was chosen, as the result is not
    /// read here. The correct option is counted from zero: 2 of 3 is the last.
    /// </summary>
    private IEnumerator Ask(TextQuestion question, string askingClip, string answerClip)
    {
        yield return SetPanelsVisible(false);
        yield return WaitAll(PlayVoice(askingClip), ShowQuestionWithAnswers(question));
        yield return PlayVoice(answerClip);
        yield return OnlineLessonStep();
        yield return SetPanelsVisible(true);
    }
}
