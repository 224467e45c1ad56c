/*
 * Fills the prototypes, the super cells that together tile one mega cell, with atoms and with bond
 * lines indexed for the shaders. TemporaryData carries the state between steps: drafts are
 * allocated, the range of unit cells is found, atoms are shared out, then bonds, and finally each
 * draft becomes a prototype's arrays. The coroutine steps do nothing until enumerated, and each
 * must run to its end before the next begins. Own atoms in particular must all be placed before
 * bonds add fakes, because a draft tells the two apart by their position in one list.
 */
using System.Text;
using BondType = Zentriq.ChemData.BondInfo.BondType;

namespace CrystalLattice.Internal;

// Sharing the atoms and bonds out among the prototypes, a unit cell or a prototype at a step.
public sealed partial class MegaCell
{
    /// <summary>Keeps an index whole when a shader truncates it.</summary>
    private const float IndexOffset = 0.25f;

    private const float Dashed = 23;

    /// <summary>The sideways offset and the dash mark of each line.</summary>
    private static (float Offset, float Dash)[] LinesOf(BondType type) => type switch
    {
        BondType.DOUBLE => [(0.5f, 0), (-0.5f, 0)],
        BondType.TRIPLE => [(1, 0), (0, 0), (-1, 0)],
        BondType.QUADRUPLE => [(1.5f, 0), (0.5f, 0), (-0.5f, 0), (-1.5f, 0)],
        BondType.DASHED => [(0, Dashed)],
        BondType.SINGLEANDDASHED => [(-0.5f, 0), (0.5f, Dashed)],
        BondType.DASHEDANDSINGLE => [(0.5f, Dashed), (-0.5f, 0)],
        _ => [(0, 0)],
    };

    private IEnumerator AllocatePrototypesAndTemporaryData(TemporaryData data)
    {
        prototypes = new SCellPrototype[protoSize.x, protoSize.y, protoSize.z];
        foreach (VectorInt k in VectorInt.Box(default, protoSize))
        {
            prototypes[k.x, k.y, k.z] = new SCellPrototype(this);
            // The extra quarter leaves room for fakes; it is only a starting capacity, and the
            // lists grow past it.
            data.Drafts[k.x, k.y, k.z] = new Draft(k, capacity: (int)(shape.sCellAtoms * 1.25f));
            yield return null;
        }
    }

    private void FindIndexRestrictions(TemporaryData data)
    {
        // Prototypes are centred on whole positions, so the first begins half a super cell before
        // the origin. With mega cell vectors of 4 unit cells along each axis and two prototypes
        // each way, half is (1, 1, 1) and the corners run from -1 to 3.
        Vector3 half =
            (megaCellIndexX / (float)protoSize.x + megaCellIndexY / (float)protoSize.y + megaCellIndexZ / (float)protoSize.z) / 2;
        foreach (VectorInt c in VectorInt.Box(default, new VectorInt(2, 2, 2)))
        {
            Vector3 corner = c.x * megaCellIndexX + c.y * megaCellIndexY + c.z * megaCellIndexZ - half;
            data.Min.TakeMin(corner);
            data.Max.TakeMax(corner);
        }

        // Box leaves out its upper bound, so without this the last layer of unit cells would be
        // missed.
        data.Max += 1;
    }

    private IEnumerator CopyCellsToSCells(TemporaryData data)
    {
        foreach (VectorInt unitCell in VectorInt.Box(data.Min, data.Max))
        {
            for (int i = 0; i < data.Cell.atomsCount; i++)
            {
                // The displacement only decides which prototype takes an atom near a border;
                // AddCopy stores the position without it. With two prototypes along an axis, 1.4
                // rounds to 1 and is kept, while 1.6 rounds to 2 and is dropped as outside the
                // mega cell.
                var k = VectorInt.Round(LatticePos2SCellPos(data.PositionOf(unitCell, i) + shape.atomTestDisplacement));
                if (k.Within(default, protoSize))
                {
                    Draft draft = data.Drafts[k.x, k.y, k.z];
                    data.Homes[(unitCell, i)] = (draft, AddCopy(data, draft, unitCell, i));
                    draft.AtomCount++;
                }
            }

            yield return null;
        }
    }

