namespace CrystalLattice;

/// <summary>The fog that hides where the drawn lattice ends. A developer scene has no light controller, and gets it at once.</summary>
internal static class LatticeFog
{
    /// <summary>Density times distance where the fog hides 99 %.</summary>
    public const float OpaqueDepth = 2.146f;

    public static void SetColor(Color color, float duration)
    {
        if (LightController.Instance != null)
        {
            LightController.Instance.fogColor.Set(color, duration);
        }
        else
        {
            Lighting.Current.FogColor = color;
        }
    }

    public static void SetDistance(float distance, float duration)
    {
        if (LightController.Instance != null)
        {
            LightController.Instance.SetFogDistance(distance, duration);
        }
        else
        {
            (Lighting.Current.Fog, Lighting.Current.FogDensity) = (true, OpaqueDepth / distance);
        }
    }
}
