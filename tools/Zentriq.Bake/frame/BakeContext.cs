namespace Zentriq.Bake;

/// <summary>The folders as one job sees them. What it reads and writes here is how the bake knows when to run it again.</summary>
internal sealed class BakeContext
{
    public BakeContext(BakePaths paths, BakeFiles files)
    {
        Paths = paths;
        Sources = new(paths.Sources, files, Record);
        Resources = new(paths.Resources, files, Record);
        Shipped = new(paths.Shipped, files, Record);
        Work = new(paths.Work, files, Record);
    }

    public BakePaths Paths { get; }

    /// <summary>The assets folder.</summary>
    public BakeFolder Sources { get; }

    /// <summary>What the program loads by resource path: a product's path here, without its extension.</summary>
    public ProductFolder Resources { get; }

    /// <summary>Files that the program opens itself, such as bundles.</summary>
    public ProductFolder Shipped { get; }

    /// <summary>Products for the steps of later stages.</summary>
    public ProductFolder Work { get; }

    public JobRecord Record { get; } = new();
}
