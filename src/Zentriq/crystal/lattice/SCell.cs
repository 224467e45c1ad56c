namespace CrystalLattice.Internal;

/// <summary>One block of the lattice, culled and batched as a whole. It is recycled, and allocates nothing once it is made.</summary>
public sealed partial class SCell(MegaCell megaCell)
{
    public const float SCALE_BYTE_FACTOR = 255.4f;

    private const float HighlightByteFactor = 254;

    public readonly MegaCell megaCell = megaCell;
    public Vector3 centerPos;
    public VectorInt coordinates;

    /// <summary>While any atom is locked, the super cell is never culled.</summary>
    public int lockedAtoms;

    public int atomsCount;
    public LatticeAtomHot[] atomsHot = new LatticeAtomHot[megaCell.maxAtomsCount];
    public LatticeAtom[] atoms = new LatticeAtom[megaCell.maxAtomsCount];

    /// <summary>Euler angles of the atoms that are drawn as molecules. Sorting does not move them: an animator writes them anew.</summary>
    public readonly Vector3[] rotations = new Vector3[megaCell.maxAtomsCount];

    /// <summary>The position and radius of each end of a bond; the radius is 0 for a hidden atom.</summary>
    public readonly Vector4[] bondAtoms = new Vector4[megaCell.maxBondAtomsCount];

    /// <summary>Shared with the prototype.</summary>
    public Vector4[] bonds = [];

    public short bondAtomsCount;

    public uint renderedFrameIndx { get; private set; }

    public bool requirePositionReset { get; set; }

    /// <summary>It is filled for its present coordinates.</summary>
    public bool valid { get; private set; }

    public bool hasBonds { get; private set; }

    public bool requirePackedDataUpdate { get; private set; }

    public bool allAtomsAreOfZeroScale { get; private set; } = true;

    public short animatorsHash { get; set; }

    /// <summary>Changes when it is invalidated or filled.</summary>
    public short stateHash { get; set; }

    /// <summary>Changes whenever the atoms' data or order may have.</summary>
    public short atomsHash { get; set; }

    public bool hasVisibleAtoms => lockedAtoms > 0 || !allAtomsAreOfZeroScale;

    public SCellPrototype prototype
    {
        get
        {
            VectorInt k = coordinates % megaCell.protoSize;
            return megaCell.prototypes[k.x, k.y, k.z];
        }
    }

    /// <summary>The unit cell at the origin of its mega cell.</summary>
    public VectorInt cellCoordinates
    {
        get
        {
            VectorInt q = (coordinates - coordinates % megaCell.protoSize) / megaCell.protoSize;
            return q.x * megaCell.megaCellIndexX + q.y * megaCell.megaCellIndexY + q.z * megaCell.megaCellIndexZ;
        }
    }

    public void SetPosition(int indexX, int indexY, int indexZ, Lattice lattice)
    {
        coordinates = lattice.SCellIndex2Coords(indexX, indexY, indexZ);
        centerPos = lattice.SCellCoords2LatticePos(coordinates);
    }

    public void Invalidate()
    {
        valid = false;
        stateHash++;
    }

    public void PopulateWithAtoms(int indexX, int indexY, int indexZ, Lattice lattice, short animatorsHash)
    {
        SetPosition(indexX, indexY, indexZ, lattice);
        PopulateWithAtoms(lattice, animatorsHash);
    }

