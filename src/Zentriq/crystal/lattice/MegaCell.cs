/*
 * Picks the precomputed lattice shape whose super cells hold nearly the requested number of atoms,
 * derives the edges of the mega cell and its super cells from it, and then has the prototypes
 * built step by step. GenerateFromCell drives this as a coroutine, so nothing happens until it is
 * enumerated. The sizes come first because the bounding radius, the temporary data and the
 * conversions between lattice and super cell positions read them.
 */
namespace CrystalLattice.Internal;

/// <summary>A block of whole unit cells, which therefore repeats exactly, cut into the prototypes of all super cells.</summary>
public sealed partial class MegaCell
{
    public const float MAX_ATOMS_IN_SCELL = 250;

    /// <summary>
    /// Indexed by a super cell's coordinates modulo protoSize, as SCell.prototype does.
    /// </summary>
    public SCellPrototype[,,] prototypes = new SCellPrototype[0, 0, 0];

    /// <summary>Super cells along each edge.</summary>
    public VectorInt protoSize;

    public float boundingRadius;
    /// <summary>
    /// SCell sizes its atom arrays by this in its constructor, and generation resets it to 0, so
    /// super cells must be made after generation has ended.
    /// </summary>
    public int maxAtomsCount;
    public float averageAtomsCount;
    public int maxBondAtomsCount;
    public Vector3 sCellSizeX, sCellSizeY, sCellSizeZ;
    public Vector3 megaSizeX, megaSizeY, megaSizeZ;

    /// <summary>The edges in unit cells.</summary>
    public VectorInt megaCellIndexX, megaCellIndexY, megaCellIndexZ;

    private PrecomputedLatticeFactors shape;
    private CellBasis basis;

    public IEnumerator GenerateFromCell(LatticeCell cell, float atomsPerSCell)
    {
        if (atomsPerSCell > MAX_ATOMS_IN_SCELL)
        {
            Log.Warning($"SCell with {atomsPerSCell:0.0} atoms was requested for cell {cell.Name}, which exceeds technical limitation of "
                + $"{MAX_ATOMS_IN_SCELL:0} atoms inside SCell. The value will be clamped to {MAX_ATOMS_IN_SCELL:0}");
            atomsPerSCell = MAX_ATOMS_IN_SCELL;
        }

        SetupCellSizes(cell, atomsPerSCell);
        CalculateBoundingRadius();
        (maxAtomsCount, maxBondAtomsCount) = (0, 0);
        var data = new TemporaryData(cell, protoSize);
        yield return AllocatePrototypesAndTemporaryData(data);
        FindIndexRestrictions(data);
        yield return CopyCellsToSCells(data);
        yield return PrepareBondIndexes(data);
        yield return GenerateAtomAndFakeAtomArrays(data);
    }

    /// <summary>
    /// Measures a point in super cell edges; the inverse of SCellPos2LatticePos.
    /// </summary>
    public Vector3 LatticePos2SCellPos(Vector3 point) => basis.CoordinatesOf(point);

    public Vector3 SCellPos2LatticePos(Vector3 place) => sCellSizeX * place.X + sCellSizeY * place.Y + sCellSizeZ * place.Z;

    private static PrecomputedLatticeFactors ClosestShape(LatticeCell cell, float atomsPerSCell)
    {
        if (cell.latticeData is { Count: > 0 })
        {
            // Nearest in either direction, so the shape may exceed the request: for 100 atoms,
            // entries of 80 and 110 give 110.
            return cell.latticeData.MinBy(candidate => MathF.Abs(candidate.sCellAtoms - atomsPerSCell));
        }

        Log.Error($"Cell {cell.Name} has no precomputed lattice data information. It must be precomputed by the bake of assets/crystals.");
        // Falls back to one unit cell that is both mega cell and super cell, whatever count was
        // requested.
        return new PrecomputedLatticeFactors(cell.atomsCount, new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 1), Vector3.Zero);
    }

    private void SetupCellSizes(LatticeCell cell, float atomsPerSCell)
    {
        // A mega cell edge of 2 unit cells with a divider of 4 gives super cells half a unit cell
        // long, so their borders may cut through unit cells.
        shape = ClosestShape(cell, atomsPerSCell);
        (megaCellIndexX, megaCellIndexY, megaCellIndexZ, protoSize) = (shape.factorX, shape.factorY, shape.factorZ, shape.megaCellDivider);
        (megaSizeX, megaSizeY, megaSizeZ) = (cell.ToLattice(shape.factorX), cell.ToLattice(shape.factorY), cell.ToLattice(shape.factorZ));
        (sCellSizeX, sCellSizeY, sCellSizeZ) = (megaSizeX / protoSize.x, megaSizeY / protoSize.y, megaSizeZ / protoSize.z);
        basis = new CellBasis(sCellSizeX, sCellSizeY, sCellSizeZ);
        if (Lattice.isDebugMode)
        {
            Log.Warning($"vectors:\n\t{megaCellIndexX}\t{megaCellIndexY}\t{megaCellIndexZ}");
            Log.Warning($"divider: {protoSize}, avgAtomsPerSCell: {shape.sCellAtoms}, microDispl: {shape.atomTestDisplacement}");
            Log.Warning($"mega size:\n\t{megaSizeX}\t{megaSizeY}\t{megaSizeZ}");
            Log.Warning($"scell size:\n\t{sCellSizeX}\t{sCellSizeY}\t{sCellSizeZ}");
        }
    }

    private void CalculateBoundingRadius()
    {
        // The four other sign combinations are these negated, with equal lengths. Half the longest
        // diagonal reaches each corner from the centre: perpendicular edges of 2, 3 and 6 have a
        // diagonal of 7 and a radius of 3.5.
        Vector3[] diagonals = [new(1, 1, 1), new(1, 1, -1), new(1, -1, 1), new(1, -1, -1)];
        boundingRadius = diagonals.Max(diagonal => SCellPos2LatticePos(diagonal).Length()) / 2;
    }
}
