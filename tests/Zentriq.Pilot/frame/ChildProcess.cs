using System.Diagnostics;
using System.Text;

namespace Zentriq.Pilot;

/// <summary>How a process ended, and what it printed on both of its outputs.</summary>
public sealed record ProcessResult(int ExitCode, string Output, TimeSpan Time)
{
    public bool Passed => ExitCode == 0;
}

/// <summary>A program that was started from here, and that is ended with everything under it if it outlives its use.</summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly Stopwatch watch = Stopwatch.StartNew();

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
        string project, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, string? cores = null)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string assembly = Path.Combine(here.Parent!.Parent!.FullName, project, here.Name, $"{project}.dll");
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        return cores is null ? new(host, [assembly, .. arguments], environment) : new("taskset", ["-c", cores, host, assembly, .. arguments], environment);
    }

    /// <summary>Waits for its end. One that takes longer than the limit is ended, and has failed.</summary>
    public async Task<ProcessResult> Ended(TimeSpan limit)
    {
        using var deadline = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(deadline.Token).ConfigureAwait(false);
            return new(process.ExitCode, Output, watch.Elapsed);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            return new(-1, $"{Output}It hung, and was ended after {limit.TotalSeconds:0} s.\n", watch.Elapsed);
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
            output.Append(line.Data).Append(line.Data is null ? "" : "\n");
        }
    }
}
