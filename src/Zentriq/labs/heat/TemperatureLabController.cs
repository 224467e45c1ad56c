using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SliderElement = Zentriq.Labs.GasSliderPanel.SliderElement;

namespace Zentriq.Labs;

/// <summary>
/// The heat laboratory: two bars of crystal whose atoms shake with their temperature. Apart, each settles to its slider's temperature;
/// docked, heat flows between them through a grid of cells, and each region shakes as warm as its cell.
/// </summary>
public sealed partial class TemperatureLabController : BaseSceneController
{
    private const float MoveSeconds = 1;
    private const string MeltsAt = "TEMPERATURE_LAB_MELTS_AT";
    private const float NoteDistance = 0.05f;
    private static readonly Color NoteYellow = new(1, 0.922f, 0.016f, 1);

    /// <summary>The selectable materials, in selector order. Enabling scales their conductivities; see <see cref="GlobalConductivityScale"/>.</summary>
    public List<HeatMaterial> Materials = [];

    /// <summary>Turns a conductivity in W/(m·K) into heat a second between cells.</summary>
    public float GlobalConductivityScale = 0.002f;

    /// <summary>The share a second of the gap to its slider's temperature by which an undocked bar cools or warms.</summary>
    public float GlobalCooldownScale = 0.1f;

    /// <summary>The whole grid; its material decides whether the space round the bars conducts.</summary>
    public HeatGridSetup gridFull;

    /// <summary>Of each bar, left first: its block in the whole grid. The size is also that of the bar's amplitude grid.</summary>
    public HeatGridSetup[] gridsUnrotated = new HeatGridSetup[2];

    /// <summary>The same for a bar that has been turned.</summary>
    public HeatGridSetup[] gridsRotated = new HeatGridSetup[2];

    /// <summary>How far each bar moves to dock, by material index.</summary>
    public float[] BarOffsetsLeft = [1.5f, 1.5f, 1.5f, 1.5f, 1.5f, 1.5f];

    public float[] BarOffsetsRight = [1.5f, 1.5f, 1.5f, 1.5f, 1.5f, 1.5f];
    public float[] BarOffsetRotatedLeft = [10, 10, 10, 10, 10, 10];
    public float[] BarOffsetRotatedRight = [10, 10, 10, 10, 10, 10];

    [RuntimeState]
    public HeatGrid? grid;

    /// <summary>Left first.</summary>
    public required LatticeSlice[] Bars;

    /// <summary>The dock and rotate buttons.</summary>
    public required Transform Buttons;

    public required GasSliderPanel TemperatureLeft;
    public required GasSliderPanel TemperatureRight;
    public required TemperatureBarsController temperatureBarsControllerLeft;
    public required TemperatureBarsController temperatureBarsControllerRight;

    /// <summary>Icon 0 while apart, 1 while docked.</summary>
    public required ButtonWithIcons DockButton;

    public required Button RotateLeftButton;
    public required Button RotateRightButton;

    public int[] MaterialIdxs = [0, 0];
    public bool allControlsLocked;
    public bool LockedLeft;
    public bool LockedRight;
    public bool RotatedLeft;
    public bool RotatedRight;
    public bool Docked;

    /// <summary>Docking then leaves the selectors and rotate buttons as they are; lessons set it.</summary>
    public bool ManualShowHide;

    /// <summary>The designer's materials, unscaled, so that enabling again does not scale them twice.</summary>
    private HeatMaterial[]? designed;

    /// <summary>Whether each bar's cells in the running grid are held at their temperature, as its slider's lock last asked.</summary>
    private readonly bool[] held = new bool[2];

    /// <summary>Of the material selected for bar 0 (left) or 1, with its conductivity scaled.</summary>
    public HeatMaterial GetMaterial(int idx) => Materials[MaterialIdxs[idx]];

    /// <summary>Changes a bar's material to the one of that name; the selector's highlight stays.</summary>
    public void SetMaterial(int barIdx, string name)
    {
        for (int i = 0; i < Materials.Count; i++)
        {
            if (Materials[i].Name.BitwiseEquals(name))
            {
                OnMaterialChanged(barIdx, i);
            }
        }
    }

