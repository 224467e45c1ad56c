namespace Zentriq.Labs;

/// <summary>
/// The metals of the heat laboratory, best conductor first. Conductivities are in W/(m·K) at room temperature, capacities are the
/// density times the specific heat in J/(cm³·K), and melting points are in whole kelvins. Every metal shakes by as much at the same
/// temperature, so that the shaking is the pupil's thermometer, and as fast as a tenth of its Debye temperature in radians a second.
/// </summary>
internal static class HeatMaterials
{
    /// <summary>
    /// In ångströms a kelvin. The lessons race heat through the bars and ask the pupil to watch the shaking: with each metal shaking
    /// by its own share of its melting point, aluminium's end was seen to shake before copper's while copper's was warmer.
    /// </summary>
    public const float ShakePerKelvin = 0.4f / 1000;

    /// <summary>A new list each time, since the laboratory scales the conductivities of the list that it is given.</summary>
    public static List<HeatMaterial> All() =>
    [
        Metal("Ag", Element.Ag, conductivity: 429, capacity: 2.47f, melting: 1235, debye: 225),
        Metal("Cu", Element.Cu, conductivity: 401, capacity: 3.45f, melting: 1358, debye: 343),
        Metal("Au", Element.Au, conductivity: 318, capacity: 2.49f, melting: 1337, debye: 165),
        Metal("Al", Element.Al, conductivity: 237, capacity: 2.42f, melting: 933, debye: 428),
        Metal("Fe", Element.Fe, conductivity: 80, capacity: 3.54f, melting: 1811, debye: 470),
        Metal("Pb", Element.Pb, conductivity: 35, capacity: 1.46f, melting: 601, debye: 105),
    ];

    /// <summary>The empty space round the bars, which passes no heat.</summary>
    public static HeatMaterial Vacuum => new() { Name = "Vacuum", type = HeatCellType.Empty, ThermalCapacity = 1 };

    private static HeatMaterial Metal(
        string name, Element element, float conductivity, float capacity, float melting, float debye) => new()
        {
            Name = name,
            Icon = Resources.Load<Sprite>($"Textures/Elements/elem_{(int)element:000}"),
            type = HeatCellType.Solid,
            ThermalConductivity = conductivity,
            ThermalCapacity = capacity,
            MeltingPoint = melting,
            LatticeCell = Resources.Require<LatticeCell>("Crystals/" + name),
            ShakeAmplitude = ShakePerKelvin * melting,
            ShakeFrequency = debye / 10,
        };
}
