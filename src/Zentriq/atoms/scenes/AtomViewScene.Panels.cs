/*
 * Builds the header, the message and the side panels on the shared screen, which must exist first,
 * and returns the components that hold their labels for the scene's controller. Parts are placed
 * through Pin, which leaves a named anchor at the same spot. The side panels hang in frames from
 * AddFrame, so that each side fades as a whole. The left frame holds two panels at one corner, of
 * which the facts start hidden.
 */
using Zentriq.Orbitals;
using static Zentriq.Atoms.AtomSceneController;

namespace Zentriq.Atoms;

// The header, the message under it and the two side panels.
internal sealed partial class AtomViewScene
{
    private const float PanelWidth = 280;
    /// <summary>
    /// What the padding on both sides leaves for a panel's content; the element's picture takes all
    /// of it.
    /// </summary>
    private const float InnerWidth = PanelWidth - 2 * Theme.PanelPadding;
    private const float HeaderHeight = 72;

    /// <summary>What the side panels leave free in a 4 : 3 window.</summary>
    private const float MessageWidth = 344;

    /// <summary>A note's distance from a point of the screen, which is close to the eye, and from the same point on a headset.</summary>
    private const float FlatNoteDistance = 0.014f;

    private const float HeadsetNoteDistance = 0.1f;

    /// <summary>Pins a part of the screen, and gives it an anchor at the same place.</summary>
    private UiRect Pin(UiRect part, string anchorName, Place place, float? x = null, float? y = null)
    {
        // The anchor hangs from the screen and not from the part, so it keeps the spot if the part
        // is moved later.
        AddScreenAnchor(anchorName, place, x, y);
        return part.At(place, x, y);
    }

    private UiRect AddScreenAnchor(string name, Place place, float? x = null, float? y = null) =>
        RectAnchor(name, screen.Transform).At(place, x, y);

    private AtomHeaderLabel AddHeader()
    {
        UiRect header = Pin(screen.AddRow(HeaderObjectName, spacing: 20).Sized(height: HeaderHeight), HeaderDefaultPivot, Place.Top, y: 16);
        // A second anchor, 60 lower than the header's own.
        AddScreenAnchor(HeaderLessonPivot, Place.Top, y: 76);

        UiRect nuclide = header.AddRow("Nuclide", spacing: 4);
        UiRect numbers = nuclide.AddColumn("Numbers", spacing: 0);
        Label mass = numbers.AddHeading().Named("Mass").Aligned(Place.Right);
        Label number = numbers.AddHeading().Named("Number").Aligned(Place.Right);
        Label symbol = nuclide.AddText(style: TextStyle.Display with { Size = 58 }).Named("Symbol");
        Label name = header.AddTitle().Named("Name");
        // Each of these is one line. Wrapping would break a long name and upset the row, whose
        // height is fixed.
        mass.Wrap = number.Wrap = symbol.Wrap = name.Wrap = false;
        // The nuclide and the name have a group each, so that either can fade without the other.
        nuclide.SceneObject.Add<CanvasGroup>();
        name.SceneObject.Add<CanvasGroup>();

        // The notes for mass and number keep to the left, where the column's outer side is free.
        // The charge has no label of its own here, so its note points at the symbol's upper right
        // corner.
        AddNoteAnchor("atom_mass", mass, Place.Left, x: -6, y: 0, Direction.Left);
        AddNoteAnchor("atom_number", number, Place.Left, x: -6, y: 0, Direction.DownLeft);
        AddNoteAnchor("atom_symbol", symbol, Place.Bottom, x: 4, y: 6, Direction.DownRight);
        AddNoteAnchor("ion_charge", symbol, Place.TopRight, x: 0, y: 12, Direction.UpRight);
        return header.SceneObject.Add(new AtomHeaderLabel
        {
            AtomName = name,
            AtomSymbol = symbol,
            AtomicsMass = mass,
            AtomicNumber = number,
            AtomSymbolRect = nuclide,
            AtomNameRect = name.UiRect,
        });
    }

    /// <summary>
    /// Puts two anchors on one point without size: the plain name at the headset's distance, and
    /// the name from OnFlatScreens at the much shorter one. A new note needs both, which this
    /// method sees to.
    /// </summary>
    private static void AddNoteAnchor(string name, Label text, Place side, float x, float y, Direction direction)
    {
        SceneObject point = text.AddArea(name, 0, 0).At(side, x, y).SceneObject;
        point.Add(new FloatingNoteAnchor { anchorName = name, orientation = direction, distanceFromObject = HeadsetNoteDistance });
        point.Add(
            new FloatingNoteAnchor { anchorName = OnFlatScreens(name), orientation = direction, distanceFromObject = FlatNoteDistance });
    }

