namespace Zentriq.Engine.Graphics;

/// <summary>
/// Materials for the engine's own shaders. The properties are shared and must not be changed; each method makes a new one.
/// </summary>
public static class Materials
{
    /// <summary>Lit and white: a mesh shows its vertex colours.</summary>
    public static Material Default => field ??= Lit(Color.White);

    public static Material Sprite => field ??= new Material("sprite");

    /// <summary>
    /// For <see cref="MeshKit.SoftShadow"/>: drawn before all other transparent things, and never lost in the surface under it.
    /// </summary>
    public static Material Shadow => field ??= new Material("shadow");

    /// <summary>For lines and trails, whose edges it smooths.</summary>
    public static Material Line => field ??= new Material("line");

    /// <summary>For particle effects: a soft round dot.</summary>
    public static Material Particle => field ??= new Material("particle");

    /// <summary>A shaded surface, tinted by the mesh's vertex colours. A colour that is not opaque makes it transparent.</summary>
    /// <param name="gloss">0 for chalk, 0.4 for paint, 0.9 for glaze.</param>
    /// <param name="metal">1 for bare metal, whose reflections take its colour.</param>
    public static Material Lit(Color color, float gloss = 0.35f, float metal = 0, Texture? texture = null)
    {
        Material material = Surface("lit", color, texture);
        material.SetFloat("_Gloss", gloss);
        material.SetFloat("_Metal", metal);
        return material;
    }

    /// <summary>A surface that takes no light, such as a screen or a lamp. A colour that is not opaque makes it transparent.</summary>
    public static Material Unlit(Color color, Texture? texture = null) => Surface("unlit", color, texture);

    /// <summary>Thin glass with a rim and highlights. The tint's alpha is how much it hides when seen face on.</summary>
    public static Material Glass(Color? tint = null) => new("glass") { Color = tint ?? new Color(0.72f, 0.86f, 0.95f, 0.1f) };

    /// <summary>For <see cref="Lighting.Sky"/>.</summary>
    public static Material Sky(Texture cube) => new("sky") { MainTexture = cube };

    /// <summary>Has a material of an opaque shader blend by its alpha instead.</summary>
    public static Material MakeTransparent(this Material material)
    {
        material.Blend = Blend.Alpha;
        material.DepthWrite = false;
        material.RenderQueue = RenderQueues.Transparent;
        return material;
    }

    private static Material Surface(string shader, Color color, Texture? texture)
    {
        var material = new Material(shader) { Color = color, MainTexture = texture };
        return color.A < 1 ? material.MakeTransparent() : material;
    }
}
