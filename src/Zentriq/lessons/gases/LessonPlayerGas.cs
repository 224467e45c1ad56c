using Units;
using Zentriq.Labs;
using GasTableAxisData = Zentriq.Labs.GasTableModel.GasTableAxisData;
using SliderElement = Zentriq.Labs.GasSliderPanel.SliderElement;

namespace Zentriq.Lessons;

/// <summary>The base of the lessons in the gases laboratory: it sets the laboratory up for one experiment, which the lesson describes.</summary>
public abstract partial class LessonPlayerGas : LessonPlayer
{
    public const int GasesLabPointLimit = 9;

    /// <summary>Of notes from their targets, in a headset.</summary>
    public const float NOTE_DISTANCE = 0.07f;

    /// <summary>How long the inlet and the drain take to open or close.</summary>
    protected const float PortalSeconds = 0.5f;

    protected const string MOVE_SLIDER_LABEL = "MOVE_SLIDER_LABEL";
    protected const string TARGET_VOLUME_LABEL = "TARGET_VOLUME_LABEL";

    /// <summary>How long a passing note, or a flash, lasts.</summary>
    private const float Moment = 2;

    public GasesSet gasesSet = GasesSet.Load();

    // These five are set by InitGasesLabLesson.
    protected GasTableModel tableModel = null!;
    protected GasTablePanel gasTablePanel = null!;
    protected GasChartsPanel gasChartsPanel = null!;
    protected GasControlPanel gasControlPanel = null!;
    protected GasesLabSceneController gasScene = null!;

    /// <summary>The quantity that is set.</summary>
    protected abstract GasTableAxisData xAxisData { get; }

    /// <summary>The quantity that is measured.</summary>
    protected abstract GasTableAxisData yAxisData { get; }

    protected static bool IsFlat => GasesLabExtensions.IsFlat;

    protected static float NoteDistance => IsFlat ? 0.05f : NOTE_DISTANCE;

    /// <summary><paramref name="count"/> + 1 values in equal steps, both ends included.</summary>
    public static IEnumerable<float> MakePoints(int count, float minimum, float maximum) =>
        Enumerable.Range(0, count + 1).Select(i => Scalar.Lerp(minimum, maximum, (float)i / count));

    public override IEnumerator Prepare() => HideInventory();

    /// <summary>The curve that theory gives, in the units of the two axes.</summary>
    protected abstract Vector2[] GetPoints();

    /// <summary>The two ends of a quantity that grows in step with the temperature.</summary>
    protected static Vector2[] StraightLine(float fromKelvin, float toKelvin, Func<Kelvin, float> quantity) => Array.ConvertAll([fromKelvin, toKelvin], kelvin =>
    {
        var point = new Vector2(kelvin, quantity(new Kelvin(kelvin)));
        Log.Info($"{point.X} -> {point.Y}");
        return point;
    });

    /// <summary>Puts the gases laboratory in the main one's place, with its panels hidden and its sliders locked.</summary>
    /// <param name="relateWidth">The room's width as a share of the widest.</param>
    protected IEnumerator InitGasesLabLesson(string experimentName, bool isVolumeLab, float relateWidth, int precisionDigits)
    {
        yield return VeskSceneManager.Instance.UnloadMainLab();
        yield return VeskSceneManager.Instance.LoadScene(VeskSceneManager.GasesLabSceneName, true);
        gasScene = VeskSceneManager.GasLabSceneController!;
        gasScene.CanControlVolumeChange = false;
        (gasControlPanel, gasChartsPanel, gasTablePanel) = (gasScene.controlPanel, gasScene.chartsPanel, gasScene.gasTablePanel);
        RunAll(gasControlPanel.Hide(), gasChartsPanel.Hide(), gasTablePanel.Hide());

        tableModel = new GasTableModel(xAxisData, yAxisData, precisionDigits, GasesLabPointLimit);
        gasScene.SetModel(tableModel, GetPoints());
        gasChartsPanel.PanelHeader.Text = experimentName;
        gasScene.ImageQuad.SetZeroAlpha();
        gasScene.SetRoomWidth(relateWidth * GasesLabSceneController.ROOM_WIDTH);
        gasScene.TargetVolume = new CubicNanoMeter(relateWidth * GasesLabSceneController.MAXIMUM_VOLUME);
        if (isVolumeLab)
        {
            gasScene.SetPositionsForVolumeLabs();
        }

        gasChartsPanel.SetVisibleButtons(GasChartsPanel.ButtonId.All, false);
        Resources.UnloadUnused();
        gasControlPanel.SetPanelsLockedState(GasParam.All, true);
    }

    protected IEnumerator ShowGasLabImage(float duration) => gasScene.ShowGasLabImage(duration);

