namespace Zentriq.App;

/// <summary>The light, sky and fog of one scene.</summary>
public sealed class LightingSettings
{
    /// <summary>Only supplies a local rotation, a colour and an intensity to the application's one light.</summary>
    public Light? light;

    public bool overrideSkybox = true;

    /// <summary>A cube map; without one the sky is the plain <see cref="skyColor"/>.</summary>
    public Texture? skyboxTexture;

    public Color skyColor = Color.Black;
    public bool overrideFog = true;
    public Color fogColor = Color.Black;

    /// <summary>Of the exponential-squared fog; 0 for none.</summary>
    public float fogDensity;
}
