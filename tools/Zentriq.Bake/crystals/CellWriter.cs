/*
 * Builds YAML text for one lattice cell: the scalar fields and cell vectors first, then each list
 * that has items as a block sequence with one entry a line. Write drives it, its local List adds
 * one section to the shared StringBuilder, and the Of overloads turn vectors and quaternions into
 * bracketed number lists.
 */
using System.Text;

namespace Zentriq.Bake;

/// <summary>Writes a cell as the YAML record that the resources load.</summary>
internal static class CellWriter
{
    public static string Write(LatticeCell cell)
    {
        // The empty line before the closing quotes ends this header with a line break, so the
        // first list's key starts on a line of its own.
        var text = new StringBuilder($"""
            atomsScale: {cell.atomsScale}
            backgroundColor: "#{cell.backgroundColor.ToHex()}"
            cellVectorX: {Of(cell.cellVectorX)}
            cellVectorY: {Of(cell.cellVectorY)}
            cellVectorZ: {Of(cell.cellVectorZ)}

            """);
        // An empty list leaves out its key too. One item under "bonds" gives "bonds:" and then,
        // indented by two spaces, "- [0, 1, [0, 0, 1], 1]".
        void List<T>(string name, List<T> items, Func<T, string> line) =>
            text.Append(items.Count == 0 ? "" : $"{name}:\n{string.Concat(items.Select(item => $"  - {line(item)}\n"))}");

        List("atoms", cell.atoms, atom => $"[{atom.atom}, {Of(atom.position)}]");
        List("bonds", cell.bonds, bond => $"[{bond.atom1Index}, {bond.atom2Index}, {Of((VectorInt)bond.atom2CellOffset)}, {bond.type}]");
        List("particleAtoms", cell.particleAtoms, link =>
            $"[{Of((VectorInt)link.particleCellOffset)}, {link.particleIndexInCell}, {link.inParticleIndex}]");
        List("particles", cell.particles, molecule =>
            $"{{particle: {{particleId: {molecule.particle.particleId}}}, absolutePosition: {Of(molecule.absolutePosition)}, "
            + $"rotation: {Of(molecule.rotation)}, atomIndeces: [{string.Join(", ", molecule.atomIndeces)}]}}");
        List("latticeData", cell.latticeData, shape =>
            $"[{shape.sCellAtoms}, {Of(shape.factorX)}, {Of(shape.factorY)}, {Of(shape.factorZ)}, {Of(shape.megaCellDivider)}, "
            + $"{Of(shape.atomTestDisplacement)}]");
        return text.ToString();
    }

    private static string Of(Vector3 v) => $"[{v.X}, {v.Y}, {v.Z}]";

    private static string Of(VectorInt v) => $"[{v.x}, {v.y}, {v.z}]";

    private static string Of(Quaternion q) => $"[{q.X}, {q.Y}, {q.Z}, {q.W}]";
}
