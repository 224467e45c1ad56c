/*
 * Scales atoms by their height against a plane that follows a transform, from full size below the
 * layer to nothing above it. Each frame PrepareForFrame keeps the last plane and builds a new one
 * in lattice space. Comparing the two lets UpdateAtomsInSCell skip super cells whose scales cannot
 * have changed.
 */
using CrystalLattice.Internal;

namespace CrystalLattice;

/// <summary>Hides the atoms above the plane of a transform, whose y scale is the thickness of the layer in which they shrink.</summary>
public sealed class LatticeHalfSpaceRemoveAnimator : IAtomAnimator
{
    private readonly Transform controlTransform;
    private FlatLayer oldPlane;
    /// <summary>
    /// Before the first frame everything counts as below the plane, so the first real plane updates
    /// just the cells it reaches or leaves above it.
    /// </summary>
    private FlatLayer newPlane = new(Vector3.Up);

    public LatticeHalfSpaceRemoveAnimator(Transform controlTransform, Lattice lattice)
    {
        this.controlTransform = controlTransform;
        lattice.CacheTransformMatrices();
    }

    public float possibleBoundariesIncrease => 0;

    public int priority => -100;

    public void PrepareForFrame(float time, Vector3 camPosL, Lattice lattice)
    {
        Vector3 up = lattice.WorldDir2LatticeDirCached(controlTransform.Up);
        Vector3 point = lattice.WorldPos2LatticePosCached(controlTransform.Position);
        oldPlane = newPlane;
        // The length of the converted up vector carries the world thickness over into lattice
        // units.
        newPlane = new FlatLayer(up.Normalized, point, up.Length() * controlTransform.WorldScale.Y, lattice.sCellBoundingRadius);
    }

    public bool UpdateAtomsInSCell(SCell sCell, bool fullUpdate)
    {
        // The product is 1 only if the cell lies wholly on the same side of both planes. It is 0
        // if either layer touches the cell, and -1 if the plane jumped across it, so both are
        // updated.
        if (!fullUpdate && oldPlane.EvaluateDistance(sCell.centerPos) * newPlane.EvaluateDistance(sCell.centerPos) == 1)
        {
            return false;
        }

        for (int i = sCell.atomsCount - 1; i >= 0; i--)
        {
            sCell.SetAtomScale(i, newPlane.EvaluateScale(sCell.atomsHot[i].finalPosition));
        }

        return true;
    }

    /// <summary>A slab between two parallel planes.</summary>
    public readonly struct FlatLayer
    {
        public readonly Vector3 normal;
        public readonly float distance;
        public readonly float halfWidth;
        public readonly float minDProj;
        public readonly float maxDProj;

        public FlatLayer(Vector3 n, Vector3 point, float width, float cellRadius)
        {
            normal = n;
            distance = Vector3.Dot(n, point);
            halfWidth = width / 2;
            // Widened by the cell's radius, so that testing its centre answers for the whole cell.
            minDProj = distance - cellRadius - halfWidth;
            maxDProj = distance + cellRadius + halfWidth;
        }

        /// <summary>Infinitely far up, with everything below it.</summary>
        public FlatLayer(Vector3 n)
        {
            normal = n;
            distance = minDProj = maxDProj = float.PositiveInfinity;
        }

        public float EvaluateScale(Vector3 pos)
        {
            float above = Vector3.Dot(normal, pos) - distance;
            // With halfWidth 2, heights of -2, 0, 1 and 2 give 1, 0.5, 0.25 and 0. With halfWidth
            // 0 one of the first two cases always applies to a finite height, so nothing is
            // divided by zero.
            return above < -halfWidth ? 1 : above >= halfWidth ? 0 : (halfWidth - above) * 0.5f / halfWidth;
        }

        /// <summary>-1 if a super cell with this centre lies wholly below the layer, 1 if wholly above, else 0.</summary>
        public int EvaluateDistance(Vector3 pos)
        {
            float height = Vector3.Dot(normal, pos);
            return height < minDProj ? -1 : height > maxDProj ? 1 : 0;
        }

        public override string ToString() =>
            $"Layer N={normal.X:0.00},{normal.Y:0.00},{normal.Z:0.00}, D={distance:0.0}, H/2={halfWidth:0.00}";
    }
}
