using static Zentriq.Labs.GasesLabSceneController;

namespace Zentriq.Labs;

/// <summary>The gases laboratory. On a flat screen the room stands above a band of instruments; a headset's viewer is inside it.</summary>
[Scene("GasesLab")]
internal sealed class GasesLabScene : ParticleViewBuilder
{
    private const float BandHeight = 268;
    private const float FieldOfView = 42;

    /// <summary>How far the volume experiments turn a headset's viewer towards the piston.</summary>
    private const float VolumeLabTurn = 25;

    /// <summary>The ground of the slides.</summary>
    private static readonly Color SlidePaper = Color.Hex(0xF6F8FB);

    private static readonly Vector3 HeadsetEye = new(0, -1, -6);
    private static readonly Vector3 FlatEye = new(0, 1.5f, -48);

    /// <summary>The molecule line before a headset's viewer: about 25 degrees up, above the instruments' top edge.</summary>
    private static readonly Vector3 HeadsetLineOffset = new(0, 3.4f, 7.5f);
    private const float HeadsetLineScale = 0.5f;

    private Transform anchors = null!;

    protected override void Build()
    {
        SceneObject lab = Add("Gases laboratory");
        anchors = Add("Anchors").Transform;
        var room = new GasRoomBuilder(lab.Transform);
        AddViews();

        Canvas screen = Ui.Screen("GasPanels", headsetAt: HeadsetEye + new Vector3(0, -0.25f, 1.7f));
        UiRect band = Band(screen, "Instruments");
        UiRect farWall = Ui.World("Wall tables", 1500, 500, metresPerUnit: 0.02f, lab.Transform).UiRect;
        farWall.LocalPosition = Vector3.Forward * (ROOM_DEPTH / 2 - 0.1f);
        WorldText frontText = WallText(lab.Transform, new(0, 0, ROOM_DEPTH / 2 - 0.05f), yaw: 0);
        WorldText pistonText = WallText(room.Piston, new(-0.05f, 0, 0), yaw: 90);

        SceneObject forceField = Add("Force field", at: HeadsetEye);
        forceField.Layer = Layers.IgnoreRaycast;
        forceField.Add(new SphereCollider { Radius = 0.5f });

        lab.Add(new GasesLabSceneController
        {
            lightingSettings = DeepBlue(), audioSnapshot = CourseMixer.Particles, ambientSound = AudioClipProvider.Named("ParticlesAmbience"),

            floorTrigger = room.Floor, ceilingTrigger = room.Ceiling, leftTrigger = room.Left, rightTrigger = room.Right,
            frontTrigger = room.Front, backTrigger = room.Back, cameraForceField = GasTrigger.AddTo(forceField, id: -1),
            rightZoomWall = room.Piston.SceneObject, zoomWallControls = room.AddArrows(), gasSimulator = room.AddSimulator(),
            wallPressureParticleSystem = GasRoomBuilder.AddMarks(lab.Transform),
            zoomWallPressureParticleSystem = GasRoomBuilder.AddMarks(room.Piston),
            impactSoundsEnabled = true,
            wallImpact = AudioClipProvider.Named("GasWallImpact"), forceFieldImpact = AudioClipProvider.Named("GasForceFieldImpact"),

            controlPanel = Slot(band, "Controls", 0, 0.44f).AddGasControls(),
            gasTablePanel = Slot(band, "Table holder", 0.44f, 0.64f).AddArea("Results").Stretched().AddGasTable(),
            chartsPanel = Slot(band, "Chart holder", 0.64f, 1).AddArea("Chart").Stretched().AddGasCharts(),
            bandPicture = AddBandPicture(band),
            gasEnergyPanel = Slot(band, "Energy holder", 0.44f, 0.64f).AddArea("Energy").Stretched().AddGasEnergies(),
            leftRoot = Band(screen, "Left root"), rightRoot = Band(screen, "Right root"), middleRoot = Band(screen, "Middle root"),
            WallTableLeft = Slot(farWall, "Left table", 0, 0.3f).Inactive().SceneObject,
            WallTableRight = Slot(farWall, "Right table", 0.7f, 1).Inactive().SceneObject,
            WallTableLeftFlat = screen.AddArea("Left flat table", 220, 500).At(Place.TopLeft).Inactive().SceneObject,
            WallTableRightFlat = screen.AddArea("Right flat table", 220, 500).At(Place.TopRight, y: Theme.TopZone).Inactive().SceneObject,

            frontWallText = frontText, rightWallText = pistonText,
            wallVolumeText = [frontText.Require<TextFieldLocalizer>(), pistonText.Require<TextFieldLocalizer>()],
            imageQuad = AddPicture(lab.Transform), upperParticlesLine = AddMoleculeLine(lab.Transform),
            anchors = anchors, positionsForVolumeLabs = AddVolumeLabLayout(lab),
        });
    }

    /// <summary>The strip of the screen just above the subtitles.</summary>
    private static UiRect Band(Canvas screen, string name)
    {
        UiRect band = UiRect.Create(name, screen.Transform);
        band.SetAnchors(Vector2.Zero, Vector2.UnitX);
        band.SetOffsets(new Vector2(Theme.Margin - 4, Theme.BottomZone), new Vector2(4 - Theme.Margin, Theme.BottomZone + BandHeight));
        return band;
    }

