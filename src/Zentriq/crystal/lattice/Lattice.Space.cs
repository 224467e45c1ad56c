using CrystalLattice.Internal;

namespace CrystalLattice;

// World space, lattice space (that of the transform), super-cell space (multiples of the edges), the whole-number coordinates that
// name super cells, and their indexes in the block; and the ring shift that keeps the block round the viewer.
public sealed partial class Lattice
{
    private CellBasis basis;

    public Vector3 sCellSizeX => megaCell.sCellSizeX;

    public Vector3 sCellSizeY => megaCell.sCellSizeY;

    public Vector3 sCellSizeZ => megaCell.sCellSizeZ;

    public VectorInt centerSCellIndex { get; private set; }

    public VectorInt sCellArrayExtend => centerSCellIndex;

    public VectorInt sCellsCount { get; private set; }

    public VectorInt centerSCellCoords { get; private set; }

    public Vector3 centerSCellPos { get; private set; }

    /// <summary>The coordinates of the super cell at index (0, 0, 0).</summary>
    public VectorInt zeroSCellCoords { get; private set; }

    public Matrix4x4 w2lCached { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 l2wCached { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 LatticeToWorld => latticeTransform != null ? latticeTransform.LocalToWorld : Matrix4x4.Identity;

    public void CacheTransformMatrices()
    {
        l2wCached = LatticeToWorld;
        w2lCached = l2wCached.Inverted;
    }

    public Vector3 WorldPos2LatticePos(Vector3 point) => latticeTransform != null ? latticeTransform.InverseTransformPoint(point) : point;

    public Vector3 LatticePos2WorldPos(Vector3 point) => LatticeToWorld.TransformPoint(point);

    public Vector3 WorldPos2LatticePosCached(Vector3 point) => w2lCached.TransformPoint(point);

    public Vector3 WorldDir2LatticeDirCached(Vector3 direction) => w2lCached.TransformVector(direction);

    public Vector3 LatticePos2WorldPosCached(Vector3 point) => l2wCached.TransformPoint(point);

    public Vector3 LatticePos2SCellPos(Vector3 point) => basis.CoordinatesOf(point);

    public Vector3 SCellPos2LatticePos(Vector3 place) => megaCell.SCellPos2LatticePos(place);

    public Vector3 SCellPos2LatticePos(float x, float y, float z) => SCellPos2LatticePos(new Vector3(x, y, z));

    /// <summary>
    /// Rounds down, while super cells are centred on their coordinates: it may name a neighbour of the one round the point.
    /// </summary>
    public VectorInt LatticePos2SCellCoords(Vector3 point) => VectorInt.Floor(LatticePos2SCellPos(point));

    public VectorInt WorldPos2SCellCoords(Vector3 point) => LatticePos2SCellCoords(WorldPos2LatticePos(point));

    public Vector3 SCellCoords2LatticePos(VectorInt coords) => SCellPos2LatticePos((Vector3)coords);

    public VectorInt SCellCoords2SCellIndex(VectorInt coords) => coords - zeroSCellCoords;

    public VectorInt SCellIndex2Coords(VectorInt index) => index + zeroSCellCoords;

    public VectorInt SCellIndex2Coords(int x, int y, int z) => SCellIndex2Coords(new VectorInt(x, y, z));

    public VectorInt LatticePos2SCellIndex(Vector3 point) => SCellCoords2SCellIndex(LatticePos2SCellCoords(point));

    private ref SCell At(VectorInt index) => ref sCells[index.x][index.y][index.z];

    private void CenterOn(VectorInt coords)
    {
        centerSCellCoords = coords;
        zeroSCellCoords = coords - centerSCellIndex;
        centerSCellPos = SCellCoords2LatticePos(coords);
    }

    /// <summary>At most one step a frame; a faster viewer is caught up with over several.</summary>
    private void CheckCameraInsideCenterSCell(Vector3 camPosL)
    {
        Vector3 offset = LatticePos2SCellPos(camPosL - centerSCellPos);
        if (MathF.Abs(offset.X) > 1)
        {
            Shift(new VectorInt(MathF.Sign(offset.X), 0, 0));
        }
        else if (MathF.Abs(offset.Y) > 1)
        {
            Shift(new VectorInt(0, MathF.Sign(offset.Y), 0));
        }
        else if (MathF.Abs(offset.Z) > 1)
        {
            Shift(new VectorInt(0, 0, MathF.Sign(offset.Z)));
        }
    }

    private void Shift(VectorInt step)
    {
        CenterOn(centerSCellCoords + step);
        for (int x = 0; x < sCellsCount.x; x++)
        {
            for (int y = 0; y < sCellsCount.y; y++)
            {
                for (int z = 0; z < sCellsCount.z; z++)
                {
                    var index = new VectorInt(x, y, z);
                    if (!(index - step).Within(default, sCellsCount))
                    {
                        RotateLine(index, step);
                    }
                }
            }
        }
    }

    /// <summary>The super cell at the trailing end of a line goes to its leading end, and the others close up.</summary>
    private void RotateLine(VectorInt index, VectorInt step)
    {
        SCell leaving = At(index);
        for (; (index + step).Within(default, sCellsCount); index += step)
        {
            At(index) = At(index + step);
        }

        At(index) = leaving;
        leaving.Invalidate();
        leaving.SetPosition(index.x, index.y, index.z, this);
        if (sCellPopulateMode == SCellPopulateMode.Instant)
        {
            leaving.PopulateWithAtoms(this, animatorsHash);
        }
    }
}
