namespace Zentriq.Bake;

/// <summary>The folders that a bake reads and writes.</summary>
/// <param name="Repository">Where the steps' own code is.</param>
/// <param name="Sources">The assets that a person edits.</param>
/// <param name="Artifacts">The build's output folder.</param>
internal sealed record BakePaths(string Repository, string Sources, string Artifacts)
{
    /// <summary>Everything that the program loads.</summary>
    public string Content => Path.Combine(Artifacts, "content");

    public string Resources => Path.Combine(Content, "resources");

    public string Shipped => Path.Combine(Content, "shipped");

    /// <summary>Products that only later steps read.</summary>
    public string Work => Path.Combine(Artifacts, "bake", "work");

    public string Ledger => Path.Combine(Artifacts, "bake", "ledger.json");

    public static BakePaths OfThisRepository()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Zentriq.slnx")))
            {
                return new(folder.FullName, Path.Combine(folder.FullName, "assets"), Path.Combine(folder.FullName, "artifacts"));
            }
        }

        throw new InvalidOperationException("The bake runs only inside the repository.");
    }
}