    /// <summary>
    /// Copies and LineCounts grow together, so one index serves both. AtomCount is left to the
    /// caller, which raises it for an own atom and not for a fake.
    /// </summary>
    private int AddCopy(TemporaryData data, Draft draft, VectorInt unitCell, int index)
    {
        Vector3 offset = data.PositionOf(unitCell, index) - SCellPos2LatticePos((Vector3)draft.Place);
        draft.Copies.Add(new AtomIR(data.Cell.atoms[index] with { position = offset }, unitCell, index));
        draft.LineCounts.Add(0);
        return draft.Copies.Count - 1;
    }

    /// <summary>A bond belongs to the prototype of its first atom.</summary>
    private IEnumerator PrepareBondIndexes(TemporaryData data)
    {
        foreach (VectorInt unitCell in VectorInt.Box(data.Min, data.Max))
        {
            foreach (CellBond bond in data.Cell.bonds)
            {
                // A bond whose first atom lies outside the mega cell is skipped here, so the
                // overlapping range of unit cells does not count it twice.
                if (data.Homes.TryGetValue((unitCell, bond.atom1Index), out var home))
                {
                    (Draft draft, int first) = home;
                    int lines = LatticeCell.LinesInBond(bond.type);
                    int second = PartnerIn(data, draft, unitCell + bond.atom2CellOffset, bond.atom2Index);
                    // The lower index is an own atom, since the first atom is one and fakes come
                    // after them all.
                    draft.Bonds.Add((Math.Min(first, second), Math.Max(first, second), bond.type));
                    draft.LineCounts[first] += lines;
                    draft.LineCounts[second] += lines;
                }
            }

            yield return null;
        }
    }

    /// <summary>
    /// Finds the bond's other end among the draft's own atoms, or else adds a fake for it. Fakes
    /// are keyed by unit cell and atom, so several bonds to one outside partner share a single
    /// copy.
    /// </summary>
    private int PartnerIn(TemporaryData data, Draft draft, VectorInt unitCell, int index)
    {
        if (data.Homes.TryGetValue((unitCell, index), out var home) && home.Draft == draft)
        {
            return home.Index;
        }

        return draft.Fakes.TryGetValue((unitCell, index), out int fake)
            ? fake
            : draft.Fakes[(unitCell, index)] = AddCopy(data, draft, unitCell, index);
    }

    private IEnumerator GenerateAtomAndFakeAtomArrays(TemporaryData data)
    {
        int total = 0;
        foreach (Draft draft in data.Drafts)
        {
            Fill(prototypes[draft.Place.x, draft.Place.y, draft.Place.z], draft);
            total += draft.AtomCount;
            yield return null;
        }

        // The triple product is the number of unit cells in the mega cell, negative for
        // left-handed vectors. Vectors of 4 cells along each axis and 8 atoms a cell give 8 * 64 =
        // 512. A mismatch is only logged, and the prototypes stay as filled.
        int expected = Math.Abs(data.Cell.atomsCount * VectorInt.Dot(megaCellIndexX, VectorInt.Cross(megaCellIndexY, megaCellIndexZ)));
        if (total != expected)
        {
            Log.Error($"Atoms were lost during MegaCell computation of {data.Cell.Name}: atoms count {total}, expected {expected}\n");
        }

        averageAtomsCount = (float)total / prototypes.Length;
    }

