/*
 * Stages a measurement on oxygen: thirty molecules are let in at 200 K, frozen, and picked one by
 * one into a wall table that ends with their average. A second filling is cooled to 100 K and
 * measured the same way, and a third is heated to 300 K. A pick goes through GasParticleClicked,
 * which takes a row and starts DoParticleRemoval, while DoParticleCounting waits until
 * SelectedParticles holds thirty energies. PauseParticles must come before the counting, since it
 * creates Notes and resets the rows. Update keeps the energy scale that trail colours and table
 * bars share.
 */
using Units;
using Zentriq.Labs;
using GasTableAxisData = Zentriq.Labs.GasTableModel.GasTableAxisData;
using SliderElement = Zentriq.Labs.GasSliderPanel.SliderElement;

namespace Zentriq.Lessons;

/// <summary>Thirty oxygen molecules frozen at 200 K and at 100 K: their average kinetic energy halves with the temperature.</summary>
public sealed class Lesson_Temperature_and_kinetic_energy : LessonPlayerGas
{
    private const string ENERGY = "TEMP_TAKE_LABEL_01";
    private const string KINETIC_ENERGY = "TEMP_TAKE_LABEL_02";
    private const string AVERAGE = "TEMP_TAKE_LABEL_03";
    private new const string MOVE_SLIDER_LABEL = "TEMP_TAKE_LABEL_08";
    private new const string TARGET_VOLUME_LABEL = "TEMP_TAKE_LABEL_09";
    /// <summary>
    /// The second measuring temperature, half of START_TEMP. Mean kinetic energy is proportional to
    /// absolute temperature, so going from 200 K to 100 K should halve the average. It is not the
    /// slider's lower end, which is 0.
    /// </summary>
    private const float MIN_TEMP = 100;
    private const float START_TEMP = 200;
    private const float HEAT_TEMP = 300;
    private const float MAX_TEMP = 400;

    private static readonly string ExperimentName;
    private static readonly Kelvin LessonTemperature;
    private static readonly float StartRoomVolumePart;
    private static readonly CubicNanoMeter LessonVolume;
    private static readonly int MoleculesNum;
    private static readonly Units.Molecules LessonMolecules;

    /// <summary>Its object becomes the molecules' trail while the lesson runs.</summary>
    public TrailRenderer? trailRenderer;

    /// <summary>From no energy to the most that has been seen.</summary>
    public Gradient trailGradient = new((0, Color.Blue), (1, Color.Red));

    public SceneObject? PauseButtonPrefab;
    public SceneObject? GasTablePanelPrefab;

    /// <summary>
    /// The molecules still to be picked, with the notes that float beside them. GasParticleClicked
    /// passes over a molecule that has no entry here, and CountRemainigParticles takes its list
    /// from the keys.
    /// </summary>
    public Dictionary<GasParticle, FloatingNote> Notes = [];

    /// <summary>The energies of the molecules that have arrived in the current table, in the order of their arrival.</summary>
    public List<float> SelectedParticles = [];

    /// <summary>
    /// The ends of the energy scale. Update only raises energyMax, so the scale does not shrink
    /// when the gas is cooled, and the bars at 100 K are not stretched to look like those at 200 K.
    /// The starting 1 keeps the range above zero before a molecule has been seen.
    /// </summary>
    public float energyMin;
    public float energyMax = 1;
    /// <summary>
    /// Set once the notes are out and cleared by DoGasRemoval. In between, Update leaves the scale
    /// and the trail colours alone, so rows filled in that time are drawn to one scale.
    /// </summary>
    public bool particlesPaused;

    /// <summary>
    /// Holds the trail to put back, and also tells that OnEnable has replaced one: OnDisable
    /// touches the factory only when this is not null.
    /// </summary>
    private SceneObject? originalTrailRenderer;
    private SceneObject WallTableLeft = null!;
    private SceneObject WallTableRight = null!;
    private GasTablePanel tablePanelLeft = null!;
    private GasTablePanel tablePanelRight = null!;
    private GasTablePanel? tablePanelCurrent;
    private SceneObject? tablePanelCurrentHolder;
    private GasMixture.PartialGasInfo gasInfo1 = null!;
    private GasMixture.PartialGasInfo gasInfo2 = null!;
    private GasMixture.PartialGasInfo gasInfo3 = null!;
    private SceneObject? pause;
    /// <summary>
    /// Set by the pause button's handler and polled by FreezeTheGas. It is not set back to false,
    /// which is enough because the second measurement freezes its gas without the button.
    /// </summary>
    private bool _pauseButtonClicked;

