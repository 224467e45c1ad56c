namespace Zentriq.Pilot;

/// <summary>Prints the benchmark table. Each benchmark has a fresh process and runs alone, after the floors.</summary>
[PilotCommand("bench", "[NAME...] [--list]   prints the benchmarks whose names begin so, or all, under the two floors")]
internal sealed class BenchCommand : PilotCommand
{
    public override int Run(Arguments arguments)
    {
        if (arguments.Value("--here") is { } own)
        {
            BenchmarkAttribute.All.Call(own, new Bench());
            return 0;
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

    private static bool RunAlone(string name)
    {
        ProcessResult result = PilotProcess.Run("bench", "--here", name).Result;
        Console.WriteLine(result.Passed ? name : $"{name} FAILED");
        Console.Write(result.Output);
        return result.Passed;
    }
}
