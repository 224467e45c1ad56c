/*
 * Plays the lab lesson on Avogadro's principle as one long coroutine of voice clips, pointers, gas
 * fills and table rows. LessonCoroutine awaits its parts one after another, and each part starts
 * from what the last one left: the gas in the room, the molecules on the line, the rows in the
 * table. Fill and Drain move a gas in and out, AddRow records its count, and NoteAt and
 * NoteAtAmount make notes that the parts then show, retext and hide. The three fills use the same
 * temperature, volume and molecule count, so only the gas differs.
 */
using Units;
using Zentriq.Labs;
using GasTableAxisData = Zentriq.Labs.GasTableModel.GasTableAxisData;
using PartialGasInfo = Zentriq.Labs.GasMixture.PartialGasInfo;
using SliderElement = Zentriq.Labs.GasSliderPanel.SliderElement;

namespace Zentriq.Lessons;

/// <summary>One room is filled to one atmosphere with nitrogen, chlorine and hydrogen in turn, and takes as many molecules of each.</summary>
public sealed class Lesson_LAB_Avogadros_principle : LessonPlayerGas
{
    private const string imageV1 = "SI_Gas_Laws_Avogadro_P";
    private const string imageV2 = "SI_Gas_Laws_Avogadro_V";
    private const string ExperimentName = "HEADER_CHART_AVOGADRO_S_PRINCIPLE";
    private const string TABLE_X_AXIS_NAME_GAS_NAME_LABEL = "Gas";
    private const string TABLE_Y_AXIS_NAME_MOLECULES_COUNT_LABEL = "Count";
    private const string FIXED_TEMPERATURE_LABEL = "FIXED_TEMPERATURE_LABEL";
    private const string NUMBER_OF_MOLECULES_LABEL = "NUMBER_OF_MOLECULES_LABEL";
    private const string NITROGEN_MOLECULE_WEIGHT_LABEL = "NITROGEN_MOLECULE_WEIGHT_LABEL";
    private const string CHLORINE_MOLECULE_WEIGHT_LABEL = "CHLORINE_MOLECULE_WEIGHT_LABEL";
    private const string MOLECULES_128_TEXT_LABEL = "MOLECULES_128_TEXT_LABEL";
    /// <summary>
    /// The room takes the whole of MAXIMUM_VOLUME. Prepare and LessonVolume both read this
    /// constant, so the room that is set up and the volume behind the molecule count agree.
    /// </summary>
    private const float StartRoomVolumePart = 1;

    private static readonly Pascal LessonPressure = new(GasConstants.PascalsInAtm);
    private static readonly Kelvin LessonTemperature = Kelvin.KelvinAtZeroCelsius;
    private static readonly CubicNanoMeter LessonVolume = new(StartRoomVolumePart * GasesLabSceneController.MAXIMUM_VOLUME);
    /// <summary>
    /// Derived from the three fields above. Static fields are initialised in the order they are
    /// written, so this one has to stay below them. The 128 in the y axis and in the text key are
    /// separate literals and don't follow if the conditions change.
    /// </summary>
    private static readonly Units.Molecules LessonMolecules = GasUtilities.GetGasMolecules(LessonTemperature, LessonPressure, LessonVolume);

    /// <summary>
    /// Handed to the scene's fill routine, which runs on its own, and polled by Fill to learn that
    /// the room is full. An iterator can't have ref or out parameters, so the answer comes back
    /// through this box.
    /// </summary>
    private readonly Boxed<bool> isFilled = new(false);

    /// <summary>
    /// The axis carries substances, not a quantity. Rows are later reached from the end, -1 for the
    /// newest and -2 for the one before, so the order in which gases are added matters.
    /// </summary>
    protected override GasTableAxisData xAxisData => new(GasParam.Substance, 0, 3, TABLE_X_AXIS_NAME_GAS_NAME_LABEL, sortAxis: false, gridTicks: 5);

