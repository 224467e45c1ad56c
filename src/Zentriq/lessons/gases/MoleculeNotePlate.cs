using Zentriq.Engine.Physics;
using Zentriq.Labs;

namespace Zentriq.Lessons;

/// <summary>
/// On a flat screen, makes the plate of a frozen molecule's note a part of that molecule for the pointer. The notes are drawn over
/// everything, and where the room is seen whole and small, those of 64 molecules hide nearly every molecule: what the pupil sees and
/// clicks is a note, as in a headset it is the molecule. A molecule's own collider still comes first wherever the ray meets one; among
/// plates the nearest, which is drawn over the others, takes the click.
/// </summary>
public sealed class MoleculeNotePlate : Component, IPointerClickHandler
{
    /// <summary>Below the molecules' order, so that a plate takes only the clicks that meet no molecule.</summary>
    private const int BelowTheMolecules = -1;

    public required GasParticle molecule;
    public required Renderer plate;

    private BoxCollider? _collider;

    /// <summary>A trigger fitted to the plate: it pushes no molecule, and the pointer finds it while the plate is drawn.</summary>
    public static MoleculeNotePlate? AddTo(FloatingNote note, GasParticle molecule) =>
        VeskTerminalManager.currentTerminal is { IsFlat: true } && note.Get<NoteLook>()?.plate is { } plate
            ? plate.SceneObject.Add(new MoleculeNotePlate { molecule = molecule, plate = plate })
            : null;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (molecule != null)
        {
            molecule.OnPointerClick(eventData);
        }
    }

    protected override void Awake()
    {
        _collider = SceneObject.Add(new BoxCollider { Size = new Vector3(1, 1, 0.01f), IsTrigger = true });
        SceneObject.Add(new VeskExtRaycastOrder { sortingOrder = BelowTheMolecules });
    }

    protected override void LateUpdate() => _collider?.Enabled = plate.Enabled && molecule != null;
}
