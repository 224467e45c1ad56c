using MoleculeConstructor;
using MoleculeConstructor.Internal;
using Zentriq.Atoms;
using static MoleculeConstructor.Internal.CompoundConstructor;

namespace Zentriq.Molecules;

/// <summary>
/// The molecule constructor: the short periodic table at the upper left, the drawing far ahead on the right, the tools down the right
/// edge, and the formula with the assemble button under the table.
/// </summary>
[Scene(VeskSceneManager.CompoundConstructorSceneName)]
internal sealed partial class CompoundConstructorScene : ParticleViewBuilder
{
    /// <summary>At 1280 x 720 with the view's 60 degrees, the pixels for each unit of a plane one unit away.</summary>
    private const float PixelsPerTangent = 623.5f;

    private const float TableDistance = 2;

    /// <summary>The size of the line that names the pointed element, in the table's units: 0.6 of a card.</summary>
    internal const float NameSize = 0.09f;

    /// <summary>
    /// Room left at either side of the table, in canvas units, for the selected card: it grows and comes nearer, and at the column's
    /// edge it would reach past the window's margin.
    /// </summary>
    private const float RaisedCardRoom = 12;

    private const float TableScale = 0.95f * (LeftWidth - (2 * RaisedCardRoom)) / LeftWidth;

    /// <summary>The left column and the tools with their margins, in canvas units: the drawing has the rest.</summary>
    private const float SidesWidth = (2 * LeftColumnCentre) + ToolWidth;

    /// <summary>
    /// Where the drawing stands when it holds a few atoms: centred in what the table and the tools leave free, which is as far right of
    /// the window's centre at any width.
    /// </summary>
    internal static readonly Vector3 PanelPlace = new(8 * ((2 * LeftColumnCentre) - ToolWidth - (2 * Theme.Margin)) / 2 / PixelsPerTangent, 0.2f, 8);

    /// <summary>The centre of the left column of panels, from the window's left edge, in canvas units.</summary>
    internal const float LeftColumnCentre = Theme.Margin + (375 / 2f);

    /// <summary>The table's centre in a 16 : 9 window: its left edge 24 pixels from the window's, its top under the lesson's name.</summary>
    private static readonly Vector3 TablePlace = new(-1.37f, 0.61f, 0);

    private static readonly KeyCurve DistanceByAtoms = KeyCurve.Smooth((0, 0.8f), (4, 0.85f), (8, 1), (16, 1.3f), (30, 1.8f), (80, 3));

    protected override void Build()
    {
        var screen = new ScreenCanvas("ConstructorPanels");
        Transform zero = Anchor("PanelZeroPoint");
        (PeriodicTableController table, Transform launch) = AddTable();
        (CompoundConstructorPanelView panel, ParticleRenderer result, ObjectRotator rotator) = AddDrawing(launch);
        ConstructionMenu construction = AddConstructionMenu(screen);
        ViewMenu view3D = AddViewMenu(screen);
        ConfirmationWindow dialog = screen.Canvas.AddDialog("ConstructorDialog");
        (Button help, Button stopHelp) = AddHelpButtons(screen);

        var constructor = new CompoundConstructorView
        {
            tutorial = null!,
            constructionMenu = construction.Canvas,
            confirmationWindow = dialog,
            fuseButton = construction.Assemble,
            clearButton = construction.Clear,
            exitButton = construction.Exit,
            _molecularFormulaText = construction.Formula,
            fuseDebugText = construction.Debug,
            _panelView = panel,
            _pTable = table,
            _panelDistanceFactor = DistanceByAtoms,
            _panelDistanceAdjustment = KeyCurve.EaseInOut(0, 0, 1, 1),
            _helpText = construction.Help,
            _modeButtons = construction.Modes,
            viewMenu = view3D.Canvas,
            _resultRotator = rotator,
            _resultParticle = result,
            _captionText = view3D.Caption,
            _viewModeButtons = view3D.Modes,
            raycasters = [construction.Canvas.Require<GraphicsRaycasterPlaceholder>(), view3D.Canvas.Require<GraphicsRaycasterPlaceholder>()],
            panelZeroPoint = zero,
        };
        CompoundConstructorSceneController controller = AddView(
            new CompoundConstructorSceneController { view = constructor }, lookAround: false);
        controller.SceneObject.Add(constructor);
        controller.SceneObject.Add(new NarrowWindowDrawing { view = constructor, sidesWidth = SidesWidth });
        constructor.tutorial = AddTutorial(controller.SceneObject, constructor, table, construction, view3D, help, stopHelp);
        Wire(constructor, construction, help, stopHelp);

        // Under the view's object, so that a lesson that hides the view hides all of it.
        foreach (Transform part in (Transform[])[
            table.Transform.Parent!.Parent!, panel.Transform, screen.Rect, help.GetInParent<Canvas>()!.Transform.Root,
            constructor.tutorial.pointer.Transform, constructor.tutorial.pointer.Require<TutorialHandImage>().picture.Transform.Root,
            constructor.tutorial.pointsHolder, constructor.tutorial.defaultScenario.Transform])
        {
            part.SetParent(controller.Transform, keepWorldPose: true);
        }

        PointOfInterest(OnFlatScreens(VeskSceneManager.CameraAnchorName), Vector3.Zero, Vector3.Forward, fieldOfView: 60, lookAround: false);
        AddLessonAnchors();
    }

