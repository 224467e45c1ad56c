using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>Every lesson of the catalogue is a test. The first starts them all, side by side, and each then awaits its own.</summary>
public sealed class CatalogueTests
{
    private static readonly string[] Names = [.. Catalogue.Read().Select(lesson => lesson.Name)];

    private static readonly Lazy<Dictionary<string, Task<ProcessResult>>> Runs =
        new(() => Names.ToDictionary(name => name, name => PilotProcess.Run("play", name, "--done")));

    public static TheoryData<string> Lessons => [.. Names];

    [Theory]
    [MemberData(nameof(Lessons))]
    public async Task A_lesson_can_be_played_patiently_left_midway_and_skipped_through(string lesson)
    {
        ProcessResult result = await Runs.Value[lesson];
        Assert.True(result.Passed, result.Output);
    }
}
