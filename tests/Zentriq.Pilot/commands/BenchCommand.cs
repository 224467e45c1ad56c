using System.Diagnostics;

namespace Zentriq.Pilot;

/// <summary>Prints the benchmark table. Each benchmark has a fresh process and runs alone, after the floors.</summary>
[PilotCommand(
    "bench",
    "[NAME...] [--list] [--cores N]   prints the benchmarks whose names begin so, or all, under the two floors; with --cores, each runs "
    + "on the first N processors that this one may use, as on a smaller machine")]
internal sealed class BenchCommand : PilotCommand
{
    private string? cores;

    public override int Run(Arguments arguments)
    {
        if (arguments.Value("--here") is { } own)
        {
            BenchmarkAttribute.All.Call(own, new Bench());
            return 0;
        }

        if (arguments.Number<int>("--cores") is { } count)
        {
            cores = FirstCores(count);
            Console.WriteLine($"On the processors {cores} alone");
        }

        bool lists = arguments.Flag("--list");
        List<string> names = [.. Floors.Names.Union(BenchmarkAttribute.All.Choose(arguments.Rest()))];
        if (lists)
        {
            names.ForEach(Console.WriteLine);
            return 0;
        }

        Console.WriteLine(Bench.Heading);
        return names.Count(name => !RunAlone(name)) == 0 ? 0 : 1;
    }

    /// <summary>In the list form of <c>taskset -c</c>, the first so many processors that this process may run on.</summary>
    private static string FirstCores(int count)
    {
        long mask = Process.GetCurrentProcess().ProcessorAffinity;
        int[] allowed = [.. Enumerable.Range(0, 64).Where(cpu => (mask & (1L << cpu)) != 0)];
        if (count < 1 || count > allowed.Length)
        {
            throw new PilotFailure($"--cores {count}: this process may use {allowed.Length} processors.");
        }

        return string.Join(',', allowed.Take(count));
    }

    private bool RunAlone(string name)
    {
        DirectoryInfo? cache = StartsCold(name) ? Directory.CreateTempSubdirectory("zentriq-shader-cache-") : null;
        try
        {
            Dictionary<string, string?> environment = cache is null ? [] : new() { [ShaderCacheVariable] = cache.FullName };
            ProcessResult result = PilotProcess.RunOn(cores, environment, "bench", "--here", name).Result;
            Console.WriteLine(result.Passed ? name : $"{name} FAILED");
            if (cache is not null)
            {
                Console.WriteLine("  with an empty shader cache of its own, as on a first run after a login");
            }

            Console.Write(result.Output);
            return result.Passed;
        }
        finally
        {
            cache?.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The dives and the lessons' starts are timed as on a school computer's first run, whose profile starts without the shaders that the software renderer
    /// compiled in earlier runs: a variant of a shader found there costs a few milliseconds, one compiled costs 100-700 ms on four
    /// cores, so a warm cache hides every state that the course's drawing once, unseen, has missed.
    /// </summary>
    private static bool StartsCold(string name) =>
        name.StartsWith("dive", StringComparison.Ordinal) || name.StartsWith("start-", StringComparison.Ordinal);

    /// <summary>Where Mesa keeps the shaders that it compiled, between runs.</summary>
    private const string ShaderCacheVariable = "MESA_SHADER_CACHE_DIR";
}
