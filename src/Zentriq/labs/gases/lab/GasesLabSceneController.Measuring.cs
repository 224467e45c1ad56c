using Units;

namespace Zentriq.Labs;

// What is measured, what is aimed at, and how the movable wall follows.
public sealed partial class GasesLabSceneController
{
    /// <summary>The step in which pressure is shown, in pascals.</summary>
    private const float PressureRoundingValue = 525;
    private const float WallTextInterval = 0.15f;

    /// <summary>The front wall's text needs a room wider than this.</summary>
    private const float FrontTextWidth = 18;

    /// <summary>How far the piston's text stands from it on a flat screen, in nanometres: beyond it, clear of its rim as the viewer sees it.</summary>
    private const float PistonTextGap = 0.6f, PistonTextGapBeyond = 2.6f;

    private readonly FloatAverager _stableRoomState = new(32);
    private readonly FloatAverager _thermalEnergyAverager = new(64);
    private readonly FloatAverager _temperatureAverager = new(64);
    private readonly FloatAverager _volumeAverager = new(32);
    private readonly FloatAverager _realPressureAverager = new(128);
    private float _currentRoomWidth = ROOM_WIDTH;
    private Pascal _targetPressure = new(-1);
    private CubicNanoMeter _targetVolume = new(-1);
    private Kelvin _targetTemperature = new(-1);
    private Units.Molecules _targetMolecules = new(-1);
    private float lastUpdateTime = float.NegativeInfinity;
    private Vector3[] wallCentres = [];

    /// <summary>How briskly the wall follows the target volume.</summary>
    public float RoomVolumeChangeSpeed { get; set; } = 1;

    /// <summary>Above 0, the wall moves to keep this pressure instead of following the target volume.</summary>
    public Pascal MaintainPressure { get; set; } = new(-1);

    public float CurrentRoomWidth => _currentRoomWidth;

    public CubicNanoMeter RoomVolume => new(_currentRoomWidth * ROOM_HEIGHT_DEPTH);

    public CubicNanoMeter MaxRoomVolume => new(MAXIMUM_VOLUME);

    /// <summary>
    /// By the ideal-gas law, N k T / V: the molecules' kT summed and averaged over some frames, over the room's volume as it is now. A
    /// mean of N k T / V itself would still hold frames of a room that has just changed: the rows of Boyle's law, taken as soon as the
    /// room was still, recorded 2.95 atm at 800 nm³ where the gas had 3.00.
    /// </summary>
    public Pascal CalculatedPressure => CalculatedPressureAt(RoomVolume);

    /// <summary>The molecules' N k T over a volume that they may not fill yet.</summary>
    public Pascal CalculatedPressureAt(CubicNanoMeter volume) => new(_thermalEnergyAverager.Average / ((CubicMeter)volume).value);

    /// <summary>From the blows on the walls.</summary>
    public Pascal MeasuredPressure => new(MathF.Max(_realPressureAverager.Average, 0));

    /// <summary>
    /// The pressure that the panel and the walls show, in atmospheres to two decimals: one reading, taken a few times a second, so that
    /// both always show the same number. Each once rounded the running mean in its own way and at its own moments, and at the same
    /// moment they could differ by a hundredth or two.
    /// </summary>
    public float ShownPressure { get; private set; }

    /// <summary>
    /// The volume that the panel and the walls show, in whole cubic nanometres, read with <see cref="ShownPressure"/>. The panel once
    /// showed a mean of the last frames, the walls the room as it was: while the piston moved they differed by ten (3974 and 3985).
    /// </summary>
    public float ShownVolume { get; private set; }

    public Kelvin CalculatedTemperature => new(_temperatureAverager.Average);

    public CubicNanoMeter CalculatedVolume => new(_volumeAverager.Average);

    public Units.Molecules MeasuredMolecules => new(gasSimulator.activeParticles);

    /// <summary>Like the other targets, -1 while there is none.</summary>
    public Pascal TargetPressure { get => _targetPressure; set => SetTargetPressure(value); }

    public CubicNanoMeter TargetVolume { get => _targetVolume; set => SetTargetVolume(value); }

    public Kelvin TargetTemperature { get => _targetTemperature; set => SetTargetTemperature(value); }