    protected override GasTableAxisData yAxisData =>
        new(GasParam.SubstanceAmount, 0, 128, TABLE_Y_AXIS_NAME_MOLECULES_COUNT_LABEL, sortAxis: false, gridTicks: 10);

    /// <summary>
    /// The ! only quiets the compiler: a gas without SimpleGasInfo would travel on as null into the
    /// line, the fill and the table.
    /// </summary>
    private PartialGasInfo Nitrogen => gasesSet.Nitrogen.SimpleGasInfo!;

    private PartialGasInfo Chlorine => gasesSet.Chlorine.SimpleGasInfo!;

    private PartialGasInfo Hydrogen => gasesSet.Hydrogen.SimpleGasInfo!;

    private GasParticlesLine Line => gasScene.UpperParticlesLine;

    private GasSliderPanel Pressure => gasControlPanel.Pressure;

    private GasSliderPanel Amount => gasControlPanel.SubstanceAmount;

    public override IEnumerator Prepare()
    {
        yield return InitGasesLabLesson((L)ExperimentName, isVolumeLab: false, StartRoomVolumePart, precisionDigits: 2);
        yield return base.Prepare();
    }

    /// <summary>
    /// The x axis holds separate substances, so there is no function of x to sample for a curve.
    /// </summary>
    protected override Vector2[] GetPoints() => [];

