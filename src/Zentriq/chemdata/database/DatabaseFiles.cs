using Zentriq.Engine.Assets;

namespace RiduDIInternal;

/// <summary>The database's files among the program's resources.</summary>
internal static class DatabaseFiles
{
    public const string Extension = ".bytes";

    public static TextAsset Load(string resource) => Required(Resources.Load<TextAsset>(resource), resource);

    public static TextAsset Required(TextAsset? asset, string resource) =>
        asset != null ? asset : throw new FileNotFoundException("Failed to load from Resources: " + resource);

    public static string PathOf(string resource) => $"{ContentFolder.Root}/Resources/{resource}{Extension}";
}
