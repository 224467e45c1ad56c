using Units;
using Zentriq.Labs;
using GasTableAxisData = Zentriq.Labs.GasTableModel.GasTableAxisData;
using SliderElement = Zentriq.Labs.GasSliderPanel.SliderElement;

namespace Zentriq.Lessons;

/// <summary>
/// The base of the lessons on molecular speeds: 64 molecules are frozen, each with a note of its speed and energy, and counted into a
/// histogram that builds the Maxwell–Boltzmann curve; then the room is filled again and heated.
/// </summary>
public partial class Lesson_Speed_distribution_base : LessonPlayerGas
{
    private static readonly Color SliderYellow = new(1, 0.922f, 0.016f, 1);
    private const float StartRoomVolumePart = 1;

    /// <summary>The units of the notes' numbers, which the chart gives under its heading while the gas is frozen.</summary>
    private const string NoteUnits = "GAS_LAB_NOTE_UNITS";

    private static readonly CubicNanoMeter LessonVolume = new(StartRoomVolumePart * GasesLabSceneController.MAXIMUM_VOLUME);

    /// <summary>The button that freezes the gas.</summary>
    public SceneObject? PauseButtonPrefab;

    public int DistributionRange = 20;
    public int MoleculesNum = 64;
    public float START_TEMP = 273;
    public float HEAT_TEMP = 500;
    public float MAX_TEMP = 600;

    /// <summary>The key of the chart's heading: each lesson's own title.</summary>
    public string ExperimentName = "LESSON_NAME_HEATING_OF_GAS_AND_SOLID";

    public Units.Molecules LessonMolecules;

    /// <summary>In kelvins: of the first filling, and of the gas once it has been heated.</summary>
    public float[] LessonTemperatures = [300, 500];

    public bool particlesPaused;
    public SceneObject? pause;
    public Dictionary<GasParticle, FloatingNote> Notes = [];
    public bool waitingForMoleculeByID;
    public uint moleculeID = uint.MaxValue;
    public bool waitingForAnyMolecule;
    public int particlesClicked;
    public bool isFilled;

    // Kept through the lesson's phases.
    protected float noteDistance;
    protected Direction sliderNoteDirection;
    protected Direction markerNoteDirection;

    protected override GasTableAxisData xAxisData => new(GasParam.Other, 0, 1, "v, m/s", sortAxis: true, gridTicks: 20);

    protected override GasTableAxisData yAxisData => new(GasParam.Other, 0, 1, "N", sortAxis: false, gridTicks: 10);

    public override IEnumerator Prepare()
    {
        LessonMolecules = new(MoleculesNum);
        yield return InitGasesLabLesson((L)ExperimentName, isVolumeLab: false, StartRoomVolumePart, precisionDigits: 2);
        yield return gasControlPanel.SetVisible(false, false);
        gasScene.HideWallText();
        pause = MakePauseButton(PauseButtonPrefab, () =>
        {
            pause?.SetActive(false);
            StartRoutine(PauseParticles());
        });

        yield return base.Prepare();
    }

    public void DoPause()
    {
        particlesPaused = false;
        pause?.SetActive(true);
    }

    /// <summary>Freezes every molecule, and gives each, sixty a second, a note of its speed and energy.</summary>
    public IEnumerator PauseParticles()
    {
        Notes = new(MoleculesNum);
        foreach (GasParticle molecule in gasScene.Simulator.GasParticles)
        {
            molecule.Pause(true);
            foreach (Renderer renderer in molecule.GetAllInChildren<Renderer>())
            {
                if (renderer.Transform.LocalScale.LengthSquared() < 1)
                {
                    renderer.Transform.LocalScale = new Vector3(1.01f);
                }
            }
        }

        particlesClicked = 0;
        gasChartsPanel.NotesKey = (L)NoteUnits;
        yield return NoteTheMolecules(Notes);
        particlesPaused = true;
    }

    public void GasParticleClicked(GasParticle particle)
    {
        if (!Notes.ContainsKey(particle))
        {
            return;
        }

        if (!waitingForAnyMolecule)
        {
            if (!waitingForMoleculeByID || particle.ParticleId != moleculeID)
            {
                return;
            }

            waitingForMoleculeByID = false;
        }

        StartRoutine(DoParticleRemoval(particle));
    }

    /// <summary>Clicks, for the pupil, the first noted molecule of a gas.</summary>
    public void ClickParticle(uint id)
    {
        if (Notes.Keys.FirstOrDefault(molecule => molecule.ParticleId == id) is { } molecule)
        {
            GasParticleClicked(molecule);
        }
    }

