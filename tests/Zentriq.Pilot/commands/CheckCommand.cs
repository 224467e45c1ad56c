/*
 * Turns the words given into a list of script names, then prints it, plays a lone script in this
 * process, or calls check again in a process of its own for each of several. A script passes if
 * its body and the pilot's Finish both return without an exception; a failed script makes the exit
 * code 1.
 */
namespace Zentriq.Pilot;

/// <summary>Runs named scripts: one in this process, several in processes of their own.</summary>
[PilotCommand("check", "[NAME...] [--list] [--shots DIR] [RUN OPTIONS]   runs the scripts whose names begin so, or all")]
internal sealed class CheckCommand : PilotCommand
{
    public override int Run(Arguments arguments)
    {
        bool lists = arguments.Flag("--list");
        string? shots = arguments.Value("--shots");
        List<string> words = arguments.Leading();
        List<string> names = CheckAttribute.All.Choose(words);
        // A script marked OnlyByName stays only if its whole name was typed; the beginning of it
        // is not enough.
        names.RemoveAll(name => CheckAttribute.All.AttributeOf(name).OnlyByName && !words.Contains(name));
        if (lists)
        {
            names.ForEach(Console.WriteLine);
            return 0;
        }

        return names is [var only] ? RunHere(only, shots, arguments) : RunSideBySide(names, shots, arguments);
    }

    private static int RunHere(string name, string? shots, Arguments arguments)
    {
        PilotOptions options = CheckAttribute.All.AttributeOf(name).Options.With(arguments) with { ShotsFolder = shots };
        arguments.Rest(atMost: 0);
        try
        {
            using var pilot = Pilot.Open(options);
            CheckAttribute.All.Call(name, pilot);
            pilot.Finish();
            Console.WriteLine($"ok      {name} ({Clock.UnscaledTime:0.0} s simulated)");
            return 0;
        }
        catch (Exception fault)
        {
            Console.WriteLine($"FAILED  {name}: {PilotFailure.Describe(fault)}");
            return 1;
        }
    }

    private static int RunSideBySide(List<string> names, string? shots, Arguments arguments)
    {
        // Copied before With takes the run options, so that the children get them as typed; this
        // process drops its own parsed result.
        string[] passedOn = [.. arguments.Remaining];
        new PilotOptions().With(arguments);
        arguments.Rest(atMost: 0);

        int failed = 0;
        // ConvertAll calls Run for every name before the loop waits for the first result, so the
        // runs overlap while the reports keep the order of the names.
        List<Task<ProcessResult>> runs = names.ConvertAll(name => PilotProcess.Run(["check", name, .. ShotsOf(name), .. passedOn]));
        foreach ((string name, Task<ProcessResult> run) in names.Zip(runs))
        {
            failed += PilotProcess.Report(name, run.Result) ? 0 : 1;
        }

        Console.WriteLine($"{names.Count - failed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;

        string[] ShotsOf(string name) => shots is null ? [] : ["--shots", Path.Combine(shots, name)];
    }
}
