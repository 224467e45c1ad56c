namespace Units;

/// <summary>Physical constants, the factors between units of pressure, and the scales of the gas simulation.</summary>
public static class GasConstants
{
    /// <summary>The molar gas constant, J/(mol·K).</summary>
    public const float R = 8.3144598f;

    /// <summary>The Avogadro constant, 1/mol.</summary>
    public const float Na = 6.02214076e23f;

    /// <summary>The atomic mass constant, kg.</summary>
    public const float u = 1.66053904e-27f;

    /// <summary>The Boltzmann constant, J/K.</summary>
    public const float kb = 1.380649e-23f;

    public const float AbsoluteZeroInCelsius = -273.15f;
    public const float PascalsInAtm = 101325f;
    public const float PascalsInBar = 100000f;
    public const float TorrsInAtm = 760f;
    public const float BarInAtm = 1.01325f;
    public const float PascalsInTorrs = 133.322368f;

    /// <summary>Pascals in a millimetre of mercury.</summary>
    public const float MmOfMercury = 133.322387f;

    /// <summary>Torr in a bar, whatever the name says.</summary>
    public const float BarsInTorr = 750.061683f;

    public const float GasZoom = 1e9f;
    public const float GasTimeDilate = 1e11f;
    public const float GasTimeScale = 1e-11f;
    public const float GasSpeedScale = 0.01f;
}
