/*
 * Plays scripted lessons and keeps each one's scenario.yaml in step with what was played, or with
 * --check only compares the two. Run picks the lessons: a single one is played in this process by
 * RunHere, while several are each handed to a child process that runs this same command with one
 * name. The exit code is 0 only if no lesson failed.
 */
namespace Zentriq.Pilot;

/// <summary>Records the teacher's scenarios, or compares them with their lessons: one in this process, several in their own.</summary>
[PilotCommand("scenario", "[Pack[.Lesson]...] [--check] [RUN OPTIONS]   records the teacher's scenario of those scripted lessons, or of all;"
    + " with --check, fails where the stored one differs")]
internal sealed class ScenarioCommand : PilotCommand
{
    private const string FileName = "scenario.yaml";

    public override int Run(Arguments arguments)
    {
        List<string> words = arguments.Leading();
        // Copied once the names are taken but before the flag and options are read, so that each
        // child is given the same ones.
        string[] passedOn = [.. arguments.Remaining];
        bool checks = arguments.Flag("--check");
        PilotOptions options = new PilotOptions().With(arguments);
        arguments.Rest(atMost: 0);

        List<string> chosen = PlayCommand.Choose(words, all: words.Count == 0).ConvertAll(lesson => lesson.Name);
        // Intersect keeps the chosen order and drops duplicates, as well as lessons that are not
        // narrated.
        List<string> lessons = [.. chosen.Intersect(Catalogue.ReadNarrated())];
        // A child gets exactly one name and so ends up here, which keeps it from starting further
        // processes.
        if (lessons is [var only])
        {
            return RunHere(only, checks, options with { Launch = options.Launch with { Teacher = true, Development = true } });
        }

        int failed = 0;
        // ConvertAll calls Run for all lessons before the loop below waits for the first; results
        // are still reported in lesson order.
        List<Task<ProcessResult>> runs = lessons.ConvertAll(name => PilotProcess.Run(["scenario", name, .. passedOn]));
        foreach ((string name, Task<ProcessResult> run) in lessons.Zip(runs))
        {
            failed += PilotProcess.Report(name, run.Result) ? 0 : 1;
        }

        Console.WriteLine($"{lessons.Count - failed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    private static int RunHere(string lesson, bool checks, PilotOptions options)
    {
        // Only the first dot splits: "Pack.Lesson" leads to
        // assets/lessons/Pack/Lesson/scenario.yaml.
        string file = Path.Combine([Repository(), "assets", "lessons", .. lesson.Split('.', 2), FileName]);
        string? stored = File.Exists(file) ? File.ReadAllText(file).ReplaceLineEndings("\n") : null;
        bool inDevelopment = Catalogue.Read().Exists(each => each.Name == lesson && each.IsInDevelopment);
        try
        {
            using var pilot = Pilot.Open(options);
            var recorder = new ScenarioRecorder(pilot, lesson);
            string? recorded = recorder.Record();
            // Comes before the comparison and any write, so a run that throws here leaves the
            // stored file untouched.
            pilot.Finish();

            // A lesson in development may have none stored yet; one that is finished must have the one that it plays, or none if it
            // has no steps.
            bool agrees = stored == recorded || (stored is null && inDevelopment);
            if (checks && !agrees)
            {
                throw new PilotFailure(
                    $"the lesson and its {FileName} disagree; run ./dev scenario {lesson}\n{Difference(stored, recorded)}");
            }

            if (!checks && recorded != stored)
            {
                if (recorded is null)
                {
                    File.Delete(file);
                }
                else
                {
                    File.WriteAllText(file, recorded);
                }
            }

            // The count is of line ends less one: six give "5 steps". "none stored yet" is left
            // only for a lesson in development, as any other mismatch has thrown above.
            string outcome = recorder.IsTimeline ? "a timeline, which needs none"
                : recorded is null ? "no step that ends, and so no scenario" + (stored is null ? "" : "; the stored one removed")
                : $"{recorded.Count('\n') - 1} steps, " + (recorded == stored ? "as stored" : checks ? "none stored yet" : "written");
            Console.WriteLine($"ok      {lesson} ({outcome})");
            return 0;
        }
        catch (Exception fault)
        {
            Console.WriteLine($"FAILED  {lesson}: {PilotFailure.Describe(fault)}");
            return 1;
        }
    }

    private static string Difference(string? stored, string? recorded)
    {
        if (stored is null || recorded is null)
        {
            return stored is null ? "  stored: none\n  played: steps" : "  stored: steps\n  played: no step that ends";
        }

        (string was, string now) = stored.Split('\n').Zip(recorded.Split('\n')).FirstOrDefault(pair => pair.First != pair.Second);
        return $"  stored: {was}\n  played: {now}";
    }

    private static string Repository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the build output until a folder holds the solution file; above the root,
        // Parent is null and the search fails.
        while (!File.Exists(Path.Combine(folder.FullName, "Zentriq.slnx")))
        {
            folder = folder.Parent ?? throw new PilotFailure("The pilot does not lie in the repository.");
        }

        return folder.FullName;
    }
}
