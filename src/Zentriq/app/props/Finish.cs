namespace Zentriq.App;

/// <summary>What a part of a model is made of. Its colour is in its vertices.</summary>
public enum Finish
{
    Matte,
    Glossy,
    Metal,

    /// <summary>Shows its colours as they are: a lamp, a flame, or a surface whose light is baked.</summary>
    Unlit,

    /// <summary>A clear liquid or solid. The vertices' alpha is how much it hides.</summary>
    Clear,
    Glass,
    Shadow,
}

/// <summary>The materials of the finishes. They are shared: fade or tint a renderer's own copy.</summary>
public static class Finishes
{
    private static readonly Dictionary<Finish, Material> Shared = new()
    {
        [Finish.Matte] = Materials.Lit(Color.White, gloss: 0.25f),
        [Finish.Glossy] = Materials.Lit(Color.White, gloss: 0.8f),
        [Finish.Metal] = Materials.Lit(Color.White.Shaded(1.2f), gloss: 0.7f, metal: 0.7f),
        [Finish.Unlit] = Materials.Unlit(Color.White),
        [Finish.Clear] = InsideGlass(Materials.Glass(Color.White)),
        [Finish.Glass] = Materials.Glass(),
        [Finish.Shadow] = Materials.Shadow,
    };

    public static Material MaterialOf(Finish finish) => Shared[finish];

    private static Material InsideGlass(Material material)
    {
        material.RenderQueue--;
        return material;
    }
}