    /// <summary>
    /// The room's contents tie the parts together: CountNitrogen drains its own gas, chlorine stays
    /// in through the comparison until IntroduceHydrogen drains it, and hydrogen is left in at the
    /// end. Moving a part means moving its Fill or Drain as well.
    /// </summary>
    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return IntroduceTheGases();
        yield return FixTheConditions();
        yield return CountNitrogen();
        yield return CountChlorine();
        yield return CompareNitrogenAndChlorine();
        yield return IntroduceHydrogen();
        yield return CountHydrogen();
        yield return ShowPicture(imageV2);
        yield return OnlineLessonStep();
        yield return Say("gasavo_46", Nothing, Nothing);
        yield return PlayVoice("gasavo_47");
        yield return OnlineLessonStep();
    }

    private IEnumerator IntroduceTheGases()
    {
        SetTargets(LessonPressure, LessonVolume, LessonTemperature, LessonMolecules);
        // The molecules are made hidden, so that the clip below can bring them up one by one as
        // each gas is named.
        Line.MakeGasParticles(showNames: true, isVisible: false, Nitrogen, Chlorine, Hydrogen);
        yield return Say("gasavo_01", "gasavo_02");
        yield return OnlineLessonStep();
        yield return PlayVoiceWithActions("gasavo_03",
            VoiceAction(Line.SwitchAnimated(true, Nitrogen)), VoiceAction(Line.SwitchAnimated(true, Chlorine)), VoiceAction(Line.SwitchAnimated(true, Hydrogen)));
        yield return gasControlPanel.Show();
        yield return OnlineLessonStep();
    }

    private IEnumerator FixTheConditions()
    {
        (GasSliderPanel temperature, GasSliderPanel volume) = (gasControlPanel.Temperature, gasControlPanel.Volume);
        yield return Say("gasavo_04",
            () => PointOut(temperature, SliderElement.PropertyNameText, "PHYSICAL_QUANTITY_LABEL", Theme.Highlight, 6, Direction.Up),
            () => PointOut(temperature, SliderElement.Lock, FIXED_TEMPERATURE_LABEL, Theme.Highlight));
        yield return Say("gasavo_05", () => PointOut(temperature, SliderElement.ValueText, "TARGET_TEMPERATURE_LABEL", Theme.Highlight));
        // Both pointers sit in one action, so they come up together, unlike the pair in the first
        // clip, which are separate actions.
        yield return Say("gasavo_06", () =>
        {
            PointOut(volume, SliderElement.Lock, FIXED_TEMPERATURE_LABEL, Theme.Highlight);
            PointOut(volume, SliderElement.ValueText, "ROOM_VOLUME_LABEL", Theme.Highlight);
        });
        yield return OnlineLessonStep();
        yield return PlayVoice("gasavo_07");
        yield return Say("gasavo_08", () => PointOut(Pressure, SliderElement.ValueText, "TARGET_PRESSURE_LABEL", Theme.Highlight));
        yield return OnlineLessonStep();
    }

    private IEnumerator CountNitrogen()
    {
        // Leaves nitrogen alone on the line. Fill then takes it off too, so the line is empty when
        // CountChlorine begins.
        yield return PlayVoiceWithActions("gasavo_09", VoiceAction(Line.ShowOnlyAnimated(Nitrogen)));
        yield return Fill(Nitrogen, "gasavo_11", "gasavo_12", () => PointOut(Pressure, SliderElement.ValueText, "PRESSURE_RISES_LABEL", Color.Green));
        yield return PlayVoice("gasavo_14");
        yield return OnlineLessonStep();
        yield return Say("gasavo_15", () => PointOut(Pressure, SliderElement.ValueText, "TARGET_PRESSURE_REACHED_LABEL", Color.Green));
        // Kept in a variable because the note has no time limit: it stays by the amount until the
        // table row exists, and then serves that as well.
        FloatingNote count = NoteAtAmount(0.1f);
        yield return count.Show();
        yield return OnlineLessonStep();

        yield return Say("gasavo_16", () => Amount.BlinkValueText(Color.Green, 6));
        yield return gasTablePanel.Show();
        // The row has to be added before Drain, since it takes its number from the scene's current
        // target.
        TableRow row = AddRow(Nitrogen).BlinkBackgroundImage(true, true, 6, 2);
        // Gives the new row a frame to be laid out before a note is placed beside it.
        yield return null;
        row.RectTransform.ShowNote(Nitrogen.LocalizedName, IsFlat ? Direction.UpRight : Direction.UpLeft, NoteDistance, 2);
        // The note now points at the panel's amount and at the row together, which shows that the
        // row holds that same number.
        count.AddTarget(row.RectTransform, DirectionMask.Right);
        yield return count.RemoveAfterPause(2);
        yield return OnlineLessonStep();

        yield return PlayVoice("gasavo_17");
        yield return Drain(Nitrogen);
        yield return OnlineLessonStep();
        // Drain leaves the view on the exit portal, so it is brought back to the panels here.
        yield return LookAt(GasesLabSceneController.FullMenuPOIAnchorName);
    }

    private IEnumerator CountChlorine()
    {
        yield return PlayVoiceWithActions("gasavo_18", VoiceAction(Line.SwitchAnimated(true, Chlorine)));
        yield return Fill(Chlorine, "gasavo_20", "gasavo_21", () => Pressure.BlinkValueText(Color.Green, 6));
        yield return PlayVoice("gasavo_23");
        yield return OnlineLessonStep();
        Pressure.BlinkAll(Color.Yellow, 6);
        yield return PlayVoice("gasavo_24");
        yield return Say("gasavo_25", () => Amount.BlinkAll(Color.Yellow, 6));

        TableRow row = AddRow(Chlorine);
        yield return null;
        // Made ahead of the clip but kept hidden, so that the first voice action only has to show
        // it.
        FloatingNote count = row.RectTransform.ShowNote((L)NUMBER_OF_MOLECULES_LABEL, Direction.UpRight, NoteDistance, -1)!.StayHidden();
        yield return OnlineLessonStep();
        // With nitrogen and chlorine in the table, -2 is nitrogen's row, so one note ends up
        // joining the two equal counts. The index is read when the action runs and depends on no
        // further row being added before that.
        yield return PlayVoiceWithActions("gasavo_26",
            VoiceAction(count.Show()), VoiceAction(() => count.AddTarget(gasTablePanel[-2]?.RectTransform, DirectionMask.Right)));
        yield return count.SwapText((L)MOLECULES_128_TEXT_LABEL);
        yield return PlayVoice("gasavo_27");
        yield return OnlineLessonStep();
        yield return PlayVoice("gasavo_28");
        yield return count.Hide(removeAfterHide: true);
    }

    private IEnumerator CompareNitrogenAndChlorine()
    {
        // Each Fill took its molecule off the line, so both are brought back before notes are hung
        // on them.
        yield return Line.ShowOnlyAnimated(Nitrogen, Chlorine);
        yield return ShowPicture(imageV1);
        // They hang below the line, as the weights do later: beside it a narrow window leaves them no room by the lesson's title.
        (FloatingNote light, FloatingNote heavy) = (NoteAt(Nitrogen, Direction.DownLeft), NoteAt(Chlorine, Direction.DownRight));
        // Joins two text changes into one voice action, so that both notes change at the same
        // moment.
        VoicePlayer.VoiceActionData Swap(string lightKey, string heavyKey) => VoiceAction(WaitAll(light.SwapText((L)lightKey), heavy.SwapText((L)heavyKey)));

        yield return WaitAll(light.Show(), heavy.Show());
        yield return PlayVoiceWithActions("gasavo_29", Swap("NITROGEN_MOLECULE_SIZE", "CHLORINE_MOLECULE_SIZE"));
        yield return OnlineLessonStep();
        yield return PlayVoiceWithActions("gasavo_30", Swap(NITROGEN_MOLECULE_WEIGHT_LABEL, CHLORINE_MOLECULE_WEIGHT_LABEL));
        yield return OnlineLessonStep();
        // Both notes get the same text in each swap, because count and pressure are what the two
        // gases share. The size and weight swaps above use a different key for each gas.
        yield return PlayVoiceWithActions("gasavo_31",
            Swap(MOLECULES_128_TEXT_LABEL, MOLECULES_128_TEXT_LABEL), Swap("MOLECULES_TO_PRESSURE_LABEL", "MOLECULES_TO_PRESSURE_LABEL"));
        yield return OnlineLessonStep();
        // Two separate actions here, not Swap, so each gas gets its speed text on its own cue.
        yield return PlayVoiceWithActions("gasavo_32",
            VoiceAction(light.SwapText((L)"NITROGEN_MOLECULE_SPEED_LABEL")), VoiceAction(heavy.SwapText((L)"CHLORINE_MOLECULE_SPEED_LABEL")));
        yield return OnlineLessonStep();
        yield return WaitAll(light.Hide(), heavy.Hide());
    }

    private IEnumerator IntroduceHydrogen()
    {
        // Not awaited, so hydrogen appears while the clip is already playing.
        StartRoutine(Line.SwitchAnimated(true, Hydrogen));
        yield return Say("gasavo_36", Nothing);
        yield return HideGasLabImage(0.5f);
        // Chlorine has been in the room since CountChlorine and must be out before hydrogen is
        // filled in.
        yield return Drain(Chlorine);
        yield return LookAt(GasesLabSceneController.FullMenuPOIAnchorName);

        List<FloatingNote> notes = [];
        // Adds a note that first shows the gas's name and then its weight. Being awaited in turn,
        // the calls leave the list in the order nitrogen, chlorine, hydrogen, and the indexes 0
        // and 1 used below rely on that.
        IEnumerator Weigh(PartialGasInfo gas, Direction direction, string weightKey)
        {
            notes.Add(NoteAt(gas, direction));
            yield return notes[^1].Show();
            yield return notes[^1].SwapText((L)weightKey);
        }

        yield return Weigh(Nitrogen, Direction.DownLeft, NITROGEN_MOLECULE_WEIGHT_LABEL);
        yield return Weigh(Chlorine, Direction.Down, CHLORINE_MOLECULE_WEIGHT_LABEL);
        yield return Weigh(Hydrogen, Direction.DownRight, "HYDROGEN_MOLECULE_WEIGHT_LABEL");
        yield return PlayVoiceWithActions("gasavo_37",
            VoiceAction(notes[0].ShowAndSetText((L)NITROGEN_MOLECULE_WEIGHT_LABEL)), VoiceAction(notes[1].ShowAndSetText((L)CHLORINE_MOLECULE_WEIGHT_LABEL)));
        yield return PlayVoice("gasavo_38");
        // The notes fade together with the change of the line, which leaves only hydrogen for the
        // next Fill to take away.
        yield return WaitAll([.. notes.Select(note => note.Hide()), Line.ShowOnlyAnimated(Hydrogen)]);
        yield return OnlineLessonStep();
    }

    private IEnumerator CountHydrogen()
    {
        yield return Fill(Hydrogen, "gasavo_40", "gasavo_41", Nothing);
        yield return PlayVoice("gasavo_43");
        Pressure.BlinkValueText(Theme.Highlight, 4);
        yield return PlayVoice("gasavo_44");
        TableRow row = AddRow(Hydrogen);
        FloatingNote count = NoteAtAmount(NOTE_DISTANCE);
        // Shown in the background. The row becomes its second target only during the later clip,
        // by which time frames have passed since the row was added.
        StartRoutine(count.Show());
        yield return OnlineLessonStep();
        yield return Say("gasavo_45", () =>
        {
            Amount.BlinkAll(Color.Yellow, 6);
            count.AddTarget(row.RectTransform, DirectionMask.Right);
        });
        yield return count.Hide(removeAfterHide: true);
    }

    /// <summary>Fills the room during two clips, between which the gas's molecule leaves the line.</summary>
    private IEnumerator Fill(PartialGasInfo gas, string firstClip, string secondClip, Action cue)
    {
        // Started without waiting, so that the gas streams in while the clips play.
        StartRoutine(gasScene.FillLabWithGas(gas, LessonTemperature, LessonMolecules, 8, PortalSeconds, isFilled: isFilled));
        yield return PlayVoice(firstClip);
        StartRoutine(Line.SwitchAnimated(false, gas));
        yield return Say(secondClip, cue);
        // Holds the lesson until the room is full. If the voice ends first, this waits for the
        // rest of the gas; if the gas is faster, the condition already holds and the lesson goes
        // straight on.
        yield return Wait.Until(() => isFilled.value);
    }

    /// <summary>
    /// The caller must turn the view back afterwards, as this ends at the exit portal.
    /// </summary>
    private IEnumerator Drain(PartialGasInfo gas)
    {
        yield return LookAt(GasesLabSceneController.ExitPortalPOIAnchorName);
        yield return gasScene.RemoveGas(gas, PortalSeconds);
        // Puts the full count back as the target once the gas is gone, so that the next AddRow
        // records it again.
        gasScene.TargetMolecules = LessonMolecules;
    }

    /// <summary>
    /// The image is set before it is faded in. Hiding is left to the caller: IntroduceHydrogen
    /// removes the first picture, while the second stays up as LessonCoroutine ends.
    /// </summary>
    private IEnumerator ShowPicture(string image)
    {
        yield return LookAt(GasesLabSceneController.FullScreenPOIAnchorName);
        SetGasLabImage(image);
        yield return ShowGasLabImage(0.5f);
    }

    /// <summary>
    /// Records the scene's target count, not a count of particles, and returns the row just added,
    /// found as the last in the panel.
    /// </summary>
    private TableRow AddRow(PartialGasInfo gas)
    {
        tableModel.AddLabel(gas.ChemicalOrMolecularFormula, gasScene.TargetMolecules.value);
        return gasTablePanel[-1]!;
    }

    /// <summary>
    /// The last argument, -1, sets no time limit, so the caller has to hide or remove the note.
    /// </summary>
    private FloatingNote NoteAtAmount(float distance) =>
        Amount.ShowNote(SliderElement.ValueText, (L)NUMBER_OF_MOLECULES_LABEL, Direction.UpRight, distance, -1)!;

    /// <summary>
    /// Starts with the gas's name as its text, which callers then swap for size, weight or count.
    /// </summary>
    private FloatingNote NoteAt(PartialGasInfo gas, Direction direction) => Line.ShowNote(gas, gas.LocalizedName, direction, -1)!;
}