    public Units.Molecules TargetMolecules { get => _targetMolecules; set => SetTargetMolecules(value); }

    /// <summary>Whether the arrows on the movable wall are there.</summary>
    public bool CanControlVolumeChange { get => zoomWallControls.ArrowsVisible; set => zoomWallControls.ArrowsVisible = value; }

    /// <summary>The width has changed since the last physics step.</summary>
    public bool GasRoomChanged { get; private set; }

    /// <summary>A routine is changing the gas.</summary>
    public bool GasRoomChanging { get; private set; }

    /// <summary>Nothing has changed for about half a second.</summary>
    public bool GasRoomStable => _stableRoomState.Average > 0.8f;

    public void SetTargetPressure(Pascal value) => controlPanel.Pressure.SetTargetValue(ShownAtmospheres(_targetPressure = value));

    public void SetTargetVolume(CubicNanoMeter value) => controlPanel.Volume.SetTargetValue((_targetVolume = value).value);

    public void SetTargetTemperature(Kelvin value) => controlPanel.Temperature.SetTargetValue((_targetTemperature = value).value);

    public void SetTargetMolecules(Units.Molecules value) => controlPanel.SubstanceAmount.SetTargetValue((_targetMolecules = value).value);

    /// <summary>How many molecules the room holds, as wide as it is now, at a temperature and a pressure.</summary>
    public Units.Molecules CalcVolumeTemperaturesPressureMolecules(Kelvin temperature, Pascal pressure) =>
        GasUtilities.GetGasMolecules(temperature, pressure, RoomVolume);

    public void SetRoomWidth(float value)
    {
        if (!Scalar.Approximately(value, _currentRoomWidth))
        {
            ApplyRoomWidth(value);
        }
    }

    public void OnPressureTargetChanged(float atmospheres) => _targetPressure = new Pascal(atmospheres * GasConstants.PascalsInAtm);

    public void OnSubstanceTargetChanged(float value) => _targetMolecules = new Units.Molecules((int)value);

    protected override void Update()
    {
        _thermalEnergyAverager.AddSample(gasSimulator.kT);
        _temperatureAverager.AddSample(gasSimulator.AvgKT / GasConstants.kb);
        _volumeAverager.AddSample(RoomVolume.value);
        FollowTargets();
        RefreshWallTexts();
        controlPanel.Temperature.SetValue(MathF.Round(MathF.Max(CalculatedTemperature.value, 0)));
    }

    private static float ShownAtmospheres(Pascal pressure) =>
        MathF.Round(pressure.value / PressureRoundingValue) * PressureRoundingValue / GasConstants.PascalsInAtm;

    private static float SignedRoot(float value) => Scalar.Sign(value) * MathF.Sqrt(MathF.Abs(value));

    private void FollowTargets()
    {
        if (MaintainPressure.value > 0)
        {
            float excessKilopascals = (MeasuredPressure.value - MaintainPressure.value) / 1000;
            if (MathF.Abs(excessKilopascals) > 5)
            {
                SetRoomWidth(_currentRoomWidth + Clock.Delta * SignedRoot(excessKilopascals) / 5);
            }
        }
        else if (_targetVolume.value > -1)
        {
            float width = _targetVolume.value / ROOM_HEIGHT_DEPTH, gap = width - _currentRoomWidth;
            float step = MathF.Abs(SignedRoot(gap)) * Clock.Delta * RoomVolumeChangeSpeed;
            SetRoomWidth(MathF.Abs(gap) < 0.1f ? width.Round(2) : Scalar.MoveTowards(_currentRoomWidth, width, step));
        }
    }

    private void ApplyRoomWidth(float value)
    {
        GasRoomChanged = true;
        _currentRoomWidth = Scalar.Clamp(value, MIN_ROOM_WIDTH, ROOM_WIDTH);
        frontWallText.Alpha = GasesLabExtensions.IsFlat ? 0 : Scalar.Clamp01(_currentRoomWidth - FrontTextWidth);
        rightZoomWall.Transform.LocalPosition = rightZoomWall.Transform.LocalPosition with { X = ROOM_WIDTH / 2 - _currentRoomWidth };
        PlacePistonText();
        RefreshWallTexts();
        zoomWallControls.PlusEnabled = !Scalar.Approximately(_currentRoomWidth, ROOM_WIDTH);
        zoomWallControls.MinusEnabled = !Scalar.Approximately(_currentRoomWidth, MIN_ROOM_WIDTH);
    }

