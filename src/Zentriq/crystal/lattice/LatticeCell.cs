using BondType = Zentriq.ChemData.BondInfo.BondType;

namespace Zentriq.Crystal;

/// <summary>The unit cell of a crystal or a liquid, in ångströms. The bake makes them from assets/crystals.</summary>
public sealed class LatticeCell : Asset
{
    public float atomsScale = 0.5f;
    public Color backgroundColor = new(0.25f, 0.25f, 0.25f);
    public List<CellAtom> atoms = [];

    /// <summary>Each bond of the crystal once.</summary>
    public List<CellBond> bonds = [];

    /// <summary>Empty, or one entry for each atom.</summary>
    public List<CellParticleAtomInfo> particleAtoms = [];

    public List<CellParticleInfo> particles = [];
    public Vector3 cellVectorX = Vector3.UnitX;
    public Vector3 cellVectorY = Vector3.UnitY;
    public Vector3 cellVectorZ = Vector3.UnitZ;
    public List<PrecomputedLatticeFactors> latticeData = [];

    private float _linesDensity = -1;
    private CellAtom[]? _absoluteAtoms;

    public int atomsCount => atoms.Count;

    public float volume => CellBasis.Volume(cellVectorX, cellVectorY, cellVectorZ);

    public float density => atomsCount / volume;

    public float bondsDensity => bonds.Count / volume;

    public float linesDensity => _linesDensity < 0 ? _linesDensity = bonds.Sum(bond => LinesInBond(bond.type)) / volume : _linesDensity;

    /// <summary>The atoms in lattice space. Later edits of the cell do not refresh it.</summary>
    public CellAtom[] absoluteAtoms => _absoluteAtoms ??= CalculateAbsolutePositions();

    public static int LinesInBond(BondType type) => type switch
    {
        BondType.SINGLE or BondType.DASHED => 1,
        BondType.DOUBLE or BondType.SINGLEANDDASHED or BondType.DASHEDANDSINGLE => 2,
        BondType.TRIPLE => 3,
        BondType.QUADRUPLE => 4,
        _ => throw new NotImplementedException("Unknown bond type: " + type),
    };

    /// <summary>From fractional coordinates to lattice space.</summary>
    public Vector3 ToLattice(Vector3 fraction) => cellVectorX * fraction.X + cellVectorY * fraction.Y + cellVectorZ * fraction.Z;

    /// <summary>The corner of a unit cell in lattice space.</summary>
    public Vector3 ToLattice(VectorInt unitCell) => ToLattice((Vector3)unitCell);

    public CellAtom[] CalculateAbsolutePositions() => [.. atoms.Select(atom => atom with { position = ToLattice(atom.position) })];

    /// <summary>How far apart the two closest atoms of the crystal are, as a share of their radii together; infinity for a lone atom.</summary>
    /// <param name="radiusOf">An element's radius at an atom scale of 1.</param>
    public float ClosestApproach(Func<Element, float> radiusOf)
    {
        CellAtom[] cell = absoluteAtoms;
        float closest = float.PositiveInfinity;
        foreach (VectorInt offset in VectorInt.Box(new VectorInt(-1, -1, -1), new VectorInt(2, 2, 2)))
        {
            Vector3 shift = ToLattice(offset);
            for (int i = 0; i < cell.Length; i++)
            {
                for (int j = 0; j < cell.Length; j++)
                {
                    float reach = atomsScale * (radiusOf(cell[i].atom) + radiusOf(cell[j].atom));
                    float apart = Vector3.Distance(cell[i].position, cell[j].position + shift);
                    if (reach > 0 && (i != j || offset != default))
                    {
                        closest = MathF.Min(closest, apart / reach);
                    }
                }
            }
        }

        return closest;
    }

    public IEnumerator PreloadParticleInfos()
    {
        foreach (CellParticleInfo molecule in particles)
        {
            if (molecule.particle.hasParticleReference && !molecule.particle.HasCache())
            {
                molecule.particle.LoadParticle();
                yield return null;
            }
        }
    }

    /// <summary>The colour of the crystal seen from afar. A light factor of 1 turns every atom white.</summary>
    public Color GetAverageSurfaceColor(float scaleFactor, float lightFactor)
    {
        float section = 0.827f * MathF.Pow(volume, 2 / 3f);
        float uncovered = section;
        float weight = 0;
        Vector3 sum = Vector3.Zero;
        foreach (CellAtom atom in atoms)
        {
            ElementInfo element = atom.atom.Info();
            float radius = atomsScale * scaleFactor * element.RenderingRadius;
            uncovered *= (section - 3.14f * radius * radius) / section;
            sum += radius * radius * Color.Lerp(element.DefaultColor.ToColor(), Color.White, lightFactor).ToYcbcr();
            weight += radius * radius;
        }

        uncovered = MathF.Max(0.01f, uncovered);
        Vector3 mean = (sum + uncovered * backgroundColor.ToYcbcr()) / (weight + uncovered);
        return (mean with { X = (mean.X - 0.25f) * 0.3f + 0.25f }).YcbcrToRgb();
    }
}
