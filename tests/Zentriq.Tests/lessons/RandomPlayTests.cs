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

    /// <summary>A pupil at random answers too, rightly or wrongly: hitting an answer among all else that takes the pointer never came.</summary>
    [Fact]
    public async Task A_random_play_answers_the_questions_that_it_meets()
    {
        ProcessResult result = await PilotProcess.Run("play", "Periodic_table.Periodic_table", "--random", "90", "--seed", "2");
        Assert.True(result.Passed, result.Output);
        Assert.Matches(@"[1-9]\d* questions", result.Output);
    }
}
