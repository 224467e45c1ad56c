using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>Random plays that once found a fault, kept with the seeds that found it.</summary>
public sealed class RandomPlayTests
{
    /// <summary>Its jump back into the line after the dive set the props out before the laboratory that holds their place was in.</summary>
    [Theory]
    [InlineData("Developer.Timeline_Example", 60, 7741)]
    public async Task A_random_play_that_once_failed_passes(string lesson, int seconds, int seed)
    {
        ProcessResult result = await PilotProcess.Run("play", lesson, "--random", $"{seconds}", "--seed", $"{seed}");
        Assert.True(result.Passed, result.Output);
    }
}
