/*
 * Lends pooled scene objects to the atoms near the viewer, so that atoms drawn in batches can be
 * selected and pressed. While a frame is drawn, RenderSCellInteractive picks the levels of detail
 * for a super cell, DrawNearAtoms draws its atoms, and Claim lists an object in currentFrameIAs
 * for those in view within interactiveDistance. ResolveInteractiveAtoms belongs after the frame's
 * claims: it moves the objects, recycles the ones no longer needed and swaps the two lists, which
 * leaves the result in lastFrameIAs for selection.
 */
using CrystalLattice.Internal;

namespace CrystalLattice;

// Batched atoms cannot be pointed at, so those near the viewer are lent an object from a pool.
public sealed partial class LatticeAtomRenderer
{
    /// <summary>The share of the sphere within <see cref="interactiveDistance"/> that is expected to be in view.</summary>
    private const float ShareInView = 0.33f;

    public float interactiveDistance = 5;
    /// <summary>
    /// Must be set before rendering starts, as PrepareInteractive clones it at least once, even for
    /// a distance of 0.
    /// </summary>
    public SceneObject? interactivePrefab;
    /// <summary>
    /// Read only when an object is created, so a later change does not reach those already pooled
    /// or lent.
    /// </summary>
    public bool interactiveAtomsAreHighlightable = true;
    public bool interactiveAtomsAreSelectable = true;

    private readonly Stack<InteractiveAtom> interactiveAtomsPool = [];
    private List<InteractiveAtom> currentFrameIAs = [];
    private List<InteractiveAtom> lastFrameIAs = [];

    public event Action<InteractiveAtom>? atomSelected;
    public event Action<InteractiveAtom>? atomDeselected;
    public event Action<InteractiveAtom>? atomPressed;

    /// <summary>The objects in use in the last drawn frame.</summary>
    public IReadOnlyList<InteractiveAtom> InteractiveAtoms => lastFrameIAs;

    public void OnAtomSelect(InteractiveAtom atom) => atomSelected?.Invoke(atom);

    public void OnAtomDeselect(InteractiveAtom atom) => atomDeselected?.Invoke(atom);

    public void OnAtomPress(InteractiveAtom atom) => atomPressed?.Invoke(atom);

    public InteractiveAtom GetFreeInteractiveAtom() =>
        interactiveAtomsPool.TryPop(out InteractiveAtom? free) ? free : CreateInteractiveAtom("Additional");

    /// <summary>Lets go of an atom that was locked or kept; its object is recycled once it is out of sight.</summary>
    public void Dispose(InteractiveAtom atom)
    {
        atom.UnlockAtom();
        atom.doNotCleanup = false;
    }

    /// <summary>
    /// The atom may be in both lists. Left in lastFrameIAs, it could be recycled a second time and
    /// then be lent to two atoms at once.
    /// </summary>
    public void DisposeImmediately(InteractiveAtom atom)
    {
        Recycle(atom);
        currentFrameIAs.Remove(atom);
        lastFrameIAs.Remove(atom);
    }

    public void EnableAllInteractiveAtoms() => SetInteractiveAtomsEnabled(true);

    public void DisableAllInteractiveAtoms() => SetInteractiveAtomsEnabled(false);

    /// <summary>
    /// Only drops the references. The scene objects hang under subTransform, which the renderer's
    /// Dispose destroys just before.
    /// </summary>
    public void DisposeAllInteractiveAtoms()
    {
        interactiveAtomsPool.Clear();
        currentFrameIAs.Clear();
        lastFrameIAs.Clear();
    }

    /// <summary>Moves the objects to their atoms, and takes back those whose atoms were not met in this frame.</summary>
    public void ResolveInteractiveAtoms()
    {
        float scale = cellAtomsScale * atomsScale;
        for (int i = currentFrameIAs.Count - 1; i >= 0; i--)
        {
            currentFrameIAs[i].UpdatePosition(scale);
            currentFrameIAs[i].Update(Clock.Delta);
        }

        // Runs after the loop above, so that an atom added by Keep, which updates it there, is not
        // updated twice in a frame.
        for (int i = lastFrameIAs.Count - 1; i >= 0; i--)
        {
            InteractiveAtom atom = lastFrameIAs[i];
            if (atom.lockedOrDoNotCleanup)
            {
                Keep(atom, scale);
            }
            else if (!atom.IsStillVisible(frameIndx))
            {
                Recycle(atom);
            }
        }

        lastFrameIAs.Clear();
        (lastFrameIAs, currentFrameIAs) = (currentFrameIAs, lastFrameIAs);
    }

