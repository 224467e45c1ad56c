namespace Zentriq.Crystal;

/// <summary>
/// Reads a cell as the bake writes it, and refuses one that cannot be whole: a file cut at a line end, or emptied, is still YAML, but
/// it lacks the atoms or the super-cell shapes that the bake always writes, and a lattice built from it would never be drawn right.
/// A refused cell loads as none, as a file that is not YAML does, and its view says that it cannot be read.
/// </summary>
internal sealed class LatticeCellLoader : AssetLoader<LatticeCell>
{
    public override IReadOnlyList<string> Extensions => [".yaml"];

    /// <exception cref="AssetFormatException">The file is not a whole cell.</exception>
    public override LatticeCell Load(AssetFile file)
    {
        var cell = Yaml.Read<LatticeCell>(file.Text, file.Path);
        return Fault(cell) is { } fault ? throw new AssetFormatException(file.Path, 0, $"the cell is not whole: {fault}") : cell;
    }

    /// <summary>What keeps the cell from making a lattice, or null when nothing does.</summary>
    internal static string? Fault(LatticeCell cell)
    {
        int atoms = cell.atoms.Count;
        if (atoms == 0)
        {
            return "it has no atoms";
        }

        if (!(cell.volume > 1e-6f))
        {
            return "its three cell vectors span no volume";
        }

        if (cell.latticeData.Count == 0)
        {
            return "it has no super-cell shapes (latticeData)";
        }

        if (cell.latticeData.FindIndex(shape => !IsWhole(shape)) is >= 0 and var broken)
        {
            return $"super-cell shape {broken} is not a tiling of whole unit cells";
        }

        if (cell.bonds.FindIndex(bond => !Within(bond.atom1Index, atoms) || !Within(bond.atom2Index, atoms)) is >= 0 and var bond)
        {
            return $"bond {bond} joins an atom that the cell does not have";
        }

        if (cell.bonds.FindIndex(bond => (uint)bond.type > (uint)ChemData.BondInfo.BondType.DASHEDANDSINGLE) is >= 0 and var unknown)
        {
            return $"bond {unknown} is of no known type";
        }

        if (cell.particleAtoms.Count is not 0 && cell.particleAtoms.Count != atoms)
        {
            return $"it names the molecules of {cell.particleAtoms.Count} atoms, and has {atoms}";
        }

        if (cell.particleAtoms.FindIndex(atom => atom.particleIndexInCell >= cell.particles.Count) is >= 0 and var orphan)
        {
            return $"atom {orphan} belongs to a molecule that the cell does not have";
        }

        return cell.particles.FindIndex(molecule => Array.Exists(molecule.atomIndeces, index => index >= atoms)) is >= 0 and var molecule
            ? $"molecule {molecule} holds an atom that the cell does not have"
            : null;
    }

    private static bool Within(int index, int count) => index >= 0 && index < count;

    private static bool IsWhole(PrecomputedLatticeFactors shape) =>
        VectorInt.Dot(shape.factorX, VectorInt.Cross(shape.factorY, shape.factorZ)) != 0
        && shape.megaCellDivider is { x: > 0, y: > 0, z: > 0 } && shape.sCellAtoms > 0;
}
