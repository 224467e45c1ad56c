/*
 * Tests each pair of atoms in a unit cell, with the second one shifted by -1 to 1 cells along each
 * edge. An atom meets its own images only at offsets above zero, so (1, 0, 0) counts and its
 * mirror (-1, 0, 0) does not.
 */
namespace Zentriq.Bake;

/// <summary>Finds the bonds of a crystal by distance.</summary>
internal static class CellBonds
{
    private const float LongestToHydrogen = 1.2f;

    /// <summary>Each bond once, as a single one.</summary>
    public static List<CellBond> Find(LatticeCell cell, float longest) =>
    [
        .. from first in Enumerable.Range(0, cell.atomsCount)
           from second in Enumerable.Range(first, cell.atomsCount - first)
           from offset in VectorInt.Box(new(-1, -1, -1), new(2, 2, 2))
           where first != second || (offset.x, offset.y, offset.z).CompareTo((0, 0, 0)) > 0
           where AreBonded(cell, cell.atoms[first], cell.atoms[second], offset, longest)
           select new CellBond(first, second, (VectorSbyte)offset, BondInfo.BondType.SINGLE),
    ];

    /// <summary>
    /// The comparison is strict, so a longest of 0 yields no bonds. Hydrogen's limit can only
    /// shorten the reach.
    /// </summary>
    private static bool AreBonded(LatticeCell cell, CellAtom first, CellAtom second, VectorInt offset, float longest) =>
        cell.ToLattice(second.position + offset - first.position).Length()
        < (first.atom == Element.H || second.atom == Element.H ? MathF.Min(longest, LongestToHydrogen) : longest);
}
