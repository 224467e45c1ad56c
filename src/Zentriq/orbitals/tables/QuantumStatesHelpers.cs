namespace Zentriq.Orbitals;

/// <summary>Converts between sub-shell letters, box counts, capacities and orbital bit masks.</summary>
public static class QuantumStatesHelpers
{
    public const int ElectronsPerMagneticNumber = 2;

    public static readonly char[] OrbitalNumberNames = ['s', 'p', 'd', 'f', 'g', 'h', 'i'];

    /// <summary>Lower case only; any other character gives <see cref="OrbitalNumber.Invalid"/>.</summary>
    public static OrbitalNumber ToOrbitalNumber(this char c) => (OrbitalNumber)Array.LastIndexOf(OrbitalNumberNames, c);

    public static char ToChar(this OrbitalNumber orbital) => IsLetter(orbital) ? OrbitalNumberNames[(int)orbital] : '#';

    /// <summary>The number of boxes in a sub-shell.</summary>
    public static int GetMagneticNumbers(this OrbitalNumber orbital) => IsLetter(orbital) ? 2 * (int)orbital + 1 : 0;

    /// <summary>The number of electrons that fill a sub-shell.</summary>
    public static int GetElectronsCount(this OrbitalNumber orbital) => ElectronsPerMagneticNumber * orbital.GetMagneticNumbers();

    /// <summary>Fills a sub-shell by Hund's rule. Box k owns bit 2k for its up electron and bit 2k + 1 for its down electron.</summary>
    public static ulong BitMaskFromOrbital(OrbitalNumber num, int electrons)
    {
        var boxes = num.GetMagneticNumbers();
        var mask = 0UL;
        for (var box = 0; box < boxes; box++)
        {
            mask |= box < electrons ? 1UL << (2 * box) : 0;
            mask |= boxes + box < electrons ? 2UL << (2 * box) : 0;
        }

        return mask;
    }

    public static ulong UpDownToNumber(ulong electrons) => electrons ^ (electrons >> 1);

    /// <summary>The line of source code that makes this entry of an authoring table.</summary>
    public static string ToText(this SubLevelPop pop) =>
        $"new SubLevelPop({pop.principalNumber,2:D}, OrbitalNumber.{pop.orbitalNumber}, {pop.nPlusLOrder,3:D}, {pop.electronCount,2:D})";

    private static bool IsLetter(OrbitalNumber orbital) => orbital is >= OrbitalNumber.S and < OrbitalNumber.Max;
}
