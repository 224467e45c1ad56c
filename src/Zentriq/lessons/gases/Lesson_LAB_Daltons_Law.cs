/*
 * Runs a voiced lesson in which four gases at a total of 1 atm are picked out by clicks on a line
 * of particles, and each click enters that gas's pressure in a table. LessonCoroutine runs the
 * steps in turn: the room is filled, the gases named, the table set up, oxygen picked under
 * guidance and the other three in free order. OnMoleculeClick does the work for each picked gas.
 * The particle line is shared state, switched off during explanations by SaveStateAndChangeActive
 * and back on by RestoreState, and such a pair can span two methods.
 */
using Units;
using Zentriq.Labs;
using GasTableAxisData = Zentriq.Labs.GasTableModel.GasTableAxisData;
using PartialGasInfo = Zentriq.Labs.GasMixture.PartialGasInfo;

namespace Zentriq.Lessons;

/// <summary>The pupil picks the gases of a mixture out one by one, and their pressures add up to the whole.</summary>
public sealed class Lesson_LAB_Daltons_Law : LessonPlayerGas
{
    private const string ExperimentName = "HEADER_CHART_DALTON_S_LAW";
    private const string CHART_IMAGE_NAME_DALTON_BKG = "Dalton_01";
    /// <summary>
    /// These layers are added one at a time over the background picture as their gases are picked.
    /// </summary>
    private const string CHART_IMAGE_NAME_N2 = "Dalton_02";
    private const string CHART_IMAGE_NAME_O2 = "Dalton_03";
    private const string CHART_IMAGE_NAME_AR = "Dalton_04";
    private const string CHART_IMAGE_NAME_CO2 = "Dalton_05";
    private const float RoomVolumePart = 1;

    /// <summary>The table's key of the "Total" row; a gas's is its particle's id.</summary>
    private const float TotalKey = 0;

    /// <summary>
    /// The total must stay at 1 atm: the Total row is entered as 1, and OnMoleculeClick enters a
    /// gas's share of the mixture directly as its pressure in atm.
    /// </summary>
    private static readonly Pascal LessonPressure = new(GasConstants.PascalsInAtm);
    private static readonly Kelvin LessonTemperature = new(293);
    private static readonly CubicNanoMeter LessonVolume = new(RoomVolumePart * GasesLabSceneController.MAXIMUM_VOLUME);
    /// <summary>
    /// Must stay below the fields it reads, as static fields are initialised in the order they are
    /// written. With a room of 4800 nm³ the ideal gas law gives about 120 molecules.
    /// </summary>
    private static readonly Units.Molecules LessonMolecules = GasUtilities.GetGasMolecules(LessonTemperature, LessonPressure, LessonVolume);

    protected override GasTableAxisData xAxisData => new(GasParam.Substance, 0, 4, "Gas", sortAxis: false, gridTicks: 10);

    protected override GasTableAxisData yAxisData => new(GasParam.Pressure, 0, 1, "P, atm", sortAxis: false, gridTicks: 10);

    private GasParticlesLine Line => gasScene.UpperParticlesLine;

    private PartialGasInfo Oxygen => gasesSet.Oxygen.SimpleGasInfo!;

    /// <summary>The gases in the room, in the order of the table, each with its layer of the picture.</summary>
    private (PartialGasInfo Gas, string Image)[] LabGases => field ??=
    [
        (gasesSet.Nitrogen.SimpleGasInfo!, CHART_IMAGE_NAME_N2), (Oxygen, CHART_IMAGE_NAME_O2),
        (gasesSet.CarbonDioxide.SimpleGasInfo!, CHART_IMAGE_NAME_CO2), (gasesSet.Argon.SimpleGasInfo!, CHART_IMAGE_NAME_AR),
    ];

    /// <summary>In air, but too rare to be in the room.</summary>
    private PartialGasInfo[] MissingGases => [gasesSet.Neon.SimpleGasInfo!, gasesSet.Helium.SimpleGasInfo!, gasesSet.Hydrogen.SimpleGasInfo!];

