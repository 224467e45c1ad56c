namespace Zentriq.Pilot;

/// <summary>Runs the pilot in processes of its own, side by side: the course's services and tables live as long as a process.</summary>
public static class PilotProcess
{
    /// <summary>Only a guard against a hang. Scripts bound their waits in simulated time.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    private static readonly SemaphoreSlim Seats = new(Math.Max(1, Environment.ProcessorCount * 3 / 4));

    /// <summary>Starts a run at once, for runs that must meet each other, such as a teacher and a student.</summary>
    public static ChildProcess Start(params string[] arguments) => ChildProcess.Start("Zentriq.Pilot", arguments);

    /// <summary>Runs a pilot command as soon as a processor is free. Start many, then await them.</summary>
    public static Task<ProcessResult> Run(params string[] arguments) => RunOn(null, arguments);

    /// <summary>The same on some of the processors only, as <c>taskset -c</c> names them.</summary>
    public static async Task<ProcessResult> RunOn(string? cores, params string[] arguments)
    {
        await Seats.WaitAsync().ConfigureAwait(false);
        try
        {
            using ChildProcess child = ChildProcess.Start("Zentriq.Pilot", arguments, cores: cores);
            return await child.Ended(Limit).ConfigureAwait(false);
        }
        finally
        {
            Seats.Release();
        }
    }
}
