/*
 * Keeps a super cell's atoms ordered by distance, returns them to their rest positions, refreshes
 * their packed data and detects changes between frames. The arrays atoms and atomsHot run in
 * parallel, so a reordering must leave each index meaning the same atom in both. The position
 * reset and the packed data update do their work only if their flag is set or the caller forces
 * it, and then clear the flag.
 */
namespace CrystalLattice.Internal;

// What the lattice does to a super cell in each frame in which it is drawn.
public sealed partial class SCell
{
    public const byte SKIP_SORT_FRAMES_AFTER_SORTED = 6;

    private byte framesBeforeSort;

    /// <summary>Orders the atoms nearest first and puts them at rest.</summary>
    public void Sort(Vector3 camPosL)
    {
        if (atomsCount < 2)
        {
            return;
        }

        Span<float> distances = stackalloc float[atomsCount];
        for (int i = 0; i < atomsCount; i++)
        {
            distances[i] = Vector3.DistanceSquared(atomsHot[i].finalPosition, camPosL);
        }

        // Sorts atoms by the distances as keys. atomsHot keeps its old order until the loop below
        // rebuilds it from atoms.
        distances.Sort(atoms.AsSpan(0, atomsCount));
        atomsHash++;
        for (int i = 0; i < atomsCount; i++)
        {
            atoms[i].ToHot(ref atomsHot[i]);
        }
    }

    /// <summary>One pass of a bubble sort towards farthest first. It rests for some frames once it finds them in order.</summary>
    public void SubsortAtoms(Vector3 camPosL, bool force)
    {
        // After a pass that finds the order right, six calls return here and the seventh runs. The
        // decrement at zero does no harm, since the counter is set again at once.
        if (framesBeforeSort-- != 0 && !force)
        {
            return;
        }

        framesBeforeSort = SKIP_SORT_FRAMES_AFTER_SORTED;
        // Holds the distance of the atom at k - 1. Infinity prevents a swap at k = 0, where no
        // such atom exists. Distances 1, 5, 3 become 5, 1, 3 and then 5, 3, 1: the nearest atom
        // sinks to the end in one pass.
        float carried = float.PositiveInfinity;
        for (int k = 0; k < atomsCount; k++)
        {
            float distance = Vector3.DistanceSquared(atomsHot[k].finalPosition, camPosL);
            if (carried < distance)
            {
                (atomsHot[k - 1], atomsHot[k]) = (atomsHot[k], atomsHot[k - 1]);
                (atoms[k - 1], atoms[k]) = (atoms[k], atoms[k - 1]);
                // A swap means that the order may still be wrong, so the next call makes another
                // pass.
                framesBeforeSort = 0;
            }
            else
            {
                carried = distance;
            }
        }
    }

    public void ResetAtomPositions(bool resetScaleAndHighlighting)
    {
        if (!resetScaleAndHighlighting && !requirePositionReset)
        {
            return;
        }

        for (int i = 0; i < atomsCount; i++)
        {
            atomsHot[i].finalPosition = atoms[i].originalPosition;
            if (resetScaleAndHighlighting)
            {
                (atoms[i].radiusScale, atoms[i].highlighting) = (byte.MaxValue, 0);
            }
        }

        requirePositionReset = false;
    }

    public bool UpdatePackedData(bool force)
    {
        if (!requirePackedDataUpdate && !force)
        {
            return false;
        }

        // The bits of the scales are merged, so the result is 0 only if each scale is 0, or if
        // there are no atoms.
        int scales = 0;
        for (int i = 0; i < atomsCount; i++)
        {
            atomsHot[i].packedData = atoms[i].GetPackedData();
            scales |= atoms[i].radiusScale;
        }

        (allAtomsAreOfZeroScale, requirePackedDataUpdate) = (scales == 0, false);
        return true;
    }

    /// <summary>True if it was not prepared in the frame before.</summary>
    public bool UpdateVisibility(uint frameIndex)
    {
        atomsHash++;
        bool reappeared = frameIndex != renderedFrameIndx + 1;
        renderedFrameIndx = frameIndex;
        return reappeared;
    }

    public bool UpdateAnimatorsHash(short hash)
    {
        bool changed = hash != animatorsHash;
        animatorsHash = hash;
        return changed;
    }
}