    private static Direction NoteDirection => IsFlat ? Direction.UpRight : Direction.UpLeft;

    /// <summary>On the teacher's device the click is made for them.</summary>
    public static IEnumerator WaitForGasClick(GasParticlesLine particlesLine, PartialGasInfo gasInfo)
    {
        // This branch ends by time, about two seconds in all, and does not check that the click
        // had an effect.
        if (ClassroomRole.IsTeacher)
        {
            yield return ClickSoon(particlesLine, gasInfo);
            yield return Wait.Seconds(1);
            yield break;
        }

        bool isClicked = false;
        // The |= keeps a right click: a later click on another gas cannot turn the flag back to
        // false.
        void OnClicked(uint id, ManagedInteractiveItemBase _) => isClicked |= id == gasInfo.id;

        particlesLine.OnParticleClicked += OnClicked;
        // Inside a lesson the wait goes through that lesson's WaitForThePupil; with no current
        // lesson player it is a plain wait on the flag.
        yield return VeskSceneManager.Instance.CurrentLessonPlayer is { } lesson ? lesson.WaitForThePupil(() => isClicked) : Wait.Until(() => isClicked);
        particlesLine.OnParticleClicked -= OnClicked;
    }

    public override IEnumerator Prepare()
    {
        yield return InitGasesLabLesson((L)ExperimentName, isVolumeLab: false, RoomVolumePart, precisionDigits: 3);
        yield return base.Prepare();
    }