    /// <summary>The rows taken in the current table: a pick takes its row at once, before its molecule has arrived.</summary>
    private int rowsTaken;

    /// <summary>
    /// Boxed so that the filling routine and the waits share one value. It goes back to false
    /// before a new filling, or the next wait would pass on the true left by the last one. The
    /// first filling takes it as isFilled, the later two as isOpened.
    /// </summary>
    private Boxed<bool> isLabFilledWithGas = new(false);
    private GasControlPanel controlPanel = null!;
    private float noteDistance;
    private FloatingNote? sliderNote;
    private Direction sliderNoteDirection;
    private bool waitForTemperatureLow;

    /// <summary>
    /// The order of the assignments matters: LessonVolume reads StartRoomVolumePart and
    /// LessonMolecules reads MoleculesNum, and either would still be 0 if it were set later. With
    /// the part at 1, the volume is the whole of MAXIMUM_VOLUME.
    /// </summary>
    static Lesson_Temperature_and_kinetic_energy()
    {
        ExperimentName = "LESSON_NAME_TEMPERATURE_AND_KINETIC_ENERGY";
        LessonTemperature = new Kelvin(START_TEMP);
        StartRoomVolumePart = 1;
        LessonVolume = new CubicNanoMeter(GasesLabSceneController.MAXIMUM_VOLUME * StartRoomVolumePart);
        MoleculesNum = 30;
        LessonMolecules = new Units.Molecules(MoleculesNum);
    }

    protected override GasTableAxisData xAxisData => new(GasParam.Temperature, 0, 6, " ", sortAxis: true, gridTicks: 11);

    protected override GasTableAxisData yAxisData => new(GasParam.Pressure, 0.001f, 6, "Energy", sortAxis: false, gridTicks: 12);

    private GasSliderPanel Temperature => gasControlPanel.Temperature;

    public override IEnumerator Prepare()
    {
        yield return InitGasesLabLesson((L)ExperimentName, isVolumeLab: false, StartRoomVolumePart, precisionDigits: 2);
        yield return gasScene.controlPanel.SetVisible(false, false);
        gasScene.HideWallText();
        yield return base.Prepare();
    }

    public void SetTemperature(float value) => StartRoutine(gasScene.SetGasTemperature(new Kelvin(value), 1, null, 0.5f));

    public void OnPauseClickHandler() => _pauseButtonClicked = true;

    public float GetParticleKE(GasParticle particle) => KineticEnergy(particle);

    /// <summary>
    /// Places an energy linearly between the two ends of the scale. With energyMin 0 and energyMax
    /// 8, an energy of 2 gives 0.25 and one of 9 is held at 1; a scale without width gives 0
    /// instead of a division by zero.
    /// </summary>
    public float GetNormalizedSizeForEnergy(float energy) =>
        energy > energyMax ? 1 : energyMax - energyMin > float.Epsilon ? (energy - energyMin) / (energyMax - energyMin) : 0;

    public Color GetColorForEnergy(float energy) => trailGradient.Evaluate(GetNormalizedSizeForEnergy(energy));

    /// <summary>Paler than the trail's colour.</summary>
    public Color GetRowColorForEnergy(float energy)
    {
        (float hue, float saturation, float value) = GetColorForEnergy(energy).ToHsv();
        return Color.FromHsv(hue, saturation * 0.65f, value);
    }

    /// <summary>A pick takes the next row of the current table, and sends its molecule there.</summary>
    public void GasParticleClicked(GasParticle particle)
    {
        // DoParticleCounting leaves tablePanelCurrent null when a table is finished, and a
        // molecule already taken is no longer in Notes; in both cases the click adds no row.
        if (tablePanelCurrent == null || !Notes.ContainsKey(particle))
        {
            return;
        }

        if (tablePanelCurrentHolder != null && !tablePanelCurrentHolder.IsActive)
        {
            tablePanelCurrentHolder.SetActive(true);
            tablePanelCurrent.PanelHeader.Text = (L)KINETIC_ENERGY;
        }

        float energy = GetParticleKE(particle);
        // The row number comes from rowsTaken and not from SelectedParticles.Count, because an
        // energy joins that list only after its note has hidden. Two quick picks would otherwise
        // write to the same row.
        FillRow(tablePanelCurrent, rowsTaken++, "", energy);
        StartRoutine(DoParticleRemoval(particle));
    }

