/*
 * Decides for each super cell whether it is in view and how its atoms reach the detail levels.
 * PrepareCullPlanes must run before a frame's super cells, as it fills the planes that the later
 * tests read. ProcessSCell then culls, prepares and counts a super cell, queues its bonds, and
 * draws it interactively or through RenderSCell, which sends it whole unless its atoms must be
 * treated singly.
 */
using CrystalLattice.Internal;

namespace CrystalLattice;

// Which super cells are drawn, and at which level of detail. Everything here is in lattice space.
public sealed partial class LatticeAtomRenderer
{
    private const int NoPlane = -1;

    /// <summary>Left, top, right and bottom, facing inwards.</summary>
    private readonly Plane[] cullPlanes = new Plane[4];

    public void PrepareCullPlanes(Camera camera)
    {
        // After the transposition each row, dotted with a lattice point, gives one clip
        // coordinate. The left side is where x = -w, hence W + X.
        Matrix4x4 toClip = Matrix4x4.Transpose(lattice.l2wCached * camera.WorldToCamera * camera.Projection);
        cullPlanes[0] = SidePlane(toClip.W + toClip.X);
        cullPlanes[1] = SidePlane(toClip.W - toClip.Y);
        cullPlanes[2] = SidePlane(toClip.W - toClip.X);
        cullPlanes[3] = SidePlane(toClip.W + toClip.Y);
    }

    /// <param name="intersectPlane">
    /// The side of the view that cuts deepest into it, if deep enough to test its atoms against; else -1.
    /// </param>
    public bool SCellCanBeCulled(SCell sCell, out int intersectPlane, out float distance)
    {
        float radius = lattice.sCellBoundingRadius;
        (intersectPlane, distance) = (NoPlane, Vector3.Distance(_camPosL, sCell.centerPos));
        if (sCell.lockedAtoms > 0)
        {
            return false;
        }

        // Runs from -radius at accuracy 0, where no side is reported, to +radius at 1, where any
        // side that cuts the sphere can be. At 0.5 only a centre outside the side counts. Each
        // side found lowers the bar, so the deepest wins.
        float least = radius * (2 * frustumCullingAccuracy - 1);
        for (int side = 0; side < cullPlanes.Length; side++)
        {
            float inside = Plane.DotCoordinate(cullPlanes[side], sCell.centerPos);
            if (inside <= -radius)
            {
                return true;
            }

            if (inside < least)
            {
                (intersectPlane, least) = (side, inside);
            }
        }

        return distance > radius + renderingRadius;
    }

    /// <summary>Moved outwards by the largest atom's radius, since only centres are tested.</summary>
    private static Plane SidePlane(Vector4 equation)
    {
        // A normal of length 1 makes DotCoordinate a distance in lattice units, comparable with
        // radii.
        equation /= equation.AsVector3().Length();
        return new Plane(equation.AsVector3(), equation.W + MAX_ATOM_RADIUS);
    }

    private void ProcessSCell(SCell sCell, RenderStatistics stats)
    {
        bool culled = SCellCanBeCulled(sCell, out int intersectPlane, out float distance);
        if (!culled && lattice.PrepareSCellForFrame(sCell, _camPosL))
        {
            stats.SCellsUpdated++;
        }

        if (culled || !sCell.hasVisibleAtoms)
        {
            stats.SCellsCulled++;
            return;
        }

        stats.SCellsRendered++;
        // While bonds are not shown the limit is -1, which no distance is below, so bondsRenderer
        // is not touched.
        if (distance < _maxBondRenderingRadius && sCell.hasBonds && sCell.bonds.Length > 0)
        {
            bondsRenderer!.EnqueueBonds(sCell.bondAtoms, 0, sCell.bondAtomsCount, sCell.bonds, 0, sCell.bonds.Length);
        }

        if (distance > interactiveDistance + lattice.sCellBoundingRadius)
        {
            RenderSCell(sCell, _camPosL, intersectPlane, distance);
        }
        else
        {
            RenderSCellInteractive(sCell, _camPosL, distance, stats);
        }
    }

    private void RenderSCell(SCell sCell, Vector3 camPos, int intersectPlane, float distance)
    {
        (LatticeAtomRenderingLod near, LatticeAtomRenderingLod far) = LodsAt(distance);

        // Whole super cells at the rim would add two thirds to the budget, all lost in the fog.
        bool crossesRim = distance + lattice.sCellBoundingRadius > renderingRadius && sCell.lockedAtoms < 1;
        // The array can go in one piece only if no atom needs a test, a choice of level or, for
        // water, replacement by three.
        if (near == far && intersectPlane == NoPlane && !crossesRim && !DrawWater)
        {
            far.EnqueueAtoms(sCell.atomsHot, sCell.atomsCount, 0);
            return;
        }

        // The default plane is all zeros and gives 0 for a finite position, so it rejects no atom.
        Plane side = intersectPlane == NoPlane ? default : cullPlanes[intersectPlane];
        float borderSqr = far.minDistance * far.minDistance;
        float rimSqr = crossesRim ? renderingRadius * renderingRadius : float.PositiveInfinity;
        for (int i = 0; i < sCell.atomsCount; i++)
        {
            Vector3 position = sCell.atomsHot[i].finalPosition;
            float distanceSqr = Vector3.DistanceSquared(position, camPos);
            if (distanceSqr <= rimSqr && Plane.DotCoordinate(side, position) >= 0)
            {
                DrawAtom(distanceSqr > borderSqr ? far : near, sCell, i);
            }
        }
    }

    /// <summary>The two levels whose border a super cell straddles, or the one that it lies in, twice.</summary>
    private (LatticeAtomRenderingLod Near, LatticeAtomRenderingLod Far) LodsAt(float distance)
    {
        float radius = lattice.sCellBoundingRadius;
        for (int i = lods.Count - 1; i > 0; i--)
        {
            (LatticeAtomRenderingLod inner, LatticeAtomRenderingLod lod) = (lods[i - 1], lods[i]);
            float margin = radius * inner.lodClassificationAccuracy;
            // With radius 10, accuracy 1 and minDistance 50, a distance above 60 gives this level
            // twice, one above 40 the pair, and a smaller one moves on inwards. A super cell that
            // reaches past maxDistance gets this level alone.
            if (distance > lod.maxDistance - radius * lod.lodClassificationAccuracy || distance > lod.minDistance + margin)
            {
                return (lod, lod);
            }

            if (distance > lod.minDistance - margin)
            {
                return (inner, lod);
            }
        }

        return (lods[0], lods[0]);
    }

    /// <summary>
    /// Tests a centre against all four sides, where RenderSCell tests only the deepest. The planes
    /// already lie outwards by MAX_ATOM_RADIUS, so an atom that just overlaps the edge stays in
    /// view.
    /// </summary>
    private bool IsOutOfView(Vector3 position)
    {
        foreach (Plane side in cullPlanes)
        {
            if (Plane.DotCoordinate(side, position) < 0)
            {
                return true;
            }
        }

        return false;
    }
}
