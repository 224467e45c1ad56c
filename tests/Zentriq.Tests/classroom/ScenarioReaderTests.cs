using System.Text;
using Zentriq.Bake;
using Zentriq.Classroom;

namespace Zentriq.Tests;

/// <summary>A scenario comes in a lesson pack, which may have been downloaded, so its object graph is read as data and nothing else.</summary>
public sealed class ScenarioReaderTests : HostedTest
{
    private static readonly byte[] Baked = ScenarioWriter.Write(
    [
        new(["TEACHER_STEP_LESSON_LOADED"], null, 0),
        new(["q01"], ["q01_a01", "q01_a02", "q01_a03"], 2),
        new(["TEACHER_a_01", "TEACHER_a_02"], null, 0),
    ]);

    [Fact]
    public void The_baked_steps_are_read_back()
    {
        LessonScenario scenario = LessonScenario.FromBytes(Baked)!;
        Assert.Equal(
            ["TEACHER_STEP_LESSON_LOADED | ", "q01 | q01_a01 q01_a02 q01_a03 | 2", "TEACHER_a_01 TEACHER_a_02 | "],
            scenario.steps.Select(step => step.isQuestion
                ? $"{string.Join(' ', step.textKeys!)} | {string.Join(' ', step.answerKeys!)} | {step.correctAnswer}"
                : $"{string.Join(' ', step.textKeys!)} | "));
    }

    /// <summary>Each change keeps the stream well formed, so only the reader's own rules can refuse it.</summary>
    [Theory]
    [InlineData("LessonScenario", "LessonScenariX")]
    [InlineData("LessonStep", "LessonStop")]
    [InlineData("", "")]
    public void A_graph_of_other_records_is_refused(string name, string other)
    {
        byte[] bytes = name.Length > 0 ? Replace(Baked, name, other) : Baked[..(Baked.Length / 2)];
        Assert.Null(LessonScenario.FromBytes(bytes));
        Assert.Single(TakeErrors(), error => error.StartsWith("Error during teacher scenario deserialization", StringComparison.Ordinal));
    }

    private static byte[] Replace(byte[] bytes, string name, string other)
    {
        string text = Encoding.Latin1.GetString(bytes);
        Assert.Contains(name, text);
        return Encoding.Latin1.GetBytes(text.Replace(name, other, StringComparison.Ordinal));
    }
}
