using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>Every script marked as a check is a test. The first starts them all, side by side, and each then awaits its own.</summary>
public sealed class PilotChecks
{
    private static readonly Lazy<Dictionary<string, Task<ProcessResult>>> Runs =
        new(() => Scripts.ToDictionary(name => name, name => PilotProcess.Run("check", name)));

    public static TheoryData<string> Names => [.. Scripts];

    private static IEnumerable<string> Scripts => CheckAttribute.All.Names.Where(name => !CheckAttribute.All.AttributeOf(name).OnlyByName);

    [Theory]
    [MemberData(nameof(Names))]
    public async Task The_pilot_gets_through(string check)
    {
        ProcessResult result = await Runs.Value[check];
        Assert.True(result.Passed, result.Output);
    }

    [Theory]
    [InlineData("pilot-fails-on-a-logged-error", "Something broke.")]
    [InlineData("pilot-fails-on-a-vain-wait", "Waited 2 s in vain for () => Clock.Time < 0")]
    public async Task A_broken_run_fails_and_says_why(string check, string reason)
    {
        ProcessResult result = await PilotProcess.Run("check", check);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains(reason, result.Output);
    }
}
