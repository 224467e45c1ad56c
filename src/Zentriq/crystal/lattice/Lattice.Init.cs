/*
 * Builds the block of super cells that surrounds the viewer. InitAsyncInner holds the whole
 * sequence: the mega cell gives the edges, the edges give the basis and the block's size, and the
 * block is then centred on the camera and filled. Init runs that sequence to its end in one call,
 * while InitAsync hands it to a background coroutine that later callers join. The two entry points
 * ending in rendering do the same and then start the renderer.
 */
using CrystalLattice.Internal;

namespace CrystalLattice;

// Building the block of super cells, at once or in time slices.
public sealed partial class Lattice
{
    /// <summary>Raised once, when the super cells exist; a later listener is never called.</summary>
    public event Action? OnInit;

    public bool initialized { get; private set; }

    /// <summary>
    /// Set by the first InitAsync and cleared after the particle infos are preloaded, so it can
    /// outlast the moment initialized turns true; a purely synchronous Init leaves it null.
    /// </summary>
    public BackgroundCoroutine? initializer { get; private set; }

    public MegaCell megaCell { get; } = new();

    public float maxVisibleDistance { get; private set; }

    public float sCellBoundingRadiusOriginal => megaCell.boundingRadius;

    /// <summary>Serves only <see cref="estimatedAtomsInSCell"/>.</summary>
    public float density { get; set; }

    public int estimatedAtomsInSCell => (int)(density * CellBasis.Volume(sCellSizeX, sCellSizeY, sCellSizeZ) * 1.5f);

    /// <summary>How many super cells are needed on each side of the central one to see so far.</summary>
    public static VectorInt CalculateSCellArrayExtend(Vector3 sX, Vector3 sY, Vector3 sZ, float distance)
    {
        // Divides by the distance between opposite faces, not by the edge's length, which would be
        // too long in a skewed cell. The half covers a viewer up to one super cell off centre,
        // less the half cell by which the outermost one reaches past its own centre. Distance 10
        // with faces 4 apart gives 2.5 + 0.5 = 3.
        int Across(Vector3 edge, Vector3 a, Vector3 b) =>
            Scalar.CeilToInt(distance / MathF.Abs(Vector3.Dot(edge, Vector3.Cross(a, b).Normalized)) + 0.5f);

        return new VectorInt(Across(sX, sY, sZ), Across(sY, sX, sZ), Across(sZ, sX, sY));
    }

    /// <returns>What to wait for; null when it is initialised already.</returns>
    public IEnumerator? InitAsync(
        Component holder, float visibleDistance, float atomsInSCell, Vector3 cameraPosition, float maxFrameTime, float minInitTime)
    {
        if (initialized)
        {
            return null;
        }

        // Only the first call's distance, atom count and camera position count; a later call joins
        // the running work and changes just its time limits.
        initializer ??=
            holder.StartCoroutineInBackground(InitAsyncInner(visibleDistance, atomsInSCell, cameraPosition), maxFrameTime, minInitTime);
        (initializer.maxFrameTime, initializer.minFrameLoadTime) = (maxFrameTime, minInitTime);
        return initializer.Await();
    }

    public void Init(float visibleDistance, float atomsInSCell, Vector3 cameraPosition)
    {
        if (initialized)
        {
            return;
        }

        // Work already under way is completed with the arguments it was started with, and this
        // call's are ignored; a second run would build the block twice.
        if (initializer != null)
        {
            FinishAsyncInit();
        }
        else
        {
            InitAsyncInner(visibleDistance, atomsInSCell, cameraPosition).EnumerateAll();
        }
    }

    public void FinishAsyncInit() => initializer?.Finish();

    public void InitAndStartRendering(LatticeAtomRenderer renderer, Camera camera)
    {
        Init(renderer.EstimateVisibleDistance(cell, camera), renderer.EstimateOptimalAtomsInSCell(), camera.Transform.Position);
        renderer.StartRendering(this, camera);
    }

    public IEnumerator InitAndStartRenderingAsync(
        Component holder, LatticeAtomRenderer renderer, Camera camera, float maxFrameTime, float minInitTime)
    {
        float distance = renderer.EstimateVisibleDistance(cell, camera);
        yield return InitAsync(
            holder, distance, renderer.EstimateOptimalAtomsInSCell(), camera.Transform.Position, maxFrameTime, minInitTime);
        yield return renderer.StartRenderingAsync(this, camera, maxFrameTime, minInitTime);
    }

    private IEnumerator InitAsyncInner(float visibleDistance, float atomsInSCell, Vector3 cameraPosition)
    {
        if (initialized)
        {
            Log.Error("Trying to init already initialized Lattice");
            yield break;
        }

        maxVisibleDistance = visibleDistance;
        // Must come first, since the super cell edges used by the basis and the block's size are
        // read from the mega cell.
        yield return megaCell.GenerateFromCell(cell, atomsInSCell);

        PrepareTransform();
        centerSCellIndex = CalculateSCellArrayExtend(sCellSizeX, sCellSizeY, sCellSizeZ, maxVisibleDistance);
        // Odd along each axis, so that one super cell is central: an extent of 3 gives 7, indexes
        // 0 to 6 with the centre at 3.
        sCellsCount = 2 * centerSCellIndex + 1;
        yield return CreateSCellsArray();

        if (isDebugMode)
        {
            Log.Warning($"estimated atoms in SCell: {atomsInSCell}\nreal atoms in SCell: {megaCell.averageAtomsCount}\n"
                + $"SCell.x: {sCellSizeX:0.000}\nSCell.y: {sCellSizeY:0.000}\nSCell.z: {sCellSizeZ:0.000}\n"
                + $"extend: {centerSCellIndex}\nvisibility required: {maxVisibleDistance}\n");
        }

        yield return CreateAndPopulateSCells(cameraPosition);

        // Set before the event, so listeners find the lattice initialised, and before the
        // preloading, which callers of Init and InitAsync no longer wait for.
        initialized = true;
        OnInit?.Invoke();
        OnInit = null;
        yield return cell.PreloadParticleInfos();
        initializer = null;
    }

    private void PrepareTransform() => basis = new CellBasis(sCellSizeX, sCellSizeY, sCellSizeZ);

    private IEnumerator CreateSCellsArray()
    {
        sCells = new SCell[sCellsCount.x][][];
        for (int x = 0; x < sCells.Length; x++)
        {
            sCells[x] = [.. Enumerable.Range(0, sCellsCount.y).Select(_ => new SCell[sCellsCount.z])];
            yield return null;
        }
    }

    private IEnumerator CreateAndPopulateSCells(Vector3 cameraPosition)
    {
        sCellBoundingRadius = sCellBoundingRadiusOriginal;
        // Fixes which coordinates index (0, 0, 0) stands for, so it has to precede the filling; it
        // needs the basis and the extent.
        CenterOn(WorldPos2SCellCoords(cameraPosition));
        Vector3 camPosL = WorldPos2LatticePos(cameraPosition);
        for (int x = 0; x < sCellsCount.x; x++)
        {
            yield return PopulatePlane(x, camPosL);
        }
    }

    private IEnumerator PopulatePlane(int x, Vector3 camPosL)
    {
        // One plane of the block, a super cell per step, so that a time slice can end between any
        // two.
        foreach (VectorInt index in VectorInt.Box(new VectorInt(x, 0, 0), sCellsCount with { x = x + 1 }))
        {
            SCell sCell = At(index) = new SCell(megaCell);
            sCell.PopulateWithAtoms(index.x, index.y, index.z, this, animatorsHash);
            sCell.Sort(camPosL);
            yield return null;
        }
    }
}