    /// <summary>Copies the prototype to its place, without the atoms that the lattice's restrictions hide.</summary>
    public void PopulateWithAtoms(Lattice lattice, short animatorsHash)
    {
        Invalidate();
        atomsHash++;
        SCellPrototype source = prototype;
        VectorInt origin = cellCoordinates;
        bool linked = HasMoleculeLinks(lattice.cell);
        (bonds, atomsCount, bondAtomsCount, hasBonds, allAtomsAreOfZeroScale) = (source.bonds, 0, 0, false, false);
        Array.Clear(bondAtoms);

        for (int j = 0; j < source.atoms.Length; j++)
        {
            ref readonly PrototypeAtom atom = ref source.atoms[j];
            Vector3 position = centerPos + atom.absPosition;
            if (Place(lattice, position, atom.unscaledRadius, atom.bondIndex))
            {
                CellParticleAtomInfo link = linked ? lattice.cell.particleAtoms[atom.inCellIndex] : new(default, (byte)atom.inCellIndex, 0);
                VectorInt moleculeCell = origin + atom.relativeCellCoord + link.particleCellOffset;
                int id = LatticeAtom.GetParticleIdFromOffset(moleculeCell, link.particleIndexInCell);
                var type = (byte)lattice.cell.atoms[atom.inCellIndex].atom;
                atoms[atomsCount] = new LatticeAtom(type, position, id, link.inParticleIndex, (byte)j, atom.inCellIndex);
                atomsHot[atomsCount++] = new LatticeAtomHot(position, atom.hotPackedInfo);
            }
        }

        foreach (PrototypeFakeAtom fake in source.fakeAtoms)
        {
            Place(lattice, centerPos + fake.absPosition, fake.unscaledRadius, fake.bondIndex);
        }

        bondAtomsCount++;
        (requirePackedDataUpdate, lockedAtoms, valid, this.animatorsHash) = (false, 0, true, animatorsHash);

        // The new atoms have met no animator yet, so the next preparation must count as their first.
        renderedFrameIndx = 0;
    }

    public float GetAtomScale(int i) => atoms[i].radiusScale / SCALE_BYTE_FACTOR;

    public void SetAtomScale(int i, float scale)
    {
        var stored = (byte)(Scalar.Clamp01(scale) * SCALE_BYTE_FACTOR);
        if (stored != atoms[i].radiusScale)
        {
            Edit(i).radiusScale = stored;
        }
    }

    public float GetAtomHighlight(int i) => atoms[i].highlighting / HighlightByteFactor;

    public void SetAtomHighlight(int i, float value) => Edit(i).highlighting = (byte)(Scalar.Clamp01(value) * HighlightByteFactor);

    public Element GetAtomType(int i) => (Element)atoms[i].type;

    public void SetAtomType(int i, Element type) => Edit(i).type = (byte)type;

    /// <summary>The last atom takes its slot.</summary>
    public void RemoveAtom(int index)
    {
        int last = --atomsCount;
        (atoms[index], atomsHot[index], rotations[index]) = (atoms[last], atomsHot[last], rotations[last]);
        ClearAtomView(last);
        atomsHash++;
    }

    public void ClearAtomView(int i)
    {
        (atoms[i].view, atoms[i].highlighting) = (null, 0);
        atomsHot[i].packedData = atoms[i].GetPackedData();
    }

    public void Clear() => (atoms, atomsHot, atomsCount) = ([], [], 0);

    private static bool HasMoleculeLinks(LatticeCell cell)
    {
        if (cell.particleAtoms.Count != cell.atomsCount && cell.particleAtoms.Count > 0)
        {
            Log.Error(
                $"Invalid atomParticles indeces in {cell.Name}. "
                + "Run Window/Lattice Cell Editor/Search for Particles for this lattice cell");
        }

        return cell.particleAtoms.Count == cell.atomsCount;
    }

    /// <summary>Notes the atom as a bond's end, if it is one, and says whether the restrictions let it show.</summary>
    private bool Place(Lattice lattice, Vector3 position, float radius, short bondIndex)
    {
        bool visible = lattice.worldCuboidRestrictor.Contains(position) && lattice.worldSphereRestrictor.Contains(position);
        if (bondIndex >= 0)
        {
            bondAtoms[bondIndex] = new Vector4(position, visible ? radius : 0);
            bondAtomsCount = Math.Max(bondAtomsCount, bondIndex);
            hasBonds |= visible;
        }

        return visible;
    }

    private ref LatticeAtom Edit(int i)
    {
        requirePackedDataUpdate = true;
        atomsHash++;
        return ref atoms[i];
    }
}