    /// <summary>
    /// On a flat screen the piston is seen almost edge on, and a text on its face could not be read: there the piston's text stands on
    /// the far wall beside it, facing the viewer, inside the gas while the room is wide and in the empty part of the frame beyond the
    /// piston while it is narrow, so that it always lies within the frame; the text in the middle of that wall, which would say the same
    /// beside it, is not shown. A headset's viewer, whom the volume experiments turn towards the piston, reads it on the piston's face.
    /// </summary>
    private void PlacePistonText()
    {
        if (!GasesLabExtensions.IsFlat)
        {
            return;
        }

        bool beyond = _currentRoomWidth < ROOM_WIDTH / 2;
        rightWallText.Transform.LocalPosition = new Vector3(beyond ? PistonTextGapBeyond : -PistonTextGap, 0, ROOM_DEPTH / 2 - 0.05f);
        rightWallText.Transform.LocalEulerAngles = Vector3.Zero;
        rightWallText.Alignment = beyond ? Place.Left : Place.Right;
    }

    private void RefreshWallTexts()
    {
        if (Clock.UnscaledTime - lastUpdateTime < WallTextInterval)
        {
            return;
        }

        lastUpdateTime = Clock.UnscaledTime;
        ShownPressure = ShownAtmospheres(MeasuredPressure).Round(2);
        ShownVolume = MathF.Round(RoomVolume.value);
        controlPanel.Pressure.SetValue(ShownPressure);
        controlPanel.Volume.SetValue(ShownVolume);
        foreach (TextFieldLocalizer text in wallVolumeText)
        {
            text.UpdateTextWith((int)ShownVolume, ShownPressure);
        }
    }

    /// <summary>The walls in the order of the simulator's: floor, ceiling, left, the piston, front and back, and then the force field, which is none.</summary>
    private void OnPressureUpdate(float accumulatedDpDt)
    {
        float Pair(int wall) => gasSimulator.WallForce(wall) + gasSimulator.WallForce(wall + 1);
        var forces = new Vector3(Pair(2), Pair(0), Pair(4));
        _realPressureAverager.AddSample(GasSimulator.PressureOfBox(forces, new Vector3(_currentRoomWidth, ROOM_HEIGHT, ROOM_DEPTH)));
    }

    private void ParticlesUpdated()
    {
        _stableRoomState.AddSample(GasRoomChanged || GasRoomChanging ? 0 : 1);
        GasRoomChanged = false;
    }

    private void OnMoleculesChanged(int v)
    {
        controlPanel.SubstanceAmount.SetValue(v);
        StandWallsBack(gasSimulator.GasParticles.Count > 0 ? gasSimulator.GasParticles.Average(molecule => molecule.Reach) : 0);
    }

    /// <summary>
    /// Moves the walls' faces out by the mean reach of the molecules, so that their centres fly in the whole room: in a room ten
    /// nanometres high a layer of a tenth of a nanometre at each wall is some percent of it, and the gauge read 3 to 4 % above the
    /// ideal pressure at every volume. The panes stay where they are.
    /// </summary>
    private void StandWallsBack(float reach)
    {
        GasTrigger[] walls = [floorTrigger, ceilingTrigger, leftTrigger, rightTrigger, frontTrigger, backTrigger];
        if (wallCentres.Length == 0)
        {
            wallCentres = [.. walls.Select(wall => wall._collider.Center)];
        }

        for (int wall = 0; wall < walls.Length; wall++)
        {
            Collider collider = walls[wall]._collider;
            Vector3 outwards = wall == 3 ? Vector3.Right : collider.Transform.LocalPosition.Normalized;
            collider.Center = wallCentres[wall] + outwards * reach;
        }
    }

    private void OnTemperatureTargetChanged(float value) => _targetTemperature = new Kelvin(value);

    private void OnVolumeTargetChanged(float value) => _targetVolume = new CubicNanoMeter(value);

    private void OnMoveWall(float direction)
    {
        if (CanControlVolumeChange)
        {
            SetRoomWidth(_currentRoomWidth + direction);
        }
    }
}
