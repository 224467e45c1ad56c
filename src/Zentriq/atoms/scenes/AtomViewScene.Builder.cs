/*
 * Builds the lower edge of the screen: a row of three boxes, each a stepper with a heap above it,
 * and a column of buttons to the right. The heaps are objects of the scene under the contents, not
 * parts of the row; a HeapStand ties each to an empty area in its box. So the contents, the screen
 * and the fade must be set before AddBoxes runs. The boxes it returns carry the supplies from
 * which the nucleus and the shells are then built.
 */
using static Zentriq.Atoms.AtomSceneController;

namespace Zentriq.Atoms;

// The three particle boxes, each a heap on a shelf, and the buttons beside them.
internal sealed partial class AtomViewScene
{
    private const float BoxWidth = 196;
    private const float ShelfHeight = 56;
    private const float HeapHeight = 48;
    private const float ButtonWidth = 144;

    /// <summary>The boxes stand this far above the window's edge: just clear of the subtitles.</summary>
    private const float BoxesRise = 112;

    private ParticleCreatorPanel AddBoxes()
    {
        UiRect row = Pin(screen.AddRow(ParticleHeapsName), HeapsDefaultPivot, Place.Bottom, y: BoxesRise);
        // An anchor alone, with no part pinned to it, one gap lower than the row's own.
        AddScreenAnchor(ParticleHeapsLessonPivot, Place.Bottom, y: BoxesRise - Theme.Gap);
        // The three heap stands share this canvas, so it has to exist before the first box.
        Canvas canvas = row.WithCanvas();
        var panel = new ParticleCreatorPanel
        {
            protonBox = AddBox(canvas, NucleonParticleKind.Proton, "ATOM_VIEW_PROTONS", "ATOM_VIEW_NUCLEUS_LOCKED"),
            neutronBox = AddBox(canvas, NucleonParticleKind.Neutron, "ATOM_VIEW_NEUTRONS", "ATOM_VIEW_NUCLEUS_LOCKED"),
            electronBox = AddBox(canvas, NucleonParticleKind.Electron, "ATOM_VIEW_ELECTRONS", "ATOM_VIEW_ELECTRONS_LOCKED"),
        };
        // A point without size on the electron box's right edge, 28 up, which is the middle of the
        // shelf's height.
        RectAnchor("EmitterElectron", panel.electronBox.Transform).Sized(0, 0).At(Place.BottomRight, x: 0, y: ShelfHeight / 2);
        return row.SceneObject.Add(panel);
    }

    private ParticleCreatorBox AddBox(Canvas row, NucleonParticleKind kind, string nameKey, string lockedKey)
    {
        // 104 high: the shelf takes the lower 56, and the upper 48 stay empty for the heap to be
        // seen in.
        UiRect box = row.AddArea($"{kind}Box", BoxWidth, ShelfHeight + HeapHeight);
        box.SceneObject.Add<CanvasGroup>();

        Stepper shelf = box.AddStepper(nameKey);
        shelf.Row.Named($"{kind}s").Sized(BoxWidth, ShelfHeight).At(Place.Bottom, y: 0);
        // The buttons keep to the ends, which leaves room between them for the name at the least size of words on the screen,
        // "Electrons" too, as in the teacher's smaller view.
        RowLayout shelfRow = shelf.Row.Require<RowLayout>();
        (shelfRow.Padding, shelfRow.Spacing) = (new Insets(Theme.Gap / 2, 0), 0);
        // Halfway from the usual hairline to the particle's own colour, which tells the boxes
        // apart.
        shelf.Row.WithBackground().BorderColor = Color.Lerp(Theme.Hairline, ParticleHeaps.ColorOf(kind), 0.5f);
        shelf.Minus.SceneObject.Add<PointerInputCatcher>();
        shelf.Plus.SceneObject.Add<PointerInputCatcher>();

        // Under the contents, so the stand is put to sleep with the other parts at the end of the
        // build.
        SceneObject stand = Add($"{kind}Stand", contents);
        CubicHeap supply = ParticleHeaps.AddSupply(stand.Transform, kind);
        UiRect place = box.AddArea("Heap place", 0, 0).At(Place.Top, y: HeapHeight / 2);
        // The place is a point 24 below the box's top, the middle of the room for the heap. The
        // eye is at minus AtomViewCenter, so this depth is four fifths of the way to the atom's
        // plane. The stand has the panels' fade too, since a heap outside the canvas would not
        // fade with it.
        stand.Add(new HeapStand { heap = supply, place = place, canvas = row, fade = fade, depth = 0.8f * AtomViewCenter.Z });
        return box.SceneObject.Add(new ParticleCreatorBox
        {
            emitterType = kind,
            container = supply,
            minusButton = shelf.Minus,
            plusButton = shelf.Plus,
            counterText = shelf.Value,
            disabledReasonText = box.AddReason(lockedKey),
        });
    }

    private AtomSceneButtonsPanel AddButtons()
    {
        // From the window's middle to the column's: half the three boxes (294), half a button (72)
        // and three gaps.
        const float besideBoxes = 1.5f * BoxWidth + 3 * Theme.Gap + ButtonWidth / 2;
        UiRect column = Pin(screen.AddColumn(ButtonsName).Sized(ButtonWidth), ButtonsPivot, Place.Bottom, besideBoxes, BoxesRise);
        return column.SceneObject.Add(new AtomSceneButtonsPanel
        {
            ExitButton = AddButton("Exit the lab", "BUTTON_EXIT", ButtonStyle.Primary),
            ReturnButton = AddButton("Return", "ATOM_VIEW_RETURN", ButtonStyle.Primary),
            ExplodeButton = AddButton("Explode", "ATOM_VIEW_EXPLODE", ButtonStyle.Danger),
            NewButton = AddButton("New", "ATOM_VIEW_NEW", ButtonStyle.Primary),
            FuseButton = AddButton("Fuse", "ATOM_VIEW_FUSE", ButtonStyle.Primary),
            CompleteButton = AddButton("Complete", "ATOM_VIEW_COMPLETE", ButtonStyle.Primary),
        });

        // Each button starts inactive, so the column is empty at first. The calls run in the order
        // written above, which is the order in which the buttons join the column.
        Button AddButton(string name, string key, ButtonStyle style) =>
            column.AddButton(key, style: style).Named(name).Sized(height: ShelfHeight).Inactive();
    }
}
