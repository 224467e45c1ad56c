namespace Zentriq.Engine.Assets;

/// <summary>Where the bake's products are: beside the executable in a published copy, else in the build's output above it.</summary>
public static class ContentFolder
{
    public static string Root { get; } = Find();

    public static string Resources => Path.Combine(Root, "resources");

    public static string Shipped => Path.Combine(Root, "shipped");

    private static string Find()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "resources")))
            {
                return content;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
