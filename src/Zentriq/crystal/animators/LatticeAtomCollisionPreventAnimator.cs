/*
 * Pushes atoms that overlap the viewer's sphere out to its surface and reports new contacts.
 * PrepareForFrame must run before the cells of a frame, as it sets the head and radii they are
 * tested with. It also reports the contacts gathered since its last call, then empties the list
 * that PushOut fills again.
 */
using CrystalLattice.Internal;

namespace CrystalLattice;

/// <summary>Makes atoms give way to a sphere round the viewer's head.</summary>
public sealed class LatticeAtomCollisionPreventAnimator(LatticeAtomRenderer renderer, float radius) : IAtomAnimator
{
    private const int TOUCHES_HANDLE = 3;
    private const int NoTouch = int.MinValue;

    private readonly float colliderRadius = radius;
    private readonly Vector3[] touchNowPos = new Vector3[TOUCHES_HANDLE];
    /// <summary>
    /// Keys of the atoms touched in this frame and the one before; unused places hold NoTouch.
    /// </summary>
    private int[] touchedNow = VESKUtils.CreateArray(NoTouch, TOUCHES_HANDLE);
    private int[] touchedEarlier = VESKUtils.CreateArray(NoTouch, TOUCHES_HANDLE);
    private int currTouchAtom;
    private Vector3 head;
    private VectorInt headSCell;
    private float radiusScale;
    private float totalRadius;

    /// <summary>Raised once for each contact, in the frame after it began, with the atom's place in lattice space.</summary>
    public event Action<Vector3>? AtomCollided;

    public float possibleBoundariesIncrease => 0;

    public int priority => -200;

    public void PrepareForFrame(float time, Vector3 camPosL, Lattice lattice)
    {
        head = camPosL;
        headSCell = lattice.LatticePos2SCellCoords(camPosL);
        radiusScale = renderer.atomsScale * renderer.cellAtomsScale;
        // Reach for an atom of rendering radius 1, used as a first test; PushOut repeats it with
        // the atom's own radius.
        totalRadius = radiusScale + colliderRadius;
        ReportTouches();
    }

    public bool UpdateAtomsInSCell(SCell sCell, bool fullUpdate)
    {
        // Only the head's own super cell and its 26 neighbours are searched.
        VectorInt apart = sCell.coordinates - headSCell;
        if (Math.Abs(apart.x) > 1 || Math.Abs(apart.y) > 1 || Math.Abs(apart.z) > 1)
        {
            return false;
        }

        for (int i = sCell.atomsCount - 1; i >= 0; i--)
        {
            Vector3 offset = sCell.atomsHot[i].finalPosition - head;
            // The tiny addend keeps the distance above zero, since PushOut divides by it.
            float square = offset.LengthSquared() + 1e-20f;
            if (square <= totalRadius * totalRadius)
            {
                PushOut(sCell, i, offset, MathF.Sqrt(square));
            }
        }

        return true;
    }

    private void PushOut(SCell sCell, int index, Vector3 offset, float distance)
    {
        ref LatticeAtom atom = ref sCell.atoms[index];
        float contact = colliderRadius + radiusScale * LatticeAtomRenderer.atomData[atom.type].renderingRadius;
        if (distance > contact)
        {
            return;
        }

        // With contact 2 and distance 0.5 the offset grows fourfold, so the atom lands at 2 from
        // the head.
        Vector3 position = head + offset * (contact / distance);
        sCell.atomsHot[index].finalPosition = position;
        // Atoms past the third are still pushed out, but not reported.
        if (currTouchAtom < TOUCHES_HANDLE)
        {
            // Molecule 5 with atom 2 gives 5 x 256 + 2 = 1282.
            touchedNow[currTouchAtom] = atom.particleId << 8 | atom.inParticleIndex;
            touchNowPos[currTouchAtom++] = position;
        }
    }

    private void ReportTouches()
    {
        for (int i = 0; i < currTouchAtom; i++)
        {
            if (!touchedEarlier.AsSpan().Contains(touchedNow[i]))
            {
                AtomCollided?.Invoke(touchNowPos[i]);
            }
        }

        // Clears keys left from an older frame, which would otherwise pass for contacts of this
        // one after the swap and silence a new touch.
        touchedNow.AsSpan(currTouchAtom).Fill(NoTouch);
        (touchedNow, touchedEarlier) = (touchedEarlier, touchedNow);
        currTouchAtom = 0;
    }
}
