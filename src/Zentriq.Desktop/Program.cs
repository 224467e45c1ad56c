namespace Zentriq.Desktop;

/// <summary>The executable. It exits with 0 after a clean quit, 1 when it cannot start, and 2 for a bad command line.</summary>
internal static class Program
{
    private static int Main(string[] words)
    {
        try
        {
            var arguments = new Arguments(words);
            if (arguments.Flag("--help"))
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }

            return Run(CommandLine.Parse(arguments), words);
        }
        catch (UsageException fault)
        {
            // The refusal echoes what was given, which may hold control characters: escaped as the log has them.
            Console.Error.WriteLine(Log.OneLine(fault.Message));
            Console.Error.WriteLine(CommandLine.Usage);
            return UsageException.ExitCode;
        }
    }

    private static int Run(CommandLine command, string[] words)
    {
        using var log = new LogFile(command.Launch.DataFolder);
        CompiledMethods.CompileAhead(command.Launch.DataFolder);
        try
        {
            using var window = GlWindow.Open(command.Size, hidden: true);
            return new DesktopPlayer(window).Play(command.Launch, words) ? 0 : 1;
        }
        catch (UsageException refusal)
        {
            Console.Error.WriteLine(Log.OneLine(refusal.Message));
            return UsageException.ExitCode;
        }
        catch (NoGraphicsException fault)
        {
            Log.Error(fault.Message);
            return 1;
        }
        catch (Exception fault)
        {
            Log.Error(fault);
            return 1;
        }
    }
}