    /// <summary>
    /// There is no curve to plot, since the chart panel shows pictures in this lesson.
    /// </summary>
    protected override Vector2[] GetPoints() => [];

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return FillTheRoom();
        yield return NameTheGases();
        yield return SetUpTheTable();
        yield return PickOutOxygen();
        yield return PickOutTheOthers();
        yield return AddThemUp();
    }

    private static IEnumerator ClickSoon(GasParticlesLine line, PartialGasInfo gas)
    {
        yield return Wait.Seconds(1);
        // A gas that is not on the line, or has no manager, gets no click and raises no error. The
        // index is read only when both exist, which is why the ! is sound.
        line[gas]?.manager?.OnPointerClick(line[gas]!.index);
    }

    private IEnumerator FillTheRoom()
    {
        // Has to be chosen before SetUpTheTable loads the background picture and shows the panel.
        gasChartsPanel.PanelDisplayMode = GasChartsPanel.DisplayMode.Images;
        Log.Info($"molecules {LessonMolecules}");
        SetTargets(LessonPressure, LessonVolume, LessonTemperature, LessonMolecules);
        gasTablePanel.SetPointFormat("{0}", "{0:F3}");
        // The line carries seven gases, the four in the room and the three too rare for it; the
        // latter are taken off again in NameTheGases.
        PartialGasInfo[] allGases = [.. LabGases.Select(entry => entry.Gas), .. MissingGases];
        // Made invisible, so that SwitchAnimated below can bring them in one by one.
        Line.MakeGasParticles(showNames: true, isVisible: false, allGases);
        // Clicks are of no use until the table is ready; the matching RestoreState is in
        // SetUpTheTable.
        Line.SaveStateAndChangeActive(false);
        yield return PlayVoice("gasdalt_01");
        yield return OnlineLessonStep();

        // The box lets the filling, which runs beside the voice, report its end; the wait below
        // keeps the next step from starting in a half-filled room.
        var isFilled = new Boxed<bool>(false);
        StartRoutine(gasScene.FillLabWithGas(gasesSet.ModifiedAtmosphere, LessonTemperature, LessonMolecules, 8, PortalSeconds, isFilled: isFilled));
        StartRoutine(Line.SwitchAnimated(true, oneByOne: true, allGases));
        yield return PlayVoice("gasdalt_02");
        yield return Wait.Until(() => isFilled.value);
        yield return OnlineLessonStep();
        yield return PlayVoice("gasdalt_03");
        yield return OnlineLessonStep();
    }

    private IEnumerator NameTheGases()
    {
        // Builds one cue for the clip that marks the same gases twice, as particles in the room
        // and as entries on the line.
        VoicePlayer.VoiceActionData Name(float seconds, params PartialGasInfo[] gases) => VoiceAction(
            () => gasScene.HighlightOnlyParticles(Color.Yellow, Color.Black, 0.05f, gases), Line.HighlightGases(seconds, byOne: true, gases));

        // Three cues name one gas each; the last takes argon and the three missing gases together,
        // so the clip needs four cues for seven gases.
        yield return PlayVoiceWithActions("gasdalt_04",
            Name(1, LabGases[0].Gas), Name(1, LabGases[1].Gas), Name(1, LabGases[2].Gas), Name(2, [LabGases[3].Gas, .. MissingGases]));
        yield return gasControlPanel.Show();
        StartRoutine(Line.SwitchAnimated(false, oneByOne: true, MissingGases));
        gasScene.HighlightParticles(Color.Clear, 0.1f);
        yield return OnlineLessonStep();
        yield return Say("gasdalt_05",
            () => PointOut(gasControlPanel.Temperature, GasSliderPanel.SliderElement.ValueText, "TEMPERATURE_LABEL", Color.Yellow, 4),
            () => PointOut(gasControlPanel.Pressure, GasSliderPanel.SliderElement.ValueText, "PRESSURE_LABEL", Color.Yellow, 4));
        yield return PlayVoice("gasdalt_06");
        yield return OnlineLessonStep();
        yield return PlayVoice("gasdalt_07");
    }

    private IEnumerator SetUpTheTable()
    {
        // Gives each gas a row labelled with its formula but no pressure yet; the pressure comes
        // with the click.
        Array.ForEach(LabGases, entry => tableModel.AddKeyAlias(entry.Gas.id, entry.Gas.ChemicalOrMolecularFormula));
        // Added last on purpose: FlashTheParts and FlashTheTotal find this row by its place at the
        // end. Its value of 1 is the whole pressure in atm.
        tableModel.AddKeyAlias(TotalKey, 1, "Total");
        yield return gasTablePanel.Show();
        yield return OnlineLessonStep();
        FlashRow(TotalKey, true, true, seconds: 6);
        NoteAtRow(TotalKey, (L)"TOTAL_GAS_PRESSURE_LABEL", NoteDirection);
        yield return PlayVoice("gasdalt_08");
        // Ends the pause begun in FillTheRoom, so the line is active again before the pupil is
        // asked to click.
        Line.RestoreState();
        yield return OnlineLessonStep();
        yield return Say("gasdalt_09", "gasdalt_10");
        yield return OnlineLessonStep();
        // The background is set first, because the gases' layers are added to it later.
        SetImage(gasChartsPanel.ImageLoader, CHART_IMAGE_NAME_DALTON_BKG);
        yield return gasChartsPanel.Show();
        yield return OnlineLessonStep();
    }

    private IEnumerator PickOutOxygen()
    {
        yield return PlayVoiceWithActions("gasdalt_11", VoiceAction(
            () => Line.ShowNote(Oxygen, (L)"CLICK_ON_THIS_MOLECULE_LABEL", Direction.DownRight, 2),
            Line.HighlightGas(2, Oxygen)));
        yield return WaitForGasClick(Line, Oxygen);
        AddImage(gasChartsPanel.ImageLoader, CHART_IMAGE_NAME_O2);
        yield return OnMoleculeClick(Oxygen, gasesSet.ModifiedAtmosphere, clickPause: !ClassroomRole.IsTeacher);

        // OnMoleculeClick has just switched the line on again, so it is paused once more until the
        // explanation of oxygen's row is over.
        Line.SaveStateAndChangeActive(false);
        yield return Say("gasdalt_12", () => NoteAtRow(Oxygen.id, Oxygen.ChemicalOrMolecularFormula, NoteDirection));
        yield return OnlineLessonStep();
        yield return Say("gasdalt_13", "gasdalt_14");
        yield return OnlineLessonStep();
        yield return Say("gasdalt_15", FlashTheParts);
        yield return PlayVoice("gasdalt_16");
        Line.RestoreState();
    }

    private IEnumerator PickOutTheOthers()
    {
        // Oxygen already has its pressure, which leaves three gases; each leaves the dictionary
        // when it is picked, and the loop ends when none is left.
        var remaining = LabGases.Where(entry => entry.Gas != Oxygen).ToDictionary(entry => entry.Gas.id);
        // Clicks are queued because one can arrive while OnMoleculeClick is still showing the
        // previous gas; it is then handled next instead of being lost.
        var clicked = new Queue<uint>();
        Line.OnParticleClicked += (id, _) => clicked.Enqueue(id);
        if (ClassroomRole.IsTeacher)
        {
            // Runs beside the loop and sends its clicks through the same queue, about one a
            // second. It goes through all four gases, and an oxygen click is dropped by the Remove
            // below.
            StartRoutine(RunInOrder([.. LabGases.Select(entry => ClickSoon(Line, entry.Gas))]));
        }

        while (remaining.Count > 0)
        {
            yield return WaitForThePupil(() => clicked.Count > 0);
            // A repeated click, or one on a gas that is not wanted, finds no entry and is used up
            // without effect.
            if (remaining.Remove(clicked.Dequeue(), out var entry))
            {
                AddImage(gasChartsPanel.ImageLoader, entry.Image);
                yield return OnMoleculeClick(entry.Gas, gasesSet.ModifiedAtmosphere, clickPause: !ClassroomRole.IsTeacher);
            }
        }

        yield return OnlineLessonStep();
    }

    /// <summary>Shows one gas's molecules and its blows on the walls alone, and enters its share of the pressure.</summary>
    private IEnumerator OnMoleculeClick(PartialGasInfo gasInfo, GasMixture mixture, bool clickPause)
    {
        // Comes before the save, so the saved state already has this gas switched off. In the
        // other order RestoreState would make it clickable again.
        Line[gasInfo]!.Active = false;
        Line.SaveStateAndChangeActive(false);
        gasScene.HighlightOnlyParticles(Color.Yellow, Color.Black, 0.3f, gasInfo);
        // The share serves as a pressure because the total is 1 atm: a share of 0.2 is entered as
        // 0.2 and printed as 0.200.
        tableModel.AddOrSetKeyValue(gasInfo.id, mixture[gasInfo.id]!.moles);
        FlashRow(gasInfo.id, true, true, times: 2);
        gasScene.VisibleGasCollisionSpots = gasInfo.Particle;
        // The pause gives the pupil time to watch this gas alone before the line takes clicks
        // again; the teacher's device skips it.
        if (clickPause)
        {
            yield return Wait.Seconds(2);
        }

        Line.RestoreState();
    }

    private IEnumerator AddThemUp()
    {
        yield return Say("gasdalt_19", () => FlashRow(TotalKey, false, true, seconds: 4));
        yield return OnlineLessonStep();
        NoteAtRow(TotalKey, (L)"TOTAL_PRESSURE_LABEL", Direction.UpRight);
        yield return PlayVoice("gasdalt_20");
        yield return Say("gasdalt_21", FlashTheParts, FlashTheTotal);
        yield return OnlineLessonStep();
        yield return Say("gasdalt_22", "gasdalt_23");
        yield return OnlineLessonStep();
        yield return Say("gasdalt_24", FlashTheTotal, FlashTheParts);
        yield return OnlineLessonStep();
    }

    /// <summary>
    /// Rows 0 to -2, with negatives counted from the end, are the gases without the Total row: of
    /// five rows, the first four.
    /// </summary>
    private void FlashTheParts() => gasTablePanel.BlinkColumns(false, true, 4, 0, -2, 2);

    /// <summary>
    /// From -1 to -1 is the last row alone, which is the Total.
    /// </summary>
    private void FlashTheTotal() => gasTablePanel.BlinkColumns(false, true, 4, -1, -1, 2);

    /// <summary>
    /// A key without a row gives no note and no error.
    /// </summary>
    private void NoteAtRow(float key, string text, Direction direction) =>
        gasTablePanel.GetByKey(key)?.RectTransform.ShowNote(text, direction, NoteDistance, 2);
}
