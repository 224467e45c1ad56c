namespace Zentriq.Engine.Graphics;

/// <summary>Named groups of renderers. A higher one is drawn later, and ranks higher under the pointer.</summary>
public static class SortingLayers
{
    public const int Background = -1;
    public const int Default = 0;
    public const int Foreground3D = 1;
    public const int Overlay3D = 2;
    public const int Interface = 3;

    private static readonly string[] Names = ["Background", "Default", "3D Foreground", "3D Overlay", "UI"];

    /// <summary>An unknown name gives the default layer.</summary>
    public static int FromName(string name) => Array.IndexOf(Names, name) is >= 0 and int index ? index + Background : Default;

    public static string NameOf(int layer) => Names.ElementAtOrDefault(layer - Background) ?? "";
}
