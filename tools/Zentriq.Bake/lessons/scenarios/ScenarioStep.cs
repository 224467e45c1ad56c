namespace Zentriq.Bake;

/// <summary>One step of a teacher scenario: its text keys, or a question's key with the keys of its answers.</summary>
/// <param name="Correct">Counted from 0.</param>
internal sealed record ScenarioEntry(string[]? Texts, string[]? Answers, int Correct);

/// <summary>Turns a lesson's scenario.yaml, a list of steps, into the object graph that the teacher's device reads.</summary>
[BakeStep(Uses = [PackSource.Code])]
internal sealed class ScenarioStep : BakeStep
{
    private const string AssetName = "Scenario";

    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        from lesson in LessonFolder.In(bake)
        let path = lesson.PathOf("scenario.yaml")
        where bake.Sources.Exists(path)
        select new BakeJob(
            path, job => lesson.AddToBundle(job, null, AssetName, AssetName, ".nrbf", ScenarioWriter.Write(Read(job, path))));

    private static ScenarioEntry[] Read(BakeContext job, string path)
    {
        ScenarioEntry[] steps = job.Sources.ReadYaml<ScenarioEntry[]>(path);
        int bad = Array.FindIndex(steps, step => step is null || (step.Answers is { } answers && (uint)step.Correct >= answers.Length));
        return bad < 0
            ? steps
            : throw new SourceException(path, 0, $"Step {bad} is blank (write {{}}), or its correct answer is not one of its own.");
    }
}
