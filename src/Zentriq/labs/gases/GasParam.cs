namespace Zentriq.Labs;

/// <summary>The quantities of the gas laws. <see cref="All"/> is the four that have a slider.</summary>
[Flags]
public enum GasParam
{
    Invalid = -1,
    Pressure = 1,
    Volume = 2,
    Temperature = 4,
    SubstanceAmount = 8,
    Substance = 16,
    Other = 32,
    All = Pressure | Volume | Temperature | SubstanceAmount,
}
