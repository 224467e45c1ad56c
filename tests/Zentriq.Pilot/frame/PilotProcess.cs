namespace Zentriq.Pilot;

/// <summary>Runs the pilot in processes of its own, side by side: the course's services and tables live as long as a process.</summary>
public static class PilotProcess
{
    /// <summary>Only a guard against a run that never ends. Scripts bound their waits in simulated time.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(60);

    /// <summary>A pilot says that it is alive every few seconds while it steps: one silent for so long hangs.</summary>
    public static readonly TimeSpan Silence = TimeSpan.FromMinutes(3);

    /// <summary>Set in the environment of a pilot started from here, which then prints <see cref="ChildProcess.SignOfLife"/>.</summary>
    public const string SignsOfLifeVariable = "ZENTRIQ_PILOT_SIGNS_OF_LIFE";

    private static readonly SemaphoreSlim Seats = new(Math.Max(1, Environment.ProcessorCount * 3 / 4));

    /// <summary>Starts a run at once, for runs that must meet each other, such as a teacher and a student.</summary>
    public static ChildProcess Start(params string[] arguments) => StartOn(null, arguments);

    private static ChildProcess StartOn(string? cores, string[] arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        Dictionary<string, string?> variables = new(environment ?? new Dictionary<string, string?>()) { [SignsOfLifeVariable] = "1" };
        return ChildProcess.Start("Zentriq.Pilot", arguments, variables, cores, Silence);
    }

    /// <summary>Prints a run's output, and tells whether it passed. A run that failed without a line of its own saying so, as at
    /// its start or when it was ended, gets one that names it.</summary>
    public static bool Report(string name, ProcessResult result)
    {
        Console.Write(result.Output);
        string said = $"FAILED  {name}";
        if (!result.Passed && !result.Output.Split('\n').Any(line => line.StartsWith(said, StringComparison.Ordinal)))
        {
            Console.WriteLine($"{said}: {result.HowItEnded}.");
        }

        return result.Passed;
    }

    /// <summary>Runs a pilot command as soon as a processor is free. Start many, then await them.</summary>
    public static Task<ProcessResult> Run(params string[] arguments) => RunOn(null, arguments);

    /// <summary>The same on some of the processors only, as <c>taskset -c</c> names them.</summary>
    public static Task<ProcessResult> RunOn(string? cores, params string[] arguments) => RunOn(cores, null, arguments);

    /// <param name="environment">Variables to set in the run's environment; a null value removes one.</param>
    public static async Task<ProcessResult> RunOn(string? cores, IReadOnlyDictionary<string, string?>? environment, params string[] arguments)
    {
        await Seats.WaitAsync().ConfigureAwait(false);
        try
        {
            using ChildProcess child = StartOn(cores, arguments, environment);
            return await child.Ended(Limit).ConfigureAwait(false);
        }
        finally
        {
            Seats.Release();
        }
    }
}
