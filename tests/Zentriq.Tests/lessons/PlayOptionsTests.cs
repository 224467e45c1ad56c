/*
 * Starts the pilot's play command with options that contradict each other or are out of range, and
 * expects the usage exit code, a sentence that explains the refusal, and no lesson result.
 */
using Zentriq.Desktop;
using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>The pilot's play command refuses a way of playing that it cannot follow once, before any lesson starts.</summary>
public sealed class PlayOptionsTests
{
    /// <summary>
    /// A frame of 1/60 s is about 16.7 ms, so 10ms is too short to count as slow.
    /// </summary>
    [Theory]
    [InlineData("Developer.Sample --skip --skip-every 0", "--skip-every needs a number of frames from 1 up")]
    [InlineData("--all --skip --skip-every 0", "--skip-every needs a number of frames from 1 up")]
    [InlineData("Developer.Sample --skip-every 20", "give it with --skip or --done")]
    [InlineData("Developer.Sample --random 5 --leave 3", "--leave and --random are two ways of playing")]
    [InlineData("Developer.Sample --each-step --done", "--done and --each-step are two ways of playing")]
    [InlineData("Developer.Sample --slow x5 --skip", "--slow plays without skipping")]
    [InlineData("Developer.Sample --slow 10ms", "--slow needs frames longer than 1/60 s")]
    [InlineData("Developer.Sample --slow x1", "--slow needs frames longer than 1/60 s")]
    public async Task Options_that_cannot_go_together_are_refused_before_a_lesson_starts(string line, string sentence)
    {
        // The line is split at each space, so no option value here may contain one.
        ProcessResult result = await PilotProcess.Run(["play", .. line.Split(' ')]);
        Assert.Equal(UsageException.ExitCode, result.ExitCode);
        Assert.Contains(sentence, result.Output);
        // Lines that begin with "ok " or FAILED would be lesson results.
        Assert.DoesNotContain(result.Output.Split('\n'), said => said.StartsWith("ok ", StringComparison.Ordinal) || said.StartsWith("FAILED", StringComparison.Ordinal));
    }
}
