using System.Diagnostics;
using System.Text;

namespace Zentriq.Pilot;

/// <summary>How a process ended, and what it printed on both of its outputs.</summary>
/// <param name="Ending">Why it was ended, when it did not end by itself.</param>
public sealed record ProcessResult(int ExitCode, string Output, TimeSpan Time, string? Ending = null)
{
    public bool Passed => ExitCode == 0;

    /// <summary>How it ended, in a sentence.</summary>
    public string HowItEnded => Ending ?? $"it ended with exit code {ExitCode}";
}

/// <summary>A program that was started from here, and that is ended with everything under it if it outlives its use.</summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private TimeSpan lastSignOfLife;

    /// <param name="environment">Variables to set; a null value removes one.</param>
    public ChildProcess(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        process = Process.Start(start)!;
        process.OutputDataReceived += Keep;
        process.ErrorDataReceived += Keep;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        AppDomain.CurrentDomain.ProcessExit += End;
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>
    /// A run that prints nothing, not even <see cref="SignOfLife"/>, for so long is taken to hang, however long it may run while it
    /// moves. Null: only the limit given to <see cref="Ended"/> holds.
    /// </summary>
    public TimeSpan? Silence { get; init; }

    /// <summary>The line that a run prints now and then to say that it is still moving; it is not kept in the output.</summary>
    public const string SignOfLife = "\u0006";

    /// <summary>What it has printed so far.</summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>Starts one of this solution's programs, from the folder that it was built into.</summary>
    /// <param name="cores">The processors that it, and all that it starts, may run on; by default those of this process.</param>
    public static ChildProcess Start(
        string project, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, string? cores = null,
        TimeSpan? silence = null)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string assembly = Path.Combine(here.Parent!.Parent!.FullName, project, here.Name, $"{project}.dll");
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        return cores is null
            ? new(host, [assembly, .. arguments], environment) { Silence = silence }
            : new("taskset", ["-c", cores, host, assembly, .. arguments], environment) { Silence = silence };
    }

    /// <summary>Waits for its end. One that takes longer than the limit, or is silent for longer than <see cref="Silence"/>, is ended
    /// and has failed.</summary>
    public async Task<ProcessResult> Ended(TimeSpan limit)
    {
        while (true)
        {
            using var tick = new CancellationTokenSource(TimeSpan.FromSeconds(1));
            try
            {
                await process.WaitForExitAsync(tick.Token).ConfigureAwait(false);
                return new(process.ExitCode, Output, watch.Elapsed);
            }
            catch (OperationCanceledException)
            {
                // Still running: look at the guards once a second.
            }

            TimeSpan silent = watch.Elapsed - LastSignOfLife;
            string? ending = watch.Elapsed > limit ? $"it ran for longer than {limit.TotalMinutes:0} min, and was ended"
                : silent > Silence ? $"it gave no sign of life for {silent.TotalSeconds:0} s, and was ended as hung"
                : null;
            if (ending is not null)
            {
                process.Kill(entireProcessTree: true);
                return new(-1, $"{Output}{char.ToUpperInvariant(ending[0])}{ending[1..]}.\n", watch.Elapsed, ending);
            }
        }
    }

    private TimeSpan LastSignOfLife
    {
        get
        {
            lock (output)
            {
                return lastSignOfLife;
            }
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= End;
        End(this, EventArgs.Empty);
        process.Dispose();
    }

    private void End(object? sender, EventArgs e)
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
    }

    private void Keep(object sender, DataReceivedEventArgs line)
    {
        lock (output)
        {
            lastSignOfLife = watch.Elapsed;
            if (line.Data != SignOfLife)
            {
                output.Append(line.Data).Append(line.Data is null ? "" : "\n");
            }
        }
    }
}