    protected IEnumerator HideGasLabImage(float duration) => gasScene.HideGasLabImage(duration);

    protected void SetGasLabImage(string imageName) => SetImage(gasScene.ImageQuad, imageName);

    protected void AddGasLabImage(string imageName) => AddImage(gasScene.ImageQuad, imageName);

    /// <summary>Moves the view to one of the gases laboratory's points of interest.</summary>
    protected IEnumerator LookAt(string pointOfInterest, float seconds = 1) => ApplyPOI(pointOfInterest, seconds, VeskSceneManager.GasesLabSceneName);

    /// <summary>Plays clips one after another.</summary>
    protected IEnumerator Say(params string[] clips) => RunInOrder([.. clips.Select(clip => PlayVoice(clip))]);

    /// <summary>Plays a clip, and does each of the things on its cue.</summary>
    protected IEnumerator Say(string clip, params Action[] cues) => PlayVoiceWithActions(clip, [.. cues.Select(cue => VoiceAction(cue))]);

    protected void SetTargets(Pascal pressure, CubicNanoMeter volume, Kelvin temperature, Units.Molecules molecules) =>
        (gasScene.TargetPressure, gasScene.TargetVolume, gasScene.TargetTemperature, gasScene.TargetMolecules) = (pressure, volume, temperature, molecules);

    protected IEnumerator SetPanelsVisible(bool visible) =>
        WaitAll(gasControlPanel.SetVisible(visible, true), gasChartsPanel.SetVisible(visible, true), gasTablePanel.SetVisible(visible, true));

    /// <summary>Flashes a part of a slider panel and puts a passing note at it.</summary>
    protected static void PointOut(
        GasSliderPanel slider, SliderElement element, string textKey, Color color, int times = 6, Direction direction = Direction.MAX) =>
        slider.ShowNoteAndBlink(element, (L)textKey, color, times, direction, NoteDistance, Moment);

    /// <summary>Flashes a mark on a slider and shows a note at it, which the caller removes.</summary>
    protected FloatingNote MarkTarget(GasSliderPanel slider, SliderElement point, Direction direction)
    {
        // The marks of a locked slider are hidden, and the pupil is about to be asked to move it anyway.
        gasControlPanel.SetPanelsLockedState(slider.Parameter, false);
        FloatingNote note = slider.ShowNoteAndBlink(point, (L)TARGET_VOLUME_LABEL, Color.Yellow, 6, direction, NoteDistance, -1)!;
        StartRoutine(note.Show());
        return note;
    }

    /// <summary>Asks for a temperature while a clip plays, and waits until the pupil has set it.</summary>
    protected IEnumerator AskForTemperature(string clip, Kelvin temperature, SliderElement point, Direction noteDirection)
    {
        FloatingNote? target = null;
        yield return Say(clip,
            () => PointOut(gasControlPanel.Temperature, SliderElement.Slider, MOVE_SLIDER_LABEL, Color.Yellow),
            () => target = MarkTarget(gasControlPanel.Temperature, point, noteDirection));
        yield return gasScene.WaitForValueSet(temperature, tableModel);
        yield return target?.Hide(removeAfterHide: true);
    }

    /// <summary>Asks for a temperature, and once the pupil has set it and the class has moved on, starts taking the gas there.</summary>
    protected IEnumerator ChangeTheTemperature(string clip, Kelvin temperature, SliderElement point, Direction noteDirection)
    {
        yield return AskForTemperature(clip, temperature, point, noteDirection);
        yield return OnlineLessonStep();
        StartRoutine(gasScene.SetGasTemperature(temperature, 1, null, 3));
    }

    /// <summary>Flashes the columns of a key's table row, if it is shown.</summary>
    protected void FlashRow(float key, bool x, bool y, int times = 4, float seconds = Moment) =>
        gasTablePanel.GetByKey(key)?.BlinkBackgroundImage(x, y, times, seconds);

    /// <summary>Flashes a key's point on the chart, if it is shown, stretching it along some axes.</summary>
    protected void FlashPoint(float key, DirectionMask axes, float scale = 8, float seconds = Moment) =>
        gasChartsPanel.GetByKey(key)?.BlinkColorScale(Color.White, 4, scale, seconds, axes);

    /// <summary>Shows a measurement's x, or its y, in the table and on the chart, where its point stretches towards that axis.</summary>
    protected void ReadOff(float key, bool x, float seconds = Moment)
    {
        FlashPoint(key, x ? DirectionMask.TopBottom : DirectionMask.LeftRight, seconds: seconds);
        FlashRow(key, x, !x, seconds: seconds);
    }

    /// <summary>A cue that marks a word and does nothing.</summary>
    protected static void Nothing()
    {
    }
}
