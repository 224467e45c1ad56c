using System.Reflection;
using Zentriq.App;

namespace Zentriq.Pilot;

/// <summary>Names a <see cref="PilotCommand"/> on the command line.</summary>
/// <param name="usage">The arguments and what the command does, as one line of the help text.</param>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PilotCommandAttribute(string name, string usage) : Attribute
{
    public string Name => name;

    public string Usage => usage;
}

/// <summary>A sub-command of the pilot, and so of ./dev. Subclasses are found by their <see cref="PilotCommandAttribute"/>.</summary>
public abstract class PilotCommand
{
    public static int Dispatch(string[] words)
    {
        if (words is [] or ["--help"])
        {
            PrintUsage(Console.Out);
            return 0;
        }

        try
        {
            Course.Register();
            BuilderRegistry.Register(typeof(PilotCommand).Assembly);
            Type type = All().FirstOrDefault(command => command.Attribute.Name == words[0]).Type
                ?? throw new UsageException($"There is no command '{words[0]}'.");
            return ((PilotCommand)Activator.CreateInstance(type)!).Run(new Arguments(words[1..]));
        }
        catch (UsageException fault)
        {
            Console.Error.WriteLine(fault.Message);
            PrintUsage(Console.Error);
            return UsageException.ExitCode;
        }
        catch (Exception fault)
        {
            Console.Error.WriteLine(PilotFailure.Describe(fault));
            return 1;
        }
    }

    /// <summary>Runs the command with the arguments that follow its name, and returns the exit code.</summary>
    public abstract int Run(Arguments arguments);

    private static void PrintUsage(TextWriter output)
    {
        output.WriteLine("usage:");
        foreach ((_, PilotCommandAttribute command) in All())
        {
            output.WriteLine($"  {command.Name} {command.Usage}");
        }

        output.WriteLine($"  RUN OPTIONS: {PilotOptions.Usage}");
    }

    private static IEnumerable<(Type Type, PilotCommandAttribute Attribute)> All() =>
        from type in typeof(PilotCommand).Assembly.GetTypes()
        let attribute = type.GetCustomAttribute<PilotCommandAttribute>()
        where attribute is not null
        orderby attribute.Name
        select (type, attribute);
}
