namespace Zentriq.Engine.Graphics;

/// <summary>The ambient light, fog and sky that all cameras share.</summary>
public sealed class Lighting
{
    private static readonly ShaderProperty LightDirectionId = "_LightDirection";
    private static readonly ShaderProperty LightColorId = "_LightColor";
    private static readonly ShaderProperty AmbientSkyId = "_AmbientSky";
    private static readonly ShaderProperty AmbientGroundId = "_AmbientGround";
    private static readonly ShaderProperty FogColorId = "_FogColor";
    private static readonly ShaderProperty FogDensityId = "_FogDensity";

    /// <summary>Without a light of its own a scene is lit from above and behind the viewer's left shoulder.</summary>
    private static readonly Vector3 TowardsDefaultLight = new Vector3(-0.4f, 0.75f, -0.55f).Normalized;

    public static Lighting Current => RenderPipeline.Current.Lighting;

    /// <summary>The ambient light on surfaces that face up.</summary>
    public Color AmbientSky { get; set; } = new(0.71f, 0.72f, 0.74f);

    /// <summary>The ambient light on surfaces that face down.</summary>
    public Color AmbientGround { get; set; } = new(0.54f, 0.54f, 0.56f);

    /// <summary>Fog leaves exp(-(density x distance)²) of a surface's own colour.</summary>
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = Color.Black;

    public float FogDensity { get; set; }

    /// <summary>What cameras that clear to the sky show behind everything; without it they show their background colour.</summary>
    public Material? Sky { get; set; }

    /// <summary>Of the enabled lights, the one that has been so the longest.</summary>
    public Light? MainLight => Lights.Count > 0 ? Lights[0] : null;

    internal List<Light> Lights { get; } = [];

    internal void Publish(PropertyBlock globals, bool withFog)
    {
        Light? light = MainLight;
        globals.SetVector(LightDirectionId, light != null ? -light.Transform.Forward : TowardsDefaultLight);
        globals.SetColor(LightColorId, light != null ? light.Color * light.Intensity : Color.White);
        globals.SetColor(AmbientSkyId, AmbientSky);
        globals.SetColor(AmbientGroundId, AmbientGround);
        globals.SetColor(FogColorId, FogColor);
        globals.SetFloat(FogDensityId, Fog && withFog ? FogDensity : 0);
    }
}