    private static void Wire(CompoundConstructorView constructor, ConstructionMenu menu, Button help, Button stopHelp)
    {
        menu.Assemble.Clicked.Wire(constructor.TryFuseCompound);
        menu.Clear.Clicked.Wire(() => constructor.ClearAllAtoms(force: false));
        menu.Exit.Clicked.Wire(constructor.Exit);
        help.Clicked.Wire(constructor.OnHelpButtonPressed);
        stopHelp.Clicked.Wire(constructor.OnHelpButtonPressed);
    }

    /// <summary>The table, on a holder that <c>MainUIPos</c> places, on a wall that backs away in narrow windows.</summary>
    private static (PeriodicTableController Table, Transform Launch) AddTable()
    {
        Transform wall = Add("TableWall", at: TablePlace with { Z = TableDistance }).Transform;
        wall.SceneObject.Add(new LeftEdgePlacement { fromLeftEdge = LeftColumnCentre });
        Transform holder = Add("MainUI", wall).Transform;
        Anchor(CompoundConstructorSceneController.MainUIPosAnchorName, parent: wall);
        PeriodicTableController table = PeriodicTables.Add(holder, scale: TableScale, layout: "sp3");
        SceneObject name = Add("PickedElementName", table.Transform);
        name.Add(new PickedElementName
        {
            table = table,
            text = name.Add(new WorldText { FontSize = NameSize, Style = FontStyle.Bold, Alignment = Place.Center, Color = Theme.Text }),
        });

        // Atoms set off from the table's right edge, towards the drawing.
        Transform launch = Anchor("AtomLaunch", new Vector3(0.6f, 0, 0), parent: wall);
        return (table, launch);
    }

    private static (CompoundConstructorPanelView Panel, ParticleRenderer Result, ObjectRotator Rotator) AddDrawing(Transform launch)
    {
        SceneObject plane = Add("DrawingPanel", at: PanelPlace);
        plane.Layer = Layers.UI;
        BoxCollider area = plane.Add(new BoxCollider { Size = new Vector3(11, 7.5f, 0.05f), IsTrigger = true });
        ParticleRenderer drawing = Add("Drawing", plane.Transform).Add(new ParticleRenderer { _initialMode = ParticleRenderer.Mode.InConstructor });

        SceneObject turner = Add("ResultRotator", plane.Transform, new Vector3(0, 0, -0.5f));
        turner.Layer = Layers.UI;
        var grip = turner.Add(new SphereCollider { Radius = 3.2f, IsTrigger = true });
        ParticleRenderer result = Add("Result", turner.Transform).Add(new ParticleRenderer
        {
            Enabled = false,
            _initialMode = ParticleRenderer.Mode.InConstructor,
        });
        result.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        // Pressed and held, the result spins away from the pointer; its grip is there only while it can be turned.
        ObjectRotator rotator = turner.Add(new ObjectRotator
        {
            _collider = grip, autorotate = false, handlePointerClicks = true, transformToRotate = result.Transform,
        });

        CompoundConstructorPanelView panel = plane.Add(new CompoundConstructorPanelView
        {
            _particle = drawing,
            _collider = area,
            _startAtomPositionTransform = launch,
            addAtomSuccessSound = AudioClipProvider.Named("ConstructorAtomAdded"),
            addAtomFailSound = AudioClipProvider.Named("ConstructorAtomRefused"),
            editBondSuccessSound = AudioClipProvider.Named("ConstructorBondDrawn"),
            editBondFailSound = AudioClipProvider.Named("ConstructorBondRefused"),
            deleteSuccessSound = AudioClipProvider.Named("ConstructorAtomRemoved"),
            deleteFailSound = AudioClipProvider.Named("ConstructorRemoveRefused"),
            selectedAtomChanged = AudioClipProvider.Named("ConstructorAtomSelected"),
            highlightedAtomChanged = AudioClipProvider.Named("ConstructorAtomHovered"),
        });
        return (panel, result, rotator);
    }

    /// <summary>
    /// Where lessons show the molecule to build: under the formula, in the last 130 of the left column, beside the task panel that
    /// settles there; its middle is 516 down a canvas 720 high.
    /// </summary>
    private static void AddLessonAnchors()
    {
        const float fromLeftEdge = Theme.Margin + 375 - (130 / 2f);
        float y = (360 - 516) / PixelsPerTangent * TableDistance;
        Anchor(CompoundConstructorSceneController.TargetMoleculePositionAnchorName, new Vector3(TablePlace.X, y, TableDistance), scale: 0.11f)
            .SceneObject.Add(new LeftEdgePlacement { fromLeftEdge = fromLeftEdge });

        // Lessons move a molecule that stands under the first anchor onto this one, with its scale.
        Anchor(CompoundConstructorSceneController.TargetSchemePosAnchorName, new Vector3(TablePlace.X, y, TableDistance))
            .SceneObject.Add(new LeftEdgePlacement { fromLeftEdge = fromLeftEdge });
    }
}