    private IEnumerator PrepareInteractive()
    {
        // The sphere's volume (4.18878 is 4π/3) times density and share in view, plus one spare.
        // At a distance of 5 and a density of 0.1 that is 17.3, rounded up to 18, so 19 objects.
        // If more are needed, GetFreeInteractiveAtom creates them.
        int count = Scalar.CeilToInt(lattice.cell.density * 4.18878f * MathF.Pow(interactiveDistance, 3) * ShareInView) + 1;
        for (int i = 0; i < count; i++)
        {
            interactiveAtomsPool.Push(CreateInteractiveAtom(i.ToString()));
            yield return null;
        }

        currentFrameIAs.EnsureCapacity(count);
        lastFrameIAs.EnsureCapacity(count);
    }

    private InteractiveAtom CreateInteractiveAtom(string debugName)
    {
        SceneObject holder = interactivePrefab!.Clone(subTransform);
        if (Lattice.isDebugMode)
        {
            holder.Name = "InteractiveAtom_" + debugName;
        }

        return new InteractiveAtom(this, holder, interactiveAtomsAreHighlightable, interactiveAtomsAreSelectable);
    }

    private void Recycle(InteractiveAtom atom)
    {
        atom.StopTracking();
        interactiveAtomsPool.Push(atom);
    }

    private void Keep(InteractiveAtom atom, float scale)
    {
        // An unlocked atom with doNotCleanup may already have been claimed in this frame; adding
        // it again would list and update it twice.
        if (currentFrameIAs.Contains(atom))
        {
            return;
        }

        currentFrameIAs.Add(atom);
        if (atom.locked)
        {
            atom.ResetAtomPosition(scale, frameIndx);
        }
        else
        {
            atom.UpdatePosition(scale);
        }

        atom.Update(Clock.Delta);
    }

    private void SetInteractiveAtomsEnabled(bool value)
    {
        foreach (InteractiveAtom atom in currentFrameIAs.Concat(lastFrameIAs).Where(atom => !atom.locked))
        {
            atom.enabled = value;
        }
    }

    private void RenderSCellInteractive(SCell sCell, Vector3 camPos, float distance, RenderStatistics stats)
    {
        for (int i = 0; i < lods.Count; i++)
        {
            LatticeAtomRenderingLod lod = lods[i];
            float margin = lattice.sCellBoundingRadius * lod.lodClassificationAccuracy;
            if (distance < lod.maxDistance + margin)
            {
                // With a maxDistance of 10 and a margin of 2, a cell at 7 is drawn wholly at this
                // level, one at 9 is split atom by atom between this level and the next, and one
                // at 12 falls to the next level. This relies on lods being sorted nearest first.
                bool straddles = distance >= lod.maxDistance - margin;
                DrawNearAtoms(sCell, camPos, lod, !straddles ? lod : i + 1 < lods.Count ? lods[i + 1] : null, stats);
                return;
            }
        }
    }

    /// <param name="outer">Takes the atoms beyond the inner level's border; without it they are left out, unless locked.</param>
    private void DrawNearAtoms(
        SCell sCell, Vector3 camPos, LatticeAtomRenderingLod inner, LatticeAtomRenderingLod? outer, RenderStatistics stats)
    {
        for (int k = 0; k < sCell.atomsCount; k++)
        {
            InteractiveAtom? holder = sCell.atoms[k].view is { locked: true } view ? view : null;
            holder?.ResetAtomPosition(atomsScale * cellAtomsScale, frameIndx);

            Vector3 position = sCell.atomsHot[k].finalPosition;
            float distanceSqr = Vector3.DistanceSquared(position, camPos);
            LatticeAtomRenderingLod? lod = distanceSqr < inner.maxDistance * inner.maxDistance ? inner : outer;
            if (holder != null)
            {
                // A locked atom skips the view test and falls back to the inner level, so it is
                // drawn even beyond the last border.
                DrawAtom(lod ?? inner, sCell, k);
            }
            else if (lod != null && !IsOutOfView(position))
            {
                if (distanceSqr < interactiveDistance * interactiveDistance)
                {
                    Claim(sCell, k, stats);
                }

                DrawAtom(lod, sCell, k);
            }
        }
    }

    private void Claim(SCell sCell, int index, RenderStatistics stats)
    {
        // By reference, so that view and lastInteractiveFrame are written to the super cell's own
        // record.
        ref LatticeAtom atom = ref sCell.atoms[index];
        // An atom met twice in one frame is listed and counted once.
        if (atom.lastInteractiveFrame == frameIndx)
        {
            return;
        }

        if (atom.view == null)
        {
            atom.view = GetFreeInteractiveAtom();
            atom.view.Track(sCell, index, atom);
            stats.InteractiveAtomsAdded++;
        }

        currentFrameIAs.Add(atom.view);
        stats.InteractiveAtomsProcessed++;
        atom.lastInteractiveFrame = frameIndx;
    }
}
