namespace Units;

/// <summary>A mass in kilograms.</summary>
public readonly struct Kilogram(float value)
{
    public const string Suffix = "kg";

    public readonly float value = value;

    public override string ToString() => UnitText.Of(nameof(Kilogram), value, Suffix);
}

/// <summary>A molar mass in kilograms per mole.</summary>
public readonly struct MolarMassInKg(float value)
{
    public const string Suffix = "kg/mol";

    public readonly float value = value;

    /// <summary>The mass of one particle.</summary>
    public Kilogram ParticleMass => new(value / GasConstants.Na);

    public override string ToString() => UnitText.Of(nameof(MolarMassInKg), value, Suffix);
}
