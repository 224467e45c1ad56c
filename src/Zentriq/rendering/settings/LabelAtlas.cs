namespace ParticleRendering;

/// <summary>The labels that balls can show: a distance field of 16 x 16 cells, counted in rows from the bottom left.</summary>
public static class LabelAtlas
{
    public const string Path = "Rendering/LabelAtlas";

    /// <summary>One byte a texel, written by the bake.</summary>
    public const string FieldFile = "Rendering/LabelField.bytes";

    public const int CellsAcross = 16;
    public const int CellSize = 80;
    public const int Size = CellsAcross * CellSize;

    public static Texture2D Texture => Resources.Require<Texture2D>(Path);

    /// <summary>What a cell says: 0 nothing, 1 to 118 the symbols, 244 to 251 metals and ions in solution, then the subatomic particles.</summary>
    public static (string Text, string Superscript) LabelOf(int cell) => cell switch
    {
        >= 1 and <= 118 => (((Element)cell).ToString(), ""),
        244 => ("Mg", "2+"),
        245 => ("Mg", "0"),
        246 => ("Na", "+"),
        247 => ("Cl", "−"),
        248 => ("Sn", "2+"),
        249 => ("Sn", "0"),
        250 => ("Fe", "0"),
        251 => ("Fe", "2+"),
        252 => ("e", "−"),
        253 => ("n", ""),
        254 => ("p", "+"),
        _ => ("", ""),
    };

    [Resource(Path)]
    private static Texture2D Load()
    {
        var atlas = new Texture2D(Size, Size, TextureFormat.R8) { Name = "Label atlas" };
        atlas.SetData<byte>(Resources.ReadBytes(FieldFile) ?? throw new FileNotFoundException("Failed to load from Resources: " + FieldFile));
        atlas.Apply();
        return atlas;
    }
}
