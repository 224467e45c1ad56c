/*
 * Checks the arguments, runs one bake over all enrolled steps and turns the report into console
 * lines and an exit code: 0 without errors, 1 with some, 2 for an unknown argument.
 */
using System.Diagnostics;

namespace Zentriq.Bake;

/// <summary>Brings every product up to date. The build runs this.</summary>
[BakeCommand("bake", "[--clean] [--verbose]   makes what the program loads from assets/")]
internal sealed class BakeAllCommand : BakeCommand
{
    public override int Run(BakePaths paths, string[] arguments)
    {
        if (arguments.Except(["--clean", "--verbose"]).Any())
        {
            return PrintUsage();
        }

        var watch = Stopwatch.StartNew();
        BakeReport report = new Baker(paths, BakeStep.All()).Run(clean: arguments.Contains("--clean"));
        if (arguments.Contains("--verbose"))
        {
            // Slowest last, next to the summary. Jobs run in parallel, so these times can add up
            // to more than the elapsed time printed below.
            foreach ((string job, TimeSpan time) in report.Ran.OrderBy(job => job.Time))
            {
                Console.WriteLine($"{time.TotalMilliseconds,7:0} ms  {job}");
            }
        }

        foreach (string error in report.Errors)
        {
            Console.Error.WriteLine(error);
        }

        Console.WriteLine(
            $"bake: {report.Ran.Count} made, {report.UpToDate} up to date, {report.Errors.Count} failed "
            + $"in {watch.Elapsed.TotalSeconds:0.0} s");
        return report.Errors.Count == 0 ? 0 : 1;
    }
}
