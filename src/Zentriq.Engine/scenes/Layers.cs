/*
 * Hands out layer numbers by name and combines them into masks in which layer n is bit n. Naming
 * is a write as well as a lookup: Named, and Mask through it, registers any unknown name in a
 * table shared by the process.
 */
namespace Zentriq.Engine.Scenes;

/// <summary>The 32 layers by which cameras, casts and collisions choose objects. A name gets its number when first used.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Everything = -1;

    private const int FirstFree = 8;
    private static readonly Dictionary<string, int> Numbers = new() { ["Default"] = Default, ["Ignore Raycast"] = IgnoreRaycast, ["UI"] = UI };
    private static int next = FirstFree;

    public static int Named(string name)
    {
        if (Numbers.TryGetValue(name, out int layer))
            return layer;
        // New names take 8 to 31 in order of first use; after that the throw leaves the table
        // unchanged.
        return Numbers[name] = next < 32 ? next++ : throw new InvalidOperationException($"No layer is left for '{name}'.");
    }

    public static int Mask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (string name in names)
            mask |= 1 << Named(name);
        return mask;
    }

    public static bool Includes(int mask, int layer) => (mask & 1 << layer) != 0;
}
