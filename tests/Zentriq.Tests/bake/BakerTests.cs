/*
 * Checks which jobs a bake runs and what it reports, using tiny steps: Shout upper-cases each file
 * of words into the work folder, Join puts those together as all.txt one stage later, and Stamp
 * writes a fixed text but names a code folder. Tests change a source and bake again in the same
 * sandbox, so the order of the bakes within a test matters.
 */
using Zentriq.Bake;

namespace Zentriq.Tests.Bake;

public sealed class BakerTests : IDisposable
{
    private readonly BakeSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void Only_the_jobs_whose_inputs_changed_run_again()
    {
        sandbox.Write("words/a.txt", "one");
        sandbox.Write("words/b.txt", "two");
        Assert.Equal(["Join all", "Shout words/a.txt", "Shout words/b.txt"], Bake());
        Assert.Empty(Bake());

        // Shout makes ONE of both "one" and "One", so its product stays the same and Join, which
        // reads only the products, has nothing to do.
        sandbox.Write("words/a.txt", "One");
        Assert.Equal(["Shout words/a.txt"], Bake());

        sandbox.Write("words/b.txt", "three");
        Assert.Equal(["Join all", "Shout words/b.txt"], Bake());
        Assert.Equal("ONE THREE", File.ReadAllText(sandbox.Resource("all.txt")));

        File.Delete(sandbox.Resource("all.txt"));
        Assert.Equal(["Join all"], Bake());
    }

    [Fact]
    public void The_products_of_a_removed_source_go_and_reach_no_later_stage()
    {
        sandbox.Write("words/a.txt", "one");
        sandbox.Write("words/b.txt", "two");
        Bake();
        sandbox.Delete("words/a.txt");
        Bake();

        Assert.Equal("TWO", File.ReadAllText(sandbox.Resource("all.txt")));
        Assert.False(File.Exists(Path.Combine(sandbox.Paths.Work, "words/a.txt")));
    }

    [Fact]
    public void A_step_runs_again_when_the_code_that_it_names_changes()
    {
        // Stamp uses the folder "code". With the sources standing in as the repository, writing
        // code/Format.cs touches that folder and other/Unrelated.cs does not.
        BakePaths paths = sandbox.Paths with { Repository = sandbox.Paths.Sources };
        int JobsRunAfterWriting(string file, string text)
        {
            sandbox.Write(file, text);
            return new Baker(paths, [new Stamp()]).Run().Ran.Count;
        }

        Assert.Equal(1, JobsRunAfterWriting("code/Format.cs", "first"));
        Assert.Equal(0, JobsRunAfterWriting("other/Unrelated.cs", "first"));
        Assert.Equal(1, JobsRunAfterWriting("code/Format.cs", "second"));
    }

    [Fact]
    public void A_bad_source_fails_with_its_place_until_it_is_mended()
    {
        sandbox.Write("words/a.txt", "");
        string expected = Path.Combine(sandbox.Paths.Sources, "words/a.txt") + "(1): error BAKE: Empty.";
        Assert.Equal([expected], sandbox.Bake(new Shout(), new Join()).Errors);
        // The same error must come back with the source unchanged: a failed job does not count as
        // done.
        Assert.Equal([expected], sandbox.Bake(new Shout(), new Join()).Errors);

        sandbox.Write("words/a.txt", "one");
        Assert.Equal(2, Bake().Length);
    }

    [Fact]
    public void Two_jobs_may_not_make_one_product()
    {
        // The two paths differ in folder and in the case of the file name, and must still clash.
        sandbox.Write("data/Shaders/lit.glsl", "a");
        sandbox.Write("shaders/Lit.glsl", "b");
        Assert.Contains("is made by both", Assert.Single(sandbox.Bake(new CopyStep()).Errors));
    }

    private string[] Bake()
    {
        BakeReport report = sandbox.Bake(new Shout(), new Join());
        Assert.Empty(report.Errors);
        // Sorted by name so that the order of running does not matter; "Join all" therefore comes
        // before the Shout jobs whose products it reads.
        return [.. report.Ran.Select(job => job.Job).Order()];
    }

    [BakeStep]
    private sealed class Shout : BakeStep
    {
        public override IEnumerable<BakeJob> Plan(BakeContext bake) => bake.Sources.Files("words").Select(file => new BakeJob(file, job =>
            job.Work.Write(
                file, job.Sources.ReadText(file) is { Length: > 0 } text ? text.ToUpper() : throw new SourceException(file, 1, "Empty."))));
    }

    /// <summary>
    /// The later stage lets Shout fill the work folder before Join lists it.
    /// </summary>
    [BakeStep(Stage = 1)]
    private sealed class Join : BakeStep
    {
        public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
            [new("all", job => job.Resources.Write("all.txt", string.Join(' ', job.Work.Files("words").Select(job.Work.ReadText))))];
    }

    [BakeStep(Uses = ["code"])]
    private sealed class Stamp : BakeStep
    {
        public override IEnumerable<BakeJob> Plan(BakeContext bake) => [new("stamp", job => job.Resources.Write("stamp.txt", "made"))];
    }
}
