/*
 * Turns an electron count and a shell layer into what each indicator of one sub-shell shows. A new
 * count passes through UpdateElectronCount, which writes the indicators' states and returns the
 * clamped number to be stored; a new layer goes to each indicator unchanged.
 */
namespace Zentriq.Orbitals;

/// <summary>Spreads the electrons of one sub-shell over its indicators by Hund's rule.</summary>
public sealed class SublevelStateController(int principalNumber, OrbitalNumber orbitalNumber, IEnumerable<OrbitalStateIndicator> indicators)
{
    private readonly int _principalNumber = principalNumber;
    private readonly OrbitalNumber _orbitalNumber = orbitalNumber;
    private readonly OrbitalStateIndicator[] _indicators = [.. indicators];
    private readonly int _maxElectronsCount = orbitalNumber.GetElectronsCount();
    /// <summary>
    /// Clamped counts are never negative, so the first count set, even 0, differs from this and
    /// reaches the indicators.
    /// </summary>
    private int _electronsCount = -1;
    private ShellLayer _layer = ShellLayer.Invalid;

    /// <summary>In magnetic order.</summary>
    public OrbitalStateIndicator[] Indicators => _indicators;

    public int ElectronsCount
    {
        get => _electronsCount;
        set
        {
            // Compares with the clamped count: at a capacity of 6, setting 8 stores 6, and setting
            // 8 again rewrites the indicators.
            if (value != _electronsCount)
            {
                _electronsCount = UpdateElectronCount(value);
            }
        }
    }

    public ShellLayer Layer
    {
        get => _layer;
        set
        {
            if (value == _layer)
            {
                return;
            }

            _layer = value;
            for (int i = _indicators.Length - 1; i >= 0; i--)
            {
                _indicators[i].Layer = value;
            }
        }
    }

    /// <returns>As many of the electrons as fit.</returns>
    public int UpdateElectronCount(int newCount)
    {
        // Zip stops at the shorter sequence, so an indicator without a matching state keeps its
        // old one.
        foreach (var (indicator, state) in _indicators.Zip(OrbitalUtils.EnumerateElectronStates(_orbitalNumber, newCount)))
        {
            indicator.State = state;
        }

        return Scalar.Clamp(newCount, 0, _maxElectronsCount);
    }

    public void SetFull() => ElectronsCount = _maxElectronsCount;

    public void SetEmpty() => ElectronsCount = 0;

    public override string ToString() => $"{_principalNumber}{_orbitalNumber.ToChar()}{_electronsCount}";
}
