namespace CrystalLattice;

/// <summary>The fog that hides where the drawn lattice ends.</summary>
internal static class LatticeFog
{
    /// <summary>Density times distance where the fog hides 99 %.</summary>
    private const float OpaqueDepth = 2.146f;

    // PENDING: go through LightController when there is one.
    public static void SetColor(Color color, float duration) => Lighting.Current.FogColor = color;

    public static void SetDistance(float distance, float duration) =>
        (Lighting.Current.Fog, Lighting.Current.FogDensity) = (true, OpaqueDepth / distance);
}
