namespace CrystalLattice.Internal;

/// <summary>
/// The slab under the zoom's pivot, cut into square patches: a flattened half ellipsoid, with a deep bowl round the pivot.
/// </summary>
internal sealed class SurfacePatchInfo
{
    /// <summary>Patches on each side of the central one.</summary>
    public const int Extend = 7;

    public readonly Vector3 zoomPivotLattice;

    /// <summary>Atoms nearer to the pivot than this, squared, are drawn by the batches.</summary>
    public readonly float lodDepthSqr;

    /// <summary>How many patches on each side hold such atoms.</summary>
    public readonly int fairExtend;

    private readonly Vector3 surfaceCenter;
    private readonly CellBasis unitCells;
    private readonly float depthSqr, surfaceRadiusSqr, dyFactor, fogFactor, fogBias, cubeEdge;

    public SurfacePatchInfo(Lattice lattice, Vector3 initialCameraPoint, Vector3 zoomPivotWorld, float radius)
    {
        LatticeCell cell = lattice.cell;
        float fairDepth = 0.66f * lattice.maxVisibleDistance, lodDepth = LatticeAtomRenderer.FAR_LOD_FACTOR * fairDepth;
        float fakeDepth = 1.5f * VeskGraphicsSettings.preset.crystalSurfaceAtomsBudget / (cell.density * MathF.PI * radius * radius);
        zoomPivotLattice = lattice.WorldPos2LatticePos(zoomPivotWorld);
        surfaceCenter =
            Vector3.Lerp(zoomPivotLattice, lattice.WorldPos2LatticePos(initialCameraPoint), 0.2f) with { Y = zoomPivotLattice.Y };
        unitCells = new CellBasis(cell.cellVectorX, cell.cellVectorY, cell.cellVectorZ);
        (depthSqr, lodDepthSqr, surfaceRadiusSqr) = (fairDepth * fairDepth, lodDepth * lodDepth, radius * radius);
        (dyFactor, fogFactor, cubeEdge) = (radius / fakeDepth, 1.3f / fakeDepth, radius / (Extend + 0.5f));
        fogBias = 0.18f / fogFactor - fairDepth;
        fairExtend = Math.Min(Extend, Scalar.FloorToInt(lodDepth / cubeEdge));
    }

    /// <summary>Null when all its corners lie outside the slab.</summary>
    public SurfacePatch? Patch(int xx, int zz)
    {
        (VectorInt first, VectorInt end, float bottom) = (VectorInt.MaxValue, VectorInt.MinValue, float.PositiveInfinity);
        Vector3[] corners = [Corner(xx, zz), Corner(xx + 1, zz), Corner(xx, zz + 1), Corner(xx + 1, zz + 1)];
        foreach (Vector3 top in corners)
        {
            bottom = MathF.Min(bottom, BottomUnder(top));
        }

        if (float.IsInfinity(bottom))
        {
            return null;
        }

        foreach (Vector3 point in corners.Concat(corners.Select(top => top with { Y = bottom })))
        {
            first.TakeMin(unitCells.CoordinatesOf(point));
            end.TakeMax(unitCells.CoordinatesOf(point));
        }

        // One more, since an atom on the patch's upper face belongs to it and lies at the foot of the next unit cell.
        return new SurfacePatch(corners[0] with { Y = bottom }, corners[3], first, end + 1);
    }

    /// <summary>How far from the pivot the patches up to so many rings round the central one reach on every side.</summary>
    public float WholeRadiusWithin(int ring) =>
        MathF.Max((ring + 0.5f) * cubeEdge - Vector2.Distance(new(surfaceCenter.X, surfaceCenter.Z), new(zoomPivotLattice.X, zoomPivotLattice.Z)), 0);

    public bool IsInSlab(Vector3 point) =>
        Vector3.DistanceSquared(point, zoomPivotLattice) <= depthSqr
        || ((point - surfaceCenter) * new Vector3(1, dyFactor, 1)).LengthSquared() <= surfaceRadiusSqr;

    /// <summary>What the depth fog leaves of a baked atom, 0 to 255.</summary>
    public byte VisibilityAt(Vector3 point) => (byte)(255.5f * Scalar.Clamp01((point.Y - zoomPivotLattice.Y - fogBias) * fogFactor));

    private Vector3 Corner(int i, int j) => surfaceCenter + cubeEdge * new Vector3(i - Extend - 0.5f, 0, j - Extend - 0.5f);

    private float BottomUnder(Vector3 top)
    {
        float inside = surfaceRadiusSqr - Vector3.DistanceSquared(top, surfaceCenter);
        float bowl = MathF.Max(depthSqr - Vector3.DistanceSquared(top, zoomPivotLattice), 0);
        return inside < 0 ? float.PositiveInfinity : top.Y - MathF.Max(MathF.Sqrt(inside) / dyFactor, MathF.Sqrt(bowl));
    }
}

/// <summary>A box of the slab and the unit cells that reach into it. Its lower faces belong to its neighbours.</summary>
internal readonly record struct SurfacePatch(Vector3 Min, Vector3 Max, VectorInt FirstCell, VectorInt EndCell)
{
    public bool Contains(Vector3 point) => Vector3.GreaterThanAll(point, Min) && Vector3.LessThanOrEqualAll(point, Max);
}
