using Units;

namespace Zentriq.ChemData;

/// <summary>The physical data of a substance. Instances are shared: do not change one.</summary>
public sealed class CompoundPhysicalProperties(float molarMass, float density, Kelvin meltingT, Kelvin boilingT)
{
    /// <summary>In g/mol.</summary>
    public float MolarMass { get; set; } = molarMass;

    /// <summary>In g/cm³.</summary>
    public float Density { get; set; } = density;

    public Kelvin MeltingT { get; set; } = meltingT;

    public Kelvin BoilingT { get; set; } = boilingT;
}
