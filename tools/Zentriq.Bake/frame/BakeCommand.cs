using System.Reflection;

namespace Zentriq.Bake;

/// <summary>Names a <see cref="BakeCommand"/> on the tool's command line.</summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class BakeCommandAttribute(string name, string usage) : Attribute
{
    public string Name { get; } = name;

    /// <summary>The arguments and what the command does, as one line of the help text.</summary>
    public string Usage { get; } = usage;
}

/// <summary>A sub-command of the tool. Subclasses are found by their <see cref="BakeCommandAttribute"/>.</summary>
internal abstract class BakeCommand
{
    public const int BadUsage = 2;

    /// <summary>Runs the command with the arguments that follow its name and returns the exit code.</summary>
    public abstract int Run(BakePaths paths, string[] arguments);

    public static int Dispatch(string[] arguments)
    {
        string name = arguments.FirstOrDefault() ?? "bake";
        Type? type = All().FirstOrDefault(command => command.Attribute.Name == name).Type;
        if (type is null)
        {
            return PrintUsage();
        }

        BakePaths paths = BakePaths.OfThisRepository();
        try
        {
            return ((BakeCommand)Activator.CreateInstance(type)!).Run(paths, [.. arguments.Skip(1)]);
        }
        catch (SourceException fault)
        {
            Console.Error.WriteLine(fault.Describe(paths));
            return 1;
        }
    }

    protected static int PrintUsage()
    {
        Console.Error.WriteLine("usage:");
        foreach ((_, BakeCommandAttribute command) in All())
        {
            Console.Error.WriteLine($"  {command.Name} {command.Usage}");
        }

        return BadUsage;
    }

    private static IEnumerable<(Type Type, BakeCommandAttribute Attribute)> All() =>
        from type in typeof(BakeCommand).Assembly.GetTypes()
        let attribute = type.GetCustomAttribute<BakeCommandAttribute>()
        where attribute is not null
        orderby attribute.Name
        select (type, attribute);
}
