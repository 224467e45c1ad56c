using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>Every narrated lesson is played in the teacher's role. The first test starts them all, and each then awaits its own.</summary>
public sealed class ScenarioPlaythroughTests
{
    private static readonly List<string> Names = Catalogue.ReadNarrated();

    private static readonly Lazy<Dictionary<string, Task<ProcessResult>>> Runs =
        new(() => Names.ToDictionary(name => name, name => PilotProcess.Run("scenario", name, "--check")));

    public static TheoryData<string> Lessons => [.. Names];

    [Theory]
    [MemberData(nameof(Lessons))]
    public async Task A_teacher_gets_through_a_lesson_by_the_steps_of_its_scenario(string lesson)
    {
        ProcessResult result = await Runs.Value[lesson];
        Assert.True(result.Passed, result.Output);
    }
}
