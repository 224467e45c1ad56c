/*
 * Gathers ready-made gas mixtures into one asset, which Load fetches from the resources under the
 * name in Path, so that name and the asset's must change together; whoever constructs a set must
 * assign each required mixture field.
 */
namespace Zentriq.Labs;

/// <summary>The gases that the lessons choose from.</summary>
public sealed class GasesSet : Asset
{
    public const string Path = "GasesSet";

    public required GasMixture Ammonia;
    public required GasMixture Argon;
    public required GasMixture Atmosphere;
    public required GasMixture Helium;
    public required GasMixture Hydrogen;
    public required GasMixture ModifiedAtmosphere;
    public required GasMixture Nitrogen;
    public required GasMixture Oxygen;
    public required GasMixture CarbonDioxide;
    public required GasMixture Neon;
    public required GasMixture Chlorine;
    public required GasMixture Methane;
    public required GasMixture HydrogenOxygen;

    public static GasesSet Load() => Resources.Require<GasesSet>(Path);
}
