using Zentriq.Engine.Assets;

namespace RiduDIInternal;

/// <summary>The database's files among the program's resources.</summary>
internal static class DatabaseFiles
{
    public const string Extension = ".bytes";

    public static TextAsset Load(string resource) => Required(Resources.Load<TextAsset>(resource), resource);

    public static TextAsset Required(TextAsset? asset, string resource) =>
        asset != null ? asset : throw new FileNotFoundException("Failed to load from Resources: " + resource);

    public static string PathOf(string resource) => $"{ContentFolder.Resources}/{resource}{Extension}";

    /// <summary>
    /// Steps a routine's nested routines itself, so that their failure reaches the caller. A runner would only log it, and either go on
    /// as if all were well or drop the outer routines without running their finally blocks.
    /// </summary>
    public static IEnumerator Flatten(IEnumerator routine)
    {
        var running = new Stack<IEnumerator>([routine]);
        while (running.TryPeek(out var innermost))
        {
            if (!innermost.MoveNext())
            {
                running.Pop();
            }
            else if (innermost.Current is IEnumerator nested)
            {
                running.Push(nested);
            }
            else
            {
                yield return innermost.Current;
            }
        }
    }
}