    private Label AddMessage()
    {
        // It starts disabled, and it never takes the pointer, so drags that begin on it still
        // reach the atom behind. The outline keeps it legible over the scene.
        Label message = screen.AddText(style: TextStyle.Heading with { Color = Theme.Attention }).Named("Message").Aligned(Place.Top);
        (message.Outline, message.RaycastTarget, message.Enabled) = (new TextOutline(Theme.DeepSpace), false, false);
        // The header ends at 16 + 72 = 88, so the message begins 8 below it. A 4 : 3 window 720
        // high is 960 wide; two panels of 280 leave 400, and a width of 344 keeps 56 of that for
        // margins.
        Pin(message.Sized(MessageWidth).UiRect, IsotopeStabilityPositionAnchorName, Place.Top, y: 96);
        return message;
    }

    private (Canvas Frame, AtomInfoPanel Info, FactsPanel Facts) AddLeftPanel()
    {
        // Both panels below sit at this frame's corner, one over the other, so only one should be
        // drawn at a time.
        Canvas frame = AddFrame(LeftPanelName, LeftPanelPivot, Place.TopLeft);
        UiRect info = frame.AddPanel("Element", PanelWidth, spacing: 6).At(Place.TopLeft, 0, 0);
        info.WithCanvas();
        RoundedBox picture = info.AddPicture().Sized(InnerWidth, InnerWidth * 2 / 3);
        // Clear at first, but its room in the panel, three wide to two high, is already kept.
        picture.SetAlpha(0);
        info.AddSpace(2);
        Label number = info.AddValue("ATOM_VIEW_ATOMIC_NUMBER");
        Label mass = info.AddValue("ATOM_VIEW_ATOMIC_MASS");
        Label phase = info.AddValue("ATOM_VIEW_STATE");
        info.AddDivider();
        Label comments = info.AddText(style: TextStyle.Quiet with { Size = 16 }).Named("Comments");

        UiRect facts = frame.AddPanel("Facts", PanelWidth).At(Place.TopLeft, 0, 0);
        // Disabling the canvas and not the object hides the facts while their components stay
        // active. Its own canvas lets it be switched apart from the element's panel.
        facts.WithCanvas().Enabled = false;
        return (
            frame,
            info.SceneObject.Add(new AtomInfoPanel
            {
                elementImage = picture,
                AtomicNumberText = number,
                AtomicMassText = mass,
                PhaseText = phase,
                CommentsText = comments,
            }),
            facts.SceneObject.Add(new FactsPanel { _textMesh = facts.AddText() }));
    }

    private (Canvas Frame, ElectronConfigPanelController Counts, ElectronConfigSpritePanelProxy Boxes) AddRightPanel()
    {
        // The panel is filled from the top down in the order of the calls: the count, the orbital
        // boxes, then the nucleus.
        Canvas frame = AddFrame(RightPanelName, RightPanelPivot, Place.TopRight);
        UiRect panel = frame.AddPanel("Configuration", PanelWidth).At(Place.TopRight, 0, 0);
        Label electrons = panel.AddText(style: TextStyle.Strong).Named("Electron count");
        ElectronConfigSpritePanelProxy boxes = panel.AddOrbitalBoxes();

        // Under the lowest shell, as it is within it.
        UiRect nucleus = panel.AddRow("Nucleus button", spacing: 12, new Insets(12, Theme.Gap));
        nucleus.AddPicture(Resources.Require<Sprite>("Atoms/Nucleus"), radius: 0).Sized(40, 40);
        Label nucleons = nucleus.AddText(style: TextStyle.Quiet with { Color = Color.White }).Named("Label").Flexible();
        nucleus.AddIcon(Icon.ZoomIn, Color.White);
        // The whole row becomes the button, so the picture and the label can be clicked as well as
        // the icon.
        var counts = new ElectronConfigPanelController
        {
            electronsText = electrons,
            protonNeutronText = nucleons,
            nucleusButton = nucleus.AsButton<Button>(),
        };
        return (frame, panel.SceneObject.Add(counts), boxes);
    }

    private Canvas AddFrame(string name, string anchorName, Place corner)
    {
        // The pinned area has a width but no height: the panels hang from its corner and grow as
        // their content needs. The stretched frame inside it is what fades, so the fading never
        // touches the pinned area. The last call relies on the frame having a canvas once Fades
        // has run.
        UiRect frame = Pin(screen.AddArea(name, PanelWidth, 0), anchorName, corner).AddArea("Frame").Stretched();
        return frame.Fades(new CanvasGroupVisibilityController()).Require<Canvas>();
    }
}
