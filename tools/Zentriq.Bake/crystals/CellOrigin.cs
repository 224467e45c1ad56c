namespace Zentriq.Bake;

/// <summary>
/// Published cells mostly have an atom at the origin, where the viewer starts, who would then drift along z through a whole row of them.
/// </summary>
internal static class CellOrigin
{
    private const float Step = 0.05f, Reach = 4, Depth = 40;

    /// <summary>Shifts the atoms so that the z axis runs down the widest channel between them.</summary>
    public static void MoveIntoChannel(LatticeCell cell)
    {
        var basis = new CellBasis(cell.cellVectorX, cell.cellVectorY, cell.cellVectorZ);
        Vector2[] rows = RowsAroundAxis(cell, basis);
        int steps = (int)(Reach / Step);
        Vector2 channel = VectorInt.Box(default, new VectorInt(steps, steps, 1)).Select(k => Step * new Vector2(k.x, k.y))
            .MaxBy(place => rows.Min(row => Vector2.Distance(row, place)) - 0.01f * place.Length());
        Vector3 shift = basis.CoordinatesOf(channel.WithZ(0));
        cell.atoms = cell.atoms.ConvertAll(atom => atom with { position = CellSource.Wrapped(atom.position - shift) });
    }

    /// <summary>The atoms near the axis, as seen along it.</summary>
    private static Vector2[] RowsAroundAxis(LatticeCell cell, CellBasis basis)
    {
        var region = new Bounds(new Vector3(Reach / 2, Reach / 2, 0), new Vector3(3 * Reach, 3 * Reach, Depth));
        (VectorInt first, VectorInt end) = (default, default);
        foreach (VectorInt corner in VectorInt.Box(default, new VectorInt(2, 2, 2)))
        {
            Vector3 place = basis.CoordinatesOf(region.Min + region.Size * (Vector3)corner);
            first.TakeMin(place);
            end.TakeMax(place);
        }

        return
        [
            .. VectorInt.Box(first, end).SelectMany(unitCell => cell.atoms.Select(atom => cell.ToLattice(unitCell + atom.position)))
                .Where(region.Contains).DistinctBy(atom => VectorInt.Round(atom.XY.WithZ(0) / Step)).Select(atom => atom.XY),
        ];
    }
}
