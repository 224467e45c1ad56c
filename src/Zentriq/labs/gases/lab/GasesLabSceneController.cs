using Units;

namespace Zentriq.Labs;

/// <summary>The gases laboratory: a closed room of gas with one movable wall, and the instruments that measure it. Lengths are nanometres.</summary>
public sealed partial class GasesLabSceneController : BaseSceneController
{
    public const float ROOM_HEIGHT = 10;
    public const float ROOM_DEPTH = 16;
    public const float ROOM_HEIGHT_DEPTH = ROOM_HEIGHT * ROOM_DEPTH;
    public const float ROOM_WIDTH = 30;
    public const float MIN_ROOM_WIDTH = 3.75f;
    public const float MAXIMUM_VOLUME = ROOM_WIDTH * ROOM_HEIGHT_DEPTH;
    public const float MINIMUM_VOLUME = MIN_ROOM_WIDTH * ROOM_HEIGHT_DEPTH;

    public const string FullMenuPOIAnchorName = "FullMenuPOI";
    public const string HalfMenuPOIAnchorName = "HalfMenuPOI";
    public const string ExitPortalPOIAnchorName = "ExitPortalPOI";
    public const string FullScreenPOIAnchorName = "FullScreenPOI";
    public const string HalfScreenPOIAnchorName = "HalfScreenPOI";
    public const string MovableWallPOIAnchorName = "MovableWallPOI";

    /// <summary>Where the molecule line hangs on flat screens; in a headset it stays where the scene put it.</summary>
    public const string MoleculeLineAnchorName = "MoleculeLinePos";

    private bool _isAlternatePosition;

    public required GasTrigger floorTrigger;
    public required GasTrigger ceilingTrigger;
    public required GasTrigger leftTrigger;
    public required GasTrigger rightTrigger;
    public required GasTrigger frontTrigger;
    public required GasTrigger backTrigger;
    public required GasTrigger cameraForceField;

    /// <summary>The movable wall. Its origin is on its inner face, and its parent's x runs from it to the fixed wall.</summary>
    public required SceneObject rightZoomWall;
    public required ZoomWallControls zoomWallControls;

    public required GasControlPanel controlPanel;
    public required GasChartsPanel chartsPanel;
    public required GasTablePanel gasTablePanel;
    public required GasEnergyPanel gasEnergyPanel;

    /// <summary>Where lessons put buttons of their own.</summary>
    public required Transform middleRoot;
    public required Transform leftRoot;
    public required Transform rightRoot;
    public required Transform anchors;

    public required GasSimulator gasSimulator;
    public required GasParticlesLine upperParticlesLine;

    /// <summary>Their formats take the volume and the pressure.</summary>
    public required TextFieldLocalizer[] wallVolumeText;
    public required WorldText frontWallText;
    public required WorldText rightWallText;
    public required AdditiveImageLoader imageQuad;

    /// <summary>Where a flat screen shows the slides: in the instrument band, in the chart's place, so that they hide none of the room.</summary>
    public required AdditiveUIImageLoader bandPicture;

    /// <summary>Where lessons hang tables: one pair for headsets, one for flat screens.</summary>
    public required SceneObject WallTableLeft;
    public required SceneObject WallTableRight;
    public required SceneObject WallTableLeftFlat;
    public required SceneObject WallTableRightFlat;

    public required AlternativeSceneElementPositions positionsForVolumeLabs;
    public Vector3 OpenPortalSize = new(2);

    public GasSimulator Simulator => gasSimulator;

    /// <summary>The screen of the slides: the wall of the room in a headset, the instrument band on a flat screen.</summary>
    public AdditiveImageLoaderBase ImageQuad => GasesLabExtensions.IsFlat ? bandPicture : imageQuad;

    public Transform MiddleRoot => middleRoot;

    public GasParticlesLine UpperParticlesLine => upperParticlesLine;

    public void SetModel(GasTableModel tableModel, Vector2[] chartPoints)
    {
        gasTablePanel.SetTableModel(tableModel);
        chartsPanel.SetTableModel(tableModel, chartPoints);
        controlPanel.SetTableModel(tableModel);
    }

    public void ShowWallText() => rightWallText.Enabled = frontWallText.Enabled = true;

    public void HideWallText() => rightWallText.Enabled = frontWallText.Enabled = false;

    public void SetSpawnerState(bool isOpen) => gasSimulator.GasSpawner.Transform.LocalScale = PortalSize(isOpen);

    public void SetDrainState(bool isOpen) => gasSimulator.Drain.Transform.LocalScale = PortalSize(isOpen);

    public IEnumerator AnimateSpawnerState(bool isOpen, float duration, bool waitForCompletion) =>
        AnimatePortal(gasSimulator.GasSpawner.Transform, isOpen, duration, waitForCompletion);

    public IEnumerator AnimateDrainState(bool isOpen, float duration, bool waitForCompletion) =>
        AnimatePortal(gasSimulator.Drain.Transform, isOpen, duration, waitForCompletion);

