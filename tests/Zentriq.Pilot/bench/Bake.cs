namespace Zentriq.Pilot;

/// <summary>What a build waits for as the bake tool brings the loaded assets up to date: with nothing changed, and from clean.</summary>
internal static class Bake
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    [Benchmark("bake")]
    private static void Run(Bench bench)
    {
        // The first run brings everything up to date, so that the second has nothing to do.
        Baked();
        (TimeSpan unchanged, string told) = Baked();
        bench.Row("bake with nothing changed, the whole process", unchanged.TotalSeconds, "s", budget: 2);
        Console.WriteLine($"    {told}");
        (TimeSpan clean, told) = Baked("--clean");
        bench.Row("bake from clean, the whole process", clean.TotalSeconds, "s", budget: 60);
        Console.WriteLine($"    {told}");
    }

    /// <summary>How long the tool ran, and its own summary line.</summary>
    private static (TimeSpan Time, string Summary) Baked(params string[] options)
    {
        using var bake = ChildProcess.Start("Zentriq.Bake", ["bake", .. options]);
        ProcessResult result = bake.Ended(Limit).Result;
        string summary = result.Output.Split('\n').LastOrDefault(line => line.StartsWith("bake:", StringComparison.Ordinal))?.Trim() ?? "";
        return result.Passed ? (result.Time, summary) : throw new PilotFailure($"The bake failed:\n{result.Output}");
    }
}
