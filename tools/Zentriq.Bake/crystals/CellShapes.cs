using CrystalLattice.Internal;

namespace Zentriq.Bake;

/// <summary>Works out near-cubic super cells of several sizes for a unit cell.</summary>
internal static class CellShapes
{
    /// <summary>An atom's place in its super cell is kept in a byte.</summary>
    private const int MostAtoms = 256;

    private const int LargestDivider = 3;

    /// <summary>How far, in super cells, every atom must stay from a boundary for rounding not to decide its side.</summary>
    private const float Clearance = 1e-4f;

    private static readonly int[] Sizes = [27, 64, 125, 200];

    /// <summary>In unit cells.</summary>
    private static readonly Vector3[] Displacements = [new(0.003f), new(0.0031f, 0.0047f, 0.0019f), new(0.0073f, 0.0023f, 0.0057f)];

    public static List<PrecomputedLatticeFactors> Find(LatticeCell cell)
    {
        VectorInt[] axes = SquarestAxes(cell);
        List<PrecomputedLatticeFactors> shapes =
        [
            .. Sizes.Select(atoms => ShapeOf(cell, axes, atoms)).Distinct().SelectMany(shape => Displacements
                .Select(displacement => shape with { atomTestDisplacement = cell.ToLattice(displacement) })
                .Where(candidate => IsSound(cell, candidate))
                .Take(1)),
        ];
        return shapes.Count > 0 ? shapes : throw new InvalidDataException("No super cell could be cut from this cell.");
    }

    /// <summary>Three short lattice vectors as nearly at right angles as they can be.</summary>
    private static VectorInt[] SquarestAxes(LatticeCell cell)
    {
        VectorInt[] vectors =
            [.. VectorInt.Box(new(-2, -2, -2), new(3, 3, 3)).Where(v => (v.x, v.y, v.z).CompareTo((0, 0, 0)) > 0).Reverse()];
        float Skew(VectorInt a, VectorInt b) => MathF.Abs(Vector3.Dot(cell.ToLattice(a).Normalized, cell.ToLattice(b).Normalized));

        var triples =
            from i in Enumerable.Range(0, vectors.Length)
            from j in Enumerable.Range(0, i)
            from k in Enumerable.Range(0, j)
            let axes = new[] { vectors[k], vectors[j], vectors[i] }
            let cells = CellsIn(axes)
            where cells > 0
            select (Axes: axes, Cost: Skew(axes[0], axes[1]) + Skew(axes[1], axes[2]) + Skew(axes[0], axes[2]) + 0.25f * cells);
        return triples.MinBy(triple => triple.Cost).Axes;
    }

    private static int CellsIn(VectorInt[] edges) => Math.Abs(VectorInt.Dot(edges[0], VectorInt.Cross(edges[1], edges[2])));

    private static PrecomputedLatticeFactors ShapeOf(LatticeCell cell, VectorInt[] axes, int atoms)
    {
        float edge = MathF.Cbrt(atoms / cell.density);
        (int Factor, int Divider)[] cuts = [.. axes.Select(axis => NearestFraction(edge / cell.ToLattice(axis).Length()))];
        VectorInt[] factors = [.. axes.Zip(cuts, (axis, cut) => cut.Factor * axis)];
        var divider = new VectorInt(cuts[0].Divider, cuts[1].Divider, cuts[2].Divider);
        float average = (float)cell.atomsCount * CellsIn(factors) / (divider.x * divider.y * divider.z);
        return new PrecomputedLatticeFactors(average, factors[0], factors[1], factors[2], divider, Vector3.Zero);
    }

    /// <summary>A larger divider means more prototypes, so it must fit clearly better.</summary>
    private static (int Factor, int Divider) NearestFraction(float value) => Enumerable.Range(1, LargestDivider)
        .Select(divider => (Factor: Math.Max(1, Scalar.RoundToInt(value * divider)), Divider: divider))
        .MinBy(cut => MathF.Abs(MathF.Log(cut.Factor / (cut.Divider * value))) + 0.04f * cut.Divider);

    /// <summary>Cuts the mega cell as the program will, and sees that no atom is lost, crowded or on a boundary.</summary>
    private static bool IsSound(LatticeCell cell, PrecomputedLatticeFactors shape)
    {
        cell.latticeData = [shape];
        var mega = new MegaCell();
        IEnumerator generation = RiduDIInternal.DatabaseFiles.Flatten(mega.GenerateFromCell(cell, 1));
        while (generation.MoveNext())
        {
        }

        return mega.averageAtomsCount == shape.sCellAtoms && mega.maxAtomsCount <= MostAtoms
            && mega.prototypes.Cast<SCellPrototype>().SelectMany(prototype => prototype.atoms).All(atom => Vector3.LessThanAll(
                Vector3.Abs(mega.LatticePos2SCellPos(atom.absPosition + shape.atomTestDisplacement)), new Vector3(0.5f - Clearance)));
    }
}
