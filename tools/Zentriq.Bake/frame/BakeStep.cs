using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zentriq.Bake;

/// <summary>Enrols a <see cref="BakeStep"/> in the bake.</summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class BakeStepAttribute([CallerFilePath] string file = "") : Attribute
{
    private const string Project = "tools/Zentriq.Bake/";

    /// <summary>A step may read the products of steps of lower stages.</summary>
    public int Stage { get; init; }

    /// <summary>Files and folders of code outside the step's own folder that shape its products, relative to the repository.</summary>
    public string[] Uses { get; init; } = [];

    /// <summary>The code whose change makes all of the step's jobs run again.</summary>
    public IEnumerable<string> Code
    {
        get
        {
            string path = file.Replace('\\', '/');
            int project = path.LastIndexOf(Project, StringComparison.Ordinal);
            return project < 0 ? Uses : [path[project..path.LastIndexOf('/')], .. Uses];
        }
    }
}

/// <summary>A piece of work that runs again only when something that it read through its context has changed.</summary>
/// <param name="Name">Unique within the step; usually the path of the main source.</param>
internal sealed record BakeJob(string Name, Action<BakeContext> Run);

/// <summary>One kind of product. Its jobs run in parallel with each other and with those of other steps.</summary>
internal abstract class BakeStep
{
    /// <summary>Lists the jobs. This runs on every bake, so it should do no more than list files.</summary>
    public abstract IEnumerable<BakeJob> Plan(BakeContext bake);

    public static IEnumerable<BakeStep> All() =>
        from type in typeof(BakeStep).Assembly.GetTypes()
        where type.IsDefined(typeof(BakeStepAttribute))
        orderby type.Name
        select (BakeStep)Activator.CreateInstance(type)!;
}