    protected override Vector2[] GetPoints() => [new(100, 0), new(300, 1)];

    protected override IEnumerator LessonCoroutine()
    {
        yield return InstantiateControls();
        yield return OnlineLessonStep();
        yield return FillTheRoom();
        yield return FreezeTheGas();
        yield return MeasureAt200Kelvins();
        yield return CoolTheGas();
        yield return MeasureAt100Kelvins();
        yield return HeatTheGas();
    }

    protected override void Update()
    {
        if (gasScene != null && !particlesPaused)
        {
            // This pass must end before the colouring starts. Colours depend on energyMax, so in a
            // single loop the first molecules would be coloured by an older scale than the last
            // ones.
            foreach (GasParticle molecule in gasScene.Simulator.GasParticles)
            {
                energyMax = MathF.Max(energyMax, GetParticleKE(molecule));
            }

            foreach (GasParticle molecule in gasScene.Simulator.GasParticles)
            {
                if (molecule.trail != null)
                {
                    Color color = GetColorForEnergy(GetParticleKE(molecule));
                    (molecule.trail.StartColor, molecule.trail.EndColor) = (color, color with { A = 0 });
                }
            }
        }

        base.Update();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (trailRenderer != null && GasObjectFactory.Instance is { } factory)
        {
            // The factory's own trail has to be stored before it is overwritten, as OnDisable has
            // no other way to put it back. Without a trail or a factory nothing is swapped, but
            // clicks are still received.
            GasParticle.UseTrailRenderers = true;
            originalTrailRenderer = factory.particleTrail;
            factory.particleTrail = trailRenderer.SceneObject;

            // Templates made before keep the trail that they were made with.
            factory.DropTemplates();
        }

        GasParticle.OnGasParticleClicked += GasParticleClicked;
    }

    protected override void OnDisable()
    {
        // The event is static and outlives the lesson: a handler left on it would keep this object
        // in memory and go on answering picks after the lesson is disabled.
        GasParticle.OnGasParticleClicked -= GasParticleClicked;
        if (originalTrailRenderer != null && GasObjectFactory.Instance is { } factory)
        {
            GasParticle.UseTrailRenderers = false;
            factory.particleTrail = originalTrailRenderer;
            factory.DropTemplates();
            originalTrailRenderer = null;
        }

        base.OnDisable();
    }

    private IEnumerator InstantiateControls()
    {
        (WallTableLeft, WallTableRight) = IsFlat
            ? (gasScene.WallTableLeftFlat, gasScene.WallTableRightFlat)
            : (gasScene.WallTableLeft, gasScene.WallTableRight);
        tablePanelLeft = MakeTable(WallTableLeft);
        yield return null;
        tablePanelRight = MakeTable(WallTableRight);
        yield return null;
        // This one oxygen info goes into all three fields, so DoGasRemoval can pass gasInfo1 for
        // the second filling as well. The yields in the loop spread the making of the molecules
        // over several frames.
        GasMixture.PartialGasInfo oxygen = gasesSet.Oxygen.SimpleGasInfo!;
        foreach (Action<GasMixture.PartialGasInfo> fill in (Action<GasMixture.PartialGasInfo>[])[gas => gasInfo1 = gas, gas => gasInfo2 = gas, gas => gasInfo3 = gas])
        {
            fill(oxygen);
            gasScene.UpperParticlesLine.MakeGasParticles(showNames: true, isVisible: false, oxygen);
            yield return null;
        }

        pause = MakePauseButton(PauseButtonPrefab, OnPauseClickHandler);
    }

    private GasTablePanel MakeTable(SceneObject holder)
    {
        // The holder is switched off first so that the empty table does not show yet, which is why
        // the search in the clone must include inactive objects.
        holder.SetActive(false);
        GasTablePanel table = GasTablePanelPrefab!.Clone(holder.Transform).GetInChildren<GasTablePanel>(includeInactive: true)!;
        table.PanelHeader.Text = (L)KINETIC_ENERGY;
        return table;
    }