    /// <summary>A share of a band's width, which is the same in every root that the controller may move it to.</summary>
    private static UiRect Slot(UiRect band, string name, float from, float to)
    {
        UiRect slot = UiRect.Create(name, band);
        slot.SetAnchors(new Vector2(from, 0), new Vector2(to, 1));
        slot.SetOffsets(new Vector2(4, 0), new Vector2(-4, 0));
        return slot;
    }

    private static WorldText WallText(Transform wall, Vector3 at, float yaw)
    {
        SceneObject sign = Add("Wall text", wall, at);
        sign.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var text = sign.Add(new WorldText { FontSize = 1.7f, Style = FontStyle.Bold, Alignment = Place.Center });
        sign.Add(new TextFieldLocalizer { localizationKey = "GAS_LAB_WALL_FORMATTED" });
        WallSign.On(text);
        return text;
    }

    /// <summary>A slide that fills the height of the wall facing the viewer.</summary>
    private static AdditiveImageLoader AddPicture(Transform lab)
    {
        const float height = ROOM_HEIGHT - 0.2f;
        SceneObject quad = MeshKit.Quad(height * 16 / 9, height).ToObject("Wall picture", parent: lab);
        quad.Transform.LocalPosition = Vector3.Forward * (ROOM_DEPTH / 2 - 0.1f);
        AdditiveImageLoader loader = quad.Require<MeshRenderer>().ShowsSlides();
        Material material = quad.Require<MeshRenderer>().SharedMaterial!;
        material.RenderQueue = 3100;
        material.SetFloat(AdditiveImageLoaderBase.BlendShaderAlphaParamId, 0);
        return loader;
    }

    /// <summary>A slide as large as the chart's place allows, on a sheet of its paper over the chart. It fades in with the sheet.</summary>
    private static AdditiveUIImageLoader AddBandPicture(UiRect band)
    {
        UiRect sheet = Slot(band, "Picture holder", 0.64f, 1);
        sheet.AddBox("Paper", SlidePaper, Theme.PanelRadius).Stretched();
        sheet.SceneObject.Add(new CanvasGroup { Alpha = 0, BlocksRaycasts = false });
        UiRect picture = sheet.AddArea("Picture");
        picture.SceneObject.Add(new FitsAspect { aspect = 16 / 9f });
        AdditiveUIImageLoader loader = picture.ShowsSlides();
        sheet.Inactive();
        return loader;
    }

    /// <summary>
    /// A headset's viewer stands inside the room, so the line hangs before them, high enough to clear the instruments, and small enough
    /// to be seen whole. A flat screen's view takes in the whole room, and shows the line above its near edge.
    /// </summary>
    private static GasParticlesLine AddMoleculeLine(Transform lab)
    {
        Anchor(OnFlatScreens(MoleculeLineAnchorName), new Vector3(0, ROOM_HEIGHT / 2 + 1.95f, -ROOM_DEPTH / 2 - 0.5f), parent: lab);
        SceneObject line = Add("Molecule line", lab, HeadsetEye + HeadsetLineOffset);
        line.Transform.LocalScale = new Vector3(HeadsetLineScale);
        var name = Add("Name", line.Transform, new Vector3(0, -1.25f, 0)).Add(new WorldText { FontSize = 0.58f, Alignment = Place.Center });
        return line.Add(new GasParticlesLine
        {
            manager = line.Add<SimpleInteractiveItemManager>(), moleculeDescription = name.Inactive(),
            objectScale = 0.62f, atomRadius = AtomRadius.Rendering, primaryDirection = Direction.Right, spacing = 3.7f,
        });
    }

    /// <summary>Undoing the turn of this camera brings it to where the usual one stands, so nothing else has to move.</summary>
    private static AlternativeSceneElementPositions AddVolumeLabLayout(SceneObject lab)
    {
        Quaternion turn = Quaternion.Euler(0, VolumeLabTurn, 0);
        Transform camera = Add("Volume lab camera", lab.Transform, turn * HeadsetEye).Transform;
        camera.LocalRotation = turn;
        return lab.Add(new AlternativeSceneElementPositions { _altCameraTransform = camera });
    }

    /// <summary>Each view looks at a point below its subject, which lifts that clear of the instruments.</summary>
    private void AddViews()
    {
        CameraAnchor(at: HeadsetEye);
        PanelPlace(BaseSceneController.QuestionPanelAnchorName, HeadsetEye + new Vector3(0, 0, 1.5f), Place.Bottom, width: 620);
        Anchor(BaseSceneController.ConfirmationPanelAnchorName, HeadsetEye + new Vector3(0, 0, 1.4f));
        Anchor(BaseSceneController.SubtitlesPanelAnchorName, HeadsetEye + new Vector3(0, 0.45f, 1.5f));
        Transform whole = View(FullMenuPOIAnchorName, FlatEye, new(0, -8.2f, 0));
        CameraAnchor(at: whole.Position, name: OnFlatScreens("Camera"));
        View(HalfMenuPOIAnchorName, new(-9, 1.5f, -46.5f), new(-0.8f, -8.2f, 0));
        View(MovableWallPOIAnchorName, new(-26, 1.5f, -36), new(-3, -8.4f, 0));
        View(ExitPortalPOIAnchorName, new(-3, 7, -44), new(-5, -9.9f, 0));
        View(FullScreenPOIAnchorName, new(0, 1, -46.5f), new(0, -7.9f, 0));
        View(HalfScreenPOIAnchorName, new(0, 0, -39.5f), new(0, -7.75f, 0));
    }

    private Transform View(string name, Vector3 eye, Vector3 lookAt) => PointOfInterest(name, eye, lookAt, FieldOfView, parent: anchors);
}