    public void LockAll(bool status)
    {
        TemperatureLeft.IsLocked = TemperatureRight.IsLocked = status;
        temperatureBarsControllerLeft.isLocked = temperatureBarsControllerRight.isLocked = status;
        allControlsLocked = status;
    }

    public float TemperatureToAmplitude(int matIdx, float temperature) =>
        Materials[matIdx].ShakeAmplitude * (temperature / Materials[matIdx].MeltingPoint);

    public static void FillAmplitudes(float[,,] arr, float amp)
    {
        foreach (ref float each in Each(arr))
        {
            each = amp;
        }
    }

    /// <summary>Every entry of an amplitude grid, to read or write in place.</summary>
    private static Span<float> Each(float[,,] amplitudes) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, float>(ref MemoryMarshal.GetArrayDataReference(amplitudes)), amplitudes.Length);

    public void ShowControls() => SetControlsActive(true);

    public void HideControls() => SetControlsActive(false);

    public void OnRotationLeftClicked() => Rotate(0, ref RotatedLeft);

    public void OnRotationRightClicked() => Rotate(1, ref RotatedRight);

    public void OnDockingClicked()
    {
        if (allControlsLocked)
        {
            return;
        }

        Docked = !Docked;
        float left = Docked ? (RotatedLeft ? BarOffsetRotatedLeft : BarOffsetsLeft)[MaterialIdxs[0]] : 0;
        float right = Docked ? (RotatedRight ? BarOffsetRotatedRight : BarOffsetsRight)[MaterialIdxs[1]] : 0;
        Bars[0].Transform.TweenLocalPosition(new Vector3(left, 0, 0), MoveSeconds).Eased(Ease.InOutQuad);
        Bars[1].Transform.TweenLocalPosition(new Vector3(-right, 0, 0), MoveSeconds).Eased(Ease.InOutQuad);
        DockButton.SetIcon(Docked ? 1 : 0);
        if (!ManualShowHide)
        {
            SetControlsActive(!Docked);
        }

        KeepBelowMelting();
        if (Docked)
        {
            GenerateHeatGrids();
        }
    }

    /// <summary>
    /// The hottest that a bar may be: its metal's melting point, and while the bars are docked the lower of both metals' melting points,
    /// since heat never makes a cell hotter than the hottest cell it came from, and the other bar must not be taken past its own.
    /// </summary>
    public float HottestFor(int bar) =>
        Docked ? MathF.Min(GetMaterial(0).MeltingPoint, GetMaterial(1).MeltingPoint) : GetMaterial(bar).MeltingPoint;

    /// <summary>The camera whose multisampling rests while the lab is shown.</summary>
    private Camera? restingCamera;

    protected override void Awake()
    {
        TemperatureBarInfo[] infos = [.. Materials.Select((material, i) => new TemperatureBarInfo { index = i, name = material.Name, image = material.Icon })];
        temperatureBarsControllerLeft.BarInfo = infos;
        temperatureBarsControllerRight.BarInfo = [.. infos];
    }

    protected override void Start()
    {
        if (VeskTerminalManager.currentTerminal is { IsFlat: true })
        {
            UiRect.Of(Buttons).ApplyRectAnchor(nameof(Buttons), applyScale: true, SceneName);
            UiRect.Of(TemperatureLeft).ApplyRectAnchor(nameof(TemperatureLeft), applyScale: true, SceneName);
            UiRect.Of(TemperatureRight).ApplyRectAnchor(nameof(TemperatureRight), applyScale: true, SceneName);
            UiRect.Of(temperatureBarsControllerLeft).ApplyRectAnchor("SelectMaterialLeft", applyScale: true, SceneName);
            UiRect.Of(temperatureBarsControllerRight).ApplyRectAnchor("SelectMaterialRight", applyScale: true, SceneName);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        designed ??= [.. Materials];
        Materials = [.. designed.Select(material => material with { ThermalConductivity = material.ThermalConductivity * GlobalConductivityScale })];
        LockedLeft = LockedRight = false;
        PrepareBar(0, TemperatureLeft, OnTemperatureTargetChangedLeft);
        PrepareBar(1, TemperatureRight, OnTemperatureTargetChangedRight);
        KeepBelowMelting();
        temperatureBarsControllerLeft.BarsChanged += OnBarsChangedLeft;
        temperatureBarsControllerRight.BarsChanged += OnBarsChangedRight;
        DockButton.SetIcon(0);
        GenerateHeatGrids();
    }

    protected override void Update()
    {
        RestMultisampling();
        if (!Docked)
        {
            Settle(0, TemperatureLeft);
            Settle(1, TemperatureRight);
        }
        else if (grid != null)
        {
            Hold(0, RotatedLeft, TemperatureLeft);
            Hold(1, RotatedRight, TemperatureRight);
            grid.Advance(Clock.Delta);
            ReadGrid(0, RotatedLeft);
            ReadGrid(1, RotatedRight);
        }
    }

    /// <summary>The balls smooth their own outlines, and multisampling would cost a software renderer half of the frame.</summary>
    private void RestMultisampling()
    {
        Camera camera = VeskTerminalManager.mainCamera;
        if (restingCamera == null && camera != null && Rendering.Device is { Info.IsSoftware: true })
        {
            restingCamera = camera;
            camera.HoldOffMultisampling();
        }
    }

    protected override void OnDisable()
    {
        if (restingCamera != null)
        {
            restingCamera.LetGoOfMultisampling();
            restingCamera = null;
        }

        TemperatureLeft.TargetValueChanged -= OnTemperatureTargetChangedLeft;
        TemperatureRight.TargetValueChanged -= OnTemperatureTargetChangedRight;
        temperatureBarsControllerLeft.BarsChanged -= OnBarsChangedLeft;
        temperatureBarsControllerRight.BarsChanged -= OnBarsChangedRight;
        temperatureBarsControllerLeft.SceneObject.SetActive(false);
        temperatureBarsControllerRight.SceneObject.SetActive(false);
        foreach (LatticeSlice bar in Bars)
        {
            bar.amplitudes = null;
            bar.SceneObject.SetActive(false);
        }

        base.OnDisable();
    }

    private void PrepareBar(int bar, GasSliderPanel slider, GasSliderPanel.TargetValueChangedDelegate onChanged)
    {
        slider.TargetValueChanged += onChanged;
        slider.IsLocked = true;
        slider.IsLocked = false;
        if (slider.GetInChildren<GasSliderPanelLockAction>(includeInactive: true) is { } lockAction)
        {
            lockAction.gasSliderPanel = slider;
        }

        slider.SetValueRange(1, Materials[MaterialIdxs[bar]].MeltingPoint, wholeNumbers: true);
        slider.SetValue(1);
        slider.SetTargetValue(1);
        Bars[bar].amplitudes = new float[gridsUnrotated[bar].size.x, gridsUnrotated[bar].size.y, gridsUnrotated[bar].size.z];
        OnMaterialChanged(bar, MaterialIdxs[bar]);

        // The bar starts as warm as its slider says, and does not warm up to it from 0 K.
        Bars[bar].amplitude = TemperatureToAmplitude(MaterialIdxs[bar], slider.GetValue());
        FillAmplitudes(Bars[bar].amplitudes!, Bars[bar].amplitude);
    }

    /// <summary>
    /// Brings each bar's slider range to the hottest that the bar may be, and the bar down to it where it is hotter: its slider, its
    /// atoms' shaking and, while docked, its cells. A metal is never shown solid above its melting point, neither by its slider nor by
    /// heat that flows into it.
    /// </summary>
    private void KeepBelowMelting()
    {
        KeepBelowMelting(0, TemperatureLeft, RotatedLeft);
        KeepBelowMelting(1, TemperatureRight, RotatedRight);
    }

    private void KeepBelowMelting(int bar, GasSliderPanel slider, bool rotated)
    {
        float hottest = HottestFor(bar);
        if (slider.GetValue() > hottest + 0.5f && slider.SceneObject.IsActiveInHierarchy && VeskSceneManager.HasInstance)
        {
            // The pupil sees the slider come down, and is told why: the metal that melts first. A scene opened alone has no notes.
            HeatMaterial first = Docked && GetMaterial(1 - bar).MeltingPoint < GetMaterial(bar).MeltingPoint ? GetMaterial(1 - bar) : GetMaterial(bar);
            string text = string.Format((L)MeltsAt, first.Name, hottest);
            slider.ShowNoteAndBlink(SliderElement.ValueText, text, NoteYellow, 4, bar == 0 ? Direction.UpRight : Direction.UpLeft, NoteDistance, 4);
        }

        // A new range clamps the slider's own values; its saved target, which a locked slider keeps, is brought down here.
        slider.SetValueRange(1, hottest, wholeNumbers: true);
        if (slider.TargetValue > hottest)
        {
            slider.SetTargetValue(hottest);
        }

        slider.SetValue(MathF.Min(slider.GetValue(), hottest));
        float shaking = TemperatureToAmplitude(MaterialIdxs[bar], hottest);
        Bars[bar].amplitude = MathF.Min(Bars[bar].amplitude, shaking);
        if (Bars[bar].amplitudes is { } amplitudes)
        {
            foreach (ref float each in Each(amplitudes))
            {
                each = MathF.Min(each, shaking);
            }
        }

        if (Docked && grid != null)
        {
            HeatGridSetup block = (rotated ? gridsRotated : gridsUnrotated)[bar];
            foreach (VectorInt at in VectorInt.Box(block.origin, block.origin + block.size))
            {
                ref HeatCell cell = ref grid.cellGrid[at.x, at.y, at.z];
                cell.temperature = MathF.Min(cell.temperature, hottest);
            }
        }
    }

    private void OnTemperatureTargetChangedLeft(float value) => OnTemperatureTargetChanged(0, TemperatureLeft, value);

    private void OnTemperatureTargetChangedRight(float value) => OnTemperatureTargetChanged(1, TemperatureRight, value);

    private void OnTemperatureTargetChanged(int bar, GasSliderPanel slider, float value)
    {
        slider.SetValue(value);
        Bars[bar].amplitude = TemperatureToAmplitude(MaterialIdxs[bar], value);
        if (Bars[bar].amplitudes is { } amplitudes)
        {
            FillAmplitudes(amplitudes, Bars[bar].amplitude);
        }
    }

    private void OnBarsChangedLeft(int idx) => OnMaterialChanged(0, idx);

    private void OnBarsChangedRight(int idx) => OnMaterialChanged(1, idx);

    private void OnMaterialChanged(int bar, int idx)
    {
        HeatMaterial before = Materials[MaterialIdxs[bar]];
        MaterialIdxs[bar] = (idx % Materials.Count + Materials.Count) % Materials.Count;
        HeatMaterial material = Materials[MaterialIdxs[bar]];

        // Apart, the atoms of the new metal shake as warm as those of the old one did, and settle from there to the slider's temperature.
        if (!Docked && Bars[bar].amplitudes is { } amplitudes)
        {
            float rescale = material.ShakeAmplitude / material.MeltingPoint / (before.ShakeAmplitude / before.MeltingPoint);
            foreach (ref float each in Each(amplitudes))
            {
                each *= rescale;
            }
        }
        if (Docked && grid != null)
        {
            Recast(bar, material);
        }

        // Until both bars are prepared, the other bar's slider has no range of its own yet.
        if (Bars.All(slice => slice.amplitudes != null))
        {
            KeepBelowMelting();
        }

        LatticeSlice slice = Bars[bar];
        if (slice.latticeCell == material.LatticeCell || material.LatticeCell == null)
        {
            return;
        }

        bool wasActive = slice.SceneObject.IsActive;
        slice.SceneObject.SetActive(false);
        slice.ShowBonds = false;
        (slice.latticeCell, slice.amplitude, slice.frequency) = (material.LatticeCell, material.ShakeAmplitude, material.ShakeFrequency);

        // The bounds grow with every rebuild, and a smaller cell must not be laid over a larger one's grid.
        slice.atomBounds = default;
        slice.SceneObject.SetActive(wasActive);
    }

    /// <summary>A bar that changes its metal while docked keeps its cells' temperatures, and conducts as the new metal does.</summary>
    private void Recast(int bar, HeatMaterial material)
    {
        HeatGridSetup block = ((bar == 0 ? RotatedLeft : RotatedRight) ? gridsRotated : gridsUnrotated)[bar];
        foreach (VectorInt at in VectorInt.Box(block.origin, block.origin + block.size))
        {
            grid![at.x, at.y, at.z].material = material;
        }
    }

    /// <summary>
    /// A slider locked while the bars are docked holds its bar at the temperatures its cells have at that moment, and one unlocked lets
    /// them go, as a lock set before docking does from the start.
    /// </summary>
    private void Hold(int bar, bool rotated, GasSliderPanel slider)
    {
        if (held[bar] == slider.IsLocked)
        {
            return;
        }

        held[bar] = slider.IsLocked;
        HeatGridSetup block = (rotated ? gridsRotated : gridsUnrotated)[bar];
        foreach (VectorInt at in VectorInt.Box(block.origin, block.origin + block.size))
        {
            grid![at.x, at.y, at.z].constantTemperature = held[bar];
        }
    }

    private void GenerateHeatGrids()
    {
        grid = HeatGrid.From(gridFull);
        if (!Docked)
        {
            return;
        }

        InsertBar(0, RotatedLeft, TemperatureLeft);
        InsertBar(1, RotatedRight, TemperatureRight);
    }

    private void InsertBar(int bar, bool rotated, GasSliderPanel slider)
    {
        HeatGridSetup block = (rotated ? gridsRotated : gridsUnrotated)[bar];
        HeatGrid part = HeatGrid.GenerateGrid(block.size, GetMaterial(bar), slider.GetValue());
        part.SetConstantTemperature(slider.IsLocked);
        held[bar] = slider.IsLocked;
        grid!.Insert(part, block.origin);
    }

    /// <summary>An undocked bar approaches its slider's temperature exponentially, with a time constant of 1 / the cooldown scale.</summary>
    private void Settle(int bar, GasSliderPanel slider)
    {
        if (Bars[bar].amplitudes is not { } amplitudes)
        {
            return;
        }

        float target = TemperatureToAmplitude(MaterialIdxs[bar], slider.GetValue());
        float share = GlobalCooldownScale * Clock.Delta;
        foreach (ref float each in Each(amplitudes))
        {
            each -= share * (each - target);
        }
    }

    /// <summary>A turned bar's grid x runs along its own y.</summary>
    private void ReadGrid(int bar, bool rotated)
    {
        if (Bars[bar].amplitudes is not { } amplitudes)
        {
            return;
        }

        HeatGridSetup block = (rotated ? gridsRotated : gridsUnrotated)[bar];
        for (int i = 0; i < block.size.x; i++)
        {
            for (int j = 0; j < block.size.y; j++)
            {
                for (int k = 0; k < block.size.z; k++)
                {
                    float amplitude = TemperatureToAmplitude(MaterialIdxs[bar], grid![block.origin.x + i, block.origin.y + j, block.origin.z + k].temperature);
                    if (rotated)
                    {
                        amplitudes[j, i, k] = amplitude;
                    }
                    else
                    {
                        amplitudes[i, j, k] = amplitude;
                    }
                }
            }
        }
    }

    private void Rotate(int bar, ref bool rotated)
    {
        if (allControlsLocked || Docked)
        {
            return;
        }

        rotated = !rotated;
        Bars[bar].Transform.TweenLocalRotation(Quaternion.Euler(0, 0, rotated ? -90 : 0), MoveSeconds).Eased(Ease.InOutQuad);
    }

    private void SetControlsActive(bool active)
    {
        temperatureBarsControllerLeft.SceneObject.SetActive(active);
        temperatureBarsControllerRight.SceneObject.SetActive(active);
        RotateLeftButton.SceneObject.SetActive(active);
        RotateRightButton.SceneObject.SetActive(active);
    }
}