    private IEnumerator FillTheRoom()
    {
        gasScene.CanControlVolumeChange = false;
        controlPanel = gasScene.controlPanel;

        // The tables stand down both sides of the screen, so the panel with its one slider moves in between.
        UiRect.Of(controlPanel).SetAnchors(new Vector2(0.28f, 0), new Vector2(0.72f, 1));
        controlPanel.SetPanelsLockedState(GasParam.All, true);
        (gasScene.TargetVolume, gasScene.TargetTemperature, gasScene.TargetMolecules) = (LessonVolume, LessonTemperature, LessonMolecules);
        Temperature.ForceUpdates = true;
        Temperature.IsLocked = true;
        Temperature.SetValueRange(0, MAX_TEMP, wholeNumbers: true);
        Temperature.SetValue(START_TEMP);
        Temperature.SetTargetValue(START_TEMP);
        gasControlPanel.PanelHeader.SceneObject.SetActive(false);
        gasControlPanel.ShowAlone(Temperature, centred: true);
        isLabFilledWithGas = new(false);
        yield return PlayVoice("temp_take_01");

        isLabFilledWithGas.value = false;
        // The filling is started and not yielded to, so the lines below are spoken while the gas
        // enters. The later wait on isLabFilledWithGas keeps FreezeTheGas from beginning in a room
        // that is only partly filled.
        StartRoutine(gasScene.FillLabWithGas(gasInfo1, gasScene.TargetTemperature, LessonMolecules, 3, 2, isFilled: isLabFilledWithGas));
        yield return OnlineLessonStep();
        yield return controlPanel.SetVisible(true, true);
        yield return PlayVoice("temp_take_02");
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_take_03");
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_take_04");
        yield return PlayVoice("temp_take_05");
        yield return Wait.Until(() => isLabFilledWithGas.value);
        yield return OnlineLessonStep();
        yield return controlPanel.SetVisible(false, true);
    }

    private IEnumerator FreezeTheGas()
    {
        yield return PlayVoiceWithActions("temp_take_06", VoiceAction(() => pause?.SetActive(true)));
        yield return WaitForActionSkippable(() => _pauseButtonClicked, () => PressPause(pause));
        yield return PauseParticles();
        pause?.SetActive(false);
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_take_07");
        yield return PlayVoice("temp_take_08");
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_take_09");
        yield return OnlineLessonStep();
    }

    private IEnumerator MeasureAt200Kelvins()
    {
        // TakeTable is started from within the voice line, so the table opens as it is spoken
        // about. It has to have set tablePanelCurrent before DoParticleCounting runs, which writes
        // the average there.
        yield return PlayVoiceWithActions("temp_take_10", VoiceAction(() => StartRoutine(TakeTable(tablePanelLeft, WallTableLeft))));
        yield return PlayVoice("temp_take_11");
        WallTableLeft.SetActive(true);
        tablePanelLeft.PanelHeader.Text = (L)KINETIC_ENERGY;
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_take_12");
        yield return DoParticleCounting();
        yield return DoGasRemoval();
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_take_15");
        yield return OnlineLessonStep();
    }

    private IEnumerator CoolTheGas()
    {
        isLabFilledWithGas.value = false;
        // The new gas enters at gasScene.TargetTemperature, which FillTheRoom set to 200 K, so the
        // pupil's cooling starts from the temperature of the first measurement.
        StartRoutine(gasScene.FillLabWithGas(gasInfo2, gasScene.TargetTemperature, LessonMolecules, 1, PortalSeconds, isOpened: isLabFilledWithGas));
        yield return PlayVoiceWithActions("temp_take_16", VoiceAction(() =>
        {
            Temperature.SceneObject.SetActive(true);
            Temperature.SetTargetValue(START_TEMP);
            StartRoutine(controlPanel.SetVisible(true, true));
        }));
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_take_17");
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_take_18");

        tableModel.AddKey(MIN_TEMP);
        Temperature.IsLocked = false;
        noteDistance = IsFlat ? 0.05f : 0.07f;
        Temperature.ShowNoteAndBlink(SliderElement.Slider, (L)MOVE_SLIDER_LABEL, Color.Yellow, 6, Direction.MAX, noteDistance, 2);
        sliderNote = null;
        sliderNoteDirection = IsFlat ? Direction.UpLeft : Direction.UpLeftFront;
        yield return PlayVoiceWithActions("temp_take_19", VoiceAction(() =>
        {
            sliderNote = Temperature.ShowNoteAndBlink(SliderElement.MinSliderPoint, (L)TARGET_VOLUME_LABEL, Color.Yellow, 6, sliderNoteDirection, noteDistance, -1);
            if (sliderNote != null)
            {
                StartRoutine(sliderNote.Show());
            }
        }));

        Temperature.TargetValueChanged += SetTemperature;
        Temperature.IsLocked = false;
        yield return WaitForActionSkippable(() => Temperature.TargetValue <= MIN_TEMP, () => Temperature.SetTargetValueAnimated(MIN_TEMP, 1));
        // The slider may have been pulled past the mark, say to 60 K, which meets the condition
        // too. The target is put at exactly 100 K while SetTemperature is still subscribed, so
        // that the correction can reach the gas; the lock then keeps it there.
        Temperature.SetTargetValue(MIN_TEMP);
        Temperature.IsLocked = true;
        if (sliderNote != null)
        {
            yield return sliderNote.Hide(removeAfterHide: true);
        }

        Temperature.TargetValueChanged -= SetTemperature;

        // Not to be cut short: the gas that was let in must have arrived before it is frozen.
        yield return Wait.Seconds(4);
    }