    /// <summary>Counts a clicked molecule into the bars, and flies it, shrinking, towards the chart.</summary>
    public IEnumerator DoParticleRemoval(GasParticle particle)
    {
        // Out of the notes at once, so that a second click on it while its note fades counts nothing.
        if (!Notes.Remove(particle, out FloatingNote? note))
        {
            yield break;
        }

        particlesClicked++;
        yield return note.Hide(removeAfterHide: true);
        LabelMoreMolecules(particle);
        if (particle == null)
        {
            yield break;
        }

        float speed = particle.Velocity.Length() / gasScene.Simulator.GasVelocityScale;
        currentDistributionSet.distributions.FirstOrDefault(gas => gas.particleID == particle.ParticleId)?.CountOne(speed);
        UpdateChartBars();
        FlyTowards(particle, gasChartsPanel.Transform.Position);
        yield return null;
    }

    /// <summary>Waits 5 s for a click on a molecule of one gas, and then clicks one itself.</summary>
    public IEnumerator DoParticleWaiting(uint id)
    {
        float left = 5;
        while (waitingForMoleculeByID)
        {
            if (ClassroomRole.IsTeacher || left <= 0)
            {
                ClickParticle(id);
                yield break;
            }

            left -= Clock.Delta;
            KeepTheTaskInWords();
            yield return null;
        }
    }