    /// <summary>Turns the room so that the viewer, whom a headset does not let us turn, faces the movable wall.</summary>
    public void SetPositionsForVolumeLabs()
    {
        _isAlternatePosition = true;
        positionsForVolumeLabs.DoSwap();
        (float degrees, Vector3 axis) = positionsForVolumeLabs.AltCameraTransform.Rotation.Inverted.ToAngleAxis();
        Transform.RotateAround(Vector3.Zero, axis, degrees);
        anchors.RotateAround(Vector3.Zero, axis, degrees);
        VeskTerminalManager.cameraHolder.Position = positionsForVolumeLabs.AltCameraTransform.Position;
        FrameOnFlatScreens(HalfMenuPOIAnchorName);
    }

    protected override void Start()
    {
        SetSpawnerState(false);
        SetDrainState(false);
        ApplyRoomWidth(_currentRoomWidth);

        // The panel shows the gauge's reading, which the walls show too, and not the target in its place when the two are near: the
        // target is the mark on the slider. Side by side, "2 atm" on the panel and "2.04 atm" on the wall were two readings of one gauge.
        controlPanel.Pressure.ShowTarget = GasSliderPanel.VisibilityOptions.ForceShowCurrent;
        if (GasesLabExtensions.IsFlat)
        {
            LayOutForFlatScreen();
            FrameOnFlatScreens(FullMenuPOIAnchorName);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        gasSimulator.Walls = [floorTrigger, ceilingTrigger, leftTrigger, rightTrigger, frontTrigger, backTrigger, cameraForceField];
        gasSimulator.OnNumberOfMoleculesChanged += OnMoleculesChanged;
        gasSimulator.OnAccumulatedImpulsePerTimeUpdate += OnPressureUpdate;
        controlPanel.Temperature.TargetValueChanged += OnTemperatureTargetChanged;
        controlPanel.Volume.TargetValueChanged += OnVolumeTargetChanged;
        if (WallCollisionsLeaveMarks || WallCollisionsChangesParticleVelocityAngle)
        {
            gasSimulator.TrackWallCollisions = true;
            gasSimulator.OnParticleWallCollision += OnPartCollision;
        }

        gasSimulator.OnParticleAdded += _particleHighlighter.AddParticle;
        gasSimulator.OnParticleRemoved += _particleHighlighter.RemoveParticle;
        gasSimulator.OnParticlesUpdated += ParticlesUpdated;
        zoomWallControls.OnMoveWall += OnMoveWall;
    }

    protected override void OnDisable()
    {
        gasSimulator.OnNumberOfMoleculesChanged -= OnMoleculesChanged;
        gasSimulator.OnAccumulatedImpulsePerTimeUpdate -= OnPressureUpdate;
        controlPanel.Temperature.TargetValueChanged -= OnTemperatureTargetChanged;
        controlPanel.Volume.TargetValueChanged -= OnVolumeTargetChanged;
        gasSimulator.OnParticleWallCollision -= OnPartCollision;
        gasSimulator.OnParticleAdded -= _particleHighlighter.AddParticle;
        gasSimulator.OnParticleRemoved -= _particleHighlighter.RemoveParticle;
        gasSimulator.OnParticlesUpdated -= ParticlesUpdated;
        zoomWallControls.OnMoveWall -= OnMoveWall;
        base.OnDisable();
    }

    private Vector3 PortalSize(bool isOpen) => isOpen ? OpenPortalSize : Vector3.Zero;

    private IEnumerator AnimatePortal(Transform portal, bool isOpen, float duration, bool waitForCompletion)
    {
        Tween tween = portal.TweenScale(PortalSize(isOpen), duration).Eased(Ease.OutQuad);
        if (waitForCompletion)
        {
            yield return tween;
        }
    }

    private void LayOutForFlatScreen()
    {
        gasTablePanel.Transform.Parent!.SetParent(leftRoot, keepWorldPose: false);
        controlPanel.Transform.SetParent(leftRoot, keepWorldPose: false);
        gasEnergyPanel.Transform.Parent!.SetParent(leftRoot, keepWorldPose: false);
        bool isTeacher = VeskTerminalManager.currentTerminalType == TerminalType.Teacher;
        chartsPanel.Transform.Parent!.SetParent(isTeacher ? leftRoot : rightRoot, keepWorldPose: false);
        bandPicture.Transform.Parent!.SetParent(isTeacher ? leftRoot : rightRoot, keepWorldPose: false);

        // The slides are in the band instead.
        imageQuad.SceneObject.SetActive(false);
        upperParticlesLine.Transform.ApplyLocalAnchor(MoleculeLineAnchorName, applyScale: true, SceneName);
    }

    /// <summary>A camera anchor keeps the direction and the angle of the last scene's view, in which the panels would hide the room.</summary>
    private void FrameOnFlatScreens(string pointOfInterest)
    {
        if (GasesLabExtensions.IsFlat)
        {
            StartRoutine(VeskTerminalManager.Instance.CameraControl!.ApplyPOI(pointOfInterest, -1, SceneName));
        }
    }
}