    private IEnumerator MeasureAt100Kelvins()
    {
        yield return TakeTable(tablePanelRight, WallTableRight);
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_take_20");
        SelectedParticles.Clear();
        rowsTaken = 0;
        yield return controlPanel.SetVisible(false, true);
        // Freezing sooner would leave late molecules without a note. They could not be picked, and
        // DoParticleCounting, which waits for thirty energies, would not end.
        yield return Wait.Until(() => gasScene.Simulator.activeParticles >= MoleculesNum);
        yield return PauseParticles();
        yield return PlayVoice("temp_take_21");
        yield return Wait.Until(() => isLabFilledWithGas.value);
        yield return DoParticleCounting();
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_take_22");
        yield return WaitForSeconds(1);
        yield return DoGasRemoval();
        yield return OnlineLessonStep();
    }

    private IEnumerator HeatTheGas()
    {
        isLabFilledWithGas.value = false;
        // The cooling left the lab at 100 K. Target and gas go back to 200 K, which is neither of
        // the marks that HeatedOrWarned tests, so its wait starts without a match.
        gasScene.TargetTemperature = new Kelvin(START_TEMP);
        StartRoutine(gasScene.FillLabWithGas(gasInfo3, new Kelvin(START_TEMP), LessonMolecules, 1, PortalSeconds, isOpened: isLabFilledWithGas));
        SetTemperature(START_TEMP);
        StartRoutine(controlPanel.SetVisible(true, true));
        yield return PlayVoice("temp_take_23");
        yield return OnlineLessonStep();

        Temperature.SceneObject.SetActive(true);
        Temperature.SetValue(START_TEMP);
        Temperature.SetTargetValue(START_TEMP);
        Temperature.IsLocked = false;
        yield return PlayVoiceWithActions("temp_take_24", VoiceAction(() =>
        {
            tableModel.AddKey(MIN_TEMP);
            tableModel.AddKey(HEAT_TEMP);
            Temperature.ShowNoteAndBlink(SliderElement.Slider, (L)MOVE_SLIDER_LABEL, Color.Yellow, 6, Direction.MAX, noteDistance, 2);
        }));

        waitForTemperatureLow = true;
        yield return WaitForActionSkippable(HeatedOrWarned, () => Temperature.SetTargetValueAnimated(HEAT_TEMP, 1));
        SetTemperature(HEAT_TEMP);
        Temperature.IsLocked = true;
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_take_25");
        yield return OnlineLessonStep();
        yield return PlayVoice("temp_take_26");
        yield return WaitForSeconds(2);
        yield return OnlineLessonStep();
    }

    /// <summary>Cooling instead is done too, and answered with a line; only heating to the mark ends the wait.</summary>
    private bool HeatedOrWarned()
    {
        // This condition has a side effect, since it is polled by the wait. The first poll that
        // finds 100 K clears the flag before it starts the line, so later polls do not repeat it.
        // The result is still false then, and turns true only at 300 K.
        if (waitForTemperatureLow && Scalar.Approximately(gasScene.TargetTemperature.value, MIN_TEMP))
        {
            waitForTemperatureLow = false;
            SetTemperature(MIN_TEMP);
            StartRoutine(PlayVoice("temp_take_27"));
        }

        return Scalar.Approximately(gasScene.TargetTemperature.value, HEAT_TEMP);
    }

