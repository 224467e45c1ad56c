namespace Zentriq.Bake;

/// <summary>A file of assets/crystals or assets/liquids: a published unit cell, in right-handed axes, and how to show it.</summary>
internal sealed class CellSource
{
    /// <summary>g/cm³ of one atomic mass unit in a cubic ångström.</summary>
    private const float DensityUnit = 1.66054f;

    public string source = "";

    /// <summary>a, b and c in ångströms.</summary>
    public Vector3 edges = default;

    /// <summary>α, β and γ in degrees.</summary>
    public Vector3 angles = default;

    /// <summary>In g/cm³. The atoms and edges must give it, which catches a slip in either.</summary>
    public float density = 0;

    public float atomsScale = 0.5f;
    public Color background = Color.Hex(0x111C36);

    /// <summary>Atoms closer than this are bonded; 0 for no bonds.</summary>
    public float longestBond = 0;

    /// <summary>The database's name of the molecule that all atoms belong to.</summary>
    public string? molecule = null;

    /// <summary>Moves the atoms onto those of the database's molecule.</summary>
    public bool idealMolecules = false;

    /// <summary>The c edge points up instead of along z.</summary>
    public bool upright = false;

    public List<Site> atoms = [];

    /// <summary>The cell with its edges and atoms, in the world's left-handed axes.</summary>
    public LatticeCell ToCell()
    {
        Vector3 cos = Vector3.Cos(angles * Scalar.DegreesToRadians);
        float sinGamma = MathF.Sin(angles.Z * Scalar.DegreesToRadians);
        var lean = new Vector2(cos.Y, (cos.X - cos.Y * cos.Z) / sinGamma);
        var cell = new LatticeCell
        {
            atomsScale = atomsScale,
            backgroundColor = background,
            cellVectorX = ToWorld(edges.X * Vector3.UnitX),
            cellVectorY = ToWorld(edges.Y * new Vector3(cos.Z, sinGamma, 0)),
            cellVectorZ = ToWorld(edges.Z * new Vector3(lean, MathF.Sqrt(1 - lean.LengthSquared()))),
            atoms = atoms.ConvertAll(site => new CellAtom(site.Element, Wrapped(new Vector3(site.X, site.Y, site.Z)))),
        };

        float found = DensityUnit * atoms.Sum(site => site.Element.Info().MolarMass) / cell.volume;
        return MathF.Abs(found - density) < 0.01f * density
            ? cell
            : throw new InvalidDataException($"The atoms and edges give a density of {found:0.000}, not {density}.");
    }

    public static Vector3 Wrapped(Vector3 fraction) => fraction - (Vector3)VectorInt.Floor(fraction);

    private Vector3 ToWorld(Vector3 edge) => upright ? new Vector3(edge.X, edge.Z, edge.Y) : edge with { Z = -edge.Z };

    internal readonly record struct Site(Element Element, float X, float Y, float Z);
}
