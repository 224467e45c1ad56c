using Zentriq.Atoms;
using Zentriq.Orbitals;

namespace Zentriq.App;

/// <summary>Builds the compiled-in chemistry tables on a worker thread. A reader that comes too early waits for its table.</summary>
public static class StaticClassesInitializer
{
    public static void Initialize()
    {
        AtomUtils.Init();
        IsotopesList.GetHalfLife(1, 1, out _);
        Element.Ac.Info();
        ElectronBoxColor.getColorSet(OrbitalNumber.S);
        CoordsWithMagnitudes.MakeAhead();
    }
}