    /// <summary>The table on the wall that takes the picked molecules from now on; it is shown as it is named.</summary>
    private IEnumerator TakeTable(GasTablePanel table, SceneObject holder)
    {
        (tablePanelCurrent, tablePanelCurrentHolder) = (table, holder);
        holder.SetActive(true);
        table.PanelHeader.Text = (L)KINETIC_ENERGY;
        table.TableView.Header.SetText("", (L)ENERGY);
        yield return DoPanelVisible();
    }

    private IEnumerator DoPanelVisible()
    {
        if (tablePanelCurrent != null)
        {
            yield return tablePanelCurrent.Show();
            tablePanelCurrent.PanelHeader.Text = (L)KINETIC_ENERGY;
        }
    }

    /// <summary>Freezes every molecule, and gives each, sixty a second, a note of its speed and energy.</summary>
    private IEnumerator PauseParticles()
    {
        (SelectedParticles, Notes) = (new(MoleculesNum), new(MoleculesNum));
        // Rows, energies and notes start anew together. An energy left from the last table would
        // enter the new average and bring the count to thirty too early.
        rowsTaken = 0;
        foreach (GasParticle molecule in gasScene.Simulator.GasParticles)
        {
            molecule.Pause(true);
        }

        yield return NoteTheMolecules(Notes);
        particlesPaused = true;
    }

    /// <summary>The pupil picks up to five molecules, for 5 s on a screen or 20 s in a headset; then the rest are taken, and averaged.</summary>
    private IEnumerator DoParticleCounting()
    {
        if (!ClassroomRole.IsTeacher)
        {
            float left = IsFlat ? 5 : 20;
            // Time is taken off by Clock.Delta, so the length of the window does not depend on the
            // frame rate. A teacher gets no such window: the automatic picking begins at once.
            while (rowsTaken <= 5 && left > 0 && !VeskTerminalManager.inputState.skipActionRequested)
            {
                left -= Clock.Delta;
                KeepTheTaskInWords();
                yield return null;
            }
        }

        yield return CountRemainigParticles();
        // When the picking has ended, the last DoParticleRemoval routines may still be hiding
        // their notes. An average taken now would leave those molecules out.
        yield return Wait.Until(() => SelectedParticles.Count >= MoleculesNum);
        yield return Wait.Seconds(0.5f);
        GasTablePanel table = tablePanelCurrent!;
        // Rows are numbered from 0, so thirty molecules fill 0 to 29 and the average goes into row
        // 30.
        FillRow(table, SelectedParticles.Count, (L)AVERAGE, SelectedParticles.Average());
        foreach (int frame in (int[])[1, 2])
        {
            table.TableView.scrollRect.VerticalPosition = 0;
            yield return null;
        }

        // From here on clicks are ignored until TakeTable names the next table.
        tablePanelCurrent = null;
    }

    private IEnumerator CountRemainigParticles() => PickInRandomOrder(Notes.Keys, GasParticleClicked);

    /// <summary>Sends a picked molecule, shrinking, towards the table: its energy is counted when it arrives.</summary>
    private IEnumerator DoParticleRemoval(GasParticle particle)
    {
        // The energy is read before the note hides, because the molecule may be gone by then, as
        // the null check below allows for. Its value is added all the same, otherwise the list
        // would stay short of thirty.
        float energy = GetParticleKE(particle);
        if (Notes.Remove(particle, out FloatingNote? note))
        {
            yield return note.Hide(removeAfterHide: true);
            LabelMoreMolecules(particle);
        }

        if (particle != null)
        {
            FlyTowards(particle, tablePanelCurrent != null ? tablePanelCurrent.Transform.Position : particle.Transform.Position);
        }

        SelectedParticles.Add(energy);
        yield return null;
    }

    private IEnumerator DoGasRemoval()
    {
        particlesPaused = false;
        foreach (GasParticle molecule in gasScene.Simulator.GasParticles)
        {
            molecule.Pause(false);
        }

        yield return gasScene.RemoveGas(gasInfo1, PortalSeconds);
    }

    private void FillRow(GasTablePanel table, int index, string label, float energy)
    {
        // An index that has no row is passed over without a message. The energy still counts
        // towards the average, since DoParticleRemoval adds it whether or not a row was written.
        if (table[index] is not { } row)
        {
            return;
        }

        row.SetBar(GetNormalizedSizeForEnergy(energy), GetRowColorForEnergy(energy));
        row.SetText(label, energy, "{0:f1}");
        row.SceneObject.SetActive(true);
        table.TableView.scrollRect.VerticalPosition = 0;
    }
}