    private void Fill(SCellPrototype prototype, Draft draft)
    {
        short bondAtoms = 0;
        // Numbers only the copies that bonds touch: line counts of 1, 0, 2 become 0, -1, 1. The
        // array is built at once, so the counter is final when it is read below.
        short[] bondIndex = [.. draft.LineCounts.Select(lines => lines > 0 ? bondAtoms++ : (short)-1)];
        static float RadiusOf(AtomIR copy) => LatticeAtomRenderer.atomData[(int)copy.Atom.atom].renderingRadius;

        prototype.atoms = [.. draft.Copies.Take(draft.AtomCount).Select((copy, i) => new PrototypeAtom(
            copy.Atom.position, RadiusOf(copy), copy.UnitCell, LatticeAtom.DefaultPackedData(copy.Atom.atom),
            (ushort)copy.Index, bondIndex[i]))];
        // Select counts from 0 again after Skip, hence the added AtomCount.
        prototype.fakeAtoms = [.. draft.Copies.Skip(draft.AtomCount).Select((copy, i) => new PrototypeFakeAtom(
            copy.Atom.position, RadiusOf(copy), copy.UnitCell, bondIndex[draft.AtomCount + i]))];
        // One vector for each line, not each bond: a double bond between bond indexes 0 and 1
        // gives (0.25, 1.25, 0.5, 0) and (0.25, 1.25, -0.5, 0). Sorting keeps the lines of one
        // lower-numbered atom together.
        prototype.bonds =
        [
            .. from bond in draft.Bonds.OrderBy(bond => bond.First)
               from line in LinesOf(bond.Type)
               select new Vector4(bondIndex[bond.First] + IndexOffset, bondIndex[bond.Second] + IndexOffset, line.Offset, line.Dash),
        ];

        // The largest counts over all prototypes; fakes count towards the bond atoms but not
        // towards the atoms.
        maxAtomsCount = Math.Max(maxAtomsCount, draft.AtomCount);
        maxBondAtomsCount = Math.Max(maxBondAtomsCount, bondAtoms);
        if (Lattice.isDebugMode)
        {
            Log.Warning(Describe(draft, bondIndex, prototype.bonds));
        }
    }

    private static string Describe(Draft draft, short[] bondIndex, Vector4[] lines)
    {
        var text = new StringBuilder($"[{draft.Place.x}, {draft.Place.y}, {draft.Place.z}]\n");
        foreach ((int i, AtomIR copy) in draft.Copies.Index())
        {
            // Square brackets mark own atoms and slashes mark fakes.
            text.Append(i < draft.AtomCount ? $"[{i}]" : $"/{i}/")
                .Append($" {copy.Atom.atom} - \t{bondIndex[i]} - \t{copy.Atom.position}\n");
        }

        foreach ((int i, Vector4 line) in lines.Index())
        {
            text.Append($"b {i}: {(int)line.X}-{(int)line.Y}; \t{line}\n");
        }

        return $"{text}\tatoms: {draft.AtomCount}, fakes: {draft.Fakes.Count}, bondAtoms: {bondIndex.Count(index => index >= 0)}\n\n";
    }

    /// <summary>One copy of a unit cell's atom, placed relative to its prototype's centre.</summary>
    private readonly record struct AtomIR(CellAtom Atom, VectorInt UnitCell, int Index);

    /// <summary>A prototype in the making. Its copies are its own atoms, followed by its fakes.</summary>
    private sealed class Draft(VectorInt place, int capacity)
    {
        public readonly VectorInt Place = place;
        public readonly List<AtomIR> Copies = new(capacity);
        /// <summary>
        /// For each copy, how many bond lines end at it; 0 keeps it out of the bond numbering.
        /// </summary>
        public readonly List<int> LineCounts = new(capacity);
        public readonly Dictionary<(VectorInt, int), int> Fakes = [];
        public readonly List<(int First, int Second, BondType Type)> Bonds = [];
        /// <summary>
        /// Also the index in Copies at which the fakes start.
        /// </summary>
        public int AtomCount;
    }

    private sealed class TemporaryData(LatticeCell cell, VectorInt size)
    {
        public readonly LatticeCell Cell = cell;
        public readonly Draft[,,] Drafts = new Draft[size.x, size.y, size.z];
        /// <summary>
        /// Where each atom inside the mega cell went: its draft, and its index in that draft's
        /// copies.
        /// </summary>
        public readonly Dictionary<(VectorInt, int), (Draft Draft, int Index)> Homes = [];

        /// <summary>The unit cells that can reach into the mega cell.</summary>
        public VectorInt Min, Max;

        public Vector3 PositionOf(VectorInt unitCell, int index) => Cell.ToLattice(unitCell) + Cell.absoluteAtoms[index].position;
    }
}
