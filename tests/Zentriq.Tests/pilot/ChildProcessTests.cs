/*
 * Runs short bash scripts under ChildProcess to check when its guard ends them, and feeds made-up
 * results to PilotProcess.Report to check what is printed. A script passes by exiting before
 * Silence or the overall limit is reached; otherwise HowItEnded gives the reason. The scripts are
 * timed against a silence of 2 seconds, so the durations in them must stay in proportion to it.
 */
using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>The guard over a pilot's run ends what hangs, and lets what moves run as long as it needs.</summary>
public sealed class ChildProcessTests
{
    /// <summary>
    /// The two loops last about 4 seconds, twice the allowed silence, so they pass only if both the
    /// \006 lines and plain output restart the wait.
    /// </summary>
    [Theory]
    [InlineData("sleep 20", false, "no sign of life")]
    [InlineData("for i in 1 2 3 4 5 6 7 8; do printf '\\006\\n'; sleep 0.5; done; echo done", true, null)]
    [InlineData("for i in 1 2 3 4 5 6 7 8; do echo step $i; sleep 0.5; done", true, null)]
    public async Task A_run_is_ended_only_when_it_falls_silent(string script, bool passes, string? ending)
    {
        using var run = new ChildProcess("bash", ["-c", script]) { Silence = TimeSpan.FromSeconds(2) };
        ProcessResult result = await run.Ended(TimeSpan.FromMinutes(1));
        Assert.Equal(passes, result.Passed);
        Assert.DoesNotContain(ChildProcess.SignOfLife, result.Output, StringComparison.Ordinal);
        if (ending is not null)
        {
            Assert.Contains(ending, result.HowItEnded, StringComparison.Ordinal);
            Assert.InRange(result.Time.TotalSeconds, 2, 10);
        }
    }

    [Fact]
    public async Task A_run_past_its_limit_is_ended_though_it_moves()
    {
        using var run = new ChildProcess("bash", ["-c", "while true; do printf '\\006\\n'; sleep 0.2; done"]) { Silence = TimeSpan.FromSeconds(2) };
        ProcessResult result = await run.Ended(TimeSpan.FromSeconds(3));
        Assert.False(result.Passed);
        Assert.Contains("longer than", result.HowItEnded, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_run_that_said_nothing_is_named()
    {
        // Console.Out is shared by the whole process, so the finally block must put it back even
        // when an assertion throws.
        var output = new StringWriter();
        TextWriter console = Console.Out;
        Console.SetOut(output);
        try
        {
            // This output holds no FAILED line, so Report adds one with the exit code; the next
            // one has its own and is printed unchanged.
            Assert.False(PilotProcess.Report("Atoms.Isotopes", new ProcessResult(134, "Unhandled exception.\n", TimeSpan.Zero)));
            Assert.False(PilotProcess.Report("Atoms.Ions", new ProcessResult(1, "FAILED  Atoms.Ions, patiently: no tile\n", TimeSpan.Zero)));
        }
        finally
        {
            Console.SetOut(console);
        }

        Assert.Equal(
            "Unhandled exception.\nFAILED  Atoms.Isotopes: it ended with exit code 134.\nFAILED  Atoms.Ions, patiently: no tile\n",
            output.ToString().ReplaceLineEndings("\n"));
    }
}
