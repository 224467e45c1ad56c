namespace Zentriq.Labs;

/// <summary>Whether a cell of a heat grid holds matter: only solid cells conduct, warm and are drawn.</summary>
public enum HeatCellType
{
    Empty = 0,
    Solid = 1,
}

/// <summary>A material of the heat laboratory, as its designer sets it. The program checks no stability bound on its values.</summary>
public record struct HeatMaterial
{
    /// <summary>Shown on the selectors; lessons find a material by it (an element symbol such as "Ag").</summary>
    public string Name;

    public Sprite? Icon;
    public HeatCellType type;

    /// <summary>Of the heat flow between neighbours, in W/(m·K) before the laboratory scales it.</summary>
    public float ThermalConductivity;

    /// <summary>The heat that warms one cell by a kelvin, in J/(cm³·K).</summary>
    public float ThermalCapacity;

    /// <summary>In kelvins: the atoms then shake by <see cref="ShakeAmplitude"/>, and the laboratory's slider ends there.</summary>
    public float MeltingPoint;

    public LatticeCell? LatticeCell;

    /// <summary>In ångströms, at the melting point.</summary>
    public float ShakeAmplitude;

    /// <summary>In radians a second.</summary>
    public float ShakeFrequency;
}

/// <summary>One cell of a heat grid. The grid holds cells by value, each with a copy of its material.</summary>
public record struct HeatCell
{
    public HeatMaterial material;
    public float temperature;

    /// <summary>The heat gathered in the current step; zero between steps.</summary>
    public float flux;

    /// <summary>A reservoir keeps its temperature, though its neighbours still exchange heat with it.</summary>
    public bool constantTemperature;

    /// <summary>Adds the heat that flows in from one face neighbour; an empty neighbour passes none.</summary>
    public void CellToCellFlux(in HeatCell adjancedCell)
    {
        if (adjancedCell.material.type != HeatCellType.Empty)
        {
            flux += (adjancedCell.temperature - temperature) *
                (material.ThermalConductivity + adjancedCell.material.ThermalConductivity) * 0.5f;
        }
    }
}

/// <summary>A rectangular block of a heat grid: where it goes, how large it is, and what it starts as.</summary>
public record struct HeatGridSetup
{
    public VectorInt origin;
    public VectorInt size;
    public HeatMaterial material;
    public float temperature;
    public bool constantTemperature;
}
