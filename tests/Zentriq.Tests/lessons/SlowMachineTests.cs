using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>Lessons played as on a slow machine take as long as their timeline, and wait no longer without words.</summary>
public sealed class SlowMachineTests
{
    private static readonly SlowMachine Slow = new(0.15f, 0);

    /// <summary>
    /// Each of these once waited for what it counted in frames: Tin dendrite 84 s without words after its last line in the solution
    /// (12.7 s in frames of 1/60 s), for ions that the melting let go in about one frame in fifty; the speed distribution 23 s longer,
    /// for notes given a frame apart and picks that each waited a frame too long; Isotopes 5.6 s without words after 05_06 (1.7 s in
    /// frames of 1/60 s), for an atom view that woke one of its parts a frame; Dive into salt came back from its molecule into the crystal
    /// in some twelve frames, 1.8 s, for the crystal loaded and set up again behind the black, a frame or two for each step; Fire foam
    /// 12.6 s without words after exp02_07 (5.6 s in frames of 1/60 s), for waters that a solution stepped once a frame steered at their
    /// places late and often past them.
    /// </summary>
    [Theory]
    [InlineData("Substances.Tin_Dendrite")]
    [InlineData("Substances.Dive_into_salt")]
    [InlineData("Substances.Fire_Foam")]
    [InlineData("Atoms.Isotopes")]
    [InlineData("Temperature.Speed_distribution_vs_Temperature")]
    public async Task A_lesson_in_frames_of_150_ms_keeps_to_its_timeline(string lesson)
    {
        ProcessResult result = await PilotProcess.Run("play", lesson, "--slow", "150ms");
        Assert.True(result.Passed, result.Output);
    }

    [Theory]
    [InlineData(100, 100, 2, 0, null)]
    [InlineData(100, 111, 2, 0, null)]
    [InlineData(100, 130, 2, 0, "the lesson takes 130 s of its own in frames of 150 ms, against its timeline of 100 s")]
    [InlineData(100, 100, 2, 6, "after the line b the lesson waits 8.0 s without words in frames of 150 ms, 2.0 s in frames of 1/60 s")]
    [InlineData(100, 100, 2, 3, null)]
    public void The_judge_allows_a_small_margin_and_names_what_grew(float normal, float stretched, float wait, float grows, string? fault)
    {
        List<(string, float)> Waits(float after) => [("", 1), ("a", 0.5f), ("b", after), ("b", 3)];
        var before = new SlowMachine.Pace(normal, normal, 1 / 60f, Waits(wait), [("", normal)]);
        var after = new SlowMachine.Pace(stretched, stretched, 0.15f, Waits(wait + grows), [("", stretched)]);
        List<string> faults = Slow.Faults(before, after);
        if (fault is null)
        {
            Assert.Empty(faults);
        }
        else
        {
            Assert.Contains(faults, found => found.StartsWith(fault, StringComparison.Ordinal));
        }
    }
}