    /// <summary>The pupil counts up to eight molecules, for 5 s on a screen or 20 s in a headset; the rest are counted for them.</summary>
    public IEnumerator DoParticleCounting()
    {
        if (ClassroomRole.IsTeacher)
        {
            yield return CountRemainigParticles();
        }
        else
        {
            float left = IsFlat ? 5 : 20;
            while (particlesClicked <= 7 && (left -= Clock.Delta) > 0 && !VeskTerminalManager.inputState.skipActionRequested)
            {
                KeepTheTaskInWords();
                yield return null;
            }

            yield return CountRemainigParticles();
        }

        yield return Wait.Until(() => Notes.Count == 0);
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>Counts the noted molecules in a random order, one every 0.2 s.</summary>
    public IEnumerator CountRemainigParticles()
    {
        waitingForAnyMolecule = true;
        yield return PickInRandomOrder(Notes.Keys, GasParticleClicked);
    }

    /// <summary>Adds a set of distributions for a mixture, and fills the room with it.</summary>
    public IEnumerator FillLab(GasMixture mixture)
    {
        isFilled = false;
        distributionSets.Add(new DistributionSet
        {
            distributions = [.. mixture.mixture.Select(part => new Distribution(part.id, DistributionRange))],
        });
        yield return gasScene.FillLabWithGas(mixture, gasScene.TargetTemperature, LessonMolecules, 1, PortalSeconds);
        isFilled = true;
    }

    public IEnumerator DoGasRemoval()
    {
        particlesPaused = false;
        gasChartsPanel.NotesKey = "";
        foreach (GasParticle molecule in gasScene.Simulator.GasParticles)
        {
            molecule.Pause(false);
            Tween.CompleteAll(molecule.Transform);
        }

        yield return gasScene.RemoveGas(null, PortalSeconds);
    }

    /// <summary>Raises or lowers the temperature evenly over a time.</summary>
    public IEnumerator SetTemperatureDuringTime(float targetTemp, float timePeriod)
    {
        (float start, float from) = (Clock.Time, gasScene.CalculatedTemperature.value);
        gasScene.TargetTemperature = new Kelvin(targetTemp);
        float current = from;
        while (MathF.Abs(current - targetTemp) > 1)
        {
            current = from + (targetTemp - from) * Scalar.Clamp01((Clock.Time - start) / timePeriod);
            gasScene.Simulator.SetGasTemperature(new Kelvin(current), 1, 3);
            yield return null;
        }

        yield return null;
    }

    public void SetTemperature(float value) => StartRoutine(gasScene.SetGasTemperature(new Kelvin(value), 5, null, 0.5f));

    public IEnumerator WaitTargetValue(float value, float delta) =>
        Wait.Until(() => MathF.Abs(gasControlPanel.Temperature.TargetValue - value) <= delta);

    protected override IEnumerator LessonCoroutine() => VESKUtils.DoException();

    protected override Vector2[] GetPoints() => [new(0, 0), new(0.25f, 0.25f), new(0.5f, 0.5f), new(1, 1)];

    protected override void OnEnable()
    {
        base.OnEnable();
        GasParticle.OnGasParticleClicked += GasParticleClicked;
    }

    protected override void OnDisable()
    {
        GasParticle.OnGasParticleClicked -= GasParticleClicked;
        base.OnDisable();
    }

    protected IEnumerator Opening()
    {
        (noteDistance, sliderNoteDirection, markerNoteDirection) =
            IsFlat ? (0.025f, Direction.Down, Direction.DownRight) : (0.04f, Direction.DownFront, Direction.DownRightFront);

        // The laboratory was unloaded for the gases laboratory, and the view stays where the chart and the buttons are seen.
        if (SceneManager.SceneLoaded(VeskSceneManager.LabSceneName))
        {
            yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        }
    }

    /// <summary>
    /// Fills the room and makes the chart larger than usual. On a flat screen the room stands right above the instruments, and a chart
    /// grown upwards hid the molecules that the pupil is asked to click (half the box at 1024 x 600): there it grows sideways instead,
    /// over the table's place, which these lessons leave empty, and keeps to the band. A headset's instruments hang below the room.
    /// </summary>
    /// <param name="chartScale">How much larger than usual a headset draws the chart.</param>
    protected IEnumerator SetUpTheRoom(float chartScale, GasMixture mixture, bool waitForFilling)
    {
        (gasScene.TargetVolume, gasScene.TargetTemperature, gasScene.TargetMolecules) = (LessonVolume, new Kelvin(LessonTemperatures[0]), LessonMolecules);
        if (!ClassroomRole.IsTeacher && IsFlat)
        {
            UiRect holder = UiRect.Of(gasChartsPanel.Transform.Parent!);
            holder.AnchorMin = holder.AnchorMin with { X = UiRect.Of(gasTablePanel.Transform.Parent!).AnchorMin.X };
        }
        else if (!ClassroomRole.IsTeacher)
        {
            gasChartsPanel.Transform.LocalScale = new Vector3(chartScale);
        }

        if (waitForFilling)
        {
            yield return FillLab(mixture);
        }
        else
        {
            StartRoutine(FillLab(mixture));
        }
    }

    /// <summary>The counted bars fade, and the curves that theory gives are drawn over them.</summary>
    protected void DrawTheTheory()
    {
        SetChartBarsInactive();
        SetLinesToModelDistribution();
    }

    /// <summary>The first filling's curves become filled areas, and the heated gas's curves are drawn beside them.</summary>
    protected void CompareWithTheFirstFilling()
    {
        LinesToSolids(0);
        SetLinesToModelDistribution();
    }

    protected IEnumerator PausePhase(string clip)
    {
        yield return PlayVoiceWithActions(clip, VoiceAction(DoPause));
        yield return WaitForActionSkippable(() => particlesPaused, () => PressPause(pause));
        yield return Wait.Until(() => particlesPaused);
    }

    protected IEnumerator ChartPhase()
    {
        currentDistributionSet.distributions.ForEach(gas => gas.SpeedDistributionModel(LessonTemperatures[0]));
        yield return ShowChart();
        Drawer.Bars.Enabled = true;
        Drawer.Bars.SetColor(new Color(0, 0, 0, 0));
        (waitingForMoleculeByID, moleculeID) = (true, currentDistributionSet.distributions[0].particleID);
    }

    protected IEnumerator SliderSetUp()
    {
        GasSliderPanel slider = gasControlPanel.Temperature;
        gasControlPanel.ShowAlone(slider, centred: false);
        slider.SetValueRange(0, MAX_TEMP, wholeNumbers: true);
        slider.SetValue(START_TEMP);
        slider.SetTargetValue(START_TEMP);
        slider.points.SetComponent(-1, HEAT_TEMP / MAX_TEMP);
        yield return gasControlPanel.SetVisible(true, true);
        slider.IsLocked = false;
        yield return WaitForSeconds(1);
    }

    protected IEnumerator HeatingPhase(string clip, string sliderLabel, string markerLabel)
    {
        GasSliderPanel slider = gasControlPanel.Temperature;
        FloatingNote? marker = null;
        yield return PlayVoiceWithActions(clip,
            VoiceAction(() => slider.ShowNoteAndBlink(SliderElement.Slider, (L)sliderLabel, SliderYellow, 6, sliderNoteDirection, noteDistance, 2)),
            VoiceAction(() =>
            {
                marker = slider.ShowNoteAndBlink(SliderElement.MaxSliderPoint, (L)markerLabel, SliderYellow, 6, markerNoteDirection, noteDistance, -1);
                if (marker != null)
                {
                    StartRoutine(marker.Show());
                }
            }));
        slider.IsLocked = false;
        yield return WaitForActionSkippable(() => slider.TargetValue >= HEAT_TEMP, () => slider.SetTargetValueAnimated(HEAT_TEMP, 1));
        slider.SetTargetValue(HEAT_TEMP);
        slider.IsLocked = true;
        if (marker != null)
        {
            yield return marker.Hide(removeAfterHide: true);
        }

        currentDistributionSetIdx = 1;
        StartRoutine(UpdateDistribution());
        yield return null;
        StartRoutine(SetTemperatureDuringTime(LessonTemperatures[1], 15));
    }
}
